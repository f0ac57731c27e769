using System.Linq;
namespace Gizmora;

/// <summary>
/// A hinged or sliding part (a lid, a door, a drawer, a lever) at rest and at each end of its travel does not cut
/// into another prop. The part's own prop and what it is mounted on are left out: a prop the part cuts in every
/// pose is where it sits. Each of the part's meshes counts as its box, a little smaller than drawn; the others by
/// their triangles.
/// </summary>
public static class ClippingCheck
{
    /// <summary>How deep a part may touch another before it counts as cutting into it.</summary>
    public const float Tolerance = 0.01f;

    public static void Run(List<string> problems, Level level, IReadOnlyList<View> views)
    {
        var root = level.content;
        if (root == null) return;
        var shapes = new MeshShapes();
        // Contact shadows lie flat under their props and cut nothing.
        var renderers = Array.FindAll(root.GetComponentsInChildren<Renderer>(), r => r.enabled && r.GetComponent<ContactShadow>() == null);
        var parts = views.SelectMany(v => v.components).OfType<BaseComponent>().Where(c => EngineObject.Exists(c) && MovingParts.Moves(c)).Distinct();
        foreach (var part in parts)
        {
            var own = part.GetComponentInParent<Prop>(true)?.transform ?? part.transform;
            var meshes = Array.FindAll(part.GetComponentsInChildren<Renderer>(), r => r.enabled && r.GetComponentInParent<BaseComponent>(true) == part);
            if (meshes.Length == 0) continue;
            var others = Array.FindAll(renderers, r => !r.transform.IsChildOf(own) && !r.transform.IsChildOf(part.transform));
            var poses = new List<MovingParts.Pose> { new("at rest", () => { }, 0f) };
            poses.AddRange(MovingParts.EndPoses(part));
            var cut = new Dictionary<Renderer, List<string>>();
            var saved = MovingParts.Save(part);
            try
            {
                foreach (var pose in poses)
                {
                    pose.apply();
                    var boxes = Array.ConvertAll(meshes, m => OrientedBox.Of(m).Shrunk(Tolerance));
                    foreach (var other in others)
                        if (boxes.Any(b => shapes.Cuts(other, b)))
                        {
                            if (!cut.TryGetValue(other, out var at)) cut[other] = at = new List<string>();
                            at.Add(pose.name);
                        }
                }
            }
            finally { MovingParts.Restore(part, saved); }
            foreach (var (other, at) in cut)
                if (at.Count < poses.Count)
                    problems.Add($"'{part.gameObject.name}' {string.Join(" and ", at)} cuts into '{SightCheck.PartName(other.transform)}'");
        }
    }
}
