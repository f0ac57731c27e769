using Gizmora.Engine.Tests.Window;

namespace Gizmora.Tests.Levels;

/// <summary>
/// A level's window test: one boot of the level for every case of the class (see <see cref="SharedWindowGame"/>),
/// each case starting on the overview, with the camera moves and pixel checks every such test makes.
/// </summary>
public abstract class LevelWindowTest<TScene> : SharedWindowGameTest where TScene : class, ILevelScene
{
    private readonly string sceneName;
    private readonly int playPosition;
    protected TScene scene = null!;
    protected Camera cam = null!;

    protected LevelWindowTest(WindowFixture window, SharedWindowGame shared, string sceneName, int playPosition) : base(window, shared)
    {
        this.sceneName = sceneName;
        this.playPosition = playPosition;
    }

    private sealed record Booted(TScene scene, Camera cam);

    private Gizmora.Level Script => scene.Script;

    /// <summary>The level as this class booted it (booted again when the case needs it <paramref name="untouched"/>), back on its overview.</summary>
    protected void BootToLevel(bool untouched = false)
    {
        (scene, cam) = shared.Get(GetType().Name, () => new Booted(BootIntoLevel<TScene>(sceneName, playPosition), GameCamera.instance!.mainCamera!), untouched);
        if (Script.currentView != null)
        {
            Script.OpenMainCamera(false, -1);
            Settled("the camera back on the overview");
        }
    }

    protected void Settled(string awaited) =>
        window.StepUntil(() => GameWindowTest.CameraAtRest() && !Script.locked, awaited);

    protected void Open(View view)
    {
        Script.OpenView(view.id, false);
        window.StepUntil(() => Script.currentView == view && GameWindowTest.CameraAtRest(), $"the camera to settle in {view.name}");
    }

    protected Vector3 Screen(Transform t, Vector3 local) => cam.WorldToScreenPoint(t.TransformPoint(local));

    protected static void Sees(Snapshot shot, Vector3 at, Func<Color, bool> what, string thing) =>
        Assert.True(what(shot.At(at)), $"{thing} is not drawn at ({at.X:0}, {at.Y:0}) of {shot.Path}: {shot.At(at)}");

    /// <summary>
    /// The player orbits the overview between the camera's snap angles: each hotspot there must show whole, a finger
    /// across, clear of the HUD and first on the line from the eye from at least one of them.
    /// </summary>
    [WindowFact]
    public void Every_hotspot_of_the_overview_is_seen_whole_from_one_of_the_orbit_s_snap_angles()
    {
        BootToLevel();
        var camera = GameCamera.instance!;
        var frame = HudLayout.Screens[0];
        var hotspots = Script.views.Where(v => v != null && v.parent == null && v.isEnabled && v.interactable is { isEnabled: true, collider: not null }
            && v.interactable.gameObject.activeInHierarchy).Select(v => v.interactable!).ToList();
        var others = Script.content!.GetComponentsInChildren<Collider>(false)
            .Where(c => c.enabled && c.gameObject.layer != LayerMask.IgnoreRaycast).ToList();
        var faults = hotspots.ToDictionary(h => h, _ => new List<string>());
        var seenOnce = new HashSet<Interactable>();
        for (int snap = 0; snap < camera.snapAngles.Length; snap++)
        {
            camera.SetRotation(camera.snapAngles[snap] * Mathx.Deg2Rad);
            window.Step(2);
            window.StepUntil(GameWindowTest.CameraAtRest, "the orbit to come to rest");
            var eye = cam.transform.position;
            foreach (var h in hotspots.Where(h => !seenOnce.Contains(h)))
            {
                var seen = new List<string>();
                var box = OrientedBox.Of(h.collider!);
                var corners = box.Corners().Select(cam.WorldToScreenPoint).ToList();
                var rect = Rect.MinMax(corners.Min(p => p.X), corners.Min(p => p.Y), corners.Max(p => p.X), corners.Max(p => p.Y));
                if (corners.Any(p => p.Z <= 0f) || rect.xMin < 0f || rect.yMin < 0f || rect.xMax > frame.width || rect.yMax > frame.height)
                    seen.Add("cut off by the frame");
                if (MathF.Min(rect.width, rect.height) < SightCheck.MinimumPixels) seen.Add("too small to touch");
                seen.AddRange(frame.covers.Where(c => rect.Overlaps(c.rect)).Select(c => "under " + c.name));
                var dir = Vector3.Normalize(box.center - eye);
                float reach = box.Enter(eye, dir) ?? Vector3.Distance(eye, box.center);
                seen.AddRange(others.Where(c => c != h.collider && !c.transform.IsChildOf(h.transform) && OrientedBox.Of(c).Enter(eye, dir) < reach - 0.01f)
                    .Select(c => $"behind '{c.name}'"));
                if (seen.Count == 0) seenOnce.Add(h);
                else faults[h].Add($"at {camera.snapAngles[snap]:0}: {string.Join(", ", seen)}");
            }
        }
        camera.SetRotation(camera.snapAngles[2] * Mathx.Deg2Rad);
        window.Step(2);
        window.StepUntil(GameWindowTest.CameraAtRest, "the orbit back at its first angle");
        var never = faults.Where(f => !seenOnce.Contains(f.Key)).Select(f => $"'{f.Key.name}' ({string.Join("; ", f.Value)})").ToList();
        Assert.True(never.Count == 0, typeof(TScene).Name + " overview, never seen whole: " + string.Join("; ", never));
    }
}
