namespace Gizmora.Level15;

/// <summary>
/// The padlocked valve: one use of the cutter cuts the lock's two sides in turn and drops the lock off; the valve
/// turned shut, once the machine runs, lights the lamps along the pipe and lets the oil flow.
/// </summary>
public class ValveView : View
{
    [ViewId(typeof(OilMachineView))] public int oilMachineViewId;
    [ComponentId] public string cutterTargetId = "cutterTarget";
    [ComponentId] public string valveId = "valve1Rotator";
    /// <summary>Degrees from the valve's minimum within which it counts as turned.</summary>
    public float valveThreshold = 15f;
    /// <summary>Per side of the lock: the cutter shown, its sparks, its local positions shown, at the cut's start and end, the part cut.</summary>
    public GameObject[] usedCutters = Array.Empty<GameObject>();
    public ParticleSystem[] cutterParticles = Array.Empty<ParticleSystem>();
    public Vector3[] sideInitialPos = Array.Empty<Vector3>(), sideStartPos = Array.Empty<Vector3>(), sideEndPos = Array.Empty<Vector3>();
    public GameObject[] cutParts = Array.Empty<GameObject>();
    public Rigidbody lockBottom = null!, lockTop = null!;
    public Rotator valve = null!;
    public GameObject[] lamps = Array.Empty<GameObject>();
    public bool valveTurned, oilDug;
    public int sideIndex;

    /// <summary>The push that throws the cut lock's top half off.</summary>
    public static readonly Vector3 LockTopPush = new(0f, 100f, 50f);
    /// <summary>From the machine's report to the lamps when the valve was turned first.</summary>
    public const float LateLightsDelay = 7.25f;

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        if (component.componentId == cutterTargetId)
        {
            CutSide();
            SoundEngine.instance?.PlaySound("cutLockLvl13", 1f, 0f);
        }
        else if (component.componentId == valveId && valve.isEnabled && MathF.Abs(valve.targetAngle - valve.minAngle) < valveThreshold)
        {
            valve.Enable(false, true);
            valveTurned = true;
            if (!oilDug) return;
            OnAction(0);
            Invoke(nameof(TurnOnLights), 1f);
        }
    }

    public override void HandleViewEvent(Events.ViewEventType type, View? view, object? data)
    {
        if (type != Events.ViewEventType.Action || view == null || view.id != oilMachineViewId) return;
        oilDug = true;
        valve.hintEnabled = true;
        if (valveTurned) Invoke(nameof(TurnOnLights), LateLightsDelay);
    }

    public void CutSide()
    {
        int i = sideIndex;
        var cutter = usedCutters[i].transform;
        usedCutters[i].SetActive(true);
        cutter.localPosition = sideInitialPos[i];
        cutter.LocalMoveTo(sideStartPos[i], 0.6f).SetDelay(0.15f).SetEase(Ease.OutCubic).OnComplete(ActivateParticles);
        cutter.LocalMoveTo(sideEndPos[i], 1f).SetDelay(0.75f).OnComplete(SideCut);
    }

    public void ActivateParticles() => cutterParticles[sideIndex].Play();

    public void SideCut()
    {
        cutParts[sideIndex].SetActive(false);
        usedCutters[sideIndex].SetActive(false);
        cutterParticles[sideIndex].Stop();
        sideIndex++;
        if (sideIndex <= 1)
        {
            CutSide();
            return;
        }
        lockBottom.isKinematic = false;
        lockTop.isKinematic = false;
        lockTop.AddRelativeForce(LockTopPush);
        valve.Enable(true, true);
    }

    public void TurnOnLights()
    {
        LampRow.Blink(lamps, 0f);
        OnAction(1);
    }
}
