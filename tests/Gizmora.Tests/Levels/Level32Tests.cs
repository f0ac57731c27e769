/*
 * Drives level 32's scripts directly, by firing inventory and puzzle events or calling view
 * methods, and then reads the flags they leave behind. Start puts the player in the level and
 * comes first in each test; Run lets game time pass, so delays are pinned by checking just before
 * and just after they end. The views depend on one another: the shuttle's code and the cage both
 * feed the door's skip, and the door's wheels open the level's exit.
 */
using Gizmora.Tests.Level;
using Gizmora.Level32;

namespace Gizmora.Tests.Levels;

/// <summary>
/// Level 32's scripts in the shipped scene, with the player in the level: the bridge's targets following the item in
/// hand, a bridge left behind, the door puzzle's skip, a puzzle solved elsewhere and the exit's one trigger. The
/// player's way through is the walkthrough's; these set up the moments it cannot pick by calling the scripts and
/// firing the events they hear.
/// </summary>
public sealed class Level32Tests() : LevelScriptTest<Level32Scene>(() => new Level32Scene())
{
    /// <summary>
    /// Builds a bare item outside the inventory. Only its type is filled in, which is enough for
    /// the listeners tested here.
    /// </summary>
    private static InventoryItem Item(string type)
    {
        var item = new GameObject("Held" + type).AddComponent<InventoryItem>();
        item.type = type;
        return item;
    }

    /// <summary>
    /// Copies the flags as they are at the call, so it has to be called again after each event.
    /// </summary>
    private bool[] TargetsOn() => s.plateTargets.Select(t => t.isEnabled).ToArray();

    /// <summary>
    /// Selecting another item leaves the targets as they were, while a drop of any item tried here
    /// puts them to sleep. In the last case Select wakes them, Drop Key turns them off and the
    /// second Select wakes them again.
    /// </summary>
    [Theory]
    [InlineData(new[] { "Select Screwdriver" }, true)]
    [InlineData(new[] { "Select Screwdriver", "Drop Screwdriver" }, false)]
    [InlineData(new[] { "Select Screwdriver", "Drop Card" }, false)]
    [InlineData(new[] { "Select Card" }, false)]
    [InlineData(new[] { "Select Screwdriver", "Select Card" }, true)]
    [InlineData(new[] { "Select Screwdriver", "Drop Key", "Select Screwdriver" }, true)]
    public void The_bridge_targets_wake_with_the_screwdriver_in_hand_and_sleep_at_any_drop(string[] events, bool on)
    {
        Start();
        Assert.All(TargetsOn(), Assert.False);
        foreach (var e in events)
        {
            var (type, item) = (e.Split(' ')[0], e.Split(' ')[1]);
            Events.FireInventoryEvent(type == "Select" ? Events.InventoryEventType.Select : Events.InventoryEventType.Drop, Item(item));
        }
        Assert.All(TargetsOn(), t => Assert.Equal(on, t));
    }

    [Fact]
    public void A_bridge_whose_listeners_are_removed_no_longer_answers_the_bar_and_a_replay_listens_again_once()
    {
        Start();
        s.bridgeView.RemoveListeners();
        Events.FireInventoryEvent(Events.InventoryEventType.Select, Item(Level32.Level32.ScrewdriverItem));
        Assert.All(TargetsOn(), Assert.False);

        // Initialised again, as a replay does, it listens once: one removal silences it.
        s.bridgeView.Init();
        s.bridgeView.Init();
        Events.FireInventoryEvent(Events.InventoryEventType.Select, Item(Level32.Level32.ScrewdriverItem));
        Assert.All(TargetsOn(), Assert.True);
        s.bridgeView.RemoveListeners();
        // The targets are on at this point, so a drop that is still heard would turn them off.
        // Staying on proves that no second subscription from the repeated Init is left.
        Events.FireInventoryEvent(Events.InventoryEventType.Drop, Item(Level32.Level32.ScrewdriverItem));
        Assert.All(TargetsOn(), Assert.True);
    }

    [Fact]
    public void A_dropped_screwdriver_takes_both_bolts_out_in_turn_and_drops_only_its_own_plate()
    {
        Start();
        s.level.OpenView(s.bridgeView.id, false);
        Run(1f);
        // Plate i is held by bolts 2i and 2i + 1, so target 1 works on bolts 2 and 3, and 0, 1, 4
        // and 5 must stay in.
        s.plateTargets[1].UseDroppedItem(Level32.Level32.ScrewdriverItem);
        Assert.True(s.bridgeView.screwdriver!.activeSelf);
        // At 0.9 s the first bolt is out and the second still in; the plate comes free only after
        // both, checked at 2.4 s in all.
        Run(0.9f);
        Assert.False(s.bridgeView.bolts[2]!.activeSelf);
        Assert.True(s.bridgeView.bolts[3]!.activeSelf);
        Assert.False(s.plates[1].isEnabled);
        Run(1.5f);
        Assert.False(s.bridgeView.bolts[3]!.activeSelf);
        Assert.False(s.bridgeView.screwdriver!.activeSelf);
        Assert.Equal(new[] { false, true, false }, s.plates.Select(p => p.isEnabled).ToArray());
        Assert.False(s.plates[1].GetComponent<Rigidbody>()!.isKinematic);
        // The bolt state is back at rest, with no bolt in work and the next one counted as a
        // first, so another plate can be started. One freed plate out of three does not yet enable
        // the battery.
        Assert.Equal((-1, true, 1), (s.bridgeView.boltIndex, s.bridgeView.firstBolt, s.bridgeView.unscrewedPlates));
        Assert.All(new[] { 0, 1, 4, 5 }, b => Assert.True(s.bridgeView.bolts[b]!.activeSelf));
        Assert.False(s.bridgeBattery.isEnabled);
    }

    [Theory]
    [InlineData("", false)]
    [InlineData("cage", false)]
    [InlineData("code", false)]
    [InlineData("cage code", true)]
    [InlineData("code cage", true)]
    [InlineData("solved code cage", false)]
    public void The_door_puzzle_offers_its_skip_only_once_the_cage_is_up_and_the_code_was_shown(string moments, bool skip)
    {
        Start();
        Assert.False(s.doorView.canSkip);
        foreach (var m in moments.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            // Any word other than cage or code marks the door complete. In the last case that
            // comes first, so the cage and the code that follow no longer bring up the skip.
            if (m == "cage") s.doorView.CageLifted();
            else if (m == "code") s.shuttleView.ShowCode();
            else s.doorView.isComplete = true;
        }
        Assert.Equal(skip, s.doorView.canSkip);
    }

    [Fact]
    public void A_puzzle_solved_in_the_level_shows_the_code()
    {
        Start();
        Events.FirePuzzleEvent(Events.PuzzleEventType.Completed, null);
        // The code appears between 1.4 s and 1.6 s after the event. Showing it also sets hintSeen
        // on the door, one half of what the skip needs.
        Run(1.4f);
        Assert.False(s.shuttleView.code!.gameObject.activeSelf);
        Run(0.2f);
        Assert.True(s.shuttleView.code!.gameObject.activeSelf);
        Assert.False(s.shuttleView.icon!.activeSelf);
        Assert.True(s.doorView.hintSeen);
    }

    [Fact]
    public void Only_the_solved_wheels_open_the_exit_and_it_opens_a_moment_later()
    {
        Start();
        // Bare action reports from the door and the shuttle must not count as a solution, even
        // after two seconds.
        s.doorView.OnAction(null);
        s.shuttleView.OnAction(null);
        Run(2f);
        Assert.False(s.level.exitOpened);
        Assert.False(s.exit.isEnabled);

        s.doorView.CageLifted();
        for (int i = 0; i < s.wheels.Length; i++) s.wheels[i].currentNumber = DoorView.Code[i];
        // Setting the numbers does not itself run the check; one update from a single wheel makes
        // the door compare the wheels with its code.
        s.doorView.OnUpdate(s.wheels[0]);
        Assert.True(s.doorView.isComplete);
        Assert.All(s.wheels, w => Assert.False(w.isEnabled));
        Assert.True(s.level.exitOpened);
        // The level counts the exit as opened at once, but the exit itself takes taps only between
        // 1.1 s and 1.3 s later.
        Run(1.1f);
        Assert.False(s.exit.isEnabled);
        Run(0.2f);
        Assert.True(s.exit.isEnabled);
    }
}
