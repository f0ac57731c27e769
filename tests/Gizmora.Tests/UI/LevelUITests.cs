/*
 * Builds the HUD on a canvas of its own and checks what it shows, when things happen and what it
 * reports. Build sizes the screen, creates and initialises the HUD, subscribes to the game's
 * events and normally opens it; the tests then act on hud and read the events from heard or the
 * calls to the owner from parent. Time moves only through Step and Run, so the limits checked are
 * in game seconds. The test of the booted game skips Build and takes the HUD from
 * LevelUI.instance, so heard stays empty there.
 */
using Gizmora.Tests.Level;

namespace Gizmora.Tests.UI;

/// <summary>What the HUD tells its owner.</summary>
public sealed class RecordingParent : IUIParent
{
    /// <summary>
    /// Calls in the order they came, so a test can check the sequence and that nothing came twice.
    /// </summary>
    public readonly List<string> said = new();
    public void GoBack() => said.Add("GoBack");
    public void ChildOpened(Menu menu) => said.Add("Opened");
    public void ChildClosed(Menu menu) => said.Add("Closed");
}

/// <summary>The HUD as the game builds it, on a canvas of its own, initialised and opened.</summary>
public class LevelUITests : GameTest
{
    private LevelUI hud = null!;
    private readonly RecordingParent parent = new();
    private readonly List<string> heard = new();

    /// <summary>The HUD on a screen of the given size, with the screen's ratio class and factors.</summary>
    private void Build(int width = 1920, int height = 1080, bool open = true)
    {
        // The size and the ratios come before the HUD is built, because button scale and panel
        // place depend on them: a 4:3 screen gives buttons at 0.85.
        backend.Resize(width, height);
        ScaleManager.GetRatios();
        var canvas = UiBuild.Canvas("UI", 10);
        hud = HudScene.BuildHud(canvas.transform);
        hud.Init(parent);
        // Subscribed before the HUD opens, so an event fired by the opening itself would be noted
        // too.
        Events.OnRobotEvent += (t, _) => heard.Add($"robot:{t}");
        Events.OnLevelEvent += (t, l, _) => heard.Add($"{t}@{Time.time:0.0}");
        Events.OnPuzzleEvent += (t, p, _) => heard.Add($"puzzle:{t}");
        if (open) hud.Open(false, 0f);
        Step();
    }

    private void Click(Button b)
    {
        // Press and release get a step each, so the button sees them as two separate moments of
        // one click.
        var p = b.transform.position;
        backend.PointerDown(p.X, p.Y);
        Step();
        backend.PointerUp(p.X, p.Y);
        Step();
    }

    public static TheoryData<string, bool?[]> Looks => new()
    {
        // help, options, robot, score, HUD camera, back (null: left as it was)
        { "level", new bool?[] { true, true, true, false, true, null } },
        { "cutscene", new bool?[] { false, false, false, false, false, false } },
        { "arcade", new bool?[] { false, true, false, true, false, false } },
        { "arcade over", new bool?[] { false, true, false, false, false, false } },
    };

    [Theory]
    [MemberData(nameof(Looks))]
    public void Each_look_shows_its_own_objects(string look, bool?[] expected)
    {
        Build();
        // Start from the opposite of what the look wants, so each switch is seen.
        var objects = new GameObject[] { hud.helpBtn!.gameObject, hud.optionsBtn!.gameObject, hud.hero!.gameObject, hud.scoreText!.gameObject, hud.uiCamera!, hud.backBtn!.gameObject };
        // An object expected on starts off, and one expected off starts on. Null counts as true
        // here, so the back button of the level look starts off.
        for (int i = 0; i < objects.Length; i++) objects[i].SetActive(!(expected[i] ?? true));
        switch (look)
        {
            case "level": hud.SetLevelMode(); break;
            case "cutscene": hud.SetCutsceneMode(); break;
            case "arcade": hud.SetZibGameMode(false); break;
            default: hud.SetZibGameMode(true); break;
        }
        // Null counts as false here: an object that started off and was left alone must still be
        // off.
        for (int i = 0; i < objects.Length; i++)
            Assert.True((expected[i] ?? false) == objects[i].activeSelf, $"{look}: {objects[i].name}");
    }

    [Fact]
    public void The_HUD_and_its_bar_open_and_close_together_and_report_to_their_owner()
    {
        Build(open: false);
        // The rig with the bar has an active flag of its own, so it is checked beside the HUD's.
        Assert.False(hud.rig!.activeSelf);
        hud.Open(false, 0f);
        Assert.True(hud.gameObject.activeSelf);
        Assert.True(hud.rig.activeSelf);
        Assert.True(hud.buttonsEnabled);
        // While the HUD is open, the static instances point to it and its bar; other code finds
        // them that way.
        Assert.Same(Inventory.instance, hud.inventory);
        Assert.Same(LevelUI.instance, hud);

        hud.Close(true);
        Assert.False(hud.gameObject.activeSelf);
        Assert.False(hud.rig.activeSelf);
        // One report for each change, even though HUD and bar both switched.
        Assert.Equal(new[] { "Opened", "Closed" }, parent.said);
    }

    [Fact]
    public void An_idle_player_gets_a_confused_robot_every_twenty_seconds_until_the_HUD_closes()
    {
        Build();
        Run(19.9f);
        Assert.Empty(heard);
        Run(0.2f);
        Assert.Equal(new[] { "robot:Confusion" }, heard);
        // Brings the clock to about 35 s. Without the restart the next event would come near 40 s,
        // inside the quiet 19.9 s that follow.
        Run(15f);
        LevelHooks.restartIdleTimer!(); // a component event: the player did something
        Run(19.9f);
        Assert.Single(heard);
        Run(0.2f);
        Assert.Equal(2, heard.Count);

        hud.Close(true);
        // More than two whole periods, so a timer still running after the close would show.
        Run(45f);
        Assert.Equal(2, heard.Count);
    }

    [Fact]
    public void Buttons_appear_and_vanish_by_a_scale_tween_and_a_pulse_stops_at_the_resting_scale()
    {
        Build(1440, 1080); // a tablet: the buttons are smaller, and a press must not undo that
        Assert.Equal(0.85f, hud.defaultButtonScale.X, 3);
        var help = hud.helpBtn!;
        // The button stops answering at once, while its scale takes up to 0.45 s to reach zero.
        // The call with true as its second argument, further down, skips the tween.
        hud.ShowHelpButton(false, false);
        Assert.False(help.interactable);
        Run(0.45f);
        Assert.Equal(Vector3.Zero, help.transform.localScale);
        hud.ShowHelpButton(true, true);
        Assert.Equal(hud.defaultButtonScale, help.transform.localScale);
        Assert.True(help.interactable);

        hud.ActivateHelpButton(true);
        float largest = 0f;
        // Samples the scale at each step to catch the top of the pulse: 0.85 * 1.1 = 0.935.
        for (int i = 0; i < 90; i++)
        {
            Step();
            largest = MathF.Max(largest, help.transform.localScale.X);
        }
        Assert.Equal(hud.defaultButtonScale.X * 1.1f, largest, 2);
        // The pulse has to be caught away from its resting scale, or the check after stopping it
        // would pass without proving anything.
        Assert.NotEqual(hud.defaultButtonScale, help.transform.localScale);
        hud.ActivateHelpButton(false);
        Assert.Equal(hud.defaultButtonScale, help.transform.localScale);
        // A tween left running would move the scale again within this second.
        Run(1f);
        Assert.Equal(hud.defaultButtonScale, help.transform.localScale);

        Click(hud.optionsBtn!);
        // After a press the scale must return to the tablet's 0.85 and not to 1.
        Run(0.2f);
        Assert.Equal(hud.defaultButtonScale, hud.optionsBtn!.transform.localScale);
    }

    [Fact]
    public void The_back_button_leaves_the_view_only_while_it_shows_and_presses_wait_for_a_free_level()
    {
        Build();
        var root = new GameObject("Main");
        // Switched off before Main is added, so Main.instance can be set while the component's
        // object stays inactive.
        root.SetActive(false);
        Main.instance = root.AddComponent<Main>();
        try
        {
            var scene = new SampleScene();
            Step();
            var level = scene.level;
            level.OpenView(scene.desk.id, false);
            Run(1f);
            Assert.True(hud.IsBackActive());

            // The two blocks are tried one at a time, first the locked level and then the disabled
            // buttons, so each is shown to hold the press back by itself.
            level.locked = true;
            Click(hud.backBtn!);
            Assert.Same(scene.desk, level.currentView);
            level.locked = false;
            hud.EnableButtons(false);
            Click(hud.backBtn!);
            Assert.Same(scene.desk, level.currentView);
            hud.EnableButtons(true);
            Click(hud.backBtn!);
            Assert.Null(level.currentView);
            Assert.False(hud.IsBackActive());
        }
        finally
        {
            // The instance is static and would otherwise reach the tests that run after this one,
            // even when an assertion here fails.
            Main.instance = null;
        }
    }

    [Fact]
    public void Each_collected_battery_flies_to_the_robot_and_lands_a_second_later()
    {
        Build();
        // Carries the main camera's tag, so that a battery's place in the world can be turned into
        // a place on the screen.
        var eye = new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        eye.transform.position = new Vector3(0f, 0f, -10f);
        // Clears earlier entries, so that the count below covers these two batteries only.
        Analytics.ClearEvents();
        var batteries = new[] { new Vector3(-2f, 1f, 0f), new Vector3(1f, -1f, 0f) };
        foreach (var b in batteries) hud.CollectBattery(b);
        Assert.Equal(new[] { "BatteryCollected@0.0", "BatteryCollected@0.0" }, heard);
        Assert.Equal(2, Analytics.events.Count(e => e.name == "CollectBattery_0"));
        Step();
        var flights = hud.rig!.GetComponentsInChildren<ParticleSystem>().Where(p => p.gameObject.activeInHierarchy).ToArray();
        Assert.Equal(2, flights.Length);
        Assert.All(flights, f => Assert.True(f.isPlaying));
        // Each starts over its battery on screen.
        var bar = hud.inventory!.inventoryCamera!;
        for (int i = 0; i < 2; i++)
        {
            // Battery and flight are seen by different cameras, so their world positions cannot be
            // compared; both are taken to screen pixels and must agree within half a pixel.
            var seen = eye.WorldToScreenPoint(batteries[i]);
            var start = bar.WorldToScreenPoint(flights[i].transform.position);
            Assert.True(Vector2.Distance(new Vector2(seen.X, seen.Y), new Vector2(start.X, start.Y)) < 0.5f, $"flight {i} starts at {start}, the battery is at {seen}");
        }

        // With the step above this stays just short of one second; the next 0.1 s crosses it.
        Run(0.95f);
        Assert.Equal(2, heard.Count);
        Run(0.1f);
        Assert.Equal(new[] { "BatteryCollectedFinished@1.0", "BatteryCollectedFinished@1.0" }, heard.Skip(2));
        var robot = hud.hero!.transform.position;
        // The flights end 3 units above the robot, at the depth of the bar's items.
        var landing = new Vector3(robot.X, robot.Y + 3f, InventoryItem.depth);
        Assert.All(flights, f => Assert.True(Vector3.Distance(f.transform.position, landing) < 1e-3f));
        // On landing the emission stops but the object stays for a while; 1.5 s later it is gone.
        Assert.All(flights, f => Assert.False(f.isEmitting));
        Run(1.5f);
        Assert.All(flights, f => Assert.False(EngineObject.Exists(f)));
    }

    [Fact]
    public void A_puzzle_hides_the_items_and_they_come_back_a_moment_after_it_closes()
    {
        Build();
        var item = new GameObject("gear").AddComponent<InventoryItem>();
        hud.inventory!.SetItems(new[] { item });
        hud.inventory.CollectItem("gear", Vector3.Zero);
        // Lets the collecting finish, so that the puzzle hides an item already resting in the bar.
        Run(0.7f);

        hud.OpenPuzzle();
        Assert.False(item.gameObject.activeSelf);
        Assert.Contains("puzzle:Opened", heard);
        hud.ClosePuzzle(false, true);
        // Bounds the delay from both sides: still hidden at 1.1 s, back by 1.25 s.
        Run(1.1f);
        Assert.False(item.gameObject.activeSelf);
        Run(0.15f);
        Assert.True(item.gameObject.activeSelf);

        // Reopened before the items are back: they stay hidden under the new puzzle.
        hud.OpenPuzzle();
        hud.ClosePuzzle(false, true);
        hud.OpenPuzzle();
        // Longer than the 1.25 s above, so a return still pending from the earlier close would
        // have shown the item under the new puzzle.
        Run(1.5f);
        Assert.False(item.gameObject.activeSelf);
        // With these arguments the items are back at the next step, without the delay.
        hud.ClosePuzzle(true, false);
        Step();
        Assert.True(item.gameObject.activeSelf);
    }

    [Fact]
    public void The_arcade_score_shows_the_number_it_is_sent()
    {
        Build();
        // The number is sent as an event, not set on the HUD, so this also covers the HUD's
        // subscription.
        Events.FireZibGameEvent(Events.ZibEventType.UpdateScore, 1234);
        Assert.Equal("1234", hud.scoreText!.text);
    }

    [Fact]
    public void In_the_booted_game_a_level_opens_the_HUD_and_its_picked_up_items_reach_the_bar()
    {
        GameScenes.RegisterAll();
        SampleScene scene = null!;
        InventoryItem key = null!;
        SceneManager.RegisterScene("Level99", s =>
        {
            scene = new SampleScene();
            key = new GameObject("doorKey").AddComponent<InventoryItem>();
            key.transform.SetParent(scene.b.content.transform, false);
            // The level owns the item lists: what stands here is what the bar receives when the
            // level opens.
            scene.level.items = new[] { key };
        });
        SceneManager.LoadScene(Main.mainScene);
        var main = Main.instance!;
        main.game!.levelSettings = new LevelSettings { levels = { new LevelSettings.LevelItem { id = 99 } } };
        Step();
        Run(1.1f);
        main.GotoGame(1);
        Run(1.1f);
        Step(2);
        Run(8f);

        hud = LevelUI.instance!;
        Assert.Same(hud, UIManager.instance!.currentMenu);
        Assert.True(hud.gameObject.activeInHierarchy);
        Assert.True(hud.rig!.activeSelf);
        Assert.Same(hud.inventory, Inventory.instance);
        Assert.Equal(new[] { key }, Inventory.instance!.items);
        // The bar knows the item from the start but keeps it hidden until it is picked up.
        Assert.False(key.gameObject.activeSelf);

        scene.level.OpenView(scene.desk.id, false);
        Run(1f);
        Assert.True(hud.IsBackActive());
        scene.level.OpenView(scene.drawer.id, false);
        Run(1f);
        // What is clicked is the scene's own key; what lands in the first slot is the inventory
        // item, a different object.
        scene.key.OnMouseDown();
        scene.key.OnMouseUp();
        Assert.Same(key, Inventory.instance.slots[0].item);
        Assert.True(key.gameObject.activeSelf);

        var opened = new List<object?>();
        Events.OnSystemEvent += (t, d) => { if (t == Events.SystemEventType.WindowOpened) opened.Add(d); };
        Click(hud.optionsBtn!);
        Assert.Equal(new object?[] { Windows.WindowType.OPTIONS }, opened);

        // Off to the map: the HUD and its bar go; back in the level they return.
        main.ui!.OpenMenu(UIManager.LevelSelectId, false);
        Step(2);
        Assert.False(hud.gameObject.activeSelf);
        Assert.False(hud.rig.activeSelf);
        main.ui.OpenMenu(UIManager.LevelUiId, false);
        Step(2);
        Assert.True(hud.gameObject.activeSelf);
        Assert.True(hud.rig.activeSelf);
        // The picked-up item is still shown after the trip to the map and back.
        Assert.True(key.gameObject.activeSelf);

        // The arcade look shows the small battery counter only at game over, and never as a button.
        var counter = main.ui.batteryCounterSmall!;
        hud.SetZibGameMode(true);
        Assert.True(counter.shown);
        Assert.False(counter.group!.interactable);
        hud.SetZibGameMode(false);
        Assert.False(counter.shown);
    }

    [Theory]
    [InlineData(1920, 1080, 0f)]
    [InlineData(2400, 1080, 2.22f)]   // wider: the bar follows the right edge out
    [InlineData(1440, 1080, -1.97f)]  // narrower, and tablets keep a margin
    public void The_bar_keeps_to_the_right_edge_of_any_screen(int width, int height, float panelX)
    {
        Build(width, height);
        Assert.Equal(panelX, hud.inventoryPanel!.transform.localPosition.X, 2);
        var cam = hud.inventory!.inventoryCamera!;
        var slot = hud.inventory.slots[0].transform.position;
        // Pixels from the slot's centre to the right edge of the screen; the resize below is
        // measured against it.
        float fromEdge = width - cam.WorldToScreenPoint(slot).X;
        Assert.InRange(fromEdge, 60f, 150f);

        // A window made narrower or wider takes the bar along; one narrower than 4:3 sees the HUD's world smaller.
        backend.Resize(width * 3 / 4, height);
        Step();
        slot = hud.inventory.slots[0].transform.position;
        float seen = HudScene.ViewHalfHeight / cam.orthographicSize;
        // A narrowed window of 1440 or 1800 by 1080 is at least 4:3 and keeps the scale at 1. The
        // third row shrinks to 1080 by 1080, where 4:3 would need 1440, so the scale is 1080 /
        // 1440 = 0.75.
        Assert.Equal(width * 3 / 4 >= height * 4 / 3 ? 1f : 0.75f, seen, 2);
        // The distance in pixels shrinks by the same factor as the HUD's world, so the bar stays
        // at the edge.
        Assert.Equal(fromEdge * seen, width * 3 / 4 - cam.WorldToScreenPoint(slot).X, 0);
    }
    [Theory]
    [InlineData(0f, 390f, false)]   // the story text's own place, over the sky
    [InlineData(0f, -320f, true)]   // a low place (a tablet's box keeps to its own place at the top: not here)
    public void The_text_box_keeps_its_distance_from_the_nearer_edge_on_a_taller_screen(float x, float y, bool offTablet)
    {
        // Laid out on the 16:9 canvas: on 4:3 the canvas grows taller, and the box stays as far from its edge, in the canvas's units.
        float FromEdge(int width, int height)
        {
            // Each call builds a new HUD for its size, and the hud field then points to the latest
            // one.
            Build(width, height);
            var box = hud.infoBox!;
            if (offTablet) box.iPadResolution = false;
            box.Show("text", new Vector2(x, y), true, false, 0f);
            Step();
            var rect = ((RectTransform)box.transform).GetWorldRect();
            // Pixels per canvas unit, set by the tighter side. At 1440 by 1080 that is the width,
            // so the scale is three quarters of the one at 1920 by 1080.
            float scale = Math.Min(width / UiBuild.ReferenceResolution.X, height / UiBuild.ReferenceResolution.Y);
            // A box above the centre is measured from the top edge, any other from the bottom.
            return (y > 0f ? height - rect.yMax : rect.yMin) / scale;
        }
        float wide = FromEdge(1920, 1080);
        // Keeps the comparison honest: a box off the screen, or past the middle from its edge,
        // would fail here.
        Assert.InRange(wide, 1f, 540f);
        Assert.Equal(wide, FromEdge(1440, 1080), 0);
    }
}
