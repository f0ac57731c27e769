using System;
using System.Collections.Generic;
using System.Numerics;

namespace Gizmora.Engine;

/// <summary>How a shader draws; the backend has one small GLSL program per kind.</summary>
public enum ShaderKind
{
    /// <summary>Soft-lit surface: colour, texture, emission, metallic.</summary>
    Lit,
    /// <summary>Colour and texture with no lighting.</summary>
    Unlit,
    /// <summary>Lit, eaten away by noise as the dissolve amount goes from 0 to 1, with a glowing edge.</summary>
    Dissolve,
    /// <summary>Lit with strong emission and a rim glow.</summary>
    Glow,
    /// <summary>A glowing hologram that jitters and flickers with the glitch intensity.</summary>
    Glitch,
    /// <summary>Lit with the texture scrolling over time (belts, water, chains).</summary>
    Scroll,
    /// <summary>A soft round patch of its colour, strongest in the middle of its texture square: contact shadows.</summary>
    Shadow,
}

public enum ShaderPropertyType { Color, Float, Texture, Vector }

/// <summary>A named shader: its drawing kind and the properties it declares with their defaults.</summary>
public sealed class Shader
{
    public readonly struct Property
    {
        public readonly string name;
        public readonly ShaderPropertyType type;
        public readonly Vector4 defaultValue;

        public Property(string name, ShaderPropertyType type, Vector4 defaultValue)
        {
            this.name = name;
            this.type = type;
            this.defaultValue = defaultValue;
        }
    }

    private static readonly Dictionary<string, Shader> byName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Property> properties = new(StringComparer.Ordinal);

    public string name { get; }
    public ShaderKind kind { get; }
    /// <summary>Materials of this shader draw blended unless they say otherwise.</summary>
    public bool transparentByDefault { get; }

    private Shader(string name, ShaderKind kind, bool transparent, IEnumerable<Property> props)
    {
        this.name = name;
        this.kind = kind;
        transparentByDefault = transparent;
        foreach (var p in props) properties[p.name] = p;
    }

    public IEnumerable<Property> Properties => properties.Values;

    public bool HasProperty(string property) => properties.ContainsKey(property);

    internal bool TryGetProperty(string property, out Property p) => properties.TryGetValue(property, out p);

    /// <summary>A built-in shader by name, or null when there is none of that name.</summary>
    public static Shader? Find(string name)
    {
        lock (byName)
        {
            if (byName.Count == 0) RegisterBuiltIns();
            return byName.TryGetValue(name, out var s) ? s : null;
        }
    }

    public static Shader Standard => Find("Standard")!;
    public static Shader Unlit => Find("Unlit/Color")!;

    private static Property C(string n, Color c) => new(n, ShaderPropertyType.Color, c);
    private static Property F(string n, float v) => new(n, ShaderPropertyType.Float, new Vector4(v, 0, 0, 0));
    private static Property T(string n) => new(n, ShaderPropertyType.Texture, new Vector4(1, 1, 0, 0));
    private static Property V(string n, Vector4 v) => new(n, ShaderPropertyType.Vector, v);

    private static void RegisterBuiltIns()
    {
        Property[] surface =
        {
            C("_Color", Color.white), T("_MainTex"), C("_EmissionColor", Color.black), F("_Metallic", 0f),
            F("_Glossiness", 0.5f), T("_BumpMap"), F("_BumpScale", 1f),
        };
        Property[] glow = { F("_GlowIntensity", 1f), F("_RimRange", 0.5f), F("_RimPower", 2f) };
        void Add(string n, ShaderKind k, bool transparent, params Property[][] groups)
        {
            var all = new List<Property>();
            foreach (var g in groups) all.AddRange(g);
            byName[n] = new Shader(n, k, transparent, all);
        }
        Add("Standard", ShaderKind.Lit, false, surface);
        Add("Standard (Transparent)", ShaderKind.Lit, true, surface);
        Add("Unlit/Color", ShaderKind.Unlit, false, new[] { C("_Color", Color.white), T("_MainTex") });
        Add("Unlit/Transparent", ShaderKind.Unlit, true, new[] { C("_Color", Color.white), T("_MainTex") });
        Add("Gizmora/Dissolve", ShaderKind.Dissolve, false, surface,
            new[] { F("_DissolveAmount", 0f), C("_DissolveEdgeColor", new Color(1f, 0.55f, 0.15f)), F("_DissolveEdgeWidth", 0.06f) });
        Add("Gizmora/Glow", ShaderKind.Glow, false, surface, glow);
        Add("Gizmora/Glitch", ShaderKind.Glitch, true, surface, glow, new[] { F("_GlitchIntensity", 0f) });
        Add("Gizmora/Scroll", ShaderKind.Scroll, false, surface, new[] { V("_ScrollSpeed", new Vector4(0f, 0.5f, 0f, 0f)) });
        Add(ContactShadow.ShaderName, ShaderKind.Shadow, true, new[] { C("_Color", Color.white) });
    }

    public override string ToString() => $"Shader '{name}'";
}
