/*
 * Leads from the shears to the items behind the doors. An event from the shears' target starts
 * CutChain, which animates the blades and schedules UnlockDoors; that jolts the doors, tears the
 * chain and schedules DoorsUnlocked to make them slidable. From then on, each door snap runs
 * CheckDoors, which pairs gardenDoors and itemsUnderDoor by index.
 */
namespace Gizmora.Level21;

/// <summary>The chained garden doors: the shears cut the chain, and each door slid open uncovers what lies behind it.</summary>
public class GardenView : View
{
    [ComponentId] public string shearsTargetId = "shearsTarget";
    [ComponentId] public string doorId = "gardenDoor";
    public GameObject shearsWhole = null!;
    public GameObject leftShear = null!, rightShear = null!;
    public Touchable[] itemsUnderDoor = Array.Empty<Touchable>();
    public Slider[] gardenDoors = Array.Empty<Slider>();
    public Rope chain = null!;

    /// <summary>The shears' local y as they close on the chain.</summary>
    public const float ShearsCutY = 2.823f;
    public const float BladeTurn = 25f;
    /// <summary>How far along its rail a freed door jolts.</summary>
    public const float DoorJolt = 0.15f;
    /// <summary>The chain's element the cut parts.</summary>
    public const int ChainCut = 2;

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (component.componentId == shearsTargetId) CutChain();
        else if (evt == BaseComponent.ComponentEventType.Snap && component.componentId == doorId)
        {
            CheckDoors();
            SoundEngine.instance?.PlaySound("slide", 1f, 0f);
        }
    }

    public void CutChain()
    {
        shearsWhole.transform.LocalMoveY(ShearsCutY, 0.7f).SetDelay(0.15f).SetEase(Ease.OutCubic);
        leftShear.transform.RotateBy(Vector3.UnitZ, BladeTurn, 0.7f).SetDelay(0.15f).SetEase(Ease.InBack).SetRoundTrips(1);
        // Both blades share the same timing, so one completion callback is enough to hide the
        // shears.
        rightShear.transform.RotateBy(Vector3.UnitZ, -BladeTurn, 0.7f).SetDelay(0.15f).SetEase(Ease.InBack).SetRoundTrips(1).OnComplete(RemoveShears);
        // Matches the end of the shears' slide, 0.15 + 0.7 = 0.85 s.
        Invoke(nameof(UnlockDoors), 0.85f);
    }

    public void RemoveShears() => shearsWhole.SetActive(false);

    public void UnlockDoors()
    {
        foreach (var door in gardenDoors)
        {
            // The slider's own target and the tween get the same point. On a rail from 0 to 10 the
            // door jolts to 1.5.
            door.targetPosition = Vector3.Lerp(door.startPosition, door.endPosition, DoorJolt);
            door.transform.LocalMoveTo(door.targetPosition, 0.4f).SetDelay(0.1f).SetEase(Ease.OutCubic);
        }
        SoundEngine.instance?.PlaySound("sharkBite", 1f, 0f);
        SoundEngine.instance?.PlaySound("chains", 1f, 0f);
        if (chain != null)
        {
            chain.Tear(ChainCut);
            // Must follow the tear, so that the constraints are rebuilt from the parted elements.
            chain.RebuildConstraintsFromElements();
        }
        Invoke(nameof(DoorsUnlocked), 0.4f);
        Invoke(nameof(ChainDroppedSound), 0.55f);
    }

    public void DoorsUnlocked()
    {
        foreach (var door in gardenDoors) door.Enable(true, true);
    }

    public void ChainDroppedSound() => SoundEngine.instance?.PlaySound("shovelCoal", 1f, 0f);

    /// <summary>
    /// The snap event isn't traced to one door, so all are checked.
    /// </summary>
    public void CheckDoors()
    {
        for (int i = 0; i < gardenDoors.Length; i++)
        {
            var door = gardenDoors[i];
            // Doors already opened were disabled below, so a later snap skips them and their items
            // are enabled once.
            if (!door.isEnabled || door.snapPosition != 1) continue;
            door.Enable(false, true);
            // A door without a matching item is still fixed open: with three doors and two items,
            // the third uncovers nothing.
            if (i < itemsUnderDoor.Length) itemsUnderDoor[i].Enable(true, true);
        }
    }
}
