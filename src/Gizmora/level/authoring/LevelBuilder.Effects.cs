namespace Gizmora;

/// <summary>Presets of the effect props: bursts, scrolling surfaces and storms, and the hologram material.</summary>
public partial class LevelBuilder
{
    private ParticleSystem? burst;

    /// <summary>
    /// The explosion burst every exploding prop of the level plays a copy of: grey-white puffs that swell and
    /// fade, with orange sparks flying out and falling. The template itself waits hidden under the content.
    /// </summary>
    protected ParticleSystem ExplosionBurst()
    {
        if (burst != null) return burst;
        var root = Object("ExplosionBurst", Vector3.Zero);
        root.SetActive(false);
        var puffs = root.AddComponent<ParticleSystem>();
        Particles.AsBurst(puffs, 14, lifetime: new(0.7f, 1.1f), speed: new(0.5f, 1.4f), size: new(0.25f, 0.45f), gravity: -0.1f);
        Particles.Billow(puffs, new Color(1f, 0.96f, 0.88f), new Color(0.62f, 0.6f, 0.6f), 0.6f, 1.6f, new Color(0.8f, 0.78f, 0.76f), 0.9f);

        var sparks = Particles.Burst(root.transform, "Sparks", Vector3.Zero, 30, lifetime: new(0.3f, 0.6f), speed: new(2.5f, 4.2f),
            size: new(0.035f, 0.07f), gravity: 0.7f);
        sparks.main.startColor = new ParticleSystem.MinMaxGradient(new Color(1f, 0.85f, 0.3f), new Color(1f, 0.45f, 0.1f));
        sparks.blend = ParticleBlend.Additive;
        sparks.colorOverLifetime.enabled = true;
        return burst = puffs;
    }

    /// <summary>
    /// Preset: a prop that swells by <paramref name="swell"/> and explodes with the level's burst; its model is
    /// the caller's to add under it.
    /// </summary>
    public ExplodingObject Explosive(Transform parent, string name, Vector3 at, float swell = 1.25f)
    {
        var prop = Object(name, at, null, parent).AddComponent<ExplodingObject>();
        prop.scaleToExplode = Vector3.One * swell;
        prop.vfxPrefab = ExplosionBurst();
        return prop;
    }

    /// <summary>A see-through glowing hologram material that the glitch effect jitters.</summary>
    public static Material HologramMaterial(Color color, float glow = 1.4f)
    {
        var m = new Material(Shader.Find("Gizmora/Glitch")!) { color = new Color(color.r, color.g, color.b, 0.7f), name = "Hologram" };
        m.SetColor("_EmissionColor", color);
        m.SetFloat(GlitchControl.glowProperty, glow);
        return m;
    }

    /// <summary>
    /// Preset: a surface whose texture runs along it: a rubber conveyor belt, or rippling water. The texture moves
    /// <paramref name="speed"/> repeats a second along the surface's length (its local z).
    /// </summary>
    public UVScroller_C ScrollingSurface(Transform parent, string name, Vector3 at, Vector2 size, bool water, float speed = 0.5f)
    {
        Texture2D texture;
        Material material;
        if (water)
        {
            texture = Ripples(64, new Color(0.2f, 0.55f, 0.85f), new Color(0.55f, 0.85f, 1f));
            material = Material.Lit(Color.white, "Water");
            material.SetColor("_EmissionColor", new Color(0.05f, 0.12f, 0.2f));
        }
        else
        {
            texture = Texture2D.Stripes(64, 4, new Color(0.2f, 0.21f, 0.24f), new Color(0.36f, 0.37f, 0.4f));
            material = Material.Lit(Color.white, "Belt");
        }
        material.mainTexture = texture;
        material.mainTextureScale = new Vector2(1f, size.Y / MathF.Max(size.X, 0.01f));
        var surface = Model(Object(name, at, null, parent).transform, "Surface", PrimitiveType.Quad, Vector3.Zero, new Vector3(size.X, size.Y, 1f),
            material, Quaternion.Euler(90f, 0f, 0f));
        var scroller = surface.gameObject.AddComponent<UVScroller_C>();
        scroller.MainoffsetY = -speed;
        return scroller;
    }

    /// <summary>Soft crossing waves between two blues.</summary>
    private static Texture2D Ripples(int size, Color deep, Color light)
    {
        var t = new Texture2D(size, size) { name = "ripples" };
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float u = x / (float)size * MathF.PI * 2f, v = y / (float)size * MathF.PI * 2f;
                float w = 0.5f + 0.25f * MathF.Sin(v * 3f + MathF.Sin(u * 2f)) + 0.25f * MathF.Sin(u * 2f - v);
                t.SetPixel(x, y, Color.LerpUnclamped(deep, light, Mathx.Clamp01((w - 0.35f) * 1.6f)));
            }
        t.Apply();
        return t;
    }

    /// <summary>Preset: a thunderstorm of pale point lights at <paramref name="lightsAt"/> that flash together.</summary>
    public LightningController Storm(Transform parent, string name, params Vector3[] lightsAt) => Storm(parent, name, 0.4f, 8f, lightsAt);

    /// <summary>
    /// Preset: a storm whose lamps glow at <paramref name="intensity"/> and reach <paramref name="range"/>. On software
    /// GL each lamp costs every pixel it reaches, so one wide lamp is cheaper than two that cover the same stage.
    /// </summary>
    public LightningController Storm(Transform parent, string name, float intensity, float range, params Vector3[] lightsAt)
    {
        var storm = Object(name, Vector3.Zero, null, parent).AddComponent<LightningController>();
        var flashes = new Lightning?[lightsAt.Length];
        for (int i = 0; i < lightsAt.Length; i++)
        {
            var go = Object(name + "Light" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), lightsAt[i], null, storm.transform);
            var light = go.AddComponent<Light>();
            light.type = LightType.Point;
            light.color = new Color(0.78f, 0.85f, 1f);
            light.intensity = intensity;
            light.range = range;
            flashes[i] = go.AddComponent<Lightning>();
        }
        storm.lightnings = flashes;
        return storm;
    }

    /// <summary>
    /// Preset: an electric arc from <paramref name="from"/> to <paramref name="to"/> that waits for a script's Play.
    /// A bolt starts on being enabled, so clearing playOnAwake after adding it is too late: it is stopped here too.
    /// </summary>
    public LightningBolt Bolt(Transform parent, string name, Transform from, Transform to)
    {
        var bolt = Object(name, Vector3.Zero, null, parent).AddComponent<LightningBolt>();
        bolt.playOnAwake = false;
        bolt.Stop(false);
        (bolt.startObject, bolt.endObject) = (from, to);
        return bolt;
    }
}
