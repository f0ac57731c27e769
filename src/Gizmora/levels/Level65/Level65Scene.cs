using System.Linq;

namespace Gizmora.Level65;

/// <summary>
/// "Level65": the snowy yard before home. The round door home stands in the cottage's stone front at the back;
/// on the left three levers on a post and three glowing monitors on a desk; on the right three glass domes over
/// rings of balls; a snowman, a sled and a lidded box about the yard. Laid out on a stage whose front faces the
/// first camera: x across, -z towards the player.
/// </summary>
public sealed class Level65Scene : LevelScene<Level65>
{
    public const string SceneName = "Level65";
    /// <summary>Each dome's gold ball faces the player at this turn of its ring.</summary>
    public const float GoldBallMark = 90f;
    /// <summary>Where each dome's gold ball ring starts: far round the back, and for the last two the shorter way back is the negative one.</summary>
    public static readonly float[] GoldRingStarts = { -90f, 190f, -20f };
    private static readonly (int puzzleId, int difficulty)?[] ConnectorPuzzles = { null, (PuzzleIds.Circles, 1), (PuzzleIds.DigitalLinks, 1) };
    private static readonly Color[] LeverColors = { Toy.Red, Toy.Yellow, Toy.Sky };

    public readonly View leversView, monitorsView, monitorsCut, snowmanView, sledView, windowView;
    public readonly LeverView boxView;
    public readonly DoorView doorView;
    public readonly LeverRig[] levers;
    public readonly ConnectorRig[] monitors;
    public readonly BallsView[] domes;
    public readonly DragRotator[] goldRings;
    public readonly Pickable[] goldBalls;
    public readonly DragRotator boxCover;
    public readonly Battery boxBattery, snowmanBattery, sledBattery;
    public readonly UseTarget ballsTarget;
    public readonly GameObject[] placedBalls;
    /// <summary>What swings the round door open.</summary>
    public readonly Transform doorSwing;
    public readonly Interactable exit;

    public Level65Scene() : base(SceneName, 65, LevelSettings.ChapterType.Winter)
    {
        var look = ChapterLook.Of(LevelSettings.ChapterType.Winter);
        // The yard is seen from its front and right: from farther left the domes stand in one line and the box behind the
        // snowman and the sled.
        Orbit(20f, 45f);

        // ---- the levers on their post ----
        // Out in front of the monitors' desk, which shows whole over them.
        // Its hotspot only as high and deep as the levers reach: from the front left the desk's edge shows just over them.
        leversView = CloseUp<View>("LeversView", new Vector3(-3.3f, 0.9f, -1.5f), 2.6f, new Vector3(1.9f, 1f, 0.6f), hotspotAt: new Vector3(0f, -0.1f, 0f));
        Scenery(Props.Crate(0.5f, Toy.WoodDark), new Vector3(0f, -0.9f, 0.05f), leversView.transform, 0f, "LeverPostBase");
        Piece(leversView.transform, "LeverPlank", PrimitiveType.Cube, new Vector3(0f, -0.38f, 0f), new Vector3(1.9f, 0.1f, 0.6f), Toy.Wood);
        levers = new LeverRig[3];
        for (int i = 0; i < 3; i++)
            levers[i] = LeverRig.Place(this, leversView, Props.Lever(LeverColors[i], 0.6f), "Handle", -60f, Vector3.UnitX, xToY: 1f, id: "Lever" + i,
                at: new Vector3(-0.6f + i * 0.6f, -0.33f, 0f), listeners: level);
        level.levers = levers.Select(l => l.rotator).ToArray();
        Aim(leversView, leversView.transform.localPosition + new Vector3(0.3f, 1.1f, -2.3f));

        // ---- the monitors on their desk ----
        monitorsView = CloseUp("MonitorsView", new Vector3(-3f, 1.3f, 2.2f), 3f, new Vector3(2.6f, 1.4f, 1f));
        Scenery(Props.Desk(Toy.WoodDark, 2.8f, 0.8f), new Vector3(0f, -1.3f, 0.1f), monitorsView.transform, 0f, "MonitorDesk");
        monitors = new ConnectorRig[3];
        for (int i = 0; i < 3; i++)
        {
            var monitor = Prop(Props.Monitor(Toy.Cream), new Vector3(-0.9f + i * 0.9f, -0.5f, 0f), monitorsView, 0f, "Monitor" + i, scale: 0.62f);
            var icon = PropMaker.Piece(monitor.transform, "Icon", PrimitiveType.Cube, new Vector3(0f, 0.97f, -0.215f), new Vector3(0.22f, 0.22f, 0.01f),
                PropMaker.Glowing(Toy.Grey));
            var rig = ConnectorRig.On(this, monitorsView, monitor, icon: icon, enabled: false, id: "Connector" + i, listeners: level);
            if (ConnectorPuzzles[i] is { } custom)
            {
                rig.connector.customPuzzle = true;
                (rig.connector.puzzleId, rig.connector.difficulty) = custom;
            }
            monitors[i] = rig;
        }
        level.connectors = monitors.Select(m => m.connector).ToArray();
        Aim(monitorsView, monitorsView.transform.localPosition + new Vector3(-0.2f, 0.7f, -2.6f));

        // ---- the three domes ----
        domes = new BallsView[3];
        // Close together and in from the right, so the third stays clear of the inventory bar from the orbit's first pose.
        for (int i = 0; i < 3; i++) domes[i] = Dome(i, new Vector3(1.3f + i * 1.2f, 0.6f, 0.6f - i * 0.9f));
        level.ballsViews = domes;
        goldRings = domes.Select(d => d.goldBallRotator).ToArray();
        goldBalls = domes.Select(d => d.goldBall).ToArray();

        // ---- the monitors lighting up: the cut-scene a thrown lever plays ----
        monitorsCut = Onto(stage, CutScene<View>(level.monitorsCutSceneId, "MonitorsCutScene", new Vector3(-3f, 0.9f, 2.2f), 2.5f, monitorsView));
        Aim(monitorsCut, new Vector3(-1.2f, 2.6f, -1.6f), 0, 45f);

        // ---- the lidded box by the levers ----
        boxView = CloseUp<LeverView>("BoxView", new Vector3(-1.9f, 0.4f, -1.8f), 1.8f, new Vector3(0.9f, 0.6f, 0.7f));
        var box = Prop(Props.LiddedBox(Toy.Teal, 0.8f), new Vector3(0f, -0.4f, 0f), boxView, 0f, "BatteryBox");
        boxView.door = boxCover = LeverRig.Place(this, boxView, box, "Cover", -110f, -Vector3.UnitX, xToY: 1f, reverse: true).rotator;
        // Only a battery lies under it: no step of the level, so no hint.
        boxCover.hintEnabled = false;
        // Laid on its side in the box's shallow well.
        boxBattery = HiddenBattery(boxView, "BoxBattery", In(boxView, box.Point("Inside")) + new Vector3(0f, 0.08f, 0f), scale: 0.8f, enabled: false);
        boxBattery.transform.localRotation = Quaternion.Euler(0f, 0f, 90f);
        boxView.battery = boxBattery;

        // ---- about the yard: the snowman, the sled, the cottage's window ----
        // Small enough that its hat stays under the round door's sill from the overview.
        snowmanView = CloseUp("SnowmanView", new Vector3(-0.2f, 0.65f, -2.4f), 2.2f, new Vector3(1f, 1.4f, 1f));
        Scenery(Props.Snowman(1.3f), new Vector3(0f, -0.65f, 0.2f), snowmanView.transform, 20f, "Snowman");
        snowmanBattery = HiddenBattery(snowmanView, "SnowmanBattery", new Vector3(0.45f, -0.63f, -0.1f));
        sledView = CloseUp("SledView", new Vector3(-0.9f, 0.25f, -3f), 1.6f, new Vector3(1f, 0.5f, 1.4f));
        Scenery(Props.Sled(), new Vector3(0f, -0.25f, 0f), sledView.transform, 70f, "Sled");
        sledBattery = HiddenBattery(sledView, "SledBattery", new Vector3(0.05f, -0.04f, 0.05f), scale: 0.6f);
        windowView = CloseUp("WindowView", new Vector3(2.35f, 1.5f, 3.1f), 1.6f, new Vector3(0.9f, 0.8f, 0.3f));

        // ---- the round door home ----
        doorView = CloseUp<DoorView>("DoorView", new Vector3(0f, 1.3f, 2.95f), 3.2f, new Vector3(2.3f, 2.4f, 0.6f), id: level.doorViewId);
        (ballsTarget, placedBalls, doorSwing) = DoorRig(doorView);
        Aim(doorView, doorView.transform.localPosition + new Vector3(0f, 0.3f, -3.4f));
        exit = Exit(level.exit, "Exit", new Vector3(0f, 1.3f, 3.25f), new Vector3(1.8f, 2f, 0.3f), doorView);

        Dress(look, windowView);
        foreach (var v in Views) v.disableInteractables = v != doorView;
        Build();
    }

    /// <summary>
    /// A glass dome over its rings of balls, its view closed until its puzzle is solved: the glass sinks into the
    /// plinth; the rings turn with sideways drags, the outer one carrying the gold ball.
    /// </summary>
    private BallsView Dome(int i, Vector3 at)
    {
        var view = CloseUp<BallsView>("BallsView" + i, at, 2.2f, new Vector3(1.5f, 1.6f, 1.5f));
        view.ballId = Level65.GoldBalls[i];
        view.targetAngle = GoldBallMark;
        var dome = Prop(Props.BallDome(new[] { Toy.Purple, Toy.Navy, Toy.Teal }[i]), new Vector3(0f, -0.6f, 0f), view, 0f, "Dome" + i);
        var glass = dome.Pivot("Glass");
        // The script slides the glass along its frame's z; turned as the sunk point is, that runs down into the plinth.
        view.glass = RideRig.PlaceTurned(this, glass, new Vector3(0f, 0f, BallsView.GlassLoweredZ), dome.Point("GlassSunk")).part.gameObject;
        // Glass over them, the rings take no taps until it has gone.
        var cover = glass.gameObject.AddComponent<BoxCollider>();
        (cover.size, cover.center) = (new Vector3(1.4f, 1.2f, 1.4f), new Vector3(0f, 0.58f, 0f));

        view.ballRotators = new DragRotator[3];
        for (int r = 0; r < 3; r++)
        {
            float start = r == 0 ? GoldRingStarts[i] : 40f * (r + i);
            view.ballRotators[r] = DragAjar(view, dome, "Ring" + r, Vector3.UnitY, start, 360f, enabled: false, endless: true, sensitivity: 0.6f);
        }
        view.goldBallRotator = view.ballRotators[0];
        view.goldBall = Item(view, Level65.GoldBalls[i], Props.Ball(0.085f, Toy.Gold), dome.Point("GoldBall").localPosition, enabled: false,
            on: dome.Pivot("Ring0"));
        // Seen from just above the rings' height, so each ring's near rim stands clear of the ones above it.
        Aim(view, view.transform.localPosition + new Vector3(0f, 0.3f, -2f));
        Disabled(view);
        return view;
    }

    /// <summary>
    /// The cottage's stone front with the round door: the leaf swings on its hinge; the three ball models wait in
    /// its sockets; the whole leaf takes the balls.
    /// </summary>
    private (UseTarget target, GameObject[] balls, Transform swing) DoorRig(DoorView view)
    {
        const float radius = 1f;
        var front = Prop(Props.RoundDoor(Toy.Green, radius), new Vector3(0f, -1.3f, 0f), view, 0f, "HomeDoor");
        var leaf = front.Pivot("Door");
        // The script swings the door about its own z: the leaf rides in a frame standing upright on its hinge.
        view.door = RideRig.PlaceTurned(this, leaf, Vector3.Zero, front.Point("Hinge")).frame.gameObject;
        view.doorLock = front.Pivot("Lock").gameObject;

        var target = UseTarget(view, front, "BallTarget", Level65.GoldBalls[0], destroy: false, disable: false);
        // It takes any of the three balls.
        target.itemIds = (string[])Level65.GoldBalls.Clone();
        view.ballsTarget = target;
        view.targetHintLocation = Object("HintLocation", Vector3.Zero, null, target.transform);

        view.usedBalls = new GameObject[3];
        for (int i = 0; i < 3; i++)
        {
            var ball = Scenery(Props.Ball(0.085f, Toy.Gold), Vector3.Zero, null, 0f, "PlacedBall" + i, leaf, shadow: false);
            // Unturned in the world, so the script's step back along the ball's right runs along the door's face.
            ball.transform.rotation = Quaternion.Identity;
            ball.transform.position = front.Point("Socket" + i).position - new Vector3(0f, 0.085f, 0f);
            ball.gameObject.SetActive(false);
            view.usedBalls[i] = ball.gameObject;
        }
        return (target, view.usedBalls, view.door.transform);
    }

    /// <summary>The yard: the cottage behind the door, snowy pines and drifts, a fence, lamps and a warm window.</summary>
    private void Dress(ChapterLook look, View windowView)
    {
        var home = Scenery(Props.Hut(Toy.Cream, Toy.Red), new Vector3(0f, 0f, 4.6f), 180f, "Cottage");
        home.transform.localScale = new Vector3(2.2f, 1.6f, 1.4f);
        // The warm window beside the door, lit from inside.
        var (window, pane) = (windowView.transform, new Vector3(0f, 0f, 0.15f));
        PropMaker.Piece(window, "Glow", PrimitiveType.Cube, pane, new Vector3(0.6f, 0.5f, 0.02f), PropMaker.Glowing(Toy.LampAmber));
        Piece(window, "FrameH", PrimitiveType.Cube, pane + new Vector3(0f, 0f, -0.02f), new Vector3(0.66f, 0.05f, 0.03f), Toy.White);
        Piece(window, "FrameV", PrimitiveType.Cube, pane + new Vector3(0f, 0f, -0.02f), new Vector3(0.05f, 0.56f, 0.03f), Toy.White);
        Piece(window, "Sill", PrimitiveType.Cube, pane + new Vector3(0f, -0.3f, -0.06f), new Vector3(0.76f, 0.06f, 0.14f), Toy.White);
        Scenery(Props.PottedPlant(Toy.Red), pane + new Vector3(0.15f, -0.27f, -0.08f), window, 0f, "WindowPlant", scale: 0.35f);
        Aim(windowView, windowView.transform.localPosition + new Vector3(0f, 0.2f, -1.5f));

        foreach (var (x, z, h, yaw) in new[] { (-5.4f, 3.6f, 3.4f, 20f), (-6f, 0.4f, 2.8f, 130f), (5.6f, 3.4f, 3.6f, 250f), (5.9f, 0.2f, 2.6f, 300f),
                     (-4.4f, 5.2f, 3.8f, 70f), (4.2f, 5.4f, 3.2f, 10f), (-6.4f, -2.6f, 2.4f, 200f) })
            Scenery(Props.PineTree(h, look.foliage), new Vector3(x, 0f, z), yaw);
        foreach (var (x, z, w, h) in new[] { (-5f, 6.5f, 6f, 1.4f), (4.8f, 6.8f, 7f, 1.8f), (0f, 8f, 8f, 2.2f) })
            Scenery(Props.Hill(w, h, look.ground), new Vector3(x, 0f, z));
        Scenery(Props.Fence(3f, Toy.White), new Vector3(-4.6f, 0f, -3.6f), 10f);
        Scenery(Props.Fence(3f, Toy.White), new Vector3(4.4f, 0f, -3.4f), -12f);
        // Far enough out that the door's leaf swings open clear of its head.
        Scenery(Props.Lamp(Toy.LampAmber, 2.2f), new Vector3(-2.1f, 0f, 2.4f));
        Scenery(Props.Lamp(Toy.LampAmber, 2.2f), new Vector3(1.5f, 0f, 2.4f));
        Scenery(Props.Signpost(Toy.Red), new Vector3(3.6f, 0f, 2.2f), 200f);
        foreach (var (x, z, s, seed) in new[] { (-6.6f, 2f, 0.7f, 3), (6.6f, -1.8f, 0.8f, 5), (3.4f, -3.6f, 0.5f, 6) })
            Scenery(Props.Rock(s, seed, look.rock), new Vector3(x, 0f, z), seed * 40f);
    }
}
