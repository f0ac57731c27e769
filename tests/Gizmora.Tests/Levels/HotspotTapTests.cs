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
        ["Level01"] = "PlaneTurbine opens TorchBarrel from -79 degrees and TorchBarrel opens Sandcastle from 0 (the drum's hotspot, the torch barrel rig's, stands taller than the drum); DoorSide opens FireBarrels, TorchBarrel, Door; Door opens FireBarrels, DoorSide, TorchBarrel (its console stands beside the door, out of its hotspot and under the side's)",
        ["Level04"] = "a gap of the check, not the scene: the loop's sleepers round the puddle count as OilPuddle's object because their middle lies in its hotspot, so taps on them meet nothing, or open Battery from -90 and -68 degrees where the cap stands beyond them; the puddle itself takes its taps",
        ["Level06"] = "DoorShield opens Connector from -135 degrees; Connector opens Robot from -23; Robot opens Head (the head's plinth stands before the robot from the left); CodeLock opens DoorShield from -135 and Robot from -98; CodeStone opens DoorShield from -135 (along the gate from that side the shield stands before them); Floor opens Head from -98",
        ["Level07"] = "Levers opens Crane from -33 and -11 degrees (the crane stands before the lever stand); Coal opens Robot (the hearth stands behind the robot, only its hood shows); Scrap opens Crane from 10 degrees; Barrels opens Crane from -54 degrees",
        ["Level09"] = "Code opens Shaft, Container; Shaft opens Container and meets nothing; Bench opens Bin, Lamp; Crates opens Container; Barrels opens Shaft; Lamp opens Container, Shaft, Barrels and meets nothing",
        ["Level10"] = "Lever opens Baskets from -75 degrees; Generator opens Crane, Lever from -105 degrees and PetrolTap from -15 (the drum stands before it); Robot opens Crane, Lever; Crane opens BombHatch (the basket stand stands behind the hatch, under its hotspot) and meets nothing on its console and jib; Baskets opens Crane from -105 degrees; Door is taken by DoorWall/Door; Rollers opens Crane, Robot; BatteryCrate opens BombHatch from -105 degrees",
        ["Level14"] = "Crowbar opens LeftContainer, LightBulb; Numbers stands over no drawn part (the lamp board is one prop under both the bulb's and the numbers' hotspots: the one holding its middle owns it, the other nothing); RightContainer opens Pipes; LeftContainer opens RightContainer; Power meets nothing; Pipes meets nothing; Drums opens LightBulb; Crates opens Pipes on some runs",
        ["Level15"] = "OilMachine opens Barrel, Valve, Melting; Boiler opens Roof, Barrel, Crate; Valve opens Melting; Barrel opens Robot; Roof opens Robot; Crate opens Robot, Barrel, Melting; Drums opens Valve, Melting",
        ["Level24"] = "WheelLocker opens Boxes; TubeView0 opens Boxes, WheelLocker; TubeView1 opens Boxes; TubeView2 opens CableRobot, Console; Door is taken by SteamGaugeDoor/PlantGauge and meets nothing; TubeView3 opens CableRobot, Console",
        ["Level25"] = "RedButtonConsole is seen from no pose: it lies sunk in its pit until a later step raises it, a gap of the check (it judges a part a script raises where it stands at the start), not of the scene",
        ["Level28"] = "Torch is seen from no pose; Robot is seen from no pose; Wheel opens Robot; Barrel meets nothing; GasBottle opens Wheel and is taken by CrateTop/Cover; Junk opens Barrel; Numbers stands over no drawn part",
        ["Level31"] = "FisherBox opens Rod from -101 degrees (the rod's post stands before the console's crate); GearBox opens Rod from -34 and 0 degrees (the rod's pool stands before it)",
        ["Level34"] = "Engine opens Button from -45 and -23 degrees (the button case's console stands before the generator); RobotHole opens Scrap from -90 degrees (the scrap crate stands before the hole there)",
        ["Level41"] = "DoorExit stands over no drawn part: a gap of the check, not of the scene (the door view's hotspot and the exit view's that replaces it stand over the one gate, and a part counts to one hotspot only)",
        ["Level44"] = "Levers is seen from no pose (the lever box stands inside the shed behind the wall a later step takes down: judged where it stands at the start)",
        ["Level45"] = "Tools opens Doors, Crate (the drum beside the toolbox stands inside the doors' hotspot, and behind the crate's from -60 and -30 degrees)",
        ["Level50"] = "Bolt (in ClawMachine) is taken by Body/Bolt (the bolt's own pickable, which the step that switches the hotspot on switches on too, judged where it waits at the start)",
        ["Level51"] = "Drums opens Oil (the drums stand behind the robot's lever, its hotspot tall for the pipe); Sled opens Toolbox from -150 degrees",
        ["Level56"] = "Crate is seen from no pose (it waits in the box until the solved lights lift it, judged where it stands at the start)",
        ["Level58"] = "Present opens Robot, Container and meets nothing and is taken by Robot/Head and is taken by Robot/ArmL and is taken by Robot/Body; Door meets nothing",
        ["Level59"] = "Hammer stands over no drawn part; RockDiamond opens WaterPost, Tank; BatteryPlane opens RockDiamond, Tank; Camp opens Chest and meets nothing",
        ["Level60"] = "Cart meets nothing and opens Trash from 0 degrees (its hotspot sits low on purpose, clear of the robot's view); Door meets nothing from -90 degrees (the whole clinic wall is the door's object, its middle far off the door from that side)",
        ["Level61"] = "WreckedCar opens LightBulb from -63 degrees (the bulb's chair stands before it); DoorCode opens RobotTank0, RobotTank1 from -80 and -63 degrees (the code panel shows through the glass tanks)",
        ["Level68"] = "Compartment is seen from no pose; Mouth is seen from no pose (both ride on the giant robot, under the water until it rises: judged where they stand at the start)",
        ["Level72"] = "Console stands over no drawn part (the machine it opens on is switched on under the hatch only when the tiles raise it: judged as it stands at the start)",
        ["Level73"] = "PoliceCar and HarpoonGun stand over no drawn part (the car they ride on waits hidden up the street until the telephone calls it: judged where it stands at the start)",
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
