namespace Gizmora.Level69;

/// <summary>
/// "Level69": a dusty mining pit. A giant worm rises between two heavy doors at the back; the mining robot digs at
/// the crystal face on the left; the bunker with its drone bay stands on the right, the lift platform and the red
/// and blue levers in front of the worm. Laid out on a stage whose front faces the first camera: x across, -z
/// towards the player.
/// </summary>
public sealed partial class Level69Scene : LevelScene<Level69>
{
    public const string SceneName = "Level69";
    /// <summary>A giant: its maw stands higher than the bunker's roof.</summary>
    private const float WormScale = 1.1f;
    /// <summary>The doors' hinges either side of the hole, far enough out that the worm fits between the open leaves,
    /// near enough that shut (a lever's turn in from the open lean) their tops meet over it.</summary>
    private const float DoorsApart = 1.3f, DoorScale = 1.15f, DoorOpenLean = 27.5f;
    private static readonly Vector3 HoleAt = new(0f, 0f, 3.6f), BunkerAt = new(4.2f, 0f, 2.6f), PlatformAt = new(-1.4f, 0.02f, 0.8f);

    public readonly LeversView leversView;
    public readonly MinerRobotView minerView;
    public readonly BunkerView bunkerView;
    public readonly View toolsView;
    public readonly View minerCut, wormCut, finalCut, bunkerCut;
    public readonly Prop worm;
    public readonly Pickable wheelItem, blueLeverItem, cable;
    public readonly UseTarget wheelTarget, blueLeverTarget, cableTarget;
    public readonly DragRotator redLever, blueLever;
    public readonly Rotator wheel;
    public readonly Touchable button;
    public readonly PuzzleConnector connector;
    public readonly Transform platform;
    public readonly Animator wormAnimator, flyingDrone, collectingDrone, miner;
    public readonly Battery[] rewards;

    public Level69Scene() : base(SceneName, 69, LevelSettings.ChapterType.Wastelands)
    {
        // The worm rears high over the pit: the overview stands farther off and looks higher, so its head shows whole, under the opening text.
        OrbitFarther(5f);
        OrbitLower(-1.3f);
        // ---- the pit ----
        foreach (var (x, z, s, seed) in new[] { (-5.6f, 4.8f, 1.6f, 1), (5.9f, 5.2f, 1.4f, 2), (-6.2f, -1.6f, 0.9f, 3), (6.4f, -1.2f, 0.8f, 4), (1.9f, 5.6f, 1.2f, 5), (-2.4f, 5.8f, 1.3f, 6) })
            Scenery(Props.Rock(s, seed, ChapterLook.Of(LevelSettings.ChapterType.Wastelands).rock), new Vector3(x, 0f, z), seed * 40f);

        // ---- the worm and its doors ----
        worm = Scenery(Props.PitWorm(), Vector3.Zero, name: "Worm", scale: WormScale);
        var wormRig = Object("WormRig", HoleAt, null, stage);
        worm.transform.SetParent(wormRig.transform, false);
        worm.transform.localPosition = Vector3.Zero;
        wormAnimator = WormAnimator(wormRig, worm);
        var doors = new GameObject[2];
        for (int i = 0; i < 2; i++)
        {
            // Hinged along the hole's sides and turned so that their local x runs front to back: open, each leaf leans
            // out, clear of the worm; shut, the two lean in over the hole and meet above it.
            float side = i == 0 ? -1f : 1f;
            var door = Scenery(Props.PitWormDoor(), HoleAt + new Vector3(side * DoorsApart, 0f, 0f), side * 90f, "WormDoor" + i, DoorScale);
            var leaf = door.Pivot("Leaf");
            leaf.localRotation = Quaternion.Euler(DoorOpenLean, 0f, 0f);
            doors[i] = leaf.gameObject;
            // Slammed shut, the leaves meet through the worm's neck: that is the cut.
            GoesInto(leaf, into: worm);
        }

        // ---- the lift platform beside the worm ----
        var low = Object("PlatformLow", PlatformAt, null, stage).transform;
        low.gameObject.layer = LayerMask.IgnoreRaycast;
        var lift = Scenery(Props.LiftPlatform(0.9f, 2.2f), PlatformAt, name: "Platform");
        platform = lift.transform;
        RideRig.Place(this, platform, new Vector3(0f, LeversView.PlatformLowY, 0f), low);

        // ---- the views ----
        leversView = CloseUp<LeversView>("LeversView", new Vector3(2.1f, 0.9f, 0.2f), 2.6f, new Vector3(1.8f, 1.2f, 1f));
        var stand = LeversRig();
        (redLever, blueLever, blueLeverTarget, cableTarget, cable) = (stand.red, stand.blue, stand.blueTarget, stand.cableTarget, stand.cable);
        minerView = CloseUp<MinerRobotView>("MinerView", new Vector3(-3.8f, 1f, 1.4f), 3.6f, new Vector3(2.4f, 2f, 2f));
        (connector, miner) = MinerRig();
        bunkerView = CloseUp<BunkerView>("BunkerView", BunkerAt + new Vector3(1.15f, 0.95f, -1.3f), 2f, new Vector3(0.9f, 0.9f, 0.6f));
        var bunker = BunkerRig();
        (wheel, wheelTarget, button, flyingDrone, collectingDrone) = (bunker.wheel, bunker.wheelTarget, bunker.button, bunker.flyingDrone, bunker.collectingDrone);
        toolsView = CloseUp("ToolsView", new Vector3(-1.6f, 0.45f, -1.8f), 2f, new Vector3(1.4f, 0.9f, 1f));
        Scenery(Props.Crate(0.6f), new Vector3(0f, -0.45f, 0.2f), toolsView, 15f, "ToolCrate");
        wheelItem = Item(toolsView, Level69.WheelItem, Grip(Props.Valve(Toy.Red), new Vector3(0.7f, 0.7f, 0.4f)), new Vector3(-0.45f, -0.4f, -0.1f), 0f, 0.9f);
        blueLeverItem = Item(toolsView, Level69.BlueLeverItem, Grip(Props.Lever(Toy.Blue), new Vector3(0.5f, 1f, 0.5f), 0.45f), new Vector3(0.15f, 0.15f, 0.1f), 0f, 0.8f);

        // ---- the cut-scenes ----
        minerCut = CutScene("MinerCutScene", new Vector3(-3.6f, 1.2f, 2.2f), new Vector3(-1.2f, 3.4f, -3.6f), 4f, fieldOfView: 55f);
        wormCut = CutScene("WormCutScene", HoleAt + new Vector3(0f, 3.1f, 0f), new Vector3(0.4f, 3.9f, -6.6f), 3f, leversView, fieldOfView: 55f);
        // The last one lasts past the batteries' flight to the counter, which starts when they are collected.
        finalCut = CutScene("WormFinalCutScene", HoleAt + new Vector3(0f, 2.4f, -1.5f), new Vector3(0.6f, 6.2f, -6.4f), Level69.CollectDelay + 3f, fieldOfView: 55f);
        bunkerCut = CutScene("BunkerCutScene", BunkerAt + new Vector3(-1.5f, 1.5f, 0f), new Vector3(0.8f, 4f, -4.4f), 5f, fieldOfView: 55f);

        // The reward: a heap of batteries in the worm's hole, bared once it is cut.
        var group = Object("BatteriesGroup", HoleAt + new Vector3(0f, 0.2f, -1.6f), null, stage);
        group.layer = LayerMask.IgnoreRaycast;
        rewards = Rewards(new[] { new Vector3(-0.7f, 0f, 0f), Vector3.Zero, new Vector3(0.7f, 0f, 0f) }, parent: group.transform, scale: 1.4f, yawStep: 20f);
        group.SetActive(false);
        leversView.batteriesGroup = group;
        leversView.worm = wormAnimator;
        leversView.door = doors;
        leversView.platform = platform.gameObject;

        // ---- the level's table ----
        level.leversView = leversView;
        level.minerRobotView = minerView;
        level.bunkerView = bunkerView;
        level.minerCutScene = minerCut;
        level.wormCutScene = wormCut;
        level.wormFinalCutScene = finalCut;
        level.bunkerCutScene = bunkerCut;

        foreach (var v in Views) v.disableInteractables = true;
        Build();
    }

    /// <summary>A prop taken whole: one collider round it, centred <paramref name="up"/> above its origin.</summary>
    internal static Prop Grip(Prop prop, Vector3 size, float up = 0f)
    {
        // Its parts' own colliders would take the finger before the whole.
        var box = Bare(prop).gameObject.AddComponent<BoxCollider>();
        box.size = size;
        box.center = new Vector3(0f, up, 0f);
        return prop;
    }
}
