/*
 * Turns the level's camera through its snap angles and, at each, projects the hotspots' collider
 * boxes to the screen and casts a line from the eye to their centres. A hotspot with no fault at
 * some angle joins a set and is skipped from then on, so the closing assertion names only those
 * that failed at every angle, with the reasons for each. The starting rotation is put back before
 * that assertion.
 */
using Gizmora.Engine.Tests.Window;

namespace Gizmora.Tests.Levels;

/// <summary>
/// The player orbits a level's overview between the camera's snap angles: each hotspot there must show whole, a
/// finger across, clear of the HUD and first on the line from the eye (else a tap on its middle opens another view)
/// from at least one of them.
/// </summary>
public static class OverviewSight
{
    public static void Check(WindowFixture window, Gizmora.Level level, Camera cam, string name)
    {
        var camera = GameCamera.instance!;
        var frame = HudLayout.Screens[0];
        var hotspots = level.views.Where(v => v != null && v.parent == null && v.isEnabled && v.interactable is { isEnabled: true, collider: not null }
            && v.interactable.gameObject.activeInHierarchy).Select(v => v.interactable!).ToList();
        // Colliders on the ignore-raycast layer are left out, so they never count as standing in
        // front of a hotspot.
        var others = level.content!.GetComponentsInChildren<Collider>(false)
            .Where(c => c.enabled && c.gameObject.layer != LayerMask.IgnoreRaycast).ToList();
        var faults = hotspots.ToDictionary(h => h, _ => new List<string>());
        var seenOnce = new HashSet<Interactable>();
        float start = camera.GetRotation();
        for (int snap = 0; snap < camera.snapAngles.Length; snap++)
        {
            // Snap angles are in degrees and SetRotation takes radians; the saved start value goes
            // back unconverted.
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
                // A corner at or behind the eye has no usable screen position, so its depth alone
                // counts as cut off.
                if (corners.Any(p => p.Z <= 0f) || rect.xMin < 0f || rect.yMin < 0f || rect.xMax > frame.width || rect.yMax > frame.height)
                    seen.Add("cut off by the frame");
                if (MathF.Min(rect.width, rect.height) < SightCheck.MinimumPixels) seen.Add("too small to touch");
                seen.AddRange(frame.covers.Where(c => rect.Overlaps(c.rect)).Select(c => "under " + c.name));
                var dir = Vector3.Normalize(box.center - eye);
                float reach = box.Enter(eye, dir) ?? Vector3.Distance(eye, box.center);
                // A box the line misses gives null, and null < reach is false, so it blocks
                // nothing. With reach 5, a box entered at 4.98 blocks but one at 4.995 does not.
                seen.AddRange(others.Where(c => c != h.collider && !c.transform.IsChildOf(h.transform) && OrientedBox.Of(c).Enter(eye, dir) < reach - 0.01f)
                    .Select(c => $"behind '{c.name}'"));
                if (seen.Count == 0) seenOnce.Add(h);
                else faults[h].Add($"at {camera.snapAngles[snap]:0}: {string.Join(", ", seen)}");
            }
        }
        camera.SetRotation(start);
        window.Step(2);
        window.StepUntil(GameWindowTest.CameraAtRest, "the orbit back where it was");
        var never = faults.Where(f => !seenOnce.Contains(f.Key)).Select(f => $"'{f.Key.name}' ({string.Join("; ", f.Value)})").ToList();
        Assert.True(never.Count == 0, name + " overview, never seen whole: " + string.Join("; ", never));
    }
}
