/*
 * Plays rare moments of level 45 by calling its scripts and firing their events directly, with no
 * finger input. Each moment is a named entry in one table; the theory runs once per name, starting
 * the scene and then playing that entry. A listener on the view events collects the id of each
 * view that reports an action, and the entries count those ids to prove that a step reported once,
 * or not at all. Small helpers seat fuses, press lock arrows and turn the handle, running game
 * time where a script needs it to react.
 */
using Gizmora.Tests.Level;
using Gizmora.Level45;

namespace Gizmora.Tests.Levels;

/// <summary>
/// Level 45's scripts in the shipped scene, with the player in the level: the moments the walkthrough cannot pick,
/// set up by calling the scripts and firing the events they listen to.
/// </summary>
public sealed class Level45Tests() : LevelScriptTest<Level45Scene>(() => new Level45Scene())
{
    /// <summary>
    /// View ids in the order their actions were heard, one entry per report, so a repeat shows up
    /// as a higher count.
    /// </summary>
    private readonly List<int> reports = new();

    protected override void Started()
    {
        Events.OnViewEvent += Heard;
    }

    public override void Dispose()
    {
        // The event is static and would keep calling this instance after its test, so the handler
        // comes off before the base tears down.
        Events.OnViewEvent -= Heard;
        base.Dispose();
    }

    private void Heard(Events.ViewEventType type, View? view, object? data)
    {
        if (type == Events.ViewEventType.Action && view != null) reports.Add(view.id);
    }

    private int ReportsOf(View view) => reports.Count(id => id == view.id);

    private void Seat(int slot, int fuse)
    {
        s.slots[slot].UseDroppedItem(Level45.Level45.FuseItems[fuse]);
        Run(0.7f);
    }

    private void Press(int digit, bool up, float after = 0.3f)
    {
        // Arrows lie in pairs, up before down: digit 2 has its up arrow at 4 and its down arrow at
        // 5.
        s.arrows[digit * 2 + (up ? 0 : 1)].OnMouseDown();
        Run(after);
    }

    private string Shown => string.Concat(s.lockView.numberText.Select(t => t.text));

    /// <summary>Sets the lock to its code the short way and lets the handle wiggle free.</summary>
    private void Solve()
    {
        // From 0000 this gives 9138: one down wraps 0 to 9, and two down take the last digit
        // through 9 to 8.
        foreach (var (digit, up, n) in new[] { (0, false, 1), (1, true, 1), (2, true, 3), (3, false, 2) })
            for (int k = 0; k < n; k++) Press(digit, up);
        Run(1.5f);
    }

    private void Handle(float angle)
    {
        s.handle.targetAngle = angle;
        s.lockView.ReceiveComponentEvent(s.handle, BaseComponent.ComponentEventType.Update, null);
    }

    /// <summary>
    /// Entries touch the scene only when played, so the table can be built for its names before the
    /// level starts.
    /// </summary>
    private EdgeCases Edges => new()
    {
        ["a right fuse stays in and its slot takes no other"] = () =>
        {
            var fuses = s.fusesView;
            Assert.Equal(Level45.Level45.FuseItems, s.slots[0].itemIds);
            Seat(0, 0);
            Assert.True(fuses.usedFuses[0].gameObject.activeSelf);
            Assert.False(fuses.usedFuses[0].isEnabled);
            Assert.False(s.slots[0].isEnabled);
            Assert.True(s.slots[0].spark!.activeSelf);
        },
        ["the fuses report only on the insertion completing the set"] = () =>
        {
            var fuses = s.fusesView;
            // Slot 0 accepts any of the fuses, so a wrong one can sit there until it is taken out
            // again.
            Seat(0, 2);
            fuses.usedFuses[2].OnAction();
            Seat(0, 0);
            Seat(1, 1);
            Assert.Equal(0, ReportsOf(fuses));
            Seat(2, 2);
            Assert.Equal(1, ReportsOf(fuses));
            Run(2f);
            Assert.True(fuses.satellite!.doIdle);
            Run(2f);
            Assert.Equal(1f, fuses.code!.alpha, 3);
        },
        ["the gear lever before the oil only sparks"] = () =>
        {
            s.truckView.ReceiveComponentEvent(s.gearLever, BaseComponent.ComponentEventType.Snap, null);
            // Long enough for a delayed report to show up before the count is checked.
            Run(4f);
            Assert.Equal(0, ReportsOf(s.truckView));
            Assert.False(s.truckView.bulldozer!.enabled);
            Assert.True(s.gearLever.isEnabled);
        },
        ["digits wrap both ways"] = () =>
        {
            Press(0, up: false);
            for (int k = 0; k < 10; k++) Press(1, up: true);
            Press(2, up: true);
            Assert.Equal("9010", Shown);
            Press(0, up: true);
            Assert.Equal("0010", Shown);
        },
        ["a press while an arrow bounces does nothing"] = () =>
        {
            Press(3, up: true, after: 0.05f);
            // Only 0.05 s after the first press, so this one is ignored and the digit stays at 1.
            Press(3, up: true, after: 0.3f);
            Assert.Equal("0001", Shown);
            Press(3, up: true);
            Assert.Equal("0002", Shown);
        },
        ["a press after completion changes its digit only"] = () =>
        {
            Solve();
            Assert.True(s.lockView.isComplete);
            Assert.True(s.handle.isEnabled);
            Assert.All(s.lockView.objects!, c => Assert.False(c!.enabled));
            // Calling the arrow directly gets past the disabled objects; 9 wraps to 0.
            Press(0, up: true);
            Assert.Equal("0138", Shown);
            Assert.True(s.lockView.isComplete);
            Assert.True(s.handle.isEnabled);
        },
        ["the handle opens only within ten degrees of its end, once"] = () =>
        {
            Solve();
            Handle(Level45Scene.HandleMax - 15f);
            Assert.Equal(0, ReportsOf(s.lockView));
            Handle(Level45Scene.HandleMax - 5f);
            // The handle already opened 5 degrees short of its end, so reaching the end must add
            // no second report.
            Handle(Level45Scene.HandleMax);
            Assert.Equal(1, ReportsOf(s.lockView));
            Assert.False(s.handle.isEnabled);
        },
        ["a puzzle completed in the level reports once"] = () =>
        {
            Events.FirePuzzleEvent(Events.PuzzleEventType.Completed, null);
            Run(2.5f);
            Assert.Equal(1, ReportsOf(s.doorsView));
        },
    };

    public static TheoryData<string> Cases => EdgeCases.NamesOf<Level45Tests>(t => t.Edges);

    [Theory]
    [MemberData(nameof(Cases))]
    public void Edge_cases(string name)
    {
        Start();
        Edges.Play(name);
    }
}
