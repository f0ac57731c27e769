namespace Gizmora;

public sealed partial class LevelBuilder<TLevel>
{
    /// <summary>
    /// Turns a view about the vertical by <paramref name="yaw"/> degrees, its camera poses, its contents and the
    /// hotspot that leads into it with it: a close-up of something standing at an angle looks at its front.
    /// </summary>
    public TView Turn<TView>(TView view, float yaw) where TView : View
    {
        var turn = Quaternion.Euler(0f, yaw, 0f);
        view.transform.localRotation = turn * view.transform.localRotation;
        if (view.interactable != null) view.interactable.transform.localRotation = turn * view.interactable.transform.localRotation;
        return view;
    }

    /// <summary>Moves a view's first camera pose to <paramref name="from"/> (world space), looking at the view.</summary>
    public TView Aim<TView>(TView view, Vector3 from) where TView : View
    {
        var pose = view.GetComponentInChildren<Camera>(true) ?? throw new ArgumentException($"The view '{view.gameObject.name}' has no camera pose", nameof(view));
        pose.transform.position = from;
        pose.transform.rotation = Quaternion.LookRotation(Vector3.Normalize(view.transform.position - from));
        return view;
    }
}
