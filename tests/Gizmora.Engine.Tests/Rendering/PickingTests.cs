/*
 * Checks which object receives pointer callbacks, and in which order, when cameras, layers, UI and
 * several fingers compete. A logging behaviour on each box records its callbacks, and the tests
 * compare the recorded sequences. Input is queued on the backend and takes effect when Step runs
 * frames, so the placing of steps decides which drags and exits appear. The constructor gives
 * every test two cameras at different places, both of which cover the middle of the screen.
 */
namespace Gizmora.Engine.Tests.Rendering;

/// <summary>Writes the pointer callbacks its object receives.</summary>
public sealed class PointerLog : Behaviour
{
    public List<string> log = new();

    public override void OnMouseDown() => log.Add("Down");
    public override void OnMouseDrag() => log.Add("Drag");
    public override void OnMouseUp() => log.Add("Up");
    public override void OnMouseUpAsButton() => log.Add("Button");
    public override void OnMouseEnter() => log.Add("Enter");
    public override void OnMouseExit() => log.Add("Exit");

    /// <summary>The log without the repeated drags, which depend on the frame count.</summary>
    public List<string> Events => log.Where((e, i) => e != "Drag" || i == 0 || log[i - 1] != "Drag").ToList();
}

public class PickingTests : EngineTest
{
    private const int InventoryLayer = LayerMask.UI3D;
    private readonly Camera main, inventory;

    public PickingTests()
    {
        // The main camera looks at the world; the inventory camera looks at a shelf far away and draws on top.
        main = MakeCamera("Main Camera", new Vector3(0, 0, -10), 0f, ~(1 << InventoryLayer));
        main.tag = Camera.MainCameraTag;
        // The greater depth puts this camera on top, so it gets the first chance at a press. Its
        // mask holds just the inventory layer, the one bit the main camera leaves out.
        inventory = MakeCamera("Inventory Camera", new Vector3(100, 0, -10), 1f, 1 << InventoryLayer);
        // Clearing depth alone keeps the main camera's picture visible underneath, and presses
        // that miss the shelf pass through in the same way.
        inventory.clearFlags = CameraClearFlags.Depth;
    }

    private static Camera MakeCamera(string name, Vector3 pos, float depth, int mask)
    {
        var go = new GameObject(name);
        go.transform.position = pos;
        var cam = go.AddComponent<Camera>();
        cam.depth = depth;
        cam.cullingMask = mask;
        return cam;
    }

    /// <summary>
    /// Makes a box without a mesh, as picking needs just a collider. The log comes back so that a
    /// test can read it and move the object through its transform.
    /// </summary>
    private static PointerLog Box(string name, Vector3 pos, int layer = 0, bool trigger = false)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = pos;
        go.AddComponent<BoxCollider>().isTrigger = trigger;
        return go.AddComponent<PointerLog>();
    }

    /// <summary>
    /// Press and release are both queued before a frame runs, which is why a tap's expected events
    /// contain no Drag. The extra frames let the final Exit arrive.
    /// </summary>
    private void Tap(float x, float y, int finger = 0)
    {
        backend.PointerDown(x, y, finger);
        backend.PointerUp(x, y, finger);
        Step(3);
    }

    [Fact]
    public void The_top_camera_wins_where_both_see_something_and_each_sees_only_its_layers()
    {
        var world = Box("world", Vector3.Zero);
        var shelfItem = Box("item", new Vector3(100, 0, 0), InventoryLayer);
        // On the shelf but on a layer the inventory camera does not see: it never takes a tap.
        var hidden = Box("hidden", new Vector3(103, 0, 0));

        // The middle of the screen, straight ahead of both cameras: one has the world box there
        // and the other the shelf item.
        Tap(640, 360);
        Assert.Equal(new[] { "Enter", "Down", "Up", "Button", "Exit" }, shelfItem.Events);
        Assert.Empty(world.log);

        // With the shelf item moved away, the same point reaches the world box through the inventory camera.
        shelfItem.log.Clear();
        shelfItem.transform.position = new Vector3(100, 3, 0);
        Tap(640, 360);
        Assert.Equal(new[] { "Enter", "Down", "Up", "Button", "Exit" }, world.Events);

        // The point is where the inventory camera would show the hidden box. The main camera finds
        // nothing there either, because its own box is three units to the side, so no log may
        // change.
        var q = inventory.WorldToScreenPoint(hidden.transform.position);
        world.log.Clear();
        Tap(q.X, q.Y);
        Assert.Empty(hidden.log);
        Assert.Empty(world.log);
        Assert.Empty(shelfItem.log);
    }

    [Fact]
    public void A_top_camera_that_clears_its_viewport_hides_the_colliders_below_it()
    {
        var world = Box("world", Vector3.Zero);
        inventory.clearFlags = CameraClearFlags.SolidColor;
        inventory.rect = new Rect(0.25f, 0.25f, 0.5f, 0.5f);
        // The inventory camera has no collider here, yet its solid background covers the world
        // box, and what is covered cannot be pressed.
        Tap(640, 360);
        Assert.Empty(world.log);
        // Outside the inventory's viewport the main camera picks as usual.
        world.transform.position = main.ScreenToWorldPoint(new Vector3(100, 360, 10));
        // At 100 of 1280 pixels, the point is 0.08 across the screen, left of the viewport's edge
        // at 0.25.
        Tap(100, 360);
        Assert.Contains("Button", world.log);
    }

    [Fact]
    public void A_press_belongs_to_its_collider_until_release_even_off_it()
    {
        var box = Box("box", Vector3.Zero);
        var other = Box("other", new Vector3(4, 0, 0));
        var onOther = main.WorldToScreenPoint(other.transform.position);

        backend.PointerDown(640, 360);
        Step(2);
        backend.PointerMove(onOther.X, onOther.Y);
        Step(2);
        backend.PointerMove(640, 360);
        Step(1);
        backend.PointerMove(onOther.X, onOther.Y);
        Step(1);
        backend.PointerUp(onOther.X, onOther.Y);
        Step(2);

        // Leaving and returning produce Exit and Enter while the drag goes on. Up arrives although
        // the pointer is elsewhere, but Button is missing because the release was not over the
        // box.
        Assert.Equal(new[] { "Enter", "Down", "Drag", "Exit", "Drag", "Enter", "Drag", "Exit", "Drag", "Up" }, box.Events);
        Assert.True(box.log.Count(e => e == "Drag") >= 4, "dragging is reported every frame while held");
        // While the press is held by the first box, the other one does not even get an Enter.
        Assert.Empty(other.log);
    }

    [Fact]
    public void Trigger_colliders_are_picked()
    {
        var trigger = Box("sensor", Vector3.Zero, trigger: true);
        Tap(640, 360);
        Assert.Equal(new[] { "Enter", "Down", "Up", "Button", "Exit" }, trigger.Events);
    }

    [Fact]
    public void Each_finger_holds_its_own_collider()
    {
        var left = Box("left", new Vector3(-4, 0, 0));
        var right = Box("right", new Vector3(4, 0, 0));
        var l = main.WorldToScreenPoint(left.transform.position);
        var r = main.WorldToScreenPoint(right.transform.position);

        backend.PointerDown(l.X, l.Y, 1);
        backend.PointerDown(r.X, r.Y, 2);
        Step(2);
        // Finger 1 slides onto the right box: that does not hand the right box to it.
        backend.PointerMove(r.X, r.Y, 1);
        Step(1);
        backend.PointerUp(r.X, r.Y, 1);
        Step(2);
        // The left box gets its Up without Button, since finger 1 was released away from it. The
        // right box hears nothing of that release and stays held by finger 2.
        Assert.Equal(new[] { "Enter", "Down", "Drag", "Exit", "Drag", "Up" }, left.Events);
        Assert.Equal(new[] { "Enter", "Down", "Drag" }, right.Events);

        backend.PointerUp(r.X, r.Y, 2);
        Step(2);
        Assert.Equal(new[] { "Enter", "Down", "Drag", "Up", "Button", "Exit" }, right.Events);
    }

    /// <summary>
    /// Stands in for a user interface that covers the 200 leftmost pixels; a miss reports layer -1.
    /// </summary>
    private sealed class LeftStripUI : IPointerUIHook
    {
        public bool HitTest(Vector2 p, int pointerId, out int layer)
        {
            layer = p.X < 200 ? LayerMask.UI : -1;
            return p.X < 200;
        }
    }

    [Fact]
    public void The_UI_takes_a_press_before_the_world_does()
    {
        var box = Box("box", main.ScreenToWorldPoint(new Vector3(100, 360, 10)));
        host.GetModule<PointerRouter>()!.uiHook = new LeftStripUI();
        // The box lies exactly under this point and would take the tap if the hook did not claim
        // it first.
        Tap(100, 360);
        Assert.Empty(box.log);
        Assert.True(PointerRouter.IsPointerOverUI(new Vector2(50, 50), out int layer));
        Assert.Equal(LayerMask.UI, layer);

        // A press that began on the world stays the world's when it slides over the UI.
        box.transform.position = main.ScreenToWorldPoint(new Vector3(300, 360, 10));
        backend.PointerDown(300, 360);
        Step(1);
        backend.PointerMove(100, 360);
        Step(1);
        backend.PointerUp(100, 360);
        Step(1);
        // Sliding under the UI counts as leaving the box, hence Exit and no Button, but the drag
        // and the release still go to it.
        Assert.Equal(new[] { "Enter", "Down", "Exit", "Drag", "Up" }, box.Events);
    }

    [Fact]
    public void A_collider_destroyed_while_pressed_gets_nothing_more_and_nothing_breaks()
    {
        var box = Box("box", Vector3.Zero);
        backend.PointerDown(640, 360);
        Step(1);
        // Destroyed at the end of the next frame, which still sees it held.
        EngineObject.Destroy(box.gameObject);
        Step(2);
        backend.PointerUp(640, 360);
        Step(2);
        // Compares the raw log, not the shortened one, so exactly one Drag is allowed: the frame
        // in which the object still exists.
        Assert.Equal(new[] { "Enter", "Down", "Drag" }, box.log);
    }

    [Fact]
    public void Disabled_behaviours_still_hear_the_pointer_but_the_ignore_raycast_layer_is_never_picked()
    {
        var box = Box("box", Vector3.Zero);
        // The switch affects the behaviour, not the collider, so the box can still be hit and its
        // callbacks still arrive.
        box.enabled = false;
        Tap(640, 360);
        Assert.Contains("Button", box.log);

        // At z = -2 this box stands between the camera and the first one. The press must pass
        // through it and reach the box behind.
        var ignored = Box("ignored", new Vector3(0, 0, -2), LayerMask.IgnoreRaycast);
        box.log.Clear();
        Tap(640, 360);
        Assert.Empty(ignored.log);
        Assert.Contains("Button", box.log);
    }
}
