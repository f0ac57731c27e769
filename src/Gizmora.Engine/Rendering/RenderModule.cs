using System;
using System.Collections.Generic;
using System.Numerics;
using Gizmora.Engine.Hosting;

namespace Gizmora.Engine;

/// <summary>
/// The rendering side of the frame loop: keeps the live cameras, renderers, lights and effects of the current host,
/// advances particles and lightning after LateUpdate, and builds per-camera draw lists for a backend that draws.
/// Headless hosts never ask for draw lists, so they pay nothing for them.
/// </summary>
public sealed class RenderModule : EngineModule
{
    private static RenderModule? cached;
    private static EngineHost? cachedHost;

    internal readonly List<Camera> cameras = new();
    internal readonly SlotList<Renderer> renderers = new();
    internal readonly List<Light> lights = new();
    internal readonly List<ParticleSystem> particleSystems = new();
    internal readonly List<LightningBolt> bolts = new();
    internal readonly RenderSettingsData settings = new();
    internal readonly Dictionary<int, Material> paletteMaterials = new();
    internal readonly Dictionary<Finish, Material> finishMaterials = new();
    internal Material? defaultMaterial;
    internal Material? shadowMaterial;
    private uint particleSeed = 0x9E3779B9u;

    /// <summary>The module of the current host, or null when no host runs.</summary>
    internal static RenderModule? Current
    {
        get
        {
            var host = EngineHost.Current;
            if (host == null) return null;
            if (!ReferenceEquals(host, cachedHost))
            {
                cached = host.GetModule<RenderModule>();
                cachedHost = host;
            }
            return cached;
        }
    }

    public override void Initialize()
    {
        // A box collider added without a size takes the bounds of the object's mesh.
        BoxCollider.MeshBoundsProvider = MeshBounds;
    }

    internal static (Vector3 center, Vector3 size)? MeshBounds(GameObject go)
    {
        var mesh = go.GetComponent<MeshFilter>()?.sharedMesh;
        if (mesh == null || mesh.vertexCount == 0) return null;
        var b = mesh.bounds;
        return (b.center, b.size);
    }

    public override void Shutdown()
    {
        if (ReferenceEquals(cached, this))
        {
            cached = null;
            cachedHost = null;
        }
    }

    /// <summary>A fresh seed for each particle system that plays, so runs repeat exactly.</summary>
    internal uint NextParticleSeed()
    {
        particleSeed = particleSeed * 1664525u + 1013904223u;
        return particleSeed;
    }

    public override void OnLateFrame()
    {
        float dt = Time.deltaTime;
        float udt = Time.unscaledDeltaTime;
        foreach (var ps in particleSystems.ToArray())
            if (ps.IsAlive) ps.Advance(ps.main.useUnscaledTime ? udt : dt);
        foreach (var bolt in bolts.ToArray())
            if (bolt.IsAlive) bolt.Advance(dt);
    }

    /// <summary>Enabled cameras in drawing order: lowest depth first, ties in the order they were enabled.</summary>
    public IReadOnlyList<Camera> CamerasInDrawOrder()
    {
        var list = new List<Camera>(cameras);
        StableSortByDepth(list);
        return list;
    }

    internal static void StableSortByDepth(List<Camera> list)
    {
        // Insertion sort keeps equal depths in enable order; there are only a handful of cameras.
        for (int i = 1; i < list.Count; i++)
        {
            var c = list[i];
            int j = i - 1;
            while (j >= 0 && list[j].depth > c.depth)
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = c;
        }
    }

    /// <summary>Fills <paramref name="view"/> with what <paramref name="camera"/> sees this frame.</summary>
    public void BuildView(Camera camera, RenderView view) => view.Build(camera, this);

    internal static void Add<T>(List<T> list, T item)
    {
        if (!list.Contains(item)) list.Add(item);
    }
}

/// <summary>An item that remembers where it sits in a <see cref="SlotList{T}"/>.</summary>
internal interface ISlotted
{
    int Slot { get; set; }
}

/// <summary>An unordered list with constant-time removal (the last item takes the removed one's place).</summary>
internal sealed class SlotList<T> where T : class, ISlotted
{
    private T[] items = new T[64];

    public int Count { get; private set; }

    public T this[int i] => items[i];

    public void Add(T item)
    {
        if (item.Slot >= 0) return;
        if (Count == items.Length) Array.Resize(ref items, items.Length * 2);
        items[Count] = item;
        item.Slot = Count++;
    }

    public void Remove(T item)
    {
        int i = item.Slot;
        if (i < 0 || i >= Count || !ReferenceEquals(items[i], item)) return;
        var last = items[--Count];
        items[i] = last;
        last.Slot = i;
        items[Count] = null!;
        item.Slot = -1;
    }
}
