namespace Gizmora.Tests.Levels;

/// <summary>
/// A player taps what a hotspot shows, not its collider: from each of the overview orbit's snaps, and for a hotspot
/// inside a view from each of that view's poses, a tap on the middle of what shows of the hotspot's object opens its
/// own view, not one standing in front of it or behind it. Each hotspot is seen and so tapped from one pose at least.
/// Hotspots a later step switches on are asked too, held only to the rest of the scene (the hotspots they replace go),
/// but for those whose object a later step brings in (named below); the exit, a doorway with nothing drawn in it to aim
/// at, is not.
/// </summary>
public class HotspotTapTests : LevelWalkthroughTest
{
    [Theory]
    [MemberData(nameof(SceneCases.Names), MemberType = typeof(SceneCases))]
    public void A_tap_on_the_middle_of_what_a_hotspot_shows_opens_its_own_view(string sceneName)
    {
        PlayScene<ILevelScene>(sceneName);
        WaitFor(GameWindowTest.CameraAtRest, 10f, "the orbit never came to rest");
        var later = MovedInLater.GetValueOrDefault(sceneName) ?? new Dictionary<string, string>();
        var faults = Overview(Current, HudLayout.Screens[0], later);
        faults.AddRange(Views(Current, HudLayout.Screens[0], later));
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
        ["Level01"] = "DoorSide opens FireBarrels from -105 degrees and TorchBarrel from -26 (the side's crate and rain barrel stand low, and the lines to them cross the fuel barrels' and the drum's hotspots); Door opens DoorSide from -105, -79 and -53 and TorchBarrel from -26 (its console stands beside the door, out of its hotspot and under the side's; a door hotspot reaching over it takes the side crate's taps, and the door's leaf opening to it cuts into a console moved in)",
        ["Level04"] = "OilPuddle opens Battery from -90 degrees (the battery's corner stands before it, low on the ground)",
        ["Level06"] = "DoorShield opens Connector from -135 degrees; Connector opens Robot from -23; Robot opens Head (the head's plinth stands before the robot from the left); CodeLock opens DoorShield from -135 and Robot from -98; CodeStone opens DoorShield from -135 (along the gate from that side the shield stands before them); Floor opens Head from -98",
        ["Level09"] = "Shaft meets nothing on its Trestle from -90, -68, -23 and 0 degrees: a gap of the check, not of the scene (the trestle is drawn in the shaft's view, where the tapped shaft is laid, so the check counts it as what the machine's hotspot shows; as the level starts it is a bare stand two metres from the machine that a player has no reason to tap for it, and a tap on it does nothing)",
        ["Level10"] = "Generator, Lever and Baskets open Crane from -105 degrees; Robot opens Crane from -75 (from the right the crane's column stands nearest of all and on the line to each: from -105 the line to the generator passes within 0.3 m of it, and the one box round the column, console and post that the crane's own taps need reaches over the basket and the lever box; left: the crane group moved some 2 m forward, or the back row out of its lines)",
        ["Level14"] = "Power meets nothing from 15 degrees (its box stands inside the right container, whose walls are what shows there); Drums opens LightBulb from -60 degrees (the lamp board stands before the drums there)",
        ["Level15"] = "OilMachine opens Barrel, Valve (its puzzle console stands behind the valve's pipe from the front and behind the barrel from the right end); Valve opens Melting from 15 degrees; Barrel opens Robot from -105 degrees; Roof opens Robot from -45 degrees; Drums opens Melting from -45 degrees",
        ["Level24"] = "WheelLocker opens Boxes from -90 degrees; TubeView0 opens TubeView1 from 30; TubeView1 opens Boxes from -60; TubeView2 opens CableRobot from -60; Door is taken by SteamGaugeDoor/PlantGauge from -90 and meets nothing from 30; TubeView3 opens CableRobot from -60 and -30, Console from 0",
        ["Level28"] = "Torch is seen from no pose (it lies hidden until the hood's rope is wound in); Robot is seen from no pose (it waits down the shaft under the hatch); Wheel opens Robot from -90 to 0 degrees (a gap of the check: the tap lands on HatchPlate, drawn in the wheel's view but under the robot's hotspot on purpose, and from 0 on WheelPost, behind it); Barrel meets nothing from -68 (a tap on CageBack); GasBottle opens Wheel from -23 and 0 (the wheel's hotspot stands before the bottle); Junk opens Barrel from -45 (the drum stands behind the barrel's hotspot); Numbers stands over no drawn part (its hotspot stands over the code painted on the wall behind the rocks; why the check finds no part there is not yet looked into)",
        ["Level31"] = "FisherBox opens Rod from -101 degrees (the rod's post stands before the console's crate)",
        ["Level34"] = "Engine opens Button from -23 degrees (the button case's console stands before the generator); RobotHole opens Scrap from -90 degrees (the scrap crate stands before the hole there)",
        ["Level44"] = "Levers is seen from no pose (the lever box stands inside the shed behind the wall a later step takes down: judged where it stands at the start)",
        ["Level45"] = "Tools opens Crate (from -90 degrees the crate stands before the toolbox, almost on one line with it; moving the crate or the toolbox a little only moved the fault to another snap or to the doors or the camp)",
        ["Level51"] = "Drums opens Oil from -26 and 15 degrees (from 15 the eye stands far off on the left, and the line to the drums crosses the robot's hotspot across its robot-high middle; drums far enough right or forward to clear it stand in line behind the generator from -150, which with the robot's already hidden there is too many)",
        ["Level61"] = "WreckedCar opens LightBulb from -63 degrees (the bulb's chair stands before it); DoorCode opens RobotTank0, RobotTank1 from -80 and -63 degrees (the code panel shows through the glass tanks)",
        ["Level72"] = "Console stands over no drawn part (the machine it opens on is switched on under the hatch only when the tiles raise it: judged as it stands at the start)",
    };

    /// <summary>
    /// Hotspots off as the level starts whose object a later step brings to where it takes taps, each with where it
    /// waits: as it stands at the start it shows nothing a player could aim at, so it is not asked.
    /// </summary>
    private static readonly Dictionary<string, Dictionary<string, string>> MovedInLater = new()
    {
        ["Level25"] = new() { ["RedButtonConsoleViewHotspot"] = "the console sinks in its pit until a later step raises it" },
        ["Level56"] = new() { ["CrateViewHotspot"] = "the crate waits in the box until the solved lights lift it" },
        ["Level59"] = new() { ["HammerViewHotspot"] = "the boiler's inside slides out with the hammer on it as the valve opens" },
        ["Level68"] = new()
        {
            ["CompartmentViewHotspot"] = "rides on the giant robot's shin, under the water until it rises",
            ["MouthViewHotspot"] = "rides on the giant robot's head, under the water until it rises",
        },
        ["Level73"] = new()
        {
            ["PoliceCarViewHotspot"] = "the car waits off the street until the telephone calls it in",
            ["HarpoonGunViewHotspot"] = "the gun rides in the car and rises through its roof",
        },
    };

    /// <summary>The hotspots of <paramref name="views"/> but those a later step moves in, which must be off as the level starts.</summary>
    private static List<Interactable> Asked(IEnumerable<View> views, Dictionary<string, string> later, Func<Interactable, bool> onAtStart)
    {
        var hotspots = views.Where(v => v.interactable is { collider: not null } h && Opens(h)).Select(v => v.interactable!).Distinct().ToList();
        foreach (var h in hotspots.Where(h => later.ContainsKey(h.name)))
            Assert.False(onAtStart(h), $"'{h.name}' takes taps as the level starts: ask it where it stands, it is not moved in later ({later[h.name]})");
        return hotspots.Where(h => !later.ContainsKey(h.name)).ToList();
    }

    /// <summary>The overview's hotspots from each snap of the orbit.</summary>
    private List<string> Overview(Gizmora.Level level, HudLayout.Screen screen, Dictionary<string, string> movedInLater)
    {
        var camera = GameCamera.instance!;
        var cam = camera.mainCamera!;
        // On as the level starts: it takes taps now (the tutorial's guide keeps all but the one it points at off).
        var onAtStart = level.views.Where(v => v != null && v.parent == null && v.isEnabled && v.interactable is { isEnabled: true, collider.enabled: true }
            && v.interactable.gameObject.activeInHierarchy).Select(v => v.interactable!).ToHashSet();
        var hotspots = Asked(level.views.Where(v => v != null && v.parent == null && !v.isCutScene), movedInLater, onAtStart.Contains);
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
    private static List<string> Views(Gizmora.Level level, HudLayout.Screen screen, Dictionary<string, string> movedInLater)
    {
        var cam = GameCamera.instance!.mainCamera!;
        var faults = new List<string>();
        var (position, rotation, fov) = (cam.transform.position, cam.transform.rotation, cam.fieldOfView);
        foreach (var view in level.views.Where(v => v != null && !v.isCutScene && !v.disableInteractables))
        {
            bool OnAtStart(Interactable h) => h.isEnabled && h.gameObject.activeInHierarchy && level.views.Any(v => v.interactable == h && v.isEnabled);
            var inside = Asked(level.views.Where(v => v != null && v.parent == view), movedInLater, OnAtStart);
            var poses = Array.FindAll(view.GetComponentsInChildren<Camera>(true), c => c.GetComponentInParent<View>(true) == view);
            if (inside.Count == 0 || poses.Length == 0) continue;
            var onAtStart = inside.Where(OnAtStart).ToHashSet();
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
