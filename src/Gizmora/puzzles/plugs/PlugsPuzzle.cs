namespace Gizmora;

/// <summary>
/// A row of two to four small monitors above a plug with one pin per monitor. A tap on a monitor scrolls it to
/// its next icon; a tap on the plug pushes it in, and every pin lights right or wrong for its monitor. All right
/// solves the puzzle; otherwise the plug comes out again after 1.5 s and every monitor goes back to its first icon.
/// Board units: x right, y up.
/// </summary>
[PuzzleGame(PuzzleIds.Plugs)]
public sealed class PlugsPuzzle : Puzzle2D
{
    /// <summary>The monitor template.</summary>
    public GameObject? plugPrefab;
    /// <summary>The plug.</summary>
    public PlugPins? pins;
    /// <summary>The plug's body, sized to the pins in use.</summary>
    public SpriteRenderer? plugBody;
    /// <summary>The row's centre before <see cref="Create"/>; after it, the first monitor's x.</summary>
    public float startPosition = -7.5f;
    public float monitorWidth = 249f;
    public int currentDifficulty = -1;

    /// <summary>Per difficulty: monitors, and icons per monitor.</summary>
    public static readonly (int monitors, int icons)[] difficulties = { (2, 3), (2, 4), (3, 5), (4, 5), (4, 7) };
    /// <summary>Per difficulty the target icon of each monitor, left to right.</summary>
    public static readonly int[][] combinations =
    {
        new[] { 2, 1 }, new[] { 3, 2 }, new[] { 3, 4, 2 }, new[] { 4, 1, 2, 3 }, new[] { 5, 3, 6, 1 },
    };

    /// <summary>The built monitors, left to right.</summary>
    public List<PlugMonitor> monitors = new();

    public const float MonitorY = 130f, PinY = 110f;

    public int[] Targets => combinations[Math.Max(currentDifficulty, 0)];

    public override void Create(int difficulty, int id)
    {
        currentDifficulty = difficulty = Math.Clamp(difficulty, 0, difficulties.Length - 1);
        var (n, m) = difficulties[difficulty];
        startPosition = -7.5f - monitorWidth * (n - 1) / 2f;
        for (int i = 0; i < n && plugPrefab != null; i++)
        {
            float x = startPosition + monitorWidth * i;
            var monitor = PuzzleKit.Place(plugPrefab, transform, new Vector2(x, MonitorY)).GetComponent<PlugMonitor>()!;
            pins?.InitPin(i, new Vector2(x, PinY));
            monitor.Init(m, this);
            monitors.Add(monitor);
        }
        if (plugBody != null) plugBody.sprite = BodySprite(n);
        if (pins != null && pins.GetComponent<BoxCollider>() is { } area) area.size = area.size with { X = BodyWidth(n) };
        base.Create(difficulty, id);
    }

    /// <summary>The plug is in: each pin lights for its monitor; all right solves it, otherwise the plug comes out.</summary>
    public override void OnUpdate(IPuzzlePart2D? puzzlePart)
    {
        var targets = Targets;
        bool solved = true;
        for (int i = 0; i < monitors.Count; i++)
        {
            bool right = monitors[i].currentIcon == targets[i];
            pins?.SetPinState(i, right ? PlugPins.Right : PlugPins.Wrong);
            solved &= right;
        }
        if (!solved) pins?.PlugOut();
        else if (!Completed) Complete();
    }

    public void LockMonitors(bool flag)
    {
        foreach (var monitor in monitors) monitor.Lock(flag);
    }

    /// <summary>Every monitor unlocked and back to icon 0.</summary>
    public void ResetMonitors()
    {
        foreach (var monitor in monitors) monitor.Restart();
    }

    /// <summary>The monitors scroll to their targets and the plug goes in again (a pending plug-out is dropped); then the puzzle completes as skipped.</summary>
    public override void Skip()
    {
        var targets = Targets;
        for (int i = 0; i < monitors.Count; i++) monitors[i].SetIcon(targets[i]);
        pins?.Skip();
        base.Skip();
    }

    /// <summary>Unless solved: back to the start as after a wrong plug-in, at once (plug out, pins neutral, every monitor at icon 0).</summary>
    public override void Restart()
    {
        if (Completed) return;
        pins?.Restart();
        base.Restart();
    }

    // ---- the template ----

    public static readonly Vector2 MonitorSize = new(206f, 196f);
    /// <summary>The screen's window on a monitor: centre and half size.</summary>
    public static readonly Vector2 WindowCentre = new(0f, 6f), WindowHalf = new(76f, 68f);
    public const float IconSize = 112f;
    /// <summary>A monitor's socket, under it, where its pin goes in.</summary>
    public static readonly Vector2 SocketCentre = new(0f, -190f);
    public static readonly Vector2 PinSize = new(30f, 60f);
    public const int IconCount = 7, PinCount = 4;

    public static readonly Color CaseColor = new(0.3f, 0.33f, 0.38f, 1f);
    public static readonly Color ScreenColor = new(0.03f, 0.08f, 0.07f, 1f);
    public static readonly Color PlugColor = new(0.86f, 0.56f, 0.2f, 1f);
    /// <summary>The pins' lights: neutral, wrong, right.</summary>
    public static readonly Color[] PinColors = { new(0.62f, 0.64f, 0.68f, 1f), new(1f, 0.26f, 0.22f, 1f), new(0.3f, 1f, 0.4f, 1f) };
    /// <summary>The icons' colours, by icon.</summary>
    public static readonly Color[] IconColors =
    {
        new(0.4f, 1f, 0.85f, 1f), new(1f, 0.8f, 0.3f, 1f), new(1f, 0.45f, 0.6f, 1f), new(0.5f, 0.75f, 1f, 1f),
        new(0.75f, 1f, 0.4f, 1f), new(1f, 0.6f, 0.3f, 1f), new(0.85f, 0.6f, 1f, 1f),
    };

    /// <summary>Depths (board units; smaller is nearer the camera).</summary>
    public const float CaseZ = PuzzleKit.Board, ScreenZ = -0.5f, IconZ = -1f, GlassZ = -2f, PlugZ = -3f;

    /// <summary>The plugs game's template: the game, its plug with four pins and the monitor template.</summary>
    public static GameObject BuildTemplate()
    {
        var root = PuzzleKit.Node(null, "PlugsPuzzle", Vector2.Zero);
        var game = root.AddComponent<PlugsPuzzle>();

        var plugGo = PuzzleKit.Node(root.transform, "Plug", new Vector2(0f, PlugPins.OutY), PlugZ);
        var plug = plugGo.AddComponent<PlugPins>();
        plug.main = game;
        plug.states = new[] { PinSprite(0), PinSprite(1), PinSprite(2) };
        game.plugBody = PuzzleKit.Picture(plugGo.transform, "Body", BodySprite(PinCount), new Vector2(-7.5f, 0f), 0f);
        plug.pins = new SpriteRenderer[PinCount];
        for (int i = 0; i < PinCount; i++)
        {
            plug.pins[i] = PuzzleKit.Picture(plugGo.transform, "Pin" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), plug.states[0], new Vector2(0f, PinY), 0.5f);
            plug.pins[i].gameObject.SetActive(false);
        }
        // The plug takes the finger over its body and pins; Create fits its width to the body.
        PuzzleKit.Area(plugGo, new Vector2(BodyWidth(PinCount), 200f), new Vector2(-7.5f, 40f));
        game.pins = plug;

        var monitorGo = PuzzleKit.SubTemplate(root.transform, "Monitor");
        var monitor = monitorGo.AddComponent<PlugMonitor>();
        var t = monitorGo.transform;
        PuzzleKit.Picture(t, "Cable", PuzzleArt.Box("PlugCable", new Vector2(16f, 80f), 6f, new Color(0.12f, 0.13f, 0.16f, 1f)), new Vector2(0f, -130f), CaseZ + 1f);
        PuzzleKit.Picture(t, "Socket", SocketSprite(), SocketCentre, CaseZ);
        PuzzleKit.Picture(t, "Case", CaseSprite(), Vector2.Zero, CaseZ);
        var strip = PuzzleKit.Node(t, "Icons", WindowCentre, IconZ);
        monitor.iconGroup = strip.transform;
        monitor.icons = new SpriteRenderer[IconCount];
        for (int i = 0; i < IconCount; i++)
            monitor.icons[i] = PuzzleKit.Picture(strip.transform, "Icon" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), IconSprite(i), new Vector2(0f, -PlugMonitor.IconPitch * i), 0f);
        monitor.endIcon = PuzzleKit.Picture(strip.transform, "EndIcon", IconSprite(0), new Vector2(0f, -PlugMonitor.IconPitch * IconCount), 0f);
        monitor.windowCentre = WindowCentre;
        monitor.windowHalf = WindowHalf;
        PuzzleKit.Picture(t, "Glass", GlassSprite(), WindowCentre, GlassZ);
        PuzzleKit.Area(monitorGo, MonitorSize);
        game.plugPrefab = monitorGo;
        return root;
    }

    /// <summary>A monitor's case: a rounded bezel round a dark screen.</summary>
    public static Sprite CaseSprite() => PuzzleArt.Get("PlugMonitorCase", MonitorSize + new Vector2(20f), 1f, c =>
    {
        var half = MonitorSize / 2f;
        c.Glow(p => Sdf.Box(p, new Vector2(0f, -6f), half - new Vector2(4f), 26f), new Color(0f, 0f, 0f, 0.5f), 10f);
        c.Fill(p => Sdf.Box(p, Vector2.Zero, half, 28f), p => Color.Lerp(PuzzleArt.Shade(CaseColor, 0.7f), PuzzleArt.Shade(CaseColor, 1.4f), 0.5f + p.Y / MonitorSize.Y));
        c.Fill(p => Sdf.Box(p, WindowCentre, WindowHalf + new Vector2(7f), 16f), PuzzleArt.Shade(CaseColor, 0.45f));
        c.Fill(p => Sdf.Box(p, WindowCentre, WindowHalf, 12f), ScreenColor);
        c.Fill(p => Sdf.Circle(p, new Vector2(half.X - 22f, -half.Y + 12f), 4f), new Color(0.4f, 1f, 0.6f, 0.9f));
    });

    /// <summary>The screen's glass: a faint glare and scan lines over the icons.</summary>
    public static Sprite GlassSprite() => PuzzleArt.Get("PlugMonitorGlass", WindowHalf * 2f, 1f, c =>
    {
        c.Fill(p => MathF.Max(Sdf.Box(p, Vector2.Zero, WindowHalf, 12f), MathF.Abs(p.Y - MathF.Round(p.Y / 8f) * 8f) - 0.8f), new Color(0.6f, 1f, 0.9f, 0.06f));
        c.Fill(p => MathF.Max(Sdf.Box(p, Vector2.Zero, WindowHalf, 12f), Sdf.Circle(p, new Vector2(-WindowHalf.X, WindowHalf.Y), WindowHalf.X * 1.1f)), new Color(1f, 1f, 1f, 0.07f));
    });

    /// <summary>A monitor's socket: a small housing with a dark slot for its pin.</summary>
    public static Sprite SocketSprite() => PuzzleArt.Get("PlugSocket", new Vector2(96f, 60f), 1f, c =>
    {
        c.Fill(p => Sdf.Box(p, Vector2.Zero, new Vector2(44f, 26f), 10f), p => Color.Lerp(PuzzleArt.Shade(CaseColor, 0.7f), PuzzleArt.Shade(CaseColor, 1.2f), 0.5f + p.Y / 60f));
        c.Fill(p => Sdf.Box(p, new Vector2(0f, -6f), new Vector2(PinSize.X / 2f + 4f, 16f), 5f), new Color(0.03f, 0.03f, 0.05f, 1f));
    });

    /// <summary>The plug's body for <paramref name="pins"/> pins: a rounded block with its cord running down.</summary>
    public static float BodyWidth(int pins) => 249f * (Math.Clamp(pins, 1, PinCount) - 1) + 150f;

    public static Sprite BodySprite(int pins)
    {
        pins = Math.Clamp(pins, 1, PinCount);
        float width = BodyWidth(pins);
        var size = new Vector2(width + 20f, 300f);
        return PuzzleArt.Get("PlugBody" + pins.ToString(System.Globalization.CultureInfo.InvariantCulture), size, 0.5f, c =>
        {
            var half = new Vector2(width / 2f, 60f);
            var centre = new Vector2(0f, 20f);
            // The cord runs down towards the board's edge and fades out by it with the plug out, so it never lies
            // over the screen's frame; with the plug in it fades a little higher.
            c.Fill(p => Sdf.Box(p, new Vector2(0f, -62f), new Vector2(22f, 40f), 8f), p => new Color(0.14f, 0.14f, 0.17f, Mathx.Clamp01((p.Y + 102f) / 50f)));
            c.Glow(p => Sdf.Box(p, centre + new Vector2(0f, -6f), half - new Vector2(4f), 30f), new Color(0f, 0f, 0f, 0.5f), 10f);
            c.Fill(p => Sdf.Box(p, centre, half, 34f), p => Color.Lerp(PuzzleArt.Shade(PlugColor, 0.65f), PuzzleArt.Shade(PlugColor, 1.15f), 0.5f + (p.Y - centre.Y) / 120f));
            c.Fill(p => MathF.Abs(Sdf.Box(p, centre, half - new Vector2(10f), 26f)) - 2f, new Color(1f, 1f, 1f, 0.22f));
        });
    }

    /// <summary>A pin: a metal prong with a light of its state's colour (0 neutral grey, 1 wrong red, 2 right green).</summary>
    public static Sprite PinSprite(int state) => PuzzleArt.Get("PlugPin" + state.ToString(System.Globalization.CultureInfo.InvariantCulture), PinSize + new Vector2(40f), 1f, c =>
    {
        var light = PinColors[state];
        var half = PinSize / 2f;
        c.Glow(p => Sdf.Box(p, Vector2.Zero, half - new Vector2(6f), 8f), light with { a = state == 0 ? 0.15f : 0.55f }, 18f);
        c.Fill(p => Sdf.Box(p, Vector2.Zero, half, 8f), p => Color.Lerp(new Color(0.55f, 0.58f, 0.62f, 1f), new Color(0.9f, 0.92f, 0.95f, 1f), 0.5f + p.X / PinSize.X));
        c.Fill(p => Sdf.Box(p, Vector2.Zero, half - new Vector2(7f), 5f), p => Color.Lerp(light, Color.white, Mathx.Clamp01(0.35f - MathF.Abs(p.X) / PinSize.X)));
    });

    /// <summary>The icons of a monitor's strip, <see cref="IconSize"/> units: circle, triangle, square, star, heart, cross, bolt.</summary>
    public static Sprite IconSprite(int icon) => PuzzleArt.Get("PlugIcon" + icon.ToString(System.Globalization.CultureInfo.InvariantCulture), new Vector2(IconSize), 1f, c =>
    {
        var ink = IconColors[icon];
        Func<Vector2, float> shape = icon switch
        {
            0 => p => Sdf.Circle(p, Vector2.Zero, 36f),
            1 => p => Sdf.Polygon(p, new Vector2(-40f, -32f), new Vector2(40f, -32f), new Vector2(0f, 38f)),
            2 => p => Sdf.Box(p, Vector2.Zero, new Vector2(33f), 6f),
            3 => p => Sdf.Polygon(p, StarPoints),
            4 => p => Sdf.Union(Sdf.Union(Sdf.Circle(p, new Vector2(-17f, 12f), 20f), Sdf.Circle(p, new Vector2(17f, 12f), 20f)),
                Sdf.Polygon(p, new Vector2(-35f, 3f), new Vector2(0f, -38f), new Vector2(35f, 3f), new Vector2(0f, 20f))),
            5 => p => Sdf.Union(Sdf.Box(p, Vector2.Zero, new Vector2(38f, 12f), 4f), Sdf.Box(p, Vector2.Zero, new Vector2(12f, 38f), 4f)),
            _ => p => Sdf.Polygon(p, new Vector2(8f, 42f), new Vector2(-26f, -4f), new Vector2(-2f, -4f), new Vector2(-10f, -42f), new Vector2(26f, 8f), new Vector2(2f, 8f)),
        };
        c.Glow(shape, ink with { a = 0.45f }, 10f);
        c.Fill(shape, p => Color.Lerp(ink, Color.white, Mathx.Clamp01(0.25f + p.Y / 120f)));
    });

    private static readonly Vector2[] StarPoints = Star(40f, 17f);

    private static Vector2[] Star(float outer, float inner)
    {
        var points = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float a = (90f + 36f * i) * Mathx.Deg2Rad;
            float r = i % 2 == 0 ? outer : inner;
            points[i] = new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r - 3f);
        }
        return points;
    }
}
