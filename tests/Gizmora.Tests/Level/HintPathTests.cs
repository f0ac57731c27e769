using Gizmora.Tests.Puzzles;

namespace Gizmora.Tests.Level;

/// <summary>A stuck player asks for a hint in the booted sample level, follows its arrow and ends it.</summary>
public class HintPathTests : PuzzleTestBase
{
    private InventoryItem keyItem = null!;

    private static LevelUI Hud => LevelUI.instance!;
    private static HintArrow Arrow => Hud.hintArrow!;
    private static HintsWindow Window => Windows.instance!.hints!;

    /// <summary>The sample level at play position 2, carrying nothing yet; the door key can be picked up in the drawer.</summary>
    private void Boot(Action<SampleScene>? extend = null) => BootToLevel(extend: s =>
    {
        keyItem = s.level.items.First(i => i.type == "doorKey");
        extend?.Invoke(s);
    }, position: 2);

    private void ToOrbit()
    {
        while (scene.level.currentView != null) level.Back();
        level.Wait(1f);
    }

    private void AskForHint()
    {
        Click(Hud.helpBtn!);
        Settle();
        Assert.Equal(Windows.WindowType.HINTS, Windows.instance!.currentWindowType);
        Click(Window.hintButton!);
        Settle();
    }

    private void AssertHelpButton(bool shown)
    {
        Assert.Equal(shown, Hud.helpBtn!.interactable);
        Assert.Equal(shown ? Hud.defaultButtonScale : Vector3.Zero, Hud.helpBtn.transform.localScale);
    }

    [Fact]
    public void The_arrow_leads_to_the_keyhole_with_the_key_pulsing_and_the_drop_ends_the_hint()
    {
        Boot();
        level.NavigateTo(scene.drawer);
        level.Tap(scene.key);
        level.Wait(1f);
        ToOrbit();
        AssertHelpButton(true);

        Click(Hud.helpBtn!);
        Settle();
        Assert.Equal(Windows.WindowType.HINTS, Windows.instance!.currentWindowType);
        Assert.Equal("Stuck? I can point the way. -1 charge", Window.robotText!.text);
        Assert.Equal("Show Hint", Window.hintButtonText!.text);
        Assert.Equal("∞", Window.batteryCount!.text);
        Click(Window.hintButton!);
        Settle();

        Assert.Equal(Windows.WindowType.NONE, Windows.instance.currentWindowType);
        Assert.Same(scene.keyhole, scene.level.hint!.component);
        Assert.True(Arrow.gameObject.activeInHierarchy);
        Assert.Same(scene.keyhole.transform, Arrow.target);
        AssertHelpButton(false);
        Assert.True(keyItem.active, "the hinted key does not pulse");

        level.NavigateTo(scene.door);
        level.DragItem(keyItem, scene.keyhole);
        level.Wait(0.6f);
        Assert.Null(scene.level.hint);
        Assert.False(Arrow.gameObject.activeSelf);
        Assert.Null(Arrow.target);
        AssertHelpButton(true);
    }

    [Fact]
    public void With_nothing_to_hint_the_window_stays_open()
    {
        Boot(s =>
        {
            foreach (var v in s.level.views)
                foreach (var c in v.components) c!.hasHint = false;
            s.puzzle.canSkip = false;
        });
        AskForHint();
        Assert.Equal(Windows.WindowType.HINTS, Windows.instance!.currentWindowType);
        Assert.Null(scene.level.hint);
        Assert.False(Arrow.gameObject.activeSelf);
    }

    [Fact]
    public void A_hinted_rotator_ends_its_hint_when_pressed_never_while_it_turns_or_finishes()
    {
        Rotator valve = null!;
        Boot(s =>
        {
            valve = s.b.Component<Rotator>(s.door, "Valve", new Vector3(0f, 0.35f, 0f), null, new Vector3(0.3f, 0.3f, 0.05f));
            valve.axis = new Vector3(0f, 0f, 1f);
            valve.maxAngle = 180f;
            s.button.hasHint = false;
        });
        level.NavigateTo(scene.door);
        AskForHint();
        Assert.Same(valve, scene.level.hint!.component);
        valve.DispatchEvent(BaseComponent.ComponentEventType.Update, 10f);
        valve.DispatchEvent(BaseComponent.ComponentEventType.Finish, null);
        Assert.NotNull(scene.level.hint);
        var p = level.PressPoint(valve);
        level.Down(p);
        Assert.Null(scene.level.hint);
        level.Up(p);
    }

    [Fact]
    public void The_arrow_follows_a_moving_target_inside_the_screen_and_outlives_a_destroyed_one()
    {
        // The key to pick up would rank first.
        Boot(s => s.key.hasHint = false);
        AskForHint();
        Assert.Same(scene.console.transform, Arrow.target);
        Vector2 OnScreen(Transform t)
        {
            var p = Camera.main!.WorldToScreenPoint(t.position);
            return new Vector2(p.X, p.Y);
        }
        Vector2 Tip() => new(Arrow.transform.position.X, Arrow.transform.position.Y);
        Assert.True(Vector2.Distance(OnScreen(scene.console.transform), Tip()) < 0.5f);

        scene.console.transform.position += new Vector3(0.4f, 0.3f, 0f);
        Step();
        Assert.True(Vector2.Distance(OnScreen(scene.console.transform), Tip()) < 0.5f);

        // Far off to the left and above: the arrow waits at the screen's edge.
        scene.console.transform.position += new Vector3(-60f, 40f, 0f);
        Step();
        Assert.Equal(new Vector2(0f, Screen.height), Tip());

        scene.console.transform.position -= new Vector3(-60f, 40f, 0f);
        EngineObject.Destroy(scene.console.gameObject);
        Step(); // gone at the end of this frame
        var last = Tip();
        Step(3);
        Assert.Null(Arrow.target);
        Assert.True(Arrow.gameObject.activeSelf);
        Assert.Equal(last, Tip());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_debug_space_key_shows_the_best_hint_or_skips_the_open_puzzle(bool inPuzzle)
    {
        Boot(s => s.key.hasHint = false);
        if (inPuzzle) OpenConsole();
        DebugSwitch.enabled = true;
        try
        {
            backend.KeyDown(KeyCode.Space);
            Step();
            backend.KeyUp(KeyCode.Space);
            Step();
        }
        finally
        {
            DebugSwitch.enabled = false;
        }
        if (inPuzzle)
        {
            Assert.True(Host.Open!.skipped);
            Assert.True(main.game!.puzzleSkipped);
            Assert.Null(scene.level.hint);
        }
        else
        {
            Assert.Same(scene.console, scene.level.hint!.component);
            Assert.True(Arrow.gameObject.activeSelf);
        }
    }
}
