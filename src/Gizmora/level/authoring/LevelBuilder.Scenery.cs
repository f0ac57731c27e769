namespace Gizmora;

public partial class LevelBuilder
{
    /// <summary>
    /// A kit prop put in the scene for the eye only: nothing of it takes a tap, so it never hides a hotspot. One
    /// that hangs in the air or rides on another thing (<paramref name="shadow"/> false) casts no contact shadow on
    /// a floor it does not stand on.
    /// </summary>
    public Prop Scenery(Prop prop, Vector3 at, View? view = null, float yaw = 0f, string? name = null, Transform? parent = null,
        float scale = 1f, bool shadow = true)
    {
        foreach (var c in prop.touches) EngineObject.DestroyImmediate(c);
        prop.touches.Clear();
        if (!shadow && prop.shadow != null)
        {
            EngineObject.DestroyImmediate(prop.shadow.gameObject);
            prop.shadow = null;
        }
        return Prop(prop, at, view, yaw, name, parent, scale);
    }

    /// <summary>Scenery placed <paramref name="under"/> a stage or a part, outside any view.</summary>
    public Prop Scenery(Prop prop, Vector3 at, Transform under, float yaw = 0f, string? name = null, float scale = 1f, bool shadow = true) =>
        Scenery(prop, at, (View?)null, yaw, name, under, scale, shadow);
}
