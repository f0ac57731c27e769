namespace Gizmora;

/// <summary>
/// Rotary switches: a tap turns a dial one sector clockwise, and a coupled dial follows by the same step the same
/// way or the opposite way. The puzzle is solved when every dial points at its target sector. One layout serves
/// every difficulty; the difficulty sets the number of sectors (difficulty + 4).
/// </summary>
[PuzzleGame(PuzzleIds.Rotators)]
public sealed class RotatorPuzzle : Puzzle2D
{
    public PuzzleSwitch[] switches = Array.Empty<PuzzleSwitch>();

    /// <summary>Set while several switches change at once (building the board, restarting): the solved test waits for all of them.</summary>
    private bool settling;

    public override void Create(int difficulty, int id)
    {
        // A switch not yet initialised sits at sector 0 and could pass for solved: test once all are set.
        settling = true;
        foreach (var s in switches) s.Init(difficulty + 4);
        settling = false;
        base.Create(difficulty, id);
        OnChange();
    }

    /// <summary>Completes the puzzle once every switch points at its target.</summary>
    public void OnChange()
    {
        if (completed || settling) return;
        foreach (var s in switches)
            if (!s.OnCorrectPosition()) return;
        Complete();
    }

    public override void Complete()
    {
        foreach (var s in switches) s.Enabled(false);
        base.Complete();
    }

    public override void Skip()
    {
        TrackSkip();
        foreach (var s in switches) s.Solve();
        if (!completed) Complete();
    }

    /// <summary>Unless solved, every switch goes back to its start sector (couplings not followed); then the report.</summary>
    public override void Restart()
    {
        if (!completed)
        {
            settling = true;
            foreach (var s in switches) s.ToggleSector(s.startSector - s.sector, false);
            settling = false;
            OnChange();
        }
        base.Restart();
    }

    // ---- the layout ----

    /// <summary>One switch of the layout: where it stands, its start and target sectors and its coupling (-1: none).</summary>
    public readonly record struct SwitchLayout(Vector2 position, int start, int target, int connection, int direction);

    /// <summary>
    /// Five dials in a zigzag, each coupled to its neighbour along the chain. The couplings form no cycle, so every
    /// number of sectors has exactly one set of tap counts that solves it: 1, 0, 1, 2 and 1 taps.
    /// </summary>
    public static readonly SwitchLayout[] layout =
    {
        new(new Vector2(-320f, 150f), 1, 2, 1, 1),
        new(new Vector2(-160f, -160f), 0, 0, -1, 0),
        new(new Vector2(0f, 150f), 0, 3, 1, -1),
        new(new Vector2(160f, -160f), 0, 1, 2, 1),
        new(new Vector2(320f, 150f), 1, 2, 3, -1),
    };

    /// <summary>The dials' scale on the board.</summary>
    public const float DialScale = 0.72f;
    /// <summary>Radius of a dial with its ticks, and of its bezel (links reach it between the ticks), in the switch's units.</summary>
    public const float DialRadius = 156f, BezelRadius = 124f;
    /// <summary>Size of a dial's touch area, in the switch's units.</summary>
    public const float DialArea = 320f;
    public const float LinkZ = 2f, BadgeZ = 1f, TargetMarkZ = -0.5f, PointerZ = -3f;

    public static readonly Color FaceColor = new(0.16f, 0.18f, 0.22f, 1f);
    public static readonly Color BezelColor = new(0.5f, 0.55f, 0.62f, 1f);
    public static readonly Color TickColor = new(0.78f, 0.82f, 0.88f, 1f);
    public static readonly Color PointerColor = new(0.95f, 0.97f, 1f, 1f);
    public static readonly Color TargetColor = new(0.45f, 1f, 0.55f, 1f);
    /// <summary>Links that turn the coupled dial the same way, and the opposite way.</summary>
    public static readonly Color SameWayColor = new(0.35f, 0.85f, 1f, 1f);
    public static readonly Color OppositeColor = new(1f, 0.62f, 0.22f, 1f);

    /// <summary>The template: the five dials with their markers, pointers and target marks, and the links between them.</summary>
    public static GameObject BuildTemplate()
    {
        var root = PuzzleKit.Node(null, nameof(RotatorPuzzle), Vector2.Zero);
        var game = root.AddComponent<RotatorPuzzle>();
        game.switches = new PuzzleSwitch[layout.Length];
        for (int i = 0; i < layout.Length; i++)
        {
            var go = PuzzleKit.Node(root.transform, "Switch" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), layout[i].position);
            go.transform.localScale = new Vector3(DialScale, DialScale, 1f);
            PuzzleKit.Area(go, new Vector2(DialArea));
            var s = go.AddComponent<PuzzleSwitch>();
            s.main = game;
            s.startSector = layout[i].start;
            s.targetSector = layout[i].target;
            s.connectionDirection = layout[i].direction;
            PuzzleKit.Picture(go.transform, "Dial", DialSprite(), Vector2.Zero);
            var mark = PuzzleKit.Node(go.transform, "TargetMark", Vector2.Zero, TargetMarkZ);
            PuzzleKit.Picture(mark.transform, "Mark", TargetMarkSprite(), new Vector2(0f, PuzzleSwitch.radius));
            s.targetMark = mark.transform;
            var tick = PuzzleKit.SubTemplate(go.transform, "Sector");
            tick.AddComponent<SpriteRenderer>().sprite = TickSprite();
            s.sectorPrefab = tick;
            var top = PuzzleKit.Node(go.transform, "Top", Vector2.Zero, PointerZ);
            PuzzleKit.Picture(top.transform, "Pointer", PointerSprite(), Vector2.Zero);
            s.top = top.transform;
            game.switches[i] = s;
        }
        for (int i = 0; i < layout.Length; i++)
        {
            int j = layout[i].connection;
            if (j < 0) continue;
            game.switches[i].connection = game.switches[j];
            Link(root.transform, layout[i].position, layout[j].position, layout[i].direction);
        }
        return root;
    }

    /// <summary>A link from a dial to the dial it turns: chevrons pointing at the coupled dial and a badge turning its way.</summary>
    private static void Link(Transform parent, Vector2 from, Vector2 to, int direction)
    {
        var d = to - from;
        float length = d.Length() - 2f * BezelRadius * DialScale;
        var mid = (from + to) / 2f;
        var link = PuzzleKit.Picture(parent, "Link", LinkSprite(length, direction > 0), mid, LinkZ);
        link.transform.localRotation = Quaternion.Euler(0f, 0f, MathF.Atan2(d.Y, d.X) * Mathx.Rad2Deg);
        PuzzleKit.Picture(parent, "Badge", BadgeSprite(direction > 0), mid, BadgeZ);
    }

    // ---- pictures (the switch's units) ----

    /// <summary>The dial: a bezel round a dark face, the tick of sector 0 at the top and a faint ring through the markers.</summary>
    public static Sprite DialSprite() => PuzzleArt.Get("RotatorDial", new Vector2(2f * DialRadius + 24f), 1f, c =>
    {
        c.Glow(p => Sdf.Circle(p, new Vector2(0f, -6f), 126f), new Color(0f, 0f, 0f, 0.5f), 14f);
        c.Fill(p => Sdf.Circle(p, Vector2.Zero, 124f), p => Color.Lerp(PuzzleArt.Shade(BezelColor, 0.6f), BezelColor, 0.5f + p.Y / 248f));
        c.Fill(p => Sdf.Circle(p, Vector2.Zero, 110f), p => Color.Lerp(FaceColor, PuzzleArt.Shade(FaceColor, 1.5f), Mathx.Clamp01(0.5f - p.Y / 220f)));
        c.Fill(p => Sdf.Ring(p, Vector2.Zero, 96f, 1.5f), TickColor with { a = 0.25f });
        c.Fill(p => Sdf.Ring(p, Vector2.Zero, PuzzleSwitch.radius, 1.5f), TickColor with { a = 0.3f });
        c.Fill(p => Sdf.Capsule(p, new Vector2(0f, PuzzleSwitch.radius - 14f), new Vector2(0f, PuzzleSwitch.radius + 14f), 6f), TickColor);
    });

    /// <summary>A sector marker: a tick along +x (the switch turns it radial).</summary>
    public static Sprite TickSprite() => PuzzleArt.Get("RotatorTick", new Vector2(36f, 16f), 2f, c =>
        c.Fill(p => Sdf.Capsule(p, new Vector2(-11f, 0f), new Vector2(11f, 0f), 5f), TickColor));

    /// <summary>The lit target mark: a glowing ring round the target's tick.</summary>
    public static Sprite TargetMarkSprite() => PuzzleArt.Get("RotatorTarget", new Vector2(64f), 2f, c =>
    {
        c.Glow(p => Sdf.Circle(p, Vector2.Zero, 16f), TargetColor with { a = 0.7f }, 14f);
        c.Fill(p => Sdf.Ring(p, Vector2.Zero, 20f, 3.5f), TargetColor);
    });

    /// <summary>The pointer: a bold needle up from a hub at the dial's centre, with a dark edge.</summary>
    public static Sprite PointerSprite() => PuzzleArt.Get("RotatorPointer", new Vector2(80f, 280f), 1f, c =>
    {
        float Needle(Vector2 p) => Sdf.Union(Sdf.Capsule(p, new Vector2(0f, -24f), new Vector2(0f, 96f), 10f),
            Sdf.Union(Sdf.Polygon(p, new Vector2(-20f, 92f), new Vector2(20f, 92f), new Vector2(0f, 128f)), Sdf.Circle(p, Vector2.Zero, 24f)));
        c.Fill(p => Needle(p) - 4f, new Color(0.05f, 0.06f, 0.09f, 0.9f));
        c.Fill(Needle, p => Color.Lerp(PuzzleArt.Shade(PointerColor, 0.75f), PointerColor, 0.5f + p.X / 30f));
        c.Fill(p => Sdf.Circle(p, Vector2.Zero, 9f), FaceColor);
    });

    /// <summary>A link's bar of <paramref name="length"/> board units with chevrons along +x, in the colour of its way.</summary>
    public static Sprite LinkSprite(float length, bool sameWay) => PuzzleArt.Get(
        "RotatorLink" + length.ToString("0", System.Globalization.CultureInfo.InvariantCulture) + (sameWay ? "+" : "-"),
        new Vector2(length, 44f), 1.5f, c =>
        {
            var color = sameWay ? SameWayColor : OppositeColor;
            c.Fill(p => Sdf.Box(p, Vector2.Zero, new Vector2(length / 2f, 7f), 3f), new Color(0.05f, 0.06f, 0.09f, 0.9f));
            c.Fill(p => Sdf.Box(p, Vector2.Zero, new Vector2(length / 2f, 4f), 2f), color with { a = 0.7f });
            for (float x = -length / 2f + 30f; x < length / 2f - 20f; x += 28f)
            {
                float cx = x;
                c.Fill(p => Sdf.Union(Sdf.Capsule(p, new Vector2(cx - 10f, 14f), new Vector2(cx + 5f, 0f), 4.5f),
                    Sdf.Capsule(p, new Vector2(cx - 10f, -14f), new Vector2(cx + 5f, 0f), 4.5f)), color);
            }
        });

    /// <summary>The coupling's badge: a round arrow turning clockwise (the same way) or counter-clockwise (the opposite way).</summary>
    public static Sprite BadgeSprite(bool sameWay) => PuzzleArt.Get("RotatorBadge" + (sameWay ? "+" : "-"), new Vector2(72f), 2f, c =>
    {
        var color = sameWay ? SameWayColor : OppositeColor;
        c.Fill(p => Sdf.Circle(p, Vector2.Zero, 27f), new Color(0.06f, 0.08f, 0.12f, 1f));
        c.Fill(p => Sdf.Ring(p, Vector2.Zero, 27f, 2.5f), color);
        // A three-quarter arc with its head at the top, pointing right (clockwise) or left.
        float s = sameWay ? 1f : -1f;
        c.Fill(p => Sdf.Arc(new Vector2(s * p.X, p.Y), Vector2.Zero, 16f, 3.5f, 100f, 20f), color);
        c.Fill(p => Sdf.Polygon(new Vector2(s * p.X, p.Y), new Vector2(-2f, 24f), new Vector2(-2f, 8f), new Vector2(12f, 16f)), color);
    });
}
