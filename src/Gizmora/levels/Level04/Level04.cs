namespace Gizmora.Level04;

/// <summary>
/// The mine yard: a cart rides its loop and is pushed off its end, again and again, until the lever at the
/// controls shifts the rails; then it rides the branch to its stop, where the wrench it carries can be taken.
/// The shaft view's report opens the exit.
/// </summary>
public class Level04 : Level
{
    [ViewId(typeof(ShaftView))] public readonly int shaftViewId = 1;
    /// <summary>Its report shifts the rails; while it is open the cart waits.</summary>
    [ViewId(typeof(ControlsView))] public readonly int controlsViewId = 2;
    [ViewId(typeof(CartView))] public readonly int cartViewId = 4;
    /// <summary>The cut-scene that watches the cart ride to its stop.</summary>
    [ViewId] public readonly int cartStopSceneId = 7;
    [InteractableId] public readonly int exit = 7;
    [ComponentId] public readonly string minecartId = "Minecart";

    public const string EmptyCanItem = "emptyOilCan", FullCanItem = "fullOilCan", WrenchItem = "wrench", KeyItem = "key";

    /// <summary>Track 0 is the loop, track 1 the way to the stop.</summary>
    public Minecart cart = null!;
    /// <summary>The rail section that shifts over to the branch.</summary>
    public GameObject rails = null!;
    /// <summary>Rides on the cart until it stops.</summary>
    public GameObject wrenchItem = null!;
    public bool trackChanged;
    /// <summary>The shift waits for the end of the ride under way.</summary>
    public bool changeNextTrack;

    /// <summary>The push that throws the cart off the end of its loop, in its own frame.</summary>
    public static readonly Vector3 PushForce = new(0f, 0f, 130f), PushTorque = new(90f, 0f, 0f);
    /// <summary>Where the shifted rail section ends, along its local z.</summary>
    public const float ShiftedRailsZ = -0.942f;
    /// <summary>Seconds from the ride down the branch starting to the cut-scene that watches it.</summary>
    public const float CartSceneDelay = 1f;
    /// <summary>The cart's jolt at its stop: back by this much, and forward again.</summary>
    /// <summary>The thrown cart's lift back onto its loop's end, once it has landed and before the rails shift.</summary>
    public const float CartBackDelay = 0.4f, CartBackTime = 0.5f;
    public const float StopJolt = 0.07f, StopJoltTime = 0.25f, StopReturnDelay = 0.24f, StopReturnTime = 0.2f;

    public Level04() => canShowBackButton = true;

    public override void Init()
    {
        base.Init();
        cart.Init();
        cart.StartTrack(0);
        EnableView(cartViewId, false, true);
        EnableInteractable(exit, false);
    }

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (evt == BaseComponent.ComponentEventType.Action && component.componentId == minecartId && value is int track) OnTrackEnd(track);
    }

    public void OnTrackEnd(int track)
    {
        if (track == 1)
        {
            StopCart();
            return;
        }
        if (track != 0) return;
        cart.EnablePhysics(true);
        cart.AddForce(PushForce, PushTorque);
        // Landed where the push threw it, it is set back on its rails before it rides again, rather than springing
        // upright out of the heap.
        if (!changeNextTrack)
        {
            Invoke(nameof(LiftCartBack), Minecart.RunInterval - CartBackTime - CartBackDelay - 0.5f);
            return;
        }
        changeNextTrack = false;
        UpdateTracks();
    }

    public override void HandleLevelEvent(Events.LevelEventType type, Gizmora.Level? level, object? data)
    {
        base.HandleLevelEvent(type, level, data);
        if (trackChanged || changeNextTrack || data is not int id || id != controlsViewId) return;
        if (type == Events.LevelEventType.CloseView)
        {
            if (!cart.moving) cart.StartTrack(0);
        }
        else if (type == Events.LevelEventType.OpenView)
        {
            cart.Stop();
        }
    }

    public override void HandleViewEvent(Events.ViewEventType type, View? view, object? data)
    {
        base.HandleViewEvent(type, view, data);
        if (view == null) return;
        if (view.id == shaftViewId)
        {
            OnExitOpened();
            EnableInteractable(exit, true);
        }
        else if (view.id == controlsViewId)
        {
            CheckTrack();
        }
    }

    public void CheckTrack()
    {
        if (!cart.moving) UpdateTracks();
        else changeNextTrack = true;
    }

    public void UpdateTracks()
    {
        if (trackChanged) return;
        trackChanged = true;
        cart.Stop();
        SetCartOnBranch();
        rails.transform.LocalMoveZ(ShiftedRailsZ, 1f).SetDelay(1f).SetEase(Ease.OutBack).OnStart(ChangeTrackShake).OnComplete(ChangeTrack);
        SoundEngine.instance?.PlaySound("mechanismStartLvl5", 1f, 1f);
    }

    /// <summary>The thrown cart, unless it already rides again or the rails have shifted, back onto the end of its loop.</summary>
    public void LiftCartBack()
    {
        if (!cart.moving && !trackChanged) SetCartOnBranch();
    }

    /// <summary>
    /// The cart thrown off its loop lies in the gap: it is lifted back onto the end of its loop, facing the gap, before
    /// the loose section slides in there.
    /// </summary>
    public void SetCartOnBranch()
    {
        if (cart.tracks.Length == 0 || cart.tracks[0] is not { points.Length: > 3 } loop) return;
        var t = cart.transform;
        var (at, before) = (loop.points[^1], loop.points[^3]);
        t.MoveTo(at, CartBackTime).SetDelay(CartBackDelay).SetEase(Ease.InOutCubic).OnStart(() => cart.EnablePhysics(false));
        t.RotateTo(Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(at.X - before.X, at.Z - before.Z)), CartBackTime).SetDelay(CartBackDelay)
            .SetEase(Ease.InOutCubic);
    }

    public void ChangeTrackShake() => Shake(1.4f, 1.2f, true);

    public void ChangeTrack()
    {
        OpenView(cartStopSceneId, CartSceneDelay, false);
        cart.StartTrack(1);
        SoundEngine.instance?.PlaySound("assemblyLineStart", 1f, 2.5f);
    }

    public void StopCart()
    {
        cart.Stop();
        var t = cart.transform;
        float x = t.localPosition.X;
        t.LocalMoveX(x - StopJolt, StopJoltTime).SetEase(Ease.OutCubic);
        t.LocalMoveX(x, StopReturnTime).SetDelay(StopReturnDelay).OnComplete(CartStopped);
        EnableView(cartViewId, true, true);
        Shake(1.3f, 1f, true);
        SoundEngine.instance?.PlaySound("birdDestroy", 0.7f, 0f);
    }

    /// <summary>The wrench stays where the cart stopped.</summary>
    public void CartStopped() => wrenchItem.transform.SetParent(cart.transform.parent, true);

    /// <summary>A debugging aid: the key and the wrench in the bar at once.</summary>
    public void Test()
    {
        Inventory.instance?.CollectItem("key", Vector3.Zero);
        Inventory.instance?.CollectItem("wrench", Vector3.Zero);
    }
}
