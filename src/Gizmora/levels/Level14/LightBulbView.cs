namespace Gizmora.Level14;

/// <summary>
/// The lamp over the code: a bulb screwed into a powered socket lights and shows the numbers beneath it. The light
/// comes on whichever comes last, the power or the bulb, and only once.
/// </summary>
public class LightBulbView : View
{
    [ViewId(typeof(PowerView))] public int powerViewId = 4;
    [ComponentId] public string bulbTargetId = "bulbTarget";
    public GameObject bulb = null!, bulbLit = null!, bulbCharge = null!, numbers = null!;
    public Light bulbLight = null!;
    public GameObject[] bulbLitParts = Array.Empty<GameObject>();
    public bool powerOn, bulbScrewed;
    /// <summary>Set once the light-up starts, so a bulb screwed in just after the power does not light it twice.</summary>
    public bool lighting;

    /// <summary>Where the bulb goes over the socket and where it ends screwed in, in its parent's space.</summary>
    public static readonly Vector3 BulbOver = new(-3.915f, 3.183f, -6.363f), BulbIn = new(-3.94f, 3.183f, -6.177f);
    public const float LightUpTime = 0.6f;

    public override void Init()
    {
        base.Init();
        foreach (var part in bulbLitParts) Tint.FadeTo(part, 0f, 0.1f);
    }

    public override void HandleViewEvent(Events.ViewEventType type, View? view, object? data)
    {
        base.HandleViewEvent(type, view, data);
        if (type != Events.ViewEventType.Action || view == null || view.id != powerViewId) return;
        powerOn = true;
        if (!bulbScrewed) bulbCharge.SetActive(true);
        Invoke(nameof(CheckBulb), 1.5f);
    }

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (component.componentId == bulbTargetId) InstallBulb();
    }

    public void InstallBulb()
    {
        var t = bulb.transform;
        t.LocalMoveTo(BulbOver, 0.4f).SetDelay(0.3f);
        t.LocalMoveTo(BulbIn, 1f).SetDelay(0.7f).SetEase(Ease.OutCubic);
        t.RotateBy(Vector3.UnitZ, 720f, 1f).SetDelay(0.7f).SetEase(Ease.OutCubic).OnComplete(BulbInstalled);
        SoundEngine.instance?.PlaySound("unscrew", 1f, 0.9f);
    }

    public void BulbInstalled()
    {
        PlayOpenedSound(false);
        bulbScrewed = true;
        bulbCharge.SetActive(false);
        CheckBulb();
    }

    public void CheckBulb()
    {
        if (!powerOn || !bulbScrewed || lighting) return;
        lighting = true;
        foreach (var part in bulbLitParts) Tint.FadeTo(part, 1f, LightUpTime);
        Tween.Value(1.5f, 3.5f, LightUpTime, UpdateLight).SetTarget(bulbLight).OnComplete(BulbLit);
        SoundEngine.instance?.PlaySound("bulbLightUp", 1f, 0f);
        bulbLit.SetActive(true);
    }

    public void UpdateLight(float value) => bulbLight.intensity = value;

    /// <summary>At the end of the light-up: the level takes one report.</summary>
    public void BulbLit()
    {
        bulb.SetActive(false);
        numbers.SetActive(true);
        OnAction(null);
    }

    protected override void OpenedSound(bool flag)
    {
        if (powerOn && !bulbScrewed) base.OpenedSound(flag);
    }
}
