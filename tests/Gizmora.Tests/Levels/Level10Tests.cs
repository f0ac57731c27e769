/*
 * Plays Level 10's awkward orders of events against its scripts, without a window or a finger.
 * Each case is a named lambda in Edges; Cases lists the names for xUnit, and Edge_case starts the
 * level and plays the one asked for. Started listens for view reports and records them in two
 * lists that the cases compare with what they expect. Release and LeverDown imitate the finger on
 * the lever, while Run lets game time pass so that delays and tweens can finish.
 */
using Gizmora.Tests.Level;
using Gizmora.Level10;

namespace Gizmora.Tests.Levels;

/// <summary>
/// Level 10's scripts in the shipped scene, on a host with an app root standing by: the moments the walkthrough
/// does not pick (the basket lifted before the lever, the lever let go too early, a puzzle solved elsewhere) set up
/// by calling the scripts as their taps and drags do.
/// </summary>
public sealed class Level10Tests() : LevelScriptTest<Level10Scene>(() => new Level10Scene(), sound: false)
{
    /// <summary>The crane view's reports, in order.</summary>
    private readonly List<object?> crane = new();
    /// <summary>
    /// Views in the order they reported an Action, the crane view among them; a view appears once
    /// for every report it made.
    /// </summary>
    private readonly List<View> reports = new();

    protected override void Started()
    {
        Events.OnViewEvent += (t, v, d) =>
        {
            // Other kinds of view event would spoil the exact comparisons made on these lists, so
            // only actions are kept.
            if (t != Events.ViewEventType.Action || v == null) return;
            reports.Add(v);
            if (v == s.craneView) crane.Add(d);
        };
    }

    /// <summary>The lever let go at <paramref name="angle"/>, as the finger leaves it.</summary>
    private void Release(float angle)
    {
        // The lever is enabled and its angle set before the event goes out, so that listeners find
        // it already in the position it was let go at.
        s.lever.Enable(true, true);
        s.lever.targetAngle = angle;
        s.lever.DispatchEvent(BaseComponent.ComponentEventType.Stop, angle);
    }

    private void LeverDown()
    {
        // The generator has to run first: without power even a lever let go at 110 falls back to
        // 0. With it, 100 is well past the mark of 60.
        s.leverView.OnGeneratorStarted();
        Release(100f);
        Assert.True(s.leverView.isOn);
    }

    /// <summary>
    /// Member data must be static, while the lambdas need a test instance, so only the names are
    /// handed over here and the lambda is looked up again in Edge_case.
    /// </summary>
    public static TheoryData<string> Cases => EdgeCases.NamesOf<Level10Tests>(t => t.Edges);

    private EdgeCases Edges => new()
    {
        ["a basket lifted before the lever waits on the rollers; the lever sends it once, after a 6 s crane cut-scene"] = () =>
        {
            s.craneView.OnButtonPressed();
            Run(0.6f);
            Assert.Equal(Level10.Level10.CraneCutAlone, s.craneCut.duration);
            Run(11f);
            Assert.True(s.craneView.hasBasket);
            // Remembered so that the next 8 seconds can show the basket standing still, not merely
            // failing to report.
            var waiting = s.basket.transform.localPosition;
            Run(8f);
            Assert.Equal(waiting, s.basket.transform.localPosition);
            Assert.Equal(new object?[] { 0 }, crane);
            LeverDown();
            Run(12f);
            Assert.Equal(new object?[] { 0, 1 }, crane);
            // Empty, it came back to its stand and the button takes a tap again.
            Assert.False(s.craneView.hasBasket);
            Assert.True(s.buttonTap.isEnabled);
            // Another 10 seconds with the lever still down would bring out a second report if the
            // basket were sent twice.
            Run(10f);
            Assert.Equal(new object?[] { 0, 1 }, crane);
        },
        ["the crane cut-scene leads into the blast only with the lever down and the bomb in"] = () =>
        {
            // All four combinations of lever and bomb: the blast needs both, while the duration
            // checked below depends on the lever alone.
            foreach (var (lever, bomb, blast) in new[] { (false, false, false), (false, true, false), (true, false, false), (true, true, true) })
            {
                (s.leverView.isOn, s.basketsView.hasBomb, s.level.basketPlaced) = (lever, bomb, false);
                // Action 0 is the basket being placed. The flag basketPlaced is cleared before
                // each round, so the call itself must set it.
                s.craneView.OnAction(0);
                Assert.Equal(blast ? s.bombCut : null, s.craneCut.targetView);
                Assert.Equal(lever ? Level10.Level10.CraneCutWithConveyor : Level10.Level10.CraneCutAlone, s.craneCut.duration);
                Assert.True(s.level.basketPlaced);
            }
        },
        ["the lever let go before the generator runs, or at half its range or less, goes back to 0 and reports nothing"] = () =>
        {
            // The order of rows matters. Power stays on once started, so the unpowered row comes
            // first; reports are never cleared, so the only row that reports comes last. The
            // angles 60 and 61 sit on either side of the mark: 60 falls back, 61 holds.
            foreach (var (power, angle, down) in new[] { (false, 110f, false), (true, 60f, false), (true, 30f, false), (true, 61f, true) })
            {
                if (power) s.leverView.OnGeneratorStarted();
                Release(angle);
                Assert.Equal(down, s.leverView.isOn);
                Assert.Equal(down ? ConveyorLeverView.DownAngle : 0f, s.lever.targetAngle);
                Assert.Equal(down, reports.Contains(s.leverView));
            }
        },
        ["the lever down with the bomb still on its stand leads the conveyor cut-scene back, not into an empty blast"] = () =>
        {
            // The bomb is in but hasBasket is still false, so the conveyor has nothing to carry
            // and the cut-scene gets no target.
            s.basketsView.hasBomb = true;
            LeverDown();
            Assert.Null(s.conveyorCut.targetView);
            // Put back up by hand, so that the second LeverDown has to turn it on again to pass
            // its own assertion.
            s.leverView.isOn = false;
            s.craneView.hasBasket = true;
            LeverDown();
            Assert.Same(s.bombCut, s.conveyorCut.targetView);
        },
        ["the tap turns on every tap; the empty bucket picked up opens its target only while petrol runs, any drop closes it"] = () =>
        {
            var empty = s.level.items.First(i => i.type == Level10.Level10.EmptyBucketItem);
            var other = s.level.items.First(i => i.type == Level10.Level10.BombItem);
            // Selected while the petrol is still off, so the target must stay shut.
            Events.FireInventoryEvent(Events.InventoryEventType.Select, empty);
            Assert.False(s.bucketTarget.isEnabled);
            // Three taps, not two, so the petrol is left running for the selections that follow.
            foreach (bool running in new[] { true, false, true })
            {
                s.valveTap.DispatchEvent(BaseComponent.ComponentEventType.Action, null);
                Run(0.9f);
                Assert.Equal(running, s.tapView.petrolIsRunning);
                Assert.Equal(running, s.tapView.petrol.isPlaying);
            }
            Assert.True(s.valveTap.isEnabled);
            Events.FireInventoryEvent(Events.InventoryEventType.Select, other);
            Assert.False(s.bucketTarget.isEnabled);
            Events.FireInventoryEvent(Events.InventoryEventType.Select, empty);
            Assert.True(s.bucketTarget.isEnabled);
            // Another item is dropped, not the bucket, to show that the target closes whatever was
            // let go.
            Events.FireInventoryEvent(Events.InventoryEventType.Drop, other);
            Assert.False(s.bucketTarget.isEnabled);
        },
        ["the screwdriver comes back after every screw but the last; the cover slides only after the last"] = () =>
        {
            var given = new List<string>();
            // The hook is static and outlives this test, so the old one is kept and put back in
            // the finally block even when an assertion fails.
            var hook = LevelHooks.collectItem;
            LevelHooks.collectItem = (id, _) => given.Add(id);
            try
            {
                for (int i = 0; i < 4; i++)
                {
                    Assert.False(s.hatchCover.isEnabled);
                    s.screwTargets[i].UseDroppedItem(Level10.Level10.ScrewdriverItem);
                    Run(1.5f);
                    Assert.False(s.hatchView.screws[i].activeSelf);
                    // The count stops at three: after screws 1, 2, 3 and 4 the screwdriver has
                    // been given back 1, 2, 3 and 3 times.
                    Assert.Equal(Enumerable.Repeat(Level10.Level10.ScrewdriverItem, Math.Min(i + 1, 3)), given);
                }
            }
            finally
            {
                LevelHooks.collectItem = hook;
            }
            Assert.True(s.hatchCover.isEnabled);
        },
        ["a puzzle solved in the level opens the button's cover"] = () =>
        {
            var cover = s.craneView.buttonCover.transform;
            // Read before the event, as the pose the cover must have left 4 seconds later.
            var shut = cover.localRotation;
            Events.FirePuzzleEvent(Events.PuzzleEventType.Completed, null, null);
            Run(4f);
            Assert.NotEqual(shut, cover.localRotation);
        },
        ["the bomb at the door opens the exit at once, blows 1 s later and lets the exit take a tap 1.5 s after that"] = () =>
        {
            s.basketsView.hasBomb = true;
            // Action 1 is the basket's arrival at the door. The runs below then bracket the
            // timing: at 0.9 s the basket is still there, at 1.1 s it is gone, and at 2.6 s, just
            // past 1 + 1.5, the exit takes a tap.
            s.craneView.OnAction(1);
            Assert.True(s.level.exitOpened);
            Run(0.9f);
            Assert.True(s.basket.activeSelf);
            Run(0.2f);
            Assert.False(s.basket.activeSelf);
            Assert.False(s.exit.isEnabled);
            Run(1.5f);
            Assert.True(s.exit.isEnabled);
            Assert.All(s.bombCut.generatorParts, p => Assert.False(p.GetComponent<Rigidbody>()!.isKinematic));
        },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Edge_case(string name)
    {
        // The level must be started first, because the lambdas work on its scene and count on the
        // listener set up in Started.
        Start();
        Edges.Play(name);
    }
}
