using Gizmora.Engine.Hosting;

namespace Gizmora.Tests.Level;

/// <summary>
/// Plays a level as a player would, with a finger on the headless host: every step first asserts that the
/// player could make it (the object is in the open view, enabled, activated, the level is not locked, and the
/// pointer routing through the main camera finds its collider under the finger), then presses, moves and
/// releases through the real routing.
/// </summary>
public sealed class LevelDriver
{
    private readonly HeadlessBackend backend;
    private readonly Action<float> run;

    /// <summary>The finger the driver uses; tests with two fingers use another id for the second.</summary>
    public int finger;

    public LevelDriver(HeadlessBackend backend, Action<float> run)
    {
        this.backend = backend;
        this.run = run;
    }

    private static Gizmora.Level L => Gizmora.Level.instance ?? throw new InvalidOperationException("no level runs");

    private static Camera Eye
    {
        get
        {
            var cam = Camera.main;
            Assert.True(cam != null, "no main camera looks at the level");
            return cam!;
        }
    }

    private void Frame() => run(1f / 60f);

    public void Wait(float seconds) => run(seconds);

    /// <summary>Where a world point is on the screen, asserting that it is in front of the camera and on the screen.</summary>
    public static Vector2 ScreenPoint(Vector3 world)
    {
        var p = Eye.WorldToScreenPoint(world);
        Assert.True(p.Z > 0f, $"{world} is behind the camera");
        Assert.True(p.X >= 0f && p.Y >= 0f && p.X <= Screen.width && p.Y <= Screen.height, $"{world} is off the screen at ({p.X}, {p.Y})");
        return new Vector2(p.X, p.Y);
    }

    /// <summary>The finger at <paramref name="point"/> would press <paramref name="target"/>: nothing nearer hides it, and no UI covers it.</summary>
    public static void AssertUnderFinger(Collider target, Vector2 point)
    {
        Assert.False(PointerRouter.IsPointerOverUI(point, out _), $"the UI covers '{target.gameObject.name}'");
        var router = PointerRouter.Current!;
        bool hit = router.Pick(point, out var info, out _);
        Assert.True(hit, $"nothing is under the finger at ({point.X}, {point.Y}) where '{target.gameObject.name}' should be");
        Assert.True(info.collider == target, $"'{info.collider.gameObject.name}' hides '{target.gameObject.name}'");
    }

    private static void AssertTouchable(BaseComponent c)
    {
        Assert.True(EngineObject.Exists(c), $"'{c.gameObject.name}' is gone");
        var view = L.currentView;
        Assert.True(view != null && view.components.Contains(c), $"'{c.gameObject.name}' is not in the open view '{view?.gameObject.name}'");
        Assert.True(c.isEnabled, $"'{c.gameObject.name}' is disabled");
        Assert.True(c.isActivated, $"'{c.gameObject.name}' is not activated");
        Assert.True(c.collider != null && c.collider.enabled, $"'{c.gameObject.name}' has no working collider");
        Assert.False(L.locked, "the level is locked");
    }

    /// <summary>The part itself or the nearest object above it that a tween moves, named for a failure.</summary>
    private static string Mover(Transform t)
    {
        for (Transform? up = t; up != null; up = up.parent)
            if (Tween.IsMoving(up) && (up.parent == null || !Tween.IsMoving(up.parent)))
                return up == t ? "it" : $"'{up.gameObject.name}' above it";
        return "it";
    }

    /// <summary>The screen point a finger presses to touch a component, checked.</summary>
    public Vector2 PressPoint(BaseComponent c)
    {
        AssertTouchable(c);
        var point = ScreenPoint(c.collider!.bounds.center);
        AssertUnderFinger(c.collider, point);
        return point;
    }

    public void Down(Vector2 point)
    {
        backend.PointerDown(point, finger);
        Frame();
    }

    public void Move(Vector2 point)
    {
        backend.PointerMove(point, finger);
        Frame();
    }

    public void Up(Vector2 point)
    {
        backend.PointerUp(point, finger);
        Frame();
    }

    public void Tap(BaseComponent c)
    {
        Assert.False(c is Touchable && Tween.IsMoving(c.transform), $"'{c.gameObject.name}' is tapped while a script still moves {Mover(c.transform)}");
        var p = PressPoint(c);
        Down(p);
        Up(p);
    }

    /// <summary>Presses the component, moves the finger by <paramref name="offset"/> pixels in even steps, releases.</summary>
    public void Drag(BaseComponent c, Vector2 offset, int steps = 10)
    {
        var p = PressPoint(c);
        Down(p);
        for (int i = 1; i <= steps; i++) Move(p + offset * (i / (float)steps));
        Up(p + offset);
    }

    /// <summary>
    /// Turns a rotator: the finger presses its collider beside its centre and circles the object's screen position
    /// by <paramref name="degrees"/> (counter-clockwise on the screen for positive values).
    /// </summary>
    public void Turn(Rotator r, float degrees, int steps = 12)
    {
        AssertTouchable(r);
        var centre = ScreenPoint(r.transform.position);
        var b = r.collider!.bounds;
        var side = b.center + Eye.transform.right * (MathF.Min(b.extents.X, MathF.Min(b.extents.Y, b.extents.Z)) * 0.6f + 0.01f);
        var start = ScreenPoint(side);
        AssertUnderFinger(r.collider, start);
        var arm = start - centre;
        Assert.True(arm.Length() > 2f, $"'{r.gameObject.name}' is too small on the screen to turn");
        Down(start);
        float a0 = MathF.Atan2(arm.Y, arm.X), radius = arm.Length();
        for (int i = 1; i <= steps; i++)
        {
            float a = a0 + degrees * (MathF.PI / 180f) * (i / (float)steps);
            Move(centre + radius * new Vector2(MathF.Cos(a), MathF.Sin(a)));
        }
        float end = a0 + degrees * (MathF.PI / 180f);
        Up(centre + radius * new Vector2(MathF.Cos(end), MathF.Sin(end)));
    }

    /// <summary>Drags a slider so that the point under the finger follows the rail to <paramref name="progress"/>.</summary>
    public void Slide(Slider s, float progress, int steps = 10)
    {
        var p = PressPoint(s);
        var parent = s.transform.parent!;
        var from = s.transform.position;
        var to = parent.TransformPoint(s.startPosition + (s.endPosition - s.startPosition) * progress);
        var offset = ScreenPoint(to) - ScreenPoint(from);
        Down(p);
        for (int i = 1; i <= steps; i++) Move(p + offset * (i / (float)steps));
        Up(p + offset);
    }

    /// <summary>
    /// Takes the item from the inventory bar and drags it onto a target the player can see and reach. It fails when
    /// the item is not in the bar: never collected, or already used.
    /// </summary>
    public void Drop(UseTarget target, string itemId)
    {
        var bar = Inventory.instance;
        Assert.True(bar != null, "there is no inventory bar to drop an item from");
        var item = bar!.GetItemOfType(itemId);
        Assert.True(item != null, $"'{itemId}' is not in the inventory bar: it was never collected, or it is used up");
        // A freshly collected item is on its way into its slot; a player waits for it to land.
        for (int i = 0; i < 60 && !item!.isEnabled; i++) Frame();
        Assert.True(item!.isEnabled, $"'{itemId}' never settles in the bar");
        Assert.Contains(itemId, target.itemIds);
        this.DragItem(item, target);
        Frame();
    }

    public void TapHotspot(Interactable hotspot)
    {
        Assert.True(hotspot.isEnabled && hotspot.isActivated, $"hotspot '{hotspot.gameObject.name}' cannot be tapped");
        Assert.True(hotspot.collider != null && hotspot.collider.enabled, $"hotspot '{hotspot.gameObject.name}' has no working collider");
        Assert.False(Tween.IsMoving(hotspot.transform), $"hotspot '{hotspot.gameObject.name}' is tapped while a script still moves {Mover(hotspot.transform)}");
        Assert.False(L.locked, "the level is locked");
        var p = ScreenPoint(hotspot.collider!.bounds.center);
        AssertUnderFinger(hotspot.collider, p);
        Down(p);
        Up(p);
    }

    /// <summary>Whether a finger on the collider's centre would press it from where the camera is now.</summary>
    public static bool InReach(Collider c)
    {
        var cam = Camera.main;
        if (cam == null || !c.enabled) return false;
        var p = cam.WorldToScreenPoint(c.bounds.center);
        if (p.Z <= 0f || p.X < 0f || p.Y < 0f || p.X > Screen.width || p.Y > Screen.height) return false;
        var point = new Vector2(p.X, p.Y);
        return !PointerRouter.IsPointerOverUI(point, out _) && PointerRouter.Current!.Pick(point, out var hit, out _) && hit.collider == c;
    }

    /// <summary>
    /// Whether the level camera has flown into its pose, near enough (it eases in the last centimetres for a while)
    /// for a finger aimed now to land where it aimed: its mode names the pose it is heading for from the start of the
    /// flight, so a tap or drop aimed mid-flight lands where its target no longer is. A level without the orbit
    /// camera has nothing in flight.
    /// </summary>
    public static bool CameraArrived() => CameraLeft() is null;

    /// <summary>What the camera has still to fly, or null once it has arrived.</summary>
    public static string? CameraLeft()
    {
        if (GameCamera.instance is not { } camera || !EngineObject.Exists(camera)) return null;
        var rig = camera.rigAnimation;
        if (rig.time_left > 0f) return $"the camera has {rig.time_left:0.00} s of its flight left";
        float off = (rig.current.lookTarget - rig.final.lookTarget).Length() + (rig.current.lookOffset.GetVector() - rig.final.lookOffset.GetVector()).Length();
        // Half a degree of lens moves a point at the screen's edge by a few pixels.
        float lens = MathF.Abs(rig.current.fieldOfView - rig.final.fieldOfView);
        return off < 0.1f && lens < 0.5f ? null : $"the camera is still {off:0.00} from its pose, its lens {lens:0.0} degrees off";
    }

    /// <summary>Lets the camera end its flight, as a player waits for the view to stop moving before touching it.</summary>
    private void CameraArrives(string where)
    {
        for (int i = 0; CameraLeft() is { } left; i++)
        {
            Assert.True(i < 600, $"the camera never arrived in '{where}': {left}");
            Frame();
        }
    }

    /// <summary>
    /// The back button: the finger taps the HUD's back button, out of the open view to its parent or the overview
    /// (or out of the puzzle). It fails when the button is hidden or the tap does not take the player back. A level
    /// played without a HUD at all goes back by its own step, as its back key would.
    /// </summary>
    public void Back()
    {
        Assert.True(L.currentView != null || L.isInPuzzle, "there is nothing to go back from");
        Assert.False(L.locked, "the level is locked");
        var hud = LevelUI.instance;
        if (hud == null || !EngineObject.Exists(hud))
        {
            L.GoBack();
            Wait(0.6f);
            return;
        }
        var button = hud.backBtn;
        Assert.True(hud.gameObject.activeInHierarchy, "the HUD is not shown, so there is no back button to tap");
        string where = L.currentView?.gameObject.name ?? "the puzzle";
        // The button comes back as the zoom into a view ends; a player waits that long for it, not more.
        bool Shown() => button != null && button.gameObject.activeInHierarchy && button.interactable && button.transform.localScale.X > 0.01f;
        for (int i = 0; i < 120 && !Shown(); i++) Frame();
        Assert.True(button != null && button.gameObject.activeInHierarchy, $"the back button is hidden in '{where}': a player cannot go back here");
        Assert.True(button!.interactable && button.transform.localScale.X > 0.01f,
            $"the back button in '{where}' is shrunk away or takes no taps (scale {button.transform.localScale.X:0.##}, interactable {button.interactable})");
        var from = (L.currentView, L.isInPuzzle);
        var p = ((RectTransform)button.transform).GetWorldRect().center;
        Down(p);
        Up(p);
        Wait(0.6f);
        Assert.True((L.currentView, L.isInPuzzle) != from, $"the back button took no tap in '{from.currentView?.gameObject.name ?? "the puzzle"}'");
    }

    /// <summary>
    /// Goes to a view as a player would: through its hotspot when it is in reach, else through a spot in its
    /// parent view, going back out of the open view when neither can be reached from here.
    /// </summary>
    public void NavigateTo(View target)
    {
        for (int tries = 0; L.currentView != target; tries++)
        {
            // What is in reach is judged, and tapped, from where the camera comes to rest.
            CameraArrives(L.currentView?.gameObject.name ?? "the overview");
            if (L.currentView == target) break;
            Assert.True(tries < 8, $"no way to '{target.gameObject.name}'");
            var hotspot = target.interactable;
            if (hotspot != null && hotspot.isEnabled && hotspot.isActivated && hotspot.collider != null && InReach(hotspot.collider))
            {
                TapHotspot(hotspot);
            }
            else if (L.currentView == null && target.parent == null && hotspot is { isEnabled: true, isActivated: true, collider: not null })
            {
                // Out of reach from where the overview rests: a player swipes round to it.
                this.LookFor(hotspot);
                continue;
            }
            else if (target.parent != null && target.parent.components.Find(c => c is OpenView o && o.viewId == target.id) is OpenView spot)
            {
                NavigateTo(target.parent);
                Tap(spot);
            }
            else if (L.currentView != null)
            {
                Back();
                continue;
            }
            else
            {
                Assert.Fail($"no way to '{target.gameObject.name}'");
            }
            Wait(0.6f);
        }
        // A short look (a cut-scene) may end before its camera comes to rest, and nothing in it waits for a finger.
        if (!target.isCutScene) CameraArrives(target.gameObject.name);
    }
}
