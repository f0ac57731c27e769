/*
 * Reacts to two components by id: the barrier snapping to position 1 locks its rotator and enables
 * the roof, and an event from the roof then hides the wall and reports through OnAction.
 */
namespace Gizmora.Level44;

/// <summary>The barrier swung aside frees the metal roof; knocked off, the roof takes the wall with it.</summary>
public class BarrierView : View
{
    [ComponentId] public string barrierId = "Barrier";
    [ComponentId] public string metalRoofId = "MetalRoofPivot";
    public DragRotator? barrierRotator;
    public AddForce? metalRoof;
    public Collider? wall;

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (component.componentId == barrierId && evt == BaseComponent.ComponentEventType.Snap && barrierRotator != null)
        {
            if (barrierRotator.snapPosition == 1)
            {
                barrierRotator.Enable(false, true);
                metalRoof?.Enable(true, true);
            }
            // Outside the position test, so a snap to another position is heard too but unlocks
            // nothing.
            SoundEngine.instance?.PlaySound("bigCaseOpen", 1f, 0f);
        }
        else if (component.componentId == metalRoofId)
        {
            wall?.gameObject.SetActive(false);
            OnAction(null);
        }
    }
}
