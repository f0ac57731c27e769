namespace Gizmora.Level28;

/// <summary>The gate's bolt lock: the robot's bolt screwed in turns the lock round to its digit wheels.</summary>
public class DoorLockView : DigitLockBaseView
{
    public const float boltZ = -0.259f, slideDelay = 0.15f, slideTime = 0.8f, turnDelay = 0.95f, turnTime = 0.4f;
    public const float holderDelay = 0.5f, holderTime = 1.5f, holderAngle = -180f, gearAngle = -180f;

    [ComponentId] public string boltTargetId = "boltTarget";
    /// <summary>The bolt as it goes into the lock.</summary>
    public GameObject? usedBolt;
    /// <summary>Turns over to show the digit wheels on its back.</summary>
    public GameObject? puzzleHolder;
    public GameObject[] gears = Array.Empty<GameObject>();

    public override void Init()
    {
        base.Init();
        // The wheels are behind the holder until it has turned: nothing to spin or skip before.
        EnableNumbers(false);
        canSkip = false;
    }

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (component.componentId == boltTargetId) InsertBolt();
    }

    public void InsertBolt()
    {
        SoundEngine.instance?.PlaySound("plugInSlot", 1f, slideDelay);
        SoundEngine.instance?.PlaySound("doorUnlock", 1f, turnDelay);
        if (usedBolt == null) return;
        var t = usedBolt.transform;
        t.LocalMoveZ(boltZ, slideTime).SetDelay(slideDelay).SetEase(Ease.OutCubic);
        t.RotateBy(Vector3.UnitZ, 360f, turnTime).SetDelay(turnDelay).SetEase(Ease.OutCubic).OnComplete(BoltInserted);
    }

    public void BoltInserted()
    {
        SoundEngine.instance?.PlaySound("gearsTurn", 1f, holderDelay);
        puzzleHolder?.transform.RotateBy(Vector3.UnitY, holderAngle, holderTime).SetDelay(holderDelay).SetEase(Ease.OutCubic).OnComplete(PuzzleReady);
        foreach (var gear in gears)
            gear.transform.RotateBy(Vector3.UnitZ, gearAngle, holderTime).SetDelay(holderDelay).SetEase(Ease.OutCubic);
    }

    public void PuzzleReady()
    {
        EnableNumbers(true);
        canSkip = true;
    }
}
