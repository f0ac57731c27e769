namespace Gizmora.Tests.Level;

/// <summary>The scene components and their event protocol.</summary>
public class ComponentTests : LevelTestBase
{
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
        hint.SetData(scene.button, scene.door.id);
        level.ActivateHint(hint);
        scene.button.DispatchEvent(type, 1.5f);
        Assert.Equal(new[] { $"view{scene.door.id}<DoorButton:{type}", $"level<DoorButton:{type}" }, Heard.log);
        Assert.Equal(!deed, level.hint == hint);
        Assert.Equal(deed ? 1 : 0, idle);
    }

    [Fact]
    public void A_failing_idle_timer_is_swallowed_after_the_listeners_heard_the_event()
    {
        Load();
        LevelHooks.restartIdleTimer = () => throw new InvalidOperationException("no HUD");
        scene.button.DispatchEvent(BaseComponent.ComponentEventType.Tap, null);
        Assert.Equal(2, Heard.log.Count);
        Assert.Contains("no HUD", Logger.GetLogs());
    }

    [Fact]
    public void A_listener_added_during_dispatch_is_called_too()
    {
        Load();
        scene.button.listenerScripts = new List<ComponentEventReceiver?> { null, new GameObject("Adder").AddComponent<AddingListener>() };
        ((AddingListener)scene.button.listenerScripts[1]!).then = scene.door;
        scene.button.DispatchEvent(BaseComponent.ComponentEventType.Stop, null);
        Assert.Equal(new[] { "adder", $"view{scene.door.id}<DoorButton:Stop" }, Heard.log);
    }

    private sealed class AddingListener : ComponentEventReceiver
    {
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
        Assert.Equal(new[] { $"view{scene.drawer.id}<Key:Action" }, Heard.log);
        Assert.False(scene.key.isEnabled);
        Step();
        Assert.False(EngineObject.Exists(scene.key));
    }

    [Fact]
    public void A_pickable_hands_its_item_to_the_inventory_and_one_without_an_item_does_nothing()
    {
        Load();
        var collected = new List<string>();
        LevelHooks.collectItem = (id, at) => collected.Add(id);
        driver.NavigateTo(scene.drawer);
        Heard.log.Clear();
        scene.key.itemId = "";
        scene.key.OnMouseDown();
        scene.key.OnMouseUp();
        Assert.Empty(Heard.log);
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
        var onButton = driver.PressPoint(scene.button);
        var onKeyhole = driver.PressPoint(scene.keyhole);
        driver.Down(onButton);
        driver.finger = 1;
        driver.Down(onKeyhole);
        driver.finger = 0;
        driver.Up(onButton);
        Assert.Empty(Heard.log);
        // The next press on the button is a tap again.
        driver.Tap(scene.button);
        Assert.Contains("level<DoorButton:Action", Heard.log);
    }

    [Fact]
    public void A_reusable_touchable_acts_on_every_tap_and_a_closed_views_component_not_at_all()
    {
        Load();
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
        Load();
        driver.NavigateTo(scene.door);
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
        LevelHooks.collectBattery = flown.Add;
        driver.NavigateTo(scene.desk);
        driver.Tap(scene.battery);
        Assert.Single(flown);
        Step();
        Assert.False(EngineObject.Exists(scene.battery));
        driver.Tap(scene.drawerSpot);
        Assert.Same(scene.drawer, level.currentView);
    }

    [Fact]
    public void View_events_reach_the_views_in_table_order_then_the_level_script()
    {
        Load();
        scene.door.OnAction(7);
        var expected = new List<string>();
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
        scene.puzzle.on.Add(1);
        scene.puzzle.OnUpdate(null!);
        Assert.Empty(completes);
        scene.puzzle.on.Add(2);
        scene.puzzle.OnUpdate(null!);
        Assert.Equal(new[] { scene.puzzle.id }, completes);
        Assert.All(parts, p => Assert.False(p!.enabled));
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
        Events.FireInventoryEvent(Events.InventoryEventType.Drop, item);
        item.type = "other";
        Events.FireInventoryEvent(Events.InventoryEventType.Select, item);
        Assert.Empty(Heard.log);
        item.type = "doorKey";
        Events.FireInventoryEvent(Events.InventoryEventType.Select, item);
        Assert.Equal(new[] { $"view{scene.door.id}<Reactor:Action" }, Heard.log);
        reactor.enabled = false;
        Events.FireInventoryEvent(Events.InventoryEventType.Select, item);
        Assert.Single(Heard.log);
    }

    [Fact]
    public void A_connector_without_icon_or_screen_never_changes_state_and_one_with_them_blinks_to_its_new_colour()
    {
        Load();
        scene.console.Powered();
        Assert.Equal(0, scene.console.state);
        scene.console.icon = new GameObject("Icon");
        scene.console.screen = new GameObject("Screen");
        scene.console.iconColors = new[] { Color.red, Color.green, Color.blue };
        scene.console.screenColors = new[] { Color.black, Color.white, Color.yellow };
        scene.console.Powered();
        Assert.Equal(1, scene.console.state);
        Assert.True(scene.console.busy);
        Run(2.5f);
        Assert.False(scene.console.busy);
        Assert.Equal(Color.green, scene.console.iconColor);
        Assert.Equal(Color.white, scene.console.screenColor);
    }

    [Fact]
    public void A_connector_tapped_while_the_level_is_locked_turns_busy_opens_nothing_and_loses_its_press_highlight()
    {
        Load();
        var c = scene.console;
        c.icon = new GameObject("Icon");
        c.screen = new GameObject("Screen");
        c.iconColors = new[] { Color.red, Color.green, Color.blue };
        c.screenColors = new[] { Color.black, Color.white, Color.yellow };
        c.Powered();
        Run(2.5f);
        driver.NavigateTo(scene.desk);
        c.OnMouseDown();
        Assert.Equal(Color.green + new Color(0f, 0.2f, 0f, 1f), c.iconColor);
        c.OnMouseUp();
        Assert.True(level.isInPuzzle); // an unlocked level opens the puzzle
        Run(1.05f);
        level.GoBack();
        Assert.False(level.isInPuzzle);
        Assert.False(c.busy);
        level.Lock(true, 5f);
        c.OnMouseDown();
        c.OnMouseUp();
        Assert.True(c.busy);
        Assert.False(level.isInPuzzle);
        level.Lock(false, 5f);
        c.OnMouseDown();
        Assert.Equal(Color.green, c.iconColor);
    }
}
