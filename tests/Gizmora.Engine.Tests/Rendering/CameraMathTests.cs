/*
 * Checks the camera's conversions between world, screen and viewport space against values worked
 * out by hand. MakeCamera builds a posed camera on a new object, and Near compares points within a
 * tolerance. Screen points count pixels from the bottom left and carry depth along the forward
 * axis as Z, while viewport points use the range 0 to 1 across the image. The remaining tests
 * cover what feeds this math: viewport rectangle, aspect, screen size, limits on settings, and
 * which cameras are listed.
 */
namespace Gizmora.Engine.Tests.Rendering;

public class CameraMathTests : EngineTest
{
    /// <summary>
    /// The camera carries the main tag unless told otherwise, so a test that looks at Camera.main
    /// must choose tags with care. Angles are in degrees.
    /// </summary>
    private static Camera MakeCamera(Vector3 position, Vector3 euler, float fov = 90f, string tag = Camera.MainCameraTag)
    {
        var go = new GameObject("cam") { tag = tag };
        go.transform.position = position;
        go.transform.eulerAngles = euler;
        var cam = go.AddComponent<Camera>();
        cam.fieldOfView = fov;
        return cam;
    }

    /// <summary>
    /// The tolerance bounds the distance over all three components together, so for screen points
    /// it mixes pixels with depth.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    // The headless screen is 1280 x 720: aspect 16:9. With a 90 degree vertical field of view, a point at depth d
    // reaches the top edge at height d and the right edge at d * 16 / 9.
    public static TheoryData<Vector3, Vector3, Vector3, Vector3> Projections => new()
    {
        // camera position, camera euler, world point, expected screen point (x, y, depth)
        { Vector3.Zero, Vector3.Zero, new(0, 0, 10), new(640, 360, 10) },
        { Vector3.Zero, Vector3.Zero, new(10, 0, 10), new(1000, 360, 10) },
        { Vector3.Zero, Vector3.Zero, new(0, 10, 10), new(640, 720, 10) },
        { Vector3.Zero, Vector3.Zero, new(-20f * 16 / 9, -10, 20), new(0, 180, 20) },
        // Behind the camera the depth is negative.
        { Vector3.Zero, Vector3.Zero, new(0, 0, -4), new(640, 360, -4) },
        // Turned to look along +x: then -z is on its right.
        { new(0, 0, -10), new(0, 90, 0), new(10, 0, -15), new(820, 360, 10) },
        // Pitched down 90 degrees: looking along -y with +z at the top of the screen.
        { new(0, 10, 0), new(90, 0, 0), new(0, 0, 5), new(640, 540, 10) },
        // Moved: only the relative position counts.
        { new(3, 4, 5), Vector3.Zero, new(3, 4, 6), new(640, 360, 1) },
    };

    [Theory]
    [MemberData(nameof(Projections))]
    public void World_to_screen_follows_the_left_handed_pose(Vector3 camPos, Vector3 camEuler, Vector3 world, Vector3 expected)
    {
        // Take the camera at (0, 0, -10) turned by 90 degrees and the point (10, 0, -15). The
        // offset is (10, 0, -5), so the depth is 10 and the point lies 5 to the right. Half the
        // width at that depth is 10 * 16 / 9 = 17.78, which gives 640 + 640 * 5 / 17.78 = 820.
        var cam = MakeCamera(camPos, camEuler);
        Near(expected, cam.WorldToScreenPoint(world), 0.01f);
        var vp = cam.WorldToViewportPoint(world);
        // The viewport point is the screen point divided by the screen size, with the depth left
        // as it is.
        Near(new Vector3(expected.X / 1280f, expected.Y / 720f, expected.Z), vp, 1e-4f);
    }

    /// <summary>
    /// Each row holds camera position, euler angles, field of view and whether the camera is
    /// orthographic. The poses include a pitch close to straight down and one with roll, where a
    /// wrong rotation order would show.
    /// </summary>
    public static TheoryData<Vector3, Vector3, float, bool> RoundTrips => new()
    {
        { new(1, 2, -8), new(10, 30, 0), 60f, false },
        { new(0, 5, 0), new(89, 0, 0), 35f, false },
        { new(-4, 1, 3), new(-20, 200, 15), 75f, false },
        { new(2, 2, 2), new(30, -45, 0), 60f, true },
    };

    [Theory]
    [MemberData(nameof(RoundTrips))]
    public void Screen_and_world_round_trip_and_depth_is_along_the_forward_axis(Vector3 camPos, Vector3 camEuler, float fov, bool ortho)
    {
        var cam = MakeCamera(camPos, camEuler, fov);
        cam.orthographic = ortho;
        cam.orthographicSize = 3f;
        // Two opposite corners, an off-centre point close to the camera, and the exact centre,
        // each at its own depth.
        foreach (var screen in new[] { new Vector3(0, 0, 4), new Vector3(1280, 720, 9), new Vector3(200, 600, 0.5f), new Vector3(640, 360, 30) })
        {
            Vector3 world = cam.ScreenToWorldPoint(screen);
            Near(screen, cam.WorldToScreenPoint(world), 0.02f);
            // Depth is measured along forward, not along the ray: a corner point lies further than z from the eye.
            Assert.Equal(screen.Z, cam.WorldToCameraLocal(world).Z, 3);
            // The centre is left out because its ray is the forward axis, where distance equals
            // depth. For the corner (0, 0) at depth 4 with a 60 degree view, the offsets are 4.11
            // and 2.31, so the distance is about 6.18.
            if (!ortho && (screen.X != 640 || screen.Y != 360)) Assert.True(Vector3.Distance(world, camPos) > screen.Z);
            Near(world, cam.ViewportToWorldPoint(cam.ScreenToViewportPoint(screen)), 1e-3f);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Screen_ray_starts_on_the_near_plane_and_passes_through_the_point(bool ortho)
    {
        var cam = MakeCamera(new Vector3(1, 3, -6), new Vector3(15, 20, 0), 60f);
        cam.orthographic = ortho;
        cam.nearClipPlane = 0.5f;
        var screen = new Vector3(900, 150, 0);
        var ray = cam.ScreenPointToRay(screen);
        // The origin lies at the near plane's depth of 0.5, not at the camera's position.
        Assert.Equal(0.5f, cam.WorldToCameraLocal(ray.origin).Z, 4);
        // The same pixel at depth 12 gives a second point that the ray must pass through.
        Vector3 target = cam.ScreenToWorldPoint(screen with { Z = 12f });
        Vector3 toTarget = Vector3.Normalize(target - ray.origin);
        // A dot product above 0.99999 allows an angle of roughly a quarter of a degree.
        Assert.True(Vector3.Dot(toTarget, ray.direction) > 0.99999f, $"ray {ray.direction} misses {toTarget}");
        // Orthographic rays are parallel, so the direction is the forward axis whichever pixel is
        // chosen.
        if (ortho) Near(cam.transform.forward, ray.direction, 1e-5f);
    }

    [Fact]
    public void Viewport_rect_places_the_image_and_sets_the_aspect()
    {
        var cam = MakeCamera(Vector3.Zero, Vector3.Zero, 90f);
        cam.rect = new Rect(0.5f, 0f, 0.5f, 1f);
        Assert.Equal(new Rect(640, 0, 640, 720), cam.pixelRect);
        Assert.Equal(640f / 720f, cam.aspect, 5);
        // The image fills the right half, pixels 640 to 1280, so a point straight ahead lands at
        // 960 and not at the screen's centre.
        Near(new Vector3(960, 360, 10), cam.WorldToScreenPoint(new Vector3(0, 0, 10)), 0.01f);
        // At depth 10 half the height is 10, and half the width is 10 * 640 / 720 = 8.89, so this
        // point touches the right edge.
        Near(new Vector3(1280, 360, 10), cam.WorldToScreenPoint(new Vector3(10f * 640 / 720, 0, 10)), 0.01f);
        // A rect reaching outside the screen is kept inside it.
        cam.rect = new Rect(-0.5f, 0.5f, 2f, 1f);
        // Horizontally -0.5 to 1.5 is cut to 0 to 1, and vertically 0.5 to 1.5 is cut to 0.5 to 1,
        // which leaves a height of 0.5.
        Assert.Equal(new Rect(0, 0.5f, 1, 0.5f), cam.rect);
        // An explicit aspect wins until reset.
        cam.aspect = 2f;
        Assert.Equal(2f, cam.aspect);
        cam.ResetAspect();
        // After the reset the aspect comes from the current rect, which is 1280 by 360 pixels, and
        // not from the one set earlier.
        Assert.Equal(1280f / 360f, cam.aspect, 5);
    }

    [Fact]
    public void Screen_size_changes_reach_the_camera_math()
    {
        var cam = MakeCamera(Vector3.Zero, Vector3.Zero, 90f);
        Screen.SetResolution(800, 800);
        Assert.Equal(800, Screen.width);
        // The new size counts at once, with no frame stepped in between. On a square screen, 10 to
        // the right at depth 10 is exactly the right edge.
        Assert.Equal(1f, cam.aspect, 5);
        Near(new Vector3(800, 400, 10), cam.WorldToScreenPoint(new Vector3(10, 0, 10)), 0.01f);
        Assert.Throws<ArgumentOutOfRangeException>(() => Screen.SetResolution(0, 100));
    }

    [Fact]
    public void Main_and_all_cameras_list_enabled_cameras_while_inactive_ones_still_serve_as_poses()
    {
        var other = MakeCamera(new Vector3(0, 0, 0), Vector3.Zero, tag: "Untagged");
        var pose = MakeCamera(new Vector3(0, 0, -5), Vector3.Zero, 40f);
        pose.gameObject.SetActive(false);
        // The only camera with the main tag sits on an inactive object, so there is no main
        // camera.
        Assert.Null(Camera.main);
        Assert.Equal(new[] { other }, Camera.allCameras);

        // The inactive one still answers its math from its transform and settings.
        Near(new Vector3(640, 360, 5), pose.WorldToScreenPoint(Vector3.Zero), 0.01f);
        Assert.Equal(40f, pose.fieldOfView);

        var main = MakeCamera(Vector3.Zero, Vector3.Zero);
        Assert.Same(main, Camera.main);
        main.enabled = false;
        // Disabling the component removes the camera just as deactivating its object does.
        Assert.Null(Camera.main);
        main.enabled = true;
        pose.gameObject.SetActive(true);
        // Both cameras now carry the main tag. The one called pose was created first, but main was
        // enabled again before pose became active, and main is the one expected.
        Assert.Same(main, Camera.main);
        Assert.Equal(3, Camera.allCamerasCount);
    }

    [Fact]
    public void Field_of_view_and_clip_planes_stay_usable()
    {
        var cam = MakeCamera(Vector3.Zero, Vector3.Zero);
        cam.fieldOfView = 500f;
        // Too wide an angle is held at 179 degrees, short of the 180 at which a perspective
        // projection breaks down.
        Assert.Equal(179f, cam.fieldOfView);
        cam.fieldOfView = -3f;
        Assert.True(cam.fieldOfView > 0f);
        cam.nearClipPlane = -1f;
        Assert.True(cam.nearClipPlane > 0f);
    }

    [Fact]
    public void Projection_matrices_agree_with_the_point_math()
    {
        var cam = MakeCamera(new Vector3(2, 1, -7), new Vector3(10, 25, 0), 60f);
        var world = new Vector3(3, 2, 4);
        // Vectors are rows here, so the view matrix stands on the left and is applied first.
        // Swapping the two would give another result.
        Vector4 clip = Vector4.Transform(new Vector4(world, 1f), cam.worldToCameraMatrix * cam.projectionMatrix);
        var ndc = new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
        var vp = cam.WorldToViewportPoint(world);
        // Viewport 0 to 1 maps to clip space -1 to 1, so the middle, 0.5, becomes 0.
        Assert.Equal(vp.X * 2 - 1, ndc.X, 4);
        Assert.Equal(vp.Y * 2 - 1, ndc.Y, 4);
        Assert.InRange(ndc.Z, -1f, 1f);
    }
}
