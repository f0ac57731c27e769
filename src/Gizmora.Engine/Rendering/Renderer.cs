using System;
using System.Numerics;

namespace Gizmora.Engine;

/// <summary>Holds the mesh a <see cref="MeshRenderer"/> draws.</summary>
public sealed class MeshFilter : Component
{

    [SerializeField] private Mesh? meshRef;
    private bool ownsMesh;

    /// <summary>The mesh as assigned, possibly shared with other objects.</summary>
    public Mesh? sharedMesh
    {
        get => meshRef;
        set
        {
            meshRef = value;
            ownsMesh = false;
        }
    }

    /// <summary>This object's own copy of the mesh, made on first use, safe to change.</summary>
    public Mesh? mesh
    {
        get
        {
            if (meshRef != null && !ownsMesh)
            {
                meshRef = meshRef.Copy(meshRef.name + " Instance");
                ownsMesh = true;
            }
            return meshRef;
        }
        set
        {
            meshRef = value;
            ownsMesh = value != null;
        }
    }
}

/// <summary>
/// The base of everything drawn in the world: materials, the layer-based camera culling (through the object's
/// layer) and the draw order of blended things (<see cref="sortingOrder"/>, then distance).
/// </summary>
public abstract class Renderer : Behaviour, ISlotted
{
    private Material?[] mats = { null };
    private bool[] owned = { false };
    private RenderModule? home;

    /// <summary>Among blended things, higher orders draw later (on top); equal orders sort far to near.</summary>
    public int sortingOrder;
    public string sortingLayerName = "Default";
    public bool receiveShadows = true;
    public bool castShadows = true;

    int ISlotted.Slot { get; set; } = -1;

    /// <summary>Backend data kept with the renderer (cached vertices and the like).</summary>
    internal object? drawCache;

    public Material? sharedMaterial
    {
        get => mats.Length > 0 ? mats[0] : null;
        set
        {
            if (mats.Length == 0) { mats = new Material?[1]; owned = new bool[1]; }
            mats[0] = value;
            owned[0] = false;
        }
    }

    /// <summary>This renderer's own instance of its first material, made on first use (then changes stay local).</summary>
    public Material? material
    {
        get => Instance(0);
        set
        {
            sharedMaterial = value;
            if (value != null) owned[0] = true;
        }
    }

    public Material?[] sharedMaterials
    {
        get => (Material?[])mats.Clone();
        set
        {
            mats = (Material?[])(value ?? Array.Empty<Material?>()).Clone();
            owned = new bool[mats.Length];
        }
    }

    /// <summary>Instances of every material (made on first use).</summary>
    public Material?[] materials
    {
        get
        {
            var result = new Material?[mats.Length];
            for (int i = 0; i < mats.Length; i++) result[i] = Instance(i);
            return result;
        }
        set
        {
            sharedMaterials = value;
            for (int i = 0; i < owned.Length; i++) owned[i] = mats[i] != null;
        }
    }

    internal ReadOnlySpan<Material?> MaterialSpan => mats;

    private Material? Instance(int i)
    {
        if (i >= mats.Length) return null;
        var m = mats[i];
        if (m != null && !owned[i])
        {
            m = new Material(m) { name = m.name + " (Instance)" };
            mats[i] = m;
            owned[i] = true;
        }
        return m;
    }

    /// <summary>Shown when enabled on an active object.</summary>
    public bool isVisible => isActiveAndEnabled;

    /// <summary>The world-space box around what this renderer draws.</summary>
    public virtual Bounds bounds => localBounds.Transformed(transform.localToWorldMatrix);

    /// <summary>The box around what this renderer draws, in its object's space.</summary>
    public abstract Bounds localBounds { get; }

    /// <summary>The mesh drawn with this renderer's materials (in its object's space), or null for other kinds.</summary>
    internal virtual Mesh? MeshToDraw => null;

    protected override void OnEnable()
    {
        home = RenderModule.Current;
        home?.renderers.Add(this);
    }

    protected override void OnDisable()
    {
        home?.renderers.Remove(this);
        home = null;
    }

    internal protected override void CopyFrom(Component source, CloneMap map)
    {
        base.CopyFrom(source, map);
        var s = (Renderer)source;
        // A copy shares the source's materials until it asks for its own instances.
        mats = (Material?[])s.mats.Clone();
        owned = new bool[mats.Length];
    }
}

/// <summary>Draws the mesh of the object's <see cref="MeshFilter"/>.</summary>
public sealed class MeshRenderer : Renderer
{
    private MeshFilter? filter;

    internal override Mesh? MeshToDraw
    {
        get
        {
            if (filter == null || filter.destroyed) filter = GetComponent<MeshFilter>();
            return filter?.sharedMesh;
        }
    }

    public override Bounds localBounds => MeshToDraw?.bounds ?? default;
}
