using Gizmora.Tests.Level;
using Gizmora.Level04;

namespace Gizmora.Tests.Levels;

/// <summary>
/// Level 04's edge cases, one fresh boot from the map each: the cart and the rail shift, the controls view's
/// pause, the puzzle that counts, the bolt's threshold and the gate taking over from its unlocking turn. The
/// steps before each are set going through the scripts; what is judged is done as the player does it.
/// </summary>
public sealed class Level04Tests : LevelWalkthroughTest
{
    private Level04Scene scene = null!;
    private Level04.Level04 L => scene.level;

    private void Play() => scene = PlayScene<Level04Scene>(Level04Scene.SceneName);

    private float RailsZ => scene.railSection.transform.localPosition.Z;

    private void WaitRiding(int track) =>
        WaitFor(() => scene.cart.moving && scene.cart.currentTrack == track, 15f, $"the cart never rode track {track}");

    private void WaitStanding() => WaitFor(() => !scene.cart.moving, 15f, "the cart never came to the end of its ride");

    private void Open(View view)
    {
        Current.OpenView(view.id, false);
        WaitFor(() => Current.currentView == view && GameWindowTest.CameraAtRest(), 6f, $"'{view.name}' never opened");
    }

    private static bool Same(Quaternion a, Quaternion b) => MathF.Abs(Quaternion.Dot(a, b)) > 0.99995f;

    private EdgeCases Edges => new()
    {
        ["the shift waits for the push at the end of the ride"] = () =>
        {
            WaitRiding(0);
            float rest = RailsZ;
            scene.controlsView.OnAction(null);
            Assert.True(L.changeNextTrack);
            Assert.False(L.trackChanged);
            WaitStanding();
            // Pushed off the end first, then the rails begin their shift and the loop's restart is called off.
            Assert.False(scene.cart.GetComponent<Rigidbody>()!.isKinematic);
            Assert.True(L.trackChanged);
            Assert.Equal(rest, RailsZ);
            WaitFor(() => scene.cart.currentTrack == 1, 4f, "the cart was never sent down the branch");
            Assert.Equal(Level04.Level04.ShiftedRailsZ, RailsZ, 3);
        },
        ["once shifted, reports and the controls view leave the cart alone"] = () =>
        {
            WaitStanding();
            scene.controlsView.OnAction(null);
            WaitFor(() => scene.cartView.isEnabled && !Current.isInCutScene && !Current.locked, 15f, "the cart never reached its stop");
            var stop = scene.cart.transform.position;
            scene.controlsView.OnAction(null);
            Open(scene.controlsView);
            level.Wait(1f);
            Current.OpenMainCamera(false, -1);
            level.Wait(7f);
            Assert.False(scene.cart.moving);
            Assert.Equal(1, scene.cart.currentTrack);
            Assert.True(Vector3.Distance(stop, scene.cart.transform.position) < 1e-3f, "the cart moved off its stop");
            Assert.Null(Current.currentView);
        },
        ["closing the controls with the cart standing restarts its loop at once"] = () =>
        {
            WaitRiding(0);
            WaitStanding();
            Open(scene.controlsView);
            // Open, the controls hold the cart where it fell.
            level.Wait(Minecart.RunInterval + 1f);
            Assert.False(scene.cart.moving);
            // It lies on the yard's floor, whichever view is open.
            Assert.InRange(scene.cart.transform.position.Y, -0.1f, 1f);
            level.Back();
            Assert.True(scene.cart.moving, "the cart waited out its pause after the controls closed");
            Assert.Equal(0, scene.cart.currentTrack);
        },
        ["a puzzle solved in the level unlocks the lever"] = () =>
        {
            Events.FirePuzzleEvent(Events.PuzzleEventType.Completed, null);
            Assert.True(scene.lever.isEnabled);
            Assert.Equal(new[] { scene.lever.minAngle, ControlsView.LeverPulled }, scene.lever.snapAngles);
        },
        ["the bolt comes out within ten degrees and the wrench settles on its end"] = () =>
        {
            var wrench = scene.wrenchOnBolt;
            Assert.True(MathF.Abs(wrench.currentAngle - wrench.minAngle) > 3f * RobotView.UNLOCK_THRESHOLD);
            scene.robotView.PlaceWrench();
            WaitFor(() => wrench.isEnabled, 2f, "the wrench never went onto the bolt");
            wrench.targetAngle = wrench.minAngle + RobotView.UNLOCK_THRESHOLD + 0.5f;
            level.Wait(1f);
            Assert.True(wrench.isEnabled, "the bolt came out more than ten degrees short");
            Assert.False(scene.robotDoor.isEnabled);
            wrench.targetAngle = wrench.minAngle + RobotView.UNLOCK_THRESHOLD - 0.5f;
            WaitFor(() => !wrench.isEnabled, 2f, "the bolt never came out");
            WaitFor(() => scene.robotDoor.isEnabled, 2f, "the chest door never came ajar");
            Assert.Equal(wrench.minAngle, wrench.currentAngle);
            Assert.True(Same(Quaternion.Euler(wrench.minAngle, 0f, -90f), scene.robotView.bolt.transform.localRotation), "the bolt did not follow the wrench");
            Assert.Equal(RobotView.DoorAjar.Y, scene.robotDoor.transform.eulerAngles.Y, 1);
        },
        ["the unlocked gate drags on from where its turn left it"] = () =>
        {
            Open(scene.shaftView);
            scene.shaftView.UnlockCage();
            WaitFor(() => scene.gate.isEnabled && !Tween.IsTweening(scene.gate.transform), 4f, "the gate was never unlocked");
            // Let go past half way, it drops to its open snap: flat on the ground, not a turn further.
            level.TurnTo(scene.gate, -70f, steps: 20, hold: 30);
            WaitFor(() => Current.exitOpened && MathF.Abs(scene.gate.currentAngle - Level04Scene.GateOpen) < 1e-3f, 3f, "the gate never dropped open");
            Assert.True(Same(Quaternion.Euler(Level04Scene.GateOpen, 0f, 0f), scene.gate.transform.localRotation), "the gate stands off its open angle");
        },
    };

    public static TheoryData<string> Cases => EdgeCases.NamesOf<Level04Tests>(t => t.Edges);

    [Theory]
    [MemberData(nameof(Cases))]
    public void Edge_case(string name)
    {
        Play();
        Edges.Play(name);
    }
}
