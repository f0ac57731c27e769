using System.Linq;

namespace Gizmora.Level30;

/// <summary>
/// The roof crane: the solved puzzle raises it out of its hatch; clamped until the blocker is out of its gears, it
/// strikes sparks when forced, and freed each of three snap positions opens one roof window on a fuse.
/// </summary>
public class CraneView : View
{
    public int machineViewId = 2;
    public int gearsViewId = 4;
    [ComponentId] public string craneId = "watercrane";
    public GameObject door = null!;
    public GameObject craneWhole = null!;
    public Rotator crane = null!;
    public ParticleSystem sparks = null!;
    public GameObject shroomRoof = null!;
    public GameObject[] gears = Array.Empty<GameObject>();
    public RoofWindow[] windows = Array.Empty<RoofWindow>();
    public Vector3 roofRotation;
    public int currentWindow = -1;
    public int lastSnap = -1;
    public float[] initialGearRotation = Array.Empty<float>();
    public int[] matchingPositions = { 0, 2, 4 };
    public bool craneReleased;
    public bool playSparks = true;
    public int batteriesTaken;

    /// <summary>The clamped crane forced past this angle strikes sparks.</summary>
    public const float SparksAngle = 68f;
    public const float HatchTurn = -165f;
    /// <summary>The crane's local end points as it rises out of the hatch, and its grown size.</summary>
    public const float CraneUpZ = 2.86f, CraneArmY = 0.1171f, CraneGrown = 1.8f;

    public override void Init()
    {
        base.Init();
        roofRotation = shroomRoof.transform.localEulerAngles;
        lastSnap = crane.snapPosition;
        initialGearRotation = gears.Select(g => g.transform.localEulerAngles.Y).ToArray();
        UpdateRoof();
    }

    public void UpdateRoof()
    {
        for (int i = 0; i < gears.Length; i++)
        {
            var e = gears[i].transform.localEulerAngles;
            float a = i % 2 == 0 ? crane.currentAngle : -crane.currentAngle;
            gears[i].transform.localEulerAngles = new Vector3(e.X, initialGearRotation[i] + a, e.Z);
        }
        shroomRoof.transform.localEulerAngles = new Vector3(roofRotation.X, roofRotation.Y, crane.currentAngle);
    }

    public override void HandleViewEvent(Events.ViewEventType type, View? view, object? data)
    {
        base.HandleViewEvent(type, view, data);
        if (type != Events.ViewEventType.Action || view == null) return;
        if (view.id == machineViewId) Invoke(nameof(ShowCrane), 1.5f);
        else if (view.id == gearsViewId)
        {
            craneReleased = true;
            crane.clamp = false;
            crane.reactOnTap = true;
            crane.hasHint = true;
            crane.hintEnabled = true;
            AimAtFuse(null);
        }
    }

    public void ShowCrane()
    {
        door.transform.RotateBy(Vector3.UnitZ, HatchTurn, 1f).SetEase(Ease.OutBack);
        craneWhole.transform.LocalMoveZ(CraneUpZ, 1.5f).SetDelay(0.7f).SetEase(Ease.OutBack).OnComplete(EnableCrane);
        crane.transform.LocalMoveY(CraneArmY, 0.5f).SetDelay(0.7f);
        crane.transform.ScaleTo(CraneGrown, 0.5f).SetDelay(0.7f);
        SoundEngine.instance?.PlaySound("lidOpen", 1f, 0f);
        SoundEngine.instance?.PlaySound("buttonReveal", 1f, 0.6f);
    }

    public void EnableCrane() => crane.Enable(true, true);

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (component.componentId == craneId)
        {
            if (evt == BaseComponent.ComponentEventType.Snap) OnPositionChanged();
            else if (evt == BaseComponent.ComponentEventType.Update) Turned();
        }
        else if (windows.Any(w => w.fuse == component))
        {
            batteriesTaken++;
            if (batteriesTaken <= 2) crane.hintEnabled = true;
            AimAtFuse(component);
        }
    }

    private void Turned()
    {
        UpdateRoof();
        if (craneReleased) return;
        if (playSparks && crane.currentAngle > SparksAngle)
        {
            sparks.Play();
            playSparks = false;
            SoundEngine.instance?.PlaySound("leverPullFail", 1f, 0f);
        }
        else if (!playSparks && crane.currentAngle < SparksAngle) playSparks = true;
    }

    public void OnPositionChanged()
    {
        int snap = crane.snapPosition;
        int w = Array.IndexOf(matchingPositions, snap);
        if (currentWindow >= 0 && windows[currentWindow].isOpen && lastSnap != snap) windows[currentWindow].Open(false);
        if (w < 0)
        {
            Level.instance?.DeactivateHint(null);
            currentWindow = -1;
        }
        else if (w != currentWindow)
        {
            Level.instance?.DeactivateHint(null);
            currentWindow = w;
            windows[w].Open(true);
        }
        // The crane is the next step wherever it stands but at a window showing its fuse, while a fuse is left: turned
        // from one such window to an emptied one, it is hinted again.
        crane.hintEnabled = windows.Any(x => x.HasFuse) && !(w >= 0 && windows[w].HasFuse);
        lastSnap = snap;
        AimAtFuse(null);
    }

    /// <summary>
    /// The crane's goal, which its hint shows the way to: the snap of the nearest window that still holds its fuse
    /// (<paramref name="taken"/> is one just picked up); none once all are taken.
    /// </summary>
    public void AimAtFuse(BaseComponent? taken)
    {
        int goal = -1;
        float best = float.MaxValue;
        for (int i = 0; i < windows.Length && i < matchingPositions.Length; i++)
        {
            if (!windows[i].HasFuse || windows[i].fuse == taken || matchingPositions[i] >= crane.snapAngles.Length) continue;
            float d = MathF.Abs(Mathx.DeltaAngle(crane.currentAngle, crane.snapAngles[matchingPositions[i]]));
            if (d < best) (goal, best) = (matchingPositions[i], d);
        }
        crane.targetSnapPosition = goal;
    }
}
