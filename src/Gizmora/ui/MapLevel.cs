using System.Globalization;

namespace Gizmora;

/// <summary>One level on the map: its picture, its stars, the selection border and, for a boss, the boss look.</summary>
public class MapLevel : Behaviour
{
    public GameObject?[] stars = Array.Empty<GameObject?>();
    public Image? thumbnail;
    public Image? selectedBorder;
    public Image? bossBorder;
    public GameObject? bossAttributes;
    public Animator? chargeEffect;
    public Color selectedColor = new(0.18f, 0.8f, 0.86f, 1f);
    public float numStars;
    public Transform? frontKnob, backKnob;
    public LevelSettings.LevelItem? data;
    public float bossGlowMin = 0.5f;

    private bool IsBoss => data != null && data.isBossLevel;

    public void Init(LevelSettings.LevelItem levelItem)
    {
        data = levelItem;
        LoadImage();
        bossAttributes?.SetActive(IsBoss);
        bossBorder?.gameObject.SetActive(IsBoss);
        Select(false, true);
    }

    /// <summary>The resource path of a level's thumbnail: "Thumbnails/Level" and the two-digit scene id.</summary>
    public static string ThumbnailPath(int id) => "Thumbnails/Level" + id.ToString("00", CultureInfo.InvariantCulture);

    // A picture drawn while the map was hidden shows when it is shown again.
    protected override void OnEnable()
    {
        LevelThumbnails.Changed += OnPictureChanged;
        LoadImage();
    }

    protected override void OnDisable() => LevelThumbnails.Changed -= OnPictureChanged;

    private void OnPictureChanged(int id)
    {
        if (data != null && data.id == id) LoadImage();
    }

    public void LoadImage()
    {
        if (thumbnail == null || data == null) return;
        var sprite = Resources.Load<Sprite>(ThumbnailPath(data.id));
        thumbnail.sprite = sprite;
        // The strip above the map holds a copy of this picture, made when the map was filled.
        var map = GetComponentInParent<LevelSelect>(true);
        int index = map != null ? Array.IndexOf(map.levels, this) : -1;
        var copy = index >= 0 ? map!.thumbnailTrain?.Find("Thumbnail" + (index + 1).ToString(CultureInfo.InvariantCulture)) : null;
        var image = copy?.GetComponent<Image>();
        if (image != null) image.sprite = sprite;
    }

    public void UpdateStars(float count)
    {
        numStars = count;
        int earned = LevelSelect.EarnedStars(count);
        for (int i = 0; i < stars.Length; i++) stars[i]?.SetActive(i < earned);
    }

    public void Select(bool flag, bool instant)
    {
        if (selectedBorder != null) Tween.Kill(selectedBorder);
        if (IsBoss && bossBorder != null) Tween.Kill(this);
        if (flag) chargeEffect?.SetTrigger("chargeText");
        float alpha = flag ? 1f : 0f;
        if (instant)
        {
            if (selectedBorder != null) selectedBorder.color = selectedColor.WithAlpha(alpha);
            if (IsBoss) UpdateBossGlow(flag ? 1f : bossGlowMin);
            return;
        }
        // A short blink: five legs towards the target when selecting, one when letting go.
        selectedBorder?.FadeTo(alpha, 0.1f).SetLoops(flag ? 5 : 1, LoopType.Yoyo);
        if (IsBoss)
            Tween.Value(flag ? bossGlowMin : 1f, flag ? 1f : bossGlowMin, 0.2f, UpdateBossGlow).SetTarget(this);
    }

    public void UpdateBossGlow(float alpha)
    {
        if (bossBorder != null) bossBorder.color = bossBorder.color.WithAlpha(alpha);
    }
}
