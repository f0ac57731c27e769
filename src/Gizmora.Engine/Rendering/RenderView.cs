using System;
using System.Collections.Generic;
using System.Numerics;

namespace Gizmora.Engine;

public enum DrawKind { Mesh, Text, Line, Particles, Lightning, Sprite }

/// <summary>One thing to draw for a camera: a submesh with its material, a text, a line or an effect.</summary>
public struct DrawItem
{
    public DrawKind kind;
    public Renderer? renderer;
    public Mesh? mesh;
    public int subMesh;
    /// <summary>Which of the mesh's coarser versions is drawn (0: the mesh itself).</summary>
    public int lod;
    /// <summary>About how many pixels across the object looks (meshes only).</summary>
    public float pixelSize;
    /// <summary>The renderer's world bounds (meshes only).</summary>
    public Bounds bounds;
    public Material? material;
    public ParticleSystem? particles;
    public LightningBolt? bolt;
    /// <summary>Distance along the camera's forward axis, for sorting.</summary>
    public float depth;
    public int sortingOrder;
}

/// <summary>
/// What one camera draws this frame: opaque submeshes in a stable order, and blended things (transparent
/// materials, texts, sprites, lines, particles, lightning) sorted by sorting order, then far to near. Only objects on layers
/// in the camera's culling mask that reach into its view volume are listed.
/// </summary>
public sealed class RenderView
{
    public Camera? camera { get; private set; }
    public readonly List<DrawItem> opaque = new();
    public readonly List<DrawItem> blended = new();
    private readonly Plane[] planes = new Plane[6];
    private Vector3 eye, forward;
    private float pixelsPerUnitAtOne, orthoPixelsPerUnit;
    private bool ortho;

    /// <summary>
    /// On-screen sizes in pixels (of the bounding box's diagonal, nearly twice a round object's width) below which the
    /// next coarser version of a mesh is drawn. Each triangle costs a software rasterizer's front end about as much
    /// as a few hundred pixels, so the coarse versions take over early; their facets stay under a few pixels.
    /// </summary>
    internal static readonly float[] LodThresholds = { 300f, 110f, 45f };

    internal void Build(Camera cam, RenderModule module)
    {
        camera = cam;
        opaque.Clear();
        blended.Clear();
        cam.GetFrustumPlanes(planes);
        eye = cam.transform.position;
        forward = cam.transform.forward;
        int mask = cam.cullingMask;
        ortho = cam.orthographic;
        float height = cam.pixelRect.height;
        pixelsPerUnitAtOne = height / (2f * MathF.Tan(cam.fieldOfView * 0.5f * Mathx.Deg2Rad));
        orthoPixelsPerUnit = height / (2f * MathF.Max(cam.orthographicSize, 1e-4f));

        var list = module.renderers;
        for (int i = 0; i < list.Count; i++)
        {
            var r = list[i];
            if (!LayerMask.Contains(mask, r.gameObject.layer)) continue;
            switch (r)
            {
                case MeshRenderer or RopeRenderer:
                    AddMesh(r);
                    break;
                case TextMesh tm:
                    if (tm.text.Length == 0 || tm.color.a <= 0f) break;
                    AddBlended(DrawKind.Text, r, r.bounds, r.sortingOrder);
                    break;
                case SpriteRenderer sr:
                    if (sr.sprite == null || sr.color.a <= 0f) break;
                    AddBlended(DrawKind.Sprite, r, r.bounds, r.sortingOrder);
                    break;
                case LineRenderer lr:
                    if (lr.positionCount < 2) break;
                    AddBlended(DrawKind.Line, r, lr.bounds, r.sortingOrder);
                    break;
            }
        }
        foreach (var ps in module.particleSystems)
        {
            if (ps.particleCount == 0 || !LayerMask.Contains(mask, ps.gameObject.layer)) continue;
            blended.Add(new DrawItem { kind = DrawKind.Particles, particles = ps, depth = Depth(ps.transform.position), sortingOrder = ps.sortingOrder });
        }
        foreach (var bolt in module.bolts)
        {
            if (!bolt.isPlaying || bolt.Points.Count < 2 || !LayerMask.Contains(mask, bolt.gameObject.layer)) continue;
            blended.Add(new DrawItem { kind = DrawKind.Lightning, bolt = bolt, depth = Depth((bolt.StartPoint + bolt.EndPoint) * 0.5f) });
        }
        SortBlended(blended);
    }

    private void AddMesh(Renderer r)
    {
        var mesh = r.MeshToDraw;
        if (mesh == null || mesh.triangleCount == 0) return;
        var world = r.bounds;
        if (!Visible(world)) return;
        var mats = r.MaterialSpan;
        int lod = 0;
        float size = ScreenDiameter(world);
        if (mesh.lods != null)
        {
            float judged = size * mesh.detailScale;
            while (lod < LodThresholds.Length && lod < mesh.lods.Length - 1 && judged < LodThresholds[lod]) lod++;
            mesh = mesh.lods[lod];
        }
        int subs = Math.Min(mesh.subMeshCount, Math.Max(mats.Length, 1));
        for (int s = 0; s < subs; s++)
        {
            var m = s < mats.Length ? mats[s] : null;
            if (m == null) continue;
            var item = new DrawItem { kind = DrawKind.Mesh, renderer = r, mesh = mesh, subMesh = s, lod = lod, pixelSize = size, bounds = world, material = m, sortingOrder = r.sortingOrder };
            item.depth = Depth(world.center);
            if (m.isTransparent) blended.Add(item);
            else opaque.Add(item);
        }
    }

    private void AddBlended(DrawKind kind, Renderer r, Bounds world, int order)
    {
        if (!Visible(world)) return;
        blended.Add(new DrawItem { kind = kind, renderer = r, depth = Depth(world.center), sortingOrder = order });
    }

    private float Depth(Vector3 p) => Vector3.Dot(p - eye, forward);

    /// <summary>About how many pixels across a box looks from this camera.</summary>
    private float ScreenDiameter(Bounds b)
    {
        float diameter = b.extents.Length() * 2f;
        if (ortho) return diameter * orthoPixelsPerUnit;
        float d = MathF.Max(Depth(b.center), 1e-3f);
        return diameter / d * pixelsPerUnitAtOne;
    }

    /// <summary>Box against the six planes: out when wholly behind any one.</summary>
    private bool Visible(Bounds b)
    {
        Vector3 c = b.center, e = b.extents;
        foreach (var p in planes)
        {
            float reach = MathF.Abs(p.normal.X) * e.X + MathF.Abs(p.normal.Y) * e.Y + MathF.Abs(p.normal.Z) * e.Z;
            if (p.GetDistanceToPoint(c) < -reach) return false;
        }
        return true;
    }

    /// <summary>Sorting order first (higher on top), then far to near; equal keys keep their order.</summary>
    internal static void SortBlended(List<DrawItem> items)
    {
        var keyed = new (int order, float depth, int index, DrawItem item)[items.Count];
        for (int i = 0; i < items.Count; i++) keyed[i] = (items[i].sortingOrder, items[i].depth, i, items[i]);
        Array.Sort(keyed, (a, b) =>
        {
            int c = a.order.CompareTo(b.order);
            if (c != 0) return c;
            c = b.depth.CompareTo(a.depth);
            return c != 0 ? c : a.index.CompareTo(b.index);
        });
        items.Clear();
        foreach (var k in keyed) items.Add(k.item);
    }
}
