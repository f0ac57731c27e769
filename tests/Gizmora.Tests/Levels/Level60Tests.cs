using Gizmora.Tests.Level;
using Gizmora.Level60;

namespace Gizmora.Tests.Levels;

/// <summary>
/// Level 60's scripts in the shipped scene, with the player in the level: the cart before and after its handle,
/// the paddles let go near and far from the chest, the button with a slot free, and a puzzle solved elsewhere. The
/// player's way through is the walkthrough's; these set up the moments it cannot pick by calling the scripts and
/// firing the events they hear.
/// </summary>
public sealed class Level60Tests() : LevelScriptTest<Level60Scene>(() => new Level60Scene())
{
    private readonly List<(int view, object? data)> actions = new();

    protected override void Started()
    {
        Events.OnViewEvent += (t, v, d) => { if (t == Events.ViewEventType.Action && v != null) actions.Add((v.id, d)); };
    }

    private static int Played(string id) => AudioManager.instance!.History.Count(r => r.action == AudioAction.Play && r.target == id);

    private static InventoryItem Held(string type)
    {
        var item = new GameObject("Held" + type).AddComponent<InventoryItem>();
        item.type = type;
        return item;
    }

    private void Into(View view)
    {
        s.level.OpenView(view.id, false);
        Run(1f);
    }

    /// <summary>The cart snapped at the end of its rail, as the slider reports a let-go there.</summary>
    private void CartToEnd()
    {
        s.defibrillator.progress = 1f;
        s.defibrillator.DoSnap();
    }

    private void HandleIn()
    {
        s.handleTarget.UseDroppedItem(Level60.Level60.HandleItem);
        Run(1f);
    }

    /// <summary>A paddle let go at <paramref name="at"/>, as its drag reports.</summary>
    private void Release(RopeHandleDrag paddle, Vector3 at)
    {
        s.robotView.ReceiveComponentEvent(paddle, BaseComponent.ComponentEventType.Start, null);
        paddle.transform.position = at;
        s.robotView.ReceiveComponentEvent(paddle, BaseComponent.ComponentEventType.Stop, null);
    }

    private EdgeCases Edges => new()
    {
        ["a drop before the handle leaves the cart on its rail"] = () =>
        {
            var cart = s.cartView;
            // Any item dropped anywhere: without the handle in, the cart must not wake.
            Events.FireInventoryEvent(Events.InventoryEventType.Drop, null);
            Assert.False(s.defibrillator.isEnabled);
        },
        ["the cart pushed to its end before the handle stays in its view"] = () =>
        {
            var cart = s.cartView;
            Events.FireInventoryEvent(Events.InventoryEventType.Drop, null);
            // A finger letting go at the rail's end: the asleep cart does not snap there.
            s.defibrillator.progress = 1f;
            s.defibrillator.OnMouseDown();
            s.defibrillator.OnMouseUp();
            Run(1f);
            Assert.True(s.cartView.isEnabled);
            Assert.False(cart.defibrillatorDragged);
            Assert.DoesNotContain(actions, a => a.view == s.level.defibrillatorDragViewId);
        },
        ["any drop disables the slot"] = () =>
        {
            Events.FireInventoryEvent(Events.InventoryEventType.Select, Held(Level60.Level60.HandleItem));
            Assert.True(s.handleTarget.isEnabled);
            Assert.False(s.defibrillator.isEnabled);
            Events.FireInventoryEvent(Events.InventoryEventType.Drop, null);
            Assert.False(s.handleTarget.isEnabled);
        },
        ["the handle in keeps the drag view and frees the cart"] = () =>
        {
            var cart = s.cartView;
            var robot = s.robotView;
            HandleIn();
            Assert.Contains(actions, a => a.view == s.level.defibrillatorDragViewId && Equals(a.data, DefibrillatorDragView.HandleInReport));
            Assert.True(s.cartView.isEnabled);
            Assert.True(robot.handleUsed);
            Assert.True(s.defibrillator.isEnabled);
            Assert.True(s.usedPaddle.isEnabled && s.usedPaddle.keepColliderActive);
            CartToEnd();
            Assert.False(s.defibrillator.isEnabled);
            Run(1f);
            Assert.False(s.cartView.isEnabled);
            Assert.Same(robot, s.level.currentView);
            // The robot's view backs out to the overview, not into the retired cart.
            Assert.NotSame(s.cartView, robot.parent);
        },
        ["a paddle let go far off glides back"] = () =>
        {
            var robot = s.robotView;
            Into(robot);
            var rest = s.leftPaddle.transform.localPosition;
            Release(s.leftPaddle, robot.leftSlot.transform.position + new Vector3(0f, robot.placeThreshold + 0.05f, 0f));
            Assert.False(robot.leftHandlePlaced || robot.rightHandlePlaced);
            Assert.True(s.leftPaddle.isEnabled);
            // Grabbed again on its way back, the knock of its landing never comes.
            int knocks = Played("objectTouch");
            Run(0.3f);
            s.robotView.ReceiveComponentEvent(s.leftPaddle, BaseComponent.ComponentEventType.Start, null);
            Run(RobotView.ResetSoundDelay);
            Assert.Equal(knocks, Played("objectTouch"));
            Release(s.leftPaddle, robot.leftSlot.transform.position + new Vector3(0f, robot.placeThreshold + 0.05f, 0f));
            Run(RobotView.ResetTime + 0.1f);
            Assert.True(Vector3.Distance(rest, s.leftPaddle.transform.localPosition) < 0.01f);
            // Near either slot it snaps into the free one.
            Release(s.leftPaddle, robot.rightSlot.transform.position + new Vector3(0f, 0.3f, 0f));
            Assert.True(robot.rightHandlePlaced);
            Assert.False(s.leftPaddle.isEnabled);
        },
        ["the button with a slot free sparks and re-arms, never shocking"] = () =>
        {
            var robot = s.robotView;
            Into(robot);
            Release(s.leftPaddle, robot.leftSlot.transform.position);
            int sparks = Played("sparks");
            s.button.OnMouseDown();
            s.button.OnMouseUp();
            Run(1f);
            Assert.False(robot.robotElectrocuted);
            Assert.Equal(sparks + 1, Played("sparks"));
            Assert.True(s.button.isEnabled);
            Assert.True(MathF.Abs(s.button.transform.localPosition.Y - RobotView.ButtonUpY) < 0.001f);
        },
        ["the used paddle sparks only once its handle went in"] = () =>
        {
            var robot = s.robotView;
            robot.ButtonPressed();
            Assert.False(robot.handlesParticles[0].isPlaying);
            Assert.True(robot.handlesParticles[1].isPlaying);
            HandleIn();
            robot.ButtonPressed();
            Assert.True(robot.handlesParticles[0].isPlaying);
        },
        ["the paddles are hinted only from the arrived cart"] = () =>
        {
            var cart = s.cartView;
            var robot = s.robotView;
            bool Hinted(RopeHandleDrag paddle)
            {
                Hints.UpdateHintsList();
                return Hints.availableHints.Any(h => h.component == paddle);
            }
            HandleIn();
            Assert.False(Hinted(s.leftPaddle) || Hinted(s.usedPaddle), "a paddle is hinted with the cart far from the robot");
            CartToEnd();
            Run(1f);
            Assert.Same(robot, s.level.currentView);
            Assert.True(Hinted(s.leftPaddle) && Hinted(s.usedPaddle), "the arrived cart's paddles are not hinted");
        },
        ["a paddle rests in the plane it is dragged on"] = () =>
        {
            var cart = s.cartView;
            // Taken up, a paddle goes at once onto the chest's plane: resting off it, it would go there through the cart.
            foreach (var paddle in new[] { s.leftPaddle, s.usedPaddle })
            {
                var off = Vector3.Dot(Vector3.Normalize(paddle.dragPlaneOrientation), paddle.transform.position - paddle.dragPlanePosition!.position);
                Assert.True(MathF.Abs(off) < 0.02f, $"'{paddle.name}' rests {off:0.00} m off its drag plane");
            }
        },
        ["the shock is given once"] = () =>
        {
            var cart = s.cartView;
            var robot = s.robotView;
            HandleIn();
            Into(robot);
            Release(s.leftPaddle, robot.leftSlot.transform.position);
            Release(s.usedPaddle, robot.rightSlot.transform.position);
            Assert.True(s.button.hintEnabled);
            robot.ButtonPressed();
            Assert.True(robot.robotElectrocuted);
            int shocks = Played("electrocuteLvl9");
            robot.ButtonPressed();
            Assert.Equal(shocks, Played("electrocuteLvl9"));
            Run(RobotView.PulseLegs * RobotView.PulseTime + RobotView.OpenDelay + RobotView.DiskDelay + 0.2f);
            Assert.True(s.disk.isEnabled);
            // Both paddles are back on the cart.
            Assert.Same(s.defibrillator.transform, s.leftPaddle.transform.parent);
            Assert.Same(s.defibrillator.transform, s.usedPaddle.transform.parent);
        },
    };

    public static TheoryData<string> Cases => EdgeCases.NamesOf<Level60Tests>(t => t.Edges);

    [Theory]
    [MemberData(nameof(Cases))]
    public void Edge_cases(string name)
    {
        Start();
        Edges.Play(name);
    }

    [Fact]
    public void A_puzzle_solved_in_the_level_pops_the_door()
    {
        Start();
        Events.FirePuzzleEvent(Events.PuzzleEventType.Completed, null);
        Run(DoorView.PopDelay - 0.1f);
        Assert.False(s.door.isEnabled);
        Run(0.2f);
        Assert.True(s.door.isEnabled);
        Assert.True(s.door.targetAngle < 0f);

        // Swung open: the exit takes taps at once.
        s.door.snapPosition = DoorView.OpenSnap;
        s.doorView.ReceiveComponentEvent(s.door, BaseComponent.ComponentEventType.Snap, null);
        Assert.True(s.level.exitOpened);
        Assert.True(s.exit.isEnabled);
        Assert.False(s.door.isEnabled);
    }
}
