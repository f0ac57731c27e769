/*
 * Component events drive this view. The reactor target's event starts a timed chain,
 * InsertReactor, UnlockDoor, then DoorUnlocked, which enables the doors; after that, each door's
 * snap is checked until they all rest open and OnAction is raised.
 */
using System.Linq;

namespace Gizmora.Level51;

/// <summary>The generator's bottom: the reactor seated in its slot unlocks the sliding doors; all slid open, the way out opens.</summary>
public class GeneratorBottomView : View
{
    /// <summary>How far the reactor slides into its slot, along its own z, and how far the unlocked doors pop.</summary>
    public const float InsertedZ = 1.475f, Ajar = 0.1f;

    [ComponentId] public string reactorTargetId = "reactorTarget";
    [ComponentId] public string doorId = "door";
    public GameObject usedReactor = null!;
    public Slider[] doors = Array.Empty<Slider>();

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (component.componentId == reactorTargetId) InsertReactor();
        else if (evt == BaseComponent.ComponentEventType.Snap && component.componentId == doorId && component is Slider door)
        {
            SoundEngine.instance?.PlaySound("doorOpen", 0.6f, 0f);
            if (AtOpen(door)) door.Enable(false, true);
            CheckDoors();
        }
    }

    public void InsertReactor()
    {
        var reactor = usedReactor.transform;
        reactor.LocalMoveZ(InsertedZ, 0.6f).SetDelay(0.15f).SetEase(Ease.OutCubic);
        // The slide ends at 0.15 + 0.6 = 0.75 s, so the turn, delayed 0.8 s, starts with the
        // reactor already seated.
        reactor.RotateBy(Vector3.UnitZ, 360f, 0.8f).SetDelay(0.8f).SetEase(Ease.OutBack).OnComplete(UnlockDoor);
        SoundEngine.instance?.PlaySound("wrench", 1f, 0f);
        SoundEngine.instance?.PlaySound("gearsTurn", 1f, 0.7f);
    }

    public void UnlockDoor()
    {
        foreach (var door in doors)
        {
            // The slider's own progress and target are set along with the tween, so they agree
            // with where the door stops.
            door.progress = Ajar;
            door.targetPosition = Vector3.Lerp(door.startPosition, door.endPosition, Ajar);
            door.transform.LocalMoveTo(door.targetPosition, 0.3f).SetDelay(0.2f).SetEase(Ease.OutBack);
        }
        SoundEngine.instance?.PlaySound("doorOpen", 0.6f, 0.2f);
        // Matches the pop's 0.2 s delay plus 0.3 s move, so doors are enabled as it ends.
        Invoke(nameof(DoorUnlocked), 0.5f);
    }

    public void DoorUnlocked()
    {
        foreach (var door in doors) door.Enable(true, true);
    }

    public void CheckDoors()
    {
        // All is true for an empty array, hence the length test.
        if (doors.Length > 0 && doors.All(AtOpen)) OnAction(null);
    }

    /// <summary>
    /// With snaps 0 and 1, index 1 counts as open; an index past the end gives false instead of
    /// throwing.
    /// </summary>
    private static bool AtOpen(Slider door) => door.snapPositions.Length > door.snapPosition && door.snapPositions[door.snapPosition] == 1f;
}
