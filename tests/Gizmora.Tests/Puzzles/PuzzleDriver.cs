using Gizmora.Engine.Hosting;

namespace Gizmora.Tests.Puzzles;

/// <summary>
/// Plays the puzzle screen with a finger, as a player does: through the HUD camera that draws the screen and the
/// real pointer routing. Every press first asserts that the piece (or the screen point) is on the screen, not
/// covered by the UI, and that the piece's collider is the top-most thing the HUD camera finds under the finger.
/// Points on a piece are given in board units of the piece's own frame (or its parent's, for swipes), so the
/// same steps work whatever the screen's size and scale.
/// </summary>
public sealed partial class PuzzleDriver
{
    private readonly HeadlessBackend backend;
    private readonly Action<float> run;
    private Vector2 at;
    private bool down;

    /// <summary>The finger the driver uses.</summary>
    public int finger;
    /// <summary>Frames per second the driver's steps take.</summary>
    public const float Frame = 1f / 60f;

    public PuzzleDriver(HeadlessBackend backend, Action<float> run)
    {
        this.backend = backend;
        this.run = run;
    }

    public static Gizmora.Puzzles Host => Gizmora.Puzzles.instance ?? throw new InvalidOperationException("no puzzle host");

    /// <summary>The open puzzle of the host, as the game's class.</summary>
    public static T Game<T>() where T : Puzzle2D
    {
        var p = Host.Open;
        Assert.True(p != null, "no puzzle is open");
        return Assert.IsType<T>(p);
    }

    /// <summary>The camera that draws the puzzle screen.</summary>
    public static Camera HudCamera
    {
        get
        {
            var cam = Inventory.instance?.inventoryCamera;
            Assert.True(cam != null && cam.isActiveAndEnabled, "the HUD camera does not draw");
            return cam!;
        }
    }

    public void Wait(float seconds) => run(seconds);

    private void Step() => run(Frame);

    /// <summary>Until the robot has brought the screen in and the game heard it is open (at most 3 s).</summary>
    public void WaitOpened()
    {
        var hero = LevelUI.instance?.puzzleHero;
        Assert.True(hero != null, "the HUD has no puzzle robot");
        for (int i = 0; i < 180 && (Tween.IsTweening(hero!.transform) || !hero.gameObject.activeInHierarchy); i++) Step();
        Assert.Equal(PuzzleHero.HeroMode.Puzzle, hero!.mode);
        Assert.False(Tween.IsTweening(hero.transform), "the robot is still moving");
    }

    // ---- where things are ----

    /// <summary>A world point on the screen through the HUD camera, asserted to be on the screen.</summary>
    public static Vector2 ScreenPoint(Vector3 world)
    {
        var p = HudCamera.WorldToScreenPoint(world);
        Assert.True(p.X >= 0f && p.Y >= 0f && p.X <= Screen.width && p.Y <= Screen.height, $"{world} is off the screen at ({p.X}, {p.Y})");
        return new Vector2(p.X, p.Y);
    }

    /// <summary>A point in a frame's board units on the screen.</summary>
    public static Vector2 ScreenPoint(Transform frame, Vector2 local) => ScreenPoint(frame.TransformPoint(new Vector3(local.X, local.Y, 0f)));

    /// <summary>The piece's touch area.</summary>
    public static Collider AreaOf(Component piece)
    {
        var c = piece.GetComponent<Collider>();
        Assert.True(c != null && c.enabled && piece.gameObject.activeInHierarchy, $"'{piece.gameObject.name}' has no working touch area");
        return c!;
    }

    /// <summary>The finger at <paramref name="point"/> presses <paramref name="target"/>: no UI covers it and nothing the HUD camera sees lies on top of it.</summary>
    public static void AssertOnTop(Collider target, Vector2 point)
    {
        Assert.False(PointerRouter.IsPointerOverUI(point, out _), $"the UI covers '{target.gameObject.name}' at ({point.X}, {point.Y})");
        bool hit = PointerRouter.Current!.Pick(point, out var info, out var cam);
        Assert.True(hit, $"nothing is under the finger at ({point.X}, {point.Y}) where '{target.gameObject.name}' should be");
        Assert.True(info.collider == target, $"'{info.collider.gameObject.name}' lies on top of '{target.gameObject.name}'");
        Assert.Same(HudCamera, cam);
    }

    /// <summary>Where the finger presses a piece: the centre of its touch area, checked.</summary>
    public static Vector2 PointOf(Component piece)
    {
        var area = AreaOf(piece);
        var p = ScreenPoint(area.bounds.center);
        AssertOnTop(area, p);
        return p;
    }

    // ---- the finger ----

    /// <summary>Puts the finger down on a screen point where <paramref name="expected"/> must be on top (none: anything).</summary>
    public void Press(Vector2 point, Collider? expected = null)
    {
        Assert.False(down, "the finger is already down");
        if (expected != null) AssertOnTop(expected, point);
        backend.PointerDown(point, finger);
        at = point;
        down = true;
        Step();
    }

    /// <summary>Presses a piece at its centre, or at <paramref name="local"/> board units of its own frame.</summary>
    public void Press(Component piece, Vector2? local = null)
    {
        var area = AreaOf(piece);
        var p = local is { } l ? ScreenPoint(piece.transform, l) : ScreenPoint(area.bounds.center);
        Press(p, area);
    }

    /// <summary>Keeps the finger still for a while.</summary>
    public void Hold(float seconds)
    {
        Assert.True(down, "no finger is down");
        for (float t = 0f; t < seconds; t += Frame)
        {
            backend.PointerMove(at, finger);
            Step();
        }
    }

    /// <summary>Moves the held finger to a screen point in even steps, a frame each.</summary>
    public void MoveTo(Vector2 point, int steps = 8)
    {
        Assert.True(down, "no finger is down");
        var from = at;
        for (int i = 1; i <= steps; i++)
        {
            at = Vector2.Lerp(from, point, i / (float)steps);
            backend.PointerMove(at, finger);
            Step();
        }
    }

    /// <summary>Moves the held finger by board units of a frame (a piece's parent, say).</summary>
    public void MoveBy(Transform frame, Vector2 boardUnits, int steps = 8)
    {
        var start = frame.InverseTransformPoint(HudCamera.ScreenToWorldPoint(new Vector3(at.X, at.Y, FrameDepth(frame))));
        MoveTo(ScreenPoint(frame, new Vector2(start.X, start.Y) + boardUnits), steps);
    }

    private static float FrameDepth(Transform frame) => Vector3.Dot(frame.position - HudCamera.transform.position, HudCamera.transform.forward);

    public void Release()
    {
        Assert.True(down, "no finger is down");
        backend.PointerUp(at, finger);
        down = false;
        Step();
    }

    public void Tap(Component piece)
    {
        Press(piece);
        Release();
    }

    /// <summary>
    /// A swipe on a piece: down at its centre (or at <paramref name="from"/> in its parent's board units), a move of
    /// <paramref name="by"/> board units of its parent's frame in <paramref name="steps"/> frames, and up.
    /// </summary>
    public void Swipe(Component piece, Vector2 by, Vector2? from = null, int steps = 8)
    {
        var frame = piece.transform.parent ?? piece.transform;
        var area = AreaOf(piece);
        var start = from is { } f ? ScreenPoint(frame, f) : ScreenPoint(area.bounds.center);
        Press(start, area);
        MoveBy(frame, by, steps);
        Release();
    }

    /// <summary>Presses a piece, drags it to <paramref name="to"/> in its parent's board units in even steps, and lets go there.</summary>
    public void DragTo(Component piece, Vector2 to, int steps = 10)
    {
        var frame = piece.transform.parent ?? piece.transform;
        Press(piece);
        MoveTo(ScreenPoint(frame, to), steps);
        Release();
    }

    /// <summary>A tap on one of the screen's buttons.</summary>
    public void Click(PuzzleButton button) => Tap(button);

    public void Back() => Click(Host.backButton!);

    public void RestartButton() => Click(Host.restartButton!);

    public void SkipButton() => Click(Host.skipButton!);
}
