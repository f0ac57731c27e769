/*
 * Drives the level's scripts by setting a control's state and handing the view the event it would
 * hear, then runs game time and checks what changed. Each case begins with Start, which must come
 * before the scene is touched. Hooks set in Started note when view actions and shakes happen, so
 * the blast's timeline is checked against the delays the scripts declare. Sounds are counted in
 * the audio history, which shows whether a step ran once, twice or not at all.
 */
using Gizmora.Tests.Level;
using Gizmora.Level58;

namespace Gizmora.Tests.Levels;

using ContainerView = Gizmora.Level58.ContainerView;

/// <summary>
/// Level 58's scripts in the shipped scene, with the player in the level: the container's lock, the crates' snaps,
/// the present's timeline from the lighter to the powered console, and the door's puzzle. These set up the moments
/// the walkthrough cannot pick by firing the events the scripts hear.
/// </summary>
public sealed class Level58Tests() : LevelScriptTest<Level58Scene>(() => new Level58Scene())
{
    /// <summary>
    /// Holds the game time of each shake, not its size, so a test can check both how many came and
    /// when.
    /// </summary>
    private readonly List<float> shakes = new();
    private readonly List<(int view, float at)> actions = new();

    /// <summary>
    /// The shake hook is wrapped, not replaced: the earlier handler is kept and still called, so
    /// the level shakes as usual while the time is noted. View events count only when they are
    /// actions that carry a view.
    /// </summary>
    protected override void Started()
    {
        Events.OnViewEvent += (t, v, d) => { if (t == Events.ViewEventType.Action && v != null) actions.Add((v.id, Time.time)); };
        var shake = LevelHooks.addShake;
        LevelHooks.addShake = (size, time) =>
        {
            shakes.Add(Time.time);
            shake?.Invoke(size, time);
        };
    }

    private static AudioManager Audio => AudioManager.instance!;

    private static int Played(string id) => Audio.History.Count(r => r.action == AudioAction.Play && r.target == id);

    /// <summary>The lock turned to <paramref name="angle"/>, reported as the finger moves or lets go.</summary>
    private void TurnLock(float angle, BaseComponent.ComponentEventType evt)
    {
        // Only the target angle is set; the view is then told directly, so no finger or easing is
        // needed to reach the angle under test.
        s.containerLock.targetAngle = angle;
        s.containerView.ReceiveComponentEvent(s.containerLock, evt, null);
    }

    /// <summary>
    /// The rows sit close on both sides of -90: -89 let go springs back with one pulley sound,
    /// while -91 unlocks although the finger is still down. At -60 an Update does nothing, since
    /// the player may still be turning.
    /// </summary>
    [Theory]
    [InlineData(-60f, BaseComponent.ComponentEventType.Stop, false, 1)]
    [InlineData(-89f, BaseComponent.ComponentEventType.Stop, false, 1)]
    [InlineData(-60f, BaseComponent.ComponentEventType.Update, false, 0)]
    [InlineData(-91f, BaseComponent.ComponentEventType.Update, true, 0)]
    [InlineData(-115f, BaseComponent.ComponentEventType.Stop, true, 0)]
    public void The_lock_unlocks_below_minus_90_at_once_and_springs_back_let_go_above(float angle, BaseComponent.ComponentEventType evt, bool unlocks, int pulleys)
    {
        Start();
        TurnLock(angle, evt);
        Run(0.3f);
        Assert.Equal(unlocks, s.containerDoor.isEnabled);
        Assert.Equal(!unlocks, s.containerLock.isEnabled);
        Assert.Equal(pulleys, Played("pulleyTurn"));
        // Three outcomes: unlocked, the lock heads for its minimum; let go too early, for its
        // maximum; still held at -60, the target stays at -60.
        Assert.Equal(unlocks ? s.containerLock.minAngle : pulleys > 0 ? s.containerLock.maxAngle : angle, s.containerLock.targetAngle);
        Assert.Equal(unlocks ? ContainerView.AjarProgress : 0f, s.containerDoor.progress);
        Assert.Equal(unlocks ? 1 : 0, Played("doorOpen"));
    }

    [Fact]
    public void The_unlocked_lock_easing_to_its_end_unlocks_once_and_leaves_an_opened_door_open()
    {
        Start();
        TurnLock(-100f, BaseComponent.ComponentEventType.Update);
        Run(0.3f);
        // Stands for a door the player has already dragged. A second unlock would put it back to
        // AjarProgress and play the door sound again, which the two last checks would catch.
        s.containerDoor.progress = 0.8f;
        // Disabled with updating on, the lock goes on reporting while it eases down to its minimum.
        for (int i = 0; i < 20; i++)
        {
            s.containerView.ReceiveComponentEvent(s.containerLock, BaseComponent.ComponentEventType.Update, null);
            Step();
        }
        Run(0.3f);
        Assert.Equal(1, Played("doorOpen"));
        Assert.Equal(0.8f, s.containerDoor.progress);
    }

    /// <summary>A snap of the crate's drawer or the container's door at <paramref name="position"/>.</summary>
    private void Snap(Slider slider, View view, int position)
    {
        // Enabled first because the container's door starts disabled behind its lock, and because
        // the test later reads a disabled slider as proof that the snap was accepted.
        slider.Enable(true, true);
        slider.snapPosition = position;
        view.ReceiveComponentEvent(slider, BaseComponent.ComponentEventType.Snap, null);
    }

    [Theory]
    [InlineData(true, 0, false)]
    [InlineData(true, 1, true)]
    [InlineData(false, 0, false)]
    [InlineData(false, 1, true)]
    public void Only_a_snap_at_the_far_end_frees_what_the_crate_or_the_container_holds(bool crate, int position, bool frees)
    {
        Start();
        if (crate) Snap(s.crate, s.crateView, position);
        else Snap(s.containerDoor, s.containerView, position);
        var freed = crate ? new Touchable[] { s.scissors } : new Touchable[] { s.lighter, s.containerBattery };
        Assert.All(freed, t => Assert.Equal(frees, t.isEnabled));
        Assert.Equal(!frees, (crate ? s.crate : s.containerDoor).isEnabled);
        // The crate's drawer sounds at every snap; the container's door only as it opens.
        Assert.Equal(crate ? 1 : 0, Played("cylinderPullOut"));
        Assert.Equal(!crate && frees ? 1 : 0, Played("doorOpen"));
    }

    [Fact]
    public void The_lit_fuse_reports_then_the_blast_shakes_the_yard_opens_the_door_view_breaks_the_robot_and_powers_the_console()
    {
        Start();
        s.level.OpenView(s.presentView.id, false);
        Run(1f);
        s.presentView.PresentOpened();
        s.presentView.ReceiveComponentEvent(s.lighterTarget, BaseComponent.ComponentEventType.Action, null);
        float used = Time.time;
        // The extra 0.05 s carries the run just past the delay, so the action has fired but little
        // else has.
        Run(PresentView.LightDelay + 0.05f);
        Assert.Single(actions);
        Assert.Equal(s.presentView.id, actions[0].view);
        float lit = actions[0].at;
        Assert.Equal(used + PresentView.LightDelay, lit, 1);
        Assert.True(s.presentView.sparks.gameObject.activeSelf);
        Assert.False(s.doorView.isEnabled);

        Run(Level58.Level58.ExplosionCutDelay + 0.1f);
        Assert.Equal(s.explosionCut, s.level.currentView);
        // Together with the earlier runs this ends about 0.15 s after the blast: the bricks are
        // already loose, while the robot's parts still wait for BreakDelay.
        Run(Level58.Level58.ExplodeDelay - Level58.Level58.ExplosionCutDelay);
        // The shake, the door view and the bomb all come at once, 3.5 s after the fuse was lit.
        Assert.Single(shakes);
        Assert.Equal(lit + Level58.Level58.ExplodeDelay, shakes[0], 1);
        Assert.True(s.doorView.isEnabled);
        Assert.False(s.presentView.bomb.activeSelf);
        Assert.All(s.bricks, b => Assert.False(b.isKinematic));
        Assert.All(s.robotParts, b => Assert.True(b.isKinematic));
        Run(PresentView.BreakDelay + 0.05f);
        Assert.All(s.robotParts, b => Assert.False(b.isKinematic));
        Assert.False(s.presentView.machineCableAttachment1.enabled);
        Assert.False(s.console.isEnabled);
        Run(PresentView.PowerDelay);
        Assert.True(s.console.isEnabled);
        Run(Level58Scene.ExplosionSceneTime);
        Assert.Equal(s.doorView, s.level.currentView);
    }

    [Fact]
    public void A_brick_the_blast_throws_onto_the_door_s_console_comes_to_rest_on_it()
    {
        Start();
        // Contact shadows are left out, so that the bounds cover the console's body alone and its
        // top is the surface a brick should land on.
        var meshes = s.console.GetComponentsInChildren<MeshRenderer>().Where(r => r.GetComponent<ContactShadow>() == null).ToList();
        var cabinet = meshes[0].bounds;
        foreach (var m in meshes) cabinet.Encapsulate(m.bounds);
        var brick = s.bricks[0];
        brick.isKinematic = false;
        // Dropped from 0.6 above the middle of the top. A brick that sank in or slid off would end
        // with its underside lower than the 0.05 allowed below.
        brick.position = cabinet.center with { Y = cabinet.max.Y + 0.6f };
        Run(3f);
        var drawn = brick.GetComponentInChildren<MeshRenderer>()!.bounds;
        Assert.True(drawn.min.Y > cabinet.max.Y - 0.05f, $"the brick lies at {drawn.min.Y}, into the console whose top is at {cabinet.max.Y}");
    }

    [Fact]
    public void A_puzzle_solved_in_the_level_opens_the_exit_a_second_later()
    {
        Start();
        // Takes the place of the blast, which otherwise enables the door's view.
        s.level.EnableView(s.doorView.id, true, true);
        Assert.False(s.level.exitOpened);
        // Shows the door starts shut, without which the final position check would prove nothing.
        Assert.NotEqual(DoorView.LeftOpenX, s.doorView.leftDoor.transform.localPosition.X, 2);
        Events.FirePuzzleEvent(Events.PuzzleEventType.Completed, null);
        Step();
        Assert.Single(actions);
        // The level counts the exit as opened at once, but the exit itself takes taps only after
        // ExitDelay; the door's halves get 1.6 s beyond OpenDelay to finish sliding.
        Assert.True(s.level.exitOpened);
        Assert.False(s.exit.isEnabled);
        Run(Level58.Level58.ExitDelay + 0.05f);
        Assert.True(s.exit.isEnabled);
        Run(DoorView.OpenDelay + 1.6f);
        Assert.Equal(DoorView.LeftOpenX, s.doorView.leftDoor.transform.localPosition.X, 2);
        Assert.Equal(DoorView.RightOpenX, s.doorView.rightDoor.transform.localPosition.X, 2);
    }
}
