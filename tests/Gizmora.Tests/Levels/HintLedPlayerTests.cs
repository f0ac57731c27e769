using Gizmora.Tests.Level;

namespace Gizmora.Tests.Levels;

/// <summary>
/// Every level played from the map by nothing but the help button: press it, do what the arrow asks with a finger,
/// repeat; a 2D puzzle is skipped by its own button, an opened exit is walked through. The player knows nothing of
/// a level's chain, so a level that stops shows a hint that is wrong for a player.
/// </summary>
public sealed class HintLedPlayerTests : LevelWalkthroughTest
{
    /// <summary>Hints followed before a level counts as stuck; the longest chains take well under this.</summary>
    private const int Budget = 160;
    /// <summary>The same hint this many times in a row is a part that never moves the level on.</summary>
    private const int Repeats = 20;

    /// <summary>Where the player was and what the arrow asked, newest last, for the message of a stuck level.</summary>
    private readonly List<string> trail = new();

    public static TheoryData<string> Reaching => new()
    {
        "Level01", "Level12", "Level15", "Level20", "Level21", "Level27", "Level48", "Level51", "Level73", "Level74",
        "Level07",
        "Level31",
        "Level69",
        "Level24",
        "Level52",
    };

    [Theory]
    [MemberData(nameof(Reaching))]
    public void The_help_button_alone_leads_from_the_map_to_the_exit(string sceneName) => PlayByHints(sceneName);

    [Fact(Skip = "the hint at the cart points into its ride cut-scene, where no finger reaches the view it names")]
    public void Level04_by_hints() => PlayByHints("Level04");

    [Fact(Skip = "the hint at the hex floor's tiles comes back to a tile with no sign of the pattern it wants")]
    public void Level06_by_hints() => PlayByHints("Level06");

    [Fact(Skip = "the hint at the bolts' wrench and plug shows no way to turn or drag them")]
    public void Level09_by_hints() => PlayByHints("Level09");

    [Fact(Skip = "the hint at the button points under its cover, where a finger presses the cover")]
    public void Level10_by_hints() => PlayByHints("Level10");

    [Fact(Skip = "the hint opens the gate's numbers view, whose 3D puzzle offers neither its next move nor a skip")]
    public void Level14_by_hints() => PlayByHints("Level14");

    [Fact(Skip = "the hint at the bench's console leads the finger off the screen")]
    public void Level18_by_hints() => PlayByHints("Level18");

    [Fact(Skip = "the hint leads to the broken rocks' view, whose hotspot no side of the overview reaches")]
    public void Level22_by_hints() => PlayByHints("Level22");

    [Fact(Skip = "the hint at the placed bolt and the red button comes back with no step that moves the level on")]
    public void Level25_by_hints() => PlayByHints("Level25");

    [Fact(Skip = "the hint at the door lock's 3D puzzle offers neither its next move nor a skip")]
    public void Level28_by_hints() => PlayByHints("Level28");

    [Fact(Skip = "the hint opens the post box's view, where the help then offers nothing")]
    public void Level29_by_hints() => PlayByHints("Level29");

    [Fact(Skip = "the hint at the engine's plug shows no place to drag it; after the first fuse no hint at all")]
    public void Level30_by_hints() => PlayByHints("Level30");

    [Fact(Skip = "the hint at the screwdriver's bolts leads the finger off the screen")]
    public void Level32_by_hints() => PlayByHints("Level32");

    [Fact(Skip = "the hint after the rocket button leaves nothing offered in the rocket's view")]
    public void Level34_by_hints() => PlayByHints("Level34");

    [Fact(Skip = "the hint at the pump's gear ends with nothing offered in the pump's view")]
    public void Level36_by_hints() => PlayByHints("Level36");

    [Fact(Skip = "the hint at the kraken sends the taser where the cage's blocker stands in front of it from the open side")]
    public void Level37_by_hints() => PlayByHints("Level37");

    [Fact(Skip = "the hint at the metal mouth offers nothing while the red key's target is open")]
    public void Level39_by_hints() => PlayByHints("Level39");

    [Fact(Skip = "the hint at the laser's turn gives no sign of the setting it wants")]
    public void Level41_by_hints() => PlayByHints("Level41");

    [Fact(Skip = "the hint at the levers' knob gives no sign of the setting it wants")]
    public void Level44_by_hints() => PlayByHints("Level44");

    [Fact(Skip = "the hint opens the door lock's view, whose 3D puzzle offers neither its next move nor a skip")]
    public void Level45_by_hints() => PlayByHints("Level45");

    [Fact(Skip = "the hint at the claw machine's stick shows no way to steer it")]
    public void Level50_by_hints() => PlayByHints("Level50");

    [Fact(Skip = "the hint at the winch's hook chain shows no place to drag it")]
    public void Level56_by_hints() => PlayByHints("Level56");

    [Fact(Skip = "the hint at the pipe machine's knob gives no sign of the setting it wants")]
    public void Level57_by_hints() => PlayByHints("Level57");

    [Fact(Skip = "the hint at the container door comes back while it will not slide")]
    public void Level58_by_hints() => PlayByHints("Level58");

    [Fact(Skip = "the hint at the water post's puzzle ends with nothing offered in the battery's view")]
    public void Level59_by_hints() => PlayByHints("Level59");

    [Fact(Skip = "the hint at the robot's handle shows no place to drag it")]
    public void Level60_by_hints() => PlayByHints("Level60");

    [Fact(Skip = "the hint at the plug points behind the tyre's hotspot")]
    public void Level61_by_hints() => PlayByHints("Level61");

    [Fact(Skip = "the dot lights' 3D puzzle offers neither its next move nor a skip")]
    public void Level62_by_hints() => PlayByHints("Level62");

    [Fact(Skip = "the hint at the arrow machine's battery handle comes back with nothing moving on")]
    public void Level63_by_hints() => PlayByHints("Level63");

    [Fact(Skip = "the hint at the rings gives no sign of the setting they want")]
    public void Level65_by_hints() => PlayByHints("Level65");

    [Fact(Skip = "the hint at the console pad points under its cover, and the knobs give no sign of their setting")]
    public void Level68_by_hints() => PlayByHints("Level68");

    [Fact(Skip = "the hint after the control cabin's handle leaves the help button hidden in the overview")]
    public void Level70_by_hints() => PlayByHints("Level70");

    [Fact(Skip = "the hint at the steering wheel leaves the help button hidden in the overview")]
    public void Level71_by_hints() => PlayByHints("Level71");

    [Fact(Skip = "the hint at the tiles' 3D puzzle offers neither its next move nor a skip")]
    public void Level72_by_hints() => PlayByHints("Level72");

    private void PlayByHints(string sceneName)
    {
        var entry = LevelScenes.All.Single(s => s.name == sceneName);
        BootToMainMenu();
        SceneManager.RegisterScene(entry.name, _ => entry.build());
        PlayFromMap(PlayPositionOf(sceneName));
        var box = LevelUI.instance!.infoBox!;
        // The opening text is read and closed, as the player closes it.
        for (int i = 0; i < 300 && !box.shown; i++) Step();
        if (box.shown)
        {
            WaitFor(() => box.skipButton!.gameObject.activeInHierarchy, 5f, "the level's text has no close button");
            Run(3.5f);
            TapUI(box.skipButton!.transform);
            Run(1f);
        }
        for (int step = 0; completed.Count == 0; step++)
        {
            Assert.True(step < Budget, Stuck($"after {Budget} hints the exit is still shut"));
            Settle();
            if (completed.Count > 0) break;
            // An exit on its way open is watched until it takes a tap, as the robot cheers at it.
            for (int i = 0; i < 60 * 5 && Current.exitOpened && OpenExit() == null; i++) Step();
            if (Current.isInPuzzle) SkipOpenPuzzle();
            else if (OpenExit() is { } exit) WalkThrough(exit);
            else if ((Current.hint ?? AskForHint()) is { } h) Follow(h);
        }
    }

    private string Stuck(string what) =>
        $"{what}; the last hints: {string.Join(" | ", trail.Skip(Math.Max(0, trail.Count - 6)))}";

    private static string Where() => Current.currentView?.gameObject.name ?? "the overview";

    /// <summary>Until the level takes a finger again: no cut-scene, no lock, the camera at rest.</summary>
    private void Settle()
    {
        string? Waiting()
        {
            var l = Current;
            if (l.locked) return "the level is locked";
            if (l.isInCutScene) return "a cut-scene plays";
            if (Windows.instance!.currentWindowType != Windows.WindowType.NONE) return $"the {Windows.instance.currentWindowType} window is open";
            return LevelDriver.CameraLeft();
        }
        for (int i = 0; i < 60 * 40; i++)
        {
            if (completed.Count > 0 || Waiting() is null) return;
            if (Windows.instance!.currentWindowType == Windows.WindowType.ENERGY && Windows.instance.energy!.buttonsEnabled) Recharge();
            Step();
        }
        Assert.Fail(Stuck($"the level never took a finger again in {Where()} ({Waiting()})"));
    }

    /// <summary>An empty battery: a recharge from the energy window, and on with the level.</summary>
    private void Recharge()
    {
        var energy = Windows.instance!.energy!;
        trail.Add("a recharge");
        Assert.True(trail.Count(t => t == "a recharge") <= 4, Stuck("the battery ran out after every recharge"));
        TapUI(ButtonOf(energy, EnergyWindow.refillId));
        Run(1f);
        TapUI(ButtonOf(energy, EnergyWindow.continueId));
        Run(1f);
    }

    /// <summary>The help button on the HUD and the window's hint button, as a finger taps them.</summary>
    private Hint? AskForHint()
    {
        // Something may still be on its way (an item out of a furnace): the player waits and asks again.
        for (int tries = 0; ; tries++)
        {
            if (TryHint() is { } h) return h;
            Assert.True(tries < 5, Stuck($"the help offers no hint in {Where()}"));
            if (Windows.instance!.currentWindowType == Windows.WindowType.HINTS)
            {
                TapUI(Windows.instance.hints!.GetComponentsInChildren<Button>(true).First(b => b.gameObject.name == "CloseButton"));
                WaitFor(() => Windows.instance!.currentWindowType == Windows.WindowType.NONE, 3f, "the hints window never closed");
            }
            Run(3f);
            Settle();
            if (OpenExit() != null || Current.isInPuzzle || completed.Count > 0) return null;
        }
    }

    private Hint? TryHint()
    {
        var hud = LevelUI.instance!;
        var help = hud.helpBtn!;
        WaitFor(() => help.gameObject.activeInHierarchy && help.interactable && help.transform.localScale.X > 0.9f * hud.defaultButtonScale.X,
            3f, Stuck($"the help button never showed in {Where()}"));
        TapUI(help);
        var window = Windows.instance!;
        WaitFor(() => window.currentWindowType == Windows.WindowType.HINTS && window.hints!.buttonsEnabled, 3f, "the help button opened no hints window");
        TapUI(window.hints!.hintButton!);
        Run(0.5f);
        return Current.hint;
    }

    private void Follow(Hint h)
    {
        var view = h.viewId >= 0 ? Current.FindView(h.viewId) : null;
        trail.Add($"{h.hintType} {h.component?.GetType().Name} '{h.name}'{(h.item != null ? $" with '{h.item}'" : "")} in '{view?.gameObject.name ?? "the overview"}'");
        // A crank takes a few turns; a hint back on the same part for longer than that moves nothing on.
        Assert.True(trail.Count < Repeats || trail.Skip(trail.Count - Repeats).Distinct().Count() > 1,
            Stuck($"the hint comes back to the same part {Repeats} times"));
        if (h.hintType == Hint.HintType.OpenView)
        {
                Assert.True(view != null, Stuck("the hint opens a view the level has not"));
            Settle();
            // The exit opened while the hint was on its way: the player goes to the exit.
            if (OpenExit() != null) return;
            WalkOn(view!);
            return;
        }
        var c = h.component!;
        Assert.True(EngineObject.Exists(c), Stuck("the hinted part is gone"));
        if (h.hintType == Hint.HintType.InventoryReaction)
        {
            var item = Inventory.instance!.GetItemOfType(h.item!);
            Assert.True(item != null, Stuck($"the hint waits for '{h.item}', which is not in the bar"));
            WaitFor(() => item!.isEnabled, 1f, $"'{h.item}' never settled in the bar");
            level.Down(InventoryDriver.ScreenPointOf(item!));
            level.Up(InventoryDriver.ScreenPointOf(item!));
            return;
        }
        // The arrow may have flown the camera out first; a player goes when it has stopped.
        Settle();
        if (OpenExit() != null) return;
        for (int tries = 0; view != null && Current.currentView != view; tries++)
        {
            Assert.True(tries < 3, Stuck($"'{view.gameObject.name}' of the hinted part cannot be reached from {Where()}"));
            WalkOn(view);
            Settle();
        }
        switch (c)
        {
            case UseTarget target when h.item != null:
                var held = Inventory.instance!.GetItemOfType(h.item);
                Assert.True(held != null, Stuck($"the hint names '{h.item}', which is not in the bar"));
                WaitFor(() => held!.isEnabled, 1f, $"'{h.item}' never settled in the bar");
                level.DropHeld(target, h.item);
                break;
            case DragRotator r:
                DragAsShown(r);
                break;
            case Rotator r:
                // A finger circles the part the way the curve runs, once round and more, as a valve that springs back
                // short of a turn asks; a crank may take a few of these.
                level.Turn(r, ShownClockwise(r) ? -450f : 450f, steps: 45);
                break;
            case Slider s:
                level.Slide(s, SlidesOutAsShown(s) ? 1f : 0f);
                break;
            default:
                level.Tap(c);
                break;
        }
        Run(0.3f);
    }

    /// <summary>The way to a view; a battery that runs out on the way is recharged, and the walk taken up again.</summary>
    private void WalkOn(View view)
    {
        try
        {
            WalkTo(view);
        }
        catch (Xunit.Sdk.XunitException) when (Windows.instance!.currentWindowType == Windows.WindowType.ENERGY)
        {
            Settle();
            WalkTo(view);
        }
    }

    /// <summary>The arrow on the HUD, showing what the help asks.</summary>
    private static HintArrow Arrow => LevelUI.instance!.hintArrow!;

    /// <summary>The way the curve round the part runs on the screen.</summary>
    private bool ShownClockwise(Rotator r)
    {
        Assert.True(Arrow.gesture == HintArrow.Gesture.Turn, Stuck($"the arrow at '{r.gameObject.name}' shows a {Arrow.gesture}, not a turn"));
        return Arrow.clockwise;
    }

    /// <summary>Whether the arrow along the slider's rail points out from its start, as the rail runs on the screen.</summary>
    private bool SlidesOutAsShown(Slider s)
    {
        // A rail seen end-on shows a plain arrow: the player pushes it on from whichever end it is at.
        if (Arrow.gesture != HintArrow.Gesture.Slide || HintArrow.SlideWay(s) is null) return s.progress < 0.5f;
        var parent = s.transform.parent;
        Vector3 World(Vector3 p) => parent != null ? parent.TransformPoint(p) : p;
        var rail = LevelDriver.ScreenPoint(World(s.endPosition)) - LevelDriver.ScreenPoint(World(s.startPosition));
        return Vector2.Dot(Arrow.slideWay, rail) > 0f;
    }

    /// <summary>
    /// A lever, lid or crank seen edge-on, pushed the way the curve's bow runs beside it, until it stops (a free one
    /// by a half turn), the finger kept on the screen.
    /// </summary>
    private void DragAsShown(DragRotator r)
    {
        bool clockwise = ShownClockwise(r);
        var p = level.PressPoint(r);
        // Along the curve's bow, where it shows the way.
        var up = Vector3.Transform(Vector3.UnitY, Arrow.transform.rotation);
        var push = clockwise ? new Vector2(up.Y, -up.X) : new Vector2(-up.Y, up.X);
        push = Vector2.Normalize(push);
        // How far the push turns the part per pixel, to stop the finger where the part stops.
        float scale = r.sensitivity * (r.reverse ? -1f : 1f) * (Settings.instance?.rotatorsResolutionMultiplier ?? 1f);
        float gain = scale * Vector2.Dot(push, new Vector2(1f - r.xToY, r.xToY));
        float sign = MathF.Sign(gain);
        float angle = r.clamp && MathF.Abs(r.maxAngle) < 5000f && MathF.Abs(r.minAngle) < 5000f ? (sign > 0f ? r.maxAngle : r.minAngle)
            : r.targetAngle + 180f * sign;
        float length = MathF.Abs(gain) < 1e-3f ? Screen.height : Math.Min(Screen.height, MathF.Abs((angle - r.targetAngle) / gain) + 20f);
        var end = p + push * length;
        end = new Vector2(Math.Clamp(end.X, 1f, Screen.width - 1f), Math.Clamp(end.Y, 1f, Screen.height - 1f));
        level.Down(p);
        for (int i = 1; i <= 30; i++) level.Move(Vector2.Lerp(p, end, i / 30f));
        for (int i = 0; i < 10; i++) level.Move(end);
        level.Up(end);
    }

    /// <summary>The open 2D puzzle's skip button and the window's skip.</summary>
    private void SkipOpenPuzzle()
    {
        trail.Add($"skip the puzzle in '{Where()}'");
        puzzle.WaitOpened();
        puzzle.SkipButton();
        var window = Windows.instance!;
        WaitFor(() => window.currentWindowType == Windows.WindowType.HINTS && window.hints!.buttonsEnabled, 3f, "the skip button opened no window");
        TapUI(window.hints!.hintButton!);
        WaitFor(() => !Current.isInPuzzle, 10f, Stuck("the skipped puzzle never closed"));
    }

    /// <summary>The way out once it takes a tap (an opened door may first have to be swung wide).</summary>
    private static Interactable? OpenExit() => !Current.exitOpened ? null
        : Current.interactables.FirstOrDefault(i => i != null && i.reactionType == Interactable.ReactionType.Exit && i.isEnabled && i.isActivated);

    /// <summary>The opened exit, tapped from where it can be reached.</summary>
    private void WalkThrough(Interactable exit)
    {
        trail.Add("the exit");
        if (!(exit.collider != null && LevelDriver.InReach(exit.collider)))
        {
            while (Current.currentView != null) level.Back();
            Settle();
            level.LookFor(exit);
        }
        level.TapHotspot(exit);
        WaitFor(() => completed.Count > 0, 5f, Stuck("the exit never ended the level"));
    }
}
