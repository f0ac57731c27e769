using Gizmora.Tests.Level;
using Gizmora.Level06;

namespace Gizmora.Tests.Levels;

/// <summary>
/// Level 06's scripts in the shipped scene, on a host with an app root standing by: the moments the walkthrough
/// cannot pick (the order of the lock and the shield, a report after the exit has opened, a puzzle solved
/// elsewhere) set up by calling the scripts and turning the tiles as their taps do.
/// </summary>
public sealed class Level06Tests : LevelTestBase
{
    private Level06Scene s = null!;
    private readonly List<Events.RobotEventType> robot = new();
    private readonly List<int> opened = new();

    private void Start()
    {
        s = new Level06Scene();
        Step();
        Assert.Same(s.level, Gizmora.Level.instance);
        Main.instance!.location = Main.Location.GAME;
        Events.OnRobotEvent += (t, _) => robot.Add(t);
        Events.OnLevelEvent += (t, _, d) =>
        {
            if (t == Events.LevelEventType.OpenView && d is int id) opened.Add(id);
        };
    }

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
        s.floorView.ActivatePuzzle();
        Turn(0, 2);
        Turn(1);
        Turn(2, 3);
        Assert.True(s.tiles[3].isActive);
    }

    /// <summary>The missing piece in and the route to the door tile turned: the floor reports its shield down.</summary>
    private void LowerShield()
    {
        s.floorView.PieceInserted();
        Turn(4, 2);
        Turn(5);
        Assert.False(s.level.doorShieldActive);
    }

    private void SolveLock()
    {
        var combination = s.locksView.combination;
        for (int i = 0; i < combination.Length; i++) s.blocks[i].snapPosition = combination[i] - 1;
        s.locksView.CheckCombination();
        Assert.True(s.level.doorOpened);
    }

    private int Finishes => robot.Count(t => t == Events.RobotEventType.LevelFinish);

    public static TheoryData<string> Cases => new(EdgeCases.Keys);

    private static readonly Dictionary<string, Action<Level06Tests>> EdgeCases = new()
    {
        ["the head is pickable 1.6 s after its shield went off, not before"] = t =>
        {
            t.LightHead();
            t.Run(1.2f);
            Assert.False(t.s.head.isEnabled);
            t.Run(0.5f);
            Assert.True(t.s.head.isEnabled);
        },
        ["a broken route brings the head shield back at once, and a mended one takes it away again"] = t =>
        {
            t.LightHead();
            t.Run(2f);
            t.Turn(3);
            Assert.False(t.s.tiles[3].isActive);
            Assert.False(t.s.head.isEnabled);
            t.Run(1f);
            Assert.Equal(1f, t.s.headView.shieldWhole.transform.localScale.Z, 3);
            Assert.True(t.s.headView.laserOn);
            t.Turn(3);
            t.Run(2f);
            Assert.True(t.s.head.isEnabled);
            Assert.False(t.s.headView.laserOn);
        },
        ["a taken head is gone: later turns of the route skip it"] = t =>
        {
            t.LightHead();
            t.Run(2f);
            t.s.head.OnAction();
            t.Step();
            Assert.False(EngineObject.Exists(t.s.head));
            t.Turn(3);
            t.Turn(3);
            t.Run(2f);
            Assert.False(t.s.headView.laserOn);
            // Not counted as a head to take (the hints look for enabled things).
            Assert.False(t.s.head.isEnabled);
        },
        ["lock before shield: the door view only; the exit opens on the shield's report, once"] = t =>
        {
            t.LightHead();
            t.SolveLock();
            t.Run(1f);
            Assert.Equal(t.s.doorView, t.s.level.currentView);
            Assert.False(t.s.level.exitOpened);
            Assert.False(t.s.exit.isEnabled);
            t.LowerShield();
            Assert.Equal(1, t.Finishes);
            t.Run(1.2f);
            Assert.True(t.s.exit.isEnabled);
            // The shield's report froze the floor: taps turn nothing more.
            Assert.All(t.s.tiles, tile => Assert.False(tile.isEnabled));
        },
        ["shield before lock: the solved lock opens the exit, and a later shield report leaves it as it is"] = t =>
        {
            t.LightHead();
            t.LowerShield();
            t.Run(1f);
            t.SolveLock();
            t.Run(2.6f);
            Assert.True(t.s.exit.isEnabled);
            Assert.Equal(1, t.Finishes);
            int doorOpenings = t.opened.Count(id => id == t.s.level.doorViewId);
            // Turning the stairs' tile and back re-reports the shield down with the lock solved.
            t.Turn(0, 4);
            t.Run(2f);
            Assert.Equal(1, t.Finishes);
            Assert.Equal(doorOpenings, t.opened.Count(id => id == t.s.level.doorViewId));
            Assert.False(t.s.level.doorShieldActive);
        },
        ["reports 0 and 1 change nothing in the level, reports 2 and 3 nothing in the head's shield"] = t =>
        {
            t.s.floorView.OnAction(0);
            t.s.floorView.OnAction(1);
            Assert.True(t.s.level.doorShieldActive);
            t.s.floorView.OnAction(3);
            Assert.False(t.s.level.doorShieldActive);
            t.s.floorView.OnAction(2);
            t.Run(2f);
            Assert.True(t.s.level.doorShieldActive);
            Assert.True(t.s.headView.laserOn);
            Assert.False(t.s.head.isEnabled);
        },
        ["each tile turned until its hint ends lights the head, lowers the door's shield and fills the stairs"] = t =>
        {
            t.s.floorView.ActivatePuzzle();
            t.s.floorView.PieceInserted();
            Assert.Contains(t.s.tiles, tile => !tile.SettingReached);
            foreach (var tile in t.s.tiles)
            {
                // The arrow's mark: where the channel's stub points once the tile stands at its turn.
                var mark = tile.SettingMark;
                for (int turns = 0; !tile.SettingReached; turns++)
                {
                    Assert.True(turns < 4, $"'{tile.transform.parent?.name}' has no turn its hint ends at");
                    tile.Rotate();
                    t.Run(0.25f);
                }
                var pivot = tile.transform.position;
                var stub = tile.liquid.transform.Find("Stub")!.position - pivot;
                Assert.True(mark is { } m && Vector3.Dot(Vector3.Normalize(m - pivot), Vector3.Normalize(stub)) > 0.9f,
                    $"'{tile.transform.parent?.name}' was marked toward {mark - pivot}, its stub points {stub}");
            }
            Assert.All(t.s.tiles, tile => Assert.True(tile.isActive));
            Assert.False(t.s.level.doorShieldActive);
            var centre = t.s.tiles[t.s.floorView.centerPiece];
            Assert.Equal(t.s.floorView.activeStairsLiquidPos, centre.currentPosition);
        },
        ["a puzzle solved in the puzzle room while the level waits does not open the drawer"] = t =>
        {
            Main.instance!.location = Main.Location.PUZZLE_ROOM;
            Events.FirePuzzleEvent(Events.PuzzleEventType.Completed, null, null);
            t.Run(2f);
            Assert.False(t.s.drawerView.isEnabled);
            Main.instance.location = Main.Location.GAME;
            Events.FirePuzzleEvent(Events.PuzzleEventType.Completed, null, null);
            t.Run(2.5f);
            Assert.True(t.s.drawerView.isEnabled);
            Assert.Equal(t.s.drawerView, t.s.level.currentView);
        },
        ["the wheel lets the liquid go only within 20 degrees of its lower end"] = t =>
        {
            var wheel = t.s.wheel;
            wheel.targetAngle = Level06Scene.WheelLow + 25f;
            wheel.DispatchEvent(BaseComponent.ComponentEventType.Update, wheel.targetAngle);
            Assert.True(wheel.isEnabled);
            wheel.targetAngle = Level06Scene.WheelLow + 15f;
            wheel.DispatchEvent(BaseComponent.ComponentEventType.Update, wheel.targetAngle);
            Assert.False(wheel.isEnabled);
            Assert.False(t.s.wheelView.isEnabled);
        },
        ["the lock takes only 8, 5 and 2, checked on a snap of any block"] = t =>
        {
            foreach (var (digits, open) in new[] { (new[] { 8, 5, 3 }, false), (new[] { 2, 5, 8 }, false), (new[] { 8, 5, 2 }, true) })
            {
                for (int i = 0; i < 3; i++) t.s.blocks[i].snapPosition = digits[i] - 1;
                t.s.blocks[1].DispatchEvent(BaseComponent.ComponentEventType.Snap, 0f);
                Assert.Equal(open, t.s.level.doorOpened);
            }
            Assert.All(t.s.blocks, b => Assert.False(b.isEnabled));
        },
        ["both piece targets lie over the socket; the piece put in from the gate leaves the floor's target off"] = t =>
        {
            var socket = t.s.tiles[FloorPuzzleView.PieceTile].transform.position;
            foreach (var target in new[] { t.s.floorPieceTarget, t.s.shieldPieceTarget })
            {
                var at = target.transform.position;
                Assert.True(Vector2.Distance(new Vector2(at.X, at.Z), new Vector2(socket.X, socket.Z)) < 0.05f,
                    $"the target in '{target.transform.parent?.name}' stands at {at}, the socket at {socket}");
            }
            Assert.True(t.s.floorPieceTarget.isEnabled);
            t.s.shieldPieceTarget.UseDroppedItem(Level06.Level06.PieceItem);
            t.Run(1f);
            Assert.True(t.s.tiles[FloorPuzzleView.PieceTile].isEnabled);
            Assert.False(t.s.floorPieceTarget.isEnabled);
        },
        ["picking up the code block opens the lock's slot; any drop closes it"] = t =>
        {
            var block = t.s.level.items.First(i => i.type == Level06.Level06.BlockItem);
            var other = t.s.level.items.First(i => i.type == Level06.Level06.HeadItem);
            Events.FireInventoryEvent(Events.InventoryEventType.Select, other);
            Assert.False(t.s.blockTarget.isEnabled);
            Events.FireInventoryEvent(Events.InventoryEventType.Select, block);
            Assert.True(t.s.blockTarget.isEnabled);
            Events.FireInventoryEvent(Events.InventoryEventType.Drop, other);
            Assert.False(t.s.blockTarget.isEnabled);
        },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Edge_case(string name)
    {
        Start();
        EdgeCases[name](this);
    }
}
