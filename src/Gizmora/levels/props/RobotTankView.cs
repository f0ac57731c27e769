namespace Gizmora;

/// <summary>
/// A glass tank with a robot in water: the tool turned in its socket lifts the top, opens the locks, drains the
/// water and opens the capsule; the robot drops and hands over its item. The console of a later level is built on it
/// and starts the same chain with <see cref="RotateTool"/>.
/// </summary>
public class RobotTankView : View
{
    [ComponentId] public string toolTargetId = "toolTarget";
    /// <summary>Not read.</summary>
    public string toolItem = "Tool";
    public string groundRobotTriggerId = "ground", giveItemTriggerId = "giveItem", itemTakenTriggerId = "itemTaken";
    /// <summary>The local z the inserted tool slides to.</summary>
    public float toolTarget;
    /// <summary>The local y the robot drops to.</summary>
    public float robotDroppedPosition;
    public GameObject usedTool = null!, toolBottom = null!, wheel = null!, tankTop = null!;
    public GameObject[] locks = Array.Empty<GameObject>();
    public ParticleSystem[] smokes = Array.Empty<ParticleSystem>();
    public GameObject water = null!;
    public ParticleSystem[] waterParticles = Array.Empty<ParticleSystem>();
    public GameObject capsuleTop = null!, capsuleGlass = null!, bottomRing = null!;
    public Animator robot = null!;
    [Optional] public Pickable? item;
    public GameObject robotMove = null!;

    public const float ToolDelay = 0.15f, ToolTime = 0.8f, ToolTurn = 720f, TurnDelay = 0.3f, TurnTime = 1f;
    public const float TopRise = 0.2528f, TopDelay = 1.5f, TopTime = 1f;
    public const float LockTurn = 140f, LockTime = 1.5f, UnlockedDelay = 2f, LockOut = 6f;
    public const float DrainedZ = 0.15f, DrainDelay = 0.5f, DrainTime = 3f;
    public const float RingDownZ = -0.194f, GlassDownZ = 0.385f, CapsuleTopZ = 2.567f, CapsuleDelay = 2f, RingTime = 1f, CapsuleTime = 4f;
    public const float DropTime = 1f, ShowItemDelay = 0.7f;
    /// <summary>From the tool's drop to the unlocked tank, whose end flies the camera to the freed robot.</summary>
    public const float UnlockSequence = ToolDelay + ToolTime + TopDelay + TopTime + UnlockedDelay;

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (component.componentId == toolTargetId)
        {
            // The sequence ends by taking the player to the freed robot: the finger waits for it, rather than going
            // elsewhere to be pulled back.
            level?.Lock(true, UnlockSequence + 1f);
            usedTool.transform.LocalMoveZ(toolTarget, ToolTime).SetDelay(ToolDelay).SetEase(Ease.InBack).OnComplete(RotateTool);
            SoundEngine.instance?.PlaySound("wrench", 1f, ToolTime);
        }
        else if (item != null && component.componentId == item.componentId) robot.SetTrigger(itemTakenTriggerId);
    }

    public void RotateTool()
    {
        toolBottom.transform.RotateBy(Vector3.UnitZ, ToolTurn, TurnTime).SetDelay(TurnDelay).SetEase(Ease.OutCubic);
        wheel.transform.RotateBy(Vector3.UnitZ, ToolTurn, TurnTime).SetDelay(TurnDelay).SetEase(Ease.OutCubic);
        var top = tankTop.transform;
        top.LocalMoveZ(top.localPosition.Z - TopRise, TopTime).SetDelay(TopDelay).SetEase(Ease.OutCubic).OnComplete(UnlockTank);
        SoundEngine.instance?.PlaySound("wrenchTurn", 1f, 0.15f);
        SoundEngine.instance?.PlaySound("lightningRodRise", 1f, TopDelay);
    }

    public void UnlockTank()
    {
        for (int i = 0; i < locks.Length; i++)
        {
            locks[i].transform.RotateBy(Vector3.UnitY, LockTurn, LockTime).SetEase(Ease.OutCubic);
            if (i < smokes.Length) smokes[i].Play();
        }
        SoundEngine.instance?.SetGroupVolume("gasLoop", 1f);
        SoundEngine.instance?.PlaySound("gasLoop", 1f, 0f, owner: this);
        SoundEngine.instance?.PlaySound("bigCaseOpen", 1f, 0f);
        Invoke(nameof(TankUnlocked), UnlockedDelay);
    }

    public void TankUnlocked()
    {
        var sound = SoundEngine.instance;
        sound?.FadeSound("gasLoop", 0f, 0.6f, willStopAfterFade: true);
        level?.Lock(true, LockOut);
        OnAction(usedTool.transform.position);
        usedTool.SetActive(false);
        foreach (var p in waterParticles) p.Stop();
        water.transform.ScaleZ(DrainedZ, DrainTime).SetDelay(DrainDelay).SetEase(Ease.Linear);
        sound?.SetGroupVolume("waterFlow", 0.5f);
        sound?.PlaySound("waterFlow", 0.5f, DrainDelay);
        sound?.FadeSound("waterFlow", 0f, DrainTime);
        sound?.PlaySound("assemblyLineStart", 1f, CapsuleDelay);
        bottomRing.transform.LocalMoveZ(RingDownZ, RingTime).SetDelay(CapsuleDelay).SetEase(Ease.Linear);
        capsuleGlass.transform.ScaleZ(GlassDownZ, CapsuleTime).SetDelay(CapsuleDelay).SetEase(Ease.Linear);
        capsuleTop.transform.LocalMoveZ(CapsuleTopZ, CapsuleTime).SetDelay(CapsuleDelay).SetEase(Ease.Linear).OnStart(DropRobot).OnComplete(GiveItem);
    }

    public void DropRobot()
    {
        robotMove.transform.LocalMoveY(robotDroppedPosition, DropTime).SetEase(Ease.OutCubic);
        robot.SetTrigger(groundRobotTriggerId);
    }

    public void GiveItem()
    {
        if (item == null) return;
        robot.SetTrigger(giveItemTriggerId);
        Invoke(nameof(ShowItem), ShowItemDelay);
        SoundEngine.instance?.PlaySound("robotAppearLvl3", 1f, 0f);
    }

    public void ShowItem()
    {
        if (item == null) return;
        item.gameObject.SetActive(true);
        item.Enable(true, true);
    }
}
