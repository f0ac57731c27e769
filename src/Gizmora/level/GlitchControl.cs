/*
 * Runs as a loop that reschedules itself through Invoke: DoGlitchEffect may distort the materials,
 * then GlitchEffectComplete restores them and books the next roll 0.1 s later. The first roll also
 * gathers the materials, pairing each with its undisturbed glow at the same index of two parallel
 * arrays. StopGlitch breaks the loop from either half.
 */
namespace Gizmora;

/// <summary>
/// Random hologram glitches: every 0.15 to 0.2 s a roll is made, and one in ten (<see cref="glitchChance"/>)
/// jitters and dims every glowing material of the object and its children for a moment.
/// </summary>
public partial class GlitchControl : Behaviour
{
    public float glitchChance = 0.1f;
    public float minGlowMultiplier = 0.14f;
    public float maxGlowMultiplier = 0.44f;
    /// <summary>Each gathered material's glow when it was gathered.</summary>
    public float[] glowIntensities = Array.Empty<float>();
    public Material?[] hologramMaterials = Array.Empty<Material?>();
    public bool gotMaterials;

    public const string glowProperty = "_GlowIntensity";
    public const string glitchProperty = "_GlitchIntensity";

    public void DoGlitchEffect()
    {
        // Gathering has to precede the first dimming, because the glow read then is the baseline
        // that ResetGlitch writes back.
        if (!gotMaterials) GatherMaterials();
        // With the default multipliers a gathered glow of 2 drops to between 0.28 and 0.88;
        // scaling the gathered glow, not the current one, keeps repeated glitches from
        // compounding.
        if (Random.value <= glitchChance)
            foreach (var m in hologramMaterials)
                if (m != null) SetMaterialGlitchIntensities(m, Random.Range(0.07f, 0.1f), GlowOf(m) * Random.Range(minGlowMultiplier, maxGlowMultiplier));
        // Scheduled even when the roll fails, since the completion call is what books the next
        // roll.
        Invoke(nameof(GlitchEffectComplete), Random.Range(0.05f, 0.1f));
    }

    private void GatherMaterials()
    {
        var found = new List<Material?>();
        var glows = new List<float>();
        foreach (var r in GetComponentsInChildren<Renderer>())
            foreach (var m in r.materials)
                if (m != null && m.HasProperty(glowProperty))
                {
                    found.Add(m);
                    glows.Add(m.GetFloat(glowProperty));
                }
        hologramMaterials = found.ToArray();
        glowIntensities = glows.ToArray();
        gotMaterials = true;
    }

    private float GlowOf(Material m)
    {
        int i = Array.IndexOf(hologramMaterials, m);
        return i >= 0 && i < glowIntensities.Length ? glowIntensities[i] : 1f;
    }

    public void GlitchEffectComplete()
    {
        ResetGlitch();
        Invoke(nameof(DoGlitchEffect), 0.1f);
    }

    public void ResetGlitch()
    {
        if (!gotMaterials) return;
        for (int i = 0; i < hologramMaterials.Length; i++)
            if (hologramMaterials[i] is { } m) SetMaterialGlitchIntensities(m, 0f, i < glowIntensities.Length ? glowIntensities[i] : 1f);
    }

    public void StopGlitch()
    {
        // Either call may be pending, so both are cancelled before the reset ends a glitch caught
        // midway.
        CancelInvoke(nameof(DoGlitchEffect));
        CancelInvoke(nameof(GlitchEffectComplete));
        ResetGlitch();
    }

    public static void SetMaterialGlitchIntensities(Material material, float glitch, float glow)
    {
        material.SetFloat(glitchProperty, glitch);
        material.SetFloat(glowProperty, glow);
    }
}
