/*
 * Turns events from three components into a sequence that ends in one view action. Sliding the cap
 * far enough throws it off and opens the gear target; dropped gears fill the seats in order, and
 * the second one gives the lever its pulled position. Snapping the lever there starts the wheels
 * and reports the action LaserView and Level41 wait for, while a pull made too early only jolts
 * the wheels.
 */
namespace Gizmora.Level41;

/// <summary>
/// The control box: its cap slid off one way or the other, two gears fitted and the lever pulled raise the laser.
/// A lever pulled before both gears are in makes the wheels jolt.
/// </summary>
public class ControlBoxView : View
{
    public const float capRight = 0.7f, capLeft = 0.3f, gearSeat = 0.2222f, gearTime = 0.6f, reactAngle = 60f, reactTime = 0.3f;
    public const int gearsNeeded = 2, pullPosition = 1;
    public static readonly Vector3 capForceRight = new(200f, 0f, 20f), capForceLeft = new(-200f, 0f, 20f);
    public static readonly float[] readySnapAngles = { -50f, 50f };

    [ComponentId] public string capId = "OpenCap";
    [ComponentId] public string gearTargetId = "gearsTarget";
    [ComponentId] public string leverId = "trackPuller";
    public Slider? cap;
    public Rigidbody? capRigidbody;
    public DragRotator? lever;
    public GameObject[] usedGears = Array.Empty<GameObject>();
    public UseTarget? gearsTarget;
    public IdleRotator[] gears = Array.Empty<IdleRotator>();
    public int gearsPlaced;
    public bool capRemoved;

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        // While the cap is enabled, progress from 0.3 to 0.7 does nothing, so its start at 0.5 is
        // neutral; 0.75 throws it right and 0.25 left.
        if (component.componentId == capId && cap != null && cap.isEnabled)
        {
            if (cap.currentProgress > capRight) RemoveCap(capForceRight);
            else if (cap.currentProgress < capLeft) RemoveCap(capForceLeft);
        }
        else if (component.componentId == gearTargetId) PlaceGear();
        else if (component.componentId == leverId && evt == BaseComponent.ComponentEventType.Snap && lever != null)
        {
            // Position 1 is the 50 degree entry of readySnapAngles, which the lever gets only in
            // GearPlaced; until then the scene gives it a single rest angle, position 0.
            if (lever.snapPosition == pullPosition) ActivateBall();
            else if (gearsPlaced < gearsNeeded) ReactGears();
            SoundEngine.instance?.PlaySound("leverPull", 1f, 0f);
        }
    }

    public void RemoveCap(Vector3 force)
    {
        cap?.Enable(false, false);
        if (capRigidbody != null)
        {
            capRigidbody.isKinematic = false;
            capRigidbody.AddRelativeForce(force, ForceMode.Force);
        }
        gearsTarget?.Enable(true, true);
        capRemoved = true;
        SoundEngine.instance?.PlaySound("slide", 1f, 0f);
    }

    public void PlaceGear()
    {
        // The box has a seat for each gear; one more drop has nowhere to go.
        if (gearsPlaced >= usedGears.Length) return;
        var placed = usedGears[gearsPlaced];
        placed.SetActive(true);
        SoundEngine.instance?.PlaySound("placeObject", 1f, 0f);
        placed.transform.LocalMoveZ(gearSeat, gearTime).SetEase(Ease.OutCubic).OnComplete(GearPlaced);
        // Counted as the slide starts, not when it ends, so a gear dropped meanwhile takes the
        // next seat.
        gearsPlaced++;
    }

    public void GearPlaced()
    {
        if (gearsPlaced != gearsNeeded || lever == null) return;
        // A copy, because readySnapAngles is one static array shared by all instances.
        lever.snapAngles = (float[])readySnapAngles.Clone();
        lever.hintEnabled = true;
    }

    public void ReactGears()
    {
        lever?.Enable(false, true);
        gearsTarget?.Enable(false, true);
        // At most three wheels jolt, by -60, 60 and -60 degrees, neighbours in opposite
        // directions.
        for (int i = 0; i < Math.Min(3, gears.Length); i++)
            gears[i].transform.RotateBy(Vector3.UnitZ, i % 2 == 0 ? -reactAngle : reactAngle, reactTime).SetEase(Ease.OutCubic);
        Invoke(nameof(GearsReacted), reactTime);
    }

    public void GearsReacted()
    {
        lever?.Enable(true, true);
        // Without the check, a lever pulled early would open the target while the cap still covers
        // the box.
        if (capRemoved) gearsTarget?.Enable(true, true);
    }

    public void ActivateBall()
    {
        SoundEngine.instance?.PlaySound("mechanismStartLvl5", 1f, 0f);
        foreach (var g in gears) g.doIdle = true;
        lever?.Enable(false, true);
        OnAction(null);
    }
}
