using System;
using System.Numerics;

namespace Gizmora.Engine;

/// <summary>
/// A soft dark patch on the surface under an object, darkest in the middle and fading out at its rim: what makes
/// a toy sit on its table instead of floating over it. It is one flat quad (two triangles) drawn with the contact
/// shadow shader before anything else that is blended. A shadow that follows a part (a lifted robot, a flipping
/// case) stays on its surface under the part, spreading and fading as the part rises.
/// </summary>
public sealed class ContactShadow : Behaviour
{
    public const string ShaderName = "Gizmora/ContactShadow";
    /// <summary>Lift off the surface, enough to stay in front of it in the depth buffer at level distances.</summary>
    public const float Lift = 0.012f;
    /// <summary>Blended things with a lower order draw first: shadows go under glass, smoke and sparks.</summary>
    public const int SortingOrder = -1000;
    /// <summary>How much wider than the footprint the shadow quad is.</summary>
    public const float Spread = 1.4f;

    /// <summary>The part the shadow stays under; none for a shadow that stays where it was put.</summary>
    public Transform? follow;
    /// <summary>Height above the surface (in its parent's units) at which a following shadow has faded out.</summary>
    public float fadeHeight = 3f;

    // Kept by copies too, so a cloned prop's shadow behaves like the original's.
    [SerializeField] private Vector2 size;
    [SerializeField] private float opacity;
    [SerializeField] private Vector3 restScale;
    [SerializeField] private float surfaceY;
    [SerializeField] private Vector3 followOffset;
    [SerializeField] private MeshRenderer? shape;
    private Vector3 lastFollow = new(float.NaN);

    public Vector2 footprint => size;
    public float strength => opacity;

    /// <summary>
    /// A shadow <paramref name="footprint"/> across (x and z, the blur reaching a little beyond it), on the surface
    /// at <paramref name="localPosition"/> under <paramref name="parent"/>.
    /// </summary>
    public static ContactShadow Create(Transform parent, Vector3 localPosition, Vector2 footprint, float opacity = 0.5f,
        Transform? follow = null)
    {
        var go = new GameObject("ContactShadow") { layer = parent.gameObject.layer };
        go.transform.SetParent(parent, false);
        go.transform.localPosition = localPosition + new Vector3(0f, Lift, 0f);
        var s = go.AddComponent<ContactShadow>();
        s.size = Vector2.Max(footprint, new Vector2(0.01f));
        s.opacity = Mathx.Clamp01(opacity);
        go.AddComponent<MeshFilter>().sharedMesh = Quad(s.opacity);
        s.shape = go.AddComponent<MeshRenderer>();
        s.shape.sharedMaterial = SharedMaterial();
        s.shape.sortingOrder = SortingOrder;
        s.shape.castShadows = false;
        s.shape.receiveShadows = false;
        // The quad is 1 x 1; the blur reaches a fifth beyond the footprint on each side.
        go.transform.localScale = s.restScale = new Vector3(s.size.X * Spread, 1f, s.size.Y * Spread);
        s.follow = follow;
        // Kept in the parent's space, so the shadow stays right when the prop is put somewhere after it was made.
        s.surfaceY = go.transform.localPosition.Y;
        if (follow != null) s.followOffset = go.transform.localPosition - parent.InverseTransformPoint(follow.position);
        s.enabled = follow != null;
        return s;
    }

    public Renderer? Renderer => shape;

    protected override void LateUpdate()
    {
        if (follow == null || !EngineObject.Exists(follow) || transform.parent == null) return;
        var world = follow.position;
        if (world == lastFollow) return;
        lastFollow = world;
        var p = transform.parent.InverseTransformPoint(world);
        float height = MathF.Max(0f, p.Y + followOffset.Y - surfaceY);
        float t = Mathx.Clamp01(height / MathF.Max(fadeHeight, 1e-3f));
        transform.localPosition = new Vector3(p.X + followOffset.X, surfaceY, p.Z + followOffset.Z);
        transform.localScale = restScale * new Vector3(1f + t * 0.6f, 1f, 1f + t * 0.6f);
        if (shape != null)
        {
            bool show = t < 0.999f;
            if (shape.enabled != show) shape.enabled = show;
            var filter = GetComponent<MeshFilter>();
            if (filter != null) filter.sharedMesh = Quad(opacity * (1f - t));
        }
    }

    /// <summary>The material every contact shadow shares in the running host.</summary>
    public static Material SharedMaterial()
    {
        var module = RenderModule.Current;
        if (module?.shadowMaterial != null) return module.shadowMaterial;
        var m = new Material(Shader.Find(ShaderName)!) { name = "ContactShadow", color = Color.white };
        if (module != null) module.shadowMaterial = m;
        return m;
    }

    private static readonly Mesh?[] quads = new Mesh?[21];

    /// <summary>The unit quad facing up, its strength in the vertex alpha (in twentieths, so shadows share a few meshes).</summary>
    private static Mesh Quad(float strength)
    {
        int k = (int)MathF.Round(Mathx.Clamp01(strength) * 20f);
        lock (quads)
        {
            if (quads[k] != null) return quads[k]!;
            var m = Primitives.PlaneXZ(1f, "ContactShadow");
            var c = new Color(0.04f, 0.05f, 0.09f, k / 20f);
            m.colors = new[] { c, c, c, c };
            return quads[k] = m;
        }
    }
}
