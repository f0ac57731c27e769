namespace Gizmora.Level68;

/// <summary>
/// The top of the giant robot's head: once the cassette has woken it, the two covers slide apart over the
/// socket and the light bulb screws in. Until then the view is only a short look at the closed covers.
/// </summary>
public class GiantRobotLightbulbView : View
{
    /// <summary>The bulb's z where it comes onto its socket from, and each cover's x parted.</summary>
    public const float BulbStartZ = -0.13f, CoverOpenX = 0.025f;

    public UseTarget? bulbTarget;
    public GameObject lightBulb = null!;
    public GameObject cover1 = null!, cover2 = null!;
    public ParticleSystem? electroCharge;

    public override void Init()
    {
        base.Init();
        lightBulb.SetActive(false);
    }

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (component == bulbTarget) PlaceBulb();
    }

    public void PlaceBulb()
    {
        var t = lightBulb.transform;
        var rest = t.localPosition;
        t.localPosition = rest with { Z = BulbStartZ };
        lightBulb.SetActive(true);
        SoundEngine.instance?.PlaySound("plugInSlot", 1f, 0f);
        t.LocalMoveTo(rest, 0.75f).SetEase(Ease.InBack);
        t.RotateBy(Vector3.UnitZ, 270f, 0.6f).SetDelay(0.55f).SetEase(Ease.OutQuad).OnComplete(OnBulbPlaced);
    }

    public void OnBulbPlaced()
    {
        electroCharge?.Play();
        OnAction(null);
    }

    /// <summary>
    /// The covers part 10 s from now. Closed, they stand over the socket and take the drop of a bulb themselves,
    /// so the bulb flies back until they have parted.
    /// </summary>
    public void OpenHeadCovers()
    {
        SoundEngine.instance?.PlaySound("lightningRodRise", 1f, 10f);
        cover1.transform.LocalMoveX(CoverOpenX, 1.3f).SetDelay(10f).SetEase(Ease.InQuad);
        cover2.transform.LocalMoveX(-CoverOpenX, 1.3f).SetDelay(10f).SetEase(Ease.InQuad).OnComplete(OnCoversOpen);
    }

    public void OnCoversOpen() => isCutScene = false;
}
