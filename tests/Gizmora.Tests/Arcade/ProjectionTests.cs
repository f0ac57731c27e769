/*
 * Compares the screen position of two HUD objects with what the camera under the lane rig makes of
 * a world point. `Flat` drops the depth that `WorldToScreenPoint` returns in Z, so that only the
 * place on the screen is compared.
 */
namespace Gizmora.Tests.Arcade;

/// <summary>What the HUD points at in the lane game is seen through the lane camera, not through the level rig.</summary>
public class ProjectionTests : ArcadeTest
{
    private Camera Lens => cam.GetComponentInChildren<Camera>()!;

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    [Fact]
    public void The_start_hint_s_hand_points_at_the_hint_point_as_the_lane_camera_sees_it_and_follows_the_camera()
    {
        EnterAndPlay();
        Assert.Same(Lens, Camera.main);
        var hand = LevelUI.instance!.tutorialArrow!;
        Step();
        Assert.True(Vector2.Distance(Flat(Lens.WorldToScreenPoint(LaneGame.hintPoint)), Flat(hand.transform.position)) < 1f);

        cam.transform.position += new Vector3(-1f, 0f, 1f);
        // The rig is held where it was just put, so the hand has to answer to that shift alone.
        cam.moveCam = false;
        Step();
        Assert.True(Vector2.Distance(Flat(Lens.WorldToScreenPoint(LaneGame.hintPoint)), Flat(hand.transform.position)) < 1f);
    }

    [Fact]
    public void A_collected_battery_flies_from_where_the_lane_camera_sees_the_pickup()
    {
        EnterAndPlay(new LaneStrip().Open(5).Safe().Safe().Battery(0f).Open(4));
        var pickup = terrain.batteryPickup!;
        cam.PauseCamera();
        // Taken before the hops, because collecting the pickup clears `batteryPickup`.
        var seen = Flat(Lens.WorldToScreenPoint(pickup.transform.position));
        var flying = ui.collectedBattery!.transform.parent!;
        int before = flying.childCount;
        Hops(KeyCode.UpArrow);
        Assert.Null(terrain.batteryPickup);
        // A new child goes to the end of its parent, so the last one is the copy made by this
        // collection.
        var copy = flying.GetChild(flying.childCount - 1);
        Assert.Equal(before + 1, flying.childCount);
        Assert.True(Vector2.Distance(seen, Flat(copy.position)) < 2f, $"{seen} {copy.position}");
    }
}
