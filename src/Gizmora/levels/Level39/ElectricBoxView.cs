/*
 * Runs the box as a chain in which each step enables or starts the next. The axe's event swings
 * the axe and, by a delayed call, breaks the planks, which enables the door. The door's open snap
 * enables the cable target, whose event reports the view's action and later slides the plug in;
 * the end of that slide starts the electricity.
 */
namespace Gizmora.Level39;

/// <summary>
/// The planked electric box: the axe breaks the planks, the freed door swings open on the cable's socket, and the
/// cable plugged in sets the box crackling.
/// </summary>
public class ElectricBoxView : View
{
    [ComponentId] public string axeTargetId = "axeTarget";
    [ComponentId] public string cableTargetId = "cableTarget";
    [ComponentId] public string doorId = "Door";
    public GameObject usedAxe = null!;
    /// <summary>Walked two at a time, so the box holds an even number.</summary>
    public Plank[] planks = Array.Empty<Plank>();
    public GameObject? planksShadow;
    public DragRotator door = null!;
    public UseTarget cableTarget = null!;
    public GameObject plug = null!, cableEnd = null!, cable = null!;
    public GameObject electricity = null!;

    /// <summary>Where the plug comes to rest in its socket.</summary>
    public static readonly Vector3 PlugInPosition = new(-1.547f, 1.573f, -5.0012f);
    public const float BreakWoodDelay = 0.9f, InsertCableDelay = 0.65f;

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (component.componentId == axeTargetId) SwingAxe();
        else if (component.componentId == doorId)
        {
            // Snap positions are indices: the scene gives 0 and 100 degrees, so 1 is the open door
            // and a snap back to 0 does nothing.
            if (evt == BaseComponent.ComponentEventType.Snap && door.snapPosition == 1) OpenDoor();
        }
        else if (component.componentId == cableTargetId)
        {
            // Goes out before the plug moves: the level answers with a cut scene after 0.1 s,
            // ahead of InsertCable at 0.65 s.
            OnAction(null);
            Invoke(nameof(InsertCable), InsertCableDelay);
        }
    }

    public void SwingAxe()
    {
        var t = usedAxe.transform;
        // The raise ends at 0.7 s, just as the strike starts, so the two turns don't overlap;
        // BreakWood at 0.9 s falls 0.2 s into the strike.
        t.RotateBy(Vector3.UnitZ, 30f, 0.4f).SetDelay(0.3f).SetEase(Ease.OutCubic);
        t.RotateBy(Vector3.UnitZ, -65f, 0.7f).SetDelay(0.7f).SetEase(Ease.OutExpo).OnComplete(HideAxe);
        Invoke(nameof(BreakWood), BreakWoodDelay);
        SoundEngine.instance?.PlaySound("axeCutPlanks", 1f, 0f);
    }

    public void HideAxe() => usedAxe.SetActive(false);

    public void OpenDoor()
    {
        cableTarget.Enable(true, true);
        door.Enable(false, true);
        SoundEngine.instance?.PlaySound("lidOpen", 1f, 0f);
    }

    public void BreakWood()
    {
        // With the scene's four planks i is 0, then 2; an odd last plank would stay unbroken.
        for (int i = 0; i + 1 < planks.Length; i += 2)
        {
            planks[i].Break();
            planks[i + 1].Break();
        }
        door.Enable(true, true);
        var shadow = planksShadow?.GetComponent<Renderer>()?.material;
        if (shadow != null)
        {
            var color = shadow.color;
            // Only the alpha changes, from the shadow's starting value down to 0.
            Tween.Value(color.a, 0f, 0.5f, a => shadow.color = color with { a = a }).SetTarget(planksShadow!);
        }
    }

    public void InsertCable()
    {
        cable.SetActive(true);
        cableEnd.SetActive(true);
        plug.SetActive(true);
        plug.transform.LocalMoveTo(PlugInPosition, 0.5f).SetDelay(0.5f).SetEase(Ease.InBack).OnComplete(TurnOnElectricity);
        SoundEngine.instance?.PlaySound("smallPlugin", 1f, 0.5f);
    }

    public void TurnOnElectricity()
    {
        electricity.SetActive(true);
        SoundEngine.instance?.PlaySound("electricityLoop", 1f, 0f, "electricityLoopSingle", owner: this);
    }
}
