namespace Gizmora.Level15;

/// <summary>The thirsty robot: the full can poured into its own, it drinks and opens the door in its chest on a gold bar.</summary>
public class RobotView : View
{
    [ComponentId] public string oilCanTargetId = "oilCanFullTarget";
    /// <summary>The animator trigger of the drink.</summary>
    public string drinkId = "drink";
    public GameObject oilInCan = null!, usedCan = null!, oilInRobotCan = null!;
    public ParticleSystem oil = null!;
    public Animator robot = null!;
    public GameObject robotDoor = null!;
    public Pickable goldBar = null!;

    /// <summary>The robot can's oil level full, the poured oil's local z and scale at the end, the chest door's open Euler.</summary>
    public const float RobotCanFullY = 0.707f, PouredOilZ = -0.24f, PouredOilScale = 0.91f;
    public static readonly Vector3 DoorOpenEuler = new(-14f, 158f, 95.5f);

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (component.componentId == oilCanTargetId) PourOil();
    }

    public void PourOil()
    {
        usedCan.transform.RotateBy(Vector3.UnitX, -40f, 0.6f).SetDelay(0.15f).SetEase(Ease.OutCubic);
        oilInRobotCan.transform.LocalMoveY(RobotCanFullY, 3f).SetDelay(0.5f).SetEase(Ease.OutCubic);
        Invoke(nameof(StartPouring), 0.3f);
        Invoke(nameof(OilPoured), 2.7f);
    }

    public void StartPouring()
    {
        oil.Play();
        SoundEngine.instance?.PlaySound("pourLiquid", 1f, 0f);
        oilInCan.transform.LocalMoveZ(PouredOilZ, 3f);
        oilInCan.transform.ScaleTo(PouredOilScale, 3f);
    }

    public void OilPoured()
    {
        usedCan.SetActive(false);
        oil.Stop();
        robot.SetTrigger(drinkId);
        SoundEngine.instance?.PlaySound("robotActivateLvl12", 1f, 0f);
        Invoke(nameof(OpenRobotDoor), 3f);
    }

    public void OpenRobotDoor()
    {
        robotDoor.transform.LocalRotateTo(DoorOpenEuler, 1f).SetEase(Ease.OutBack);
        SoundEngine.instance?.PlaySound("openDoorLvl13", 1f, 0f);
        goldBar.Enable(true, true);
    }
}
