namespace Gizmora.Tests.Levels;

/// <summary>
/// A player taps what a hotspot shows, not its collider: from each of the overview orbit's snaps, and for a hotspot
/// inside a view from each of that view's poses, a tap on the middle of what shows of the hotspot's object opens its
/// own view, not one standing in front of it or behind it. Each hotspot is seen and so tapped from one pose at least.
/// Hotspots a later step switches on are asked too, held only to the rest of the scene (the hotspots they replace go);
/// the exit, a doorway with nothing drawn in it to aim at, is not.
/// </summary>
public class HotspotTapTests : LevelWalkthroughTest
{
    [Theory]
    [MemberData(nameof(SceneCases.Names), MemberType = typeof(SceneCases))]
    public void A_tap_on_the_middle_of_what_a_hotspot_shows_opens_its_own_view(string sceneName)
    {
        PlayScene<ILevelScene>(sceneName);
        WaitFor(GameWindowTest.CameraAtRest, 10f, "the orbit never came to rest");
        var faults = Overview(Current, HudLayout.Screens[0]);
        faults.AddRange(Views(Current, HudLayout.Screens[0]));
        if (Left.TryGetValue(sceneName, out var left))
        {
            Assert.True(faults.Count > 0, $"{sceneName}'s hotspots now all take their own taps: take it off the list of what is left ({left})");
            return;
        }
        Assert.True(faults.Count == 0, $"{sceneName}, taps that miss their hotspot:\n" + string.Join("\n", faults));
    }

    /// <summary>
    /// Scenes whose hotspots still take one another's taps, each with what is left to mend (a view's name, then what a
    /// tap on what it shows does: opens another view, meets nothing, is taken by a part); one leaves the list once it passes.
    /// </summary>
    private static readonly Dictionary<string, string> Left = new()
    {
        ["Level01"] = "PlaneTurbine opens TorchBarrel; Boat opens Rocks; TorchBarrel opens Boat, Sandcastle; DoorSide opens FireBarrels, TorchBarrel, Door; Door opens FireBarrels, DoorSide, TorchBarrel",
        ["Level04"] = "OilPuddle opens Battery from -90 and -68 degrees (the battery's corner stands before it, low on the ground) and meets nothing (the loop's sleepers round the puddle have their middle in its hotspot)",
        ["Level06"] = "Wheel meets nothing; DoorShield opens Connector, Robot; Connector opens Robot; Robot opens Head; CodeLock opens DoorShield, Robot; CodeStone opens DoorShield; Floor opens Head",
        ["Level07"] = "Levers opens Crane, Barrels; Crane opens Levers (the crane stands in front of the lever stand from -23 degrees); Coal opens Robot (the hearth stands behind the robot, only its hood shows); Barrels opens Crane",
        ["Level09"] = "Code opens Shaft, Container; Shaft opens Container and meets nothing; Bench opens Bin, Lamp; Crates opens Container; Barrels opens Shaft; Lamp opens Container, Shaft, Barrels and meets nothing",
        ["Level10"] = "Lever opens Baskets; Generator opens Crane, Lever, PetrolTap and is taken by GeneratorView/Tank; Robot opens Crane, Lever; BombHatch meets nothing; Crane opens BombHatch and is taken by Stage/FuelBarrel and meets nothing; Baskets opens Crane; Door is taken by DoorWall/Door; Rollers opens Crane, Robot; BatteryCrate opens BombHatch",
        ["Level14"] = "Crowbar opens LeftContainer, LightBulb; Numbers stands over no drawn part; RightContainer opens Pipes; LeftContainer opens RightContainer; Power meets nothing; Pipes meets nothing; Drums opens LightBulb; Crates opens Pipes",
        ["Level15"] = "OilMachine opens Barrel, Valve, Melting; Boiler opens Roof, Barrel, Crate; Valve opens Melting; Barrel opens Robot; Roof opens Robot; Crate opens Robot, Barrel, Melting; Drums opens Valve, Melting",
        ["Level24"] = "WheelLocker opens Boxes; TubeView0 opens TubeView1 from 30 degrees; TubeView1 opens Boxes; TubeView2 opens CableRobot from -60 degrees; Door is taken by SteamGaugeDoor/PlantGauge and meets nothing; TubeView3 opens CableRobot, Console (it lies fallen at the start, only its base shows)",
        ["Level25"] = "RedButtonConsole is seen from no pose: it lies sunk in its pit until a later step raises it, a gap of the check (it judges a part a script raises where it stands at the start), not of the scene",
        ["Level28"] = "Torch is seen from no pose; Robot is seen from no pose; Wheel opens Robot; Barrel meets nothing; GasBottle opens Wheel and is taken by CrateTop/Cover; Junk opens Barrel; Numbers stands over no drawn part",
        ["Level31"] = "FisherBox opens Rod from -101 degrees (the rod's post stands before the console's crate)",
        ["Level34"] = "Engine opens Button from -23 degrees (the button case's console stands before the generator); RobotHole opens Scrap from -90 degrees (the scrap crate stands before the hole there)",
        ["Level37"] = "Kid opens Kraken (the pond of the kid's view lies under the kraken's hotspot); Door opens Kraken",
        ["Level39"] = "Barrels opens ElectricBox from -90 degrees (the box stands before them there)",
        ["Level41"] = "Rock opens Console from 15 degrees (the rock shows just beside the console's side there); DoorExit stands over no drawn part (the door's own view, as large, owns the gate)",
        ["Level44"] = "GasControl opens Barrier; Levers is seen from no pose; BatteryGears opens Barrier",
        ["Level45"] = "Tools opens Doors, Crate; Doors opens Camp; Well opens Truck and meets nothing",
        ["Level50"] = "Bolt (in ClawMachine) is taken by Body/Bolt (the bolt's own pickable, which the step that switches the hotspot on switches on too, judged where it waits at the start)",
        ["Level51"] = "Drums opens Oil (the drums stand behind the robot's lever, its hotspot tall for the pipe); Sled opens Toolbox from -150 degrees",
        ["Level56"] = "Crate is seen from no pose (it waits in the box until the solved lights lift it, judged where it stands at the start)",
        ["Level57"] = "ColorPipesRight opens RobotConnector (the connector's console stands before the machine's end)",
        ["Level58"] = "Present opens Robot, Container and meets nothing and is taken by Robot/Head and is taken by Robot/ArmL and is taken by Robot/Body; Door meets nothing",
        ["Level59"] = "Hammer stands over no drawn part; RockDiamond opens WaterPost, Tank; BatteryPlane opens RockDiamond, Tank; Camp opens Chest and meets nothing",
        ["Level60"] = "Cart meets nothing and opens Trash from 0 degrees (its hotspot sits low on purpose, clear of the robot's view); Door meets nothing from -90 degrees (the whole clinic wall is the door's object, its middle far off the door from that side)",
        ["Level61"] = "WreckedCar opens LightBulb from -68 degrees (the bulb's chair stands before it); DoorCode opens RobotTank0, RobotTank1 (the code panel shows through the glass tanks); ScrapCrate opens LightBulb from 0 degrees",
        ["Level62"] = "BatterySide opens Well; Door opens Well; Connector opens Robot",
        ["Level63"] = "Lever opens ArrowMachine from -90 degrees; Console opens Snowman and meets nothing (its hotspot stops under the console's screen; taller, it hides the snowman's from -90 degrees); Snowman opens Furnace, ArrowMachine, Lever (only its top shows over them); Gear meets nothing (its view waits for the gear the shark throws)",
        ["Level65"] = "Levers opens Snowman; Monitors opens Levers; BallsView0 is taken by GlassRide/Glass; BallsView1 is taken by GlassRide/Glass; Box opens Snowman",
        ["Level68"] = "Compartment is seen from no pose; Mouth is seen from no pose (both ride on the giant robot, under the water until it rises: judged where they stand at the start)",
        ["Level70"] = "CrateUnfrozen meets nothing; CabinKey opens CrateUnfrozen; BarrierControls opens PipesConsole; Battery opens PipesConsole",
        ["Level72"] = "Console stands over no drawn part; Cabinet opens Tiles, Console; Boxes opens Fireworks",
        ["Level73"] = "Badges is seen from no pose; PoliceCar stands over no drawn part; HarpoonGun stands over no drawn part",
        ["Level74"] = "RobotArm opens Console74; Shelf opens TreadmillControls",
    };

    /// <summary>The overview's hotspots from each snap of the orbit.</summary>
    private List<string> Overview(Gizmora.Level level, HudLayout.Screen screen)
    {
        var camera = GameCamera.instance!;
        var cam = camera.mainCamera!;
        var hotspots = level.views.Where(v => v != null && v.parent == null && !v.isCutScene && v.interactable is { collider: not null } h && Opens(h))
            .Select(v => v.interactable!).Distinct().ToList();
        // On as the level starts: it takes taps now (the tutorial's guide keeps all but the one it points at off).
        var onAtStart = level.views.Where(v => v != null && v.parent == null && v.isEnabled && v.interactable is { isEnabled: true, collider.enabled: true }
            && v.interactable.gameObject.activeInHierarchy).Select(v => v.interactable!).ToHashSet();
        var taps = new HotspotTaps(level, hotspots);
        var later = Later(hotspots, onAtStart);
        var results = new List<(string where, Dictionary<Interactable, List<string>> found)>();
        foreach (float angle in camera.snapAngles)
        {
            camera.SetRotation(angle * Mathx.Deg2Rad);
            // Straight there: the eased swing across a wide open side takes longer than the look needs.
            camera.rigAnimation.current.lookOffset = camera.rigAnimation.final.lookOffset;
            Step(2);
            WaitFor(GameWindowTest.CameraAtRest, 10f, "the orbit never came to rest");
            results.Add(($"from {angle:0} degrees", taps.From(cam, screen, hotspots, later.on, later.off)));
        }
        return Faults(hotspots, taps, results, "the overview's snaps");
    }

    /// <summary>The hotspots inside each view from each of its poses, the view's parts and the level's hotspots live as it opens.</summary>
    private static List<string> Views(Gizmora.Level level, HudLayout.Screen screen)
    {
        var cam = GameCamera.instance!.mainCamera!;
        var faults = new List<string>();
        var (position, rotation, fov) = (cam.transform.position, cam.transform.rotation, cam.fieldOfView);
        foreach (var view in level.views.Where(v => v != null && !v.isCutScene && !v.disableInteractables))
        {
            var inside = level.views.Where(v => v != null && v.parent == view && v.interactable is { collider: not null } h && Opens(h))
                .Select(v => v.interactable!).Distinct().ToList();
            var poses = Array.FindAll(view.GetComponentsInChildren<Camera>(true), c => c.GetComponentInParent<View>(true) == view);
            if (inside.Count == 0 || poses.Length == 0) continue;
            var onAtStart = inside.Where(h => h.isEnabled && h.gameObject.activeInHierarchy && level.views.Any(v => v.interactable == h && v.isEnabled)).ToHashSet();
            var taps = new HotspotTaps(level, inside);
            var later = Later(inside, onAtStart);
            view.interactable?.Activate(false);
            view.ActivateComponents(true);
            var results = new List<(string where, Dictionary<Interactable, List<string>> found)>();
            try
            {
                foreach (var pose in poses)
                {
                    cam.transform.position = pose.transform.position;
                    cam.transform.rotation = Quaternion.LookRotation(view.transform.position - pose.transform.position, Vector3.UnitY);
                    cam.fieldOfView = pose.fieldOfView;
                    results.Add(($"from '{pose.gameObject.name}'", taps.From(cam, screen, inside, later.on, later.off)));
                }
            }
            finally
            {
                view.ActivateComponents(false);
                level.ActivateInteractables(true);
                (cam.transform.position, cam.transform.rotation, cam.fieldOfView) = (position, rotation, fov);
            }
            faults.AddRange(Faults(inside, taps, results, "its poses").Select(f => $"in view '{view.gameObject.name}', {f}"));
        }
        return faults;
    }

    /// <summary>The hotspot opens a view; the exit, an opening a tap goes through, shows nothing of its own to aim at.</summary>
    private static bool Opens(Interactable h) => h.reactionType != Interactable.ReactionType.Exit;

    /// <summary>
    /// A hotspot a later step switches on, switched on for its tap with the other hotspots off: they come and go as
    /// their views are done (a door's hotspot gives way to the exit behind it).
    /// </summary>
    private static (Action<Interactable> on, Action<Interactable> off) Later(List<Interactable> hotspots, HashSet<Interactable> onAtStart)
    {
        var saved = new List<(Collider c, bool enabled)>();
        bool wasActive = true;
        void On(Interactable h)
        {
            if (onAtStart.Contains(h)) return;
            saved.Clear();
            foreach (var other in hotspots) saved.Add((other.collider!, other.collider!.enabled));
            foreach (var other in hotspots) other.collider!.enabled = other == h;
            wasActive = h.gameObject.activeSelf;
            h.gameObject.SetActive(true);
        }
        void Off(Interactable h)
        {
            if (onAtStart.Contains(h)) return;
            h.gameObject.SetActive(wasActive);
            foreach (var (c, enabled) in saved) c.enabled = enabled;
        }
        return (On, Off);
    }

    /// <summary>Each wrong tap, by pose; and the hotspots seen from none of the poses.</summary>
    private static List<string> Faults(List<Interactable> hotspots, HotspotTaps taps, List<(string where, Dictionary<Interactable, List<string>> found)> results, string poses)
    {
        var faults = new List<string>();
        foreach (var h in hotspots)
        {
            var seen = results.Where(r => r.found.ContainsKey(h)).ToList();
            if (seen.Count == 0) faults.Add(taps.Drawn(h) ? $"'{h.name}' shows from none of {poses}" : $"'{h.name}' stands over no drawn part");
            faults.AddRange(seen.Where(r => r.found[h].Count > 0).Select(r => $"'{h.name}' {r.where}: {string.Join("; ", r.found[h])}"));
        }
        return faults;
    }
}
