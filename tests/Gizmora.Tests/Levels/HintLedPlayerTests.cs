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
    /// <summary>The arrows met that do not stand on what they hint, each once.</summary>
    private readonly List<string> misaimed = new();
    /// <summary>The turn, slide and drag arrows met that do not start on their part or move it the way shown, each once.</summary>
    private readonly List<string> misdrawn = new();
    private string playing = "";
    /// <summary>Whether the player acts where the arrow is drawn; the levels still to mend are played at their parts' middles.</summary>
    private bool byArrow = true;
    /// <summary>Whether the player starts a turn, slide or drag where its arrow starts.</summary>
    private bool byGesture = true;

    /// <summary>Levels whose arrows still miss what they hint, with what each still does: played the old way until mended.</summary>
    private static readonly Dictionary<string, string> ArrowsToMend = new()
    {
    };

    /// <summary>
    /// Levels whose turn, slide or drag arrows a finger cannot yet follow from where they start, with what each still
    /// does: their gestures are made at the parts' middles until mended.
    /// </summary>
    private static readonly Dictionary<string, string> GesturesToMend = new()
    {
    };

    public static TheoryData<string> Reaching => new()
    {
        "Level01", "Level04", "Level06", "Level07", "Level09", "Level10", "Level12", "Level14", "Level15", "Level18",
        "Level20", "Level21", "Level22", "Level24", "Level25", "Level27", "Level28", "Level29", "Level30", "Level31",
        "Level32", "Level34", "Level36", "Level37", "Level39", "Level41", "Level44", "Level45", "Level48", "Level50",
        "Level51", "Level52", "Level56", "Level57", "Level58", "Level59", "Level60", "Level61", "Level62", "Level63",
        "Level65", "Level68", "Level69", "Level70", "Level71", "Level72", "Level73", "Level74",
    };

    [Theory]
    [MemberData(nameof(Reaching))]
    public void The_help_button_alone_leads_from_the_map_to_the_exit(string sceneName) => PlayByHints(sceneName);

    private void PlayByHints(string sceneName)
    {
        var entry = LevelScenes.All.Single(s => s.name == sceneName);
        playing = sceneName;
        byArrow = !ArrowsToMend.ContainsKey(sceneName);
        byGesture = byArrow && !GesturesToMend.ContainsKey(sceneName);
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
            // The battery may run out meanwhile: the player recharges before going out.
            if (OpenExit() != null) Settle();
            if (Current.isInPuzzle) SkipOpenPuzzle();
            else if (OpenExit() is { } exit) WalkThrough(exit);
            else if ((Current.hint ?? AskForHint()) is { } h) Follow(h);
        }
        Assert.True(misaimed.Count == 0, $"{misaimed.Count} arrows do not stand on what they hint:\n{string.Join("\n", misaimed)}");
        if (byGesture) Assert.True(misdrawn.Count == 0, $"{misdrawn.Count} turn, slide or drag arrows do not start on what they hint:\n{string.Join("\n", misdrawn)}");
    }

    /// <summary>
    /// The turn's, slide's or drag's arrow showing now, checked against its part as drawn; a fault is kept for the
    /// level's end. Where the player starts the gesture (the arrow's start, or the part's middle on a level still
    /// to mend) and the way the finger goes from there.
    /// </summary>
    private (Vector2 start, Vector2 way) GestureStart(BaseComponent part)
    {
        var (start, along, _) = ArrowAimCheck.Start(Arrow);
        if (Arrow is { targetIsUI: false, target: { } target } && ArrowAimCheck.GestureFault(Arrow, ArrowAimCheck.Thing(target)) is { } fault)
            Misdrawn($"the arrow at '{ArrowAimCheck.Thing(target).gameObject.name}' ({Arrow.gesture}): {fault}");
        var way = along - start;
        way = way.LengthSquared() > 1e-6f ? Vector2.Normalize(way) : Arrow.slideWay;
        return byGesture ? (start, way) : (level.PressPoint(part), way);
    }

    private void Misdrawn(string fault)
    {
        string what = $"{playing}, in {Where()}, {fault}";
        if (!misdrawn.Contains(what)) misdrawn.Add(what);
    }

    /// <summary>A gesture that left its part still or moved it against the way shown is kept for the level's end.</summary>
    private void MovedAsShown(BaseComponent part, float by, string how)
    {
        if (by <= 0f) Misdrawn($"'{part.gameObject.name}' ({Arrow.gesture}) {how}");
    }

    /// <summary>The straight arrow showing now, checked against what it hints as drawn; a fault is kept for the level's end.</summary>
    private void CheckArrow((Vector2 tip, Vector2 way)? shown = null)
    {
        if (!byArrow || LevelUI.instance?.hintArrow is not { targetIsUI: false, target: { } target } arrow
            || arrow.gesture is not (HintArrow.Gesture.Tap or HintArrow.Gesture.Bring) || shown == null && !arrow.active) return;
        var thing = ArrowAimCheck.Thing(target);
        if (ArrowAimCheck.Fault(shown ?? ArrowAimCheck.Tip(arrow), thing) is not { } fault) return;
        string what = $"{playing}, in {Where()}, the arrow at '{thing.gameObject.name}' ({arrow.gesture}): {fault}";
        if (!misaimed.Contains(what)) misaimed.Add(what);
    }

    /// <summary>Where a finger lands for the straight arrow: just past its point, along the way it points.</summary>
    private static Vector2 PastTip()
    {
        var (tip, way) = ArrowAimCheck.Tip(Arrow);
        return tip + way * ArrowAimCheck.Past[0] * (Screen.height / 720f);
    }

    /// <summary>The point just past the arrow's tip, asserted to press <paramref name="target"/> as a tap there would.</summary>
    private Vector2 PressedPastTip(Collider target, Vector2? shown = null)
    {
        Assert.True(Arrow.gesture is HintArrow.Gesture.Tap or HintArrow.Gesture.Bring,
            Stuck($"the arrow at '{target.gameObject.name}' shows a {Arrow.gesture}, not a thing to tap"));
        var p = shown ?? PastTip();
        string met = ArrowAimCheck.Meets(p, out var hit);
        Assert.True(hit == target, Stuck($"a tap just past the arrow's tip at ({p.X:0}, {p.Y:0}) in {Where()} meets {met}, not '{target.gameObject.name}' (the arrow {(Arrow.reaches ? $"aimed there from {Arrow.drawnTip}" : "found no side a tap reaches")})"));
        return p;
    }

    /// <summary>A tap just past the arrow's tip, which must press the hinted thing.</summary>
    private void TapWhereShown(Collider target)
    {
        CheckArrow();
        var p = PressedPastTip(target);
        level.Down(p);
        level.Up(p);
    }

    /// <summary>The held item taken from the bar and let go just past the arrow's tip, which must be on its target.</summary>
    private void DropWhereShown(InventoryItem held, Collider target)
    {
        // Its target may take a finger only with the item in it: where the arrow stands is read once it is taken.
        var shown = ArrowAimCheck.Tip(Arrow);
        var from = InventoryDriver.ScreenPointOf(held);
        Assert.True(PointerRouter.Current!.Pick(from, out var hit, out _) && hit.collider.gameObject == held.gameObject,
            Stuck($"the finger at ({from.X:0}, {from.Y:0}) does not press '{held.type}' in the bar"));
        level.Down(from);
        level.Move(from);
        if (Arrow.active) shown = ArrowAimCheck.Tip(Arrow);
        var to = shown.tip + shown.way * ArrowAimCheck.Past[0] * (Screen.height / 720f);
        CheckArrow(shown);
        PressedPastTip(target, to);
        for (int i = 2; i <= 10; i++) level.Move(Vector2.Lerp(from, to, i / 10f));
        level.Up(to);
        Step();
    }

    /// <summary>
    /// The way to a view as the arrow leads: each hotspot it points at tapped just past its tip, swiped round to in
    /// the overview when it is out of sight; where the arrow shows no hotspot to tap (the way goes back first), the
    /// player walks as it knows.
    /// </summary>
    private void WalkAsShown(View view, Hint h)
    {
        float lookWay = 1f;
        for (int tries = 0; Current.currentView != view; tries++)
        {
            Assert.True(tries < 8, Stuck($"the arrows never led to '{view.gameObject.name}' from {Where()}"));
            Settle();
            if (Current.currentView == view || OpenExit() != null) return;
            if (!byArrow || Current.hint != h || Arrow is not { active: true, target: { } t }
                || ArrowAimCheck.Thing(t).GetComponent<Interactable>() is not { isEnabled: true, isActivated: true, collider: { } spot })
            {
                WalkOn(view);
                continue;
            }
            if (!LevelDriver.InReach(spot))
            {
                if (Current.currentView != null) WalkOn(view);
                else OrRecharge(() => level.LookFor(spot.GetComponent<Interactable>()!));
                continue;
            }
            // Under the HUD, the arrow standing at the HUD's edge: in the overview the player looks round for it.
            if (!Arrow.reaches && Current.currentView == null)
            {
                OrRecharge(() => lookWay = level.TurnOneSnap(lookWay));
                continue;
            }
            TapWhereShown(spot);
            Run(0.6f);
        }
    }

    private string Stuck(string what) =>
        $"{what}; the last hints: {string.Join(" | ", trail.Skip(Math.Max(0, trail.Count - 6)))}" +
        (misdrawn.Count > 0 ? $"; the gesture arrows met that do not start on their parts:\n{string.Join("\n", misdrawn.Take(4))}" : "");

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
        // A beaten boss pays its rewards on its own with the help button away: the player watches until it ends.
        WaitFor(() => completed.Count > 0
                || help.gameObject.activeInHierarchy && help.interactable && help.transform.localScale.X > 0.9f * hud.defaultButtonScale.X,
            20f, Stuck($"the help button never showed in {Where()}"));
        if (completed.Count > 0) return null;
        // The battery may run out while the player waits for the button: the energy window stands over it, and the player recharges.
        if (Windows.instance!.currentWindowType == Windows.WindowType.ENERGY)
        {
            Settle();
            return null;
        }
        TapUI(help);
        var window = Windows.instance!;
        // The battery may run out as the finger lands: the energy window comes up instead, and the player recharges.
        WaitFor(() => window.currentWindowType == Windows.WindowType.HINTS && window.hints!.buttonsEnabled
            || window.currentWindowType == Windows.WindowType.ENERGY, 3f, "the help button opened no hints window");
        if (window.currentWindowType == Windows.WindowType.ENERGY)
        {
            Settle();
            return null;
        }
        TapUI(window.hints!.hintButton!);
        Run(0.5f);
        return Current.hint;
    }

    private void Follow(Hint h)
    {
        var view = h.viewId >= 0 ? Current.FindView(h.viewId) : null;
        trail.Add($"{h.hintType} {((Behaviour?)h.component ?? h.part)?.GetType().Name} '{h.name}'{(h.item != null ? $" with '{h.item}'" : "")} in '{view?.gameObject.name ?? "the overview"}'");
        // A crank takes a few turns; a hint back on the same part for longer than that moves nothing on.
        Assert.True(trail.Count < Repeats || trail.Skip(trail.Count - Repeats).Distinct().Count() > 1,
            Stuck($"the hint comes back to the same part {Repeats} times"));
        if (h.hintType == Hint.HintType.OpenView)
        {
            Assert.True(view != null, Stuck("the hint opens a view the level has not"));
            Settle();
            // The exit opened while the hint was on its way: the player goes to the exit.
            if (OpenExit() != null) return;
            WalkAsShown(view!, h);
            return;
        }
        if (h.part is { } puzzlePart)
        {
            PressPuzzlePart(puzzlePart);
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
        // The level may have moved on meanwhile to an open way out, which a player takes rather than an old arrow.
        if (OpenExit() != null) return;
        if (view != null && Current.currentView != view) WalkAsShown(view, h);
        Settle();
        // The arrow gone on the way there: nothing to follow, the player asks again.
        if (Current.hint != h) return;
        switch (c)
        {
            case UseTarget target when h.item != null:
                var held = Inventory.instance!.GetItemOfType(h.item);
                Assert.True(held != null, Stuck($"the hint names '{h.item}', which is not in the bar"));
                WaitFor(() => held!.isEnabled, 1f, $"'{h.item}' never settled in the bar");
                if (byArrow) DropWhereShown(held!, target.collider!);
                else level.DropHeld(target, h.item);
                break;
            case BaseComponent part when ShownDragEnd() is { } end:
                DragWhereShown(part, end);
                break;
            case DragRotator r:
                DragAsShown(r);
                break;
            case Rotator r when SettingArrow() is { } arrow:
                TurnToSetting(r, arrow);
                break;
            case Slider s when SettingArrow() is { mark: { } mark }:
                SlideToMark(s, mark);
                break;
            case Rotator r:
                // A finger circles the part the way the curve runs, once round and more, as a valve that springs back
                // short of a turn asks; a crank may take a few of these.
                CircleAsShown(r, 450f, 45);
                break;
            case Slider s:
                SlideToEnd(s, SlidesOutAsShown(s));
                break;
            default:
                // A thing still on its way (a door popping open) is tapped once it has stopped, as a player waits for it.
                WaitFor(() => !(c is Touchable && Tween.IsMoving(c.transform)), 5f, Stuck($"'{c.gameObject.name}' never came to rest"));
                if (byArrow) TapWhereShown(c.collider!);
                else level.Tap(c);
                break;
        }
        Run(0.3f);
    }

    /// <summary>The part of the open 3D puzzle the arrow points at, tapped once the last move has settled.</summary>
    private void PressPuzzlePart(Behaviour puzzlePart)
    {
        Assert.True(EngineObject.Exists(puzzlePart), Stuck("the hinted part is gone"));
        Settle();
        var collider = puzzlePart.GetComponent<Collider>();
        Assert.True(collider != null, Stuck($"'{puzzlePart.gameObject.name}' has nothing a finger can press"));
        WaitFor(() => collider!.enabled && !Tween.IsMoving(puzzlePart.transform), 3f, Stuck($"'{puzzlePart.gameObject.name}' never took a press"));
        if (byArrow) TapWhereShown(collider!);
        else level.TapPart(collider!);
        Run(0.5f);
    }

    /// <summary>
    /// A slider pushed along its rail as the screen shows it, toward its far end (<paramref name="outward"/>) or its
    /// start, and on while it still follows: a rail running away from the eye takes more finger than it shows. The
    /// finger lets go at the end, when the part stops following, or at the screen's edge.
    /// </summary>
    private void SlideToEnd(Slider s, bool outward)
    {
        var eye = Camera.main!;
        var parent = s.transform.parent;
        Vector2 OnScreen(Vector3 local)
        {
            var p = eye.WorldToScreenPoint(parent != null ? parent.TransformPoint(local) : local);
            return new Vector2(p.X, p.Y);
        }
        var rail = OnScreen(s.endPosition) - OnScreen(s.startPosition);
        if (rail.LengthSquared() < 1f)
        {
            // Seen end-on, the rail gives the finger no way to go: a plain drag as the arrow shows.
            level.Slide(s, outward ? 1f : 0f);
            return;
        }
        // Along the arrow where it lies along the rail, else along the rail.
        var finger = level.PressPoint(s);
        var step = Vector2.Normalize(rail) * (outward ? 1f : -1f) * 12f;
        if (Arrow.gesture == HintArrow.Gesture.Slide)
        {
            var (start, way) = GestureStart(s);
            (finger, step) = (start, way * 12f);
        }
        float from = s.progress;
        level.Down(finger);
        float last = s.progress;
        for (int i = 0, still = 0; i < 300 && still < 8; i++)
        {
            var next = finger + step;
            if (next.X < 1f || next.Y < 1f || next.X > Screen.width - 1f || next.Y > Screen.height - 1f) break;
            finger = next;
            level.Move(finger);
            if (outward ? s.progress >= 0.999f : s.progress <= 0.001f) break;
            still = MathF.Abs(s.progress - last) < 1e-4f ? still + 1 : 0;
            last = s.progress;
        }
        level.Up(finger);
        MovedAsShown(s, (s.progress - from) * (outward ? 1f : -1f), $"slid from {from:0.00} to {s.progress:0.00}, shown {(outward ? "out" : "back")}");
    }

    /// <summary>A slider with a setting to find, taken where its arrow starts and drawn as far as its part has to go to the ring.</summary>
    private void SlideToMark(Slider s, Vector2 mark)
    {
        var (start, _) = GestureStart(s);
        var offset = mark - LevelDriver.ScreenPoint(s.transform.position);
        level.Down(start);
        for (int i = 1; i <= 14; i++) level.Move(start + offset * (i / 14f));
        level.Up(start + offset);
    }

    /// <summary>Where the arrow shows a part must be dragged to: the place it stands at, on the screen; null for another gesture.</summary>
    private static Vector2? ShownDragEnd() =>
        LevelUI.instance?.hintArrow is { active: true, gesture: HintArrow.Gesture.Drag } arrow ? arrow.footprint.center : null;

    /// <summary>The part taken where its arrow starts and drawn onto the ring at the shown place, held there a moment, let go.</summary>
    private void DragWhereShown(BaseComponent part, Vector2 end)
    {
        var (p, _) = GestureStart(part);
        Vector2 Seen() => LevelDriver.ScreenPoint(part.collider != null ? part.collider.bounds.center : part.transform.position);
        var before = Seen();
        var toRing = end - before;
        level.Down(p);
        for (int i = 1; i <= 30; i++) level.Move(Vector2.Lerp(p, end, i / 30f));
        for (int i = 0; i < 20; i++) level.Move(end);
        // A part running partly into the screen (a stick pushed forwards) shows less of its way than the finger goes.
        float went = toRing.LengthSquared() > 1e-6f ? Vector2.Dot(Seen() - before, Vector2.Normalize(toRing)) : 1f;
        level.Up(end);
        MovedAsShown(part, went, $"went {went:0} px toward the place shown, {toRing.Length():0} px off");
    }

    /// <summary>The hint arrow when it marks where its part's setting is reached.</summary>
    private static HintArrow? SettingArrow() => LevelUI.instance?.hintArrow is { active: true, mark: not null } a ? a : null;

    /// <summary>
    /// A circled part turned the way the arrow's curve shows, in one go as far as its ring shows it stopping (a valve
    /// that springs back short of its second round is turned both rounds): the player asks again after the turn.
    /// </summary>
    private void TurnToSetting(Rotator r, HintArrow arrow)
    {
        Assert.True(arrow.gesture == HintArrow.Gesture.Turn, Stuck($"the arrow at '{r.gameObject.name}' shows a {arrow.gesture}, not a turn"));
        float far = MathF.Abs(arrow.settingTurn) / MathF.Max(r.sensitivity, 1e-3f);
        // The rounds the count shows are the turn the ring's angle stands for.
        Assert.True(arrow.rounds <= 1 || far >= 360f * (arrow.rounds - 1), Stuck($"the curve at '{r.gameObject.name}' counts {arrow.rounds} rounds for a turn of {far:0} degrees"));
        CircleAsShown(r, far, Math.Max(32, (int)MathF.Ceiling(far / 20f)));
    }

    /// <summary>
    /// A finger pressed where the curve starts, circling the middle it runs round the way it runs, by the degrees
    /// given; on a level still to mend, pressed beside the part's middle and circled about it.
    /// </summary>
    private void CircleAsShown(Rotator r, float degrees, int steps)
    {
        Assert.True(Arrow.gesture == HintArrow.Gesture.Turn, Stuck($"the arrow at '{r.gameObject.name}' shows a {Arrow.gesture}, not a turn"));
        bool clockwise = Arrow.clockwise;
        int way = r.WorkingSign();
        float from = r.targetAngle;
        var (start, _) = GestureStart(r);
        var centre = ArrowAimCheck.Start(Arrow).centre ?? LevelDriver.ScreenPoint(r.transform.position);
        if (!byGesture)
        {
            level.Turn(r, clockwise ? -degrees : degrees, steps);
        }
        else
        {
            var arm = start - centre;
            float a0 = MathF.Atan2(arm.Y, arm.X), radius = arm.Length(), sign = clockwise ? -1f : 1f;
            level.Down(start);
            var finger = start;
            for (int i = 1; i <= steps; i++)
            {
                float a = a0 + sign * degrees * (MathF.PI / 180f) * (i / (float)steps);
                finger = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
                level.Move(finger);
            }
            level.Up(finger);
        }
        if (way != 0) MovedAsShown(r, (r.targetAngle - from) * way, $"turned {r.targetAngle - from:0.0} degrees, its way on is {way}");
    }

    /// <summary>The way to a view; a battery that runs out on the way is recharged, and the walk taken up again.</summary>
    private void WalkOn(View view) => OrRecharge(() => WalkTo(view), again: true);

    /// <summary>
    /// A walk or a look round; a battery that runs out meanwhile brings its window over the screen, and the player
    /// recharges and does it again (<paramref name="again"/>) or goes on from where the camera stands.
    /// </summary>
    private void OrRecharge(Action act, bool again = false)
    {
        try
        {
            act();
        }
        catch (Xunit.Sdk.XunitException) when (Windows.instance!.currentWindowType == Windows.WindowType.ENERGY)
        {
            Settle();
            if (again) act();
        }
    }

    /// <summary>The arrow on the HUD, showing what the help asks.</summary>
    private static HintArrow Arrow => LevelUI.instance!.hintArrow!;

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
    /// A lever, lid or crank seen edge-on, dragged straight the way the arrow beside it pointed: where the arrow
    /// ringed a setting, on until the part has turned as far as the ring stood (back by smaller moves when the finger
    /// went past it, as a player feels for it), else on while the part still follows; the finger kept on the screen.
    /// The arrow goes as the finger takes the part, so it is read first.
    /// </summary>
    private void DragAsShown(DragRotator r)
    {
        Assert.True(Arrow.gesture == HintArrow.Gesture.Slide,
            Stuck($"the arrow at the dragged '{r.gameObject.name}' shows a {Arrow.gesture}, not a straight drag"));
        float? ring = Arrow.mark != null ? Arrow.settingTurn : null;
        int working = r.WorkingSign();
        var (finger, way) = GestureStart(r);
        float stride = 6f, from = r.targetAngle, last = from, first = from;
        level.Down(finger);
        for (int i = 0, still = 0; i < 400 && still < 8; i++)
        {
            var next = finger + way * stride;
            if (next.X < 1f || next.Y < 1f || next.X > Screen.width - 1f || next.Y > Screen.height - 1f) break;
            finger = next;
            level.Move(finger);
            float turned = r.targetAngle - from;
            still = MathF.Abs(r.targetAngle - last) < 1e-3f ? still + 1 : 0;
            last = r.targetAngle;
            if (ring is not { } far) continue;
            float left = far - turned;
            if (MathF.Abs(left) < 1f || r.SettingReached) break;
            // Past the ring: back the other way, by smaller moves.
            if (MathF.Sign(left) != MathF.Sign(far)) (way, ring, from, stride, still) = (-way, left, r.targetAngle, MathF.Max(1f, stride / 2f), 0);
        }
        for (int i = 0; i < 10; i++) level.Move(finger);
        level.Up(finger);
        if (working != 0) MovedAsShown(r, (r.targetAngle - first) * working, $"turned {r.targetAngle - first:0.0} degrees by the drag, its way on is {working}");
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
        bool InReach() => exit.collider != null && LevelDriver.InReach(exit.collider);
        // Opened doors may still be parting in front of it: the player watches them a moment before going back.
        for (int i = 0; i < 60 * 4 && !InReach(); i++) Step();
        if (!InReach())
        {
            while (Current.currentView != null) level.Back();
            Settle();
            level.LookFor(exit);
        }
        level.TapHotspot(exit);
        WaitFor(() => completed.Count > 0, 5f, Stuck("the exit never ended the level"));
    }
}
