namespace Gizmora;

/// <summary>A burning oil drum's close-up: the view, the drum, its drop target and the torch held into it.</summary>
public sealed record TorchBarrelRig<TView>(TView view, Prop drum, Barrel target, Prop torch) where TView : TorchBarrelView;

/// <summary>The fuel barrels' close-up: the view, the barrel that blows up, its drop target, the planks, the oil can and the thrown torch.</summary>
public sealed record FireBarrelsRig(FireBarrelsView view, ExplodingObject barrel, Barrel target, Prop planks, Pickable oilCan, Prop torch);

/// <summary>The barrel props, each placed with its close-up in one statement by any level.</summary>
public sealed partial class LevelBuilder<TLevel>
{
    // The drum's close-up looks at its flames; the drum stands on the floor below.
    private static readonly Vector3 DrumCentre = new(0f, 1.1f, 0f);
    private static readonly Vector3 TorchHeld = new(0.8f, -0.75f, -0.55f), TorchHeldTilt = new(0f, 0f, -35f);
    // The torch's head (0.65 up its stick) in the flames, the stick leaning out to the right.
    private static readonly Vector3 TorchInFire = new(0.36f, -0.4f, -0.05f), TorchInFireTilt = new(0f, 0f, 32f);

    /// <summary>
    /// The burning oil drum standing at <paramref name="at"/> on the floor, its close-up turned by
    /// <paramref name="yaw"/>: a <paramref name="takes"/> dropped on the drum shows the torch in the player's
    /// hand, which goes into the flames, catches fire and comes back as the view's lit torch (its bar model is
    /// added here). <typeparamref name="TView"/> is the drum's view, or a level's own kind of it.
    /// </summary>
    public TorchBarrelRig<TView> TorchBarrel<TView>(string name, Vector3 at, string takes, float yaw = 0f, int? id = null)
        where TView : TorchBarrelView
    {
        var view = Turn(AddCloseUp<TView>(id, name, at + DrumCentre, 2.3f, new Vector3(1.1f, 2f, 1.1f), null), yaw);
        var drum = LookOnly(Prop(Props.FireBarrel(), -DrumCentre, view, 0f, name + "Drum"));
        Embers(drum.transform.Find("Fire")!);

        var target = Component<Barrel>(view, name + "Target", new Vector3(0f, -0.5f, 0f), view.torchUseTargetId, new Vector3(0.95f, 1.3f, 0.95f));
        target.itemIds = new[] { takes };

        var torch = Held(Prop(Props.Torch(), TorchHeld, view, 0f, name + "Torch"));
        torch.transform.localEulerAngles = TorchHeldTilt;
        torch.gameObject.SetActive(false);
        target.objectToActivate = torch.gameObject;
        view.litTorch = torch.gameObject;
        view.torchFire = torch.transform.Find("Fire")!.gameObject;
        view.endPosition = TorchInFire;
        view.endRotation = TorchInFireTilt;

        BarItem(view.torchLitItemId, Props.Torch(lit: true));
        HandsOut(view.torchLitItemId);
        return new TorchBarrelRig<TView>(view, drum, target, torch);
    }

    // The fuel barrels' close-up looks at the middle of the planks.
    private static readonly Vector3 StackCentre = new(0f, 0.95f, 0f);
    private static readonly Vector3 BlastBarrel = new(0.75f, 0f, -0.55f);
    private static readonly Vector3 OilCanCrate = new(-0.35f, 0f, 0.55f);
    private static readonly Vector3 TorchThrown = new(1.1f, 2.1f, -1.3f), TorchThrownTilt = new(0f, 0f, -70f);

    /// <summary>
    /// The fuel barrels standing behind nailed planks at <paramref name="at"/> on the floor, with a red fuel barrel
    /// in front and an oil can behind them (the item <paramref name="frees"/>, freed by the blast), the close-up turned by
    /// <paramref name="yaw"/>: a <paramref name="takes"/> dropped on the front barrel flies onto it, the barrel
    /// blows up and the planks fly off onto the sand.
    /// </summary>
    public FireBarrelsRig FireBarrels(string name, Vector3 at, string takes, string frees = "OilCan", float yaw = 0f, int? id = null)
    {
        var view = Turn(AddCloseUp<FireBarrelsView>(id, name, at + StackCentre, 2.5f, new Vector3(2.4f, 1.9f, 2f), null), yaw);
        var floor = -StackCentre;

        var planks = Prop(Props.Planks(), floor, view, 0f, name + "Planks");
        var bodies = new List<Rigidbody?>();
        foreach (var board in planks.pivots)
        {
            var body = board.gameObject.AddComponent<Rigidbody>();
            body.mass = 1f;
            body.isKinematic = true;
            bodies.Add(body);
        }
        view.planks = bodies.ToArray();
        // The sand the planks land on; it takes no taps.
        var sand = Object(name + "Sand", floor - new Vector3(0f, 0.1f, 0f), new Vector3(6f, 0.2f, 6f), view.transform);
        sand.layer = LayerMask.IgnoreRaycast;

        LookOnly(Prop(Props.FuelBarrel(), floor + new Vector3(0.45f, 0f, 0.6f), view, 25f, name + "Barrel1"));
        LookOnly(Prop(Props.FuelBarrel(), floor + new Vector3(-1.1f, 0f, 0.95f), view, -40f, name + "Barrel2"));
        LookOnly(Prop(Props.Crate(0.6f), floor + OilCanCrate, view, 10f, name + "Crate"));
        // The can is touched on its body, not its root.
        var can = Props.OilCan();
        BarItem(frees, EngineObject.Instantiate(can.gameObject).GetComponent<Prop>()!);
        Prop(can, floor + OilCanCrate + new Vector3(0f, 0.6f, 0f), view, 160f, frees);
        var oilCan = Wire<Pickable>(view, can, "Can");
        oilCan.itemId = frees;
        oilCan.isEnabled = false;
        view.oilCan = oilCan;

        var barrel = Explosive(view.transform, name + "Barrel", floor + BlastBarrel + new Vector3(0f, 0.62f, 0f), 1f);
        LookOnly(Prop(Props.FuelBarrel(), new Vector3(0f, -0.62f, 0f), null, -15f, "Model", barrel.transform));
        var barrelBody = barrel.gameObject.AddComponent<Rigidbody>();
        barrelBody.mass = 2f;
        barrelBody.isKinematic = true;
        barrel.m_rigidbody = barrelBody;
        barrel.explosionForce = 20f;
        barrel.vfxPrefab = FuelBlast(view.transform, name + "Blast");
        view.barrel = barrel;

        var target = Component<Barrel>(view, name + "Target", floor + BlastBarrel + new Vector3(0f, 0.62f, 0f), view.barrelTargetId,
            new Vector3(1f, 1.4f, 1f));
        target.itemIds = new[] { takes };

        // The torch lands on the barrel at the view's fixed landing point, so its parent stands where that point is the barrel's top.
        var anchor = Object(name + "TorchAnchor", floor + BlastBarrel + new Vector3(0f, 1.3f, 0f) - FireBarrelsView.TorchLanding, null, view.transform);
        var torch = Held(Prop(Props.Torch(lit: true), floor + TorchThrown - anchor.transform.localPosition, null, 0f, name + "Torch", anchor.transform));
        torch.transform.localEulerAngles = TorchThrownTilt;
        torch.gameObject.SetActive(false);
        target.objectToActivate = torch.gameObject;
        view.usedTorch = torch.gameObject;

        view.breakEffect = Splinters(view.transform, name + "Splinters", floor + new Vector3(0f, 0.95f, -0.1f));
        return new FireBarrelsRig(view, barrel, target, planks, oilCan, torch);
    }

    /// <summary>A prop shown only for its look: nothing of it takes a tap.</summary>
    public static Prop LookOnly(Prop prop)
    {
        foreach (var c in prop.touches) EngineObject.DestroyImmediate(c);
        prop.touches.Clear();
        return prop;
    }

    /// <summary>A prop held in the air: no taps and no shadow on a floor it does not stand on.</summary>
    private static Prop Held(Prop prop)
    {
        if (prop.shadow != null) EngineObject.DestroyImmediate(prop.shadow.gameObject);
        prop.shadow = null;
        return LookOnly(prop);
    }

    /// <summary>A few glowing embers rising from a fire.</summary>
    private void Embers(Transform fire)
    {
        var go = Object("Embers", new Vector3(0f, 0.15f, 0f), null, fire);
        // The cone emits along its z: turned to point up.
        go.transform.localEulerAngles = new Vector3(-90f, 0f, 0f);
        var p = go.AddComponent<ParticleSystem>();
        p.main.startLifetime = new ParticleSystem.MinMaxCurve(0.8f, 1.4f);
        p.main.startSpeed = new ParticleSystem.MinMaxCurve(0.3f, 0.6f);
        p.main.startSize = new ParticleSystem.MinMaxCurve(0.025f, 0.05f);
        p.main.startColor = new ParticleSystem.MinMaxGradient(Toy.FlameCore, Toy.Flame);
        p.main.simulationSpace = ParticleSystemSimulationSpace.World;
        p.emission.rateOverTime = 7f;
        p.shape.angle = 15f;
        p.shape.radius = 0.15f;
        p.blend = ParticleBlend.Additive;
        p.colorOverLifetime.enabled = true;
        p.colorOverLifetime.color = Gradient.FromTo(Color.white, Color.white, 1f, 0f);
    }

    /// <summary>
    /// A fuel barrel's blast, bigger than the level's burst: a ball of fire in a cloud of smoke as tall as the
    /// barrel, with sparks, waiting hidden for the barrel to play a copy of it.
    /// </summary>
    private ParticleSystem FuelBlast(Transform parent, string name)
    {
        var root = Object(name, Vector3.Zero, null, parent);
        root.SetActive(false);
        var smoke = root.AddComponent<ParticleSystem>();
        Burst(smoke, 22, lifetime: new(0.9f, 1.4f), speed: new(0.6f, 1.6f), size: new(0.55f, 0.9f), gravity: -0.15f);
        smoke.main.startColor = new ParticleSystem.MinMaxGradient(new Color(1f, 0.95f, 0.85f), new Color(0.55f, 0.52f, 0.5f));
        smoke.shape.radius = 0.3f;
        smoke.sizeOverLifetime.enabled = true;
        smoke.sizeOverLifetime.size = new ParticleSystem.MinMaxCurve(1f, AnimationCurve.Linear(0f, 0.7f, 1f, 1.5f));
        smoke.colorOverLifetime.enabled = true;
        smoke.colorOverLifetime.color = Gradient.FromTo(Color.white, new Color(0.75f, 0.72f, 0.7f), 0.95f, 0f);

        var fire = Object("Fire", Vector3.Zero, null, root.transform).AddComponent<ParticleSystem>();
        Burst(fire, 16, lifetime: new(0.3f, 0.55f), speed: new(0.8f, 2.2f), size: new(0.45f, 0.75f), gravity: -0.3f);
        fire.main.startColor = new ParticleSystem.MinMaxGradient(Toy.FlameCore, Toy.Flame);
        fire.shape.radius = 0.25f;
        fire.blend = ParticleBlend.Additive;
        fire.colorOverLifetime.enabled = true;
        fire.colorOverLifetime.color = Gradient.FromTo(Color.white, Color.white, 1f, 0f);

        var sparks = Object("Sparks", Vector3.Zero, null, root.transform).AddComponent<ParticleSystem>();
        Burst(sparks, 36, lifetime: new(0.4f, 0.8f), speed: new(3f, 5.5f), size: new(0.04f, 0.08f), gravity: 0.8f);
        sparks.main.startColor = new ParticleSystem.MinMaxGradient(Toy.FlameCore, Toy.Flame);
        sparks.blend = ParticleBlend.Additive;
        return smoke;
    }

    /// <summary>The burst of wood splinters of planks breaking, waiting to be played.</summary>
    private ParticleSystem Splinters(Transform parent, string name, Vector3 at)
    {
        var p = Object(name, at, null, parent).AddComponent<ParticleSystem>();
        Burst(p, 26, lifetime: new(0.6f, 1.1f), speed: new(1.8f, 3.4f), size: new(0.05f, 0.11f), gravity: 1f);
        p.main.startColor = new ParticleSystem.MinMaxGradient(Toy.Plank, Toy.WoodDark);
        p.shape.radius = 0.5f;
        return p;
    }
}
