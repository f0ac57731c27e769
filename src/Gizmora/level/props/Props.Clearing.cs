namespace Gizmora;

/// <summary>The forest clearing: the bird's nest on its stump, the leaking junction, the lightning column, the post box and the wooden door.</summary>
public static partial class Props
{
    /// <summary>
    /// A tree stump 0.9 m high with a twig nest on top. The bird sits on the nest on its pivot "NestBird" (its
    /// "Head" and "Tail" bob for its animator); the three eggs go at "Egg0".."Egg2" and the pipe lies under them at
    /// "PipeBed".
    /// </summary>
    public static Prop NestStump()
    {
        var p = new PropMaker("NestStump");
        p.Show("NestStump", () =>
        {
            var m = new ModelBuilder()
                .Cylinder(0.42f, 0.9f, V(0f, 0.45f, 0f), Toy.Bark, bevel: 0.04f)
                .Cylinder(0.38f, 0.03f, V(0f, 0.9f, 0f), Toy.Plank);
            for (int i = 0; i < 5; i++)
            {
                float a = i * 72f * Mathx.Deg2Rad;
                m.Box(V(0.16f, 0.2f, 0.16f), V(MathF.Cos(a) * 0.4f, 0.1f, MathF.Sin(a) * 0.4f), Toy.Bark, bevel: 0.03f, euler: V(0f, -i * 72f, 20f));
            }
            // The nest: a ring of twigs round a straw bed.
            m.Torus(0.3f, 0.09f, V(0f, 0.98f, 0f), Toy.WoodDark)
                .Cylinder(0.28f, 0.04f, V(0f, 0.93f, 0f), Palette.Shade(Toy.Bark, 0.25f));
            return m;
        });
        var bird = p.Pivot("NestBird", V(0f, 1.02f, 0.05f));
        p.Show("NestBirdBody", () => new ModelBuilder()
            .Sphere(0.26f, V(0f, 0.2f, 0f), Toy.Blue, scale: V(1f, 0.85f, 1.2f))
            .Sphere(0.18f, V(0f, 0.2f, -0.08f), Toy.Cream, scale: V(0.9f, 0.9f, 0.6f))
            .Sphere(0.13f, V(-0.26f, 0.22f, 0.02f), Palette.Shade(Toy.Blue, -0.2f), scale: V(0.35f, 0.8f, 1.3f))
            .Sphere(0.13f, V(0.26f, 0.22f, 0.02f), Palette.Shade(Toy.Blue, -0.2f), scale: V(0.35f, 0.8f, 1.3f)), bird);
        var head = p.Pivot("Head", V(0f, 0.42f, -0.12f), bird);
        p.Show("NestBirdHead", () => new ModelBuilder()
            .Sphere(0.15f, Vector3.Zero, Toy.Blue)
            .Cone(0.05f, 0.14f, V(0f, -0.02f, -0.16f), Toy.Orange, euler: V(-90f, 0f, 0f))
            .Sphere(0.03f, V(-0.07f, 0.04f, -0.12f), Toy.Ink)
            .Sphere(0.03f, V(0.07f, 0.04f, -0.12f), Toy.Ink), head);
        var tail = p.Pivot("Tail", V(0f, 0.22f, 0.28f), bird);
        p.Show("NestBirdTail", () => new ModelBuilder()
            .Box(V(0.2f, 0.04f, 0.24f), V(0f, 0.02f, 0.1f), Palette.Shade(Toy.Blue, -0.3f), bevel: 0.02f, euler: V(-25f, 0f, 0f)), tail);
        p.Touch(bird, V(0f, 0.25f, 0f), V(0.6f, 0.6f, 0.7f));
        for (int i = 0; i < 3; i++) p.Point("Egg" + i, V(-0.13f + i * 0.13f, 1.0f, -0.02f + (i % 2) * 0.08f));
        p.Point("PipeBed", V(0f, 0.97f, 0f));
        return p.Done();
    }

    /// <summary>A speckled egg 0.15 m long, its touch round it.</summary>
    public static Prop NestEgg()
    {
        var p = new PropMaker("NestEgg");
        p.Show("NestEgg", () => new ModelBuilder()
            .Sphere(0.06f, V(0f, 0.075f, 0f), Toy.Sky, scale: V(1f, 1.3f, 1f), finish: Finish.Gloss)
            .Sphere(0.012f, V(0.05f, 0.09f, -0.03f), Toy.Navy)
            .Sphere(0.01f, V(-0.04f, 0.06f, -0.045f), Toy.Navy));
        p.Touch(p.root, 0.03f);
        return p.Done(shadow: false);
    }

    /// <summary>
    /// A pipe junction 2.6 m across standing on two feet, its main 0.7 m up with a valve body in the middle and two
    /// open gaps a short pipe bridges, at "Joint0" (left) and "Joint1" (right); the puzzle's console stands beside its right foot at "Console".
    /// </summary>
    public static Prop LeakJunction()
    {
        var p = new PropMaker("LeakJunction");
        p.Show("LeakJunction", () =>
        {
            var m = new ModelBuilder();
            var paint = Toy.Green;
            // The main in three lengths, the gaps between them.
            foreach (var (x, len) in new[] { (-1.15f, 0.3f), (0f, 0.6f), (1.15f, 0.3f) })
                m.Cylinder(0.07f, len, V(x, 0.7f, 0f), paint, euler: V(0f, 0f, 90f), finish: Finish.Gloss);
            foreach (float x in new[] { -1f, -0.3f, 0.3f, 1f })
                m.Cylinder(0.11f, 0.05f, V(x, 0.7f, 0f), Toy.Iron, euler: V(0f, 0f, 90f), finish: Finish.Metal);
            // The valve body and its wheel, the pipe into the ground at each end.
            m.Box(V(0.3f, 0.3f, 0.3f), V(0f, 0.7f, 0f), Toy.Iron, bevel: 0.04f, finish: Finish.Metal)
                .Cylinder(0.03f, 0.2f, V(0f, 0.95f, 0f), Toy.Iron, finish: Finish.Metal)
                .Torus(0.12f, 0.025f, V(0f, 1.05f, 0f), Toy.Red, finish: Finish.Gloss);
            foreach (float x in new[] { -1.3f, 1.3f })
                m.Tube(new[] { V(x * 0.95f, 0.7f, 0f), V(x, 0.7f, 0f), V(x, 0f, 0f) }, 0.07f, paint, corner: 0.12f)
                    .Cylinder(0.16f, 0.08f, V(x, 0.04f, 0f), Toy.Stone, bevel: 0.02f);
            return m;
        });
        p.Point("Joint0", V(-0.65f, 0.7f, 0f));
        p.Point("Joint1", V(0.65f, 0.7f, 0f));
        p.Point("Console", V(1.65f, 0f, -0.35f));
        return p.Done();
    }

    /// <summary>
    /// A square stone column 0.5 m wide and 1.8 m tall on its pivot "Column", its four faces lettered with
    /// <paramref name="faces"/> (front, right, back, left) under one to four dots that give their order, sunk 1.1 m
    /// in a stone ring with two copper coils at "Coil0" and "Coil1". Raised, the column stands on "ColumnUp"; its top is "Top".
    /// </summary>
    public static Prop LightningColumn(string[] faces)
    {
        if (faces.Length != 4) throw new ArgumentException($"{faces.Length} faces for a four-sided column", nameof(faces));
        var p = new PropMaker("LightningColumn");
        p.Show("LightningColumnRing", () =>
        {
            var m = new ModelBuilder()
                .Torus(0.5f, 0.12f, V(0f, 0.06f, 0f), Toy.Stone)
                .Cylinder(0.45f, 0.02f, V(0f, 0.01f, 0f), Toy.Ink);
            foreach (float x in new[] { -0.85f, 0.85f })
                m.Cylinder(0.06f, 0.9f, V(x, 0.45f, 0f), Toy.Iron, finish: Finish.Metal)
                    .Torus(0.09f, 0.03f, V(x, 0.6f, 0f), Toy.Copper, finish: Finish.Metal)
                    .Torus(0.09f, 0.03f, V(x, 0.72f, 0f), Toy.Copper, finish: Finish.Metal)
                    .Sphere(0.09f, V(x, 0.92f, 0f), Toy.Copper, finish: Finish.Metal);
            return m;
        });
        p.Point("Coil0", V(-0.85f, 0.95f, 0f));
        p.Point("Coil1", V(0.85f, 0.95f, 0f));
        // Sunk, its top stands out of the ring so a player sees something is there.
        const float height = 1.8f, sunk = 1.1f;
        var column = p.Pivot("Column", V(0f, 0.05f - sunk, 0f));
        p.Show("LightningColumnStone", () => new ModelBuilder()
            .Box(V(0.5f, height, 0.5f), V(0f, height / 2, 0f), Toy.Stone, bevel: 0.04f)
            .Box(V(0.6f, 0.12f, 0.6f), V(0f, height + 0.06f, 0f), Palette.Shade(Toy.Stone, -0.15f), bevel: 0.03f)
            .Sphere(0.12f, V(0f, height + 0.2f, 0f), Toy.Sky, finish: Finish.Glow), column);
        for (int i = 0; i < 4; i++)
        {
            // Each face's lettering stands a hair off the stone, facing out.
            var face = p.Part("Face" + i, Vector3.Zero, column, V(0f, -90f * i, 0f));
            var digit = p.Part("Digit" + i, V(0f, height * 0.55f, -0.26f), face);
            Lettering(digit, faces[i], 0.28f, Toy.Ink);
            var dots = p.Part("Dots" + i, V(0f, height * 0.8f, -0.26f), face);
            Lettering(dots, new string('•', i + 1), 0.12f, Toy.Ink);
        }
        // Its upper part takes the finger, the part that shows out of the ring while sunk.
        p.Touch(column, V(0f, height - 0.35f, 0f), V(0.62f, 0.8f, 0.62f));
        p.Point("Top", V(0f, height + 0.2f, 0f), column);
        p.Point("ColumnUp", V(0f, 0.05f, 0f));
        return p.Done();
    }

    /// <summary>
    /// A red post box on its post, 1.7 m tall: the lid "Lid" over its upper half hinges on its right edge about y
    /// and swings open towards the player; the key waits inside at "KeyBed", the digit wheels sit below the lid at "Wheels".
    /// </summary>
    public static Prop RedPostBox()
    {
        var p = new PropMaker("RedPostBox");
        p.Show("RedPostBox", () => new ModelBuilder()
            .Box(V(0.12f, 1f, 0.12f), V(0f, 0.5f, 0.05f), Toy.Ink, bevel: 0.02f)
            // The lower body holds the wheels; above it the hollow the lid closes, its back dark.
            .Box(V(0.64f, 0.34f, 0.42f), V(0f, 1.17f, 0f), Toy.Red, bevel: 0.04f, finish: Finish.Gloss)
            .Box(V(0.64f, 0.06f, 0.42f), V(0f, 1.69f, 0f), Toy.Red, bevel: 0.02f, finish: Finish.Gloss)
            .Box(V(0.06f, 0.4f, 0.42f), V(-0.29f, 1.52f, 0f), Toy.Red, bevel: 0.02f, finish: Finish.Gloss)
            .Box(V(0.06f, 0.4f, 0.42f), V(0.29f, 1.52f, 0f), Toy.Red, bevel: 0.02f, finish: Finish.Gloss)
            .Box(V(0.54f, 0.4f, 0.04f), V(0f, 1.52f, 0.19f), Toy.Ink)
            .Box(V(0.7f, 0.08f, 0.48f), V(0f, 1.74f, 0f), Palette.Shade(Toy.Red, -0.2f), bevel: 0.03f, finish: Finish.Gloss));
        // Hinged outside the right wall's face, over which the lid reaches: hinged inside it, the lid's edge swung into
        // the wall as it opened round towards the box's side.
        var lid = p.Pivot("Lid", V(0.33f, 1.52f, -0.22f));
        p.Show("RedPostBoxLid", () => new ModelBuilder()
            .Box(V(0.6f, 0.36f, 0.03f), V(-0.3f, -0.01f, -0.015f), Palette.Shade(Toy.Red, 0.08f), bevel: 0.01f, finish: Finish.Gloss)
            .Box(V(0.3f, 0.05f, 0.02f), V(-0.33f, 0.08f, -0.035f), Toy.Gold, bevel: 0.005f, finish: Finish.Metal), lid);
        p.Point("KeyBed", V(0f, 1.36f, -0.06f));
        p.Point("Wheels", V(0f, 1.17f, -0.21f));
        return p.Done();
    }

    /// <summary>
    /// A wooden door 1.4 m wide and 2.4 m high in a log frame: its leaf hangs on the hinge "DoorHinge" at the left
    /// post, whose z runs up so the leaf swings about it into the wood; the lock "DoorLock" on the leaf has its keyhole
    /// "DoorKeyhole", whose x runs out of the door towards the player, and "Doorway" is the middle of the way through.
    /// </summary>
    public static Prop WoodlandDoor()
    {
        const float w = 1.4f, h = 2.4f;
        var p = new PropMaker("WoodlandDoor");
        p.Show("WoodlandDoorFrame", () => new ModelBuilder()
            .Cylinder(0.14f, h + 0.3f, V(-w / 2 - 0.14f, (h + 0.3f) / 2, 0f), Toy.Bark, bevel: 0.03f)
            .Cylinder(0.14f, h + 0.3f, V(w / 2 + 0.14f, (h + 0.3f) / 2, 0f), Toy.Bark, bevel: 0.03f)
            .Cylinder(0.15f, w + 0.9f, V(0f, h + 0.15f, 0f), Toy.Bark, bevel: 0.03f, euler: V(0f, 0f, 90f))
            .Box(V(w + 0.3f, 0.06f, 0.4f), V(0f, 0.03f, 0f), Toy.Stone, bevel: 0.02f));
        // The hinge's z runs up the post; the leaf stands upright in it.
        var hinge = p.Pivot("DoorHinge", V(-w / 2, 0f, 0f), null, V(-90f, 0f, 0f));
        var leaf = p.Part("DoorLeaf", Vector3.Zero, hinge, V(90f, 0f, 0f));
        p.Show("WoodlandDoorLeaf", () =>
        {
            var m = new ModelBuilder();
            float plank = w / 4f;
            for (int i = 0; i < 4; i++)
                m.Box(V(plank - 0.02f, h - 0.04f, 0.08f), V(plank * (i + 0.5f), h / 2, 0f), i % 2 == 0 ? Toy.Wood : Palette.Shade(Toy.Wood, -0.08f), bevel: 0.02f);
            foreach (float y in new[] { 0.45f, h - 0.45f })
                m.Box(V(w - 0.1f, 0.16f, 0.05f), V(w / 2, y, -0.06f), Toy.WoodDark, bevel: 0.02f);
            m.Box(V(0.16f, 0.26f, 0.04f), V(w - 0.2f, 1.1f, -0.06f), Toy.Iron, bevel: 0.01f, finish: Finish.Metal)
                .Cylinder(0.025f, 0.02f, V(w - 0.2f, 1.1f, -0.085f), Toy.Ink, euler: V(90f, 0f, 0f));
            return m;
        }, leaf);
        // The lock swings with the leaf.
        p.Point("DoorKeyhole", V(w - 0.2f, 1.1f, -0.09f), leaf, V(0f, 90f, 0f));
        p.Touch(p.Part("DoorLock", V(w - 0.2f, 1.1f, -0.1f), leaf), Vector3.Zero, V(0.4f, 0.5f, 0.1f));
        p.Point("Doorway", V(0f, 0f, 0.4f));
        return p.Done();
    }
}
