using Gizmora.Engine.Hosting;
using Xunit.Sdk;

namespace Gizmora.Tests.Level;

/// <summary>
/// A player who tries anything, from a seed: taps, drags, turns and slides what the open view offers, taps the
/// hotspots in reach, drags items from the bar onto targets and anywhere, taps, holds and swipes the screen, goes
/// back now and then, and skips or leaves a puzzle. Every move goes through <see cref="LevelDriver"/>; a move the
/// driver finds impossible from here (covered, disabled, the level locked) is let go, as a finger would slip off.
/// The screen's own taps stay clear of the HUD and the windows, so the player stays in the level.
/// </summary>
public sealed class RandomPlayer
{
    private readonly LevelDriver level;
    private readonly HeadlessBackend backend;
    private readonly Action<float> run;
    private readonly System.Random rng;

    /// <summary>Moves tried, and moves the driver made.</summary>
    public int tried, made;

    public RandomPlayer(LevelDriver level, HeadlessBackend backend, Action<float> run, int seed)
    {
        this.level = level;
        this.backend = backend;
        this.run = run;
        rng = new System.Random(seed);
    }

    /// <summary>Plays for <paramref name="seconds"/> of game time.</summary>
    public void Play(float seconds)
    {
        double end = Time.timeAsDouble + seconds;
        while (Time.timeAsDouble < end) Move();
    }

    private T Pick<T>(IReadOnlyList<T> list) => list[rng.Next(list.Count)];

    private Vector2 AnyPoint() => new(rng.Next(40, Screen.width - 40), rng.Next(40, Screen.height - 40));

    /// <summary>A point of the screen with no UI under it (a few tries), or none.</summary>
    private Vector2? WorldPoint()
    {
        for (int i = 0; i < 6; i++)
        {
            var p = AnyPoint();
            if (!PointerRouter.IsPointerOverUI(p, out _)) return p;
        }
        return null;
    }

    private void Move()
    {
        tried++;
        var l = Gizmora.Level.instance;
        if (l == null || !EngineObject.Exists(l) || l.state != Gizmora.Level.LevelState.Play)
        {
            run(0.2f);
            return;
        }
        if (Windows.instance?.currentWindow != null)
        {
            // A window a stray tap opened (hints, energy): back out of it.
            backend.KeyTap(KeyCode.Escape);
            run(0.5f);
            return;
        }
        try
        {
            if (l.isInPuzzle) Puzzle();
            else Level(l);
            made++;
        }
        catch (XunitException)
        {
            // The move was not possible from here: the finger never went down, or is lifted now.
            backend.PointerUp(AnyPoint(), level.finger);
        }
        run((float)(0.05 + rng.NextDouble() * 0.5));
    }

    private void Level(Gizmora.Level l)
    {
        int roll = rng.Next(20);
        var view = l.currentView;
        var parts = view?.components.Where(c => c != null && EngineObject.Exists(c) && c.isEnabled && c.isActivated).Select(c => c!).ToList() ?? new();
        if (roll < 8 && parts.Count > 0) Touch(Pick(parts));
        else if (roll < 11) Hotspot(l);
        else if (roll < 13) Item(parts);
        else if (roll < 18) OnScreen(rng.Next(3));
        else if (view != null) level.Back();
        else OnScreen(1);
    }

    private void Touch(BaseComponent c)
    {
        switch (c)
        {
            case Rotator r: level.Turn(r, rng.Next(2) == 0 ? 120f : -120f, steps: 12); break;
            case Slider s: level.Slide(s, (float)rng.NextDouble()); break;
            case DragObject or Draggable or DragArea:
                level.Drag(c, new Vector2(rng.Next(-300, 300), rng.Next(-300, 300)), steps: 12);
                break;
            default:
                if (rng.Next(4) == 0) level.Drag(c, new Vector2(rng.Next(-200, 200), rng.Next(-200, 200)));
                else level.Tap(c);
                break;
        }
    }

    private void Hotspot(Gizmora.Level l)
    {
        var spots = l.interactables.Where(i => i != null && EngineObject.Exists(i) && i.isEnabled && i.isActivated
            && i.collider != null && LevelDriver.InReach(i.collider)).ToList();
        if (spots.Count > 0) level.TapHotspot(Pick(spots));
        else OnScreen(1);
    }

    private void Item(List<BaseComponent> parts)
    {
        var bar = Inventory.instance;
        var items = bar?.slots.Where(s => s.state != Slot.SlotState.Empty && s.item is { isEnabled: true } i && EngineObject.Exists(i)
            && i.gameObject.activeInHierarchy).Select(s => s.item!).ToList();
        if (items == null || items.Count == 0)
        {
            OnScreen(0);
            return;
        }
        var item = Pick(items);
        var targets = parts.OfType<UseTarget>().ToList();
        if (targets.Count > 0 && rng.Next(3) > 0) level.DragItem(item, Pick(targets));
        else level.DragItem(item, AnyPoint());
    }

    /// <summary>A tap (0), a swipe (1) or a hold (2) on the world.</summary>
    private void OnScreen(int kind)
    {
        if (WorldPoint() is not { } p) return;
        level.Down(p);
        if (kind == 1)
        {
            var to = p + new Vector2(rng.Next(-400, 400), rng.Next(-250, 250));
            for (int i = 1; i <= 10; i++) level.Move(Vector2.Lerp(p, to, i / 10f));
            p = to;
        }
        else if (kind == 2) run((float)(0.3 + rng.NextDouble() * 1.5));
        level.Up(p);
    }

    /// <summary>In a puzzle: taps and swipes on the board, sometimes its skip offer, sometimes back out.</summary>
    private void Puzzle()
    {
        int roll = rng.Next(20);
        var host = Gizmora.Puzzles.instance;
        if (roll == 0 && host?.backButton != null) new Puzzles.PuzzleDriver(backend, run).Back();
        else if (roll == 1 && host?.Open is { completed: false } && host.skipButton != null)
        {
            new Puzzles.PuzzleDriver(backend, run).SkipButton();
            var hints = Windows.instance?.hints;
            for (int i = 0; i < 120 && hints != null && !(hints.buttonsEnabled && hints.gameObject.activeInHierarchy); i++) run(1f / 60f);
            if (hints is { buttonsEnabled: true } && rng.Next(4) > 0 && hints.hintButton != null)
            {
                var at = hints.hintButton.transform.position;
                backend.PointerDown(at.X, at.Y, level.finger);
                run(1f / 60f);
                backend.PointerUp(at.X, at.Y, level.finger);
                run(1f / 60f);
            }
        }
        else
        {
            var p = AnyPoint();
            level.Down(p);
            var to = p + new Vector2(rng.Next(-200, 200), rng.Next(-200, 200));
            for (int i = 1; i <= 8; i++) level.Move(Vector2.Lerp(p, to, i / 8f));
            level.Up(to);
        }
    }
}
