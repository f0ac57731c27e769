namespace Gizmora;

/// <summary>
/// Whether a finger takes a part again from its view, as the camera shows the view on a 16:9 screen: the part lies
/// inside the frame, clear of the HUD, and it is the first thing a tap on its middle meets.
/// </summary>
public static class FingerReach
{
    /// <summary>What keeps a finger off <paramref name="part"/> in <paramref name="view"/>, or null when nothing does.</summary>
    public static string? Blocked(View view, BaseComponent part)
    {
        var pose = view.camera;
        var collider = part.collider;
        if (pose == null) return null;
        if (collider == null || !collider.enabled || !collider.gameObject.activeInHierarchy) return "it takes no touch";
        var screen = HudLayout.Screens[0];
        var eye = new SightCheck.ViewEye(view, pose, screen);
        var centre = collider.bounds.center;
        var p = eye.ToScreen(centre);
        var at = new Vector2(p.X, p.Y);
        if (p.Z <= 0f || !new Rect(0f, 0f, screen.width, screen.height).Contains(at)) return "it lies outside the frame";
        foreach (var (name, area) in screen.covers)
            if (area.Contains(at)) return "it lies under " + name;
        var to = centre - eye.position;
        float distance = to.Length();
        if (!Physics.Raycast(eye.position, to / distance, out var hit, distance + 1f, Physics.DefaultRaycastLayers))
            return "a tap on it meets nothing";
        return hit.collider.transform.IsChildOf(part.transform) ? null : $"'{hit.collider.gameObject.name}' takes the tap meant for it";
    }
}
