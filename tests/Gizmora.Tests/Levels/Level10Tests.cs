using Gizmora.Tests.Level;
using Gizmora.Level10;

namespace Gizmora.Tests.Levels;

/// <summary>
/// Level 10's scripts in the shipped scene, on a host with an app root standing by: the moments the walkthrough
/// does not pick (the basket lifted before the lever, the lever let go too early, a puzzle solved elsewhere) set up
/// by calling the scripts as their taps and drags do.
/// </summary>
public sealed class Level10Tests : LevelTestBase
{
    private Level10Scene s = null!;
    /// <summary>The crane view's reports, in order.</summary>
    private readonly List<object?> crane = new();
    private readonly List<View> reports = new();

    private void Start()
    {
        s = new Level10Scene();
        Step();
        Assert.Same(s.level, Gizmora.Level.instance);
        Main.instance!.location = Main.Location.GAME;
        Events.OnViewEvent += (t, v, d) =>
        {
            if (t != Events.ViewEventType.Action || v == null) return;
            reports.Add(v);
            if (v == s.craneView) crane.Add(d);
        };
    }

    /// <summary>The lever let go at <paramref name="angle"/>, as the finger leaves it.</summary>
    private void Release(float angle)
    {
        s.lever.Enable(true, true);
        s.lever.targetAngle = angle;
        s.lever.DispatchEvent(BaseComponent.ComponentEventType.Stop, angle);
    }

    private void LeverDown()
    {
        s.leverView.OnGeneratorStarted();
        Release(100f);
        Assert.True(s.leverView.isOn);
    }

    public static TheoryData<string> Cases => new(EdgeCases.Keys);

    private static readonly Dictionary<string, Action<Level10Tests>> EdgeCases = new()
    {
        ["a basket lifted before the lever waits on the rollers; the lever sends it once, after a 6 s crane cut-scene"] = t =>
        {
            t.s.craneView.OnButtonPressed();
            t.Run(0.6f);
            Assert.Equal(Level10.Level10.CraneCutAlone, t.s.craneCut.duration);
            t.Run(11f);
            Assert.True(t.s.craneView.hasBasket);
            var waiting = t.s.basket.transform.localPosition;
            t.Run(8f);
            Assert.Equal(waiting, t.s.basket.transform.localPosition);
            Assert.Equal(new object?[] { 0 }, t.crane);
            t.LeverDown();
            t.Run(12f);
            Assert.Equal(new object?[] { 0, 1 }, t.crane);
            // Empty, it came back to its stand and the button takes a tap again.
            Assert.False(t.s.craneView.hasBasket);
            Assert.True(t.s.buttonTap.isEnabled);
            t.Run(10f);
            Assert.Equal(new object?[] { 0, 1 }, t.crane);
        },
        ["the crane cut-scene leads into the blast only with the lever down and the bomb in"] = t =>
        {
            foreach (var (lever, bomb, blast) in new[] { (false, false, false), (false, true, false), (true, false, false), (true, true, true) })
            {
                (t.s.leverView.isOn, t.s.basketsView.hasBomb, t.s.level.basketPlaced) = (lever, bomb, false);
                t.s.craneView.OnAction(0);
                Assert.Equal(blast ? t.s.bombCut : null, t.s.craneCut.targetView);
                Assert.Equal(lever ? Level10.Level10.CraneCutWithConveyor : Level10.Level10.CraneCutAlone, t.s.craneCut.duration);
                Assert.True(t.s.level.basketPlaced);
            }
        },
        ["the lever let go before the generator runs, or at half its range or less, goes back to 0 and reports nothing"] = t =>
        {
            foreach (var (power, angle, down) in new[] { (false, 110f, false), (true, 60f, false), (true, 30f, false), (true, 61f, true) })
            {
                if (power) t.s.leverView.OnGeneratorStarted();
                t.Release(angle);
                Assert.Equal(down, t.s.leverView.isOn);
                Assert.Equal(down ? ConveyorLeverView.DownAngle : 0f, t.s.lever.targetAngle);
                Assert.Equal(down, t.reports.Contains(t.s.leverView));
            }
        },
        ["the lever down with the bomb still on its stand leads the conveyor cut-scene back, not into an empty blast"] = t =>
        {
            t.s.basketsView.hasBomb = true;
            t.LeverDown();
            Assert.Null(t.s.conveyorCut.targetView);
            t.s.leverView.isOn = false;
            t.s.craneView.hasBasket = true;
            t.LeverDown();
            Assert.Same(t.s.bombCut, t.s.conveyorCut.targetView);
        },
        ["the tap turns on every tap; the empty bucket picked up opens its target only while petrol runs, any drop closes it"] = t =>
        {
            var empty = t.s.level.items.First(i => i.type == Level10.Level10.EmptyBucketItem);
            var other = t.s.level.items.First(i => i.type == Level10.Level10.BombItem);
            Events.FireInventoryEvent(Events.InventoryEventType.Select, empty);
            Assert.False(t.s.bucketTarget.isEnabled);
            foreach (bool running in new[] { true, false, true })
            {
                t.s.valveTap.DispatchEvent(BaseComponent.ComponentEventType.Action, null);
                t.Run(0.9f);
                Assert.Equal(running, t.s.tapView.petrolIsRunning);
                Assert.Equal(running, t.s.tapView.petrol.isPlaying);
            }
            Assert.True(t.s.valveTap.isEnabled);
            Events.FireInventoryEvent(Events.InventoryEventType.Select, other);
            Assert.False(t.s.bucketTarget.isEnabled);
            Events.FireInventoryEvent(Events.InventoryEventType.Select, empty);
            Assert.True(t.s.bucketTarget.isEnabled);
            Events.FireInventoryEvent(Events.InventoryEventType.Drop, other);
            Assert.False(t.s.bucketTarget.isEnabled);
        },
        ["the screwdriver comes back after every screw but the last; the cover slides only after the last"] = t =>
        {
            var given = new List<string>();
            var hook = LevelHooks.collectItem;
            LevelHooks.collectItem = (id, _) => given.Add(id);
            try
            {
                for (int i = 0; i < 4; i++)
                {
                    Assert.False(t.s.hatchCover.isEnabled);
                    t.s.screwTargets[i].UseDroppedItem(Level10.Level10.ScrewdriverItem);
                    t.Run(1.5f);
                    Assert.False(t.s.hatchView.screws[i].activeSelf);
                    Assert.Equal(Enumerable.Repeat(Level10.Level10.ScrewdriverItem, Math.Min(i + 1, 3)), given);
                }
            }
            finally
            {
                LevelHooks.collectItem = hook;
            }
            Assert.True(t.s.hatchCover.isEnabled);
        },
        ["a puzzle solved in the puzzle room while the level waits leaves the button's cover shut"] = t =>
        {
            var cover = t.s.craneView.buttonCover.transform;
            var shut = cover.localRotation;
            Main.instance!.location = Main.Location.PUZZLE_ROOM;
            Events.FirePuzzleEvent(Events.PuzzleEventType.Completed, null, null);
            t.Run(4f);
            Assert.Equal(shut, cover.localRotation);
            Main.instance.location = Main.Location.GAME;
            Events.FirePuzzleEvent(Events.PuzzleEventType.Completed, null, null);
            t.Run(4f);
            Assert.NotEqual(shut, cover.localRotation);
        },
        ["the bomb at the door opens the exit at once, blows 1 s later and lets the exit take a tap 1.5 s after that"] = t =>
        {
            t.s.basketsView.hasBomb = true;
            t.s.craneView.OnAction(1);
            Assert.True(t.s.level.exitOpened);
            t.Run(0.9f);
            Assert.True(t.s.basket.activeSelf);
            t.Run(0.2f);
            Assert.False(t.s.basket.activeSelf);
            Assert.False(t.s.exit.isEnabled);
            t.Run(1.5f);
            Assert.True(t.s.exit.isEnabled);
            Assert.All(t.s.bombCut.generatorParts, p => Assert.False(p.GetComponent<Rigidbody>()!.isKinematic));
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
