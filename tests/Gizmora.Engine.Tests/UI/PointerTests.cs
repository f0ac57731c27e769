/*
 * Checks how the UI picks the object under a pointer and which events, clicks and world presses
 * follow from it. HitOrderTests asks for hits directly through Top and EventSystem, over the
 * overlapping pair that Scene builds. PointerEventTests and UIWorldRoutingTests mostly feed moves,
 * presses and releases to the backend, then run frames with Step before they assert, because
 * events are raised while a frame runs. Coordinates are screen pixels with y pointing up on a 1280
 * x 720 screen, and a box covers x to x + width and y to y + height of its parent.
 */
namespace Gizmora.Engine.Tests.UI;

/// <summary>Records the pointer events an object receives.</summary>
public sealed class PointerLog : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    /// <summary>
    /// Entries are appended in the order the events arrive, so a test can compare the whole
    /// sequence and catch an extra or repeated event as well as a missing one.
    /// </summary>
    public List<string> log = new();
    public void OnPointerEnter(PointerEventData e) => log.Add("enter");
    public void OnPointerExit(PointerEventData e) => log.Add("exit");
    public void OnPointerDown(PointerEventData e) => log.Add("down");
    public void OnPointerUp(PointerEventData e) => log.Add("up");
    public void OnPointerClick(PointerEventData e) => log.Add("click");
}

public class HitOrderTests : UITest
{
    /// <summary>
    /// These are null until Scene runs, so a test that uses them must call it first. xUnit makes a
    /// new instance for each test, so no test sees another's objects.
    /// </summary>
    private Canvas canvas = null!;
    private Image back = null!, front = null!;

    /// <summary>
    /// Back covers 100..400 and front 200..500 on both axes. That gives four kinds of point: (150,
    /// 150) is on back alone, (250, 250) on both, (450, 450) on front alone and (50, 50) on
    /// neither.
    /// </summary>
    private void Scene()
    {
        canvas = NewCanvas();
        back = BoxWith<Image>(canvas.transform, "back", 100, 100, 300, 300);
        front = BoxWith<Image>(canvas.transform, "front", 200, 200, 300, 300);
    }

    /// <summary>
    /// Gives the name of the topmost hit at a screen point. A miss leaves the result's gameObject
    /// null, which the null-conditional turns into a null name.
    /// </summary>
    private string? Top(float x, float y) => ui.Raycast(new Vector2(x, y)).gameObject?.name;

    [Fact]
    public void The_later_sibling_is_on_top_and_non_targets_let_the_pointer_through()
    {
        Scene();
        Assert.Equal("front", Top(250, 250));
        Assert.Equal("back", Top(150, 150));
        Assert.Null(Top(50, 50));
        front.raycastTarget = false;
        Assert.Equal("back", Top(250, 250));
        front.raycastTarget = true;
        // Being first among the siblings puts front beneath back, although it was created later.
        // Sibling order decides here, not creation order.
        front.transform.SetAsFirstSibling();
        Assert.Equal("back", Top(250, 250));
        back.gameObject.SetActive(false);
        Assert.Equal("front", Top(250, 250));
        // The Image is disabled before its object is activated again, so the next hit test sees an
        // active object whose graphic is off. Both switches must be on for a hit.
        back.enabled = false;
        back.gameObject.SetActive(true);
        Assert.Equal("front", Top(250, 250));
    }

    [Fact]
    public void A_fully_transparent_target_still_blocks()
    {
        Scene();
        // Alpha plays no part in the hit test. Front has alpha 0 but is still a raycast target, so
        // it keeps the pointer from back.
        front.color = Color.clear;
        Assert.Equal("front", Top(250, 250));
    }

    [Fact]
    public void A_higher_sorting_order_canvas_wins_whatever_the_creation_order()
    {
        Scene();
        var over = NewCanvas("Popup", sortingOrder: 10);
        // The popup covers 0..260 on both axes, so (250, 250) lies on popup, front and back at
        // once and the answer depends on order alone.
        BoxWith<Image>(over.transform, "popup", 0, 0, 260, 260);
        Assert.Equal("popup", Top(250, 250));
        over.sortingOrder = -1;
        Assert.Equal("front", Top(250, 250));
        // A nested canvas that overrides sorting leaves its parent's order.
        var nestedGo = new GameObject("Nested", typeof(RectTransform));
        nestedGo.transform.SetParent(back.transform, false);
        var nested = nestedGo.AddComponent<Canvas>();
        nested.overrideSorting = true;
        // Inner is a descendant of back, which lies under front. With its own order of 5 it is
        // sorted as a separate canvas and comes out above both.
        nested.sortingOrder = 5;
        BoxWith<Image>(nestedGo.transform, "inner", -150, -150, 300, 300);
        Assert.Equal("inner", Top(250, 250));
        // Without the override the nested canvas falls back to its place in the hierarchy, inside
        // back, so front covers it again even though sortingOrder is still 5.
        nested.overrideSorting = false;
        Assert.Equal("front", Top(250, 250));
    }

    [Fact]
    public void A_mask_hides_the_part_of_its_children_outside_it()
    {
        Scene();
        var mask = BoxWith<Mask>(canvas.transform, "mask", 600, 100, 100, 100);
        // The row spans 600..1000 in x while the mask ends at 700. So x = 650 is inside both, and
        // x = 800 is on the row but outside the mask.
        var list = BoxWith<Image>(mask.transform, "row", 0, 0, 400, 50);
        Assert.Equal("row", Top(650, 120));
        Assert.Null(Top(800, 120));              // the row goes on, but clipped
        // A disabled mask stops clipping hits, so the full length of the row can be reached.
        mask.enabled = false;
        Assert.Equal("row", Top(800, 120));
        mask.enabled = true;
        // A mask whose size is animated clips where it is now.
        mask.rectTransform.sizeDelta = new Vector2(250, 100);
        // The mask now spans 600..850, so x = 800 is inside it. No frame is run between the resize
        // and this query, so the clip must come from the current rect.
        Assert.Equal("row", Top(800, 120));
        _ = list;
    }

    [Fact]
    public void A_canvas_group_that_does_not_block_lets_hits_through_to_what_is_behind()
    {
        Scene();
        // The group sits on front and also governs its child, which covers 200..250. At (210, 210)
        // back, front and child all overlap, and at (450, 450) there is only front, so turning
        // blocking off leaves nothing to hit there.
        var group = front.gameObject.AddComponent<CanvasGroup>();
        var child = BoxWith<Image>(front.transform, "child", 0, 0, 50, 50);
        group.blocksRaycasts = false;
        Assert.Equal("back", Top(210, 210));
        Assert.Null(Top(450, 450));
        // A child group cannot switch blocking back on unless it ignores its parents.
        var inner = child.gameObject.AddComponent<CanvasGroup>();
        inner.blocksRaycasts = true;
        Assert.Equal("back", Top(210, 210));
        // Ignoring the parent groups cuts the child off from front's false, so its own
        // blocksRaycasts decides. Front itself still lets the pointer through.
        inner.ignoreParentGroups = true;
        Assert.Equal("child", Top(210, 210));
    }

    [Fact]
    public void A_turned_target_is_hit_by_its_true_shape()
    {
        var c = NewCanvas();
        var rt = Box(c.transform, "bar", 0, 0, 200, 20);
        rt.gameObject.AddComponent<Image>();
        // The pivot moves to the middle before the position is set, so the bar is centred on (400,
        // 400) and turns about that point.
        rt.pivot = new Vector2(0.5f, 0.5f);
        rt.anchoredPosition = new Vector2(400, 400);
        rt.localRotation = Quaternion.Euler(0, 0, 90);
        // After the quarter turn the bar covers 390..410 in x and 300..500 in y, which holds (400,
        // 480). The second point, (480, 400), lies on the unturned shape only, so a test against
        // the unrotated rect would get both wrong.
        Assert.Equal("bar", Top(400, 480));
        Assert.Null(Top(480, 400));
    }

    [Fact]
    public void The_pointer_over_ui_test_reports_the_layer_of_the_hit()
    {
        Scene();
        var es = EventSystem.current!;
        // LayerUnder returns the layer index of the topmost hit, or -1 when the point is over no
        // UI.
        Assert.Equal(LayerMask.UI, es.LayerUnder(new Vector2(250, 250)));
        Assert.Equal(-1, es.LayerUnder(new Vector2(900, 600)));
        front.gameObject.layer = LayerMask.UI3D;
        Assert.Equal(LayerMask.UI3D, es.LayerUnder(new Vector2(250, 250)));
        // Front moves to a layer outside the mask built below. At (250, 250) back still lies
        // beneath it on the UI layer, while at (450, 450) front is alone, so the two queries give
        // different answers.
        front.gameObject.layer = 10;
        int uiLayers = (1 << LayerMask.UI) | (1 << LayerMask.UI3D);
        // Any hit on a UI layer counts, not only the top one.
        Assert.True(es.IsOverLayers(new Vector2(250, 250), uiLayers));
        Assert.False(es.IsOverLayers(new Vector2(450, 450), uiLayers));
        var hits = new List<RaycastResult>();
        es.RaycastAll(new Vector2(250, 250), hits);
        // RaycastAll lists covered objects too, topmost first.
        Assert.Equal(new[] { "front", "back" }, hits.Select(h => h.gameObject!.name));

        // This query takes no point. It reports on the pointer as the last frame left it, so each
        // move needs a Step before the answer changes. Front counts here although its layer is 10,
        // since no layer filter applies.
        backend.PointerMove(450, 450);
        Step();
        Assert.True(es.IsPointerOverGameObject());
        backend.PointerMove(900, 600);
        Step();
        Assert.False(es.IsPointerOverGameObject());
    }
}

public class PointerEventTests : UITest
{
    [Fact]
    public void A_click_needs_press_and_release_on_the_same_button()
    {
        var c = NewCanvas();
        var a = BoxWith<Button>(c.transform, "a", 100, 100, 100, 50);
        // The Image gives the button a graphic that the raycast can hit.
        a.gameObject.AddComponent<Image>();
        var b = BoxWith<Button>(c.transform, "b", 300, 100, 100, 50);
        b.gameObject.AddComponent<Image>();
        int clicksA = 0, clicksB = 0;
        a.onClick.AddListener(() => clicksA++);
        b.onClick.AddListener(() => clicksB++);

        Tap(150, 125);
        Assert.Equal(1, clicksA);

        // Press on a, slide to b, release: neither clicks.
        backend.PointerMove(150, 125);
        backend.PointerDown(150, 125);
        Step();
        backend.PointerMove(350, 125);
        Step();
        backend.PointerUp(350, 125);
        Step(2);
        // Button a keeps the single click from the earlier tap. The release over b does not count
        // for b, because the press began elsewhere.
        Assert.Equal((1, 0), (clicksA, clicksB));

        // Press and release on a with a wobble in between still clicks.
        backend.PointerMove(150, 125);
        backend.PointerDown(150, 125);
        Step();
        // The wobble is 3 px across and 2 px up, about 3.6 px in all, and stays on a, so press and
        // release still share one target.
        backend.PointerMove(153, 127);
        Step();
        backend.PointerUp(153, 127);
        Step(2);
        Assert.Equal(2, clicksA);

        a.onClick.RemoveAllListeners();
        Tap(150, 125);
        Assert.Equal(2, clicksA);
    }

    [Fact]
    public void A_button_that_is_not_interactable_takes_the_hit_but_does_not_click()
    {
        var c = NewCanvas();
        var under = BoxWith<Button>(c.transform, "under", 100, 100, 200, 200);
        under.gameObject.AddComponent<Image>();
        // Btn is the later sibling and covers the lower-left quarter of under, so a tap at (150,
        // 150) lands on btn while under lies behind it.
        var btn = BoxWith<Button>(c.transform, "btn", 100, 100, 100, 100);
        btn.gameObject.AddComponent<Image>();
        int clicks = 0, underClicks = 0;
        btn.onClick.AddListener(() => clicks++);
        under.onClick.AddListener(() => underClicks++);

        btn.interactable = false;
        Tap(150, 150);
        // Under's count matters as much as btn's: a button that is switched off must absorb the
        // tap, not pass it to what is behind.
        Assert.Equal((0, 0), (clicks, underClicks));
        Assert.True(EventSystem.current!.IsPointerOverGameObject());

        btn.interactable = true;
        var group = btn.gameObject.AddComponent<CanvasGroup>();
        group.interactable = false;
        Tap(150, 150);
        Assert.Equal(0, clicks);
        // IsInteractable combines the button's own flag with its groups. The flag is true here,
        // yet the group's false wins.
        Assert.False(btn.IsInteractable());

        group.interactable = true;
        Tap(150, 150);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_pressed_button_shows_the_pressed_tint_and_a_disabled_one_the_disabled_tint()
    {
        var c = NewCanvas();
        var btn = BoxWith<Button>(c.transform, "btn", 100, 100, 100, 100);
        var img = btn.gameObject.AddComponent<Image>();
        btn.targetGraphic = img;
        // A fade time of zero makes the tint jump to its target, so the exact colour comparisons
        // below do not depend on how many frames have run.
        btn.colors = ColorBlock.defaultColorBlock with { fadeDuration = 0f };
        backend.PointerMove(150, 150);
        backend.PointerDown(150, 150);
        Step(3);
        Assert.Equal(btn.colors.pressedColor, img.stateTint);
        backend.PointerUp(150, 150);
        Step(2);
        // The pointer still rests on the button after the release, so it returns to the
        // highlighted tint.
        Assert.Equal(btn.colors.highlightedColor, img.stateTint);
        btn.interactable = false;
        Step();
        Assert.Equal(btn.colors.disabledColor, img.stateTint);
    }

    [Fact]
    public void Enter_and_exit_follow_the_mouse_through_nested_objects()
    {
        var c = NewCanvas();
        var outer = BoxWith<Image>(c.transform, "outer", 100, 100, 300, 300);
        var outerLog = outer.gameObject.AddComponent<PointerLog>();
        // Inner covers 150..250 on the screen, so the path below goes outer, inner, outer,
        // outside.
        var inner = BoxWith<Image>(outer.transform, "inner", 50, 50, 100, 100);
        var innerLog = inner.gameObject.AddComponent<PointerLog>();

        backend.PointerMove(120, 120); Step();
        backend.PointerMove(200, 200); Step();
        backend.PointerMove(120, 120); Step();
        backend.PointerMove(700, 700); Step();
        // Moving onto a child does not count as leaving its parent. If it did, outer would log
        // enter and exit twice.
        Assert.Equal(new[] { "enter", "exit" }, outerLog.log);
        Assert.Equal(new[] { "enter", "exit" }, innerLog.log);
    }

    [Fact]
    public void An_event_trigger_sees_a_drag_in_order()
    {
        var c = NewCanvas();
        var img = BoxWith<Image>(c.transform, "handle", 100, 100, 100, 100);
        var trig = img.gameObject.AddComponent<EventTrigger>();
        var log = new List<string>();
        // A listener is added for each trigger type, so an unexpected event would also show up in
        // the log and break the comparison. The foreach variable is fresh on each pass, so each
        // listener logs its own type.
        foreach (var type in Enum.GetValues<EventTriggerType>())
            trig.Add(type, d => log.Add(type.ToString()));

        // A finger (not the mouse): it enters on the press and leaves on the lift.
        backend.PointerDown(150, 150, 1);
        Step();
        for (int i = 1; i <= 4; i++)
        {
            // The finger goes to 160, 170, 180 and 190, one frame each, which gives four Drag
            // entries. It stays on the handle, whose right edge is at 200.
            backend.PointerMove(150 + 10 * i, 150, 1);
            Step();
        }
        backend.PointerUp(190, 150, 1);
        Step(2);

        // The click is still raised after a drag because the handle itself is both the pressed and
        // the dragged object. It comes after PointerUp and before EndDrag.
        Assert.Equal(new[]
        {
            "PointerEnter", "PointerDown", "InitializePotentialDrag",
            "BeginDrag", "Drag", "Drag", "Drag", "Drag",   // the first 10 px move reaches the threshold
            "PointerUp", "PointerClick", "EndDrag", "PointerExit",
        }, log);
    }

    [Fact]
    public void Cells_entered_while_a_finger_drags_across_them_each_hear_it_once()
    {
        // A row of cells, each with an enter trigger; the first also listens for down and up (a puzzle's start cell).
        var c = NewCanvas();
        var log = new List<string>();
        for (int i = 0; i < 4; i++)
        {
            var cell = BoxWith<Image>(c.transform, "cell" + i, 100 + i * 60, 100, 60, 60);
            var t = cell.gameObject.AddComponent<EventTrigger>();
            // The listeners run after the loop, and a for loop shares one i between its passes.
            // This copy gives each of them its own cell name.
            string name = "cell" + i;
            t.Add(EventTriggerType.PointerEnter, _ => log.Add("enter " + name));
            if (i == 0)
            {
                t.Add(EventTriggerType.PointerDown, _ => log.Add("down " + name));
                t.Add(EventTriggerType.PointerUp, _ => log.Add("up " + name));
            }
        }
        backend.PointerDown(130, 130, 2);
        Step();
        // The cells are 60 wide and start at 100, 160, 220 and 280. The stops fall in cells 0, 1,
        // 2, 2, 3 and 3, so two cells are sampled twice and must still be entered once.
        foreach (float x in new[] { 150f, 190f, 230f, 260f, 310f, 335f })
        {
            backend.PointerMove(x, 130, 2);
            Step();
        }
        backend.PointerUp(335, 130, 2);
        Step(2);
        // The release is heard by cell0, which took the press, although the finger lifts over
        // cell3.
        Assert.Equal(new[] { "enter cell0", "down cell0", "enter cell1", "enter cell2", "enter cell3", "up cell0" }, log);
    }

    [Fact]
    public void A_drag_taken_by_a_parent_cancels_the_click_of_the_pressed_child()
    {
        var c = NewCanvas();
        var list = BoxWith<Image>(c.transform, "list", 100, 100, 400, 400);
        var scroll = list.gameObject.AddComponent<EventTrigger>();
        var drags = 0;
        scroll.Add(EventTriggerType.Drag, _ => drags++);
        // The item has no drag handler, so a drag that starts on it goes up to the list's trigger.
        // Since another object then owns the drag, the item loses its click.
        var item = BoxWith<Button>(list.transform, "item", 0, 0, 400, 100);
        item.gameObject.AddComponent<Image>();
        int clicks = 0;
        item.onClick.AddListener(() => clicks++);

        backend.PointerMove(200, 150);
        backend.PointerDown(200, 150);
        // The press gets a frame of its own, so the 50 px move that follows is one drag step and
        // Drag is raised once.
        Step();
        backend.PointerMove(200, 200);
        Step();
        backend.PointerUp(200, 200);
        Step(2);
        Assert.Equal(0, clicks);
        Assert.Equal(1, drags);
    }

    [Fact]
    public void Presses_over_the_ui_are_taken_and_others_go_on_to_the_world()
    {
        var c = NewCanvas();
        BoxWith<Image>(c.transform, "hud", 0, 600, 1280, 120);
        var es = EventSystem.current!;

        backend.PointerMove(640, 650);
        backend.PointerDown(640, 650);
        Step(2);
        Assert.True(es.IsPointerTaken(0));
        // Still taken when it moves off the UI while held, and on the release frame.
        backend.PointerMove(640, 300);
        // The move off the HUD and the release reach the same frame. The pointer still counts as
        // taken, because the place of the press decides who owns it until the release is over.
        backend.PointerUp(640, 300);
        Step();
        Assert.True(es.IsPointerTaken(0));
        Step(2);
        Assert.False(es.IsPointerTaken(0));

        backend.PointerDown(640, 300);
        Step();
        Assert.False(es.IsPointerTaken(0));
        // Pointer 0 is let go before the finger is tested, so that its own press cannot affect the
        // later check on it.
        backend.PointerUp(640, 300);

        // A second finger is routed on its own.
        backend.PointerDown(640, 650, 3);
        Step();
        Assert.True(es.IsPointerTaken(3));
        Assert.False(es.IsPointerTaken(0));
        backend.PointerUp(640, 650, 3);
        Step(3);
        Assert.False(es.IsPointerTaken(3));
    }

    [Fact]
    public void The_world_asks_whether_the_ui_takes_a_pointer_and_on_which_layer()
    {
        var c = NewCanvas();
        var hud = BoxWith<Image>(c.transform, "hud", 0, 600, 1280, 120);
        hud.gameObject.layer = LayerMask.UI3D;
        var es = EventSystem.current!;
        // Asked before the UI has seen the press (the world's routing may run first): the hit decides.
        Assert.True(es.TakesPointer(0, new Vector2(640, 650), out int layer));
        Assert.Equal(LayerMask.UI3D, layer);
        Assert.False(es.TakesPointer(0, new Vector2(640, 300), out layer));
        // The layer is -1 when the UI does not take the pointer.
        Assert.Equal(-1, layer);

        // A press that began on the HUD stays the UI's while it is dragged out over the world.
        backend.PointerMove(640, 650);
        backend.PointerDown(640, 650);
        Step();
        backend.PointerMove(640, 300);
        Step();
        // The point asked about is off the HUD, so a plain hit test would say false. The held
        // press decides, and it also supplies the layer of the object it began on.
        Assert.True(es.TakesPointer(0, new Vector2(640, 300), out layer));
        Assert.Equal(LayerMask.UI3D, layer);
        backend.PointerUp(640, 300);
        Step(2);
        Assert.False(es.TakesPointer(0, new Vector2(640, 300), out _));

        // With routing off the UI claims nothing, even at a point on the HUD.
        es.routePointers = false;
        Assert.False(es.TakesPointer(0, new Vector2(640, 650), out _));
    }

    [Fact]
    public void A_failing_click_listener_is_reported_and_the_others_still_run()
    {
        // The fixture's host is shut down before the test starts one of its own, so the objects
        // below are built by hand under the new host and driven through b2.
        host.Dispose();
        var b2 = new Gizmora.Engine.Hosting.HeadlessBackend();
        using var h2 = new Gizmora.Engine.Hosting.EngineHost(b2);
        var canvas = new GameObject("Canvas", typeof(RectTransform)).AddComponent<Canvas>();
        var btn = new GameObject("btn", typeof(RectTransform)).AddComponent<Button>();
        btn.transform.SetParent(canvas.transform, false);
        btn.gameObject.AddComponent<Image>();
        int ran = 0;
        // The failing listener is added first, so the counter reaches 1 only if its exception does
        // not stop the rest of the list.
        btn.onClick.AddListener(() => throw new InvalidOperationException("boom"));
        btn.onClick.AddListener(() => ran++);
        // Old lines are cleared so that a match on "boom" can only come from this click.
        Debug.ClearLines();
        b2.PointerMove(640, 360);
        b2.PointerDown(640, 360);
        b2.PointerUp(640, 360);
        for (int i = 0; i < 3; i++) b2.Step(1f / 60f);
        Assert.Equal(1, ran);
        Assert.Contains(Debug.Lines, l => l.text.Contains("boom"));
    }
}

public class UIWorldRoutingTests : UITest
{
    [Fact]
    public void A_press_on_the_ui_does_not_reach_the_collider_behind_it_and_one_beside_it_does()
    {
        var camGo = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        // The camera stands back along z and looks at the origin, where the box is, so the box
        // appears at the screen centre, (640, 360).
        camGo.transform.position = new Vector3(0, 0, -10);
        camGo.AddComponent<Camera>();
        var boxGo = new GameObject("box");
        boxGo.AddComponent<BoxCollider>();
        // The full name is needed because this namespace has a PointerLog of its own, which
        // records UI events. This one logs what reaches the collider.
        var box = boxGo.AddComponent<Gizmora.Engine.Tests.Rendering.PointerLog>();

        var c = NewCanvas();
        var btn = BoxWith<Button>(c.transform, "btn", 590, 310, 100, 100);   // over the middle of the screen, where the box is
        btn.gameObject.AddComponent<Image>();
        int clicks = 0;
        btn.onClick.AddListener(() => clicks++);

        Tap(640, 360);
        Assert.Equal(1, clicks);
        Assert.Empty(box.log);

        // A see-through overlay that does not block lets the press through to the world.
        btn.gameObject.AddComponent<CanvasGroup>().blocksRaycasts = false;
        Tap(640, 360);
        Assert.Equal(1, clicks);
        Assert.Contains("Down", box.log);
        Assert.Contains("Button", box.log);
        Assert.True(PointerRouter.IsPointerOverUI(new Vector2(640, 360), out _) == false);
    }
}
