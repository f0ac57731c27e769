namespace Gizmora;

public static partial class Props
{
    /// <summary>Every prop of the kit with its default look, by name: for the gallery, the kit's tests and the benchmarks.</summary>
    public static readonly IReadOnlyList<(string name, Func<Prop> make)> Catalogue = new (string, Func<Prop>)[]
    {
        ("EnergyCell", EnergyCell), ("Battery", () => Battery()), ("Key", () => Key()), ("Fuse", Fuse), ("OilCan", () => OilCan()),
        ("LightBulb", LightBulb), ("Hexagram", () => Hexagram()), ("PuzzleKey", () => PuzzleKey()), ("Cassette", () => Cassette()),
        ("Handle", () => Handle()), ("Ball", () => Ball()), ("Torch", () => Torch(lit: true)), ("MetalRod", () => MetalRod()), ("Axe", Axe),
        ("ShedDoor", () => ShedDoor()), ("BunkerDoor", () => BunkerDoor()), ("RoundDoor", () => RoundDoor()), ("Lever", () => Lever()),
        ("SlideLever", () => SlideLever()), ("Valve", () => Valve()), ("Pipe", () => Pipe(new[] { new Vector3(-0.8f, 0.1f, 0f), new Vector3(-0.8f, 1f, 0f), new Vector3(0.8f, 1f, 0f), new Vector3(0.8f, 0.1f, 0f) })),
        ("Socket", () => Socket()), ("Plug", () => Plug()), ("Padlock", () => Padlock()), ("DigitWheel", () => DigitWheel()),
        ("Gear", () => Gear()), ("Button", () => Button()), ("Fan", () => Fan()), ("Lamp", () => Lamp()), ("PuzzleConsole", () => PuzzleConsole()),
        ("ControlDesk", () => ControlDesk()), ("Monitor", () => Monitor()), ("Bridge", () => Bridge()), ("RoboticArm", () => RoboticArm()),
        ("Pulley", () => Pulley()), ("Windmill", () => Windmill()), ("Generator", () => Generator()), ("Chain", () => Chain()),
        ("Crate", () => Crate()), ("Barrel", () => Barrel()), ("FuelBarrel", () => FuelBarrel()), ("FireBarrel", () => FireBarrel()),
        ("Chest", () => Chest()), ("Cabinet", () => Cabinet()), ("Briefcase", () => Briefcase()), ("LiddedBox", () => LiddedBox()),
        ("BallDome", () => BallDome()), ("Planks", () => Planks()), ("Desk", () => Desk()), ("Shelf", () => Shelf()),
        ("PalmTree", () => PalmTree()), ("PineTree", () => PineTree()), ("RoundTree", () => RoundTree()), ("Bush", () => Bush()),
        ("Rock", () => Rock()), ("Cactus", () => Cactus()), ("PottedPlant", () => PottedPlant()), ("Campfire", Campfire), ("Log", () => Log()),
        ("Stump", () => Stump()), ("Hill", () => Hill()), ("Hut", () => Hut()), ("Fence", () => Fence()), ("Signpost", () => Signpost()),
        ("Seaplane", () => Seaplane()), ("Car", () => Car()), ("TrainEngine", () => TrainEngine()), ("TrainWagon", () => TrainWagon()),
        ("Saucer", () => Saucer()), ("PatrolBot", () => PatrolBot()), ("GiantRobot", () => GiantRobot()),
        ("HexagramDoor", () => HexagramDoor()),
        ("Bucket", () => Bucket()), ("Conveyor", () => Conveyor(2f, out _)), ("Crane", () => Crane()), ("Basket", () => Basket()), ("Bomb", Bomb),
        ("Screwdriver", () => Screwdriver()), ("BombHatch", BombHatch), ("Gauge", Gauge), ("ServiceRobot", () => ServiceRobot()),
        ("GlassWall", () => GlassWall()), ("SteelDoorWall", SteelDoorWall), ("ButtonPost", ButtonPost),
        ("PuzzleMonitor", () => PuzzleMonitor()),
        ("Hatchback", () => Hatchback()), ("Pickup", () => Pickup()), ("Van", () => Van()), ("SignalPost", SignalPost),
        ("RailTrack", () => RailTrack()), ("GiantWheel", () => GiantWheel()), ("Flowers", () => Flowers()),
        ("Shed", () => Shed()), ("RowingBoat", () => RowingBoat()), ("Sandcastle", () => Sandcastle()),
        ("WorkshopWall", () => WorkshopWall()), ("OperatingTable", () => OperatingTable()), ("ChainGantry", () => ChainGantry()),
        ("Quay", () => Quay(new Vector3(3f, 0.8f, 2f), slot: true)), ("LiftPlatform", () => LiftPlatform()), ("Compartment", () => Compartment()),
        ("ArmTower", () => ArmTower()), ("ConnectorPad", () => ConnectorPad()), ("BridgeDeck", () => BridgeDeck()),
        ("Snowman", () => Snowman()), ("Sled", () => Sled()),
        ("RailSection", () => RailSection(1.2f, 1.5f, lead: 1.2f)), ("BufferStop", () => BufferStop()), ("OilPuddle", () => OilPuddle()),
        ("PaperCap", PaperCap), ("Wrench", () => Wrench()), ("YardRobot", () => YardRobot()), ("CageLift", () => CageLift()), ("Bolt", () => Bolt()),
        ("NestStump", NestStump), ("NestEgg", NestEgg), ("LeakJunction", LeakJunction), ("LightningColumn", () => LightningColumn(new[] { "1", "2", "3", "4" })),
        ("RedPostBox", RedPostBox), ("WoodlandDoor", WoodlandDoor),
        ("VaultLockDoor", () => VaultLockDoor()), ("VaultChipSlot", () => VaultChipSlot(Toy.Blue)), ("VaultChip", () => VaultChip(Toy.Red)),
        ("VaultPowerPanel", () => VaultPowerPanel()), ("VaultLaserRobot", () => VaultLaserRobot()), ("VaultBridgePier", VaultBridgePier),
        ("VaultBridgeArm", () => VaultBridgeArm()), ("VaultLeverPost", () => VaultLeverPost()), ("VaultLeverHandle", () => VaultLeverHandle()),
        ("HoleRobot34", HoleRobot34), ("RobotHole34", RobotHole34), ("HoleLid34", HoleLid34), ("YardRocket34", YardRocket34), ("RocketRail34", RocketRail34),
        ("ButtonCase34", ButtonCase34), ("BirdGear34", BirdGear34), ("GearBird34", GearBird34), ("ShutterDoor34", ShutterDoor34), ("Suitcase34", Suitcase34),
        ("Badge34", Badge34), ("TowCable34", TowCable34),
    };
}
