namespace Gizmora;

/// <summary>The shuttle bridge: the plated deck, its bolted plates, the shuttle with its robot hand, the caged door and the access card.</summary>
public static partial class Props
{
    /// <summary>The deck's top, where its plates lie.</summary>
    public const float PlatedDeckTop = 0.3f;
    /// <summary>How deep the hollows under the plates are.</summary>
    private const float ShuttleDeckPit = 0.24f;

    /// <summary>
    /// A raised bridge deck 3 m across and 0.3 m high with a rail behind it, and <paramref name="count"/> square
    /// hollows in its top at "Hollow0".."HollowN" (their floor), each under the place of its plate "PlateN".
    /// </summary>
    public static Prop PlatedDeck(int count = 3)
    {
        if (count < 1) throw new ArgumentOutOfRangeException(nameof(count), "a deck needs at least one plate");
        const float step = 0.95f;
        var p = new PropMaker("PlatedDeck");
        p.Show("PlatedDeck" + count, () =>
        {
            var m = new ModelBuilder();
            float width = count * step + 0.4f;
            // The deck in strips round the hollows, so each hollow is a real pit under its plate.
            m.Box(V(width, PlatedDeckTop - ShuttleDeckPit, 1.2f), V(0f, (PlatedDeckTop - ShuttleDeckPit) / 2, 0f), Toy.Steel, bevel: 0.02f, finish: Finish.Metal)
                .Box(V(width, ShuttleDeckPit, 0.35f), V(0f, PlatedDeckTop - ShuttleDeckPit / 2, -0.425f), Toy.Steel, bevel: 0.02f, finish: Finish.Metal)
                .Box(V(width, ShuttleDeckPit, 0.35f), V(0f, PlatedDeckTop - ShuttleDeckPit / 2, 0.425f), Toy.Steel, bevel: 0.02f, finish: Finish.Metal);
            for (int i = 0; i <= count; i++)
                m.Box(V(0.35f, ShuttleDeckPit, 0.5f), V((i - count / 2f) * step, PlatedDeckTop - ShuttleDeckPit / 2, 0f), Toy.Steel, finish: Finish.Metal);
            for (int i = 0; i < count; i++)
                m.Box(V(0.6f, 0.01f, 0.5f), V(X(i), PlatedDeckTop - ShuttleDeckPit + 0.005f, 0f), Toy.Ink);
            // A yellow hazard edge along the front and a rail along the back.
            m.Box(V(width, 0.05f, 0.04f), V(0f, PlatedDeckTop - 0.03f, -0.62f), Toy.Yellow, finish: Finish.Gloss);
            foreach (float x in new[] { -width / 2 + 0.1f, 0f, width / 2 - 0.1f })
                m.Cylinder(0.03f, 0.8f, V(x, PlatedDeckTop + 0.4f, 0.55f), Toy.Chrome, finish: Finish.Metal);
            m.Cylinder(0.035f, width, V(0f, PlatedDeckTop + 0.8f, 0.55f), Toy.Chrome, euler: V(0f, 0f, 90f), finish: Finish.Metal);
            return m;
        });
        for (int i = 0; i < count; i++)
        {
            p.Point("Hollow" + i, V(X(i), PlatedDeckTop - ShuttleDeckPit + 0.01f, 0f));
            p.Point("Plate" + i, V(X(i), PlatedDeckTop, 0f));
        }
        return p.Done();

        float X(int i) => (i - (count - 1) / 2f) * step;
    }

    /// <summary>A steel plate 0.64 by 0.54 m lying flat (a lip over its hollow), its two bolts' holes at "Bolt0" (left) and "Bolt1" (right) on its top.</summary>
    public static Prop DeckPlate()
    {
        var p = new PropMaker("DeckPlate");
        p.Show("DeckPlate", () => new ModelBuilder()
            .Box(V(0.64f, 0.03f, 0.54f), V(0f, 0.015f, 0f), Palette.Shade(Toy.Steel, 0.12f), bevel: 0.01f, finish: Finish.Metal)
            .Box(V(0.4f, 0.005f, 0.06f), V(0f, 0.032f, -0.1f), Toy.Yellow)
            .Box(V(0.4f, 0.005f, 0.06f), V(0f, 0.032f, 0.1f), Toy.Yellow));
        p.Point("Bolt0", V(-0.22f, 0.03f, 0f));
        p.Point("Bolt1", V(0.22f, 0.03f, 0f));
        p.Touch(p.root, 0.02f);
        return p.Done();
    }

    /// <summary>
    /// A white shuttle 3.4 m long on three legs, its side to the player: a hold with a hatch "ShuttleHatch" hinged
    /// at its sill about x (it opens down towards the player), the hold's floor "HoldFloor"; a robot arm on the left
    /// whose hand "ShuttleHand" presses the button at "HandIn"; a screen on the right with its icon "CodeIcon" and
    /// the place of its code "CodeScreen".
    /// </summary>
    public static Prop ShuttleCraft()
    {
        const float len = 3.4f, h = 1.9f, d = 1.6f, y0 = 0.5f;
        const float gapW = 1.3f, gapH = 1.5f, sill = y0 + 0.1f;
        var p = new PropMaker("ShuttleCraft");
        p.Show("ShuttleCraftHull", () =>
        {
            var m = new ModelBuilder();
            var hull = Toy.White;
            // Floor, roof, back and ends of the hold; the front wall round the hatch's gap.
            m.Box(V(len, 0.1f, d), V(0f, y0 + 0.05f, 0f), hull, bevel: 0.03f, finish: Finish.Gloss)
                .Box(V(len, 0.3f, d), V(0f, y0 + h - 0.15f, 0f), hull, bevel: 0.12f, finish: Finish.Gloss)
                .Box(V(len, h, 0.1f), V(0f, y0 + h / 2, d / 2 - 0.05f), hull, finish: Finish.Gloss)
                .Box(V(0.1f, h, d), V(-len / 2 + 0.05f, y0 + h / 2, 0f), hull, finish: Finish.Gloss)
                .Box(V(0.1f, h, d), V(len / 2 - 0.05f, y0 + h / 2, 0f), hull, finish: Finish.Gloss);
            float side = (len - gapW) / 2;
            m.Box(V(side, h, 0.1f), V(-len / 2 + side / 2, y0 + h / 2, -d / 2 + 0.05f), hull, finish: Finish.Gloss)
                .Box(V(side, h, 0.1f), V(len / 2 - side / 2, y0 + h / 2, -d / 2 + 0.05f), hull, finish: Finish.Gloss)
                .Box(V(gapW, h - gapH - 0.1f, 0.1f), V(0f, sill + gapH + (h - gapH - 0.1f) / 2, -d / 2 + 0.05f), hull, finish: Finish.Gloss);
            // The inside of the hold a shade darker so it reads as a room.
            m.Box(V(len - 0.3f, 0.02f, d - 0.3f), V(0f, y0 + 0.11f, 0f), Toy.Iron, finish: Finish.Metal)
                .Box(V(len - 0.3f, h - 0.5f, 0.02f), V(0f, y0 + h / 2, d / 2 - 0.11f), Palette.Shade(Toy.Sky, -0.35f));
            // A blue stripe, the nose and tail, the cockpit glass, the wings and three legs.
            m.Box(V(len + 0.02f, 0.12f, d + 0.02f), V(0f, y0 + h - 0.45f, 0f), Toy.Navy, finish: Finish.Gloss)
                .Cone(d / 2, 1.1f, V(len / 2 + 0.55f, y0 + h / 2, 0f), hull, euler: V(0f, 0f, -90f), finish: Finish.Gloss)
                .Sphere(0.45f, V(len / 2 + 0.25f, y0 + h * 0.72f, -0.35f), Toy.Glass, scale: V(1.2f, 0.6f, 0.8f), finish: Finish.Gloss)
                .Box(V(0.5f, 0.9f, d * 0.9f), V(-len / 2 - 0.2f, y0 + h * 0.55f, 0f), Toy.Navy, bevel: 0.1f, finish: Finish.Gloss)
                .Cylinder(0.22f, 0.3f, V(-len / 2 - 0.55f, y0 + h * 0.35f, 0f), Toy.Iron, euler: V(0f, 0f, 90f), finish: Finish.Metal)
                .Sphere(0.16f, V(-len / 2 - 0.7f, y0 + h * 0.35f, 0f), Toy.LampAmber, finish: Finish.Glow)
                .Box(V(1.6f, 0.08f, 0.6f), V(0.2f, y0 + 0.5f, d / 2 + 0.3f), Toy.Navy, bevel: 0.03f, finish: Finish.Gloss);
            foreach (var (x, z) in new[] { (-1.2f, -0.4f), (1.2f, -0.4f), (0f, 0.5f) })
                m.Cylinder(0.06f, y0, V(x, y0 / 2, z), Toy.Chrome, finish: Finish.Metal)
                    .Cylinder(0.16f, 0.04f, V(x, 0.02f, z), Toy.Iron, finish: Finish.Metal);
            // The arm's base and the button its hand presses, left of the hatch; the screen's frame right of it.
            m.Box(V(0.34f, 0.34f, 0.08f), V(-1.25f, y0 + 1.05f, -d / 2 - 0.04f), Toy.Iron, bevel: 0.03f, finish: Finish.Metal)
                .Cylinder(0.06f, 0.05f, V(-1.1f, y0 + 0.55f, -d / 2 - 0.02f), Toy.LampGreen, euler: V(90f, 0f, 0f), finish: Finish.Glow)
                .Box(V(0.8f, 0.6f, 0.06f), V(1.2f, y0 + 1.2f, -d / 2 - 0.03f), Toy.Ink, bevel: 0.03f);
            return m;
        });
        var hatch = p.Pivot("ShuttleHatch", V(0f, sill, -d / 2 - 0.02f));
        p.Show("ShuttleCraftHatch", () => new ModelBuilder()
            .Box(V(gapW - 0.04f, gapH - 0.04f, 0.08f), V(0f, gapH / 2, 0f), Palette.Shade(Toy.White, -0.06f), bevel: 0.03f, finish: Finish.Gloss)
            .Box(V(gapW * 0.6f, 0.1f, 0.02f), V(0f, gapH * 0.7f, -0.05f), Toy.Navy)
            .Cylinder(0.12f, 0.03f, V(0f, gapH * 0.45f, -0.05f), Toy.Glass, euler: V(90f, 0f, 0f), finish: Finish.Gloss), hatch);
        p.Point("HoldFloor", V(0f, y0 + 0.12f, 0.1f));
        // The arm hangs from its base; the hand rides down onto the button.
        var hand = p.Pivot("ShuttleHand", V(-1.25f, y0 + 0.85f, -d / 2 - 0.16f));
        p.Show("ShuttleCraftHand", () => new ModelBuilder()
            .Cylinder(0.035f, 0.3f, V(0f, 0.15f, 0f), Toy.Chrome, finish: Finish.Metal)
            .Box(V(0.2f, 0.08f, 0.16f), V(0f, 0f, 0f), Toy.Orange, bevel: 0.03f, finish: Finish.Gloss)
            .Box(V(0.04f, 0.12f, 0.12f), V(-0.09f, -0.08f, 0f), Toy.Orange, bevel: 0.015f, finish: Finish.Gloss)
            .Box(V(0.04f, 0.12f, 0.12f), V(0.09f, -0.08f, 0f), Toy.Orange, bevel: 0.015f, finish: Finish.Gloss), hand);
        p.Point("HandGrip", V(0f, -0.08f, 0f), hand);
        p.Touch(hand, V(0f, -0.02f, 0f), V(0.32f, 0.3f, 0.24f));
        p.Point("HandIn", V(-1.1f, y0 + 0.62f, -d / 2 - 0.16f));
        p.Surface("CodeIcon", "ShuttleCraftCodeIcon", () => new ModelBuilder().Extrude(Shapes.RoundedRect(0.16f, 0.16f, 0.03f), 0.01f, Vector3.Zero, Color.white,
            bevel: 0f, finish: Finish.Glow), V(1.2f, y0 + 1.2f, -d / 2 - 0.07f), PropMaker.Glowing(Toy.LampRed));
        p.Point("CodeScreen", V(1.2f, y0 + 1.2f, -d / 2 - 0.07f));
        return p.Done();
    }

    /// <summary>
    /// A steel door 2 m wide and 2.6 m high in a frame, in two halves "TopDoor" and "BottomDoor" that meet in the
    /// middle; the top half slides up to "TopDoorUp" into the lintel, the bottom one down to "BottomDoorDown" under
    /// the sill. Right of it a post carries the digit wheels' place "Wheels" behind a cage "Cage" hinged about x at
    /// its top edge (it swings up); the cage's lock "CageLock" has its keyhole "CageKeyhole", whose x runs out of the
    /// cage towards the player; "CageShadow" darkens the wheels while the cage is down. "Doorway" is the way through.
    /// </summary>
    public static Prop CagedDoor()
    {
        const float w = 2f, h = 2.6f, half = h / 2;
        var p = new PropMaker("CagedDoor");
        p.Show("CagedDoorFrame", () => new ModelBuilder()
            .Box(V(0.3f, h + 0.8f, 0.5f), V(-w / 2 - 0.15f, (h + 0.8f) / 2, 0f), Toy.Iron, bevel: 0.04f, finish: Finish.Metal)
            .Box(V(0.3f, h + 0.8f, 0.5f), V(w / 2 + 0.15f, (h + 0.8f) / 2, 0f), Toy.Iron, bevel: 0.04f, finish: Finish.Metal)
            .Box(V(w + 0.6f, 0.8f, 0.5f), V(0f, h + 0.4f, 0f), Toy.Iron, bevel: 0.04f, finish: Finish.Metal)
            .Box(V(w + 0.6f, 0.06f, 0.6f), V(0f, 0.03f, 0f), Toy.Ink)
            .Box(V(w - 0.2f, 0.08f, 0.02f), V(0f, h + 0.4f, -0.26f), Toy.Yellow, finish: Finish.Gloss)
            .Sphere(0.08f, V(0f, h + 0.62f, -0.26f), Toy.LampRed, finish: Finish.Glow)
            // The lock's post and its panel, right of the door.
            .Box(V(0.9f, 1.5f, 0.3f), V(w / 2 + 0.9f, 0.75f, -0.05f), Toy.Steel, bevel: 0.04f, finish: Finish.Metal)
            .Box(V(0.8f, 0.5f, 0.04f), V(w / 2 + 0.9f, 1.2f, -0.21f), Toy.Ink, bevel: 0.01f));
        var top = p.Pivot("TopDoor", V(0f, half, 0f));
        p.Show("CagedDoorTop", () => new ModelBuilder()
            .Box(V(w, half, 0.2f), V(0f, half / 2, 0f), Palette.Shade(Toy.Steel, 0.3f), bevel: 0.03f, finish: Finish.Metal)
            .Box(V(w - 0.3f, 0.12f, 0.02f), V(0f, 0.12f, -0.11f), Toy.Yellow, finish: Finish.Gloss)
            .Box(V(0.5f, 0.3f, 0.02f), V(0f, half * 0.6f, -0.11f), Toy.Glass, finish: Finish.Gloss), top);
        var bottom = p.Pivot("BottomDoor", V(0f, 0f, 0f));
        p.Show("CagedDoorBottom", () => new ModelBuilder()
            .Box(V(w, half, 0.2f), V(0f, half / 2, 0f), Palette.Shade(Toy.Steel, 0.22f), bevel: 0.03f, finish: Finish.Metal)
            .Box(V(w - 0.3f, 0.12f, 0.02f), V(0f, half - 0.12f, -0.11f), Toy.Yellow, finish: Finish.Gloss), bottom);
        p.Point("TopDoorUp", V(0f, h + 0.1f, 0f));
        p.Point("BottomDoorDown", V(0f, -half - 0.05f, 0f));
        p.Point("Wheels", V(w / 2 + 0.9f, 1.2f, -0.35f));
        p.Surface("CageShadow", "CagedDoorShadow", () => new ModelBuilder().Box(V(0.78f, 0.48f, 0.01f), Vector3.Zero, Color.white, bevel: 0f),
            V(w / 2 + 0.9f, 1.2f, -0.43f), new Material(Shader.Unlit) { color = new Color(0.05f, 0.05f, 0.08f, 1f), name = "CageShadow" });
        var cage = p.Pivot("Cage", V(w / 2 + 0.9f, 1.5f, -0.47f));
        p.Show("CagedDoorCage", () =>
        {
            var m = new ModelBuilder()
                .Box(V(0.9f, 0.05f, 0.05f), V(0f, 0f, 0f), Toy.Iron, finish: Finish.Metal)
                .Box(V(0.9f, 0.05f, 0.05f), V(0f, -0.6f, 0f), Toy.Iron, finish: Finish.Metal);
            for (int i = 0; i < 7; i++) m.Cylinder(0.015f, 0.6f, V(-0.42f + i * 0.14f, -0.3f, 0f), Toy.Iron, finish: Finish.Metal);
            m.Box(V(0.16f, 0.14f, 0.06f), V(0f, -0.6f, -0.04f), Toy.Brass, bevel: 0.02f, finish: Finish.Metal)
                .Cylinder(0.02f, 0.02f, V(0f, -0.6f, -0.075f), Toy.Ink, euler: V(90f, 0f, 0f));
            return m;
        }, cage);
        p.Touch(cage, V(0f, -0.3f, 0f), V(0.92f, 0.66f, 0.08f));
        p.Point("CageKeyhole", V(0f, -0.6f, -0.08f), cage, V(0f, 90f, 0f));
        p.Touch(p.Part("CageLock", V(0f, -0.6f, -0.06f), cage), Vector3.Zero, V(0.3f, 0.26f, 0.08f));
        p.Point("Doorway", V(0f, 0f, 0.4f));
        return p.Done();
    }

    /// <summary>A blue access card lying flat, with its chip.</summary>
    public static Prop AccessCard()
    {
        var p = new PropMaker("AccessCard");
        p.Show("AccessCard", () => new ModelBuilder()
            .Box(V(0.2f, 0.01f, 0.13f), V(0f, 0.005f, 0f), Toy.Sky, bevel: 0.003f, finish: Finish.Gloss)
            .Box(V(0.04f, 0.004f, 0.035f), V(-0.05f, 0.011f, 0f), Toy.Gold, finish: Finish.Metal)
            .Box(V(0.1f, 0.004f, 0.02f), V(0.03f, 0.011f, 0.035f), Toy.Navy));
        p.Touch(p.root, 0.03f);
        p.prop.barAngles = V(-60f, 0f, 0f);
        return p.Done(shadow: false);
    }
}
