namespace Gizmora;

/// <summary>A burning oil drum's close-up: the view, the drum, its flames, its drop target and the torch held into it.</summary>
public sealed record TorchBarrelRig<TView>(TView view, Prop drum, Transform fire, Barrel target, Prop torch) where TView : TorchBarrelView;

/// <summary>
/// The burning oil drum standing on the floor, its close-up turned to face the player: the item it takes dropped on
/// the drum shows the torch in the player's hand, which goes into the flames, catches fire and comes back as the
/// view's lit torch (its bar model is added here).
/// </summary>
public static class TorchBarrelRig
{
    // The drum's close-up looks at its flames; the drum stands on the floor below.
    private static readonly Vector3 DrumCentre = new(0f, 1.1f, 0f);
    private const float HotspotHeight = 2f;
    private static readonly Vector3 TorchHeld = new(0.8f, -0.75f, -0.55f), TorchHeldTilt = new(0f, 0f, -35f);
    // The torch held head down into the flames, clear of the logs, its stick leaning out over the rim to the right.
    private static readonly Vector3 TorchInFire = new(0.37f, 0.61f, -0.05f), TorchInFireTilt = new(0f, 0f, 140f);

    /// <summary>
    /// The drum at <paramref name="at"/> on the floor, its close-up turned by <paramref name="yaw"/>, taking
    /// <paramref name="takes"/>. <typeparamref name="TView"/> is the drum's view, or a level's own kind of it. Its hotspot
    /// rises <paramref name="hotspotHeight"/> from just over the floor: lower, it keeps off what stands behind the drum.
    /// </summary>
    public static TorchBarrelRig<TView> Place<TView>(LevelBuilder b, string name, Vector3 at, string takes, float yaw = 0f, int? id = null,
        Transform? stage = null, float hotspotHeight = HotspotHeight) where TView : TorchBarrelView
    {
        var view = b.Turn(b.CloseUp<TView>(stage, id, name, at + DrumCentre, 2.3f, new Vector3(1.1f, hotspotHeight, 1.1f)), yaw);
        view.interactable!.transform.localPosition += new Vector3(0f, (hotspotHeight - HotspotHeight) * 0.5f, 0f);
        var drum = b.Scenery(Props.FireBarrel(), -DrumCentre, view, 0f, name + "Drum");
        var fire = drum.transform.Find("Fire")!;
        Particles.Embers(fire);

        var target = b.Component<Barrel>(view, name + "Target", new Vector3(0f, -0.5f, 0f), view.torchUseTargetId, new Vector3(0.95f, 1.3f, 0.95f));
        target.itemIds = new[] { takes };

        var torch = b.Scenery(Props.Torch(), TorchHeld, view, 0f, name + "Torch", shadow: false);
        torch.transform.localEulerAngles = TorchHeldTilt;
        // Held into the flames, its head sits in the drum's fire.
        torch.gameObject.AddComponent<Seat>().onto = fire;
        torch.gameObject.SetActive(false);
        target.objectToActivate = torch.gameObject;
        view.litTorch = torch.gameObject;
        view.torchFire = torch.transform.Find("Fire")!.gameObject;
        view.endPosition = TorchInFire;
        view.endRotation = TorchInFireTilt;
        RideRig.Place(b, torch.transform, TorchInFire, drum.Point("TorchHandle"));

        b.BarItem(view.torchLitItemId, Props.Torch(lit: true));
        b.HandsOut(view.torchLitItemId);
        return new TorchBarrelRig<TView>(view, drum, fire, target, torch);
    }
}

/// <summary>The fuel barrels' close-up: the view, the barrel that blows up, its drop target, the planks and their boards, the oil can and the thrown torch.</summary>
public sealed record FireBarrelsRig(FireBarrelsView view, ExplodingObject barrel, Barrel target, Prop planks, Pickable oilCan, Prop torch, RideRig landing,
    Rigidbody[] boards)
{
    // The fuel barrels' close-up looks at the middle of the planks.
    private static readonly Vector3 StackCentre = new(0f, 0.95f, 0f);
    private const float HotspotHeight = 1.9f;
    // In front of the planks and right of their ends, so none of the boards passes through it.
    private static readonly Vector3 BlastBarrel = new(1.1f, 0f, -0.8f);
    private static readonly Vector3 OilCanCrate = new(-0.35f, 0f, 0.75f);
    // A fuel barrel from its foot to its cap.
    private static readonly Vector3 BarrelSize = new(0.84f, 1.3f, 0.84f);
    private static readonly Vector3 TorchThrown = new(1.1f, 2.1f, -1.3f), TorchThrownTilt = new(0f, 0f, -70f);

    /// <summary>
    /// The fuel barrels standing behind nailed planks at <paramref name="at"/> on the floor, with a red fuel barrel
    /// in front and an oil can behind them (the item <paramref name="frees"/>, freed by the blast), the close-up turned by
    /// <paramref name="yaw"/>: a <paramref name="takes"/> dropped on the front barrel flies onto it, the barrel
    /// blows up and the planks fly off onto the sand. Its hotspot rises <paramref name="hotspotHeight"/> from just over the
    /// floor: lower, it keeps off what stands behind the stack.
    /// </summary>
    public static FireBarrelsRig Place(LevelBuilder b, string name, Vector3 at, string takes, string frees = "OilCan", float yaw = 0f,
        int? id = null, Transform? stage = null, float hotspotHeight = HotspotHeight)
    {
        var view = b.Turn(b.CloseUp<FireBarrelsView>(stage, id, name, at + StackCentre, 2.5f, new Vector3(2.4f, hotspotHeight, 2f)), yaw);
        view.interactable!.transform.localPosition += new Vector3(0f, (hotspotHeight - HotspotHeight) * 0.5f, 0f);
        var floor = -StackCentre;

        var planks = b.Prop(Props.Planks(), floor, view, 0f, name + "Planks");
        var bodies = new List<Rigidbody>();
        foreach (var board in planks.pivots)
        {
            var body = board.gameObject.AddComponent<Rigidbody>();
            body.mass = 1f;
            body.isKinematic = true;
            bodies.Add(body);
        }
        view.planks = bodies.ToArray();
        // The sand the planks land on; it takes no taps.
        var sand = b.Object(name + "Sand", floor - new Vector3(0f, 0.1f, 0f), new Vector3(6f, 0.2f, 6f), view.transform);
        sand.layer = LayerMask.IgnoreRaycast;

        // The barrels and the crate stop the flying planks: they land on them or beside them, never inside.
        Stops(b, b.Scenery(Props.FuelBarrel(), floor + new Vector3(0.45f, 0f, 0.85f), view, 25f, name + "Barrel1"), BarrelSize, round: true);
        Stops(b, b.Scenery(Props.FuelBarrel(), floor + new Vector3(-1.1f, 0f, 0.95f), view, -40f, name + "Barrel2"), BarrelSize, round: true);
        Stops(b, b.Scenery(Props.Crate(0.6f), floor + OilCanCrate, view, 10f, name + "Crate"), new Vector3(0.6f));
        // The can is touched on its body, not its root.
        var can = Props.OilCan();
        b.BarItemLike(frees, can);
        b.Prop(can, floor + OilCanCrate + new Vector3(0f, 0.6f, 0f), view, 160f, frees);
        var oilCan = b.Wire<Pickable>(view, can, "Can");
        oilCan.itemId = frees;
        oilCan.isEnabled = false;
        view.oilCan = oilCan;

        var barrel = b.Explosive(view.transform, name + "Barrel", floor + BlastBarrel + new Vector3(0f, 0.62f, 0f), 1f);
        var model = b.Scenery(Props.FuelBarrel(), new Vector3(0f, -0.62f, 0f), null, -15f, "Model", barrel.transform);
        var barrelBody = barrel.gameObject.AddComponent<Rigidbody>();
        barrelBody.mass = 2f;
        barrelBody.isKinematic = true;
        barrel.m_rigidbody = barrelBody;
        barrel.explosionForce = 20f;
        barrel.vfxPrefab = FuelBlast(view.transform, name + "Blast");
        view.barrel = barrel;

        var target = b.Component<Barrel>(view, name + "Target", floor + BlastBarrel + new Vector3(0f, 0.62f, 0f), view.barrelTargetId,
            new Vector3(1f, 1.4f, 1f));
        target.itemIds = new[] { takes };

        // The thrown torch lands at the view's fixed landing point: on the barrel's top.
        var torch = b.Scenery(Props.Torch(lit: true), floor + TorchThrown, view, 0f, name + "Torch", shadow: false);
        torch.transform.localEulerAngles = TorchThrownTilt;
        var landing = RideRig.Place(b, torch.transform, FireBarrelsView.TorchLanding, model.Point("Top"));
        torch.gameObject.SetActive(false);
        target.objectToActivate = torch.gameObject;
        view.usedTorch = torch.gameObject;

        view.breakEffect = Splinters(view.transform, name + "Splinters", floor + new Vector3(0f, 0.95f, -0.1f));
        return new FireBarrelsRig(view, barrel, target, planks, oilCan, torch, landing, bodies.ToArray());
    }

    /// <summary>
    /// A body round a standing prop that takes no taps: a barrel's upright capsule (<paramref name="round"/>), or a box,
    /// <paramref name="size"/> across from its foot up.
    /// </summary>
    private static void Stops(LevelBuilder b, Prop prop, Vector3 size, bool round = false)
    {
        var body = b.Object("Body", new Vector3(0f, size.Y * 0.5f, 0f), round ? null : size, prop.transform);
        body.layer = LayerMask.IgnoreRaycast;
        if (!round) return;
        var capsule = body.AddComponent<CapsuleCollider>();
        (capsule.radius, capsule.height) = (size.X * 0.5f, size.Y);
    }

    /// <summary>
    /// A fuel barrel's blast, bigger than the level's burst: a ball of fire in a cloud of smoke as tall as the
    /// barrel, with sparks, waiting hidden for the barrel to play a copy of it.
    /// </summary>
    private static ParticleSystem FuelBlast(Transform parent, string name)
    {
        var smoke = Particles.Burst(parent, name, Vector3.Zero, 22, lifetime: new(0.9f, 1.4f), speed: new(0.6f, 1.6f), size: new(0.55f, 0.9f),
            gravity: -0.15f, radius: 0.3f, template: true);
        var root = smoke.gameObject;
        Particles.Billow(smoke, new Color(1f, 0.95f, 0.85f), new Color(0.55f, 0.52f, 0.5f), 0.7f, 1.5f, new Color(0.75f, 0.72f, 0.7f), 0.95f);

        var fire = Particles.Burst(root.transform, "Fire", Vector3.Zero, 16, lifetime: new(0.3f, 0.55f), speed: new(0.8f, 2.2f),
            size: new(0.45f, 0.75f), gravity: -0.3f, radius: 0.25f);
        fire.main.startColor = new ParticleSystem.MinMaxGradient(Toy.FlameCore, Toy.Flame);
        fire.blend = ParticleBlend.Additive;
        fire.colorOverLifetime.enabled = true;
        fire.colorOverLifetime.color = Gradient.FromTo(Color.white, Color.white, 1f, 0f);

        var sparks = Particles.Burst(root.transform, "Sparks", Vector3.Zero, 36, lifetime: new(0.4f, 0.8f), speed: new(3f, 5.5f),
            size: new(0.04f, 0.08f), gravity: 0.8f);
        sparks.main.startColor = new ParticleSystem.MinMaxGradient(Toy.FlameCore, Toy.Flame);
        sparks.blend = ParticleBlend.Additive;
        return smoke;
    }

    /// <summary>The burst of wood splinters of planks breaking, waiting to be played.</summary>
    private static ParticleSystem Splinters(Transform parent, string name, Vector3 at)
    {
        var p = Particles.Burst(parent, name, at, 26, lifetime: new(0.6f, 1.1f), speed: new(1.8f, 3.4f), size: new(0.05f, 0.11f), gravity: 1f,
            radius: 0.5f);
        p.main.startColor = new ParticleSystem.MinMaxGradient(Toy.Plank, Toy.WoodDark);
        return p;
    }
}
