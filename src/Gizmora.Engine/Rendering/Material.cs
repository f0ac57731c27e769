using System;
using System.Collections.Generic;
using System.Numerics;

namespace Gizmora.Engine;

/// <summary>
/// A shader with property values: colours, floats, vectors and textures by name ("_Color", "_EmissionColor",
/// "_DissolveAmount", "_MainTex" ...). <see cref="HasProperty"/> answers for the shader's declared properties;
/// values set for other names are kept but not drawn. A material is drawn blended when its shader is a transparent
/// one, when <see cref="renderQueue"/> is 2500 or more, or when its colour's alpha is below 1 (so fading works).
/// </summary>
public sealed class Material : EngineObject
{
    public const int GeometryQueue = 2000;
    public const int TransparentQueue = 3000;

    private Shader shaderRef;
    private readonly Dictionary<string, Vector4> vectors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Texture?> textures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Vector4> textureST = new(StringComparer.Ordinal);
    private readonly HashSet<string> keywords = new(StringComparer.Ordinal);
    private int queue = -1;

    /// <summary>Grows with every change, so drawing caches know when to rebuild.</summary>
    public int version { get; private set; }

    public Material(Shader shader)
    {
        shaderRef = shader ?? throw new ArgumentNullException(nameof(shader), "A material needs a shader (Shader.Find returned null?)");
        name = shader.name;
    }

    /// <summary>A copy of another material, with every value.</summary>
    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        shaderRef = source.shaderRef;
        name = source.name;
        CopyPropertiesFromMaterial(source);
        queue = source.queue;
    }

    /// <summary>A lit material of one colour.</summary>
    public static Material Lit(Color color, string name = "")
    {
        var m = new Material(Shader.Standard) { color = color };
        if (name.Length > 0) m.name = name;
        return m;
    }

    /// <summary>The material new primitives get: a soft light grey, shared within the host.</summary>
    public static Material Default
    {
        get
        {
            var module = RenderModule.Current;
            if (module == null) return Lit(new Color(0.86f, 0.86f, 0.84f), "Default-Material");
            return module.defaultMaterial ??= Lit(new Color(0.86f, 0.86f, 0.84f), "Default-Material");
        }
    }

    public Shader shader
    {
        get => shaderRef;
        set
        {
            shaderRef = value ?? throw new ArgumentNullException(nameof(value));
            Changed();
        }
    }

    public Color color
    {
        get => GetColor("_Color");
        set => SetColor("_Color", value);
    }

    public Texture? mainTexture
    {
        get => GetTexture("_MainTex");
        set => SetTexture("_MainTex", value);
    }

    public Vector2 mainTextureOffset
    {
        get => GetTextureOffset("_MainTex");
        set => SetTextureOffset("_MainTex", value);
    }

    public Vector2 mainTextureScale
    {
        get => GetTextureScale("_MainTex");
        set => SetTextureScale("_MainTex", value);
    }

    /// <summary>2000 draws opaque, 2500 and above blended; -1 means the shader's choice.</summary>
    public int renderQueue
    {
        get => queue >= 0 ? queue : shaderRef.transparentByDefault ? TransparentQueue : GeometryQueue;
        set { queue = value; Changed(); }
    }

    /// <summary>True when this material draws blended (and sorted back to front) this frame.</summary>
    public bool isTransparent => renderQueue >= 2500 || GetColor("_Color").a < 0.999f;

    public bool HasProperty(string propertyName) => shaderRef.HasProperty(propertyName);

    public void SetColor(string propertyName, Color value) => SetVector(propertyName, value);

    public Color GetColor(string propertyName) => GetVector(propertyName);

    public void SetFloat(string propertyName, float value) => SetVector(propertyName, new Vector4(value, 0, 0, 0));

    public float GetFloat(string propertyName) => GetVector(propertyName).X;

    public void SetInt(string propertyName, int value) => SetFloat(propertyName, value);

    public int GetInt(string propertyName) => (int)GetFloat(propertyName);

    public void SetVector(string propertyName, Vector4 value)
    {
        ArgumentNullException.ThrowIfNull(propertyName);
        if (vectors.TryGetValue(propertyName, out var old) && old == value) return;
        vectors[propertyName] = value;
        Changed();
    }

    /// <summary>The value set, else the shader's default, else zero.</summary>
    public Vector4 GetVector(string propertyName)
    {
        if (vectors.TryGetValue(propertyName, out var v)) return v;
        return shaderRef.TryGetProperty(propertyName, out var p) && p.type != ShaderPropertyType.Texture ? p.defaultValue : Vector4.Zero;
    }

    public void SetTexture(string propertyName, Texture? value)
    {
        textures[propertyName] = value;
        Changed();
    }

    public Texture? GetTexture(string propertyName) => textures.TryGetValue(propertyName, out var t) ? t : null;

    public void SetTextureOffset(string propertyName, Vector2 offset)
    {
        var st = GetST(propertyName);
        textureST[propertyName] = new Vector4(st.X, st.Y, offset.X, offset.Y);
        Changed();
    }

    public Vector2 GetTextureOffset(string propertyName)
    {
        var st = GetST(propertyName);
        return new Vector2(st.Z, st.W);
    }

    public void SetTextureScale(string propertyName, Vector2 scale)
    {
        var st = GetST(propertyName);
        textureST[propertyName] = new Vector4(scale.X, scale.Y, st.Z, st.W);
        Changed();
    }

    public Vector2 GetTextureScale(string propertyName)
    {
        var st = GetST(propertyName);
        return new Vector2(st.X, st.Y);
    }

    private Vector4 GetST(string propertyName) => textureST.TryGetValue(propertyName, out var st) ? st : new Vector4(1, 1, 0, 0);

    public void EnableKeyword(string keyword) { if (keywords.Add(keyword)) Changed(); }
    public void DisableKeyword(string keyword) { if (keywords.Remove(keyword)) Changed(); }
    public bool IsKeywordEnabled(string keyword) => keywords.Contains(keyword);

    /// <summary>Takes every value of another material (the shader stays).</summary>
    public void CopyPropertiesFromMaterial(Material other)
    {
        vectors.Clear();
        foreach (var (k, v) in other.vectors) vectors[k] = v;
        textures.Clear();
        foreach (var (k, v) in other.textures) textures[k] = v;
        textureST.Clear();
        foreach (var (k, v) in other.textureST) textureST[k] = v;
        keywords.Clear();
        keywords.UnionWith(other.keywords);
        Changed();
    }

    /// <summary>
    /// Sets every colour and float of this material to the blend of <paramref name="start"/> and
    /// <paramref name="end"/> at t (0..1); textures and other values stay this material's.
    /// </summary>
    public void Lerp(Material start, Material end, float t)
    {
        t = Mathx.Clamp01(t);
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var p in start.shaderRef.Properties) if (p.type != ShaderPropertyType.Texture) names.Add(p.name);
        foreach (var p in end.shaderRef.Properties) if (p.type != ShaderPropertyType.Texture) names.Add(p.name);
        names.UnionWith(start.vectors.Keys);
        names.UnionWith(end.vectors.Keys);
        foreach (var n in names)
            vectors[n] = Vector4.Lerp(start.GetVector(n), end.GetVector(n), t);
        Changed();
    }

    private void Changed() => version++;

    public override string ToString() => $"Material '{name}' ({shaderRef.name})";
}
