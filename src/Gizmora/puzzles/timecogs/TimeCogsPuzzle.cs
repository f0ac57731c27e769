namespace Gizmora;

/// <summary>
/// A timing game: a row of cogs, each filled by holding its button and drained when released. A cog can be pressed
/// only while the cog before it holds more than half a sector; a cog that drains under that, or is filled past 1,
/// resets with every cog after it. The puzzle is solved when the last cog is filled past 1. The difficulty sets the
/// number of cogs and of sectors per cog.
/// </summary>
[PuzzleGame(PuzzleIds.TimeCogs)]
public sealed class TimeCogsPuzzle : Puzzle2D
{
    /// <summary>Templates used alternately: the first, third cog from the first, the second, fourth from the second.</summary>
    public TimeCog? cogPrefab1, cogPrefab2;
    /// <summary>The x of the row's centre; <see cref="Create"/> rewrites it to the x of the first cog.</summary>
    public float startingPosition;
    public float cogBlockWidth = 240f;
    public bool created;
    /// <summary>A cog that took over a press from the cog where the finger came down; it lets go when the finger lifts.</summary>
    public TimeCog? handedTo;
    public List<TimeCog> timeCogs = new();

    /// <summary>Per difficulty the number of cogs and the sectors per cog.</summary>
    public static readonly (int cogs, int sectors)[] difficulties = { (2, 5), (3, 6), (3, 5), (4, 6), (4, 5) };

    /// <summary>The y of the even cogs (the first, third) and of the odd ones.</summary>
    public const float EvenCogY = -60f, OddCogY = 0f;

    public override void Create(int difficulty, int id)
    {
        base.Create(difficulty, id);
        var (count, sectors) = difficulties[Math.Clamp(difficulty, 0, difficulties.Length - 1)];
        startingPosition -= 0.5f * cogBlockWidth * (count - 1);
        for (int k = 0; k < count; k++)
        {
            var template = k % 2 == 0 ? cogPrefab1 : cogPrefab2;
            if (template == null) continue;
            var at = new Vector2(startingPosition + cogBlockWidth * k, k % 2 == 0 ? EvenCogY : OddCogY);
            var cog = PuzzleKit.Place(template.gameObject, transform, at).GetComponent<TimeCog>()!;
            cog.Init(k, sectors, sectors - 1 - k, this, k == count - 1);
            timeCogs.Add(cog);
        }
        created = true;
    }

    /// <summary>Resets the cog <paramref name="cog"/> and every cog after it.</summary>
    public void CogReset(int cog)
    {
        for (int i = Math.Max(0, cog); i < timeCogs.Count; i++) timeCogs[i].ResetCog();
    }

    /// <summary>A cog filled past 1: too much for any but the last, which solves the puzzle.</summary>
    public void CogMaxReached(int cog)
    {
        if (cog < timeCogs.Count - 1) CogReset(cog);
        else if (!completed) Complete();
    }

    public override void Complete()
    {
        base.Complete();
        foreach (var cog in timeCogs)
        {
            cog.isEnabled = false;
            cog.updateProgress = false;
            Tween.Kill(cog);
            if (cog.piston != null) Tween.Kill(cog.piston);
        }
    }

    /// <summary>Unless solved, every cog resets; then the report.</summary>
    public override void Restart()
    {
        if (!completed) CogReset(0);
        base.Restart();
    }

    /// <summary>A cog may be pressed while the one before it is active; the first only waits for its own reset.</summary>
    protected override void Update()
    {
        if (!created || completed) return;
        for (int i = 1; i < timeCogs.Count; i++) timeCogs[i].isEnabled = timeCogs[i - 1].active;
        HandOverPress();
    }

    /// <summary>
    /// At a low frame rate a release on one cog and a press on the next can both fall between two frames, and the
    /// finger seems to slide from one to the other: the first would go on filling until it overfills and resets the
    /// row. The cog the finger is now on takes the press, as the player meant, and lets go when the finger lifts.
    /// </summary>
    private void HandOverPress()
    {
        bool down = Input.GetMouseButton(0);
        var under = down ? CogUnderFinger() : null;
        if (handedTo != null && under != handedTo)
        {
            handedTo.OnPointerUp();
            handedTo = null;
        }
        var from = timeCogs.Find(c => c.pressed && !c.fingerOn);
        if (from == null || under == null || under == from || under.pressed || !under.isEnabled) return;
        from.OnPointerUp();
        under.OnPointerDown();
        handedTo = under;
    }

    private TimeCog? CogUnderFinger()
    {
        if (PointerRouter.Current is not { } router) return null;
        if (!router.Pick(new Vector2(Input.mousePosition.X, Input.mousePosition.Y), out var hit, out _)) return null;
        var cog = hit.collider.GetComponent<TimeCog>();
        return cog != null && timeCogs.Contains(cog) ? cog : null;
    }

    // ---- the template (a cog's own units; the lower parts of the two cog templates stand at one board height) ----

    /// <summary>Number of sector pictures round each big cog: more than the most sectors a cog uses, at equal angles.</summary>
    public const int SectorImages = 8;
    public static readonly Vector2 BigCogCentre = new(0f, 100f);
    public const float BigCogRadius = 104f;
    public static readonly Vector2 SmallCogCentre = new(70f, -20f);
    public const float SmallCogRadius = 44f;
    /// <summary>The sector ring's inner and outer radius.</summary>
    public const float RingInner = 56f, RingOuter = 84f;
    /// <summary>The board y of the buttons, and of the rail their pistons run along, for both templates.</summary>
    public const float ButtonBoardY = -260f, RailBoardY = -170f;
    public const float ButtonRadius = 50f;
    /// <summary>Where a piston arriving from the cog before stops (a cog's own x).</summary>
    public const float SocketX = -40f;

    public const float MountZ = 4f, CogZ = 0f, SectorZ = -1f, CapZ = -2f, ArrowZ = -3f, RailZ = 1f, PistonZ = -1f, ButtonZ = -2f;

    public static readonly Color Brass = new(0.86f, 0.66f, 0.3f, 1f);
    public static readonly Color Steel = new(0.6f, 0.67f, 0.76f, 1f);
    public static readonly Color PistonColor = new(1f, 0.85f, 0.4f, 1f);
    public static readonly Color ButtonColor = new(0.95f, 0.35f, 0.3f, 1f);

    public static GameObject BuildTemplate()
    {
        var root = PuzzleKit.Node(null, nameof(TimeCogsPuzzle), Vector2.Zero);
        var game = root.AddComponent<TimeCogsPuzzle>();
        game.cogPrefab1 = CogTemplate(root.transform, "Cog1", Brass, EvenCogY);
        game.cogPrefab2 = CogTemplate(root.transform, "Cog2", Steel, OddCogY);
        return root;
    }

    /// <summary>A cog block for cogs standing at board y <paramref name="cogY"/>: its button and rail sit at the common height.</summary>
    private static TimeCog CogTemplate(Transform parent, string name, Color metal, float cogY)
    {
        var go = PuzzleKit.SubTemplate(parent, name);
        var cog = go.AddComponent<TimeCog>();
        var t = go.transform;
        float buttonY = ButtonBoardY - cogY, railY = RailBoardY - cogY;

        // The mount from the cog down to the button.
        PuzzleKit.Picture(t, "Mount", MountSprite(BigCogCentre.Y - buttonY), new Vector2(0f, (BigCogCentre.Y + buttonY) / 2f), MountZ);

        var big = PuzzleKit.Node(t, "BigCog", BigCogCentre, CogZ);
        PuzzleKit.Picture(big.transform, "Teeth", CogSprite("Big", BigCogRadius, 18, metal), Vector2.Zero);
        cog.sectors = new SpriteRenderer[SectorImages];
        for (int i = 0; i < SectorImages; i++)
        {
            // Sector i lies i steps clockwise of the arrow: turning the cog by i steps brings it under.
            var s = PuzzleKit.Picture(big.transform, "Sector" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), SectorSprite(), Vector2.Zero, SectorZ);
            s.transform.localRotation = Quaternion.Euler(0f, 0f, -360f / SectorImages * i);
            cog.sectors[i] = s;
        }
        cog.bigCog = big.transform;
        cog.cogCenter = PuzzleKit.Picture(t, "CogCenter", HubSprite(metal), BigCogCentre, CapZ).transform;
        cog.arrow = PuzzleKit.Picture(t, "Arrow", ArrowSprite(), BigCogCentre + new Vector2(0f, RingOuter + 6f), ArrowZ);

        cog.smallCog = PuzzleKit.Picture(t, "SmallCog", CogSprite("Small", SmallCogRadius, 8, PuzzleArt.Shade(metal, 0.85f)), SmallCogCentre, CogZ).transform;
        cog.smallCogCenter = PuzzleKit.Picture(t, "SmallCogCenter", BoltSprite(), SmallCogCentre, CapZ).gameObject;
        cog.smallCogCenterFinal = PuzzleKit.Picture(t, "SmallCogCenterFinal", StarSprite(), SmallCogCentre, CapZ).gameObject;

        // The piston runs along the rail towards the next cog: its local x of -200 is 200 to the right.
        var rail = PuzzleKit.Node(t, "PistonRail", new Vector2(0f, railY), PistonZ);
        rail.transform.localRotation = Quaternion.Euler(0f, 0f, 180f);
        cog.piston = PuzzleKit.Picture(rail.transform, "Piston", PistonSprite(), Vector2.Zero).transform;
        // The socket of the piston arriving from the cog before, with the rail leading to it.
        cog.pistonBlocker = PuzzleKit.Picture(t, "PistonBlocker", SocketSprite(), new Vector2(SocketX - SocketSize.X / 2f + 24f, railY), RailZ).gameObject;

        cog.button = PuzzleKit.Picture(t, "Button", ButtonSprite(), new Vector2(0f, buttonY), ButtonZ).gameObject;
        PuzzleKit.Area(go, new Vector2(2f * ButtonRadius + 20f), new Vector2(0f, buttonY));
        return cog;
    }

    // ---- pictures ----

    /// <summary>A toothed cog of <paramref name="teeth"/> teeth, its body darker towards the middle, with a hole for the hub.</summary>
    public static Sprite CogSprite(string key, float radius, int teeth, Color metal) => PuzzleArt.Get(
        "TimeCog" + key + metal.r.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture), new Vector2(2f * radius + 16f), 1f, c =>
        {
            float depth = radius * 0.1f;
            float Cog(Vector2 p)
            {
                float a = MathF.Atan2(p.Y, p.X);
                float tooth = Math.Clamp(MathF.Cos(a * teeth) * 2.5f, -1f, 1f);
                return p.Length() - (radius - depth + depth * tooth);
            }
            c.Glow(p => Cog(p - new Vector2(0f, -5f)), new Color(0f, 0f, 0f, 0.45f), 8f);
            c.Fill(Cog, p => Color.Lerp(PuzzleArt.Shade(metal, 0.6f), metal, Mathx.Clamp01(0.5f + p.Y / (2f * radius))));
            c.Fill(p => Sdf.Ring(p, Vector2.Zero, radius - 2.2f * depth, 1.5f), PuzzleArt.Shade(metal, 1.3f));
            c.Fill(p => Sdf.Circle(p, Vector2.Zero, radius * 0.32f), PuzzleArt.Shade(metal, 0.4f));
        });

    /// <summary>One sector of the ring, white so that the cog colours it, centred on the straight-up direction.</summary>
    public static Sprite SectorSprite() => PuzzleArt.Get("TimeCogSector", new Vector2(2f * RingOuter + 8f), 1.5f, c =>
    {
        float half = 180f / SectorImages - 3f;
        float mid = (RingInner + RingOuter) / 2f, thick = (RingOuter - RingInner) / 2f;
        c.Fill(p =>
        {
            float a = MathF.Atan2(p.X, p.Y) * Mathx.Rad2Deg;
            float ring = MathF.Abs(p.Length() - mid) - thick;
            float side = (MathF.Abs(a) - half) * Mathx.Deg2Rad * p.Length();
            return MathF.Max(ring, side);
        }, Color.white);
    });

    /// <summary>The hub on the big cog, with a notch that shows it turning.</summary>
    public static Sprite HubSprite(Color metal) => PuzzleArt.Get("TimeCogHub" + metal.r.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture), new Vector2(70f), 1.5f, c =>
    {
        c.Fill(p => Sdf.Circle(p, Vector2.Zero, 30f), p => Color.Lerp(PuzzleArt.Shade(metal, 0.8f), PuzzleArt.Shade(metal, 1.25f), 0.5f + p.Y / 60f));
        c.Fill(p => Sdf.Box(p, new Vector2(0f, 17f), new Vector2(4f, 9f), 2f), PuzzleArt.Shade(metal, 0.35f));
    });

    /// <summary>The fixed arrow over the ring, pointing down, white so that the cog colours it.</summary>
    public static Sprite ArrowSprite() => PuzzleArt.Get("TimeCogArrow", new Vector2(56f, 52f), 2f, c =>
    {
        float Tri(Vector2 p) => Sdf.Polygon(p, new Vector2(0f, -18f), new Vector2(20f, 16f), new Vector2(-20f, 16f));
        c.Fill(p => Tri(p) - 3f, new Color(0.05f, 0.05f, 0.08f, 0.9f));
        c.Fill(Tri, Color.white);
    });

    public static Sprite BoltSprite() => PuzzleArt.Get("TimeCogBolt", new Vector2(40f), 2f, c =>
    {
        c.Fill(p => Sdf.Circle(p, Vector2.Zero, 14f), new Color(0.3f, 0.32f, 0.36f, 1f));
        c.Fill(p => Sdf.Box(p, Vector2.Zero, new Vector2(9f, 2.5f), 1f), new Color(0.12f, 0.13f, 0.15f, 1f));
    });

    /// <summary>The last cog's centre: a green star.</summary>
    public static Sprite StarSprite() => PuzzleArt.Get("TimeCogStar", new Vector2(48f), 2f, c =>
    {
        float Star(Vector2 p)
        {
            float a = MathF.Atan2(p.Y, p.X) - MathF.PI / 2f;
            float k = MathF.Cos(a * 5f) * 0.5f + 0.5f;
            return p.Length() - (10f + 9f * k * k);
        }
        c.Fill(p => Star(p) - 2.5f, new Color(0.05f, 0.2f, 0.05f, 1f));
        c.Fill(Star, new Color(0.3f, 1f, 0.35f, 1f));
    });

    public static Sprite MountSprite(float height) => PuzzleArt.Get("TimeCogMount" + height.ToString("0", System.Globalization.CultureInfo.InvariantCulture), new Vector2(64f, height + 40f), 1f, c =>
    {
        c.Fill(p => Sdf.Box(p, Vector2.Zero, new Vector2(22f, height / 2f + 10f), 14f), new Color(0.12f, 0.13f, 0.17f, 0.95f));
        c.Fill(p => MathF.Abs(Sdf.Box(p, Vector2.Zero, new Vector2(22f, height / 2f + 10f), 14f)) - 1.5f, new Color(1f, 1f, 1f, 0.18f));
    });

    /// <summary>The piston: a bright pin.</summary>
    public static Sprite PistonSprite() => PuzzleArt.Get("TimeCogPiston", new Vector2(44f, 34f), 2f, c =>
    {
        c.Glow(p => Sdf.Box(p, Vector2.Zero, new Vector2(15f, 10f), 8f), PistonColor with { a = 0.5f }, 6f);
        c.Fill(p => Sdf.Box(p, Vector2.Zero, new Vector2(15f, 10f), 8f), p => Color.Lerp(PuzzleArt.Shade(PistonColor, 0.7f), PistonColor, 0.5f + p.Y / 20f));
    });

    public static readonly Vector2 SocketSize = new(230f, 44f);

    /// <summary>The rail from the cog before and the socket its piston stops in, at the right end.</summary>
    public static Sprite SocketSprite() => PuzzleArt.Get("TimeCogSocket", SocketSize, 1.5f, c =>
    {
        var end = new Vector2(SocketSize.X / 2f - 24f, 0f);
        c.Fill(p => Sdf.Capsule(p, new Vector2(-SocketSize.X / 2f + 8f, 0f), end, 4f), new Color(0.35f, 0.38f, 0.45f, 1f));
        c.Fill(p => Sdf.Cut(Sdf.Box(p, end, new Vector2(21f, 17f), 6f), Sdf.Box(p, end + new Vector2(-8f, 0f), new Vector2(19f, 12f), 4f)), new Color(0.55f, 0.6f, 0.7f, 1f));
    });

    public static Sprite ButtonSprite() => PuzzleArt.Get("TimeCogButton", new Vector2(2f * ButtonRadius + 20f), 1f, c =>
    {
        c.Fill(p => Sdf.Circle(p, Vector2.Zero, ButtonRadius + 6f), new Color(0.2f, 0.22f, 0.27f, 1f));
        c.Fill(p => Sdf.Circle(p, new Vector2(0f, 2f), ButtonRadius - 6f), p => Color.Lerp(PuzzleArt.Shade(ButtonColor, 0.65f), ButtonColor, Mathx.Clamp01(0.5f + p.Y / ButtonRadius)));
        c.Fill(p => Sdf.Ring(p, new Vector2(0f, 2f), ButtonRadius - 16f, 2f), new Color(1f, 1f, 1f, 0.35f));
    });
}
