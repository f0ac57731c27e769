/*
 * Checks the level's scripts by handing events straight to its views and then letting time run.
 * Each test calls Start first, sets whatever angle or snap position the script is to read, sends
 * the event through Fire, and advances with Run before it looks at the scene. Waits are built
 * mostly from the views' own delay constants, so they follow when a timing is retuned. Where the
 * moment itself matters, a test looks 0.2 s before the delay ends and again 0.2 s after it.
 */
using Gizmora.Tests.Level;
using Gizmora.Level59;

namespace Gizmora.Tests.Levels;

/// <summary>
/// Level 59's scripts in the shipped scene, with the player in the level: the valve near its stop, the locked swing
/// of the hammer, the post's sound and puzzle, the chest's reused taps and the door's timing. The player's way
/// through is the walkthrough's; these set up the moments it cannot pick by calling the scripts and firing the
/// events they listen to.
/// </summary>
public sealed class Level59Tests() : LevelScriptTest<Level59Scene>(() => new Level59Scene())
{
    /// <summary>
    /// Hands the event to the view directly, so the component does no work of its own: a state such
    /// as targetAngle or snapPosition has to be set before the call. The event carries no data.
    /// </summary>
    private static void Fire(View view, BaseComponent c, BaseComponent.ComponentEventType evt = BaseComponent.ComponentEventType.Action) =>
        view.ReceiveComponentEvent(c, evt, null);

    /// <summary>
    /// The threshold is strict: 14.9 degrees short of ValveOpen opens the boiler, while exactly 15
    /// short leaves it shut.
    /// </summary>
    [Theory]
    [InlineData(Level59Scene.ValveOpen, true)]
    [InlineData(Level59Scene.ValveOpen - 14.9f, true)]
    [InlineData(Level59Scene.ValveOpen - 15f, false)]
    [InlineData(90f, false)]
    public void The_valve_opens_the_boiler_within_its_threshold_of_the_stop_even_mid_drag(float angle, bool opens)
    {
        Start();
        s.valve.targetAngle = angle;
        // An update while the finger is still on the wheel counts as much as the release.
        Fire(s.tankView, s.valve, BaseComponent.ComponentEventType.Update);
        // The second, identical update checks that the opening runs once: the view must have
        // reported one action, not two, as a finger still on the wheel goes on sending updates.
        Fire(s.tankView, s.valve, BaseComponent.ComponentEventType.Update);
        Assert.Equal(opens ? 1 : 0, ActionsOf(s.tankView));
        Assert.Equal(!opens, s.valve.isEnabled);
        // The hammer comes free after the inside has slid out, so the wait covers the delay and
        // the slide together.
        Run(TankView.insideDelay + TankView.insideTime + 0.1f);
        Assert.Equal(opens, s.hammer.isEnabled);
        // The two views swap: once the boiler is open the tank's view is retired and the hammer's
        // close-up takes its place, and below the threshold neither changes.
        Assert.Equal(!opens, s.tankView.isEnabled);
        Assert.Equal(opens, s.hammerView.isEnabled);
    }

    [Fact]
    public void The_hammer_s_close_up_leads_back_to_the_overview_and_not_into_the_retired_tank()
    {
        Start();
        Assert.Equal(0, s.level.tankViewId);
        // With no parent view, a step back from the close-up lands in the overview. A parent set
        // to the tank would lead into a view that is disabled by then.
        Assert.Null(s.hammerView.parent);
        Assert.False(s.hammerView.isEnabled);
    }

    [Fact]
    public void The_hammer_s_swing_locks_the_level_for_its_length_and_the_burst_frees_the_crystal()
    {
        Start();
        Fire(s.rockView, s.hammerTarget);
        // Stops 0.2 s short of the lock's end; the next 0.4 s carries the clock 0.2 s past it, so
        // a lock that is too short or too long fails.
        Run(RockDiamondView.lockTime - 0.2f);
        Assert.True(s.level.locked, "taps and back presses would cut into the swing");
        Run(0.4f);
        Assert.False(s.level.locked);
        Assert.All(s.rockView.rockParts.Concat(s.rockView.birdParts), p => Assert.False(p.isKinematic));
        Assert.False(s.rockView.birdAnimator!.enabled);
        // Nothing drawn of the bird stays over the broken rock: each of its pieces rides on a body the burst set loose.
        Assert.All(s.bird.GetComponentsInChildren<MeshRenderer>(true), r =>
            Assert.True(r.GetComponentInParent<Rigidbody>() is { isKinematic: false }, $"'{r.name}' of the bird stays where it perched"));
        // The crystal is checked after the lock has ended, when a player could tap it.
        Assert.True(s.crystal.isEnabled);
    }

    [Fact]
    public void The_post_hums_only_once_its_crystal_is_set_and_unlocks_only_for_a_puzzle_solved_in_the_level()
    {
        Start();
        var sound = SoundEngine.instance!;
        // The view is open before the crystal is set, so silence here comes from the missing
        // crystal and not from the player being elsewhere.
        s.level.OpenView(s.postView.id, false);
        Run(1f);
        Assert.False(sound.SoundIsPlaying(s.postView.openedSoundId), "the post hummed before the crystal was on it");
        Fire(s.postView, s.crystalTarget);
        Run(WaterPostView.placeDelay + WaterPostView.placeTime + 0.1f);
        Assert.True(s.postView.crystalPlaced);
        Assert.True(s.console.isEnabled);
        Assert.True(sound.SoundIsPlaying(s.postView.openedSoundId));

        // The event is raised globally, as a finished puzzle would raise it, so the post has to
        // pick it up by its own listener; no puzzle is played.
        Events.FirePuzzleEvent(Events.PuzzleEventType.Completed, null);
        Run(WaterPostView.unlockDelay - 0.2f);
        Assert.False(s.postCrate.isEnabled);
        Run(0.4f);
        Assert.True(s.postCrate.isEnabled);
        // The crate must rest ajar at this progress, compared to three decimals, which leaves the
        // rest of the slide to the player.
        Assert.Equal(WaterPostView.ajarProgress, s.postCrate.progress, 3);
    }

    /// <summary>
    /// Snap 0 is the closed rest and snap 1 the open one. Both send the same Snap event, so the
    /// scripts must read snapPosition rather than take the event as proof of opening.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void Only_the_open_snap_of_the_crate_the_lid_the_window_and_the_ball_frees_what_they_cover(int snap, bool frees)
    {
        Start();
        (s.postCrate.snapPosition, s.lid.snapPosition, s.canopy.snapPosition, s.ball.snapPosition) = (snap, snap, snap, snap);
        Fire(s.postView, s.postCrate, BaseComponent.ComponentEventType.Snap);
        Fire(s.chestView, s.lid, BaseComponent.ComponentEventType.Snap);
        Fire(s.planeView, s.canopy, BaseComponent.ComponentEventType.Snap);
        Fire(s.doorView, s.ball, BaseComponent.ComponentEventType.Snap);
        // The gear's slot is enabled after a delay, so one wait for it comes before the checks of
        // what the others free.
        Run(DoorView.gearTargetDelay + 0.1f);
        Assert.Equal(frees, s.key.isEnabled);
        Assert.Equal(frees, s.gear.isEnabled);
        Assert.Equal(frees, s.battery.isEnabled);
        Assert.Equal(frees, s.gearTarget.isEnabled);
        // The pattern is true just when the small door has a body and that body is loose, which is
        // how it falls away.
        Assert.Equal(frees, s.doorView.smallDoor!.GetComponent<Rigidbody>() is { isKinematic: false });
    }

    [Fact]
    public void The_key_and_the_hasp_keep_their_taps_but_a_second_tap_neither_lifts_the_fallen_padlock_nor_shuts_the_opened_lid()
    {
        Start();
        Fire(s.chestView, s.keyTarget);
        Run(ChestView.keyDelay + ChestView.keyTime + 0.1f);
        Assert.True(s.usedKey.isEnabled);
        Fire(s.chestView, s.usedKey);
        Run(ChestView.keyTurnTime + ChestView.lockDelay + ChestView.lockTime + 0.1f);
        Assert.True(s.frontLock.isEnabled);
        var body = s.padlock.GetComponent<Rigidbody>()!;
        Assert.False(body.isKinematic);
        // Gives the loosened padlock a second to drop before its height is noted for comparison
        // with the second turn.
        Run(1f);
        var fallen = s.padlock.transform.position;
        Fire(s.chestView, s.usedKey);
        Run(ChestView.keyTurnTime + ChestView.lockDelay + ChestView.lockTime + 0.1f);
        // Compares height alone with 1 cm of slack: the padlock may still sink or roll, but a
        // replayed lock animation would raise it.
        Assert.True(s.padlock.transform.position.Y <= fallen.Y + 0.01f, "a second turn of the key hauled the fallen padlock back up");

        Fire(s.chestView, s.frontLock);
        Run(ChestView.frontTime + 0.1f);
        Assert.True(s.lid.isEnabled);
        Assert.Equal(ChestView.lidAjar * s.lid.maxAngle, s.lid.targetAngle, 3);
        (s.lid.targetAngle, s.lid.currentAngle, s.lid.snapPosition) = (Level59Scene.LidOpen, Level59Scene.LidOpen, 1);
        // The lid was put at its open rest by hand, both angles and the snap, so this event frees
        // the gear and puts the lid to sleep before the hasp is tapped again.
        Fire(s.chestView, s.lid, BaseComponent.ComponentEventType.Snap);
        Fire(s.chestView, s.frontLock);
        Run(ChestView.frontTime + 0.1f);
        Assert.True(s.gear.isEnabled);
        // The margin of one degree over the ajar angle tells a lid left open from one sent back to
        // ajar.
        Assert.True(s.lid.targetAngle > ChestView.lidAjar * s.lid.maxAngle + 1f, $"a second tap on the hasp pulled the opened lid back to {s.lid.targetAngle}");
        Assert.False(s.lid.isEnabled, "a second tap on the hasp pulled the opened lid back ajar");
    }

    [Fact]
    public void The_door_reports_as_the_gear_goes_in_and_the_way_out_opens_five_seconds_later()
    {
        Start();
        Fire(s.doorView, s.gearTarget);
        Assert.Equal(1, ActionsOf(s.doorView));
        // Read with no time run since the gear went in: the level counts the exit as opened at
        // once, while the exit itself takes taps after exitDelay.
        Assert.True(s.level.exitOpened);
        Run(Level59.Level59.exitDelay - 0.2f);
        Assert.False(s.exit.isEnabled);
        Run(0.4f);
        Assert.True(s.exit.isEnabled);
    }
}
