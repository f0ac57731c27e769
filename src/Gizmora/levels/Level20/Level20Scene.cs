using System.Linq;

namespace Gizmora.Level20;

/// <summary>
/// "Level20": a railway station. The track runs across the back; the train stops at the platform only once the
/// barrier on the left is down. In front: the kiosk's side door, the machine with the mouse robot on its socket,
/// the bench, the battery crate and the exit door on the right. Laid out on a stage whose front faces the first camera.
/// </summary>
public sealed class Level20Scene : LevelScene<Level20>
{
    public const string SceneName = "Level20";
    /// <summary>How far the train runs past the station before it jumps back, out of the diorama.</summary>
    public const float TravelDistance = 14f;
    public const float BarrierTime = 6f, TrainStopTime = 4f;
    /// <summary>The tunnel's mouth stands this far along the line from the station; it is this long, high and wide.</summary>
    private const float TunnelMouth = 8.6f, TunnelLength = 6f, TunnelHeight = 3.4f, TunnelHalfWidth = 1.3f;

    private static class Spots
    {
        public static readonly Vector2 Track = new(0f, 4.6f), Barrier = new(-4.6f, 4.6f);
        public static readonly Vector2 Kiosk = new(-4.6f, 1.6f), Machine = new(-2.2f, 1.4f), Bench = new(1.1f, 2.4f);
        public static readonly Vector2 Crate = new(-3.9f, -0.2f), Door = new(3.1f, 3.1f);
    }

    public readonly SideDoor sideDoor;
    public readonly MouseView mouseView;
    public readonly BatteryPaper paperView;
    public readonly DoorMechanismView mechanismView;
    public readonly TrainCartView cartView;
    public readonly ExitDoorView doorView;
    public readonly BenchView benchView;
    public readonly BatteryCrate crateView;
    public readonly View barrierCut, trainCut, finalView;
    public readonly TrainController train;
    public readonly UseTarget keyTarget, cableTarget, hexagramTarget;
    public readonly Pickable cable, cog, hexagram;
    public readonly Touchable mouse, bracketLeft, bracketRight, placedHexagram, doorLeaf;
    public readonly OpenView innerTap;
    public readonly DragRotator cartCover, benchCover, crateLid;
    public readonly PuzzleConnector console;
    public readonly Battery battery;
    public readonly Interactable exit;

    public Level20Scene() : base(SceneName, 20, LevelSettings.ChapterType.City)
    {
        // Near and a little down on the platform, so its props fill the frame rather than stand small along it, and
        // the crate at its front stays clear of the robot's corner.
        OrbitFarther(-3.0f);
        OrbitLower(0.7f);
        // The kiosk and the exit door stand in from the platform's ends and the orbit turns 35 degrees left, not 45:
        // from the limits they stood half off the frame, the door under the bar.
        Orbit(35f, 45f);
        var iron = new Material(Shader.Standard) { color = Toy.Iron };
        var ink = new Material(Shader.Standard) { color = Toy.Ink };

        // ---- the track, the train and its passengers ----
        var line = Object("Line", Spot(Spots.Track), null, stage).transform;
        line.localRotation = Quaternion.Euler(0f, 90f, 0f);
        Scenery(Props.RailTrack(30f), Vector3.Zero, line, 0f, "Track", shadow: false);
        var mover = Object("Train", Vector3.Zero, null, line);
        Scenery(Props.TrainEngine(), new Vector3(0f, 0f, -1.8f), mover.transform, 90f, "Engine");
        var wagon = Scenery(Props.TrainWagon(Toy.Blue), new Vector3(0f, 0f, 1.4f), mover.transform, 90f, "Wagon");
        var wheel = Scenery(Props.Gear(10, 0.28f, 0.1f, Toy.Brass), new Vector3(0.62f, 0.34f, -1.8f), mover.transform, 0f, "WheelCog", shadow: false);
        var rider1 = Scenery(Props.PatrolBot(Toy.Teal), new Vector3(0f, 1.97f, 0.35f), mover.transform, -90f, "PassengerA", scale: 0.35f, shadow: false);
        var rider2 = Scenery(Props.PatrolBot(Toy.Pink), new Vector3(0f, 1.97f, 2.45f), mover.transform, -90f, "PassengerB", scale: 0.35f, shadow: false);
        // The tunnel the train leaves through at the far end of the line: its mouth wide and high enough for the
        // train and its passengers, its walls and roof running on out of the frame so the train is hidden inside.
        var stone = new Material(Shader.Standard) { color = Toy.Stone };
        Building("Tunnel", Spot(Spots.Track + new Vector2(-TunnelMouth - TunnelLength / 2f, 0f)),
            ("TunnelWallFront", new Vector3(0f, TunnelHeight / 2f, -TunnelHalfWidth), new Vector3(TunnelLength, TunnelHeight, 0.3f), stone),
            ("TunnelWallBack", new Vector3(0f, TunnelHeight / 2f, TunnelHalfWidth), new Vector3(TunnelLength, TunnelHeight, 0.3f), stone),
            ("TunnelRoof", new Vector3(0f, TunnelHeight + 0.15f, 0f), new Vector3(TunnelLength, 0.3f, 2f * TunnelHalfWidth + 0.3f), stone),
            ("TunnelInside", new Vector3(0f, TunnelHeight - 0.01f, 0f), new Vector3(TunnelLength, 0.02f, 2f * TunnelHalfWidth - 0.3f), new Material(Shader.Standard) { color = Toy.Ink }));
        // The tunnel stays when the barrier closes; the loop's mask is only a marker now.
        var trainMask = Object("TunnelMask", Spot(Spots.Track + new Vector2(-TunnelMouth, 0f)), null, stage);
        var shade = Scenery(Props.YardWall(1.6f, 2.6f, Toy.Grey), Spot(Spots.Barrier + new Vector2(-0.8f, 1.6f)), 0f, "BarrierShade");

        // The barrier: two posts with their cogs, the gate dropping between them.
        foreach (float side in new[] { -1.1f, 1.1f })
            PropMaker.Piece(stage, "BarrierPost" + (side < 0 ? "Front" : "Back"), PrimitiveType.Cube, Spot(Spots.Barrier + new Vector2(0f, side), 1.6f),
                new Vector3(0.2f, 3.2f, 0.2f), iron);
        var cogA = Scenery(Props.Gear(10, 0.3f, 0.1f, Toy.Brass), Spot(Spots.Barrier + new Vector2(0.18f, -1.1f), 3.1f), 90f, "BarrierCogFront");
        var cogB = Scenery(Props.Gear(10, 0.3f, 0.1f, Toy.Brass), Spot(Spots.Barrier + new Vector2(0.18f, 1.1f), 3.1f), 90f, "BarrierCogBack");
        // Closed, the gate stops just over the rails.
        var gateFrame = Object("BarrierFrame", Spot(Spots.Barrier, 3.06f), null, stage).transform;
        var gate = Object("Barrier", Vector3.Zero, null, gateFrame);
        PropMaker.Piece(gate.transform, "Gate", PrimitiveType.Cube, new Vector3(0f, -1.1f, 0f), new Vector3(0.12f, 2.2f, 2f),
            new Material(Shader.Standard) { color = Toy.Yellow });

        train = mover.AddComponent<TrainController>();
        (train.level, train.travelDistance) = (level, TravelDistance);
        (train.doorMask, train.trainMask, train.stopDoor) = (shade.gameObject, trainMask, gate);
        (train.cog1, train.cog2, train.cog) = (cogA.gameObject, cogB.gameObject, wheel.gameObject);
        (train.robot1, train.robot2) = (rider1.gameObject, rider2.gameObject);

        // ---- the kiosk's side door: the cog turns its lock, the shutter opens on the cable ----
        // The hotspot over the whole kiosk, its roof and the body behind the shutter too: a tap on the roof met nothing.
        sideDoor = CloseUp<SideDoor>("SideDoorView", Spot(Spots.Kiosk, 1.1f), 2.6f, new Vector3(1.7f, 2.32f, 1.7f), hotspotAt: new Vector3(0f, 0.06f, 0.25f));
        // The kiosk: its body behind the shutter's recess, a roof over both.
        var paint = new Material(Shader.Standard) { color = Toy.Green };
        PropMaker.Piece(sideDoor.transform, "KioskBody", PrimitiveType.Cube, new Vector3(0f, 0f, 0.6f), new Vector3(1.5f, 2.2f, 0.9f), paint);
        PropMaker.Piece(sideDoor.transform, "KioskRoof", PrimitiveType.Cube, new Vector3(0f, 1.16f, 0.45f), new Vector3(1.7f, 0.12f, 1.3f),
            new Material(Shader.Standard) { color = Toy.Red });
        PropMaker.Piece(sideDoor.transform, "KioskStep", PrimitiveType.Cube, new Vector3(0f, -1.05f, 0.05f), new Vector3(1.5f, 0.1f, 0.2f), ink);
        var lockAt = new Vector3(0.45f, 0.1f, 0.13f);
        var cylinder = Object("LockCylinder", lockAt, null, sideDoor.transform);
        PropMaker.Piece(cylinder.transform, "Cylinder", PrimitiveType.Cylinder, Vector3.Zero, new Vector3(0.22f, 0.03f, 0.22f), iron, new Vector3(90f, 0f, 0f));
        var usedCog = UseRig.Place(this, sideDoor, lockAt, new Vector3(0.35f, 0.35f, 0.2f), Level20.CogItem, Props.Gear(10, 0.1f, 0.04f, Toy.Brass),
            at: new Vector3(0f, 0f, -0.04f), under: cylinder.transform, turn: new Vector3(90f, 0f, 0f), name: "CogInLock", targetName: "LockTarget");
        (keyTarget, sideDoor.keyTarget, sideDoor.key, sideDoor.keyContainer) = (usedCog.target, usedCog.target, usedCog.shown, cylinder);
        sideDoor.doorPieces = Enumerable.Range(0, 3).Select(i =>
        {
            // Far enough out of the recess that a slat turned open stays clear of the kiosk's body.
            var slat = Object("Slat" + i, new Vector3(-0.2f, 0.35f - i * 0.22f, 0.05f), null, sideDoor.transform);
            PropMaker.Piece(slat.transform, "Blade", PrimitiveType.Cube, Vector3.Zero, new Vector3(0.6f, 0.2f, 0.03f), iron);
            return slat;
        }).ToArray();
        cable = Item(sideDoor, Level20.CableItem, Props.CableCoil(), new Vector3(-0.2f, 0.02f, 0.12f), enabled: false, scale: 0.6f);
        sideDoor.cableTap = cable;
        Aim(sideDoor, Spot(Spots.Kiosk, 1.7f) + new Vector3(0.3f, 0f, -2.4f));

        // ---- the machine with the mouse robot sparking on its socket (view 4) ----
        mouseView = CloseUp<MouseView>("MouseView", Spot(Spots.Machine, 0.9f), 2.4f, new Vector3(1.6f, 1.9f, 1.2f), id: level.mouseViewId);
        Scenery(Props.PowerBox(Toy.Grey), new Vector3(0f, -0.9f, 0.2f), mouseView, 0f, "Machine");
        // What the torn-out sockets knock against: the machine's face under them; it takes no taps.
        Object("MachineFace", new Vector3(0f, -0.4f, 0.105f), new Vector3(0.9f, 1f, 0.59f), mouseView.transform).layer = LayerMask.IgnoreRaycast;
        var socketAt = new Vector3(-0.25f, 0.3f, -0.2f);
        var s1 = Scenery(Props.Socket(Toy.White), socketAt, mouseView, 0f, "OldSocketA", shadow: false);
        var s2 = Scenery(Props.Socket(Toy.White), socketAt + new Vector3(0.3f, 0f, 0f), mouseView, 0f, "OldSocketB", shadow: false);
        foreach (var s in new[] { s1, s2 })
        {
            // Torn out, each knocks against the machine rather than spinning into it; a little narrower than its plate,
            // so the two side by side do not push each other off.
            new PropMaker(s).Touch(s.transform, new Vector3(0f, 0f, -0.035f), new Vector3(0.28f, 0.28f, 0.07f)).gameObject.layer = LayerMask.IgnoreRaycast;
            s.gameObject.AddComponent<Rigidbody>().isKinematic = true;
        }
        (mouseView.socket1, mouseView.socket2) = (s1.gameObject, s2.gameObject);
        mouseView.rope = Scenery(Props.Pipe(new[] { socketAt, socketAt + new Vector3(0.4f, -0.6f, 0f), socketAt + new Vector3(0.8f, -1.1f, -0.2f) }, 0.02f, Toy.Ink),
            Vector3.Zero, mouseView, 0f, "OldCable", shadow: false).gameObject;
        var mouseBot = Prop(Props.PatrolBot(Toy.Lime), socketAt + new Vector3(0.15f, 0.08f, -0.12f), mouseView, 0f, "MouseRobot", scale: 0.14f);
        mouse = Wire<Touchable>(mouseView, mouseBot, destroy: false);
        mouseView.mouse = mouseBot.gameObject;
        var hum = mouseBot.gameObject.AddComponent<AnimationSound>();
        (hum.soundId, hum.volume) = ("robotTalk", 0.4f);
        mouseView.mouseAnimationSound = hum;
        mouseView.mouseTap = mouse;
        mouseView.wheel1 = PropMaker.Piece(mouseBot.transform, "WheelLeft", PrimitiveType.Cylinder, new Vector3(-0.35f, 0.15f, 0f), new Vector3(0.3f, 0.05f, 0.3f), ink,
            new Vector3(0f, 0f, 90f)).gameObject;
        mouseView.wheel2 = PropMaker.Piece(mouseBot.transform, "WheelRight", PrimitiveType.Cylinder, new Vector3(0.35f, 0.15f, 0f), new Vector3(0.3f, 0.05f, 0.3f), ink,
            new Vector3(0f, 0f, 90f)).gameObject;
        mouseView.sparcks = Particles.Sparks(s1.transform, "Sparks", Vector3.Zero, Toy.Yellow, rate: 30f, speed: 1.2f, radius: 0.05f);
        var startled = Object("SurprisedPos", socketAt + new Vector3(0.3f, 0.35f, -0.3f), null, mouseView.transform).transform;
        startled.localRotation = Quaternion.Euler(-20f, 30f, 0f);
        // Off to the top right in front of the machine, so the mouse and the sockets it tears out fly clear of it.
        var escape = Object("EscapePos", new Vector3(2.6f, 2.2f, -1.2f), null, mouseView.transform).transform;
        (mouseView.surprisedPosTransform, mouseView.escapePosTransform) = (startled, escape);
        var plugged = UseRig.Place(this, mouseView, socketAt + new Vector3(0.15f, 0f, 0f), new Vector3(0.6f, 0.35f, 0.3f), Level20.CableItem, Props.Plug(Toy.Orange),
            at: socketAt + new Vector3(0.15f, 0f, -0.08f), name: "PluggedCable", targetName: "CableTarget");
        // Its cord shows with it, by the view's script.
        var pluggedRope = Scenery(Props.Pipe(new[] { socketAt + new Vector3(0.15f, 0f, -0.15f), socketAt + new Vector3(0.5f, -0.5f, -0.3f),
            socketAt + new Vector3(0.9f, -1.1f, -0.3f) }, 0.025f, Toy.Orange), Vector3.Zero, mouseView, 0f, "PluggedRope", shadow: false);
        pluggedRope.gameObject.SetActive(false);
        (cableTarget, mouseView.cableTarget, mouseView.cableUsed, mouseView.cableUsedRope) = (plugged.target, plugged.target, plugged.shown, pluggedRope.gameObject);
        Aim(mouseView, Spot(Spots.Machine, 1.5f) + new Vector3(0.2f, 0f, -2.3f));

        // The hatch inside the machine: first the paper taped behind it, then the barrier's mechanism.
        // The hatch sits low on the machine's face, below its panel and clear of the hanging lever and cable.
        var hatchAt = new Vector3(-0.08f, -0.74f, 0f);
        var hatchSpot = Spot(Spots.Machine, 0.9f) + hatchAt;
        paperView = View<BatteryPaper>("BatteryPaperView", hatchSpot, hatchSpot + new Vector3(0f, 0.25f, -0.9f), mouseView);
        var note = PropMaker.Piece(paperView.transform, "Paper", PrimitiveType.Cube, new Vector3(0f, 0f, -0.02f), new Vector3(0.3f, 0.18f, 0.006f),
            new Material(Shader.Standard) { color = Toy.Cream }, new Vector3(0f, 0f, -6f)).transform;
        PropMaker.Piece(note, "Tape", PrimitiveType.Cube, new Vector3(0f, 0.5f, -0.6f), new Vector3(0.3f, 0.16f, 0.5f),
            new Material(Shader.Standard) { color = Toy.Yellow });
        // The mechanism's junction box stands beside the machine, its cable running in behind.
        var junction = Spot(Spots.Machine, 0.5f) + new Vector3(-1.3f, 0f, 0.2f);
        mechanismView = View<DoorMechanismView>("MechanismView", junction, junction + new Vector3(0.2f, 0.7f, -1.8f), mouseView);
        console = ConnectorRig.Place(this, mechanismView, "Console", new Vector3(0f, -0.4f, 0f)).connector;
        mechanismView.puzzleTarget = console;
        innerTap = Component<OpenView>(mouseView, "InnerTap", hatchAt + new Vector3(0f, 0f, -0.04f), size: new Vector3(0.52f, 0.28f, 0.1f), destroy: false,
            disable: false);
        innerTap.viewId = paperView.id;
        // An open hatch: a dark recess in an iron rim, the note visible inside it.
        PropMaker.Piece(innerTap.transform, "HatchRecess", PrimitiveType.Cube, new Vector3(0f, 0f, 0.035f), new Vector3(0.44f, 0.22f, 0.01f), ink);
        foreach (var (name, at, size) in new[] {
            ("HatchRimTop", new Vector3(0f, 0.12f, 0.02f), new Vector3(0.5f, 0.03f, 0.04f)),
            ("HatchRimBottom", new Vector3(0f, -0.12f, 0.02f), new Vector3(0.5f, 0.03f, 0.04f)),
            ("HatchRimLeft", new Vector3(-0.235f, 0f, 0.02f), new Vector3(0.03f, 0.21f, 0.04f)),
            ("HatchRimRight", new Vector3(0.235f, 0f, 0.02f), new Vector3(0.03f, 0.21f, 0.04f)) })
            PropMaker.Piece(innerTap.transform, name, PrimitiveType.Cube, at, size, iron);

        // ---- the cut-scenes: the barrier coming down, then the train stopping ----
        trainCut = Onto(stage, CutScene<View>("TrainStopCutScene", Spot(Spots.Track, 1f), TrainStopTime));
        Aim(trainCut, Spot(Spots.Track, 3f) + new Vector3(1f, 0f, -7f), 0, 55f);
        barrierCut = Onto(stage, CutScene<View>("BarrierCutScene", Spot(Spots.Barrier, 1.4f), BarrierTime, trainCut));
        Aim(barrierCut, Spot(Spots.Barrier, 3.6f) + new Vector3(2.6f, 0f, -4.4f), 0, 55f);

        // ---- the cart of the stopped train: its cover over the hexagram ----
        cartView = CloseUp<TrainCartView>("TrainCartView", Spot(Spots.Track + new Vector2(1.4f, 0f), 2.2f), 2.6f, new Vector3(2f, 1.2f, 1.4f));
        var box = Prop(Props.LiddedBox(Toy.Red, 0.9f), new Vector3(0f, -0.3f, 0f), cartView, 0f, "CartBox");
        cartCover = LeverRig.Place(this, cartView, box, "Cover", 100f, Vector3.UnitX).rotator;
        cartView.coverRot = cartCover;
        hexagram = Item(cartView, Level20.HexagramItem, Props.Hexagram(Toy.Gold), In(cartView, box.Point("Inside")) + new Vector3(0f, 0.03f, 0f), enabled: false, scale: 0.6f);
        cartView.hexagramTap = hexagram;
        Aim(cartView, Spot(Spots.Track + new Vector2(1.4f, 0f), 3.6f) + new Vector3(0f, 0f, -2.2f));
        Riding(cartView, wagon.transform);

        // ---- the exit door: the hexagram set in and turned, the door swung open ----
        doorView = CloseUp<ExitDoorView>("ExitDoorView", Spot(Spots.Door, 1.5f), 3.4f, new Vector3(1.9f, 3.2f, 0.8f));
        // Hinged on its right edge, the leaf swings out onto the platform: the other way it went through the house's
        // wall close behind it and on into the track.
        var shed = Prop(Props.ShedDoor(Toy.Navy, hingeRight: true), new Vector3(0f, -1.5f, 0f), doorView, 0f, "ExitDoor");
        var leaf = shed.Pivot("Leaf");
        doorLeaf = Wire<Touchable>(doorView, shed, "Leaf", destroy: false);
        doorView.doorTap = doorLeaf;
        doorView.exitDoor = leaf.gameObject;
        // On the leaf's free edge, away from its hinge.
        var lockSeat = new Vector3(-0.5f, 0f, -0.12f);
        var lockPlate = Object("HexagramLock", lockSeat, null, doorView.transform);
        PropMaker.Piece(lockPlate.transform, "Plate", PrimitiveType.Cylinder, Vector3.Zero, new Vector3(0.34f, 0.02f, 0.34f), iron, new Vector3(90f, 0f, 0f));
        var seated = Prop(Props.Hexagram(Toy.Gold), new Vector3(0f, 0f, -0.03f), null, 0f, "PlacedHexagram", lockPlate.transform, 1f);
        placedHexagram = Wire<Touchable>(doorView, seated, destroy: false);
        doorView.hexagramTap = placedHexagram;
        (doorView.hexagramContainer, doorView.hexagramKey) = (lockPlate, seated.gameObject);
        hexagramTarget = UseTarget(doorView, "HexagramTarget", lockSeat, Level20.HexagramItem, new Vector3(0.45f, 0.45f, 0.2f));
        doorView.hexagramTarget = hexagramTarget;
        Aim(doorView, Spot(Spots.Door, 1.8f) + new Vector3(-0.3f, 0f, -3.2f));
        var doorway = On(shed, Vector3.Zero);
        finalView = View<View>("FinalView", doorway + new Vector3(0f, 1.2f, 0f), Spot(Spots.Door, 1.7f) + new Vector3(-0.4f, 0f, -3.4f));
        exit = Exit("Exit", doorway + new Vector3(0f, 1.5f, 0.2f), new Vector3(1.3f, 2.6f, 0.3f), finalView);
        exit.transform.SetParent(stage, false);
        finalView.interactable = exit;

        // ---- the bench: two brackets hold the seat box's cover over the cog ----
        benchView = CloseUp<BenchView>("BenchView", Spot(Spots.Bench, 0.6f), 2.4f, new Vector3(1.8f, 1.2f, 1f));
        Scenery(Props.Bench(1.8f), new Vector3(0f, -0.6f, 0.1f), benchView, 0f, "Bench");
        var seatBox = Prop(Props.LiddedBox(Toy.WoodDark, 0.9f), new Vector3(0f, -0.6f + 0.48f, 0f), benchView, 0f, "SeatBox");
        benchCover = LeverRig.Place(this, benchView, seatBox, "Cover", -100f, -Vector3.UnitX, reverse: true).rotator;
        benchView.coverRot = benchCover;
        Touchable Bracket(string name, float x)
        {
            var t = Component<Touchable>(benchView, name, new Vector3(x, 0.2f, -0.36f), size: new Vector3(0.12f, 0.16f, 0.12f));
            PropMaker.Piece(t.transform, "Clip", PrimitiveType.Cube, Vector3.Zero, new Vector3(0.1f, 0.14f, 0.05f), iron);
            return t;
        }
        (bracketLeft, bracketRight) = (Bracket("BracketLeft", -0.42f), Bracket("BracketRight", 0.42f));
        (benchView.bracketLeft, benchView.bracketRight) = (bracketLeft, bracketRight);
        // The gear takes its taps on its wheel, not its root: picked up by that part.
        var gear = Props.Gear(10, 0.14f, 0.05f, Toy.Brass);
        BarItemLike(Level20.CogItem, gear);
        Prop(gear, In(benchView, seatBox.Point("Inside")) + new Vector3(0f, 0.03f, 0f), benchView, 0f, "CogOnBench");
        cog = Wire<Pickable>(benchView, gear, "Gear", enabled: false);
        cog.itemId = Level20.CogItem;
        benchView.cogPickup = cog;
        Aim(benchView, Spot(Spots.Bench, 2.3f) + new Vector3(0f, 0f, -1.5f));

        // ---- the crate with the hidden battery ----
        // The hotspot no higher than the box with its cover: from the front on 4:3 the crate stands under the machine, and
        // a metre-high box took the taps on the machine's foot.
        crateView = CloseUp<BatteryCrate>("BatteryCrateView", Spot(Spots.Crate, 0.5f), 2.2f, new Vector3(1.2f, 0.7f, 1f), hotspotAt: new Vector3(0f, -0.15f, 0f));
        var crate = Prop(Props.LiddedBox(Toy.Wood, 0.9f), new Vector3(0f, -0.5f, 0f), crateView, 0f, "BatteryCrate");
        var lid = LidRig.Place(this, crateView, crate, "Cover", -100f, -Vector3.UnitX, reverse: true, scale: 0.5f, reportsTo: crateView);
        (crateLid, battery) = (lid.lid, lid.battery);
        (crateView.coverRot, crateView.battery) = (crateLid, battery);
        // Only a battery lies under it: no step of the level, so no hint.
        crateLid.hintEnabled = false;
        Aim(crateView, Spot(Spots.Crate, 1.4f) + new Vector3(0f, 0f, -1.9f));

        level.trainController = train;
        level.trainCartView = cartView;
        level.mouseView = mouseView;
        level.mechanismView = mechanismView;
        (level.doorCutScene, level.doorCutScene2) = (barrierCut, trainCut);
        level.exitView = doorView;
        level.mouseInnerTap = innerTap;
        level.finalViewId = finalView.id;

        Scenery(Props.Lamp(Toy.LampAmber, 2.8f), Spot(new Vector2(-1.5f, 3.3f)));
        // Clear of the exit door's leaf as it swings open.
        Scenery(Props.Lamp(Toy.LampAmber, 2.8f), Spot(new Vector2(1.2f, 3.3f)));
        // The platform: its concrete edge along the track, ending before the barrier.
        var concrete = new Material(Shader.Standard) { color = Toy.Stone };
        // Back from the track by enough that the engine's side cog runs past it.
        var edge = PropMaker.Piece(stage, "PlatformEdge", PrimitiveType.Cube, Spot(new Vector2(-0.8f, 3.45f), 0.15f), new Vector3(6.8f, 0.3f, 0.26f), concrete).transform;
        PropMaker.Piece(edge, "SafetyLine", PrimitiveType.Cube, new Vector3(0f, 0.52f, -0.25f), new Vector3(1f, 0.05f, 0.3f),
            new Material(Shader.Standard) { color = Toy.Yellow });
        // The station house the exit door stands in, its roof sheltering the door; only as wide as the door wants, so
        // the house stands whole at the right of the overview; the engine's side cog runs past behind it, and its kerb
        // is low enough for the door's leaf to swing over.
        Building("StationHouse", Spot(new Vector2(Spots.Door.X, 3.62f)),
            ("StationWall", new Vector3(0f, 2.2f, 0f), new Vector3(2.8f, 4.4f, 0.08f), new Material(Shader.Standard) { color = Toy.Cream }),
            ("StationPlinth", new Vector3(0f, 0.015f, -0.07f), new Vector3(2.8f, 0.03f, 0.06f), concrete),
            ("StationRoof", new Vector3(0f, 4.46f, -0.52f), new Vector3(3.1f, 0.14f, 1.5f), new Material(Shader.Standard) { color = Toy.Red }));
        Scenery(Props.StreetBin(Toy.Green), Spot(new Vector2(-0.4f, 3f)));
        foreach (var v in Views) v.disableInteractables = true;
        Build();
    }

    /// <summary>A building of plain blocks standing on the stage as one prop, so the overview frames it as it frames the others.</summary>
    private void Building(string name, Vector3 at, params (string name, Vector3 at, Vector3 size, Material material)[] blocks)
    {
        var maker = new PropMaker(name);
        foreach (var block in blocks) PropMaker.Piece(maker.root, block.name, PrimitiveType.Cube, block.at, block.size, block.material);
        Scenery(maker.Done(), at, name: name);
    }
}
