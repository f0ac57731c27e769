using Gizmora.Tests.Level;
using Gizmora.Level31;

namespace Gizmora.Tests.Levels;

/// <summary>
/// Level 31's scripts in the shipped scene, with the player in the level: the rod's line at the depths that
/// matter with and without the magnet, snaps that do not open, the torch's timing, the volcano's blast and the
/// puzzle heard only in the level. The player's way through is the walkthrough's; these set up the moments it
/// cannot pick by calling the scripts and firing the events they listen to.
/// </summary>
public sealed class Level31Tests() : LevelScriptTest<Level31Scene>(() => new Level31Scene())
{
    /// <summary>The spool turned to <paramref name="progress"/> of its line, as its turning reports it.</summary>
    private void LineAt(float progress)
    {
        s.spool.currentAngle = s.spool.targetAngle = progress * s.spool.minAngle;
        s.rodView.ReceiveComponentEvent(s.spool, BaseComponent.ComponentEventType.Update, s.spool.targetAngle);
    }

    private void PutMagnetOn()
    {
        s.magnetTarget.UseDroppedItem(Level31.Level31.MagnetItem);
        Run(1f);
    }

    [Theory]
    [InlineData(false, 1f, false)]
    [InlineData(true, 0.9f, false)]
    [InlineData(true, 0.92f, false)]
    [InlineData(true, 0.95f, true)]
    public void The_gear_is_caught_only_with_the_magnet_on_and_the_line_let_down_past_the_catch(bool magnet, float depth, bool caught)
    {
        Start();
        if (magnet) PutMagnetOn();
        var lying = s.gear.transform.position;
        LineAt(depth);
        Assert.Equal(caught, s.rodView.gearPickedUp);
        Assert.Equal(caught, s.gear.transform.parent == s.rodView.usedMagnet.transform);
        // Caught, it keeps where it lay and rides up with the hook.
        Assert.True(Vector3.Distance(lying, s.gear.transform.position) < 1e-4f);
        LineAt(0f);
        Assert.Equal(caught, s.gear.transform.position.Y > lying.Y + 0.5f);
        Assert.Equal(caught, s.gear.isEnabled);
    }

    [Fact]
    public void With_the_magnet_on_the_hook_stops_higher_and_the_gear_is_pickable_only_wound_up_near_the_top()
    {
        Start();
        LineAt(1f);
        Assert.Equal(s.rodView.hookMaxPosition.Y, s.rodView.hook.transform.localPosition.Y, 3);
        Assert.Equal(-0.399f, s.rodView.hook.transform.localPosition.Y, 3);
        LineAt(0f);
        PutMagnetOn();
        var lying = s.gear.transform.position;
        LineAt(1f);
        Assert.Equal(RodView.HookMagnetLowest, s.rodView.hook.transform.localPosition.Y, 3);
        Assert.True(s.rodView.gearPickedUp);
        // At its lowest the magnet hangs right over the gear, just clear of it.
        var magnet = s.rodView.usedMagnet.transform.position;
        Assert.InRange(new Vector2(magnet.X - lying.X, magnet.Z - lying.Z).Length(), 0f, 0.05f);
        Assert.InRange(magnet.Y - lying.Y, 0.1f, 0.35f);

        foreach (var (depth, pickable) in new[] { (0.5f, false), (0.2f, false), (0.19f, true), (0.3f, false), (0f, true) })
        {
            LineAt(depth);
            Assert.True(pickable == s.gear.isEnabled, $"at {depth} the gear should {(pickable ? "" : "not ")}be pickable");
            Assert.Equal(!pickable, s.spool.hintEnabled);
        }
    }

    [Theory]
    [InlineData(0.56f, true)]
    [InlineData(0.57f, false)]
    [InlineData(1f, false)]
    public void The_magnet_target_takes_the_magnet_only_with_the_line_above_its_depth(float depth, bool usable)
    {
        Start();
        LineAt(depth);
        Assert.Equal(usable, s.magnetTarget.isEnabled);
        // Fitted as deep as the target takes it, the magnet hangs no lower than it may go, clear of the pool's water.
        if (usable) Assert.True(s.rodView.hook.transform.localPosition.Y >= RodView.HookMagnetLowest);
        LineAt(0f);
        Assert.True(s.magnetTarget.isEnabled);
        // Used, the target stays off wherever the line goes: the magnet is already on the hook.
        PutMagnetOn();
        Assert.True(EngineObject.Exists(s.magnetTarget));
        foreach (var line in new[] { 0.8f, 0.1f, 0f })
        {
            LineAt(line);
            Assert.False(s.magnetTarget.isEnabled, $"the used magnet's target is live again at {line}");
        }
    }

    [Fact]
    public void Snaps_short_of_open_change_nothing_for_the_lid_the_gear_box_top_and_the_door()
    {
        Start();
        s.boxView.PopBox();
        s.gearBoxView.PopTop();
        s.doorView.PopDoor();
        Run(0.5f);
        s.boxLid.snapPosition = 0;
        s.boxView.ReceiveComponentEvent(s.boxLid, BaseComponent.ComponentEventType.Snap, null);
        s.gearBoxTop.snapPosition = 0;
        s.gearBoxView.ReceiveComponentEvent(s.gearBoxTop, BaseComponent.ComponentEventType.Snap, null);
        s.door.snapPosition = 0;
        s.doorView.ReceiveComponentEvent(s.door, BaseComponent.ComponentEventType.Snap, null);
        Assert.True(s.boxLid.isEnabled && s.gearBoxTop.isEnabled && s.door.isEnabled);
        Assert.False(s.magnet.isEnabled || s.tnt.isEnabled || s.battery.isEnabled);
        Assert.False(s.level.exitOpened);

        s.boxLid.snapPosition = s.gearBoxTop.snapPosition = s.door.snapPosition = 1;
        s.boxView.ReceiveComponentEvent(s.boxLid, BaseComponent.ComponentEventType.Snap, null);
        s.gearBoxView.ReceiveComponentEvent(s.gearBoxTop, BaseComponent.ComponentEventType.Snap, null);
        s.doorView.ReceiveComponentEvent(s.door, BaseComponent.ComponentEventType.Snap, null);
        Assert.False(s.boxLid.isEnabled || s.gearBoxTop.isEnabled || s.door.isEnabled);
        Assert.True(s.magnet.isEnabled && s.tnt.isEnabled && s.battery.isEnabled);
        Assert.True(s.level.exitOpened);
        Assert.True(s.exit.isEnabled);
    }

    [Fact]
    public void The_key_slides_in_turns_once_and_springs_the_door_ajar()
    {
        Start();
        s.keyTarget.UseDroppedItem(Level31.Level31.KeyItem);
        Assert.False(s.unlockDoor.isEnabled);
        Run(0.9f);
        Assert.Equal(DoorView.KeyInX, s.doorView.usedKey.transform.localPosition.X, 3);
        Assert.True(s.unlockDoor.isEnabled);
        s.unlockDoor.OnAction();
        Assert.False(s.unlockDoor.isEnabled);
        Assert.False(s.door.isEnabled);
        Run(1.2f);
        Assert.True(s.door.isEnabled);
        Assert.Equal(DoorView.DoorSpring * s.door.maxAngle, s.door.targetAngle, 3);
    }

    [Fact]
    public void The_dynamite_at_the_torch_sparks_after_a_second_and_leaves_the_torch_two_seconds_after_it_was_used()
    {
        Start();
        s.tntTarget.UseDroppedItem(Level31.Level31.TntItem);
        Assert.True(s.doorView.usedDynamite.activeSelf);
        Run(DoorView.LightDelay + 0.05f);
        Assert.True(s.doorView.sparks.activeSelf);
        Run(DoorView.LitDelay - DoorView.LightDelay - 0.15f);
        Assert.True(s.doorView.usedDynamite.activeSelf);
        Run(0.2f);
        // The bar's arrival is the walkthrough's; here the object leaves the torch at that moment.
        Assert.False(s.doorView.usedDynamite.activeSelf);
    }

    [Fact]
    public void The_lit_dynamite_in_the_crater_switches_the_views_drops_opens_the_blast_and_flings_the_rocks()
    {
        Start();
        s.tntLitTarget.UseDroppedItem(Level31.Level31.LitItem);
        Assert.False(s.volcanoView.isEnabled);
        Assert.True(s.keyView.isEnabled);
        Assert.True(s.volcanoView.usedTnt.isKinematic);
        Run(VolcanoView.DropDelay + 0.05f);
        Assert.False(s.volcanoView.usedTnt.isKinematic);
        Run(Level31.Level31.CutSceneDelay - VolcanoView.DropDelay + 0.1f);
        Assert.Same(s.explosionCut, s.level.currentView);
        Assert.All(s.rocks, r => Assert.True(r.rigidbody!.isKinematic));
        var top = s.rocks.Select(r => r.transform.position.Y).ToArray();
        Run(VolcanoView.ExplodeDelay - Level31.Level31.CutSceneDelay);
        Assert.False(s.volcanoView.usedTnt.gameObject.activeSelf);
        Assert.False(s.volcanoView.volcanoShadow.activeSelf);
        Assert.All(s.rocks, r => Assert.False(r.rigidbody!.isKinematic));
        Run(0.4f);
        Assert.All(s.rocks.Select((r, i) => (r, i)), p => Assert.True(p.r.transform.position.Y > top[p.i], $"rock {p.i} was not flung up"));
        Run(Level31Scene.ExplosionTime);
        Assert.Same(s.keyView, s.level.currentView);
    }

    [Fact]
    public void A_puzzle_solved_in_the_level_springs_the_box_s_lid()
    {
        Start();
        Events.FirePuzzleEvent(Events.PuzzleEventType.Completed, null);
        Run(FisherBoxView.PopDelay - 0.1f);
        Assert.False(s.boxLid.isEnabled);
        Run(0.2f);
        Assert.True(s.boxLid.isEnabled);
        Assert.Equal(FisherBoxView.LidJump * s.boxLid.minAngle, s.boxLid.targetAngle, 3);
    }
}
