namespace Gizmora;

/// <summary>
/// A level laid out on a turned stage: the diorama built in the stage's own axes (x across, -z towards the
/// player), the stage turned so its front faces the orbit camera's first pose; views and their hotspots moved onto
/// the stage, or onto a part that carries them (a robot that rises), with their camera poses.
/// </summary>
public partial class LevelBuilder
{
    /// <summary>The yaw that turns a stage's front (-z) to the orbit camera's first pose.</summary>
    public const float FrontYaw = -45f;

    /// <summary>An empty stage under the content, turned by <paramref name="yaw"/>.</summary>
    protected Transform Stage(string name = "Stage", float yaw = FrontYaw)
    {
        var stage = Object(name, Vector3.Zero).transform;
        stage.localRotation = Quaternion.Euler(0f, yaw, 0f);
        return stage;
    }

    /// <summary>
    /// Moves a view (made at its place in <paramref name="onto"/>'s space) and its hotspot under
    /// <paramref name="onto"/>, keeping their local places, so their camera poses and hotspot turn and move with it.
    /// </summary>
    protected TView Onto<TView>(Transform onto, TView view) where TView : View
    {
        view.transform.SetParent(onto, false);
        view.interactable?.transform.SetParent(onto, false);
        return view;
    }

    /// <summary>
    /// Puts the view's camera pose <paramref name="pose"/> (a new one when it has not that many) at
    /// <paramref name="eye"/>, given in the space of the view's parent, looking at the view, with a lens of
    /// <paramref name="fieldOfView"/> degrees.
    /// </summary>
    protected Camera Aim(View view, Vector3 eye, int pose = 0, float fieldOfView = 50f)
    {
        var parent = view.transform.parent ?? content.transform;
        var world = parent.TransformPoint(eye);
        var poses = view.GetComponentsInChildren<Camera>(true);
        var lens = pose < poses.Length ? poses[pose] : CameraPose(view, world);
        lens.transform.position = world;
        lens.transform.rotation = Quaternion.LookRotation(Vector3.Normalize(view.transform.position - world));
        lens.fieldOfView = fieldOfView;
        return lens;
    }

    /// <summary>Makes <paramref name="hotspot"/> lead into <paramref name="view"/> (its reaction follows the view's id).</summary>
    protected Interactable Opens(Interactable hotspot, View view)
    {
        hotspot.reactionType = Interactable.ReactionType.View;
        hotspotTargets.Add((hotspot, view));
        view.interactable = hotspot;
        ResolveIds();
        return hotspot;
    }

    /// <summary>Puts <paramref name="go"/> and everything under it on <paramref name="layer"/>.</summary>
    protected static void Layer(GameObject go, int layer)
    {
        foreach (var t in go.GetComponentsInChildren<Transform>(true)) t.gameObject.layer = layer;
    }
}
