namespace Gizmora;

/// <summary>
/// The rainy street's props: an open umbrella, a coin, a slotted double door, a carton of papers and a lamp post
/// with a cover over its foot.
/// </summary>
public static partial class Props
{
    /// <summary>An open umbrella standing on its handle: its canopy about 1.1 m across, "Grip" at the handle's foot.</summary>
    public static Prop StreetUmbrella(Color? color = null)
    {
        var paint = color ?? Toy.Red;
        var p = new PropMaker("StreetUmbrella");
        p.Show(Toy.Key("StreetUmbrella", paint), () => new ModelBuilder()
            .Cylinder(0.018f, 0.95f, V(0f, 0.5f, 0f), Toy.Ink, finish: Finish.Metal)
            .Box(V(0.12f, 0.04f, 0.04f), V(0.05f, 0.04f, 0f), Toy.Wood, bevel: 0.015f)
            .Lathe(new[] { P(0f, 1.2f), P(0.2f, 1.16f), P(0.42f, 1.05f), P(0.56f, 0.92f), P(0.55f, 0.9f), P(0f, 1.1f) }, Vector3.Zero, paint, finish: Finish.Gloss)
            .Sphere(0.03f, V(0f, 1.22f, 0f), Toy.Ink));
        p.Point("Grip", V(0f, 0.04f, 0f));
        p.Touch(p.root, 0.02f);
        return p.Done();
    }

    /// <summary>A gold coin lying flat, 6 cm across.</summary>
    public static Prop StreetCoin()
    {
        var p = new PropMaker("StreetCoin");
        p.Show("StreetCoin", () => new ModelBuilder()
            .Cylinder(0.03f, 0.008f, V(0f, 0.004f, 0f), Toy.Gold, finish: Finish.Metal)
            .Cylinder(0.02f, 0.01f, V(0f, 0.005f, 0f), Palette.Shade(Toy.Gold, -0.15f), finish: Finish.Metal));
        p.Touch(p.root, 0.03f);
        return p.Done();
    }

    /// <summary>
    /// A double door in a brick wall facing -z, with a ticket slot ("Slot") on its right post. "LeafL" swings about
    /// its y; "LeafR" sits in a frame whose z is up, so it swings about its own z. "Doorway" is at its foot. With
    /// <paramref name="frontHinges"/> the leaves hinge on their front faces' outer edges, so swung open against the wall
    /// they turn clear of it.
    /// </summary>
    public static Prop SlottedDoor(Color? color = null, bool frontHinges = false)
    {
        var paint = color ?? Palette.Hex("#2F5D7C");
        const float w = 1.8f, h = 2.5f, wall = 5f, wallH = 3.6f;
        var p = new PropMaker("SlottedDoor");
        p.Show(Toy.Key("SlottedDoorWall", paint), () =>
        {
            var m = new ModelBuilder()
                .Box(V((wall - w) / 2, wallH, 0.3f), V(-(wall + w) / 4, wallH / 2, 0.1f), Palette.Hex("#9A4A36"), bevel: 0.03f)
                .Box(V((wall - w) / 2, wallH, 0.3f), V((wall + w) / 4, wallH / 2, 0.1f), Palette.Hex("#9A4A36"), bevel: 0.03f)
                .Box(V(w, wallH - h, 0.3f), V(0f, (wallH + h) / 2, 0.1f), Palette.Hex("#8A4030"), bevel: 0.03f)
                .Box(V(w + 0.2f, 0.12f, 0.2f), V(0f, h + 0.06f, -0.05f), Toy.Stone, bevel: 0.02f)
                .Box(V(w, h, 0.04f), V(0f, h / 2, 0.22f), Toy.Ink, bevel: 0f)
                // The slot box on the right post.
                .Box(V(0.3f, 0.4f, 0.12f), V(w / 2 + 0.3f, 1.3f, -0.1f), Toy.Steel, bevel: 0.03f, finish: Finish.Metal)
                .Box(V(0.18f, 0.025f, 0.02f), V(w / 2 + 0.3f, 1.38f, -0.165f), Toy.Ink, bevel: 0f)
                .Sphere(0.025f, V(w / 2 + 0.3f, 1.22f, -0.165f), Toy.LampRed, finish: Finish.Glow);
            // Mortar lines on the brick only, never across the doorway.
            var mortar = Palette.Hex("#7A3A2A");
            for (float y = 0.3f; y < wallH; y += 0.3f)
            {
                m.Box(V((wall - w) / 2, 0.025f, 0.31f), V(-(wall + w) / 4, y, 0.1f), mortar, bevel: 0f)
                    .Box(V((wall - w) / 2, 0.025f, 0.31f), V((wall + w) / 4, y, 0.1f), mortar, bevel: 0f);
                if (y > h) m.Box(V(w, 0.025f, 0.31f), V(0f, y, 0.1f), mortar, bevel: 0f);
            }
            return m;
        });
        // A leaf 0.08 thick: hinged in its middle, its back edge turned into the wall's jamb as it swung open.
        float hinge = frontHinges ? -0.04f : 0f;
        var left = p.Pivot("LeafL", V(-w / 2, 0f, hinge));
        p.Show(Toy.Key("SlottedDoorLeafL", paint, hinge), () => new ModelBuilder()
            .Box(V(w / 2 - 0.02f, h - 0.02f, 0.08f), V(w / 4, h / 2, -hinge), paint, bevel: 0.03f, finish: Finish.Gloss)
            .Box(V(0.05f, 0.3f, 0.06f), V(w / 2 - 0.1f, 1.1f, -0.06f - hinge), Toy.Chrome, bevel: 0.01f, finish: Finish.Metal), left);
        p.Touch(left);
        var frame = p.Part("LeafRFrame", V(w / 2, 0f, hinge), null, V(-90f, 0f, 0f));
        var right = p.Pivot("LeafR", Vector3.Zero, frame);
        // The upright stands where it did, the hinge in front of it; the frame's z is up, its y the door's -z.
        var upright = p.Part("LeafRUpright", V(0f, hinge, 0f), right, V(90f, 0f, 0f));
        p.Show(Toy.Key("SlottedDoorLeafR", paint), () => new ModelBuilder()
            .Box(V(w / 2 - 0.02f, h - 0.02f, 0.08f), V(-w / 4, h / 2, 0f), paint, bevel: 0.03f, finish: Finish.Gloss)
            .Box(V(0.05f, 0.3f, 0.06f), V(-w / 2 + 0.1f, 1.1f, -0.06f), Toy.Chrome, bevel: 0.01f, finish: Finish.Metal), upright);
        p.Touch(upright);
        p.Point("Slot", V(w / 2 + 0.3f, 1.38f, -0.17f));
        p.Point("Doorway", V(0f, 0f, 0.1f));
        return p.Done(footprint: new Vector2(wall, 0.35f));
    }

    /// <summary>A brown open carton, 0.7 m wide; "Inside" is its floor.</summary>
    public static Prop PaperCarton()
    {
        var p = new PropMaker("PaperCarton");
        var card = Palette.Hex("#B08050");
        p.Show("PaperCarton", () => new ModelBuilder()
            .Box(V(0.7f, 0.04f, 0.5f), V(0f, 0.02f, 0f), card, bevel: 0f)
            .Box(V(0.7f, 0.4f, 0.03f), V(0f, 0.2f, -0.24f), card, bevel: 0.005f)
            .Box(V(0.7f, 0.4f, 0.03f), V(0f, 0.2f, 0.24f), card, bevel: 0.005f)
            .Box(V(0.03f, 0.4f, 0.5f), V(-0.34f, 0.2f, 0f), card, bevel: 0.005f)
            .Box(V(0.03f, 0.4f, 0.5f), V(0.34f, 0.2f, 0f), card, bevel: 0.005f)
            .Box(V(0.7f, 0.02f, 0.25f), V(0f, 0.44f, -0.36f), Palette.Shade(card, -0.1f), bevel: 0f, euler: V(-35f, 0f, 0f))
            .Box(V(0.3f, 0.1f, 0.005f), V(0f, 0.25f, -0.256f), Toy.Ink, bevel: 0f));
        p.Point("Inside", V(0f, 0.04f, 0f));
        return p.Done();
    }

    /// <summary>A loose sheet of newspaper, 40 by 30 cm, lying flat.</summary>
    public static Prop LoosePaper(float tint = 0f)
    {
        var p = new PropMaker("LoosePaper");
        var paper = Palette.Shade(Toy.Cream, tint);
        p.Show(Toy.Key("LoosePaper", paper), () => new ModelBuilder()
            .Box(V(0.4f, 0.01f, 0.3f), V(0f, 0.005f, 0f), paper, bevel: 0f)
            .Box(V(0.3f, 0.012f, 0.04f), V(0f, 0.006f, -0.09f), Toy.Ink, bevel: 0f)
            .Box(V(0.14f, 0.012f, 0.12f), V(-0.08f, 0.006f, 0.05f), Toy.Grey, bevel: 0f));
        p.Touch(p.root, 0.01f);
        return p.Done();
    }

    /// <summary>A street lamp post 3.4 m tall whose square foot has a "Cover" hinged at its bottom, turning about x; "Inside" is behind it.</summary>
    public static Prop CoverLampPost()
    {
        var p = new PropMaker("CoverLampPost");
        p.Show("CoverLampPost", () => new ModelBuilder()
            // A hollow foot, open at the front behind the cover.
            .Box(V(0.36f, 0.9f, 0.04f), V(0f, 0.45f, 0.18f), Toy.Navy, bevel: 0.01f, finish: Finish.Metal)
            .Box(V(0.04f, 0.9f, 0.36f), V(-0.16f, 0.45f, 0.02f), Toy.Navy, bevel: 0.01f, finish: Finish.Metal)
            .Box(V(0.04f, 0.9f, 0.36f), V(0.16f, 0.45f, 0.02f), Toy.Navy, bevel: 0.01f, finish: Finish.Metal)
            .Box(V(0.36f, 0.2f, 0.36f), V(0f, 0.8f, 0.02f), Toy.Navy, bevel: 0.02f, finish: Finish.Metal)
            .Box(V(0.36f, 0.12f, 0.36f), V(0f, 0.06f, 0.02f), Toy.Navy, bevel: 0.01f, finish: Finish.Metal)
            .Box(V(0.28f, 0.58f, 0.01f), V(0f, 0.41f, 0.155f), Toy.Ink, bevel: 0f)
            .Cylinder(0.07f, 2.6f, V(0f, 2.2f, 0.02f), Toy.Navy, finish: Finish.Metal)
            .Box(V(0.7f, 0.06f, 0.08f), V(0.3f, 3.45f, 0.02f), Toy.Navy, bevel: 0.02f, finish: Finish.Metal)
            .Lathe(new[] { P(0f, 0.2f), P(0.2f, 0.05f), P(0.22f, 0f), P(0f, 0f) }, V(0.62f, 3.22f, 0.02f), Toy.Navy, finish: Finish.Metal)
            .Sphere(0.12f, V(0.62f, 3.2f, 0.02f), Toy.LampAmber, finish: Finish.Glow));
        var cover = p.Pivot("Cover", V(0f, 0.16f, -0.19f));
        p.Show("CoverLampPostCover", () => new ModelBuilder()
            .Box(V(0.3f, 0.56f, 0.03f), V(0f, 0.28f, 0f), Palette.Shade(Toy.Navy, 0.1f), bevel: 0.01f, finish: Finish.Metal)
            .Sphere(0.02f, V(0f, 0.5f, -0.02f), Toy.Chrome, finish: Finish.Metal), cover);
        p.Touch(cover, 0.02f);
        p.Point("Inside", V(0f, 0.3f, 0.02f));
        return p.Done();
    }
}
