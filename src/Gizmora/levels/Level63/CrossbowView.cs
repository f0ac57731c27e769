/*
 * Cycles one reusable arrow body through loading, shooting and checking. Selecting the arrow item
 * enables the rail target, whose event runs PlaceArrow; when that tween ends, ArrowLoaded arms the
 * trigger. A shot then passes through ShootArrow and ArrowShot to CheckArrowHit, which either
 * reopens loading after a miss or ends the cycle when the shark is broken. canLoadArrow guards the
 * start of the cycle and arrowLoaded guards the shot.
 */
namespace Gizmora.Level63;

/// <summary>
/// The crossbow on the pier over the shark's water: an arrow from the bar is loaded on its rail and the trigger
/// shoots it; a second after each shot the view tells the level whether the shark broke.
/// </summary>
public class CrossbowView : View
{
    public const float LoadDelay = 0.15f, LoadTime = 1f, ShotTime = 0.15f, CheckDelay = 1f, HandleTime = 0.25f;
    public static readonly Vector3 ArrowLoadedPosition = new(0.292f, 0.027f, 0.524f), ArrowRestRotation = new(0f, 0f, 90f);
    public static readonly Vector3 ShotForce = new(0f, -1000f, 0f), ShotTorque = new(30f, 0f, 0f), HandlePulled = new(0f, 60f, 0f);
    public static readonly Vector3 LeftRopeAt = new(0.557f, -0.75f, 0.4465f), RightRopeAt = new(0.558f, 0.736f, 0.461f);

    [ComponentId] public string arrowTargetId = "arrowTarget";
    public string handleId = "handle";
    public Rigidbody usedArrow = null!;
    public GameObject ropeHandle = null!;
    public Touchable shootCrossbow = null!;
    public UseTarget arrowTarget = null!;
    public GameObject crossbowHandle = null!, crossbow = null!, ropeHandles = null!;
    public GameObject[] wheels = Array.Empty<GameObject>();
    public GameObject leftHandleRope = null!, rightHandleRope = null!;
    public Shark shark = null!;
    public AnimationSound sharkBite = null!;
    public bool arrowLoaded;
    /// <summary>
    /// False from the moment an arrow is placed until a miss is confirmed; after a hit it stays
    /// false, so selecting another arrow no longer enables the rail.
    /// </summary>
    public bool canLoadArrow = true;
    /// <summary>
    /// Both the point where loading begins and the point where the shot tween ends and physics
    /// takes over.
    /// </summary>
    public Vector3 arrowStartPosition = new(1.368f, 0.035f, 0.531f);
    public bool sharkBroken;

    public override void Init()
    {
        base.Init();
        ListenToSelection(OnInventoryEvent);
        shark.Init();
        leftHandleRope.transform.localPosition = LeftRopeAt;
        rightHandleRope.transform.localPosition = RightRopeAt;
        sharkBite.isActive = false;
        // The rail takes the arrow only while it is in hand; the trigger pulled empty only clicks, so the help
        // points at it once an arrow is loaded.
        arrowTarget.hintWhileHeld = true;
        shootCrossbow.hintEnabled = false;
    }

    public void OnInventoryEvent(Events.InventoryEventType type, InventoryItem? item)
    {
        if (type == Events.InventoryEventType.Select && item != null && item.type == Level63.ArrowItem && canLoadArrow)
            arrowTarget.Enable(true, true);
    }

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (component.componentId == arrowTargetId) PlaceArrow();
        else if (component == shootCrossbow)
        {
            // Still false while the loading tween runs, so a pull in that time only clicks.
            if (arrowLoaded)
            {
                ShootArrow();
                SoundEngine.instance?.PlaySound("crossbowFire", 1f, 0f);
            }
            else SoundEngine.instance?.PlaySound("leverPullFail", 1f, 0f);
            // Two passes of 0.25 pull the handle and return it; the trigger is enabled again after
            // 0.5, whether or not an arrow was shot.
            crossbowHandle.transform.LocalRotateTo(HandlePulled, HandleTime).SetEase(Ease.OutCubic).SetLoops(2, LoopType.Yoyo).OnComplete(EnableShooting);
        }
    }

    public void PlaceArrow()
    {
        arrowTarget.hintEnabled = false;
        canLoadArrow = false;
        ResetArrow();
        // Attached after ResetArrow, so the rope handle is drawn back with the arrow instead of
        // being dragged along as the arrow jumps to its start.
        ropeHandle.transform.SetParent(usedArrow.transform, true);
        shootCrossbow.hintEnabled = true;
        usedArrow.transform.LocalMoveTo(ArrowLoadedPosition, LoadTime).SetDelay(LoadDelay).SetEase(Ease.OutBack).OnComplete(ArrowLoaded);
        foreach (var w in wheels) w.transform.RotateBy(Vector3.UnitZ, 360f, LoadTime).SetDelay(LoadDelay).SetEase(Ease.OutBack);
        SoundEngine.instance?.PlaySound("crossbowLoad", 1f, 0f);
    }

    public void ResetArrow()
    {
        usedArrow.transform.localPosition = arrowStartPosition;
        usedArrow.transform.localEulerAngles = ArrowRestRotation;
        // Undoes the release made by the previous shot; otherwise physics would act on the arrow
        // during the loading tween.
        usedArrow.isKinematic = true;
    }

    public void ArrowLoaded()
    {
        arrowLoaded = true;
        // Collision is switched on only once an arrow is ready, and CheckArrowHit switches it off
        // again after a miss.
        shark.collisionEnabled = true;
    }

    public void ShootArrow()
    {
        arrowLoaded = false;
        usedArrow.transform.SetParent(crossbow.transform, true);
        usedArrow.transform.LocalMoveTo(arrowStartPosition, ShotTime).SetEase(Ease.InExpo).OnComplete(ArrowShot);
        shootCrossbow.hintEnabled = false;
    }

    public void ArrowShot()
    {
        // The rope handle goes back to its own parent before the force is applied, or it would fly
        // off with the arrow.
        ropeHandle.transform.SetParent(ropeHandles.transform, true);
        usedArrow.isKinematic = false;
        // The force follows the arrow's own axes: with the rest rotation of 90 degrees about Z,
        // its -Y points along the parent's +X, the way the shot tween moves it from x 0.292 to
        // 1.368.
        usedArrow.AddRelativeForce(ShotForce);
        usedArrow.AddRelativeTorque(ShotTorque);
        Invoke(nameof(CheckArrowHit), CheckDelay);
    }

    public void EnableShooting() => shootCrossbow.Enable(true, true);

    public void CheckArrowHit()
    {
        if (shark.sharkBroken)
        {
            // Comes before the flag is set, because OpenedSound returns at once when sharkBroken
            // is true and would leave sharkBite as it was.
            PlayOpenedSound(false);
            sharkBroken = true;
            Events.FireRobotEvent(Events.RobotEventType.Surprise);
        }
        else
        {
            arrowTarget.hintEnabled = true;
            shark.collisionEnabled = false;
            canLoadArrow = true;
        }
        // False reports a miss; ArrowMachineView turns its button hint back on when an event from
        // this view carries false.
        OnAction(shark.sharkBroken);
    }

    // The shark's bite is heard only while the crossbow's view is open, and not at all once it is broken.
    protected override void OpenedSound(bool flag)
    {
        if (sharkBroken) return;
        base.OpenedSound(flag);
        sharkBite.isActive = flag;
    }
}
