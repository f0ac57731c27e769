using System.Numerics;

namespace Gizmora.Engine;

/// <summary>The values behind <see cref="RenderSettings"/>, fresh for each host.</summary>
internal sealed class RenderSettingsData
{
    public Color ambientSkyColor = new(0.78f, 0.84f, 0.95f);
    public Color ambientEquatorColor = new(0.62f, 0.62f, 0.66f);
    public Color ambientGroundColor = new(0.42f, 0.38f, 0.36f);
    public float ambientIntensity = 0.55f;
    public Color skyTopColor = new(0.47f, 0.69f, 0.93f);
    public Color skyHorizonColor = new(0.86f, 0.92f, 0.98f);
    public bool fog;
    public Color fogColor = new(0.86f, 0.92f, 0.98f);
    public float fogStartDistance = 30f;
    public float fogEndDistance = 120f;
    public bool defaultLightWhenNone = true;
    public Color defaultLightColor = new(1f, 0.97f, 0.92f);
    public float defaultLightIntensity = 0.85f;
    public Vector3 defaultLightDirection = Vector3.Normalize(new Vector3(0.35f, -0.8f, 0.45f));
}

/// <summary>
/// Scene-wide look: a hemisphere of ambient light (sky above, ground below), the sky gradient that cameras with
/// <see cref="CameraClearFlags.Skybox"/> clear to, distance fog, and the soft key light used when a scene has no
/// directional light of its own. Values belong to the running host.
/// </summary>
public static class RenderSettings
{
    private static readonly RenderSettingsData fallback = new();
    private static RenderSettingsData D => RenderModule.Current?.settings ?? fallback;

    /// <summary>Ambient light; setting it makes the ambient hemisphere one flat colour.</summary>
    public static Color ambientLight
    {
        get => D.ambientEquatorColor;
        set
        {
            D.ambientSkyColor = value;
            D.ambientEquatorColor = value;
            D.ambientGroundColor = value;
        }
    }

    public static Color ambientSkyColor { get => D.ambientSkyColor; set => D.ambientSkyColor = value; }
    public static Color ambientEquatorColor { get => D.ambientEquatorColor; set => D.ambientEquatorColor = value; }
    public static Color ambientGroundColor { get => D.ambientGroundColor; set => D.ambientGroundColor = value; }
    public static float ambientIntensity { get => D.ambientIntensity; set => D.ambientIntensity = value; }
    public static Color skyTopColor { get => D.skyTopColor; set => D.skyTopColor = value; }
    public static Color skyHorizonColor { get => D.skyHorizonColor; set => D.skyHorizonColor = value; }
    public static bool fog { get => D.fog; set => D.fog = value; }
    public static Color fogColor { get => D.fogColor; set => D.fogColor = value; }
    public static float fogStartDistance { get => D.fogStartDistance; set => D.fogStartDistance = value; }
    public static float fogEndDistance { get => D.fogEndDistance; set => D.fogEndDistance = value; }

    /// <summary>When no directional light is enabled, a soft key light from above keeps scenes readable.</summary>
    public static bool defaultLightWhenNone { get => D.defaultLightWhenNone; set => D.defaultLightWhenNone = value; }
    public static Color defaultLightColor { get => D.defaultLightColor; set => D.defaultLightColor = value; }
    public static float defaultLightIntensity { get => D.defaultLightIntensity; set => D.defaultLightIntensity = value; }
    public static Vector3 defaultLightDirection
    {
        get => D.defaultLightDirection;
        set => D.defaultLightDirection = value.LengthSquared() > 1e-12f ? Vector3.Normalize(value) : D.defaultLightDirection;
    }
}
