/*
 * Lifts the water crate once the oil view reports its lever pushed, then lets the player take out
 * its two bolts with the wrench. The finished rise switches the bolt targets on, and an event from
 * one of them picks a bolt and starts a chain: wrench placed, bolt unscrewed, both hidden. Tween
 * callbacks and Invoke carry the chain, whose steps all read targetBoltIndex, so it must keep its
 * value until BoltRemoved. The second bolt out opens the wings and enables the battery and
 * hexagram.
 */
namespace Gizmora.Level51;

/// <summary>
/// The water crate the lever lifts out of the ice: its two bolts, each loosened with the wrench, let its wings open
/// on the battery and the hexagram inside.
/// </summary>
public class WaterCrateView : View
{
    /// <summary>The crate's raised height, along its own y.</summary>
    public const float RaisedY = 1.555f;
    /// <summary>The shoves that send the ice blocks off the rising crate.</summary>
    public const float BigIcePush = 250f, SmallIcePush = 350f;
    /// <summary>Where each wrench sits on its bolt, and its jaw's width there (index 0 left, 1 right).</summary>
    public static readonly Vector3[] WrenchPlaces = { new(3.966f, 2.912f, 5.673f), new(6.23f, 2.9f, 4.56f) };
    public static readonly Vector3[] WrenchWidths = { new(-0.06f, -3.65f, -9.77f), new(0f, -2.25f, -9.32f) };
    public const float PullOut = 0.18f, WingTurn = -30f;

    [ComponentId] public string leftWrenchTargetId = "leftWrenchTarget";
    [ComponentId] public string rightWrenchTargetId = "rightWrenchTarget";
    public UseTarget[] boltTargets = Array.Empty<UseTarget>();
    public GameObject crateWhole = null!;
    /// <summary>
    /// Index 0 is left and 1 right in all three arrays, as in WrenchPlaces and WrenchWidths;
    /// reordering one alone would pair a wrench with the wrong bolt.
    /// </summary>
    public GameObject[] bolts = Array.Empty<GameObject>(), wrenches = Array.Empty<GameObject>(), wrenchParts = Array.Empty<GameObject>();
    public GameObject leftWing = null!, rightWing = null!;
    public Battery? battery;
    public Pickable? hexagram;
    public Rigidbody? bigIceBlock, smallIceBlock, smallIceBlock2;
    public int removedBolts;
    /// <summary>
    /// At -1 no bolt is chosen and indexing with it would throw, so it is set before PlaceWrench is
    /// called.
    /// </summary>
    public int targetBoltIndex = -1;
    public float removeBoltDelay = 0.2f;
    public float removeBoltTime = 1f;

    public override void HandleViewEvent(Events.ViewEventType type, View? view, object? data)
    {
        // OilView sends three int reports as the same event type; only 2, the lever push, starts
        // the rise, while 0 and 1 are ignored.
        if (type == Events.ViewEventType.Action && view is OilView && data is int report && report == OilView.LeverPushedReport)
            RaiseCrate();
    }

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        if (component.componentId == leftWrenchTargetId)
        {
            targetBoltIndex = 0;
            PlaceWrench(WrenchPlaces[0], WrenchWidths[0]);
        }
        else if (component.componentId == rightWrenchTargetId)
        {
            targetBoltIndex = 1;
            PlaceWrench(WrenchPlaces[1], WrenchWidths[1]);
        }
    }

    public void RaiseCrate()
    {
        crateWhole.transform.LocalMoveY(RaisedY, 2f).SetEase(Ease.OutCubic).OnComplete(CrateRaised);
        // The push works against each block's mass, which the scene sets to its size times 6 (0.5
        // gives 3 for the big one), so tune forces and masses together.
        bigIceBlock?.AddRelativeForce(-bigIceBlock.transform.right * BigIcePush, ForceMode.Force);
        smallIceBlock?.AddRelativeForce(smallIceBlock.transform.forward * SmallIcePush, ForceMode.Force);
        smallIceBlock2?.AddRelativeForce(smallIceBlock2.transform.forward * SmallIcePush, ForceMode.Force);
        SoundEngine.instance?.PlaySound("barRemoveMechanism", 1f, 0f);
        SoundEngine.instance?.PlaySound("sharkLoop", 1f, 0.5f, owner: this);
    }

    public void CrateRaised()
    {
        foreach (var target in boltTargets) target.Enable(true, true);
    }

    public void PlaceWrench(Vector3 wrenchPlaceTarget, Vector3 wrenchWidth)
    {
        var wrench = wrenches[targetBoltIndex];
        wrench.SetActive(true);
        wrench.transform.LocalMoveTo(wrenchPlaceTarget, 0.4f).SetDelay(0.15f).SetEase(Ease.OutCubic);
        // Wrench and jaw share the same timing, 0.15 + 0.4 = 0.55 s, so the jaw's callback alone
        // can start the unscrewing.
        wrenchParts[targetBoltIndex].transform.LocalMoveTo(wrenchWidth, 0.4f).SetDelay(0.15f).SetEase(Ease.OutCubic).OnComplete(RemoveBolt);
        SoundEngine.instance?.PlaySound("wrench", 1f, 0f);
    }

    public void RemoveBolt()
    {
        var wrench = wrenches[targetBoltIndex];
        var bolt = bolts[targetBoltIndex];
        RotatePart(wrench, Vector3.UnitX);
        RotatePart(bolt, -Vector3.UnitZ);
        PullOutPart(wrench, Vector3.UnitY);
        PullOutPart(bolt, Vector3.UnitZ);
        SoundEngine.instance?.PlaySound("unscrew", 1f, 0f);
        // 1 + 0.2 = 1.2 s covers the delay and length of the tweens above, so nothing is hidden in
        // mid-turn.
        Invoke(nameof(BoltRemoved), removeBoltTime + removeBoltDelay);
    }

    public void RotatePart(GameObject target, Vector3 axis) =>
        target.transform.RotateBy(axis, 360f, removeBoltTime).SetDelay(removeBoltDelay).SetEase(Ease.OutCubic);

    /// <summary>
    /// The goal is worked out at the call, before the delay runs: a wrench resting at y 2.912 is
    /// sent to 3.092.
    /// </summary>
    public void PullOutPart(GameObject target, Vector3 axis) =>
        target.transform.LocalMoveTo(target.transform.localPosition + axis * PullOut, removeBoltTime).SetDelay(removeBoltDelay).SetEase(Ease.OutCubic);

    public void BoltRemoved()
    {
        var wrench = wrenches[targetBoltIndex];
        bolts[targetBoltIndex].SetActive(false);
        wrench.SetActive(false);
        // Counting rather than checking sides lets the bolts go in either order; only the first
        // gives the wrench back, for use on the other.
        removedBolts++;
        if (removedBolts == 1)
        {
            Inventory.instance?.CollectItem(Level51.WrenchItem, wrench.transform.position);
            targetBoltIndex = -1;
        }
        else if (removedBolts == 2)
        {
            OpenWing(leftWing);
            OpenWing(rightWing);
            SoundEngine.instance?.PlaySound("slide", 1f, 0.5f);
            // This matches the wings' own 0.5 s delay, so the contents are enabled as the wings
            // start to turn, not when they stop at 3 s.
            Invoke(nameof(CrateOpened), 0.5f);
        }
    }

    public void OpenWing(GameObject wing) => wing.transform.RotateBy(Vector3.UnitZ, WingTurn, 2.5f).SetDelay(0.5f).SetEase(Ease.OutCubic);

    public void CrateOpened()
    {
        battery?.Enable(true, true);
        hexagram?.Enable(true, true);
    }
}
