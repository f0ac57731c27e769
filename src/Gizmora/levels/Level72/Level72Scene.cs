namespace Gizmora.Level72;

/// <summary>
/// "Level72": a forest fairground at dusk. A Ferris wheel turns at the back, driven by a clown pedalling his
/// generator on a round platform; five floor tiles lie in front, a hatch beside them hides the console's machine,
/// a booth with blinds stands at the right, a fireworks rack aims at the clown and one cabin of the wheel is on
/// fire. Stage: x across, -z towards the player.
/// </summary>
public sealed partial class Level72Scene : LevelScene<Level72>
{
    public const string SceneName = "Level72";
    /// <summary>The cabin that burns; it rests low at the front when the wheel stops.</summary>
    public const int BurningCabin = 5;
    /// <summary>When the spray has put the cabin's fire out, before the cable is freed.</summary>
    public const float FireOutAt = 3.5f;
    // The cover swings up to stand over its hinge, clear of the lever that comes out under it.
    public const float LockOpen = 90f, CoverOpen = -170f, LeverPull = 60f, CabinetOpen = 100f;

    /// <summary>How high the floor tiles' bed stands.</summary>
    private const float TileBedHeight = 0.1f;
    private const float MachineSunk = 1.85f;
    /// <summary>
    /// How high the clown's platform turns over on its stand: the generator, a metre over the deck, swings down under
    /// it clear of the grass.
    /// </summary>
    public const float PlatformHeight = 1.1f;
    /// <summary>
    /// The deck's half thickness; how far the stand's boards stand off the platform's middle, clear of the generator's
    /// wheel that overhangs the deck behind; and how wide and thick they are, wider than the generator's round.
    /// </summary>
    private const float DeckHalf = 0.12f, StandBack = 1.16f, StandWidth = 2.2f, StandWall = 0.1f;
    private const float WheelScale = 0.7f;
    /// <summary>
    /// Where the used extinguisher stands under the resting cabin's hook, in the wheel's own units: on its base (the
    /// base's top 0.2 up, 1.46 under the hook at the resting angle), clear of the tub on its right and before the legs.
    /// </summary>
    private static readonly Vector3 ExtinguisherStand = new(0.62f, -1.256f, -0.05f);

    private static class Spots
    {
        public static readonly Vector2 Wheel = new(0.4f, 4.2f), Clown = new(-2.8f, 2f), LeverBox = new(-1.6f, -0.2f), Tiles = new(0.8f, 0.7f);
        public static readonly Vector2 Hatch = new(3.6f, -0.6f), Booth = new(4.75f, 1.9f), Rack = new(-3.8f, -0.9f), Cabinet = new(0.8f, 2.3f), Boxes = new(2.9f, 3.7f);
    }

    public readonly TilesView tilesView;
    public readonly FloorTile[] tiles;
    public readonly ConsoleView consoleView;
    public readonly LeverView leverView;
    public readonly FireCabinView fireCabinView;
    public readonly FireworksView fireworksView;
    public readonly BlindsView blindsView;
    public readonly BatteryCabinetView cabinetView;
    public readonly BoxesBatteryView boxesView;
    public readonly View machineCut, consoleCut, wheelCut, fireworksCut;
    public readonly UseTarget cableTarget, lighterTarget, extinguisherTarget;
    public readonly Pickable lighter, extinguisher, cable;
    public readonly RopeHandleDrag plug;
    public readonly PuzzleConnector connector;
    public readonly DragRotator cover, lever, blindsLock, cabinetDoor;
    public readonly Touchable removeBoxes;
    public readonly Battery cabinetBattery, boxesBattery;
    public readonly Battery[] rewards;
    public readonly IdleRotator wheel;
    public readonly GameObject machine, ground, fire;

    public Level72Scene() : base(SceneName, 72, LevelSettings.ChapterType.Forest)
    {
        // The stage is seen from its open side, 10 degrees left of the first pose to 35 right: farther left the wheel,
        // square to the world, stands edge-on, and farther right the pines come between the player and the clown.
        Orbit(10f, 35f);
        // The clown's fair opens at dusk.
        look?.Relight(ChapterLook.Of(LevelSettings.ChapterType.Forest).AtDusk());
        // The Ferris wheel stands tall at the back: the overview stands farther off and looks higher, so it shows whole.
        OrbitFarther(8f);
        OrbitLower(-1.4f);
        var floor = Object("Ground", new Vector3(0f, -0.1f, 0f), new Vector3(30f, 0.2f, 30f), stage);
        floor.layer = LayerMask.IgnoreRaycast;

        // ---- the Ferris wheel, square to the world so its turn is its world z angle ----
        // Seven tenths the size, so its top stays under the opening text from where the tiles' hotspot still shows.
        var ferris = Put(Props.FairFerrisWheel(), Spot(Spots.Wheel), -FrontYaw, "FerrisWheel", WheelScale);
        var hub = ferris.Pivot("FairWheel");
        var cabins = new GameObject[8];
        for (int i = 0; i < cabins.Length; i++)
        {
            cabins[i] = Scenery(Props.FairCabin(i % 2 == 0 ? Palette.Hex("#E8B93A") : Palette.Hex("#3A8FD0")), Vector3.Zero, ferris.Point("Cabin" + i), 0f,
                "Cabin" + i, shadow: false).gameObject;
            // Hung level against the hub's turn below: the script keeps them as they start.
            cabins[i].transform.localRotation = Quaternion.Euler(0f, 0f, -LeverView.StopAngle);
        }
        // It is built at rest, so the burning cabin's view sees the cabin it will stop at.
        hub.localRotation = Quaternion.Euler(0f, 0f, LeverView.StopAngle);
        wheel = SceneMotion.Spin(hub, Vector3.UnitZ, 12f);
        var burning = cabins[BurningCabin].transform;

        // ---- the clown on his generator, on the platform the ground flips over with ----
        // The platform lies on top of its stand and turns over between its boards: the clown's side goes down under
        // it, the other side comes up.
        var clownAt = Spot(Spots.Clown, PlatformHeight);
        ground = Put(Props.FairFloorTile(Palette.Hex("#7A3C8F")), clownAt, 0f, "ClownPlatform", 2.4f).gameObject;
        Stand(Spot(Spots.Clown), ground.transform.localRotation);
        // It turns on an axle along its own z, set in the stand's boards.
        var axle = Scenery(Props.FairFloorTile(Palette.Hex("#4A4E57")), Vector3.Zero, ground.transform, 0f, "PlatformAxle", shadow: false);
        axle.transform.localScale = new Vector3(0.1f / 0.8f, 0.1f / 0.1f, 2f * (StandBack + StandWall * 0.5f) / 0.8f) / 2.4f;
        // The burst pieces that fall back onto the platform lie on its top, not sunk in it down to the ground under it.
        var deck = ground.AddComponent<BoxCollider>();
        (deck.center, deck.size) = (new Vector3(0f, 0f, 0f), new Vector3(0.8f, 0.12f, 0.8f));
        ground.layer = LayerMask.IgnoreRaycast;
        // Turning over, it tips the pieces lying on it off into its stand.
        ground.AddComponent<Rigidbody>().isKinematic = true;
        var clown = Scenery(Props.FairClown(), new Vector3(0f, 0.05f, 0f), ground.transform, 0f, "Clown", 1f / 2.4f * 1.3f, shadow: false);
        // The pedal generator stays on the platform: the pieces fall onto it, not into it.
        var bike = Object("BikeBlock", new Vector3(0f, 0.3f, 0f), new Vector3(0.3f, 0.6f, 0.9f), clown.transform);
        bike.layer = LayerMask.IgnoreRaycast;
        var parts = new Rigidbody[5];
        var colliders = new Collider[5];
        for (int i = 0; i < parts.Length; i++)
        {
            var part = clown.Pivot("ClownPart" + i);
            part.gameObject.layer = LayerMask.IgnoreRaycast;
            // A box a hair inside the piece's own model, so it lies on the ground where it lands, not sunk in it, and does not roll off the stage.
            // The model may stand deeper under the piece than one level: its box is carried into the piece's space whole.
            var model = part.GetComponentInChildren<MeshRenderer>()!;
            var fit = part.gameObject.AddComponent<BoxCollider>();
            Matrix4x4.Invert(part.localToWorldMatrix, out var toPart);
            var inPart = model.transform.localToWorldMatrix * toPart;
            var half = model.localBounds.size * 0.5f;
            var extent = new Vector3(
                MathF.Abs(inPart.M11) * half.X + MathF.Abs(inPart.M21) * half.Y + MathF.Abs(inPart.M31) * half.Z,
                MathF.Abs(inPart.M12) * half.X + MathF.Abs(inPart.M22) * half.Y + MathF.Abs(inPart.M32) * half.Z,
                MathF.Abs(inPart.M13) * half.X + MathF.Abs(inPart.M23) * half.Y + MathF.Abs(inPart.M33) * half.Z);
            (fit.center, fit.size) = (Vector3.Transform(model.localBounds.center, inPart), extent * 2f * 0.96f);
            colliders[i] = fit;
            parts[i] = part.gameObject.AddComponent<Rigidbody>();
            parts[i].isKinematic = true;
        }
        // The pedals' cranks stand out past the block: solid too, turning with them, so a piece falls onto them, not
        // through them.
        var cranks = clown.Pivot("ClownPedals");
        foreach (var (at, size) in new[] { (Vector3.Zero, new Vector3(0.5f, 0.05f, 0.05f)), (new Vector3(0.25f, 0.12f, 0f), new Vector3(0.05f, 0.3f, 0.05f)),
                     (new Vector3(-0.25f, -0.12f, 0f), new Vector3(0.05f, 0.3f, 0.05f)) })
            Object("PedalCrank", at, size, cranks).layer = LayerMask.IgnoreRaycast;
        cranks.gameObject.AddComponent<Rigidbody>().isKinematic = true;
        var pedals = SceneMotion.Spin(cranks, Vector3.UnitX, 180f);
        var clownAnimator = SceneMotion.Loop(clown.gameObject, new AnimationClip("Pedal", 1f, loop: true)
            .Sway("ClownPart1", new Vector3(0f, 0f, -6f), new Vector3(0f, 0f, 6f), 1f, 1f));

        // ---- the lever box by the generator ----
        var box = Put(Props.FairLeverBox(), Spot(Spots.LeverBox), 10f, "LeverBox");
        leverView = CloseUp<LeverView>("LeverView", On(box, new Vector3(0f, 0.5f, 0f)), 2.6f, new Vector3(1f, 1f, 0.8f));
        Aim(leverView, On(box, new Vector3(-0.6f, 1.5f, -2.4f)));
        Disabled(leverView);
        cover = LeverRig.Place(this, leverView, box, "LeverCover", CoverOpen, -Vector3.UnitX, enabled: false, xToY: 1f).rotator;
        var leverProp = Prop(Props.FairLever(), In(leverView, On(box.Point("LeverSlot"))), leverView, 0f, "Lever");
        lever = LeverRig.Place(this, leverView, leverProp, "LeverHandle", LeverPull, Vector3.UnitX, enabled: false, xToY: 1f).rotator;
        Ride(lever.transform, LeverView.LeverOut, box.Point("LeverOut"));
        leverView.cover = cover;
        leverView.lever = lever;
        leverView.wheel = wheel;
        leverView.bikePedals = new[] { pedals };
        leverView.wheelGears = new[] { SceneMotion.Spin(box.transform, Vector3.UnitY, 0f) };
        leverView.cabins = cabins;
        leverView.clown = clownAnimator;
        leverView.hitPoint = clown.Point("HitPoint");
        leverView.clownParts = parts;
        leverView.clownColliders = colliders;
        // The pieces lie where they fall, the clown's still: one of them lies on another as they were on him.
        leverView.pieces = Put(new PropMaker("ClownPieces").Done(shadow: false), clownAt, 0f, "ClownPieces").transform;
        leverView.electricity = new LightningBolt?[] { Bolt(stage, "GeneratorBolt", clown.Pivot("ClownPedals"), hub) };

        // ---- the floor tiles, their faces up along their own z ----
        var tilesAt = Spot(Spots.Tiles);
        // Its hotspot low and no deeper than the tiles, so it stands before no prop behind them.
        tilesView = CloseUp<TilesView>("TilesView", tilesAt + new Vector3(0f, 0.2f, 0f), 4.4f, new Vector3(5f, 0.5f, 1.1f));
        Aim(tilesView, tilesAt + new Vector3(0f, 2.6f, -3f));
        // They stand on a low bed of boards; pressed, a tile goes down into it, its top flush with the bed's.
        var bed = Scenery(Props.FairFloorTile(Palette.Hex("#4A4E57")), tilesAt + new Vector3(0f, TileBedHeight / 2f, 0f), name: "TileBed");
        bed.transform.localScale = new Vector3(6f, TileBedHeight / 0.1f, 1.3f);
        var tileFrame = Object("TileFloor", In(tilesView, tilesAt), null, tilesView.transform);
        tileFrame.transform.localRotation = Quaternion.Euler(-90f, 0f, 0f);
        tiles = new FloorTile[5];
        for (int i = 0; i < tiles.Length; i++)
        {
            var seat = Object("FloorTile" + i, new Vector3((i - 2) * 0.95f, 0f, FloorTile.UpZ), new Vector3(0.8f, 0.8f, 0.1f), tileFrame.transform);
            Scenery(Props.FairFloorTile(i % 2 == 0 ? Palette.Hex("#C8322E") : Palette.Hex("#2E8F8A")), Vector3.Zero, seat.transform, 0f, "FloorTileModel" + i, shadow: false)
                .transform.localRotation = Quaternion.Euler(90f, 0f, 0f);
            tiles[i] = seat.AddComponent<FloorTile>();
            seat.AddComponent<Seat>().onto = bed.transform;
        }
        tilesView.tiles = tiles;
        tilesView.objects = Array.ConvertAll(tiles, t => (Collider?)t.GetComponent<Collider>());

        // ---- the machine under its hatch, and its console ----
        var hatch = Put(Props.FairMachineHatch(), Spot(Spots.Hatch), 0f, "MachineHatch");
        var raised = hatch.Point("MachineRaised");
        // Wholly under the hatch until it rises: its screen's top is 1.75 m over its foot.
        machine = Object("Machine", On(raised) - new Vector3(0f, MachineSunk, 0f), null, stage);
        var console = Prop(Props.FairConsole(), Vector3.Zero, null, 0f, "MachineConsole", machine.transform);
        console.shadow?.gameObject.SetActive(false);
        Ride(machine.transform, TilesView.MachineUp, raised);
        tilesView.machine = machine;
        var consoleTop = On(raised) + new Vector3(0f, 0.6f, 0f);
        // Seen whole: the socket and contact on its face, the puzzle's screen on top.
        var consoleFocus = consoleTop + new Vector3(0f, 0.4f, 0f);
        consoleView = CloseUp<ConsoleView>("ConsoleView", consoleFocus, 2.4f, new Vector3(1.1f, 1.6f, 0.7f));
        Aim(consoleView, consoleFocus + new Vector3(0.2f, 0.8f, -2.6f));
        // Shut until the tiles raise the machine: over the shut hatch its hotspot is a column of air before the boxes.
        Disabled(consoleView);
        // The plug goes where the contact is once the machine is up: its body against the gold contact's face, only its prongs in.
        var contact = Object("Contact", In(consoleView, consoleTop + new Vector3(0.3f, -0.05f, -0.42f)), null, consoleView.transform);
        var socketAt = In(consoleView, consoleTop + new Vector3(-0.35f, 0f, -0.4f));
        var cord = Cable(consoleView, "Plug", socketAt, socketAt + new Vector3(0.1f, -0.35f, -0.15f), 1.2f, Vector3.UnitZ,
            socketAt + new Vector3(-0.3f, -0.6f, -0.3f), socketAt + new Vector3(0.9f, 0.3f, 0.1f));
        plug = cord.handle;
        // Pushed into the contact, the plug sits in the console's face.
        plug.gameObject.AddComponent<Seat>().onto = contact.transform;
        plug.isEnabled = false;
        plug.hintEnabled = false;
        // The cable shows only once it is set in: its socket, cord and plug go under one object.
        var plugRoot = Object("PlugCable", Vector3.Zero, null, consoleView.transform);
        foreach (var part in new[] { cord.anchor, cord.rope.transform, plug.transform }) part.SetParent(plugRoot.transform, true);
        cableTarget = UseTarget(consoleView, "CableTarget", socketAt, Level72.CableItem, new Vector3(0.4f, 0.4f, 0.3f), enabled: false);
        cableTarget.objectToActivate = plugRoot;
        plugRoot.SetActive(false);
        tilesView.cableTarget = cableTarget;
        connector = ConnectorRig.Place(this, consoleView, "Screen", Vector3.Zero, enabled: false).connector;
        // The puzzle's screen stands on the console and comes up with it.
        connector.transform.SetParent(console.Point("Screen"), false);
        (connector.transform.localPosition, connector.transform.localScale) = (Vector3.Zero, new Vector3(0.6f));
        var stick = Scenery(Props.FairLever(), Vector3.Zero, stage, 0f, "Joystick", 0.5f, shadow: false).gameObject;
        consoleView.connector = connector;
        consoleView.cableTarget = cableTarget;
        consoleView.ground = ground;
        consoleView.stick = stick;
        consoleView.stickPivot = console.Point("StickPivot").gameObject;
        consoleView.plug = plug;
        consoleView.plugConsole = console.Pivot("PlugConsole").gameObject;
        consoleView.contact = contact;
        plug.dragGoal = contact.transform;
        machine.SetActive(false);

        // ---- the booth, its blinds over the lighter and the extinguisher ----
        var booth = Put(Props.FairBooth(), Spot(Spots.Booth), -20f, "Booth");
        var counter = booth.Point("Counter");
        blindsView = CloseUp<BlindsView>("BlindsView", On(counter, new Vector3(0f, 0.5f, 0f)), 3f, new Vector3(2.6f, 1.8f, 1f), yaw: -20f);
        blindsLock = LeverRig.Place(this, blindsView, booth, "BlindsLock", LockOpen, Vector3.UnitZ).rotator;
        var blinds = booth.Pivot("FairBlinds");
        Ride(blinds, BlindsView.BlindsOpen, booth.Point("BlindsOpen"));
        lighter = Item(blindsView, Level72.LighterItem, Props.CabinLighter(), In(blindsView, On(counter, new Vector3(-0.4f, 0f, 0f))), 30f, 1.8f, enabled: false);
        extinguisher = Item(blindsView, Level72.ExtinguisherItem, Props.FairExtinguisher(), In(blindsView, On(counter, new Vector3(0.4f, 0f, 0f))), 0f, enabled: false);
        (blindsView.blindsLock, blindsView.blinds, blindsView.lighter, blindsView.extinguisher) = (blindsLock, blinds.gameObject, lighter, extinguisher);

        // ---- the fireworks rack aimed at the clown ----
        var rack = Put(Props.FairRocketRack(), Spot(Spots.Rack), 30f, "RocketRack");
        // Solid to the clown's pieces, so one the burst throws this far lands on the rack or against it, not inside it.
        Object("RocketRackSolid", new Vector3(0f, 0.3125f, 0f), new Vector3(1.2f, 0.625f, 0.4f), rack.transform).layer = LayerMask.IgnoreRaycast;
        fireworksView = CloseUp<FireworksView>("FireworksView", On(rack, new Vector3(0f, 0.45f, 0f)), 2.4f, new Vector3(1.3f, 0.9f, 0.5f), yaw: 30f);
        // Back and a head over the rack, so the rockets' mark, the clown behind, shows whole up to his hat and the bursts
        // over it, seen over the grass rather than along it.
        Aim(fireworksView, On(rack, new Vector3(0f, 0.4f, 0f)) + Vector3.Transform(new Vector3(0f, 1.2f, -5.6f), Quaternion.Euler(0f, 30f, 0f)));
        lighterTarget = UseTarget(fireworksView, "LighterTarget", In(fireworksView, On(rack.Point("Fuse"))), Level72.LighterItem, new Vector3(1.2f, 0.6f, 0.5f));
        var flight = new AnimationClip("Launch", 3f);
        var rockets = new Firework[5];
        for (int i = 0; i < rockets.Length; i++)
        {
            var rocket = rack.Pivot("Rocket" + i);
            var start = rocket.localPosition;
            // Each bursts over the clown's head.
            var burst = rack.transform.InverseTransformPoint(stage.TransformPoint(clownAt + new Vector3((i - 2) * 0.35f, 2.2f + i % 2 * 0.3f, 0.2f)));
            float t0 = 0.3f + i * 0.35f, t1 = t0 + 1.1f;
            flight.LocalPosition(rocket.name, (0f, start), (t0, start), (t1, burst));
            flight.Active(rocket.name, (0f, true), (t1, false));
            rockets[i] = rocket.gameObject.AddComponent<Firework>();
            rockets[i].spark = Particles.Burst(rack.transform, "RocketBurst" + i, burst, 40, new(0.6f, 1.2f), new(1.5f, 3f), new(0.05f, 0.12f), 0.3f);
            rockets[i].spark!.main.startColor = i % 2 == 0 ? Palette.Hex("#FFD24A") : Palette.Hex("#FF4FA0");
        }
        var fireworks = SceneMotion.States(rack.gameObject, ("Launch", flight));
        fireworks.enabled = false;
        (fireworksView.lighterTarget, fireworksView.fireworks, fireworksView.fireworksParticles) = (lighterTarget, fireworks, rockets);

        // ---- the burning cabin, where it stops ----
        var restAt = On(burning, new Vector3(0f, -0.55f, 0f));
        fireCabinView = CloseUp<FireCabinView>("FireCabinView", restAt, 2.4f, new Vector3(1f, 1f, 0.8f), yaw: -FrontYaw);
        Disabled(fireCabinView);
        fire = Scenery(Props.FairCabinFire(), new Vector3(0f, -0.3f, 0f), burning, 0f, "CabinFire", shadow: false).gameObject;
        Particles.Embers(fire.transform);
        Particles.Sparks(fire.transform, "Flames", Vector3.Zero, Toy.Flame, 40f, 0.6f, 0.25f, gravity: -0.8f);
        // Its head shows over the gondola's rim, facing the player.
        var robotProp = Scenery(Props.FairCabinRobot(), new Vector3(0.15f, -0.75f, 0f), burning, 0f, "CabinRobot", shadow: false);
        var scared = new AnimationClip("Scared", 0.5f, loop: true).Sway("", new Vector3(0f, 0f, -10f), new Vector3(0f, 0f, 10f), 0.5f, 0.5f);
        var calm = new AnimationClip("Idle", 1f, loop: true);
        calm.LocalEuler("", (0f, Vector3.Zero), (1f, Vector3.Zero));
        var robot = RobotAnimator(robotProp.gameObject, scared, calm);
        // Under the cabin, so that its spraying and the fire going out are one animation on the cabin; it stands on the
        // wheel's base beside the tub, its hose turned at it.
        var usedExtinguisher = Scenery(Props.FairExtinguisher(), ExtinguisherStand, burning, 90f, "UsedExtinguisher", shadow: false).gameObject;
        var spray = Particles.Sparks(usedExtinguisher.transform, "Spray", new Vector3(0f, 0.44f, -0.25f), Palette.Hex("#F4F6FA"), 60f, 2f, 0.05f, gravity: 0.1f);
        var putOut = new AnimationClip("PutOut", 4.5f);
        putOut.Active(usedExtinguisher.name + "/" + spray.name, (0f, false), (0.5f, true), (4.2f, false));
        putOut.Active(fire.name, (0f, true), (FireOutAt, false));
        var extinguishing = SceneMotion.States(burning.gameObject, ("PutOut", putOut));
        extinguishing.enabled = false;
        extinguisherTarget = UseTarget(fireCabinView, "ExtinguisherTarget", In(fireCabinView, restAt), Level72.ExtinguisherItem, new Vector3(0.8f, 0.7f, 0.6f));
        extinguisherTarget.objectToActivate = usedExtinguisher;
        usedExtinguisher.SetActive(false);
        cable = Item(fireCabinView, Level72.CableItem, Props.CableCoil(), In(fireCabinView, restAt + new Vector3(-0.12f, 0.02f, -0.3f)), 0f, 0.6f, enabled: false, on: burning);
        (fireCabinView.extinguisherTarget, fireCabinView.cable, fireCabinView.fireExtinguisher, fireCabinView.robot) = (extinguisherTarget, cable, extinguishing, robot);

        // ---- the hidden batteries ----
        var cabinet = Put(Props.FairCabinet(), Spot(Spots.Cabinet), -10f, "Cabinet");
        cabinetView = CloseUp<BatteryCabinetView>("CabinetView", On(cabinet, new Vector3(0f, 0.45f, 0f)), 2f, new Vector3(0.9f, 1.1f, 0.7f), yaw: -10f);
        cabinetDoor = LeverRig.Place(this, cabinetView, cabinet, "CabinetDoor", CabinetOpen, Vector3.UnitY, reverse: true).rotator;
        cabinetBattery = HiddenBattery(cabinetView, "CabinetBattery", In(cabinetView, On(cabinet.Point("Shelf"))), 0.5f, enabled: false);
        (cabinetView.door, cabinetView.battery) = (cabinetDoor, cabinetBattery);
        // Only a battery lies under it: no step of the level, so no hint.
        cabinetDoor.hintEnabled = false;

        var boxesAt = Spot(Spots.Boxes);
        boxesView = CloseUp<BoxesBatteryView>("BoxesView", boxesAt + new Vector3(0f, 0.5f, 0f), 2.4f, new Vector3(1.4f, 1.2f, 1.2f), yaw: 20f);
        boxesBattery = HiddenBattery(boxesView, "BoxesBattery", In(boxesView, boxesAt + new Vector3(0f, 0.05f, -0.5f)), 0.5f, enabled: false);
        var pile = new[] { (new Vector3(0f, 0f, -0.3f), 0.5f), (new Vector3(0.1f, 0.5f, -0.3f), 0.4f), (new Vector3(-0.5f, 0f, 0f), 0.45f) };
        var boxes = new AddForce[pile.Length];
        var shadows = new List<Renderer>();
        for (int i = 0; i < pile.Length; i++)
        {
            var crate = Prop(Props.Crate(pile[i].Item2), In(boxesView, boxesAt + pile[i].Item1), boxesView, 15f * i, "Box" + i);
            crate.gameObject.layer = LayerMask.IgnoreRaycast;
            if (crate.shadow?.GetComponent<Renderer>() is { } r) shadows.Add(r);
            var body = crate.gameObject.AddComponent<Rigidbody>();
            body.isKinematic = true;
            boxes[i] = crate.gameObject.AddComponent<AddForce>();
            (boxes[i].rigidbody, boxes[i].forceToAdd, boxes[i].torqueToAdd, boxes[i].destroyDelay, boxes[i].isEnabled) =
                (body, new Vector3(150f, 80f, 60f), new Vector3(0.05f, 0.1f, 0.04f), 3f, false);
        }
        removeBoxes = Component<Touchable>(boxesView, "RemoveBoxes", In(boxesView, boxesAt + new Vector3(-0.1f, 0.4f, -0.2f)), null, new Vector3(1.2f, 0.9f, 0.9f));
        (boxesView.removeBoxes, boxesView.boxes, boxesView.battery, boxesView.shadows) = (removeBoxes, boxes, boxesBattery, shadows.ToArray());
        // Only a battery lies under it: no step of the level, so no hint.
        removeBoxes.hintEnabled = false;

        // ---- the cut-scenes ----
        machineCut = CutScene("MachineCutScene", On(raised, new Vector3(0f, 0.8f, 0f)), On(raised, new Vector3(0.5f, 2.2f, -3.6f)), 4f, fieldOfView: 55f);
        fireworksCut = CutScene("FireworksCutScene", clownAt + new Vector3(-0.4f, 1.8f, 0f), clownAt + new Vector3(-1.2f, 3f, -6.5f), 8.5f, fieldOfView: 55f);
        var hubAt = On(hub, Vector3.Zero);
        wheelCut = CutScene("WheelCutScene", hubAt, hubAt + new Vector3(0f, 0.5f, -11f * WheelScale), 4.5f, fieldOfView: 55f);
        consoleCut = CutScene("ConsoleCutScene", clownAt + new Vector3(0f, 0.6f, 0f), clownAt + new Vector3(0.6f, 3f, -5.2f), 7f, fieldOfView: 55f);

        // Under the platform: they come up when it flips.
        rewards = Rewards(new[] { new Vector3(-0.3f, -0.06f, -0.25f), new Vector3(0f, -0.06f, -0.25f), new Vector3(0.3f, -0.06f, -0.25f) }, parent: ground.transform,
            scale: 0.4f, euler: new Vector3(0f, 0f, 180f), shadow: false);

        // ---- the level's table ----
        level.tilesView = tilesView;
        level.machineCutScene = machineCut;
        level.consoleView = consoleView;
        level.consoleCutScene = consoleCut;
        level.leverView = leverView;
        level.wheelCutScene = wheelCut;
        level.fireCabinView = fireCabinView;
        level.fireworksView = fireworksView;
        level.fireworksCutScene = fireworksCut;

        Dress();
        // The views stand close together: inside a view only its own things take taps.
        foreach (var v in Views) v.disableInteractables = true;
        Build();
    }

    /// <summary>
    /// The platform's stand at <paramref name="foot"/>, turned as the platform by <paramref name="turn"/>: a striped board
    /// in front and one behind that hold its axle, their tops flush with its deck and solid to the clown's pieces. It is
    /// open at the sides, so the pieces the deck tips off as it turns fall clear onto the grass, not in between it and
    /// a wall.
    /// </summary>
    private void Stand(Vector3 foot, Quaternion turn)
    {
        // Square to the platform, so its turn is about the stand's own z.
        var stand = Object("ClownStand", foot, null, stage);
        stand.transform.localRotation = turn;
        float high = PlatformHeight + DeckHalf, front = StandBack + StandWall / 2f;
        var walls = new (string name, Vector3 at, Vector3 euler, Vector3 size)[]
        {
            // Each a floor tile stood on its edge, its stripe facing out: its size along the tile's width, thickness and depth.
            ("StandFront", new Vector3(0f, high / 2f, -front), new Vector3(-90f, 0f, 0f), new Vector3(StandWidth, StandWall, high)),
            ("StandBack", new Vector3(0f, high / 2f, front), new Vector3(90f, 0f, 0f), new Vector3(StandWidth, StandWall, high)),
        };
        foreach (var (name, at, euler, size) in walls)
        {
            var wall = Scenery(Props.FairFloorTile(Palette.Hex("#D9A93A")), at, stand.transform, 0f, name, shadow: false);
            wall.transform.localRotation = Quaternion.Euler(euler);
            wall.transform.localScale = new Vector3(size.X / 0.8f, size.Y / 0.1f, size.Z / 0.8f);
            var solid = wall.gameObject.AddComponent<BoxCollider>();
            solid.size = new Vector3(0.8f, 0.1f, 0.8f);
            wall.gameObject.layer = LayerMask.IgnoreRaycast;
        }
    }

    /// <summary>The trapped robot shakes until the fire is out, then calms on "doIdle".</summary>
    private static Animator RobotAnimator(GameObject on, AnimationClip scared, AnimationClip calm)
    {
        var controller = new AnimatorController("CabinRobot");
        controller.AddState("Scared", scared);
        var idle = controller.AddState("Idle", calm);
        controller.AddTrigger("doIdle");
        controller.AddAnyStateTransition(idle).If("doIdle");
        return SceneMotion.Run(on, controller);
    }

    /// <summary>The wood round the fairground: pines, lamps and a crate, for the eye.</summary>
    private void Dress()
    {
        foreach (var (x, z, h) in new[] { (-6.5f, 5.5f, 4f), (6.8f, 5f, 3.6f), (-7.2f, 0.5f, 3.4f), (7.5f, 1.2f, 3.8f), (-3.5f, 6.8f, 4.4f), (4f, 7f, 4.2f) })
            Scenery(Props.PineTree(h), new Vector3(x, 0f, z), x * 20f);
        foreach (var (x, z) in new[] { (-8.2f, -1.2f), (6.6f, -2.6f) })
            Scenery(Props.Lamp(Toy.LampAmber, 2.8f), new Vector3(x, 0f, z));
    }
}
