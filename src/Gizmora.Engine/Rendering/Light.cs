using System.Collections.Generic;

namespace Gizmora.Engine;

public enum LightType
{
    /// <summary>Point light drawn as a point light with the spot's range.</summary>
    Spot = 0,
    /// <summary>Parallel light along the object's forward axis (a sun).</summary>
    Directional = 1,
    /// <summary>Light from the object's position, fading to nothing at <see cref="Light.range"/>.</summary>
    Point = 2,
}

public enum LightShadows { None, Hard, Soft }

/// <summary>A light of the world; every enabled light lights every lit renderer.</summary>
public sealed class Light : Behaviour
{
    private RenderModule? home;

    public LightType type = LightType.Point;
    public Color color = Color.white;
    public float intensity = 1f;
    public float range = 10f;
    public float spotAngle = 30f;
    public LightShadows shadows = LightShadows.None;

    protected override void OnEnable()
    {
        home = RenderModule.Current;
        if (home != null) RenderModule.Add(home.lights, this);
    }

    protected override void OnDisable()
    {
        home?.lights.Remove(this);
        home = null;
    }

    /// <summary>The enabled lights of the current host.</summary>
    public static IReadOnlyList<Light> active => RenderModule.Current?.lights ?? (IReadOnlyList<Light>)System.Array.Empty<Light>();
}
