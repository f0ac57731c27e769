/*
 * Checks how scene components react to presses, drops and direct calls, and who hears of it.
 * Listeners write to Heard.log in the order they are called, as receiver<component:event, so
 * comparing the whole list checks both the recipients and their order. Tests load the level, open
 * the view that holds the component, and often clear the log so that it holds just the act under
 * test. Effects outside the level, such as collecting an item or restarting the idle timer, are
 * caught by replacing the LevelHooks delegates.
 */
namespace Gizmora.Tests.Level;

/// <summary>The scene components and their event protocol.</summary>
public class ComponentTests : LevelTestBase
{
    /// <summary>
    /// Update and Finish are the types that leave the hint and the idle timer alone; Snap, Start
    /// and Action count as deeds.
    /// </summary>
    [Theory]
    [InlineData(BaseComponent.ComponentEventType.Update, false)]
    [InlineData(BaseComponent.ComponentEventType.Finish, false)]
    [InlineData(BaseComponent.ComponentEventType.Snap, true)]
    [InlineData(BaseComponent.ComponentEventType.Start, true)]
    [InlineData(BaseComponent.ComponentEventType.Action, true)]
    public void Every_event_reaches_the_listeners_but_only_deeds_reach_the_hints_and_idle_timer(
        BaseComponent.ComponentEventType type, bool deed)
    {
        Load();
        int idle = 0;
        LevelHooks.restartIdleTimer = () => idle++;
        var hint = new Hint();
        // The hint points at the very button that dispatches below, so a deed on it clears the
        // hint.
        hint.SetData(scene.button, scene.door.id);
        level.ActivateHint(hint);
        scene.button.DispatchEvent(type, 1.5f);
        // The view is told before the level, for deeds and other events alike.
        Assert.Equal(new[] { $"view{scene.door.id}<DoorButton:{type}", $"level<DoorButton:{type}" }, Heard.log);
        Assert.Equal(!deed, level.hint == hint);
        Assert.Equal(deed ? 1 : 0, idle);
    }

    [Fact]
    public void A_failing_idle_timer_is_swallowed_after_the_listeners_heard_the_event()
    {
        Load();
        // The exception must not escape DispatchEvent; it ends up in the logger, and both
        // listeners have been called by then.
        LevelHooks.restartIdleTimer = () => throw new InvalidOperationException("no HUD");
        scene.button.DispatchEvent(BaseComponent.ComponentEventType.Tap, null);
        Assert.Equal(2, Heard.log.Count);
        Assert.Contains("no HUD", Logger.GetLogs());
    }

    [Fact]
    public void A_listener_added_during_dispatch_is_called_too()
    {
        Load();
        // The null entry must be skipped. The second listener appends the door while the list is
        // being walked, so it grows from two entries to three; a foreach over the List would throw
        // at that point.
        scene.button.listenerScripts = new List<ComponentEventReceiver?> { null, new GameObject("Adder").AddComponent<AddingListener>() };
        ((AddingListener)scene.button.listenerScripts[1]!).then = scene.door;
        scene.button.DispatchEvent(BaseComponent.ComponentEventType.Stop, null);
        Assert.Equal(new[] { "adder", $"view{scene.door.id}<DoorButton:Stop" }, Heard.log);
    }

    /// <summary>
    /// Appends another listener to the sender's own list from inside the dispatch, logging itself
    /// first so that the order can be checked.
    /// </summary>
    private sealed class AddingListener : ComponentEventReceiver
    {
        /// <summary>
        /// Must be set before the dispatch, otherwise a null entry is appended.
        /// </summary>
        public View? then;
        public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
        {
            Heard.log.Add("adder");
            component.listenerScripts!.Add(then);
        }
    }

    [Fact]
    public void A_killed_touchable_still_tells_its_listeners_then_goes()
    {
        Load();
        driver.NavigateTo(scene.drawer);
        Heard.log.Clear();
        scene.key.OnMouseDown();
        scene.key.OnMouseUp();
        // The view is the key's only listener here; no level entry follows as it does for the door
        // button.
        Assert.Equal(new[] { $"view{scene.drawer.id}<doorKey:Action" }, Heard.log);
        // The key is already disabled by the release itself, and its object is gone after the next
        // step.
        Assert.False(scene.key.isEnabled);
        Step();
        Assert.False(EngineObject.Exists(scene.key));
    }

    [Fact]
    public void A_pickable_hands_its_item_to_the_inventory_and_one_without_an_item_does_nothing()
    {
        Load();
        var collected = new List<string>();
        // Stands in for the inventory and records the id the key hands over.
        LevelHooks.collectItem = (id, at) => collected.Add(id);
        driver.NavigateTo(scene.drawer);
        Heard.log.Clear();
        scene.key.itemId = "";
        scene.key.OnMouseDown();
        scene.key.OnMouseUp();
        Assert.Empty(Heard.log);
        // A press without an item does not use the key up, so the same key can be collected below.
        Assert.True(scene.key.isEnabled);
        scene.key.itemId = "doorKey";
        driver.Tap(scene.key);
        Assert.Equal(new[] { "doorKey" }, collected);
    }

    [Fact]
    public void A_press_on_another_component_in_between_cancels_the_tap()
    {
        Load();
        driver.NavigateTo(scene.door);
        Heard.log.Clear();
        // Both points are taken before any press, so the three pointer calls follow one another
        // directly.
        var onButton = driver.PressPoint(scene.button);
        var onKeyhole = driver.PressPoint(scene.keyhole);
        driver.Down(onButton);
        // A second finger presses the keyhole while the first still holds the button. That press
        // takes over, so lifting the first finger over the button is no tap.
        driver.finger = 1;
        driver.Down(onKeyhole);
        driver.finger = 0;
        driver.Up(onButton);
        Assert.Empty(Heard.log);
        // The next press on the button is a tap again.
        driver.Tap(scene.button);
        // The second finger was never lifted, yet this tap works: the cancelled press leaves
        // nothing behind that blocks the button.
        Assert.Contains("level<DoorButton:Action", Heard.log);
    }

    [Fact]
    public void A_press_that_starts_on_the_ui_reaches_no_collider_and_one_beside_the_panel_does()
    {
        Load();
        driver.NavigateTo(scene.door);
        Heard.log.Clear();
        var onButton = driver.PressPoint(scene.button);
        var canvas = UiBuild.Canvas("Hud", 10);
        var panel = UiBuild.Rect(canvas.transform, "Panel", new Vector2(300f, 300f));
        UiBuild.Image(panel, Color.gray, raycastTarget: true);
        // The panel covers the button's spot on the screen.
        Step();
        // With both anchors in the lower left corner, the position is measured from there in
        // canvas units. Dividing by the canvas scale converts screen pixels: at a scale of 2,
        // pixel 400 becomes 200.
        panel.anchorMin = panel.anchorMax = Vector2.Zero;
        panel.anchoredPosition = onButton / canvas.transform.localScale.X;
        Step();
        // Confirms that the panel really covers the button; without this the empty log below could
        // come from a misplaced panel.
        Assert.True(PointerRouter.IsPointerOverUI(onButton, out int layer));
        Assert.Equal(LayerMask.UI, layer);
        driver.Down(onButton);
        driver.Up(onButton);
        Assert.Empty(Heard.log);
        // The press was stopped before it could register a component, not merely ignored on
        // release.
        Assert.Null(BaseComponent.currentComponent);

        // A press on the button released over the panel does not act either.
        panel.gameObject.SetActive(false);
        Step();
        // This press lands on the button while the panel is hidden; the panel then appears under
        // the held finger.
        driver.Down(onButton);
        panel.gameObject.SetActive(true);
        Step();
        driver.Up(onButton);
        Assert.Empty(Heard.log); // the release over the UI is ignored
        panel.gameObject.SetActive(false);
        Step();
        // The swallowed release must not leave the button stuck, so a full tap acts again.
        driver.Tap(scene.button);
        Assert.Contains("level<DoorButton:Action", Heard.log);
    }

    [Fact]
    public void A_reusable_touchable_acts_on_every_tap_and_a_closed_views_component_not_at_all()
    {
        Load();
        // Calls the handlers directly, because the button's view is closed and the component
        // itself has to refuse.
        scene.button.OnMouseDown();
        scene.button.OnMouseUp();
        Assert.Empty(Heard.log);
        driver.NavigateTo(scene.door);
        driver.Tap(scene.button);
        driver.Tap(scene.button);
        Assert.Equal(2, Heard.log.Count(e => e.StartsWith("level<DoorButton:Action", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_use_target_ignores_taps_and_acts_on_a_dropped_item()
    {
        // The bar is set up before the level loads, since the drop below takes its item from it.
        UseInventoryBar();
        Load();
        // The driver refuses to drop an item the player never collected, so a test cannot pass on
        // an impossible move.
        var notCollected = Assert.ThrowsAny<Xunit.Sdk.XunitException>(() => driver.Drop(scene.keyhole, "doorKey"));
        Assert.Contains("never collected", notCollected.Message);
        driver.NavigateTo(scene.drawer);
        driver.Tap(scene.key);
        driver.NavigateTo(scene.door);
        Heard.log.Clear();
        driver.Tap(scene.keyhole);
        Assert.Empty(Heard.log);
        driver.Drop(scene.keyhole, "doorKey");
        Assert.Equal("doorKey", scene.keyhole.usedItem);
        Assert.Equal(new[] { $"view{scene.door.id}<Keyhole:Action" }, Heard.log);
    }

    [Fact]
    public void A_touchable_reveals_its_object_and_enables_its_target()
    {
        Load();
        var lid = new GameObject("Lid");
        lid.SetActive(false);
        scene.button.objectToActivate = lid;
        scene.button.targetScript = scene.keyhole;
        // Switches the keyhole off first, so that the final check can succeed only through the
        // button's tap.
        scene.keyhole.Enable(false, false);
        driver.NavigateTo(scene.door);
        driver.Tap(scene.button);
        Assert.True(lid.activeSelf);
        Assert.True(scene.keyhole.isEnabled && scene.keyhole.doUpdate);
    }

    [Fact]
    public void A_view_spot_opens_its_view_and_a_battery_flies_to_the_hud_and_goes()
    {
        Load();
        var flown = new List<Vector3>();
        // Takes the place of the HUD; one entry is added for each battery collected.
        LevelHooks.collectBattery = flown.Add;
        driver.NavigateTo(scene.desk);
        var sparks = scene.battery.particles[0]!;
        var body = scene.battery.dissolveEffect!.parts[0]!;
        Assert.True(sparks.isPlaying);
        driver.Tap(scene.battery);
        Assert.Single(flown);
        Assert.False(sparks.isEmitting);
        Assert.False(scene.battery.collider!.enabled); // no second tap while it dissolves
        // The dissolve is sampled midway: at 0.15 s the amount is between 0.2 and 0.8, and by 0.35
        // s the battery is gone.
        driver.Wait(0.15f);
        Assert.True(EngineObject.Exists(scene.battery), "the battery went before it dissolved");
        Assert.InRange(body.material!.GetFloat(Dissolvable.DissolveAmount), 0.2f, 0.8f);
        driver.Wait(0.2f);
        Assert.False(EngineObject.Exists(scene.battery));

        // Without a dissolve effect the battery goes at once.
        var plain = scene.b.HiddenBattery(scene.desk, "PlainBattery", new Vector3(0.4f, 0.3f, 0f));
        EngineObject.DestroyImmediate(plain.GetComponent<Dissolvable>());
        Step();
        // This battery is created after the level loaded and with the desk view already open, so
        // it is initialised and activated by hand.
        plain.Init();
        plain.Activate(true);
        driver.Tap(plain);
        Assert.False(EngineObject.Exists(plain));
        Assert.Equal(2, flown.Count);
        driver.Tap(scene.drawerSpot);
        Assert.Same(scene.drawer, level.currentView);
    }

    [Fact]
    public void View_events_reach_the_views_in_table_order_then_the_level_script()
    {
        Load();
        scene.door.OnAction(7);
        var expected = new List<string>();
        // The expected order comes from level.views itself, so the test does not depend on how the
        // sample scene orders its views. Other kinds of view write no log entry and are left out.
        foreach (var v in level.views) if (v is SampleView) expected.Add($"view{v.id}:Action:{scene.door.id}");
        expected.Add($"level:Action:{scene.door.id}");
        Assert.Equal(expected, Heard.log);
    }

    [Fact]
    public void A_3D_puzzles_parts_are_live_only_while_it_is_open_and_unsolved()
    {
        Load();
        var parts = scene.puzzle.objects!;
        Assert.All(parts, p => Assert.False(p!.enabled));
        level.OpenView(scene.puzzle.id, false);
        Assert.All(parts, p => Assert.False(p!.enabled)); // not before the zoom ends
        Run(0.6f);
        Assert.All(parts, p => Assert.True(p!.enabled));
        var completes = new List<int>();
        Events.OnViewEvent += (t, v, d) => { if (t == Events.ViewEventType.Complete) completes.Add(v!.id); };
        // The puzzle counts as solved once both 1 and 2 are in the set; OnUpdate does the check,
        // so it is called after each addition.
        scene.puzzle.on.Add(1);
        scene.puzzle.OnUpdate(null!);
        Assert.Empty(completes);
        scene.puzzle.on.Add(2);
        scene.puzzle.OnUpdate(null!);
        Assert.Equal(new[] { scene.puzzle.id }, completes);
        Assert.All(parts, p => Assert.False(p!.enabled));
        // Reopening a solved puzzle must leave its parts dead even after the zoom has ended.
        level.GoBack();
        level.OpenView(scene.puzzle.id, false);
        Run(0.6f);
        Assert.All(parts, p => Assert.False(p!.enabled));
    }

    [Fact]
    public void Focus_keeps_one_component_and_no_focus_gives_all_back()
    {
        Load();
        driver.NavigateTo(scene.door);
        level.FocusOnComponent(scene.button);
        Assert.True(scene.button.isActivated);
        Assert.False(scene.keyhole.isActivated);
        // The keyhole was switched off by the focus on the button, and releasing the focus
        // activates it again.
        level.UnFocus();
        Assert.True(scene.keyhole.isActivated);
    }

    [Fact]
    public void An_inventory_reactor_acts_on_its_event_and_item_only()
    {
        Load();
        var reactor = scene.b.Component<InventoryReactor>(scene.door, "Reactor", Vector3.Zero, "Reactor");
        reactor.eventType = Events.InventoryEventType.Select;
        reactor.itemId = "doorKey";
        var item = new GameObject("Item").AddComponent<InventoryItem>();
        item.type = "doorKey";
        // Each of the first two events matches in one respect only: the right item with the wrong
        // event, then the right event with the wrong item.
        Events.FireInventoryEvent(Events.InventoryEventType.Drop, item);
        item.type = "other";
        Events.FireInventoryEvent(Events.InventoryEventType.Select, item);
        Assert.Empty(Heard.log);
        item.type = "doorKey";
        Events.FireInventoryEvent(Events.InventoryEventType.Select, item);
        Assert.Equal(new[] { $"view{scene.door.id}<Reactor:Action" }, Heard.log);
        reactor.enabled = false;
        Events.FireInventoryEvent(Events.InventoryEventType.Select, item);
        // The one entry is from the earlier match; the disabled reactor added nothing.
        Assert.Single(Heard.log);
    }

    [Fact]
    public void A_connector_without_icon_or_screen_never_changes_state_and_one_with_them_blinks_to_its_new_colour()
    {
        Load();
        var c = scene.console;
        // Keeps the icon so it can be put back after the check without one.
        var (icon, screen) = (c.icon!, c.screen!);
        c.icon = null;
        c.Powered();
        Assert.Equal(0, c.state);
        c.icon = icon;
        // The state is the index into both arrays: powering moves it from 0 to 1, which gives a
        // green icon and a white screen.
        c.iconColors = new[] { Color.red, Color.green, Color.blue };
        c.screenColors = new[] { Color.black, Color.white, Color.yellow };
        c.Powered();
        Assert.Equal(1, c.state);
        Assert.True(c.busy);
        Run(0.5f);
        Assert.NotEqual(Color.green, icon.material!.color); // blinking
        // The blinking ends within 2.5 s in all, and only then do the colours settle and busy
        // clear.
        Run(2f);
        Assert.False(c.busy);
        Assert.Equal(Color.green, icon.material!.color);
        Assert.Equal(Color.white, screen.material!.color);
        // The renderers' own instances change, not the shared material.
        Assert.NotSame(icon.sharedMaterial, screen.sharedMaterial);
        Assert.Same(c.iconMaterial, icon.material);
    }

    [Fact]
    public void A_connector_tapped_while_the_level_is_locked_turns_busy_opens_nothing_and_loses_its_press_highlight()
    {
        Load();
        var c = scene.console;
        c.iconColors = new[] { Color.red, Color.green, Color.blue };
        c.screenColors = new[] { Color.black, Color.white, Color.yellow };
        c.Powered();
        // Waits out the blinking, so the presses below meet a connector that is no longer busy.
        Run(2.5f);
        driver.NavigateTo(scene.desk);
        c.OnMouseDown();
        // The highlight is added to the state's colour: 0.2 more green on the icon, 0.2 more blue
        // on the screen.
        Assert.Equal(Color.green + new Color(0f, 0.2f, 0f, 1f), c.iconMaterial!.color);
        Assert.Equal(Color.white + new Color(0f, 0f, 0.2f, 1f), c.screenMaterial!.color);
        c.OnMouseUp();
        Assert.True(level.isInPuzzle); // an unlocked level opens the puzzle
        Run(1.05f);
        level.GoBack();
        Assert.False(level.isInPuzzle);
        Assert.False(c.busy);
        level.Lock(true, 5f);
        c.OnMouseDown();
        c.OnMouseUp();
        // The tap marks the connector busy although the locked level refuses to open the puzzle.
        Assert.True(c.busy);
        Assert.False(level.isInPuzzle);
        level.Lock(false, 5f);
        c.OnMouseDown();
        // After the refused tap a new press leaves the icon in its plain state colour, even though
        // the level is unlocked again.
        Assert.Equal(Color.green, c.iconMaterial!.color);
    }
}
