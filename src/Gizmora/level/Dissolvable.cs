namespace Gizmora;

/// <summary>Dissolves its renderers' materials away over time (the dissolve shader's "_DissolveAmount" from 0 to 1).</summary>
public partial class Dissolvable : Behaviour
{
    public const string DissolveAmount = "_DissolveAmount";

    public Renderer?[] parts = Array.Empty<Renderer?>();
    /// <summary>The material instances <see cref="Dissolve"/> made; they go with the object.</summary>
    public Material?[] materials = Array.Empty<Material?>();
    public float dissolveTime = 1f;

    /// <summary>Starts dissolving after <paramref name="delay"/> seconds; a time of 0 keeps <see cref="dissolveTime"/>.</summary>
    public void Dissolve(float time, float delay)
    {
        if (time != 0f) dissolveTime = time;
        materials = new Material?[parts.Length];
        for (int i = 0; i < parts.Length; i++)
            if (parts[i] is { } r && EngineObject.Exists(r)) materials[i] = r.material;
        Tween.Value(0f, 1f, dissolveTime, UpdateMaterials).SetDelay(delay).SetTarget(gameObject);
    }

    public void UpdateMaterials(float value)
    {
        foreach (var m in materials)
            if (m != null && m.HasProperty(DissolveAmount)) m.SetFloat(DissolveAmount, value);
    }

    protected override void OnDestroy()
    {
        foreach (var m in materials)
            if (m != null) Destroy(m);
    }
}
