using System.Linq;

namespace Gizmora;

/// <summary>
/// The look of a chapter: its colours (sky, ground, the land around, foliage, rock ...) and its light (sky and
/// ground ambience, a warm key light with the highlight, a cool fill from the other side, fog). Levels, cut-scenes
/// and the map's chapter pictures all take their chapter's colours from here, so a chapter looks the same
/// wherever it is shown.
/// </summary>
public sealed class ChapterLook
{
    public readonly LevelSettings.ChapterType chapter;

    /// <summary>The top of the sky and its haze at the horizon.</summary>
    public Color sky { get; private set; }
    public Color horizon { get; private set; }
    /// <summary>
    /// The land or water round the base as it reaches the horizon, and the fog: a colour of the land, kept apart
    /// from the sky's, so a line shows where the land meets the sky instead of the land melting into it.
    /// </summary>
    public Color landHaze { get; private set; }
    /// <summary>The sun or moon in the chapter's pictures, and the tint of its key light.</summary>
    public Color sun { get; private set; }
    /// <summary>The level's floor, the sides of its base, and the land or water that stretches away around it.</summary>
    public Color ground { get; private set; }
    public Color groundSide { get; private set; }
    public Color surround { get; private set; }
    /// <summary>Distant and nearer shapes of the chapter's pictures: hills, dunes, houses, piles.</summary>
    public Color far { get; private set; }
    public Color near { get; private set; }
    public Color water { get; private set; }
    public Color foliage { get; private set; }
    public Color wood { get; private set; }
    public Color rock { get; private set; }
    public Color rust { get; private set; }
    public Color accent { get; private set; }
    public Color metal { get; private set; }
    /// <summary>Lit windows, beacons, lamps.</summary>
    public Color glow { get; private set; }
    /// <summary>The palest thing of the chapter (snow, stars, road marks, foam) and its darkest (tyres, ink).</summary>
    public Color light { get; private set; }
    public Color dark { get; private set; }

    /// <summary>The key light: its direction as Euler angles and intensity; the fill opposite it, dimmer and cooler.</summary>
    public Vector3 keyAngles { get; private set; } = new(48f, -35f, 0f);
    public float keyIntensity { get; private set; } = 0.75f;
    public float fillIntensity { get; private set; } = 0.25f;
    public Color fillColor { get; private set; } = new(0.75f, 0.85f, 1f);
    public float ambientIntensity { get; private set; } = 0.42f;
    /// <summary>Distance fog in the land's haze, for the chapters whose air is thick (off elsewhere: it costs).</summary>
    public bool fog { get; private set; }
    public float fogStart { get; private set; } = 34f;
    public float fogEnd { get; private set; } = 90f;

    private ChapterLook(LevelSettings.ChapterType chapter) => this.chapter = chapter;

    private static readonly Dictionary<LevelSettings.ChapterType, ChapterLook> looks = Make();

    public static ChapterLook Of(LevelSettings.ChapterType chapter) =>
        looks.TryGetValue(chapter, out var l) ? l : looks[LevelSettings.ChapterType.None];

    private static Color C(float r, float g, float b) => new(r, g, b, 1f);

    private static Dictionary<LevelSettings.ChapterType, ChapterLook> Make()
    {
        var all = new Dictionary<LevelSettings.ChapterType, ChapterLook>();
        void Add(LevelSettings.ChapterType t, Action<ChapterLook> fill)
        {
            var l = new ChapterLook(t)
            {
                metal = C(0.68f, 0.72f, 0.78f), dark = C(0.16f, 0.17f, 0.2f), light = C(0.96f, 0.97f, 0.98f),
                rust = C(0.7f, 0.38f, 0.2f), accent = C(0.93f, 0.3f, 0.25f), glow = C(1f, 0.86f, 0.4f),
                wood = C(0.55f, 0.36f, 0.2f), rock = C(0.6f, 0.58f, 0.55f), foliage = C(0.24f, 0.62f, 0.3f),
                water = C(0.2f, 0.55f, 0.85f), sun = C(1f, 0.93f, 0.7f),
            };
            fill(l);
            all[t] = l;
        }
        Add(LevelSettings.ChapterType.Beach, l =>
        {
            (l.sky, l.horizon, l.sun) = (C(0.5f, 0.8f, 0.98f), C(0.66f, 0.88f, 1f), C(1f, 0.88f, 0.35f));
            l.landHaze = C(0.32f, 0.62f, 0.86f);
            (l.ground, l.groundSide, l.surround, l.water) = (C(0.96f, 0.85f, 0.56f), C(0.86f, 0.7f, 0.44f), C(0.16f, 0.55f, 0.86f), C(0.16f, 0.55f, 0.86f));
            (l.far, l.near, l.light) = (C(0.35f, 0.7f, 0.45f), C(0.96f, 0.85f, 0.56f), C(0.85f, 0.95f, 1f));
            (l.foliage, l.wood, l.rock) = (C(0.2f, 0.7f, 0.3f), C(0.55f, 0.36f, 0.2f), C(0.66f, 0.6f, 0.52f));
            l.keyIntensity = 0.8f;
        });
        Add(LevelSettings.ChapterType.City, l =>
        {
            (l.sky, l.horizon, l.sun) = (C(0.98f, 0.62f, 0.45f), C(1f, 0.78f, 0.55f), C(1f, 0.92f, 0.6f));
            l.landHaze = C(0.56f, 0.48f, 0.5f);
            (l.ground, l.groundSide, l.surround) = (C(0.3f, 0.3f, 0.34f), C(0.62f, 0.58f, 0.56f), C(0.4f, 0.38f, 0.42f));
            (l.far, l.near, l.light, l.glow) = (C(0.42f, 0.38f, 0.55f), C(0.25f, 0.28f, 0.42f), C(0.95f, 0.95f, 0.85f), C(1f, 0.86f, 0.4f));
            (l.keyAngles, l.fillColor) = (new Vector3(35f, 60f, 0f), C(0.7f, 0.72f, 1f));
        });
        Add(LevelSettings.ChapterType.Forest, l =>
        {
            (l.sky, l.horizon, l.sun) = (C(0.62f, 0.86f, 0.82f), C(0.78f, 0.94f, 0.86f), C(1f, 0.95f, 0.7f));
            l.landHaze = C(0.44f, 0.66f, 0.5f);
            (l.ground, l.groundSide, l.surround) = (C(0.4f, 0.66f, 0.34f), C(0.45f, 0.32f, 0.2f), C(0.28f, 0.55f, 0.32f));
            (l.far, l.near) = (C(0.35f, 0.62f, 0.38f), C(0.28f, 0.55f, 0.32f));
            (l.foliage, l.wood, l.accent, l.rock) = (C(0.12f, 0.42f, 0.24f), C(0.45f, 0.3f, 0.18f), C(0.9f, 0.25f, 0.2f), C(0.55f, 0.56f, 0.52f));
            (l.fog, l.fogStart, l.fogEnd) = (true, 30f, 80f);
        });
        Add(LevelSettings.ChapterType.Futuristic, l =>
        {
            (l.sky, l.horizon, l.sun) = (C(0.16f, 0.12f, 0.35f), C(0.3f, 0.2f, 0.5f), C(0.75f, 0.6f, 1f));
            l.landHaze = C(0.34f, 0.36f, 0.58f);
            (l.ground, l.groundSide, l.surround) = (C(0.3f, 0.32f, 0.46f), C(0.22f, 0.24f, 0.38f), C(0.18f, 0.16f, 0.32f));
            (l.far, l.near, l.glow, l.metal, l.accent, l.light) =
                (C(0.3f, 0.28f, 0.5f), C(0.22f, 0.24f, 0.38f), C(0.35f, 0.85f, 0.95f), C(0.6f, 0.64f, 0.78f), C(1f, 0.4f, 0.5f), C(1f, 1f, 1f));
            (l.keyAngles, l.fillColor, l.fillIntensity, l.ambientIntensity) = (new Vector3(55f, 20f, 0f), C(0.6f, 0.5f, 1f), 0.4f, 0.4f);
        });
        Add(LevelSettings.ChapterType.Industrial, l =>
        {
            (l.sky, l.horizon, l.sun) = (C(0.85f, 0.66f, 0.48f), C(0.92f, 0.78f, 0.6f), C(1f, 0.9f, 0.7f));
            l.landHaze = C(0.6f, 0.55f, 0.54f);
            (l.ground, l.groundSide, l.surround) = (C(0.52f, 0.5f, 0.5f), C(0.36f, 0.34f, 0.36f), C(0.36f, 0.34f, 0.36f));
            (l.far, l.near, l.dark, l.rust) = (C(0.75f, 0.72f, 0.72f), C(0.42f, 0.36f, 0.34f), C(0.3f, 0.26f, 0.26f), C(0.55f, 0.3f, 0.24f));
            (l.accent, l.glow) = (C(0.95f, 0.62f, 0.2f), C(0.95f, 0.8f, 0.2f));
            (l.fog, l.fogStart, l.fogEnd) = (true, 30f, 85f);
        });
        Add(LevelSettings.ChapterType.Junkyard, l =>
        {
            (l.sky, l.horizon, l.sun) = (C(0.72f, 0.72f, 0.66f), C(0.84f, 0.82f, 0.72f), C(1f, 0.93f, 0.75f));
            l.landHaze = C(0.58f, 0.53f, 0.47f);
            (l.ground, l.groundSide, l.surround) = (C(0.62f, 0.55f, 0.44f), C(0.45f, 0.38f, 0.3f), C(0.55f, 0.5f, 0.42f));
            (l.far, l.near, l.rust, l.dark) = (C(0.5f, 0.4f, 0.32f), C(0.42f, 0.45f, 0.48f), C(0.7f, 0.38f, 0.2f), C(0.15f, 0.15f, 0.17f));
        });
        Add(LevelSettings.ChapterType.Wastelands, l =>
        {
            (l.sky, l.horizon, l.sun) = (C(0.98f, 0.74f, 0.45f), C(1f, 0.85f, 0.6f), C(1f, 0.95f, 0.7f));
            l.landHaze = C(0.86f, 0.56f, 0.36f);
            (l.ground, l.groundSide, l.surround) = (C(0.93f, 0.7f, 0.45f), C(0.8f, 0.52f, 0.3f), C(0.84f, 0.52f, 0.28f));
            (l.far, l.near, l.foliage, l.rock) = (C(0.9f, 0.6f, 0.32f), C(0.84f, 0.52f, 0.28f), C(0.3f, 0.6f, 0.3f), C(0.55f, 0.4f, 0.32f));
            (l.keyAngles, l.keyIntensity, l.fillColor) = (new Vector3(40f, -60f, 0f), 0.85f, C(0.85f, 0.8f, 1f));
        });
        Add(LevelSettings.ChapterType.Winter, l =>
        {
            // A clear blue over the snow: a white sky over white land showed no horizon.
            (l.sky, l.horizon, l.sun) = (C(0.55f, 0.72f, 0.94f), C(0.74f, 0.85f, 0.98f), C(1f, 0.97f, 0.9f));
            l.landHaze = C(0.86f, 0.9f, 0.96f);
            (l.ground, l.groundSide, l.surround) = (C(0.93f, 0.95f, 0.98f), C(0.62f, 0.7f, 0.84f), C(0.88f, 0.92f, 0.98f));
            (l.far, l.near, l.light) = (C(0.55f, 0.62f, 0.78f), C(0.93f, 0.95f, 0.98f), C(1f, 1f, 1f));
            (l.foliage, l.rock) = (C(0.15f, 0.4f, 0.35f), C(0.55f, 0.62f, 0.78f));
            (l.keyIntensity, l.fillColor, l.fillIntensity) = (0.65f, C(0.7f, 0.8f, 1f), 0.3f);
            (l.fog, l.fogStart, l.fogEnd) = (true, 32f, 85f);
        });
        Add(LevelSettings.ChapterType.None, l =>
        {
            (l.sky, l.horizon) = (C(0.5f, 0.7f, 0.9f), C(0.6f, 0.8f, 0.95f));
            l.landHaze = C(0.42f, 0.58f, 0.46f);
            (l.ground, l.groundSide, l.surround) = (C(0.4f, 0.6f, 0.4f), C(0.45f, 0.36f, 0.28f), C(0.34f, 0.52f, 0.36f));
            (l.far, l.near) = (C(0.4f, 0.6f, 0.4f), C(0.4f, 0.6f, 0.4f));
        });
        return all;
    }

    /// <summary>
    /// This look as the sun goes down: a violet sky glowing orange at the horizon, a low warm key light, a dimmer
    /// ambience and a cooler fill, for a level whose story is set at dusk.
    /// </summary>
    public ChapterLook AtDusk()
    {
        var l = (ChapterLook)MemberwiseClone();
        (l.sky, l.horizon, l.sun) = (C(0.24f, 0.2f, 0.44f), C(0.96f, 0.58f, 0.4f), C(1f, 0.58f, 0.32f));
        // The land darkens with the light, as little as keeps it apart from a sky that now runs through most hues.
        var shades = new[] { 0.7f, 0.6f, 0.5f, 0.4f }.Select(k => C(landHaze.r * k, landHaze.g * k, landHaze.b * k)).ToList();
        l.landHaze = shades.FirstOrDefault(c => l.SkyGap(c) >= 0.15f, shades.MaxBy(l.SkyGap));
        (l.keyAngles, l.keyIntensity) = (new Vector3(16f, keyAngles.Y, 0f), keyIntensity * 0.8f);
        (l.fillColor, l.fillIntensity, l.ambientIntensity) = (C(0.5f, 0.5f, 0.95f), fillIntensity * 1.2f, ambientIntensity * 0.8f);
        return l;
    }

    /// <summary>How near <paramref name="c"/> comes to any shade of the sky, from its horizon up to its top (the largest channel's difference).</summary>
    private float SkyGap(Color c) => Enumerable.Range(0, 11).Select(i => Color.Lerp(horizon, sky, i / 10f))
        .Min(s => MathF.Max(MathF.Abs(s.r - c.r), MathF.Max(MathF.Abs(s.g - c.g), MathF.Abs(s.b - c.b))));

    /// <summary>
    /// The scene-wide values of this look (sky, ambience, fog), as the level's <see cref="SceneLook"/> applies them
    /// while the level's content is shown.
    /// </summary>
    public void ApplySettings()
    {
        RenderSettings.skyTopColor = sky;
        RenderSettings.skyHorizonColor = horizon;
        RenderSettings.ambientSkyColor = Color.Lerp(sky, Color.white, 0.45f);
        RenderSettings.ambientEquatorColor = Color.Lerp(horizon, ground, 0.4f);
        RenderSettings.ambientGroundColor = Color.Lerp(ground, dark, 0.45f);
        RenderSettings.ambientIntensity = ambientIntensity;
        RenderSettings.fog = fog;
        RenderSettings.fogColor = landHaze;
        RenderSettings.fogStartDistance = fogStart;
        RenderSettings.fogEndDistance = fogEnd;
    }

    /// <summary>The colour a flat, upward-facing surface of <paramref name="c"/> shows in this look's light and sky.</summary>
    public Color Lit(Color c)
    {
        static float Wrap(Vector3 angles) => Mathx.Clamp01((-Quaternion.Euler(angles).Rotate(Vector3.UnitZ).Y + 0.35f) / 1.35f);
        var light = Color.Lerp(sky, Color.white, 0.45f) * ambientIntensity + KeyColor * (keyIntensity * Wrap(keyAngles)) +
                    fillColor * (fillIntensity * Wrap(FillAngles));
        return new Color(c.r * light.r, c.g * light.g, c.b * light.b, 1f);
    }

    internal Vector3 FillAngles => new(25f, keyAngles.Y + 160f, 0f);
    internal Color KeyColor => Color.Lerp(Color.white, sun, 0.35f);

    /// <summary>A flat disc from under the base out to the horizon, in the surround's lit colour fading to the land's haze.</summary>
    private Mesh SurroundMesh(float baseRadius)
    {
        float[] radii = { baseRadius - 1f, baseRadius * 2.5f, baseRadius * 5f, baseRadius * 9f, baseRadius * 16f };
        float[] haze = { 0f, 0f, 0.35f, 0.75f, 1f };
        const int segments = 24;
        var near = Lit(surround);
        var verts = new Vector3[radii.Length * segments];
        var cols = new Color[verts.Length];
        for (int r = 0; r < radii.Length; r++)
            for (int k = 0; k < segments; k++)
            {
                float a = k * MathF.PI * 2f / segments;
                verts[r * segments + k] = new Vector3(MathF.Cos(a) * radii[r], 0f, MathF.Sin(a) * radii[r]);
                cols[r * segments + k] = Color.Lerp(near, landHaze, haze[r]);
            }
        var tris = new List<int>();
        for (int r = 0; r + 1 < radii.Length; r++)
            for (int k = 0; k < segments; k++)
            {
                int a = r * segments + k, b = r * segments + (k + 1) % segments, c = a + segments, d = b + segments;
                // Clockwise seen from above (the engine's front): the disc faces up.
                tris.AddRange(new[] { a, b, c, b, d, c });
            }
        var mesh = Mesh.Create(verts, tris, normals: Array.ConvertAll(verts, _ => Vector3.UnitY), name: "Surround");
        mesh.colors = cols;
        return mesh;
    }

    /// <summary>The name of the land or water round the base.</summary>
    public const string SurroundName = "Surround";

    /// <summary>How far under the base's floor the land or water round it lies.</summary>
    public const float SurroundY = -0.65f;

    /// <summary>Radius of the level's base (its floor is the top of it, at y 0).</summary>
    public const float BaseRadius = 8f;

    /// <summary>
    /// The look in a scene under <paramref name="parent"/>: a <see cref="SceneLook"/> with the key and fill lights,
    /// the level's rounded base with its floor at y 0, and the land or water around it reaching to the horizon.
    /// </summary>
    public SceneLook Build(Transform parent, float baseRadius = BaseRadius)
    {
        var root = new GameObject("Look");
        // Built asleep, so the look is in place when it first wakes.
        root.SetActive(false);
        root.transform.SetParent(parent, false);
        var sceneLook = root.AddComponent<SceneLook>();
        sceneLook.look = this;

        // The key light first: it is the one with the highlight.
        var key = new GameObject("KeyLight").AddComponent<Light>();
        key.transform.SetParent(root.transform, false);
        key.type = LightType.Directional;
        key.color = KeyColor;
        key.intensity = keyIntensity;
        key.transform.localRotation = Quaternion.Euler(keyAngles);
        var fill = new GameObject("FillLight").AddComponent<Light>();
        fill.transform.SetParent(root.transform, false);
        fill.type = LightType.Directional;
        fill.color = fillColor;
        fill.intensity = fillIntensity;
        fill.transform.localRotation = Quaternion.Euler(FillAngles);

        // A round diorama base: a slab with a rounded rim on land or water that reaches the horizon.
        var floor = new GameObject("Ground");
        floor.transform.SetParent(root.transform, false);
        // The floor disc stands a hair above the rim's own top, so the two never fight over the same depth.
        var slab = new ModelBuilder()
            .Lathe(new[]
            {
                new Vector2(baseRadius - 0.2f, -0.9f), new Vector2(baseRadius, -0.7f), new Vector2(baseRadius, -0.14f),
                new Vector2(baseRadius - 0.12f, -0.03f),
            }, Vector3.Zero, groundSide)
            .Cylinder(baseRadius - 0.1f, 0.04f, new Vector3(0f, -0.02f, 0f), ground, bevel: 0f);
        slab.Build("Ground").Attach(floor);
        // The land or water round the base fills the overview's background (the orbit camera looks down on the
        // level, over the horizon): it fades to the land's haze far out, as fog would, and is drawn unlit in the
        // colours the light would give it, which costs the rasteriser far less for the many pixels it covers.
        var around = new GameObject(SurroundName);
        around.transform.SetParent(root.transform, false);
        around.transform.localPosition = new Vector3(0f, SurroundY, 0f);
        around.AddComponent<MeshFilter>().sharedMesh = SurroundMesh(baseRadius);
        around.AddComponent<MeshRenderer>().sharedMaterial = new Material(Shader.Unlit) { name = "Surround" };
        root.SetActive(true);
        return sceneLook;
    }
}

/// <summary>
/// Puts a chapter look's scene-wide values in place while its object is active and gives back what was there
/// before when it is hidden or goes, so the map and the menus never keep a level's sky or fog.
/// </summary>
public sealed class SceneLook : Behaviour
{
    public ChapterLook? look;

    private bool applied;
    private Color skyTop, skyHorizon, ambientSky, ambientEquator, ambientGround, fogColor;
    private float ambientIntensity, fogStart, fogEnd;
    private bool fog;

    /// <summary>Takes <paramref name="other"/>'s light (sky, ambience and the key and fill lights) on the same base.</summary>
    public void Relight(ChapterLook other)
    {
        look = other;
        var lights = GetComponentsInChildren<Light>(true);
        foreach (var light in lights)
        {
            if (light.gameObject.name == "KeyLight") (light.color, light.intensity) = (other.KeyColor, other.keyIntensity);
            else if (light.gameObject.name == "FillLight") (light.color, light.intensity) = (other.fillColor, other.fillIntensity);
            light.transform.localRotation = Quaternion.Euler(light.gameObject.name == "KeyLight" ? other.keyAngles : other.FillAngles);
        }
        if (applied) other.ApplySettings();
    }

    protected override void OnEnable()
    {
        if (look == null) return;
        skyTop = RenderSettings.skyTopColor;
        skyHorizon = RenderSettings.skyHorizonColor;
        ambientSky = RenderSettings.ambientSkyColor;
        ambientEquator = RenderSettings.ambientEquatorColor;
        ambientGround = RenderSettings.ambientGroundColor;
        ambientIntensity = RenderSettings.ambientIntensity;
        fog = RenderSettings.fog;
        fogColor = RenderSettings.fogColor;
        fogStart = RenderSettings.fogStartDistance;
        fogEnd = RenderSettings.fogEndDistance;
        look.ApplySettings();
        applied = true;
    }

    protected override void OnDisable()
    {
        if (!applied) return;
        applied = false;
        RenderSettings.skyTopColor = skyTop;
        RenderSettings.skyHorizonColor = skyHorizon;
        RenderSettings.ambientSkyColor = ambientSky;
        RenderSettings.ambientEquatorColor = ambientEquator;
        RenderSettings.ambientGroundColor = ambientGround;
        RenderSettings.ambientIntensity = ambientIntensity;
        RenderSettings.fog = fog;
        RenderSettings.fogColor = fogColor;
        RenderSettings.fogStartDistance = fogStart;
        RenderSettings.fogEndDistance = fogEnd;
    }
}
