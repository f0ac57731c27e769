namespace Gizmora;

public partial class LevelBuilder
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
}
