namespace Gizmora;

/// <summary>
/// The crystal mine's props: the mine floor with its pits and stops, a hammer tractor on chains, a crystal press at
/// the end of a roller line, a tipping mine cart, a catch platform, a boiler with red gears, a rock door with a
/// lamp-lit handle, a crystal shovel and a funnel.
/// </summary>
public static partial class Props
{
    public static readonly Color MineRock = Palette.Hex("#5B5560"), MineRockDark = Palette.Hex("#3C3742");
    public static readonly Color MineCrystal = Palette.Hex("#7FE3F0"), MineCrystalPink = Palette.Hex("#E58BE8");

    /// <summary>The tractor's stop back from the rock lift, along the floor's +x.</summary>
    public const float MineTractorAt = -5.2f;
    /// <summary>Where the roller line runs, its belt top, and where it ends in the press.</summary>
    public const float MineLineZ = 0f, MineLineEndX = 4.4f;
    /// <summary>The cart's rails run back along z at this x, from the press to the tipping point.</summary>
    public const float MineRailX = 6f, MineRailHome = 0.55f, MineRailTip = 6.815f;
    /// <summary>The rock lift stands across the floor here; its plate, down, hides in the pit this deep.</summary>
    public const float MineRockLiftX = -2.2f, MineRockLiftDown = -1.23f;

    /// <summary>
    /// The mine floor: a dark rock slab with the tractor's ruts, the rock lift's pit, cart rails and the catch pit
    /// behind them. Its points are where the moving machines stop: "TractorBack" (turned so z runs forward),
    /// "RockLiftDown", "LineEnd" (turned so -x runs along the line), "CartHome" and "CartTip" (turned so -y runs back),
    /// "CatchDown".
    /// </summary>
    public static Prop CrystalMineFloor()
    {
        var p = new PropMaker("CrystalMineFloor");
        p.Show("CrystalMineFloor", () =>
        {
            var m = new ModelBuilder()
                .Box(V(14f, 0.1f, 11.2f), V(0f, -0.03f, 3.4f), MineRockDark, bevel: 0.04f)
                .Box(V(3.6f, 0.02f, 0.5f), V(MineTractorAt + 1f, 0.03f, 1.0f), MineRock)
                .Box(V(3.6f, 0.02f, 0.5f), V(MineTractorAt + 1f, 0.03f, 2.0f), MineRock)
                .Cylinder(0.95f, 0.02f, V(MineRockLiftX, 0.03f, 1.5f), Toy.Ink)
                .Torus(0.95f, 0.06f, V(MineRockLiftX, 0.05f, 1.5f), Toy.Yellow)
                .Box(V(1.8f, 0.02f, 1.8f), V(MineRailX, 0.03f, MineRailTip + 0.95f), Toy.Ink)
                .Box(V(1.9f, 0.06f, 0.08f), V(MineRailX, 0.05f, MineRailTip + 0.05f), Toy.Yellow);
            foreach (float x in new[] { MineRailX - 0.3f, MineRailX + 0.3f })
                m.Box(V(0.06f, 0.06f, MineRailTip + 0.5f), V(x, 0.05f, (MineRailTip + 0.5f) / 2f - 0.2f), RailSteel, finish: Finish.Metal);
            for (float z = -0.1f; z < MineRailTip + 0.3f; z += 0.45f)
                m.Box(V(0.9f, 0.03f, 0.12f), V(MineRailX, 0.035f, z), RailSleeper);
            return m;
        });
        p.Point("TractorBack", V(MineTractorAt, 0f, 1.5f), euler: V(0f, 90f, 0f));
        p.Point("RockLiftDown", V(MineRockLiftX, MineRockLiftDown, 1.5f));
        p.Point("LineEnd", V(MineLineEndX, ConveyorHeight + 0.25f, MineLineZ), euler: V(0f, 180f, 0f));
        p.Point("CartHome", V(MineRailX, 0.06f, MineRailHome), euler: V(-90f, 0f, 0f));
        p.Point("CartTip", V(MineRailX, 0.06f, MineRailTip), euler: V(-90f, 0f, 0f));
        p.Point("CatchDown", V(MineRailX, -0.05f, MineRailTip + 0.95f));
        return p.Done(shadow: false);
    }

    /// <summary>
    /// A hammer tractor on two chains, facing +z: its chains "ChainL"/"ChainR" scroll, the "Hammer" arm swings about x
    /// from the cab's roof, and on it the "HammerMid" sleeve and "HammerHead" slide out along z to "MidOut" and
    /// "HeadOut"; lamps "Lamp0"/"Lamp1" on the roof.
    /// </summary>
    public static Prop CrystalHammerTractor()
    {
        var p = new PropMaker("CrystalHammerTractor");
        p.Show("CrystalTractorBody", () => new ModelBuilder()
            .Box(V(1.5f, 0.9f, 2.2f), V(0f, 1.05f, 0f), Toy.Yellow, bevel: 0.1f, finish: Finish.Gloss)
            .Box(V(1.2f, 0.9f, 1.0f), V(0f, 1.9f, -0.4f), Toy.Yellow, bevel: 0.08f, finish: Finish.Gloss)
            .Box(V(1.0f, 0.55f, 0.05f), V(0f, 1.95f, 0.11f), Toy.Glass, bevel: 0.02f, finish: Finish.Gloss)
            .Box(V(0.5f, 0.6f, 0.5f), V(0f, 2.55f, -0.1f), Toy.Iron, bevel: 0.05f, finish: Finish.Metal)
            .Cylinder(0.08f, 0.6f, V(0.45f, 2.5f, -0.7f), Toy.Ink));
        foreach (var (name, x) in new[] { ("ChainL", -0.9f), ("ChainR", 0.9f) })
        {
            p.Surface(name, "CrystalTractorChain", () =>
            {
                var m = new ModelBuilder().Box(V(0.4f, 0.55f, 2.5f), V(0f, 0f, 0f), Color.white, bevel: 0.2f);
                for (float z = -1.05f; z <= 1.1f; z += 0.35f) m.Box(V(0.42f, 0.06f, 0.08f), V(0f, 0.28f, z), Palette.Shade(Color.white, -0.3f));
                return m;
            }, V(x, 0.3f, 0f), new Material(Shader.Standard) { color = Toy.Rubber });
            foreach (float z in new[] { -0.9f, 0.9f })
                p.Show("CrystalTractorWheel", () => new ModelBuilder().Cylinder(0.22f, 0.44f, Vector3.Zero, Toy.Iron, euler: V(0f, 0f, 90f), finish: Finish.Metal),
                    p.Part(name + "Wheel" + z.ToString(System.Globalization.CultureInfo.InvariantCulture), V(x, 0.3f, z)));
        }
        var hammer = p.Pivot("Hammer", V(0f, 2.9f, 0.1f));
        p.Show("CrystalTractorArm", () => new ModelBuilder()
            .Cylinder(0.28f, 0.7f, Vector3.Zero, Toy.Orange, euler: V(0f, 0f, 90f), finish: Finish.Gloss)
            .Box(V(0.3f, 0.3f, 1.3f), V(0f, 0f, 0.65f), Toy.Orange, bevel: 0.05f, finish: Finish.Gloss), hammer);
        var mid = p.Pivot("HammerMid", V(0f, 0f, 1.2f), hammer);
        p.Show("CrystalTractorSleeve", () => new ModelBuilder()
            .Box(V(0.24f, 0.24f, 0.7f), V(0f, 0f, 0f), Toy.Steel, bevel: 0.03f, finish: Finish.Metal), mid);
        p.Point("MidOut", V(0f, 0f, 1.45f), hammer);
        var head = p.Pivot("HammerHead", V(0f, 0f, 1.55f), hammer);
        p.Show("CrystalTractorHead", () => new ModelBuilder()
            .Box(V(0.14f, 0.14f, 0.4f), V(0f, 0f, -0.1f), Toy.Chrome, bevel: 0.02f, finish: Finish.Metal)
            .Box(V(0.55f, 0.5f, 0.45f), V(0f, -0.1f, 0.2f), Toy.Iron, bevel: 0.06f, finish: Finish.Metal), head);
        p.Point("HeadOut", V(0f, 0f, 2.05f), hammer);
        for (int i = 0; i < 2; i++)
        {
            var lamp = p.Pivot("Lamp" + i, V(-0.4f + 0.8f * i, 2.42f, -0.4f));
            p.Show("CrystalTractorLamp", () => new ModelBuilder().Sphere(0.12f, Vector3.Zero, Toy.LampAmber, finish: Finish.Gloss), lamp);
        }
        return p.Done(footprint: new Vector2(2.3f, 2.6f));
    }

    /// <summary>A rock lift: a yellow plate on a piston (origin at the plate's top) with a big crystal boulder on it.</summary>
    public static Prop CrystalRockLift()
    {
        var p = new PropMaker("CrystalRockLift");
        p.Show("CrystalRockLift", () =>
        {
            var m = new ModelBuilder()
                .Cylinder(0.85f, 0.18f, V(0f, -0.09f, 0f), Toy.Yellow, bevel: 0.04f, finish: Finish.Gloss)
                .Cylinder(0.28f, 2.6f, V(0f, -1.5f, 0f), Toy.Chrome, finish: Finish.Metal)
                .Sphere(0.62f, V(0f, 0.45f, 0f), MineRock, scale: V(1.1f, 0.8f, 1f));
            foreach (var (x, z, a) in new[] { (0.2f, -0.3f, 20f), (-0.3f, -0.2f, -25f), (0.05f, 0.1f, 5f) })
                m.Cone(0.16f, 0.7f, V(x, 0.8f, z), MineCrystal, euler: V(0f, 0f, a), finish: Finish.Gloss);
            return m;
        });
        return p.Done(shadow: false);
    }

    /// <summary>A chunk of crystal rock, one of those the hammer breaks off.</summary>
    public static Prop CrystalChunk(float size, int seed)
    {
        var p = new PropMaker("CrystalChunk");
        p.Show(Toy.Key("CrystalChunk", size, seed), () => new ModelBuilder()
            .Sphere(size, Vector3.Zero, seed % 2 == 0 ? MineRock : Palette.Shade(MineRock, 0.15f), scale: V(1f, 0.75f, 0.9f))
            .Cone(size * 0.45f, size * 1.3f, V(0f, size * 0.5f, 0f), seed % 3 == 0 ? MineCrystalPink : MineCrystal, euler: V(0f, 0f, 15f * seed),
                finish: Finish.Gloss));
        return p.Done(shadow: false);
    }

    /// <summary>
    /// The crystal press over the end of the roller line, its front at -z: the "Ram" (its up stop the point "RamUp",
    /// turned so -z runs down), the tipping "Plate" it pours from (about z, toward +x), the "Keyhole" on its front
    /// (turned so -x runs in) and the key's rest "KeyOut".
    /// </summary>
    public static Prop CrystalPress()
    {
        var p = new PropMaker("CrystalPress");
        p.Show("CrystalPressFrame", () => new ModelBuilder()
            // The roller line runs in from -x through the opening in the left column, between its legs.
            .Box(V(0.25f, 1.3f, 0.3f), V(-0.9f, 0.65f, -0.65f), Toy.Iron, bevel: 0.05f, finish: Finish.Metal)
            .Box(V(0.25f, 1.3f, 0.3f), V(-0.9f, 0.65f, 0.65f), Toy.Iron, bevel: 0.05f, finish: Finish.Metal)
            .Box(V(0.25f, 1.9f, 1.6f), V(-0.9f, 2.25f, 0f), Toy.Iron, bevel: 0.05f, finish: Finish.Metal)
            .Box(V(0.25f, 3.2f, 1.6f), V(0.9f, 1.6f, 0f), Toy.Iron, bevel: 0.05f, finish: Finish.Metal)
            .Box(V(2.1f, 0.4f, 1.6f), V(0f, 3.2f, 0f), Toy.Red, bevel: 0.06f, finish: Finish.Gloss)
            .Box(V(0.6f, 0.6f, 0.3f), V(-0.5f, 1.9f, -0.9f), Toy.Steel, bevel: 0.05f, finish: Finish.Metal)
            .Cylinder(0.09f, 0.05f, V(-0.5f, 1.9f, -1.06f), Toy.Ink, euler: V(90f, 0f, 0f)));
        var ram = p.Pivot("Ram", V(0f, 2.4f, 0f));
        p.Show("CrystalPressRam", () => new ModelBuilder()
            .Cylinder(0.12f, 0.8f, V(0f, 0.4f, 0f), Toy.Chrome, finish: Finish.Metal)
            .Box(V(1.4f, 0.25f, 1.2f), V(0f, 0f, 0f), Toy.Orange, bevel: 0.04f, finish: Finish.Gloss), ram);
        p.Point("RamUp", V(0f, 2.4f, 0f), euler: V(-90f, 0f, 0f));
        var plate = p.Pivot("Plate", V(-0.7f, 0.72f, 0f));
        p.Show("CrystalPressPlate", () => new ModelBuilder()
            .Box(V(1.5f, 0.08f, 1.1f), V(0.75f, -0.04f, 0f), Toy.Steel, bevel: 0.02f, finish: Finish.Metal), plate);
        p.Point("Rubble", V(0.6f, 0.15f, 0f), plate);
        p.Point("Keyhole", V(-0.5f, 1.9f, -1.06f), euler: V(0f, 90f, 0f));
        return p.Done(footprint: new Vector2(2.2f, 1.8f));
    }

    /// <summary>The press's key, its shaft along y from the bow: turned about its shaft in the keyhole.</summary>
    public static Prop CrystalPressKey()
    {
        var p = new PropMaker("CrystalPressKey");
        p.Show("CrystalPressKey", () => new ModelBuilder()
            .Torus(0.1f, 0.03f, V(0f, -0.12f, 0f), Toy.Gold, finish: Finish.Gloss)
            .Cylinder(0.025f, 0.3f, V(0f, 0.05f, 0f), Toy.Gold, finish: Finish.Gloss)
            .Box(V(0.08f, 0.05f, 0.02f), V(0.04f, 0.17f, 0f), Toy.Gold));
        p.Touch(p.root, 0.04f);
        return p.Done(shadow: false);
    }

    /// <summary>
    /// A mine cart on rails, its body along +z from its origin on the rail at its front end, so that turned about x it
    /// tips over that end: wheels "Wheel0".."Wheel3" turn about their own z; "Load" is where poured rubble lands.
    /// </summary>
    public static Prop CrystalTipCart()
    {
        var p = new PropMaker("CrystalTipCart");
        p.Show("CrystalTipCartBody", () => new ModelBuilder()
            .Box(V(0.9f, 0.55f, 1.1f), V(0f, 0.55f, 0.55f), Toy.Rust, bevel: 0.05f, finish: Finish.Metal)
            .Box(V(0.8f, 0.06f, 1.0f), V(0f, 0.84f, 0.55f), MineRockDark)
            .Box(V(1.0f, 0.08f, 1.2f), V(0f, 0.3f, 0.55f), Toy.Iron, bevel: 0.02f, finish: Finish.Metal));
        int i = 0;
        foreach (float z in new[] { 0.05f, 0.95f })
            foreach (float x in new[] { -0.42f, 0.42f })
            {
                var w = p.Pivot("Wheel" + i++, V(x, 0.16f, z), euler: V(0f, 90f, 0f));
                p.Show("CrystalTipCartWheel", () => new ModelBuilder().Cylinder(0.15f, 0.08f, Vector3.Zero, Toy.Ink, euler: V(90f, 0f, 0f)), w);
            }
        p.Point("Load", V(0f, 0.9f, 0.55f));
        return p.Done(footprint: new Vector2(1f, 1.2f));
    }

    /// <summary>The catch platform under the tipping point: a striped plate on two posts (origin at its top); "Dig" where a shovel goes in.</summary>
    public static Prop CrystalCatchPlatform()
    {
        var p = new PropMaker("CrystalCatchPlatform");
        p.Show("CrystalCatchPlatform", () =>
        {
            var m = new ModelBuilder().Box(V(1.7f, 0.12f, 1.7f), V(0f, -0.06f, 0f), Toy.Yellow, bevel: 0.03f, finish: Finish.Gloss);
            for (int i = 0; i < 5; i++) m.Box(V(0.14f, 0.02f, 1.7f), V(-0.68f + 0.34f * i, 0.005f, 0f), Toy.Ink, keep: true);
            foreach (float x in new[] { -0.75f, 0.75f }) m.Cylinder(0.06f, 2.3f, V(x, -1.2f, 0.75f), Toy.Chrome, finish: Finish.Metal);
            return m;
        });
        p.Point("Dig", V(0.1f, 0.25f, 0f));
        return p.Done(shadow: false);
    }

    /// <summary>
    /// The mine's boiler, its front at -z: a round tank with a dust window, red gears "RedGear0".."RedGear2" on its
    /// side, the funnel's mouth "FunnelIn" (turned so -x runs in), "DustIn" where the dust rises and "ShovelPour"
    /// above the mouth.
    /// </summary>
    public static Prop CrystalBoiler()
    {
        var p = new PropMaker("CrystalBoiler");
        p.Show("CrystalBoilerTank", () => new ModelBuilder()
            .Cylinder(0.85f, 2f, V(0f, 1.2f, 0f), Toy.Copper, bevel: 0.08f, finish: Finish.Metal)
            .Sphere(0.85f, V(0f, 2.2f, 0f), Toy.Copper, scale: V(1f, 0.4f, 1f), finish: Finish.Metal)
            .Box(V(1.9f, 0.2f, 1.9f), V(0f, 0.1f, 0f), Toy.Iron, bevel: 0.04f, finish: Finish.Metal)
            .Box(V(0.7f, 0.9f, 0.05f), V(0f, 1.2f, -0.84f), Toy.Ink, bevel: 0.02f)
            .Cylinder(0.22f, 0.5f, V(0.9f, 1.9f, -0.2f), Toy.Iron, euler: V(0f, 0f, 90f), finish: Finish.Metal)
            .Cylinder(0.15f, 1.2f, V(0f, 3.0f, 0.2f), Toy.Iron, finish: Finish.Metal));
        for (int i = 0; i < 3; i++)
        {
            var g = p.Pivot("RedGear" + i, V(-0.45f + 0.45f * i, 0.55f + 0.25f * (i % 2), -0.88f));
            p.Show("CrystalBoilerGear", () => new ModelBuilder()
                .Extrude(Shapes.Gear(9, 0.15f, 0.2f), 0.06f, Vector3.Zero, Toy.Red, bevel: 0.01f, finish: Finish.Gloss), g);
        }
        p.Point("FunnelIn", V(1.15f, 1.9f, -0.2f), euler: V(0f, 0f, 0f));
        p.Point("DustIn", V(0f, 1.0f, -0.82f));
        p.Point("ShovelPour", V(1.2f, 2.5f, -0.2f));
        return p.Done(footprint: new Vector2(1.9f, 1.9f));
    }

    /// <summary>A tin funnel, its spout along -x: a thin open bowl with a rolled rim, so its mouth shows hollow.</summary>
    public static Prop CrystalFunnel()
    {
        var p = new PropMaker("CrystalFunnel");
        // The wall's section turned round the funnel's axis: up the outside from the spout's end to the rim, back down the inside.
        var wall = new[]
        {
            new Vector2(0.03f, -0.27f), new Vector2(0.045f, -0.27f), new Vector2(0.045f, -0.03f), new Vector2(0.21f, 0.28f),
            new Vector2(0.19f, 0.28f), new Vector2(0.03f, -0.01f), new Vector2(0.03f, -0.27f),
        };
        p.Show("CrystalFunnel", () => new ModelBuilder()
            .Lathe(wall, Vector3.Zero, Toy.Steel, euler: V(0f, 0f, -90f), finish: Finish.Metal, shading: Shading.Flat)
            .Torus(0.2f, 0.03f, V(0.28f, 0f, 0f), Toy.Steel, euler: V(0f, 0f, -90f), finish: Finish.Metal));
        p.Touch(p.root, 0.04f);
        return p.Done(shadow: false);
    }

    /// <summary>A shovel, its blade at the end of the handle along +x; "Blade" is where crystal dust lies on it.</summary>
    public static Prop CrystalShovel()
    {
        var p = new PropMaker("CrystalShovel");
        p.Show("CrystalShovel", () => new ModelBuilder()
            .Cylinder(0.03f, 1f, V(0f, 0f, 0f), Toy.Wood, euler: V(0f, 0f, 90f))
            .Box(V(0.12f, 0.05f, 0.18f), V(-0.52f, 0f, 0f), Toy.WoodDark, bevel: 0.02f)
            .Box(V(0.35f, 0.03f, 0.3f), V(0.65f, 0f, 0f), Toy.Iron, bevel: 0.02f, finish: Finish.Metal));
        p.Point("Blade", V(0.65f, 0.05f, 0f));
        p.Touch(p.root, 0.04f);
        return p.Done(shadow: false);
    }

    /// <summary>
    /// The rock door out of the mine, its front at -z: a frame of rock and a steel "Leaf" that rises to "LeafUp"
    /// (turned so -z runs up); a lamp ("Lamp", "LampGlow") over the "Handle" pivot, which turns about z.
    /// </summary>
    public static Prop CrystalMineDoor()
    {
        var p = new PropMaker("CrystalMineDoor");
        p.Show("CrystalMineDoorFrame", () => new ModelBuilder()
            .Box(V(0.8f, 3.4f, 0.9f), V(-1.3f, 1.7f, 0.2f), MineRock, bevel: 0.15f)
            .Box(V(0.8f, 3.4f, 0.9f), V(1.3f, 1.7f, 0.2f), MineRock, bevel: 0.15f)
            .Box(V(3.4f, 0.7f, 0.9f), V(0f, 3.05f, 0.2f), MineRock, bevel: 0.15f)
            .Box(V(1.8f, 2.7f, 0.05f), V(0f, 1.35f, 0.5f), Toy.Ink)
            .Box(V(0.5f, 0.7f, 0.06f), V(1.3f, 1.3f, -0.28f), Toy.Iron, bevel: 0.02f, finish: Finish.Metal));
        var leaf = p.Pivot("Leaf", V(0f, 0f, 0.1f));
        p.Show("CrystalMineDoorLeaf", () => new ModelBuilder()
            .Box(V(1.78f, 2.68f, 0.12f), V(0f, 1.34f, 0f), Toy.Steel, bevel: 0.03f, finish: Finish.Metal)
            .Box(V(1.5f, 0.1f, 0.04f), V(0f, 0.7f, -0.07f), Toy.Yellow, bevel: 0.01f)
            .Box(V(1.5f, 0.1f, 0.04f), V(0f, 2.0f, -0.07f), Toy.Yellow, bevel: 0.01f), leaf);
        p.Point("LeafUp", V(0f, 2.97f, 0.1f), euler: V(90f, 0f, 0f));
        p.Surface("Lamp", "CrystalMineDoorLamp", () => new ModelBuilder().Sphere(0.09f, Vector3.Zero, Color.white), V(1.3f, 1.55f, -0.33f),
            new Material(Shader.Standard) { color = Toy.LampRed });
        p.Surface("LampGlow", "CrystalMineDoorLampGlow", () => new ModelBuilder().Sphere(0.15f, Vector3.Zero, Color.white), V(1.3f, 1.55f, -0.33f),
            PropMaker.Glowing(Toy.LampRed with { a = 0.4f }));
        var handle = p.Pivot("Handle", V(1.3f, 1.2f, -0.33f));
        p.Show("CrystalMineDoorHandle", () => new ModelBuilder()
            .Cylinder(0.05f, 0.06f, Vector3.Zero, Toy.Iron, euler: V(90f, 0f, 0f), finish: Finish.Metal)
            .Box(V(0.06f, 0.36f, 0.06f), V(0f, -0.16f, -0.04f), Toy.Red, bevel: 0.02f, finish: Finish.Gloss), handle);
        p.Touch(handle, V(0f, -0.14f, -0.04f), V(0.16f, 0.44f, 0.14f));
        p.Point("Doorway", V(0f, 0f, 0.3f));
        return p.Done(footprint: new Vector2(3.4f, 1f));
    }

    /// <summary>A cage of bars over a battery nook (origin at the floor, front at -z): bars "Bar0".."Bar3" sink into its base, wholly under the floor, to "BarDown0".. (turned so -z runs down).</summary>
    public static Prop CrystalBatteryCage()
    {
        var p = new PropMaker("CrystalBatteryCage");
        p.Show("CrystalBatteryCage", () => new ModelBuilder()
            .Box(V(0.9f, 0.1f, 0.6f), V(0f, 0.05f, 0f), Toy.Iron, bevel: 0.02f, finish: Finish.Metal)
            .Box(V(0.9f, 0.1f, 0.6f), V(0f, 0.95f, 0f), Toy.Iron, bevel: 0.02f, finish: Finish.Metal)
            .Box(V(0.9f, 0.9f, 0.05f), V(0f, 0.5f, 0.28f), MineRockDark));
        for (int i = 0; i < 4; i++)
        {
            float x = -0.33f + 0.22f * i;
            var bar = p.Pivot("Bar" + i, V(x, 0.5f, -0.25f));
            p.Show("CrystalCageBar", () => new ModelBuilder().Cylinder(0.025f, 0.8f, Vector3.Zero, Toy.Chrome, finish: Finish.Metal), bar);
            p.Point("BarDown" + i, V(x, 0.5f - 0.9f, -0.25f), euler: V(-90f, 0f, 0f));
        }
        p.Point("Nook", V(0f, 0.3f, 0f));
        return p.Done();
    }

    /// <summary>A heap of crystal dust (origin at its bottom), scaled up as it fills.</summary>
    public static Prop CrystalDustHeap(float size = 0.3f)
    {
        var p = new PropMaker("CrystalDustHeap");
        p.Show(Toy.Key("CrystalDustHeap", size), () => new ModelBuilder()
            .Sphere(size, V(0f, size * 0.3f, 0f), MineCrystalPink, scale: V(1f, 0.6f, 1f), finish: Finish.Gloss));
        return p.Done(shadow: false);
    }
}
