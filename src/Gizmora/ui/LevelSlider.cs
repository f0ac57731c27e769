namespace Gizmora;

/// <summary>
/// A handle on a horizontal bar of the level-select map that picks a level by where it stands: dragged, or sent
/// by a tap on the bar, it glides there and the map scrolls to the level under it when it is let go. The handle
/// runs from -<see cref="range"/> to +<see cref="range"/> in the bar's frame, level 1 at the left end and the
/// last of <see cref="Model.NUMBER_OF_LEVELS"/> at the right.
/// </summary>
public class LevelSlider : Behaviour
{
    public const string releaseSound = "sliderRelease";

    public Vector3 velocity;
    /// <summary>Where the handle goes, in the bar's frame.</summary>
    public Vector3 targetPosition;
    /// <summary>From the finger to the handle while dragging, in the bar's frame.</summary>
    public Vector3 offset;
    public bool dragging;
    public float range = 500f;
    /// <summary>The level under the handle, from 1.</summary>
    public int selectedLevel = 1;
    public float distancePerLevel;
    public LevelSelect? levelSelect;

    /// <summary>Takes the handle's place as its target and listens to presses on it and taps on its bar (its parent).</summary>
    public void Init(LevelSelect ls)
    {
        targetPosition = transform.localPosition;
        levelSelect = ls;
        distancePerLevel = 2f * range / (Model.NUMBER_OF_LEVELS - 1);
        var trigger = GetComponent<EventTrigger>() ?? gameObject.AddComponent<EventTrigger>();
        trigger.Add(EventTriggerType.PointerDown, _ => Press());
        trigger.Add(EventTriggerType.PointerUp, _ => Release());
        var bar = transform.parent;
        if (bar == null) return;
        var barTrigger = bar.GetComponent<EventTrigger>() ?? bar.gameObject.AddComponent<EventTrigger>();
        barTrigger.Add(EventTriggerType.PointerClick, _ => BarClicked());
    }

    /// <summary>The handle's place for a level; at once when <paramref name="instant"/>, else it glides there.</summary>
    public void UpdateSliderPosition(int level, bool instant)
    {
        targetPosition.X = distancePerLevel * (level - 1) - range;
        if (instant) transform.localPosition = targetPosition;
    }

    private bool MapAnswers => levelSelect != null && !levelSelect.IsBusy();

    /// <summary>The pointer in the bar's frame.</summary>
    private Vector3 Pointer()
    {
        var mp = Input.mousePosition;
        if (transform.parent is RectTransform bar &&
            RectTransformUtility.ScreenPointToLocalPointInRectangle(bar, new Vector2(mp.X, mp.Y), out var local))
            return new Vector3(local.X, local.Y, 0f);
        return new Vector3(mp.X, mp.Y, 0f);
    }

    public void Press()
    {
        if (!MapAnswers) return;
        dragging = true;
        offset = transform.localPosition - Pointer();
        PlayReleaseSound();
    }

    public void Release()
    {
        // A press the busy map ignored has nothing to let go of.
        if (!dragging) return;
        dragging = false;
        UpdateLevelSelect();
        PlayReleaseSound();
    }

    public void BarClicked()
    {
        if (!MapAnswers) return;
        targetPosition.X = ClampPosition(Pointer().X);
        CalculateLevel();
        UpdateLevelSelect();
        PlayReleaseSound();
    }

    protected override void Update()
    {
        if (dragging) targetPosition.X = ClampPosition(Pointer().X + offset.X);
        CalculateLevel();
        transform.localPosition = Mathx.SmoothDamp(transform.localPosition, targetPosition, ref velocity, 0.1f);
    }

    public float ClampPosition(float x) => Mathx.Clamp(x, -range, range);

    /// <summary>The level nearest the target; a target half way between two takes the even step.</summary>
    public void CalculateLevel() => selectedLevel = (int)MathF.Round((targetPosition.X + range) / distancePerLevel, MidpointRounding.ToEven) + 1;

    public void UpdateLevelSelect()
    {
        if (levelSelect != null && levelSelect.currentLevel != selectedLevel) levelSelect.ScrollToLevel(selectedLevel, false, false);
    }

    public void PlayReleaseSound() => SoundEngine.instance?.PlaySound(releaseSound, 1f, 0f);
}
