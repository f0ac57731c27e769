/*
 * Two chains of tweens and timers do the work, each locking the level at its start and unlocking
 * it at its end. OpenGearsCompartment slides the covers apart and ends by enabling gearTarget; an
 * event from that target starts PlaceGear, which leads through the spinning gears to closed
 * covers. Only then does OnAction report the view's work as done. Init has to cache the covers'
 * closed positions before the first chain moves them.
 */
namespace Gizmora.Level70;

/// <summary>The engine's gear compartment: its covers slide apart, the missing gear goes in and the gears spin.</summary>
public class TrainGearsView : View
{
    public const float Cover1OutZ = 0.65f, Cover1OpenX = -0.083f, Cover2OpenX = -1.4f, GearStartZ = 0.75f;

    public GameObject cover1 = null!, cover2 = null!, missingGear = null!;
    public IdleRotator[] gearRotators = Array.Empty<IdleRotator>();
    public UseTarget gearTarget = null!;
    public Vector3 cover1PosCache, cover2PosCache;

    public override void Init()
    {
        base.Init();
        cover1PosCache = cover1.transform.localPosition;
        cover2PosCache = cover2.transform.localPosition;
    }

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (component == gearTarget) PlaceGear();
    }

    public void OpenGearsCompartment()
    {
        level?.Lock(true, 5f);
        // Cover 1 first comes out along z, and only its callback starts the sideways slide, so the
        // two moves never overlap.
        cover1.transform.LocalMoveZ(Cover1OutZ, 0.5f).SetDelay(0.25f).SetEase(Ease.InQuad).OnComplete(OpenBothCovers);
    }

    public void OpenBothCovers()
    {
        SoundEngine.instance?.PlaySound("doorOpenLvl6", 1f, 0.5f);
        cover1.transform.LocalMoveX(Cover1OpenX, 2f).SetDelay(0.5f).SetEase(Ease.InQuad);
        // Both covers arrive together, cover 1 after 0.5 + 2 s and cover 2 after 2.5 s, so one
        // callback is enough for the pair.
        cover2.transform.LocalMoveX(Cover2OpenX, 2.5f).SetEase(Ease.InQuad).OnComplete(EnableGearTarget);
    }

    public void EnableGearTarget()
    {
        cover2.SetActive(false);
        level?.Lock(false, 5f);
        gearTarget.Enable(true, true);
    }

    public void PlaceGear()
    {
        level?.Lock(true, 6.5f);
        PartSlide.In(missingGear, 2, GearStartZ, "plugInSlot", 0.75f, Ease.InQuad, OnGearPlaced);
    }

    public void OnGearPlaced()
    {
        level?.Shake(0.5f, 0.5f, true);
        Invoke(nameof(StartGears), 0.5f);
    }

    public void StartGears()
    {
        SoundEngine.instance?.PlaySound("doorOpenLvl4", 1f, 0f);
        foreach (var gear in gearRotators)
        {
            if (gear == null) continue;
            gear.doIdle = true;
            gear.SpeedUpToMax(0f);
        }
        Invoke(nameof(CloseCovers), 2f);
    }

    public void CloseCovers()
    {
        SetCamera(1);
        level?.OpenView(id, false);
        // EnableGearTarget switched this cover off once it was open, so it has to be back on to be
        // seen closing.
        cover2.SetActive(true);
        SoundEngine.instance?.PlaySound("doorOpenLvl6", 1f, 0.5f);
        SoundEngine.instance?.FadeSound("doorOpenLvl4", 0f, 2f);
        cover1.transform.LocalMoveTo(cover1PosCache, 3f).SetEase(Ease.InQuad);
        cover2.transform.LocalMoveTo(cover2PosCache, 3f).SetEase(Ease.InQuad).OnComplete(OnCoversClosed);
    }

    public void OnCoversClosed()
    {
        level?.Lock(false, 5f);
        // The gears stop where they are, for good.
        foreach (var gear in gearRotators) if (gear != null) Destroy(gear);
        // Drops the references to the destroyed rotators, so a later loop finds nothing to touch.
        gearRotators = Array.Empty<IdleRotator>();
        OnAction(null);
    }
}
