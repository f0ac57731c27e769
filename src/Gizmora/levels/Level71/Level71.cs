namespace Gizmora.Level71;

/// <summary>
/// The third boss level: a flying saucer rocks over its landing pad. The two shield stations let the drones break
/// through to the doors that hold the engine's cubes; the engine's puzzle drops the main shield and shatters its
/// glass; inside, the floor latch gives the key to the steering wheel, and the wheel flips the saucer over.
/// </summary>
public class Level71 : BossLevel
{
    public const float SideCutSceneDelay = 1.5f, CutSceneDelay = 0.5f, GlassActDelay = 1f, InfoTime = 9.5f;
    public const float RestartDelay = 0.5f, TiltBackTime = 0.5f, RestTilt = -90f;
    public const float TurnDelay = 1f, TurnAngle = -180f, TurnTime = 4.5f, TurnedY = -1f, LidDelay = 5f, CollectDelay = 2f;
    /// <summary>How high the saucer lifts over where it hovers to flip, and the share of the turn's time it takes to lift (and to set down).</summary>
    public const float TurnRise = 1.1f, LiftShare = 0.25f;
    public const string InfoKey = "bossText71_2";
    /// <summary>One item per cube target (the bar holds one item of an id), and the key of the wheel.</summary>
    public const string leftCubeItem = "leftPowerCube", rightCubeItem = "rightPowerCube", keyItem = "saucerKey";

    public ShipDefenseView shipDefenseLeftView = null!, shipDefenseRightView = null!;
    public ShipEngineView shipEngineView = null!;
    public View leftDefenseCutScene = null!, rightDefenseCutScene = null!, mainDefenseCutScene = null!;
    public View leftDoorView = null!, rightDoorView = null!, innerShipView = null!;
    public ShipFloorView shipFloorView = null!;
    public SteeringWheelView steeringWheelView = null!;
    public View shipTurningCutScene = null!;
    public GameObject ship = null!;
    public Animator lid = null!;
    public ParticleSystem lidExplosion = null!;
    public int shipDirection = 1;
    public bool rotatingShip;
    public float shipRotation = 5f;
    public float shipRotateTime = 5f;

    public override void Init()
    {
        base.Init();
        StartRotating();
    }

    // ---- the swing ----

    public void StartRotating()
    {
        if (currentView != null) return;
        rotatingShip = true;
        ship.transform.RotateBy(Vector3.UnitX, shipRotation * 0.5f * shipDirection, shipRotateTime * 0.5f).SetEase(Ease.InOutCubic).SetIdle().OnComplete(RotateShip);
    }

    public void RotateShip()
    {
        if (currentView != null) return;
        shipDirection = -shipDirection;
        ship.transform.RotateBy(Vector3.UnitX, shipRotation * shipDirection, shipRotateTime).SetEase(Ease.OutCubic).SetIdle().OnComplete(RotateShip);
    }

    public override void HandleLevelEvent(Events.LevelEventType type, Gizmora.Level? level, object? data)
    {
        base.HandleLevelEvent(type, level, data);
        if (type == Events.LevelEventType.CloseView && !rotatingShip)
        {
            CancelInvoke(nameof(StartRotating));
            Invoke(nameof(StartRotating), RestartDelay);
        }
        else if (type == Events.LevelEventType.OpenView && rotatingShip)
        {
            CancelInvoke(nameof(StartRotating));
            ResetShipRotation();
        }
    }

    /// <summary>The saucer only ever turns about its own x: back at rest it stands at -90 there.</summary>
    public void ResetShipRotation()
    {
        rotatingShip = false;
        Tween.Kill(ship.transform);
        ship.transform.LocalRotateTo(Quaternion.Euler(RestTilt, 0f, 0f), TiltBackTime).SetEase(Ease.OutCubic);
    }

    // ---- the chain ----

    public override void HandleViewEvent(Events.ViewEventType type, View? view, object? data)
    {
        base.HandleViewEvent(type, view, data);
        if (view == null) return;
        if (type == Events.ViewEventType.Complete)
        {
            if (view == shipDefenseLeftView)
            {
                OpenView(leftDefenseCutScene.id, SideCutSceneDelay, true);
                EnableView(leftDoorView.id, true, true);
            }
            else if (view == shipDefenseRightView)
            {
                OpenView(rightDefenseCutScene.id, SideCutSceneDelay, true);
                EnableView(rightDoorView.id, true, true);
            }
        }
        else if (type == Events.ViewEventType.Action)
        {
            if (view == shipEngineView)
            {
                OpenView(mainDefenseCutScene.id, CutSceneDelay, true);
                Invoke(nameof(BreakGlass), GlassActDelay);
            }
            else if (view == steeringWheelView)
            {
                OpenView(shipTurningCutScene.id, CutSceneDelay, true);
                ResetShipRotation();
                Invoke(nameof(TurnShip), TurnDelay);
            }
        }
    }

    public void BreakGlass()
    {
        shipDefenseLeftView.BreakGlass();
        shipDefenseRightView.BreakGlass();
        EnableInnerShip();
        var box = LevelHooks.tutorialParts?.Invoke().box;
        box?.Show(Language.GetText(InfoKey), Vector2.Zero, false, false, 0f);
        Invoke(nameof(HideInfo), InfoTime);
    }

    /// <summary>The floor and the wheel are reached from inside the ship, not by hotspots of their own.</summary>
    public void EnableInnerShip()
    {
        EnableView(innerShipView.id, true, true);
        EnableView(shipFloorView.id, true, false);
        EnableView(steeringWheelView.id, true, false);
    }

    public void HideInfo() => LevelHooks.tutorialParts?.Invoke().box?.Hide(false);

    // The saucer is wider than it hovers high: it lifts clear of the pad, flips up there and sets down on its back,
    // so its rim never scrapes through the pad on edge.
    public void TurnShip()
    {
        rotatingShip = false;
        ship.transform.LocalMoveY(TurnRise, TurnTime * LiftShare).SetEase(Ease.OutQuad).OnComplete(FlipShip);
        SoundEngine.instance?.PlaySound("robotActivateLvl12", 1f, 0f);
    }

    public void FlipShip() =>
        ship.transform.RotateBy(Vector3.UnitX, TurnAngle, TurnTime * (1f - 2f * LiftShare)).SetEase(Ease.InOutCubic).OnComplete(SetShipDown);

    public void SetShipDown() =>
        ship.transform.LocalMoveY(TurnedY, TurnTime * LiftShare).SetEase(Ease.InOutQuad).OnComplete(ShipTurned);

    public void ShipTurned()
    {
        foreach (var v in views)
            if (v != null) EnableView(v.id, false, true);
        shipDefenseLeftView.ShipTurned();
        shipDefenseRightView.ShipTurned();
        Invoke(nameof(ShipDestroyed), LidDelay);
    }

    public void ShipDestroyed()
    {
        lid.enabled = true;
        lidExplosion.Play();
        shipDefenseLeftView.LidDestroyed();
        shipDefenseRightView.LidDestroyed();
        SoundEngine.instance?.PlaySound("bigCaseOpen", 1f, 0f);
        SoundEngine.instance?.PlaySound("crowbarBreak", 1f, 0f);
        Invoke(nameof(CollectBatteries), CollectDelay);
    }
}
