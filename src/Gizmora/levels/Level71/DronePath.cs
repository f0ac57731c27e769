namespace Gizmora.Level71;

/// <summary>One flight of an attack drone: the path object and its descendants, in hierarchy order, are its way points.</summary>
public class DronePath : Behaviour
{
    public Vector3[] wayPoints = Array.Empty<Vector3>();

    /// <summary>Reads the way points once, in world space: the drone flies them wherever its station stands.</summary>
    public void GetWayPoints()
    {
        var points = new List<Vector3>();
        Collect(transform, points);
        wayPoints = points.ToArray();
    }

    private static void Collect(Transform t, List<Vector3> into)
    {
        into.Add(t.position);
        for (int i = 0; i < t.childCount; i++) Collect(t.GetChild(i), into);
    }
}
