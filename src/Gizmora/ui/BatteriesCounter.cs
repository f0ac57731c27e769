namespace Gizmora;

/// <summary>A battery counter of the UI: shows the battery count (unlimited) and pulses when a battery arrives.</summary>
public class BatteriesCounter : Behaviour
{
    public Button? bigCounter, smallCounter;
    public Text? batteriesCount;
    /// <summary>The collect effect; its animator, when it has one, gets the "chargeText" trigger.</summary>
    public GameObject? batteryEffect;
    public CanvasGroup? group;
    public Vector3 defaultScale = Vector3.One;
    public bool scaleWithUI;
    public bool shown;
    private Tween? pulse;

    public void Init(bool smallSize)
    {
        foreach (var look in new[] { bigCounter, smallCounter })
            look?.GetComponent<ButtonAnimation>()?.Init(null);
        defaultScale = transform.localScale;
        SetSize(smallSize);
        HandleScale();
    }

    public void SetSize(bool small)
    {
        smallCounter?.gameObject.SetActive(small);
        bigCounter?.gameObject.SetActive(!small);
        var look = small ? smallCounter : bigCounter;
        if (look != null && batteriesCount != null)
        {
            batteriesCount.transform.SetParent(look.transform, false);
            batteriesCount.transform.SetAsLastSibling();
        }
    }

    public void HandleScale()
    {
        if (!scaleWithUI) return;
        defaultScale *= ScaleManager.uiScale;
        transform.localScale = defaultScale;
        // Anchored to its corner, the counter needs no tablet margin: moved by it, it would run into the map's header.
    }

    public void UpdateState()
    {
        if (batteriesCount != null) batteriesCount.text = Model.GetBatteryCountText();
    }

    public void PlayCollectEffect()
    {
        if (batteryEffect == null) return;
        batteryEffect.SetActive(true);
        batteryEffect.GetComponent<Animator>()?.SetTrigger("chargeText");
        // Every pulse starts from the resting scale, so batteries landing close together cannot grow the counter.
        pulse?.Kill();
        transform.localScale = defaultScale;
        pulse = transform.ScaleTo(defaultScale * 1.3f, 0.1f).SetRoundTrips(1);
        CancelInvoke(nameof(DeactivateEffect));
        Invoke(nameof(DeactivateEffect), 0.25f);
    }

    public void DeactivateEffect() => batteryEffect?.SetActive(false);

    public void Show(bool flag, bool instant)
    {
        if (shown == flag) return;
        shown = flag;
        if (group != null)
        {
            group.interactable = flag;
            Tween.Kill(group);
        }
        if (instant || group == null)
        {
            if (group != null) group.alpha = flag ? 1f : 0f;
            gameObject.SetActive(flag);
            return;
        }
        gameObject.SetActive(true);
        group.FadeTo(flag ? 1f : 0f, flag ? 0.2f : 0.1f).OnComplete(EffectComplete);
    }

    public void EffectComplete() => gameObject.SetActive(shown);

    protected override void OnDisable()
    {
        pulse?.Kill();
        pulse = null;
        transform.localScale = defaultScale;
    }
}
