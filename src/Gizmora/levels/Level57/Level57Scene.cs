using System.Linq;

namespace Gizmora.Level57;

/// <summary>
/// "Level57": a bright neon lab. Two glass-fronted pipe machines stand left and right with their lever desks; the
/// gear robot and its console stand in the middle with the gear crate beside them; at the back the shuttle races
/// through its glass tube beside the exit, whose doorway a shimmering shield closes. Two battery shelves stand at
/// the front corners. Laid out on a stage whose front faces the first camera.
/// </summary>
public sealed class Level57Scene : LevelScene<Level57>
{
    public const string SceneName = "Level57";
    /// <summary>How the right and the left machine's pipe groups start turned: not all alike.</summary>
    public static readonly int[] RightStart = { 1, 0, 2 }, LeftStart = { 2, 2, 0 };
    /// <summary>How far the glass blocker slides off its machine, along its rail.</summary>
    public const float BlockerOff = -1.9f;
    /// <summary>The blocker cut-scene ends before the gear view opens; the others show the drawer and the glass opening.</summary>
    public const float BlockerCutSceneTime = 2.6f, LeverCutSceneTime = 4f, GlassCutSceneTime = 3.8f;
    /// <summary>The shuttle's local z at the start of a pass, at one end of its tube.</summary>
    public const float ShuttleStartZ = -2.4f;

    private static class Spots
    {
        public static readonly Vector2 RightMachine = new(3.9f, 2.1f), LeftMachine = new(-3.4f, 2.6f), Robot = new(-0.3f, 1.6f), Bay = new(1.5f, 0.5f);
        public static readonly Vector2 Crate = new(-1.6f, 0.6f), Tube = new(2.8f, 5.6f), Door = new(-2.6f, 5.8f);
        public static readonly Vector2 Shelf1 = new(4.5f, -1.4f), Shelf2 = new(-3.5f, -0.3f);
    }

    public readonly ColorPipesView rightPipes, leftPipes;
    public readonly View blockerCutScene, leverCutScene, glassCutScene, shelf1View, shelf2View;
    public readonly GearView gearView;
    public readonly RobotConnectorView connectorView;
    public readonly RobotView robotView;
    public readonly ShuttleView shuttleView;
    public readonly DoorView doorView;
    public readonly UseTarget rightBattery, leftBattery, gearTarget, diamondTarget;
    public readonly PuzzleConnector console;
    public readonly Pickable battery1, battery2, gear, gem;
    public readonly Battery energy;
    public readonly Touchable lever, cabinTouch;
    public readonly Interactable exit;

    public Level57Scene() : base(SceneName, 57, LevelSettings.ChapterType.Futuristic)
    {
        // 42 degrees right of the first pose: further round, the left pipe machine sank under the robot.
        Orbit(45f, 42f);
        Scenery(Props.LampRail(5, 8f), Spot(new Vector2(0f, 7f), 4.2f), name: "CeilingLamps");

        // ---- the two pipe machines (0 right, 3 left): a battery lights them, their levers turn the pipes ----
        rightPipes = Machine("ColorPipesRightView", Spots.RightMachine, -15f, level.colorPipesRightViewId, Toy.Purple, RightStart, Level57.Battery1Item, out rightBattery);
        leftPipes = Machine("ColorPipesLeftView", Spots.LeftMachine, 15f, level.colorPipesLeftViewId, Toy.Blue, LeftStart, Level57.Battery2Item, out leftBattery);
        blockerCutScene = CutScene("BlockerCutScene", Spot(new Vector2(0f, 2.6f), 1f), Spot(new Vector2(0f, -4.2f), 3.2f),
            BlockerCutSceneTime, null, id: level.blockerCutScene);

        // ---- the gear crate (4): it opens once both blockers are gone ----
        var crate = Put(Props.SwivelCrate(0.8f, 0.45f), Spot(Spots.Crate), 10f, "GearCrate");
        gearView = CloseUp<GearView>("GearView", On(crate, new Vector3(0f, 0.3f, 0f)), 2f, new Vector3(1f, 0.8f, 1f), yaw: 10f, id: level.gearViewId);
        Aim(gearView, On(crate, new Vector3(0f, 1.5f, -1.5f)));
        gearView.crateTop = crate.Pivot("Top").gameObject;
        // The gear takes its taps on its wheel, not its root: picked up by that part.
        var gearProp = Props.Gear(10, 0.15f, 0.06f, Toy.Brass);
        BarItemLike(Level57.GearItem, gearProp);
        Prop(gearProp, In(gearView, On(crate.Point("Inside"), new Vector3(0f, 0.16f, 0f))), gearView, 0f, "GearInCrate");
        gear = Wire<Pickable>(gearView, gearProp, "Gear", enabled: false);
        gear.itemId = Level57.GearItem;
        gearView.gear = gear;

        // ---- the robot's console (5): its puzzle slides the battery door open ----
        var bay = Put(Props.LabConsoleBay(), Spot(Spots.Bay), -10f, "ConsoleBay");
        connectorView = CloseUp<RobotConnectorView>("RobotConnectorView", On(bay, new Vector3(0f, 1.1f, 0f)), 2.4f, new Vector3(1.1f, 1.4f, 0.8f), yaw: -10f,
            id: level.robotConnectorViewId);
        Aim(connectorView, On(bay, new Vector3(0f, 2.2f, -3.2f)));
        console = ConnectorRig.Place(this, connectorView, "Console", In(connectorView, On(bay.Point("ConsoleTop"))), yaw: -10f).connector;
        var bayDoor = bay.Pivot("BayDoor");
        RideRig.Place(this, bayDoor, new Vector3(RobotConnectorView.DoorOpenX, 0f, 0f), bay.Point("BayDoorOpen"));
        connectorView.batteryDoor = bayDoor.gameObject;
        energy = HiddenBattery(connectorView, "Battery", In(connectorView, On(bay.Point("Niche"))), 0.9f, enabled: false);
        connectorView.battery = energy;

        // ---- the gear robot (2): the gear in its slot, the lever in its drawer ----
        var robot = Put(Props.LabGearRobot(), Spot(Spots.Robot), 0f, "GearRobot");
        robotView = CloseUp<RobotView>("RobotView", On(robot, new Vector3(0f, 1.1f, 0f)), 3f, new Vector3(1.8f, 2.4f, 1f), id: level.robotViewId);
        Aim(robotView, On(robot, new Vector3(0f, 1.5f, -3f)));
        robotView.robotGears = new[] { Idle(robot.Pivot("RobotGear0"), 90f), Idle(robot.Pivot("RobotGear1"), -120f) };
        robotView.robot = RunAnimator(robot);
        var seat = robot.Point("GearSeat");
        var usedGear = UseRig.Place(this, robotView, robot, "GearSlot", Level57.GearItem, Props.Gear(10, 0.15f, 0.06f, Toy.Brass),
            at: In(robot, seat) - new Vector3(0f, 0f, 0.3f), rideTo: new Vector3(0f, 0f, RobotView.GearInZ), onto: seat, id: robotView.gearTargetId,
            name: "UsedGear");
        gearTarget = usedGear.target;
        (robotView.gearTarget, robotView.usedGear) = (gearTarget, Idle(usedGear.shown.transform, 150f));
        var drawer = robot.Pivot("Drawer");
        RideRig.Place(this, drawer, new Vector3(0f, RobotView.DrawerOpenY, 0f), robot.Point("DrawerDown"));
        robotView.drawer = drawer.gameObject;
        var leverProp = Prop(Props.Lever(Toy.Red, 0.35f), In(robot, robot.Point("LeverSeat")), null, 0f, "RobotLever", robot.transform);
        leverProp.transform.SetParent(drawer, true);
        leverProp.transform.localScale = new Vector3(0.5f, 0.5f, 0.5f);
        // Pulled again after every gearless run.
        lever = Wire<Touchable>(robotView, leverProp, "Handle", "robotLever", enabled: false, destroy: false);
        robotView.lever = lever;
        leverCutScene = CutScene("LeverCutScene", On(robot, new Vector3(0f, 0.6f, 0f)), On(robot, new Vector3(0.4f, 1.2f, -2.2f)),
            LeverCutSceneTime, robotView, id: level.leverCutSceneId);

        // ---- the shuttle in its tube (7) and the glass cut-scene (6) ----
        var tube = Put(Props.LabShuttleTube(), Spot(Spots.Tube), 90f, "ShuttleTube");
        var shuttle = Prop(Props.LabShuttle(domeLid: true), In(tube, tube.Point("Lane")) + new Vector3(0f, 0f, ShuttleStartZ), null, 0f, "Shuttle", tube.transform,
            scale: 1.4f);
        // The hotspot along the whole tube: a tap on its middle, off the stretch the hotspot covered, met nothing.
        shuttleView = CloseUp<ShuttleView>("ShuttleView", On(tube, new Vector3(0f, 0.9f, 0f)), 2.6f, new Vector3(6.6f, 1.8f, 1.5f), id: level.shuttleViewId,
            hotspotAt: new Vector3(-0.3f, 0f, 0f));
        // Far enough to see the whole tube (the shuttle waits at its end between passes), over the machine before it.
        Aim(shuttleView, On(tube, new Vector3(4.6f, 3.6f, 0f)));
        (shuttleView.glass1, shuttleView.glass2, shuttleView.shuttle) = (tube.Pivot("Glass0").gameObject, tube.Pivot("Glass1").gameObject, shuttle.gameObject);
        shuttleView.cabin = shuttle.Pivot("Cabin").gameObject;
        // The lid stays: it only swings open.
        cabinTouch = Wire<Touchable>(shuttleView, shuttle, "Cabin", shuttleView.cabinId, enabled: false, destroy: false);
        shuttleView.cabinTouch = cabinTouch;
        // The robot and the gem sit on the cabin's floor under the lid's dome, clear of it.
        var pilot = Scenery(Props.Ball(0.04f, Toy.White), In(shuttle, shuttle.Point("Seat")) + new Vector3(0.06f, -0.01f, 0.08f), shuttle.transform, 0f, "CabinRobot", shadow: false);
        shuttleView.robot = WaveAnimator(pilot);
        gem = Item(shuttleView, Level57.GemItem, Props.LabGem(), In(shuttle, shuttle.Point("Seat")) + new Vector3(-0.03f, -0.01f, 0f), scale: 0.6f, enabled: false,
            on: shuttle.transform);
        shuttleView.gem = gem;
        Disabled(shuttleView);
        glassCutScene = CutScene("GlassCutScene", On(tube, new Vector3(0f, 1f, 0f)), On(tube, new Vector3(4.4f, 2.4f, 0f)),
            GlassCutSceneTime, null, id: level.glassCutSceneId);

        // ---- the exit behind its shield (8) ----
        var door = Put(Props.LabShieldDoor(), Spot(Spots.Door), 0f, "ShieldDoor");
        doorView = CloseUp<DoorView>("DoorView", On(door, new Vector3(0f, 1.6f, 0f)), 4.4f, new Vector3(3.4f, 3.4f, 1f), id: level.doorViewId);
        // From above the left machine, which stands before the door.
        Aim(doorView, On(door, new Vector3(0.4f, 3.4f, -4.4f)));
        var slotPoint = door.Point("DiamondIn");
        var usedGem = UseRig.Place(this, doorView, door, "DiamondSlot", Level57.GemItem, Props.LabGem(), at: In(door, slotPoint) + new Vector3(0f, 0.3f, 0f),
            rideTo: new Vector3(0f, DoorView.DiamondInY, 0f), onto: slotPoint, scale: 0.5f, id: doorView.diamondTargetId, name: "UsedGem");
        (diamondTarget, doorView.usedDiamond) = (usedGem.target, usedGem.shown);
        doorView.shieldWhole = door.Pivot("Whole").gameObject;
        doorView.shieldParts = new[] { door.Surface("ShieldPane0"), door.Surface("ShieldPane1") };
        doorView.sparks = Particles.Sparks(door.Pivot("Whole"), "ShieldSparks", new Vector3(0f, 0f, 1.5f), Props.LabPipeColors[2], rate: 30f, speed: 0.6f, radius: 1f);
        exit = Exit(level.exit, "Doorway", On(door.Point("Doorway"), new Vector3(0f, 1.4f, 0f)), new Vector3(2.2f, 2.8f, 0.4f), doorView);

        // ---- the two battery shelves (9, 10) ----
        shelf1View = Shelf("BatteryShelfRight", Spots.Shelf1, -20f, level.shelf1ViewId, Level57.Battery1Item, out battery1);
        shelf2View = Shelf("BatteryShelfLeft", Spots.Shelf2, 20f, level.shelf2ViewId, Level57.Battery2Item, out battery2);

        Build();
    }

    /// <summary>A pipe machine with its lever desk and its battery slot (taking either battery), seen from its front and, lit, from close over its pipes.</summary>
    private ColorPipesView Machine(string name, Vector2 spot, float yaw, int id, Color paint, int[] start, string battery, out UseTarget target)
    {
        var machine = Put(Props.LabPipeMachine(paint), Spot(spot), yaw, name + "Machine");
        var view = CloseUp<ColorPipesView>(name, On(machine, new Vector3(0f, 0.5f, -0.7f)), 3.4f, new Vector3(2.6f, 1.8f, 1.6f), yaw: yaw, id: id);
        Aim(view, On(machine, new Vector3(0.3f, 2.1f, -3.2f)));
        // Lit, from close over the pipes, the levers still in reach.
        Aim(view, On(machine, new Vector3(0f, 1.9f, -2.9f)), pose: 1);
        view.currentRotations = (int[])start.Clone();
        view.pipeGroups = Enumerable.Range(0, 3).Select(i =>
        {
            var group = machine.Pivot("Turntable" + i);
            group.localRotation = Quaternion.Euler(0f, start[i] * ColorPipesView.GroupStep, 0f);
            return group.gameObject;
        }).ToArray();
        view.pipes = Enumerable.Range(0, 9).Select(i => machine.Surface($"Pipe{i / 3}{i % 3}").gameObject.AddComponent<ColoredPipe>()).ToArray();
        view.levers = Enumerable.Range(0, 3).Select(i =>
        {
            var desk = On(machine, new Vector3(-0.5f + 0.5f * i, 0f, -1.05f));
            var prop = Prop(Props.SlideLever(Props.LabPipeColors[i]), In(view, desk), view, 0f, name + "Lever" + i);
            var lever = AjarSlider(view, prop, "Knob", new Vector3(0f, 0f, 0.8f), 0f, componentId: view.leversId);
            // Pulled before the battery lights the pipes, a lever only springs back: the pipes lit lead the levers.
            lever.hintEnabled = false;
            return lever;
        }).ToArray();
        var rig = SlotRig.Place(this, view, machine, "BatterySlot", battery, Props.Battery(Toy.Yellow), rest: "BatteryIn", start: "BatteryUp", id: view.batteryTargetId);
        rig.target.itemIds = new[] { Level57.Battery1Item, Level57.Battery2Item };
        var shown = rig.shown.transform;
        shown.localPosition = In(machine, rig.start);
        rig.target.objectToActivate = shown.gameObject;
        view.usedBattery = shown.gameObject;
        view.batteryPlacedPosition = In(machine, rig.rest).Y;
        view.glassBlocker = machine.Pivot("Blocker").gameObject;
        view.blockerRemovedPosition = BlockerOff;
        target = rig.target;
        return view;
    }

    /// <summary>A lab shelf at the front with a battery on it.</summary>
    private View Shelf(string name, Vector2 spot, float yaw, int id, string item, out Pickable battery)
    {
        var shelf = Put(Props.Crate(0.7f, Toy.Steel), Spot(spot), yaw, name);
        // The hotspot no higher than the battery on it: from the front left the left machine's front shows just over it.
        var view = CloseUp<View>(name + "View", On(shelf, new Vector3(0f, 0.8f, 0f)), 2f, new Vector3(1f, 0.9f, 1f), yaw: yaw, id: id,
            hotspotAt: new Vector3(0f, -0.2f, 0f));
        Aim(view, On(shelf, new Vector3(0f, 1.8f, -1.6f)));
        battery = Item(view, item, Props.Battery(Toy.Yellow), In(view, On(shelf, new Vector3(0f, 0.71f, 0f))), yaw: 30f);
        return view;
    }

    /// <summary>The robot rocking on its feet while its lever has it running.</summary>
    private static Animator RunAnimator(Prop robot)
    {
        var rock = new AnimationClip("Run", 0.6f, loop: true) { interpolation = KeyInterpolation.Smooth }
            .LocalEuler("", (0f, Vector3.Zero), (0.15f, new Vector3(0f, 0f, 3f)), (0.45f, new Vector3(0f, 0f, -3f)), (0.6f, Vector3.Zero));
        var controller = new AnimatorController("LabGearRobot").AddBool("leverPulled");
        var idle = controller.AddState("Idle");
        var run = controller.AddState("Run", rock);
        idle.AddTransition(run).If("leverPulled");
        run.AddTransition(idle).IfNot("leverPulled");
        var animator = robot.gameObject.AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
        return animator;
    }

    /// <summary>The little robot in the cabin bobbing once its lid is open; still until then.</summary>
    private static Animator WaveAnimator(Prop pilot)
    {
        var clip = new AnimationClip("Bob", 0.8f, loop: true) { interpolation = KeyInterpolation.Smooth }
            .LocalPosition("", (0f, pilot.transform.localPosition), (0.4f, pilot.transform.localPosition + new Vector3(0f, 0.04f, 0f)), (0.8f, pilot.transform.localPosition));
        var animator = SceneMotion.Loop(pilot.gameObject, clip, "Bob", "CabinRobot");
        animator.enabled = false;
        return animator;
    }
}
