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
    private const int Repeats = 12;

    /// <summary>Where the player was and what the arrow asked, newest last, for the message of a stuck level.</summary>
    private readonly List<string> trail = new();

    public static TheoryData<string> Reaching()
    {
        var d = new TheoryData<string>();
        foreach (var s in LevelScenes.All) if (s.name != "Level64") d.Add(s.name);
        return d;
    }

    [Theory]
    [MemberData(nameof(Reaching))]
    public void The_help_button_alone_leads_from_the_map_to_the_exit(string sceneName) => PlayByHints(sceneName);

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
            if (Current.isInPuzzle) SkipPuzzle();
            else if (Current.exitOpened) WalkThroughExit();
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
            Step();
        }
        Assert.Fail(Stuck($"the level never took a finger again in {Where()} ({Waiting()})"));
    }

    /// <summary>The help button on the HUD and the window's hint button, as a finger taps them.</summary>
    private Hint? AskForHint()
    {
        // Something may still be on its way (an item out of a furnace): the player waits and asks again.
        for (int tries = 0; ; tries++)
        {
            if (TryHint() is { } h) return h;
            Assert.True(tries < 3, Stuck($"the help offers no hint in {Where()}"));
            var close = Windows.instance!.hints!.GetComponentsInChildren<Button>(true).First(b => b.gameObject.name == "CloseButton");
            TapUI(close);
            WaitFor(() => Windows.instance!.currentWindowType == Windows.WindowType.NONE, 3f, "the hints window never closed");
            Run(3f);
            Settle();
            if (Current.exitOpened || Current.isInPuzzle || completed.Count > 0) return null;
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
            WalkTo(view!);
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
        if (view != null && Current.currentView != view) WalkTo(view);
        Settle();
        int again = trail.Count(t => t == trail[^1]);
        switch (c)
        {
            case UseTarget target when h.item != null:
                var held = Inventory.instance!.GetItemOfType(h.item);
                Assert.True(held != null, Stuck($"the hint names '{h.item}', which is not in the bar"));
                WaitFor(() => held!.isEnabled, 1f, $"'{h.item}' never settled in the bar");
                level.DropHeld(target, h.item);
                break;
            case DragRotator r:
                DragAcross(r, r.xToY, TowardFarEnd(r) * (again % 2 == 1 ? 1f : -1f));
                break;
            case Rotator r:
                level.Turn(r, 300f * TowardFarEnd(r) * (again % 2 == 1 ? 1f : -1f), steps: 16);
                break;
            case Slider s:
                level.Slide(s, s.progress < 0.5f ? 1f : 0f);
                break;
            default:
                level.Tap(c);
                break;
        }
        Run(0.3f);
    }

    /// <summary>Which way a rotator has the more room to turn (an unbounded one turns up).</summary>
    private static float TowardFarEnd(Rotator r) =>
        !r.clamp || r.maxAngle - r.targetAngle >= r.targetAngle - r.minAngle ? 1f : -1f;

    /// <summary>A straight drag of a fifth of the screen from the part, along the direction it listens to.</summary>
    private void DragAcross(BaseComponent c, float xToY, float sign)
    {
        var p = level.PressPoint(c);
        var dir = new Vector2(1f - xToY, xToY) * sign;
        var end = p + dir * (Screen.height * 0.2f);
        end = new Vector2(Math.Clamp(end.X, 1f, Screen.width - 1f), Math.Clamp(end.Y, 1f, Screen.height - 1f));
        level.Down(p);
        for (int i = 1; i <= 12; i++) level.Move(Vector2.Lerp(p, end, i / 12f));
        level.Up(end);
    }

    /// <summary>The open 2D puzzle's skip button and the window's skip.</summary>
    private void SkipPuzzle()
    {
        trail.Add($"skip the puzzle in '{Where()}'");
        puzzle.WaitOpened();
        puzzle.SkipButton();
        var window = Windows.instance!;
        WaitFor(() => window.currentWindowType == Windows.WindowType.HINTS && window.hints!.buttonsEnabled, 3f, "the skip button opened no window");
        TapUI(window.hints!.hintButton!);
        WaitFor(() => !Current.isInPuzzle, 10f, Stuck("the skipped puzzle never closed"));
    }

    /// <summary>The opened exit, tapped from where it can be reached.</summary>
    private void WalkThroughExit()
    {
        trail.Add("the exit");
        var exit = Current.interactables.FirstOrDefault(i => i != null && i.reactionType == Interactable.ReactionType.Exit);
        Assert.True(exit != null, Stuck("the level has no exit"));
        WaitFor(() => exit!.isEnabled && exit.isActivated, 10f, Stuck("the opened exit never took a tap"));
        Settle();
        if (!(exit!.collider != null && LevelDriver.InReach(exit.collider)))
        {
            while (Current.currentView != null) level.Back();
            Settle();
            level.LookFor(exit);
        }
        level.TapHotspot(exit);
        WaitFor(() => completed.Count > 0, 5f, Stuck("the exit never ended the level"));
    }
}
