/*
 * Drives level 12's views by sending them component events directly, then runs game time forward
 * and checks flags, positions and the views that opened. Start() gives a fresh scene in s and has
 * to come before any event. The edge cases sit in a dictionary keyed by a sentence; Cases hands
 * the names to the theory, and Edge_case starts the scene and plays the one named. Two further
 * tests stand alone, one watching the exit door's swings for faults and one comparing the car's
 * creep at three frame rates. Many checks come in pairs just before and just after a moment, so
 * the Run lengths within a case add up and depend on each other.
 */
using Gizmora.Tests.Level;
using Gizmora.Level12;

namespace Gizmora.Tests.Levels;

/// <summary>
/// Level 12's scripts in the shipped scene, on a host with an app root standing by: the moments the walkthrough
/// cannot pick (the rope placed on the way back of the swing, a puzzle solved elsewhere, covers in either order,
/// the car at another frame rate) set up by sending the components' events as their taps do.
/// </summary>
public sealed class Level12Tests() : LevelScriptTest<Level12Scene>(() => new Level12Scene(), sound: false)
{
    /// <summary>
    /// Ids of opened views in order, repeats kept, so Assert.Single on an id proves that a
    /// cut-scene opened exactly once.
    /// </summary>
    private readonly List<int> opened = new();

    protected override void Started()
    {
        // Tracked counts by name over the whole list, so events left from an earlier start would
        // spoil a count such as the single one expected for the dumpster doors.
        Analytics.ClearEvents();
        Events.OnLevelEvent += (t, _, d) =>
        {
            if (t == Events.LevelEventType.OpenView && d is int id) opened.Add(id);
        };
    }

    /// <summary>
    /// Goes straight to the view without a finger or a check of the component's isEnabled, which
    /// lets a case send events in an order or state that a player could not easily reach.
    /// </summary>
    private static void Send(View view, BaseComponent c) => view.ReceiveComponentEvent(c, BaseComponent.ComponentEventType.Action, null);

    private int Tracked(string name) => Analytics.events.Count(e => e.name == name);

    /// <summary>
    /// Leaves a lid at a share of its full opening and reports it to the view. The open end is the
    /// limit further from zero: with limits of -110 and 0, a share of 0.5 gives -55. The angle is
    /// set before the event, because the view judges the lid by it.
    /// </summary>
    private static void Swing(DragRotator lid, float share, View view)
    {
        float open = MathF.Abs(lid.minAngle) > MathF.Abs(lid.maxAngle) ? lid.minAngle : lid.maxAngle;
        lid.targetAngle = open * share;
        Send(view, lid);
    }

    public static TheoryData<string> Cases => EdgeCases.NamesOf<Level12Tests>(t => t.Edges);

    /// <summary>
    /// Built anew on each access, so the actions work on the test instance that asks for them.
    /// </summary>
    private EdgeCases Edges => new()
    {
        ["the rope placed on the swing's way back pulls the robot down at the next far end, not the rest end between"] = () =>
        {
            var w = s.winch;
            // The swing reaches its far end at 3 s, its rest end at 6 s and its far end again at 9 s.
            Run(3.5f);
            // Sent at 3.5 s, just after the far end at 3 s. The checks below then fall at 4.6 s
            // (cut-scene opened), 6.4 s (past the rest end, robot still up) and 9.4 s (past the
            // next far end, robot down).
            Send(w, s.ropeTarget);
            Assert.True(w.ropePlaced);
            Run(1.1f);
            Assert.Contains(s.robotCut.id, opened);
            Assert.True(s.dumpster.isEnabled);
            Run(1.8f);
            Assert.False(w.robotDown);
            Run(3f);
            Assert.True(w.robotDown);
            Assert.False(w.isEnabled);
            // No longer kinematic means physics now moves the robot's body.
            Assert.False(w.billy.GetComponent<Rigidbody>()!.isKinematic);
            Run(1f);
            // Only the parts with a box or capsule of their own fall loose; the root of the parts has none.
            var loose = w.partsExtracted.Where(p => p.GetComponent<Rigidbody>() != null).ToList();
            Assert.Equal(w.partsExtracted.Count(p => p.GetComponent<BoxCollider>() != null || p.GetComponent<CapsuleCollider>() != null), loose.Count);
            Assert.NotEmpty(loose);
            Assert.DoesNotContain(w.billyParts, loose);
            // The second report (the robot down) opens no second cut-scene.
            Assert.Single(opened, id => id == s.robotCut.id);
        },
        ["the rope end follows the swing along world x once placed"] = () =>
        {
            var w = s.winch;
            var rest = w.longRopeHandle.transform.position;
            Send(w, s.ropeTarget);
            // Called with a set value in place of running time, so the handle's shift can be
            // checked exactly: 0.5 gives half of PullDistance along x and nothing along y or z.
            w.UpdateWindmillParts(0.5f);
            var moved = w.longRopeHandle.transform.position - rest;
            Assert.Equal(0.5f * RopeWinchView.PullDistance, moved.X, 3);
            Assert.Equal(0f, moved.Y, 3);
            Assert.Equal(0f, moved.Z, 3);
            Assert.Equal(17.5f, w.windMillTurbine.transform.localEulerAngles.Z, 1);
        },
        ["a puzzle solved while the player is away starts no car; one in the level starts it once"] = () =>
        {
            // The puzzle event is global, so the location alone tells whether it concerns this
            // level. The wait that follows is as long as the one that later sees the car start, so
            // a merely delayed start would be caught as well.
            Main.instance!.location = Main.Location.LEVEL_SELECT;
            Events.FirePuzzleEvent(Events.PuzzleEventType.Completed, null);
            Run(2.5f);
            Assert.False(s.carFront.roboPuzzleComplete);
            Assert.DoesNotContain(s.level.carCutSceneId, opened);
            Main.instance.location = Main.Location.GAME;
            Events.FirePuzzleEvent(Events.PuzzleEventType.Completed, null);
            // The second event must not open the cut-scene again; the Assert.Single below checks
            // that.
            Events.FirePuzzleEvent(Events.PuzzleEventType.Completed, null);
            Run(2.5f);
            Assert.Single(opened, id => id == s.level.carCutSceneId);
            Run(2f);
            Assert.True(s.key.isEnabled);
            Assert.True(s.car.shouldMove);
        },
        ["one dumpster cover gives no hose, in either order; both give it with one analytics event"] = () =>
        {
            foreach (bool leftFirst in new[] { true, false })
            {
                // A new scene for each order, since covers opened in the first pass would already
                // count in the second.
                Start();
                var (first, second) = leftFirst ? (s.leftCover, s.rightCover) : (s.rightCover, s.leftCover);
                // Half way is already past the cover's mark: it is disabled and sent on to
                // minAngle, its open end. The later swing to 0.9 repeats the event on an open
                // cover, which must neither pass for the second cover nor, once both are open,
                // track the analytics event twice.
                Swing(first, 0.5f, s.dumpster);
                Assert.False(s.hose.isEnabled);
                Assert.False(first.isEnabled);
                Assert.Equal(first.minAngle, first.targetAngle);
                Swing(first, 0.9f, s.dumpster);
                Assert.False(s.hose.isEnabled);
                Swing(second, 0.5f, s.dumpster);
                Swing(second, 0.9f, s.dumpster);
                Assert.True(s.hose.isEnabled);
                Assert.Equal(1, Tracked(AnalyticsManager.LEVEL12_ROBOT_DOORS_OPEN));
            }
        },
        ["the bay's loop plays neither before the hood is open nor once the hose is in"] = () =>
        {
            // The class runs with sound off, so this case makes its own engine for Loop to ask.
            new GameObject("SoundEngine").AddComponent<SoundEngine>().Init();
            var (l, front) = (s.level, s.carFront);
            bool Loop() => SoundEngine.instance!.SoundIsPlaying(front.openedSoundId);
            void Visit()
            {
                l.OpenView(front.id, false);
                Run(0.6f);
            }
            Visit();
            Assert.False(Loop());
            Swing(s.frontHood, 0.6f, front);
            Run(0.6f);
            Assert.True(Loop());
            Send(front, s.hoseTarget);
            Run(1.2f);
            Assert.False(Loop());
            // Leaving and coming back shows that the placed hose keeps the loop silent on a new
            // visit, not just at the moment it was stopped.
            l.GoBack();
            Run(0.5f);
            Visit();
            Assert.False(Loop());
        },
        ["a lid dragged below its mark stays shut; past it, it swings fully open"] = () =>
        {
            foreach (var (lid, view, mark) in new (DragRotator, View, float)[]
                     {
                         (s.frontHood, s.carFront, CarFrontView.OpenShare), (s.backHood, s.carBack, CarBackView.OpenShare),
                         (s.leftCover, s.dumpster, DumpsterView.OpenShare), (s.boilerDoor, s.boiler, BoilerView.OpenShare),
                     })
            {
                // Tries each lid 0.05 either side of its own mark: with a mark of 0.5 that would
                // be 0.45, still enabled, then 0.55, disabled and sent to its open end. The swing
                // to 0 between them shuts it again, so the second try starts from closed.
                Swing(lid, mark - 0.05f, view);
                Assert.True(lid.isEnabled, $"{lid.gameObject.name} opened below its mark");
                Swing(lid, 0f, view);
                Swing(lid, mark + 0.05f, view);
                Assert.False(lid.isEnabled, $"{lid.gameObject.name} did not open past its mark");
                float open = MathF.Abs(lid.minAngle) > MathF.Abs(lid.maxAngle) ? lid.minAngle : lid.maxAngle;
                Assert.Equal(open, lid.targetAngle);
            }
            Assert.True(s.battery.isEnabled);
            Assert.True(s.rope.isEnabled);
            Assert.True(s.hoseTarget.isEnabled);
        },
        ["the exit is open once the key has turned; the final view comes 0.5 s after the door's tap"] = () =>
        {
            var d = s.door;
            Send(d, s.keyTarget);
            Run(0.8f);
            Assert.True(s.usedKey.isEnabled);
            Assert.False(s.level.exitOpened);
            Send(d, s.usedKey);
            Run(0.6f);
            // The exit counts as open 0.6 s after the key is turned, while the leaf takes a tap
            // only later, by 2.1 s; the two must not be taken for one step.
            Assert.True(s.level.exitOpened);
            Assert.False(s.doorLeaf.isEnabled);
            Run(1.5f);
            Assert.True(s.doorLeaf.isEnabled);
            Assert.False(s.finalView.isEnabled);
            Send(d, s.doorLeaf);
            // The two runs bracket the 0.5 s delay: nothing at 0.4 s, the final view and the exit
            // enabled at 0.6 s.
            Run(0.4f);
            Assert.False(s.finalView.isEnabled);
            Run(0.2f);
            Assert.True(s.finalView.isEnabled);
            Assert.True(s.exit.isEnabled);
            Assert.False(d.isEnabled);
        },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Edge_case(string name)
    {
        Start();
        Edges.Play(name);
    }

    [Fact]
    public void The_exit_door_swings_ajar_and_open_on_its_hinge_clear_of_its_frame()
    {
        Start();
        // The leaf's two swings judged as the walkthroughs judge a move; the walkthrough leaves the level before they end.
        var parts = WatchMoves();
        var d = s.door;
        var leaf = d.exitDoor.transform;
        Send(d, s.keyTarget);
        Run(0.8f);
        Send(d, s.usedKey);
        // Long enough for the first swing to end and the leaf to be enabled; its event is sent
        // only after that, so the two swings do not overlap.
        Run(2.1f);
        Assert.True(s.doorLeaf.isEnabled);
        Send(d, s.doorLeaf);
        Run(2.2f);
        // Both swings must be over before the parts are judged at rest, or a leaf still moving
        // would be measured midway.
        Assert.False(Tween.IsTweening(leaf));
        parts.AtRest(_ => true);
        Assert.True(parts.problems.Count == 0, string.Join("\n", parts.problems));
    }

    [Fact]
    public void The_car_creeps_the_same_distance_a_second_at_any_frame_rate_and_stops_out_of_the_yard()
    {
        var crept = new Dictionary<int, Vector3>();
        foreach (int fps in new[] { 30, 60, 144 })
        {
            Start();
            var car = s.car.transform;
            var from = car.localPosition;
            s.car.StartCar();
            // As many steps as there are frames in a second, each 1/fps long, so every rate covers
            // one second: 30 steps of 1/30 s or 144 of 1/144 s. The eight seconds after it are
            // made the same way and must see the car stop and vanish.
            Step(fps, 1f / fps);
            crept[fps] = car.localPosition - from;
            Step(fps * 8, 1f / fps);
            Assert.False(s.car.shouldMove, $"at {fps} fps the car kept creeping");
            Assert.False(s.car.gameObject.activeSelf, $"at {fps} fps the car stayed in sight");
        }
        // The creep takes it forward and away, whatever the frame rate (the lurch's push comes on top, alike in each).
        Assert.True(crept[60].X < -0.1f && crept[60].Z > 1f, $"the car crept {crept[60]} in a second");
        foreach (int fps in new[] { 30, 144 })
        {
            // The 60 fps run is the yardstick, and one decimal place leaves room for the small
            // differences that step size makes.
            Assert.Equal(crept[60].X, crept[fps].X, 1);
            Assert.Equal(crept[60].Z, crept[fps].Z, 1);
        }
    }
}
