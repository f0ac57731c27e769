namespace Gizmora.Tests.Levels;

/// <summary>
/// A player taps what a hotspot shows, not its collider: from each of the overview orbit's snaps, and for a hotspot
/// inside a view from each of that view's poses, a tap on the middle of what shows of the hotspot's object opens its
/// own view, not one standing in front of it or behind it. Each hotspot is seen and so tapped from one pose at least.
/// Hotspots a later step switches on are asked too, held only to the rest of the scene (the hotspots they replace go),
/// but for those whose object a later step shows or brings in (named below): those are asked once the level's own
/// step has brought it, with the hotspots as the level has them then. The exit, a doorway with nothing drawn in it to
/// aim at, is not asked.
/// </summary>
public class HotspotTapTests : LevelWalkthroughTest
{
    [Theory]
    [MemberData(nameof(SceneCases.Names), MemberType = typeof(SceneCases))]
    public void A_tap_on_the_middle_of_what_a_hotspot_shows_opens_its_own_view(string sceneName) => Check(sceneName, HudLayout.Screens[0], Left);

    [Fact]
    public void A_hotspot_whose_object_a_later_step_brings_in_is_asked_where_the_step_leaves_it()
    {
        // Level 28's robot rises out of the shaft, its hotspot left over the hatch: a tap on its body misses it, which
        // only asking it once risen can show.
        var scene = PlayScene<Level28.Level28Scene>("Level28");
        scene.robotView.risenHotspot = null;
        WaitFor(GameWindowTest.CameraAtRest, 10f, "the orbit never came to rest");
        var faults = OnceShown(scene, HudLayout.Screens[0], MovedInLater["Level28"]);
        Assert.Contains(faults, f => f.StartsWith("once shown (the robot waits down the shaft") && f.Contains("'RobotViewHotspot' from") && f.Contains("a tap on 'ShaftRobot'"));
        Assert.DoesNotContain(faults, f => !f.Contains("'RobotViewHotspot'"));
    }

    /// <summary>The case on <paramref name="screen"/>, the host's screen: a scene on <paramref name="left"/> must still miss somewhere.</summary>
    internal void Check(string sceneName, HudLayout.Screen screen, Dictionary<string, string> left)
    {
        Assert.Equal((screen.width, screen.height), (Screen.width, Screen.height));
        var scene = PlayScene<ILevelScene>(sceneName);
        WaitFor(GameWindowTest.CameraAtRest, 10f, "the orbit never came to rest");
        var later = MovedInLater.GetValueOrDefault(sceneName) ?? new Dictionary<string, MovedIn>();
        var faults = Overview(Current, screen, later);
        faults.AddRange(Views(Current, screen, later));
        faults.AddRange(OnceShown(scene, screen, later));
        if (left.TryGetValue(sceneName, out var still))
        {
            Assert.True(faults.Count > 0, $"{sceneName}'s hotspots now all take their own taps on {screen.name}: take it off the list of what is left ({still})");
            return;
        }
        Assert.True(faults.Count == 0, $"{sceneName} on {screen.name}, taps that miss their hotspot:\n" + string.Join("\n", faults));
    }

    /// <summary>
    /// Scenes whose hotspots still take one another's taps, each with what is left to mend (a view's name, then what a
    /// tap on what it shows does: opens another view, meets nothing, is taken by a part); one leaves the list once it passes.
    /// </summary>
    internal static readonly Dictionary<string, string> Left = new()
    {
    };

    /// <summary>
    /// Hotspots whose object a later step shows or brings to where it takes taps, each with where it waits: as it
    /// stands at the start it shows nothing a player could aim at, so it is not asked there. Those with the step that
    /// shows it are asked once it has (their hotspot may take taps before); the others must be off as the level starts.
    /// </summary>
    private static readonly Dictionary<string, Dictionary<string, MovedIn>> MovedInLater = new()
    {
        ["Level28"] = new()
        {
            ["TorchViewHotspot"] = new("the torch can be taken once the solved maze's gears have wound its rope in",
                s => ((Level28.Level28Scene)s).hoodView.ActivateGears(), 8f),
            ["NumbersViewHotspot"] = new("the code is painted on the wall behind the rocks the pickaxe knocks aside",
                s => ((Level28.Level28Scene)s).rocksView.RockBroken(), 4f),
            ["RobotViewHotspot"] = new("the robot waits down the shaft under the hatch until the wheel holds it open",
                s => ((Level28.Level28Scene)s).wheelView.DoorOpened(), 5f),
        },
        ["Level44"] = new()
        {
            ["LeversHotspot"] = new("the lever box stands in the shed behind the wall the thrown roof takes down",
                s => ((Level44.Level44Scene)s).metalRoof.OnAction(), 4f),
        },
        ["Level72"] = new()
        {
            ["ConsoleViewHotspot"] = new("the console's machine waits under the hatch until the solved tiles raise it",
                s => ((Level72.Level72Scene)s).tilesView.OnComplete(null), 5f),
        },
        ["Level25"] = new()
        {
            ["RedButtonConsoleViewHotspot"] = new("the console sinks in its pit until a later step raises it",
                s => ((Level25.Level25Scene)s).consoleView.LiftConsole(), 4f),
        },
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

    /// <summary>
    /// Why a hotspot's object is not where it takes taps as the level starts, and the level's own step that brings it
    /// there with how long that takes (none: it is not asked at all).
    /// </summary>
    private sealed record MovedIn(string why, Action<ILevelScene>? show = null, float seconds = 0f)
    {
        public static implicit operator MovedIn(string why) => new(why);
    }

    /// <summary>
    /// The hotspots of <paramref name="views"/> as the level starts: all but those a later step moves in unshown, which
    /// must be off; and of those, the ones asked there (not those a later step shows).
    /// </summary>
    private static (List<Interactable> all, List<Interactable> asked) Asked(IEnumerable<View> views, Dictionary<string, MovedIn> later,
        Func<Interactable, bool> onAtStart)
    {
        var hotspots = views.Where(v => v.interactable is { collider: not null } h && Opens(h)).Select(v => v.interactable!).Distinct().ToList();
        foreach (var h in hotspots.Where(h => later.TryGetValue(h.name, out var l) && l.show == null))
            Assert.False(onAtStart(h), $"'{h.name}' takes taps as the level starts: ask it where it stands, it is not moved in later ({later[h.name].why})");
        var all = hotspots.Where(h => !(later.TryGetValue(h.name, out var l) && l.show == null)).ToList();
        return (all, all.Where(h => !later.ContainsKey(h.name)).ToList());
    }

    /// <summary>
    /// Each hotspot a later step shows, asked from the overview's snaps once the level's step has shown it, with the
    /// hotspots as the level has them then; in the table's order, each step on top of those before it.
    /// </summary>
    private List<string> OnceShown(ILevelScene scene, HudLayout.Screen screen, Dictionary<string, MovedIn> movedInLater)
    {
        var faults = new List<string>();
        foreach (var (name, later) in movedInLater.Where(l => l.Value.show != null))
        {
            later.show!(scene);
            Run(later.seconds);
            // The step may open a view or a cut-scene: the player is back in the overview to tap.
            for (int i = 0; i < 5 && (Current.currentView != null || Current.isInCutScene || Current.locked); i++)
            {
                if (Current.currentView != null && !Current.isInCutScene && !Current.locked) level.Back();
                Run(2f);
            }
            WaitSettled($"the overview never took taps once '{name}' was shown");
            var view = Current.views.FirstOrDefault(v => v?.interactable != null && v.interactable.name == name);
            Assert.True(view != null, $"no hotspot '{name}' to ask");
            Assert.True(view.parent == null, $"'{name}' stands inside '{view.parent?.name}': once shown, only the overview's hotspots are asked");
            var hotspot = view.interactable!;
            faults.AddRange(Overview(Current, screen, new Dictionary<string, MovedIn>(), hotspot).Select(f => $"once shown ({later.why}), {f}"));
        }
        return faults;
    }

    /// <summary>The overview's hotspots (or <paramref name="only"/> one of them) from each snap of the orbit.</summary>
    private List<string> Overview(Gizmora.Level level, HudLayout.Screen screen, Dictionary<string, MovedIn> movedInLater, Interactable? only = null)
    {
        var camera = GameCamera.instance!;
        var cam = camera.mainCamera!;
        // On as the level starts: it takes taps now (the tutorial's guide keeps all but the one it points at off).
        var onAtStart = level.views.Where(v => v != null && v.parent == null && v.isEnabled && v.interactable is { isEnabled: true, collider.enabled: true }
            && v.interactable.gameObject.activeInHierarchy).Select(v => v.interactable!).ToHashSet();
        var (all, asked) = Asked(level.views.Where(v => v != null && v.parent == null && !v.isCutScene), movedInLater, onAtStart.Contains);
        var hotspots = only != null ? new List<Interactable> { only } : asked;
        var taps = new HotspotTaps(level, all);
        var later = Later(all, onAtStart);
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
    private static List<string> Views(Gizmora.Level level, HudLayout.Screen screen, Dictionary<string, MovedIn> movedInLater)
    {
        var cam = GameCamera.instance!.mainCamera!;
        var faults = new List<string>();
        var (position, rotation, fov) = (cam.transform.position, cam.transform.rotation, cam.fieldOfView);
        foreach (var view in level.views.Where(v => v != null && !v.isCutScene && !v.disableInteractables))
        {
            bool OnAtStart(Interactable h) => h.isEnabled && h.gameObject.activeInHierarchy && level.views.Any(v => v.interactable == h && v.isEnabled);
            var (inside, asked) = Asked(level.views.Where(v => v != null && v.parent == view), movedInLater, OnAtStart);
            var poses = Array.FindAll(view.GetComponentsInChildren<Camera>(true), c => c.GetComponentInParent<View>(true) == view);
            if (asked.Count == 0 || poses.Length == 0) continue;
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
                    // Where the game flies the camera on this screen: a tablet's stands farther back.
                    cam.transform.position = new SightCheck.ViewEye(view, pose, screen).position;
                    cam.transform.rotation = Quaternion.LookRotation(view.transform.position - cam.transform.position, Vector3.UnitY);
                    cam.fieldOfView = pose.fieldOfView;
                    results.Add(($"from '{pose.gameObject.name}'", taps.From(cam, screen, asked, later.on, later.off)));
                }
            }
            finally
            {
                view.ActivateComponents(false);
                level.ActivateInteractables(true);
                (cam.transform.position, cam.transform.rotation, cam.fieldOfView) = (position, rotation, fov);
            }
            faults.AddRange(Faults(asked, taps, results, "its poses").Select(f => $"in view '{view.gameObject.name}', {f}"));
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

/// <summary>
/// The hotspot tap case on a 4:3 (960x720) screen, where the orbit stands farther off and the views' cameras farther
/// back: what is still to mend there is listed apart, with what the case reports.
/// </summary>
public class HotspotTapNarrowTests
{
    [Theory]
    [MemberData(nameof(SceneCases.Names), MemberType = typeof(SceneCases))]
    public void A_tap_on_the_middle_of_what_a_hotspot_shows_opens_its_own_view_on_4_3(string sceneName)
    {
        var narrow = HudLayout.Screens.Single(s => s.name == "4:3");
        GameTest.nextScreen = (narrow.width, narrow.height);
        using var test = new HotspotTapTests();
        test.Check(sceneName, narrow, Left);
    }

    /// <summary>
    /// Scenes whose hotspots still take one another's taps on 4:3, each with what the case reports there (a view's
    /// hotspot, the snaps, what a tap on a prop of it does); apart from the 16:9 list: a scene leaves this one once it
    /// passes on 4:3.
    /// </summary>
    private static readonly Dictionary<string, string> Left = new()
    {
    };
}
