/*
 * Runs level 06's scripts without a window and checks how the floor puzzle, the head's and the
 * door's shields, the lock and the exit act on one another. Edge_case starts the scene and plays
 * one entry of Edges by its name. The helpers bring the scene to a stage of the level: LightHead,
 * then LowerShield, with SolveLock before or after it. Delays pass only through Run and Step, so a
 * check placed between two runs sees the state at that moment. Robot events and opened views are
 * recorded, to show that something happened once or not again.
 */
using Gizmora.Tests.Level;
using Gizmora.Level06;

namespace Gizmora.Tests.Levels;

/// <summary>
/// Level 06's scripts in the shipped scene, on a host with an app root standing by: the moments the walkthrough
/// cannot pick (the order of the lock and the shield, a report after the exit has opened, a puzzle solved
/// elsewhere) set up by calling the scripts and turning the tiles as their taps do.
/// </summary>
public sealed class Level06Tests() : LevelScriptTest<Level06Scene>(() => new Level06Scene(), sound: false)
{
    private readonly List<Events.RobotEventType> robot = new();
    private readonly List<int> opened = new();

    protected override void Started()
    {
        Events.OnRobotEvent += (t, _) => robot.Add(t);
        Events.OnLevelEvent += (t, _, d) =>
        {
            // Keeps the view ids in order, repeats included, so a case can compare counts before
            // and after a step.
            if (t == Events.LevelEventType.OpenView && d is int id) opened.Add(id);
        };
    }

    /// <summary>
    /// Turns through the tile's own Rotate and lets 0.25 s pass after each turn, so the next one
    /// starts from a tile at rest. Four turns bring a tile back to where it stood.
    /// </summary>
    private void Turn(int tile, int times = 1)
    {
        for (int i = 0; i < times; i++)
        {
            s.tiles[tile].Rotate();
            Run(0.25f);
        }
    }

    /// <summary>The liquid in the floor and the route to the head tile turned, as the walkthrough turns it.</summary>
    private void LightHead()
    {
        // The liquid must be let in before a route can carry it. The turn counts are relative, so
        // they fit only tiles still standing as the scene starts them; tile 3 needs no turn.
        s.floorView.ActivatePuzzle();
        Turn(0, 2);
        Turn(1);
        Turn(2, 3);
        Assert.True(s.tiles[3].isActive);
    }

    /// <summary>The missing piece in and the route to the door tile turned: the floor reports its shield down.</summary>
    private void LowerShield()
    {
        // Builds on the route LightHead has turned: both cases that use it call that first. The
        // counts for tiles 4 and 5 are again relative to their starting positions.
        s.floorView.PieceInserted();
        Turn(4, 2);
        Turn(5);
        Assert.False(s.level.doorShieldActive);
    }

    private void SolveLock()
    {
        // Digits count from 1 and snap positions from 0, so 8, 5, 2 becomes positions 7, 4, 1. The
        // check is called directly, where a player's snap of a block would bring it about.
        var combination = s.locksView.combination;
        for (int i = 0; i < combination.Length; i++) s.blocks[i].snapPosition = combination[i] - 1;
        s.locksView.CheckCombination();
        Assert.True(s.level.doorOpened);
    }

    /// <summary>
    /// Read after each stage of the exit cases: a count of 1 shows both that the finish was fired
    /// and that it was not fired twice.
    /// </summary>
    private int Finishes => robot.Count(t => t == Events.RobotEventType.LevelFinish);

    public static TheoryData<string> Cases => EdgeCases.NamesOf<Level06Tests>(t => t.Edges);

    /// <summary>
    /// Builds a new table at each read, but its lambdas touch the scene only when played, so the
    /// names can be listed for the theory without a started scene.
    /// </summary>
    private EdgeCases Edges => new()
    {
        ["the head is pickable 1.6 s after its shield went off, not before"] = () =>
        {
            LightHead();
            // The last turn in LightHead has already run 0.25 s, so 1.2 to 1.45 s have passed
            // here, under 1.6; the next 0.5 s makes it 1.7 to 1.95, over it.
            Run(1.2f);
            Assert.False(s.head.isEnabled);
            Run(0.5f);
            Assert.True(s.head.isEnabled);
        },
        ["a broken route brings the head shield back at once, and a mended one takes it away again"] = () =>
        {
            LightHead();
            Run(2f);
            // Only the turn's own 0.25 s passes before the head is checked, which is what shows
            // that the shield returns without the 1.6 s delay. The run after it gives the shield
            // time to grow to full size.
            Turn(3);
            Assert.False(s.tiles[3].isActive);
            Assert.False(s.head.isEnabled);
            Run(1f);
            Assert.Equal(1f, s.headView.shieldWhole.transform.localScale.Z, 3);
            Assert.True(s.headView.laserOn);
            // A second turn leaves tile 3 half way round from its start, where it carries the
            // liquid again.
            Turn(3);
            Run(2f);
            Assert.True(s.head.isEnabled);
            Assert.False(s.headView.laserOn);
        },
        ["a taken head is gone: later turns of the route skip it"] = () =>
        {
            LightHead();
            Run(2f);
            s.head.OnAction();
            // One step lets the taken head's object be destroyed; s.head still refers to it, and
            // the turns below must cope with that.
            Step();
            Assert.False(EngineObject.Exists(s.head));
            Turn(3);
            Turn(3);
            Run(2f);
            Assert.False(s.headView.laserOn);
            // Not counted as a head to take (the hints look for enabled things).
            Assert.False(s.head.isEnabled);
        },
        ["lock before shield: the door view only; the exit opens on the shield's report, once"] = () =>
        {
            LightHead();
            SolveLock();
            Run(1f);
            Assert.Equal(s.doorView, s.level.currentView);
            Assert.False(s.level.exitOpened);
            Assert.False(s.exit.isEnabled);
            LowerShield();
            // The finish is fired as soon as the shield is reported down, while the exit itself is
            // enabled only after the run that follows.
            Assert.Equal(1, Finishes);
            Run(1.2f);
            Assert.True(s.exit.isEnabled);
            // The shield's report froze the floor: taps turn nothing more.
            Assert.All(s.tiles, tile => Assert.False(tile.isEnabled));
        },
        ["shield before lock: the solved lock opens the exit, and a later shield report leaves it as it is"] = () =>
        {
            LightHead();
            LowerShield();
            Run(1f);
            SolveLock();
            Run(2.6f);
            Assert.True(s.exit.isEnabled);
            Assert.Equal(1, Finishes);
            // Taken after the exit has opened, so that only door views opened by the later reports
            // would change it.
            int doorOpenings = opened.Count(id => id == s.level.doorViewId);
            // Turning the stairs' tile and back re-reports the shield down with the lock solved.
            Turn(0, 4);
            Run(2f);
            Assert.Equal(1, Finishes);
            Assert.Equal(doorOpenings, opened.Count(id => id == s.level.doorViewId));
            Assert.False(s.level.doorShieldActive);
        },
        ["reports 0 and 1 change nothing in the level, reports 2 and 3 nothing in the head's shield"] = () =>
        {
            s.floorView.OnAction(0);
            s.floorView.OnAction(1);
            Assert.True(s.level.doorShieldActive);
            // 3 lowers the door's shield and 2 raises it. It starts raised, so 3 goes first;
            // otherwise 2 would have nothing to change. The 2 s run outlasts the head's 1.6 s
            // delay, so a release wrongly started would show.
            s.floorView.OnAction(3);
            Assert.False(s.level.doorShieldActive);
            s.floorView.OnAction(2);
            Run(2f);
            Assert.True(s.level.doorShieldActive);
            Assert.True(s.headView.laserOn);
            Assert.False(s.head.isEnabled);
        },
        ["each tile turned until its hint ends lights the head, lowers the door's shield and fills the stairs"] = () =>
        {
            s.floorView.ActivatePuzzle();
            s.floorView.PieceInserted();
            // With every tile already at its setting the loop would turn nothing and prove
            // nothing.
            Assert.Contains(s.tiles, tile => !tile.SettingReached);
            foreach (var tile in s.tiles)
            {
                // The arrow's mark: where the channel's stub points once the tile stands at its turn.
                var mark = tile.SettingMark;
                for (int turns = 0; !tile.SettingReached; turns++)
                {
                    // Four turns are a full circle, so a tile still short of its setting after
                    // them can never reach it.
                    Assert.True(turns < 4, $"'{tile.transform.parent?.name}' has no turn its hint ends at");
                    tile.Rotate();
                    Run(0.25f);
                }
                var pivot = tile.transform.position;
                var stub = tile.liquid.transform.Find("Stub")!.position - pivot;
                // For unit vectors a dot product over 0.9 means less than about 26 degrees apart;
                // a stub a quarter turn off would give about 0. A missing mark fails the pattern
                // and so the check.
                Assert.True(mark is { } m && Vector3.Dot(Vector3.Normalize(m - pivot), Vector3.Normalize(stub)) > 0.9f,
                    $"'{tile.transform.parent?.name}' was marked toward {mark - pivot}, its stub points {stub}");
            }
            Assert.All(s.tiles, tile => Assert.True(tile.isActive));
            Assert.False(s.level.doorShieldActive);
            var centre = s.tiles[s.floorView.centerPiece];
            Assert.Equal(s.floorView.activeStairsLiquidPos, centre.currentPosition);
        },
        ["a puzzle solved in the level opens the drawer"] = () =>
        {
            // No puzzle is opened: the completion event alone must lead to the drawer.
            Events.FirePuzzleEvent(Events.PuzzleEventType.Completed, null, null);
            Run(2.5f);
            Assert.True(s.drawerView.isEnabled);
            Assert.Equal(s.drawerView, s.level.currentView);
        },
        ["the wheel lets the liquid go only within 20 degrees of its lower end"] = () =>
        {
            var wheel = s.wheel;
            wheel.targetAngle = Level06Scene.WheelLow + 25f;
            // Dispatched by hand, so the wheel's angle is judged at once, without a step in
            // between. 25 and 15 degrees lie on either side of the limit of 20.
            wheel.DispatchEvent(BaseComponent.ComponentEventType.Update, wheel.targetAngle);
            Assert.True(wheel.isEnabled);
            wheel.targetAngle = Level06Scene.WheelLow + 15f;
            wheel.DispatchEvent(BaseComponent.ComponentEventType.Update, wheel.targetAngle);
            Assert.False(wheel.isEnabled);
            Assert.False(s.wheelView.isEnabled);
        },
        ["the lock takes only 8, 5 and 2, checked on a snap of any block"] = () =>
        {
            // One wrong digit, then the right digits in the wrong order, then the right
            // combination. That one must come last, since it opens the door and disables the
            // blocks.
            foreach (var (digits, open) in new[] { (new[] { 8, 5, 3 }, false), (new[] { 2, 5, 8 }, false), (new[] { 8, 5, 2 }, true) })
            {
                for (int i = 0; i < 3; i++) s.blocks[i].snapPosition = digits[i] - 1;
                // The middle block reports the snap although the others were changed too, so one
                // block's snap must have all three read.
                s.blocks[1].DispatchEvent(BaseComponent.ComponentEventType.Snap, 0f);
                Assert.Equal(open, s.level.doorOpened);
            }
            Assert.All(s.blocks, b => Assert.False(b.isEnabled));
        },
        ["both piece targets lie over the socket; the piece put in from the gate leaves the floor's target off"] = () =>
        {
            var socket = s.tiles[FloorPuzzleView.PieceTile].transform.position;
            foreach (var target in new[] { s.floorPieceTarget, s.shieldPieceTarget })
            {
                var at = target.transform.position;
                // Compared on the ground plane only, as the targets may hang at different heights
                // over the socket.
                Assert.True(Vector2.Distance(new Vector2(at.X, at.Z), new Vector2(socket.X, socket.Z)) < 0.05f,
                    $"the target in '{target.transform.parent?.name}' stands at {at}, the socket at {socket}");
            }
            // Shows the target is on beforehand, so that finding it off below is the work of the
            // drop on the gate's target.
            Assert.True(s.floorPieceTarget.isEnabled);
            // Dropped straight on the gate's target: the walkthrough only ever puts the piece in through the floor's.
            s.shieldPieceTarget.UseDroppedItem(Level06.Level06.PieceItem);
            Run(1f);
            Assert.True(s.tiles[FloorPuzzleView.PieceTile].isEnabled);
            Assert.False(s.floorPieceTarget.isEnabled);
        },
        ["picking up the code block opens the lock's slot; any drop closes it"] = () =>
        {
            var block = s.level.items.First(i => i.type == Level06.Level06.BlockItem);
            var other = s.level.items.First(i => i.type == Level06.Level06.HeadItem);
            // Another item goes first, to show that selecting just anything does not open the
            // slot. The later drop is of that same other item, though the block was the last one
            // selected.
            Events.FireInventoryEvent(Events.InventoryEventType.Select, other);
            Assert.False(s.blockTarget.isEnabled);
            Events.FireInventoryEvent(Events.InventoryEventType.Select, block);
            Assert.True(s.blockTarget.isEnabled);
            Events.FireInventoryEvent(Events.InventoryEventType.Drop, other);
            Assert.False(s.blockTarget.isEnabled);
        },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Edge_case(string name)
    {
        // Comes before the table is played, since the entries use the scene as soon as they run.
        Start();
        Edges.Play(name);
    }
}
