namespace Gizmora;

/// <summary>
/// A prop of the kit in a scene, on its root object: the parts that turn or slide (pivots, each sitting where its
/// part turns: a door leaf's hinge, a lid's back edge, a wheel's axle), the points scripts read (where a battery
/// starts and ends, where oil pours, where a cable plugs in), the colliders of the parts a player touches (each on
/// its part's own object, so a component put there finds it), and the parts that have a material of their own
/// because scripts change it (lamps, screens, eyes).
/// </summary>
public sealed class Prop : Behaviour
{
    /// <summary>What the prop is ("Door", "OilCan" ...).</summary>
    public string kind = "";
    public List<Transform> pivots = new();
    public List<Transform> points = new();
    public List<Collider> touches = new();
    public List<Renderer> surfaces = new();
    public ContactShadow? shadow;
    /// <summary>How the prop turns to face the player as an item in the inventory bar.</summary>
    public Vector3 barAngles = new(-20f, 30f, 0f);

    public Transform Pivot(string name) => Find(pivots, name, "pivot");

    public Transform Point(string name) => Find(points, name, "point");

    /// <summary>The collider of the touched part <paramref name="name"/> (the root's own collider for the prop's kind name).</summary>
    public Collider Touch(string name)
    {
        foreach (var c in touches)
            if (c.gameObject.name == name) return c;
        throw Missing("touched part", name, touches.ConvertAll(c => c.gameObject.name));
    }

    /// <summary>The renderer of a part with a material of its own.</summary>
    public Renderer Surface(string name)
    {
        foreach (var r in surfaces)
            if (r.gameObject.name == name) return r;
        throw Missing("surface", name, surfaces.ConvertAll(r => r.gameObject.name));
    }

    private Transform Find(List<Transform> list, string name, string what)
    {
        foreach (var t in list)
            if (t.gameObject.name == name) return t;
        throw Missing(what, name, list.ConvertAll(t => t.gameObject.name));
    }

    private ArgumentException Missing(string what, string name, List<string> have) =>
        new($"The {kind} prop has no {what} '{name}'; it has: {(have.Count == 0 ? "none" : string.Join(", ", have))}", nameof(name));
}
