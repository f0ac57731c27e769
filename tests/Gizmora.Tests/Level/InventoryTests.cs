/*
 * Drives the inventory bar through pickups, drags, hints and landings in a sample level where time
 * passes only as the tests step it. The base class builds the surroundings and writes inventory
 * and robot events to one list, so a test can compare their order. A test calls LoadWithItems
 * first, since the item fields are null until then, and usually Give, which fills the bar and
 * empties that list. Drags go through the driver as pointer input, and waits then carry flights
 * and name plates to the moment a test checks.
 */
namespace Gizmora.Tests.Level;

/// <summary>
/// The sample level with the HUD's inventory bar, a level camera, the sound engine and three carried items:
/// the door key (the keyhole takes it), a gear (the vent takes it) and a fuse (nothing takes it).
/// </summary>
public abstract class InventoryTestBase : LevelTestBase
{
    protected Inventory inventory = null!;
    protected InventoryItem keyItem = null!, gearItem = null!, fuseItem = null!;
    protected UseTarget vent = null!;
    /// <summary>
    /// Holds entries such as "Collect:doorKey" or "robot:NegativeFeedback" in the order raised; an
    /// inventory event without an item ends at the colon.
    /// </summary>
    protected readonly List<string> said = new();
    protected AudioManager Audio => AudioManager.instance!;

    protected InventoryTestBase()
    {
        var game = new GameObject("Game").AddComponent<Game>();
        // This number turns up in the analytics names the tests expect, as in
        // CollectItem_4_doorKey.
        game.levelIndex = 4;
        MainScene.BuildSoundEngine(new GameObject("Sound").transform).Init();
        Language.textItems = new Dictionary<string, string> { ["doorKey99"] = "Door key", ["gear99"] = "Gear" };
        inventory = UseInventoryBar();
        Events.OnInventoryEvent += (t, i) => said.Add($"{t}:{i?.type}");
        Events.OnRobotEvent += (t, _) => said.Add($"robot:{t}");
    }

    /// <summary>The sample scene with the bar models of its key, a gear and a fuse, initialised.</summary>
    protected void LoadWithItems()
    {
        Load(s =>
        {
            vent = s.b.ItemSlot(s.door, "Vent", new Vector3(0f, 0.45f, 0f), "gear");
            // The sample scene already has a bar model for its key, so that one is looked up,
            // while the gear and the fuse are made here.
            keyItem = s.b.BarItems.First(i => i.type == "doorKey");
            gearItem = s.b.BarItem("gear", Props.Gear());
            fuseItem = s.b.BarItem("fuse", Props.Fuse());
            s.b.HandsOut("gear", "fuse");
        });
        // Loading may log lines and events of its own; clearing them leaves a test with what it
        // causes itself.
        Debug.ClearLines();
        Analytics.ClearEvents();
    }

    protected void GoTo(View view) => driver.NavigateTo(view);

    /// <summary>Gives the player items straight from the level, each landing before the next.</summary>
    protected void Give(params InventoryItem[] items)
    {
        // The wait outlasts the 0.6 s within which a pickup lands, so items fill the free slots in
        // argument order. It does not outlast the name plate, which stays open for two seconds
        // after a landing: the last item given still shows its plate when this returns.
        foreach (var item in items)
        {
            Assert.Same(item, inventory.CollectItem(item.type, Vector3.Zero));
            Wait(0.7f);
        }
        said.Clear();
    }

    /// <summary>
    /// IsType rejects null, so an item that is in no slot fails the test here instead of handing on
    /// a null slot.
    /// </summary>
    protected Slot SlotOf(InventoryItem item) => Assert.IsType<Slot>(item.slot);

    /// <summary>
    /// Items rest at their own depth in front of the slot, so the slot's Z is replaced before
    /// distances to an item are measured.
    /// </summary>
    protected static Vector3 Home(Slot slot) => slot.transform.position with { Z = InventoryItem.depth };

    /// <summary>A press while the item flies is ignored; it lands in the slot within the time and can be taken then.</summary>
    protected void AssertFliesUntouchable(InventoryItem item, Slot slot, float seconds)
    {
        // The press is handed straight to the item, past the pointer's ray, so it is the item
        // itself that must refuse it. The time is an upper bound: an item that lands sooner passes
        // too.
        Assert.False(item.isEnabled);
        item.OnMouseDown();
        Assert.False(item.isDragging);
        Wait(seconds);
        Assert.True(item.isEnabled);
        Assert.True(Vector3.Distance(Home(slot), item.transform.position) < 1e-3f);
    }

    /// <summary>
    /// Compares the whole line, so a message that merely contains the text does not count.
    /// </summary>
    protected bool Logged(string line) => Debug.Lines.Any(l => l.text == line);
}

public class InventoryTests : InventoryTestBase
{
    [Fact]
    public void A_picked_up_item_flies_into_the_first_slot_untouchable_and_shows_its_name_for_two_seconds()
    {
        LoadWithItems();
        Assert.False(keyItem.gameObject.activeSelf);
        Assert.Equal(LayerMask.UI3D, keyItem.gameObject.layer);
        GoTo(scene.drawer);
        // Read before the tap, while the key still lies in the drawer. The key is seen by the
        // level's camera and the bar item by the bar's, so the two places can be compared only as
        // screen pixels.
        var pickedAt = mainCamera.WorldToScreenPoint(scene.key.transform.position);

        driver.Tap(scene.key);

        var slot = inventory.slots[0];
        // The slot belongs to the item from the tap on and is Full during the flight; it turns
        // Open only with the landing.
        Assert.Same(keyItem, slot.item);
        Assert.Equal(Slot.SlotState.Full, slot.state);
        Assert.Equal("Door key", slot.text!.text);
        Assert.Contains(Audio.History, r => r.action == AudioAction.Play && r.target == "itemCollect");
        Assert.Equal(new[] { "Collect:doorKey" }, said);
        Assert.Contains(Analytics.events, e => e.name == "CollectItem_4_doorKey");
        // It starts where the key lay on screen and cannot be taken while it flies.
        var start = keyItem.inventoryCamera!.WorldToScreenPoint(keyItem.transform.position);
        Assert.InRange(Vector2.Distance(new Vector2(start.X, start.Y), new Vector2(pickedAt.X, pickedAt.Y)), 0f, 40f);
        AssertFliesUntouchable(keyItem, slot, 0.6f);
        Assert.Equal(Slot.SlotState.Open, slot.state);
        Wait(0.5f);
        // The plate must be within about 20 of its end position and still short of it, so it is
        // checked while it creeps up to the end.
        Assert.Equal(Slot.backgroundEndPosition - 0.1f, slot.descriptionPosition.X, 20f);
        Assert.True(slot.descriptionPosition.X < Slot.backgroundEndPosition);

        Wait(1.5f);
        // Two seconds after the landing was seen the state is Full again, but the plate still has
        // to slide shut, hence the further half second before its position is compared.
        Assert.Equal(Slot.SlotState.Full, slot.state);
        Wait(0.5f);
        Assert.Equal(Slot.backgroundStartPosition, slot.descriptionPosition.X);
    }

    [Fact]
    public void An_item_dropped_on_its_target_is_used_there_and_Drop_comes_after_the_targets_action()
    {
        LoadWithItems();
        Give(keyItem, gearItem);
        GoTo(scene.door);
        // The level's parts write their actions to Heard.log, so adding Drop to the same list
        // makes the order of the two visible.
        Events.OnInventoryEvent += (t, i) => { if (t == Events.InventoryEventType.Drop) Heard.log.Add("Drop"); };

        driver.DragItem(keyItem, scene.keyhole);

        Assert.Equal("doorKey", scene.keyhole.usedItem);
        int action = Heard.log.FindIndex(l => l.Contains("Keyhole:Action", StringComparison.Ordinal));
        Assert.True(action >= 0, string.Join(", ", Heard.log));
        // IndexOf gives -1 for a missing entry, so this also fails when Drop was never raised.
        Assert.True(Heard.log.IndexOf("Drop") > action, string.Join(", ", Heard.log));
        Assert.Equal(new[] { "Select:doorKey", "Drop:doorKey" }, said);
        Assert.Contains(Analytics.events, e => e.name == "UseItem_4_doorKey");
        Assert.False(keyItem.gameObject.activeSelf);
        Assert.Null(keyItem.slot);
        Assert.Null(InventoryItem.current);
        // The gear closes the gap.
        Wait(0.35f);
        Assert.Same(gearItem, inventory.slots[0].item);
        Assert.Equal(Slot.SlotState.Empty, inventory.slots[1].state);
        Assert.True(Vector3.Distance(Home(inventory.slots[0]), gearItem.transform.position) < 1e-3f);
    }

    [Fact]
    public void A_wrong_target_gives_negative_feedback_and_sends_the_item_home_a_disabled_one_just_sends_it_home()
    {
        LoadWithItems();
        Give(keyItem);
        GoTo(scene.door);

        driver.DragItem(keyItem, vent);
        // No Drop is listed yet: after a refused release it is raised when the item lands back in
        // its slot, which the wait below allows for.
        Assert.Equal(new[] { "Select:doorKey", "robot:NegativeFeedback" }, said);
        Assert.Equal("", vent.usedItem);
        Assert.False(keyItem.isEnabled);
        Wait(1f);
        Assert.Equal("Drop:doorKey", said[^1]);
        Assert.True(keyItem.isEnabled);
        Assert.Same(keyItem, inventory.slots[0].item);
        Assert.True(Vector3.Distance(Home(inventory.slots[0]), keyItem.transform.position) < 1e-3f);

        said.Clear();
        // The point is taken while the keyhole still works. Keeping the collider on afterwards
        // lets the release meet a disabled target, which is a different case from meeting nothing.
        var keyhole = driver.PressPoint(scene.keyhole);
        scene.keyhole.isEnabled = false; // its collider stays for the ray
        scene.keyhole.keepColliderActive = true;
        scene.keyhole.UpdateCollider();
        driver.DragItem(keyItem, keyhole);
        Assert.DoesNotContain("robot:NegativeFeedback", said);
        Assert.Equal("", scene.keyhole.usedItem);
    }

    [Fact]
    public void Released_over_nothing_the_item_returns_in_its_distance_over_three_times_the_return_time()
    {
        LoadWithItems();
        Give(keyItem);
        GoTo(scene.door);
        var home = Home(inventory.slots[0]);
        // Six bar units left of the slot, level with it: the return takes 2 x 0.3 s.
        var cam = keyItem.inventoryCamera!;
        var away = cam.WorldToScreenPoint(home - new Vector3(6f, 0f, 0f));
        driver.DragItem(keyItem, new Vector2(away.X, away.Y));
        // Read after the release, these are the two ends of the flight home. With a norm of 3, the
        // accepted 0.58 to 0.65 s stand for a distance of 5.8 to 6.5 units.
        float distance = Vector3.Distance(keyItem.endPosition, keyItem.startPosition);
        float expected = distance / InventoryItem.distanceNorm * 0.3f;
        Assert.InRange(expected, 0.58f, 0.65f);
        Assert.Equal(Slot.SlotState.Full, inventory.slots[0].state);

        // The two waits bracket the landing: for an expected 0.6 s the item must still be on its
        // way at 0.55 s and home at 0.65 s.
        Wait(expected - 0.05f);
        Assert.DoesNotContain("Drop:doorKey", said);
        Assert.True(Vector3.Distance(home, keyItem.transform.position) > 1e-3f);
        Wait(0.1f);
        Assert.Contains("Drop:doorKey", said);
        Assert.True(Vector3.Distance(home, keyItem.transform.position) < 1e-3f);
        Assert.Equal(Slot.SlotState.Full, inventory.slots[0].state);
    }

    [Fact]
    public void A_short_move_is_a_tap_that_opens_the_name_plate_for_two_seconds_and_closes_the_others()
    {
        LoadWithItems();
        Give(keyItem, gearItem);
        // Gives the tap another open plate to close; a press on the key has to bring this slot
        // back to Full.
        inventory.slots[1].Open(false);
        var from = InventoryDriver.ScreenPointOf(keyItem);

        // The finger moves about 9.4 pixels (the root of 8 x 8 + 5 x 5), which is short enough to
        // count as a tap.
        driver.DragItem(keyItem, from + new Vector2(8f, 5f));
        Assert.Equal(Slot.SlotState.Full, inventory.slots[1].state);
        Wait(0.2f);
        Assert.Contains("Drop:doorKey", said);
        Assert.Equal(Slot.SlotState.Open, inventory.slots[0].state);
        Assert.True(keyItem.isSlotOpen);
        // Open for two seconds from the landing, a tenth of a second after the release.
        Wait(1.7f);
        // This is 1.9 s after the release and about 1.8 s after the landing, so the plate is still
        // open; the next wait takes it to about 2.2 s, past its two seconds.
        Assert.Equal(Slot.SlotState.Open, inventory.slots[0].state);
        Wait(0.4f);
        Assert.Equal(Slot.SlotState.Full, inventory.slots[0].state);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_level_lists_its_items_on_the_console_only_with_the_debug_switch(bool debug)
    {
        // The switch is static and outlives the test, so the finally block turns it off again. It
        // must be set before Load, because the items are listed while the level loads.
        DebugSwitch.enabled = debug;
        try
        {
            Debug.ClearLines();
            Load();
            Assert.NotEmpty(level.items);
            // Both checks are needed: with the switch on, every item must be listed, and with it
            // off, not even one. The check for a non-empty list comes first because All is true of
            // an empty one.
            Assert.Equal(debug, level.items.All(i => Logged(i!.gameObject.name)));
            Assert.Equal(debug, level.items.Any(i => Logged(i!.gameObject.name)));
        }
        finally
        {
            DebugSwitch.enabled = false;
        }
    }

    [Fact]
    public void Collecting_fails_quietly_on_a_full_bar_an_unknown_id_or_no_item_list()
    {
        LoadWithItems();
        // One spare fewer than SlotCount, plus the key and the gear, makes one item more than
        // SlotCount, which leaves no slot for the fuse.
        var extra = Enumerable.Range(0, HudScene.SlotCount - 1).Select(i =>
        {
            var go = new GameObject("spare" + i);
            return go.AddComponent<InventoryItem>();
        }).ToArray();
        inventory.SetItems(level.items.Concat(extra).ToArray());
        // No waits are needed between these, since a slot is taken at the call and not at the
        // landing.
        foreach (var item in new[] { keyItem, gearItem }.Concat(extra)) inventory.CollectItem(item.type, Vector3.Zero);
        Assert.Null(inventory.FindFirstFreeSlot());
        Audio.ClearHistory();
        said.Clear();

        Assert.Null(inventory.CollectItem("fuse", Vector3.Zero));
        Assert.True(Logged("NO FREE SLOTS!"));
        Assert.DoesNotContain(Audio.History, r => r.action == AudioAction.Play);
        Assert.Empty(said);
        Assert.False(fuseItem.gameObject.activeSelf);

        Assert.Null(inventory.CollectItem("crowbar", Vector3.Zero));
        Assert.True(Logged("ITEM NOT FOUND crowbar"));

        inventory.SetItems(null);
        Assert.Null(inventory.CollectItem("gear", Vector3.Zero));
        Assert.True(Logged("Items Not Inited!"));
        // A single call logs both lines: the missing list is reported first, and the item then
        // counts as not found. The id in the text tells this line from the crowbar's.
        Assert.True(Logged("ITEM NOT FOUND gear"));
        Assert.Empty(said);
    }

    [Fact]
    public void An_item_already_held_is_not_collected_into_a_second_slot()
    {
        LoadWithItems();
        Give(keyItem);
        Audio.ClearHistory();

        // The caller gets the held item back just as after a real pickup, so only the missing
        // event, sound, flight and second slot show that nothing was collected.
        Assert.Same(keyItem, inventory.CollectItem("doorKey", Vector3.Zero));

        Assert.Equal(1, inventory.slots.Count(s => s.item == keyItem));
        Assert.Equal(Slot.SlotState.Empty, inventory.slots[1].state);
        Assert.Empty(said);
        Assert.DoesNotContain(Audio.History, r => r.action == AudioAction.Play);
        Assert.True(keyItem.isEnabled); // no second flight
    }

    [Fact]
    public void Using_the_middle_item_moves_the_third_up_and_one_showing_its_plate_moves_when_the_plate_closes()
    {
        LoadWithItems();
        Give(keyItem, gearItem, fuseItem);
        // An item that shows its plate does not move up, and the fuse has only just landed;
        // without this wait the first half would meet the case meant for the second.
        Wait(2f); // every name plate closed
        // Taken before the removal, while the gear still has a slot to ask for.
        var gearSlot = SlotOf(gearItem);

        // A settled third item moves up at once, untouchable until it lands.
        inventory.RemoveItem(gearItem);
        // The slot changes hands within the call, although the fuse needs up to 0.35 s to arrive.
        Assert.Same(fuseItem, inventory.slots[1].item);
        Assert.Equal(Slot.SlotState.Empty, inventory.slots[2].state);
        AssertFliesUntouchable(fuseItem, gearSlot, 0.35f);

        // With its plate open the fuse stays in slot 1 while the key goes; it follows once the plate closes.
        inventory.slots[1].Open(true);
        inventory.RemoveItem(keyItem);
        Assert.Same(fuseItem, inventory.slots[1].item);
        Assert.Equal(Slot.SlotState.Empty, inventory.slots[0].state);
        // Outlasts the plate's two seconds, after which the slots have changed hands; the flight
        // itself gets the shorter wait below.
        Wait(2.1f);
        Assert.Same(fuseItem, inventory.slots[0].item);
        Assert.Equal(Slot.SlotState.Empty, inventory.slots[1].state);
        Wait(0.35f);
        Assert.True(Vector3.Distance(Home(inventory.slots[0]), fuseItem.transform.position) < 1e-3f);
    }

    [Fact]
    public void Hiding_the_bar_during_a_drag_cancels_it_without_using_the_item_even_over_its_target()
    {
        LoadWithItems();
        Give(keyItem);
        GoTo(scene.door);
        var keyhole = driver.PressPoint(scene.keyhole);
        driver.Down(InventoryDriver.ScreenPointOf(keyItem));
        driver.Move(keyhole);
        Assert.Same(keyItem, InventoryItem.current);

        // The finger is on the keyhole now, where letting go would use the key, so a hide that
        // merely ended the drag as a release would show in usedItem.
        inventory.ShowItems(false);

        Assert.Null(InventoryItem.current);
        Assert.False(keyItem.isDragging);
        Assert.False(keyItem.gameObject.activeSelf);
        driver.Up(keyhole);
        Wait(1f);
        Assert.Equal("", scene.keyhole.usedItem);
        Assert.Same(keyItem, inventory.slots[0].item);
        // The cancelled drag still ends with a Drop, so listeners that heard the Select also hear
        // its end.
        Assert.Equal("Drop:doorKey", said[^1]);

        inventory.ShowItems(true);
        Assert.True(keyItem.gameObject.activeSelf);
        // Checked without a wait: a bar shown again has its item already in place, with no flight.
        Assert.True(Vector3.Distance(Home(inventory.slots[0]), keyItem.transform.position) < 1e-3f);
    }

    [Fact]
    public void Dragging_an_item_across_the_level_does_not_swipe_the_camera()
    {
        LoadWithItems();
        new GameObject("Touch").AddComponent<TouchControls>().Init();
        var swipes = new List<Events.TouchEventType>();
        Events.OnTouchEvent += (t, _) => swipes.Add(t);
        Give(keyItem);
        var from = InventoryDriver.ScreenPointOf(keyItem);

        driver.DragItem(keyItem, from - new Vector2(500f, 200f));
        Assert.DoesNotContain(Events.TouchEventType.Swipe, swipes);
        Assert.DoesNotContain(Events.TouchEventType.Pinch, swipes);

        // The same stroke on the level itself swipes.
        var open = new Vector2(300f, 300f);
        // The control stroke must start where nothing takes the finger. Without a stroke that does
        // swipe, the checks above would also pass if the touch controls reported nothing at all.
        Assert.False(PointerRouter.Current!.Pick(open, out _, out _));
        driver.Down(open);
        driver.Move(open + new Vector2(40f, 0f));
        driver.Up(open + new Vector2(40f, 0f));
        Assert.Contains(Events.TouchEventType.Swipe, swipes);
    }

    [Fact]
    public void A_hinted_item_pulses_in_its_slot_until_it_is_pressed()
    {
        LoadWithItems();
        Give(keyItem);
        // The size at rest has to be read before the hint, because the pulse changes the scale it
        // is compared with.
        var rest = keyItem.transform.localScale;
        var slot = inventory.slots[0];

        inventory.ActivateItem("doorKey", true);
        Assert.Equal(Slot.SlotState.Active, slot.state);
        var states = new List<Slot.SlotState>();
        float largest = 0f, smallest = float.MaxValue;
        for (int i = 0; i < 60; i++)
        {
            Step();
            states.Add(slot.state);
            largest = MathF.Max(largest, keyItem.transform.localScale.X);
            smallest = MathF.Min(smallest, keyItem.transform.localScale.X);
        }
        // Growing to 1.2 and back in 0.4 s each: one full pulse in the first second, the slot Active then Full.
        Assert.Equal(rest.X * 1.2f, largest, 2);
        Assert.Equal(rest.X, smallest, 2);
        Assert.Contains(Slot.SlotState.Full, states);
        // Sixty frames make one second: growing until 0.4 s, shrinking until 0.8 s, then 0.2 s
        // into the next growth, where the slot is Active again.
        Assert.Equal(Slot.SlotState.Active, states[^1]);

        keyItem.OnMouseDown();
        Assert.False(keyItem.active);
        Assert.Equal(Slot.SlotState.Open, slot.state);
        // The item is still held here; its size settles back to rest without waiting for the
        // release.
        Wait(0.5f);
        Assert.Equal(rest.X, keyItem.transform.localScale.X, 3);
        keyItem.OnMouseUp();
        Wait(1f);
        // A pulse started with ActivateItem alone is over once pressed and does not return on
        // landing, unlike one that a level hint keeps up.
        Assert.False(keyItem.active);
    }

    [Fact]
    public void A_use_item_hint_pulses_its_item_again_after_a_drag_that_did_not_use_it_and_stops_with_the_hint()
    {
        LoadWithItems();
        Give(keyItem, gearItem);
        GoTo(scene.door);
        // Set through the level, the hint stays in force after the press, and that is what lets
        // the landing start the pulse again.
        level.ActivateHint(new Hint { hintType = Hint.HintType.UseItem, item = "doorKey", component = scene.keyhole, viewId = scene.door.id });
        Assert.True(keyItem.active);
        Assert.False(gearItem.active);

        // The vent takes only the gear, so the key flies home unused and the hint is still
        // unfulfilled.
        driver.DragItem(keyItem, vent);
        Assert.False(keyItem.active); // pressed: the pulse stops while it is held and flies home
        Wait(1f);
        Assert.True(keyItem.active, "the landing did not bring the pulse back");

        // The item is at rest in its slot, so ending the hint must stop the pulse by itself, with
        // no press to help; the slot then has half a second to settle at Full.
        level.DeactivateHint(null);
        Assert.False(keyItem.active);
        Wait(0.5f);
        Assert.Equal(Slot.SlotState.Full, inventory.slots[0].state);
    }
}
