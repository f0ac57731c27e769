/*
 * Checks level 56's winch, lights, crowbar, fuse box and exit by setting their components' state
 * and sending the events a finger or a puzzle would cause. Cases lists the names held in Edges,
 * and Edge_cases starts the level and plays the one named. What a view reports is judged by
 * counting: Heard stores the id of each view that fires an Action event, and ReportsOf counts
 * them. Delayed effects are checked by running the game to either side of the expected moment.
 */
using Gizmora.Tests.Level;
using Gizmora.Level56;

namespace Gizmora.Tests.Levels;

/// <summary>
/// Level 56's scripts in the shipped scene, with the player in the level: the moments the walkthrough cannot pick,
/// set up by calling the scripts and firing the events they listen to.
/// </summary>
public sealed class Level56Tests() : LevelScriptTest<Level56Scene>(() => new Level56Scene())
{
    /// <summary>
    /// Ids are kept with their repeats, in the order heard, so a case can tell one report from two.
    /// </summary>
    private readonly List<int> reports = new();

    protected override void Started()
    {
        Events.OnViewEvent += Heard;
    }

    /// <summary>
    /// Events.OnViewEvent is static and outlives the test, so the handler is removed here, or it
    /// would go on hearing later tests. It is a named method because a second lambda would not
    /// match the one subscribed.
    /// </summary>
    public override void Dispose()
    {
        Events.OnViewEvent -= Heard;
        base.Dispose();
    }

    private void Heard(Events.ViewEventType type, View? view, object? data)
    {
        if (type == Events.ViewEventType.Action && view != null) reports.Add(view.id);
    }

    private int ReportsOf(View view) => reports.Count(id => id == view.id);

    /// <summary>The winch handle let go at <paramref name="angle"/>.</summary>
    private void LetGo(float angle)
    {
        // The three values are set together so that they agree, with progress 1 at HandleTurn.
        // This comes before the Stop event, whose handler is to see the handle already at its
        // angle.
        var h = s.winchHandle;
        (h.targetAngle, h.currentAngle, h.currentProgress) = (angle, angle, angle / Level56Scene.HandleTurn);
        s.winchView.ReceiveComponentEvent(h, BaseComponent.ComponentEventType.Stop, null);
        Run(0.1f);
    }

    /// <summary>The ball hooked and the handle on the winch, as after the walkthrough's drag.</summary>
    private void Hook()
    {
        // Sets the state without any drag or running time; the handle goes on before the hook is
        // reported.
        s.winchView.HandlePlaced();
        s.winchView.Hooked();
    }

    private EdgeCases Edges => new()
    {
        ["a handle let go below its catch or before the hook only moves wheel and chain"] = () =>
        {
            var winch = s.winchView;
            // Vectors are value types, so these copies keep the starting pose for the comparisons
            // after the handle has moved.
            var wheel = winch.bigWheel.transform.localEulerAngles;
            var chain = winch.chainHandle.transform.localPosition;
            // 355 lies beyond the angle that later catches, so the missing report is due to the
            // hook alone. Once hooked, 340 still does nothing and 352 reports, which places the
            // catch above 340 and no higher than 352.
            LetGo(355f);
            Assert.Equal(0, ReportsOf(winch));
            Assert.NotEqual(wheel, winch.bigWheel.transform.localEulerAngles);
            Assert.NotEqual(chain.Z, winch.chainHandle.transform.localPosition.Z);
            Hook();
            LetGo(340f);
            Assert.Equal(0, ReportsOf(winch));
            Assert.True(winch.robotHooked);
            Assert.True(s.winchHandle.isEnabled);
            LetGo(352f);
            Assert.Equal(1, ReportsOf(winch));
            Assert.False(s.winchHandle.isEnabled);
        },
        ["the ball let go swings onto the wall's face as the wall bursts, and its shell lands on the yard"] = () =>
        {
            var winch = s.winchView;
            s.ball.transform.localPosition = new Vector3(0f, ConnectorView.BallUpY, 0f);
            Hook();
            var h = s.winchHandle;
            (h.targetAngle, h.currentAngle, h.currentProgress) = (Level56Scene.HandleTurn, Level56Scene.HandleTurn, 1f);
            // The handle stands at its full turn, and the wheel is brought in line with it before
            // the ball is let go.
            winch.UpdateWheel();
            winch.ReleaseBall();
            // The two runs bracket the hit: the wall is whole 0.02 s before WallHitDelay and
            // broken 0.02 s after it.
            Run(HandleView.WallHitDelay - 0.02f);
            Assert.False(s.brokenWall.activeSelf);
            Run(0.04f);
            Assert.True(s.brokenWall.activeSelf);
            // Its middle half the wall's 0.4 m and its own radius before the wall's, give or take a step of its swing.
            var wall = s.brokenWall.transform;
            // The dot product measures only how far the ball stands out along the wall's backward
            // axis. A sideways shift does not count, and height has its own check.
            Assert.InRange(Vector3.Dot(s.ball.position - wall.position, -wall.forward), 0.55f, 0.85f);
            Assert.InRange(s.ball.position.Y, 0.5f, 2.5f);
            Run(3f);
            Assert.InRange(winch.robotWhole.transform.position.Y, 0.3f, 1f);
        },
        ["grabbing the hook unwinds the handle"] = () =>
        {
            var winch = s.winchView;
            s.winchHandle.targetAngle = 200f;
            winch.ReceiveComponentEvent(s.hook, BaseComponent.ComponentEventType.Start, null);
            // No time is run, so this checks the angle the handle is sent to, not that it has
            // arrived.
            Assert.Equal(s.winchHandle.minAngle, s.winchHandle.targetAngle);
        },
        ["a light tapped mid-flip does not flip"] = () =>
        {
            var light = s.lights[0];
            light.OnMouseDown();
            Run(PatternLight.FlipTime / 2f);
            // This tap comes half a flip in and must be dropped. Were it taken or queued, the
            // light would be off or busy at one and a half flip times. The third tap, made at
            // rest, shows that taps count again.
            light.OnMouseDown();
            Run(PatternLight.FlipTime);
            Assert.True(light.isOn);
            Assert.False(light.busy);
            light.OnMouseDown();
            Run(PatternLight.FlipTime + 0.1f);
            Assert.False(light.isOn);
        },
        ["the crowbar comes back once"] = () =>
        {
            for (int i = 0; i < 2; i++)
            {
                // Shown by hand in each round, so that finding it inactive proves the staples'
                // report put it away.
                s.level.crowbar.SetActive(true);
                s.level.HandleViewEvent(Events.ViewEventType.Action, s.staplesView, 0);
                Run(0.5f);
                Assert.False(s.level.crowbar.activeSelf);
            }
            Assert.Equal(2, s.level.crowBarUses);
        },
        ["the exit opens 4 s after the release and takes taps 6 s after"] = () =>
        {
            var winch = s.winchView;
            // The checks fall at 3.9, 4.1 and 6.1 s after the report. At 4.1 s the level counts as
            // opened while the exit still takes no taps.
            s.level.HandleViewEvent(Events.ViewEventType.Action, winch, null);
            Run(3.9f);
            Assert.False(s.level.exitOpened);
            Run(0.2f);
            Assert.True(s.level.exitOpened);
            Assert.False(s.exit.isEnabled);
            Run(2f);
            Assert.True(s.exit.isEnabled);
        },
        ["only the open snap of the box door frees the connector"] = () =>
        {
            // Enabled first, so that the last assert sees a real change. Snap position 0 must
            // leave door and console as they were; position 1 swaps them.
            s.boxDoor.Enable(true, true);
            s.boxDoor.snapPosition = 0;
            s.fuseBoxView.ReceiveComponentEvent(s.boxDoor, BaseComponent.ComponentEventType.Snap, null);
            Assert.False(s.console.isEnabled);
            Assert.True(s.boxDoor.isEnabled);
            s.boxDoor.snapPosition = 1;
            s.fuseBoxView.ReceiveComponentEvent(s.boxDoor, BaseComponent.ComponentEventType.Snap, null);
            Assert.True(s.console.isEnabled);
            Assert.False(s.boxDoor.isEnabled);
        },
        ["a puzzle completed in the level reports once"] = () =>
        {
            var winch = s.winchView;
            Events.FirePuzzleEvent(Events.PuzzleEventType.Completed, null);
            Run(3.5f);
            // An exact count, so a second report within the 3.5 s would fail as surely as none.
            Assert.Equal(1, ReportsOf(s.fuseBoxView));
            Assert.True(winch.checkHook);
        },
    };

    public static TheoryData<string> Cases => EdgeCases.NamesOf<Level56Tests>(t => t.Edges);

    [Theory]
    [MemberData(nameof(Cases))]
    public void Edge_cases(string name)
    {
        Start();
        Edges.Play(name);
    }
}
