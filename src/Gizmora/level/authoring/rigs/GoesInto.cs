namespace Gizmora;

/// <summary>
/// On a moving part made to go into other things: a blast door's lower wing down into the slot under its sill, a
/// pit's leaves shut through the neck of the worm they cut. The moved-parts check lets it go into those, and only
/// those.
/// </summary>
public sealed class GoesInto : Behaviour
{
    public Transform[] into = Array.Empty<Transform>();
    /// <summary>Into the stage's own ground too.</summary>
    public bool ground;

    /// <summary>Whether <paramref name="other"/> is one of the things the part is made to go into.</summary>
    public bool Takes(Transform other) =>
        Array.Exists(into, t => t != null && other.IsChildOf(t))
        || ground && other.gameObject.name == "Ground" && other.GetComponentInParent<SceneLook>(true) != null;
}
