using Gizmora.Tests.Level;
using Gizmora.Level57;

namespace Gizmora.Tests.Levels;

/// <summary>
/// Level 57's scripts in the shipped scene, with the player in the level: levers let go short or before the
/// battery, groups alike before any pull, a gearless robot run, a puzzle solved in the level and the exit's
/// timing. The player's way through is the walkthrough's; these set up the moments it cannot pick by calling the
/// scripts and firing the events they hear.
/// </summary>
public sealed class Level57Tests() : LevelScriptTest<Level57Scene>(() => new Level57Scene(), sound: false)
{
    private readonly List<int> reports = new();
    private Events.ViewEvent? heard;

    protected override void Started()
    {
        heard = (type, view, _) => { if (type == Events.ViewEventType.Action && view != null) reports.Add(view.id); };
        Events.OnViewEvent += heard;
    }

    public override void Dispose()
    {
        Events.OnViewEvent -= heard;
        base.Dispose();
    }

    private void PutBattery(ColorPipesView machine, UseTarget slot)
    {
        machine.ReceiveComponentEvent(slot, BaseComponent.ComponentEventType.Action, null);
        Run(1f);
        Assert.True(machine.pipesActivated);
    }

    /// <summary>A lever let go at <paramref name="progress"/> of its travel.</summary>
    private static void LetGo(ColorPipesView machine, int lever, float progress)
    {
        var l = machine.levers[lever];
        l.transform.localPosition = Vector3.Lerp(l.startPosition, l.endPosition, progress);
        l.targetPosition = l.transform.localPosition;
        l.currentProgress = progress;
        machine.ReceiveComponentEvent(l, BaseComponent.ComponentEventType.Stop, null);
    }

    private EdgeCases Edges => new()
    {
        ["a lever let go short of its end slides back and turns nothing"] = () => LeverSlidesBack(released: true),
        ["a lever pulled before the battery is in slides back and turns nothing"] = () => LeverSlidesBack(released: false),
        ["groups alike but unmatched when the battery goes in report nothing and every lever keeps its hint"] = () =>
        {
            var m = s.rightPipes;
            m.currentRotations = new[] { 1, 1, 1 };
            PutBattery(m, s.rightBattery);
            Run(3f);
            Assert.False(m.pipesMatched);
            Assert.DoesNotContain(m.id, reports);
            // Alike but unmatched, the groups still want a pull: the help leads to every lever.
            Assert.All(m.levers, l => Assert.True(l.hintEnabled));
        },
        ["a lever pulled home turns its group a third and comes back"] = () =>
        {
            var m = s.rightPipes;
            var before = (int[])m.currentRotations.Clone();
            PutBattery(m, s.rightBattery);
            LetGo(m, 2, 0.9f);
            Assert.False(m.levers[2].isEnabled);
            Run(1f);
            Assert.Equal((before[2] + 1) % 3, m.currentRotations[2]);
            Assert.True(m.levers[2].isEnabled, "the lever never came back after its group's turn");
            Assert.InRange(Mathx.DeltaAngle(m.pipeGroups[2].transform.localEulerAngles.Y, m.currentRotations[2] * -120f), -1f, 1f);
        },
        ["the robot run without its gear idles, then gives the lever and the gear target back"] = () =>
        {
            s.robotView.OpenDrawer();
            Run(1.5f);
            Assert.True(s.lever.isEnabled);
            s.robotView.ReceiveComponentEvent(s.lever, BaseComponent.ComponentEventType.Action, null);
            Assert.False(s.lever.isEnabled);
            Assert.False(s.gearTarget.isEnabled);
            Run(1.7f);
            Assert.True(s.robotView.robotGears[0].doIdle);
            Run(3f);
            Assert.False(s.robotView.robotGears[0].doIdle);
            Assert.True(s.gearTarget.isEnabled);
            Assert.True(s.lever.isEnabled, "the lever never came back after a gearless run");
            Run(0.5f);
            Assert.InRange(Mathx.DeltaAngle(s.lever.transform.localEulerAngles.X, 0f), -0.5f, 0.5f);
            Assert.DoesNotContain(s.robotView.id, reports);
        },
        ["a puzzle completed in the level powers the connector"] = () =>
        {
            Assert.False(s.energy.isEnabled);
            Events.FirePuzzleEvent(Events.PuzzleEventType.Completed, null);
            Run(4f);
            Assert.Contains(s.connectorView.id, reports);
            Assert.True(s.energy.isEnabled);
        },
        ["the exit opens a second after the gem, before the shield goes"] = () =>
        {
            s.doorView.ReceiveComponentEvent(s.diamondTarget, BaseComponent.ComponentEventType.Action, null);
            Assert.Contains(s.doorView.id, reports);
            Run(0.9f);
            Assert.False(s.exit.isEnabled);
            Run(0.2f);
            Assert.True(s.exit.isEnabled);
            Assert.True(s.doorView.shieldWhole.transform.localScale.Z > 0.5f, "the shield went before the exit opened");
        },
        ["the levers the help leads to match the groups in at most three pulls"] = () =>
        {
            var m = s.rightPipes;
            // Only the levers the help leads to, each pulled home: the groups match in the fewest pulls.
            PutBattery(m, s.rightBattery);
            int pulls = 0;
            for (int lever; (lever = Array.FindIndex(m.levers, l => l.hintEnabled)) >= 0; pulls++)
            {
                Assert.True(pulls < 3, $"the help still leads to lever {lever} after {pulls} pulls, the groups at {string.Join(",", m.currentRotations)}");
                LetGo(m, lever, 1f);
                Run(1f);
            }
            Assert.True(m.pipesMatched);
            Assert.InRange(pulls, 1, 3);
        },
    };

    public static TheoryData<string> Cases => EdgeCases.NamesOf<Level57Tests>(t => t.Edges);

    /// <summary>The lever let go short of its end with the battery in, or pulled home without it: it slides back and turns nothing.</summary>
    private void LeverSlidesBack(bool released)
    {
        var m = s.rightPipes;
        var before = (int[])m.currentRotations.Clone();
        if (released) PutBattery(m, s.rightBattery);
        LetGo(m, 1, released ? 0.8f : 1f);
        Run(1f);
        Assert.Equal(before, m.currentRotations);
        Assert.Equal(m.levers[1].startPosition, m.levers[1].targetPosition);
        Assert.True(Vector3.Distance(m.levers[1].transform.localPosition, m.levers[1].startPosition) < 0.01f, "the lever never slid back");
        Assert.True(m.levers[1].isEnabled);
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_lab_s_machines_robot_and_door_act_only_on_what_their_story_asks(string name)
    {
        Start();
        Edges.Play(name);
    }
}
