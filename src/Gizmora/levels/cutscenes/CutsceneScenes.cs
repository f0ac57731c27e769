namespace Gizmora;

/// <summary>A story cut-scene of the table: its scene name and the builder that makes it.</summary>
public sealed record CutsceneScene(string name, Func<Cutscene> build);

/// <summary>
/// Every story cut-scene the game has, by scene name: the game registers them from this table beside the level
/// scenes, and the level list names them where they play.
/// </summary>
public static class CutsceneScenes
{
    public static readonly IReadOnlyList<CutsceneScene> All = new CutsceneScene[]
    {
        new(LevelSettings.EvilAxeCutscene, CutsceneEvilAxeScene.Build),
        new(LevelSettings.OperationCutscene, CutsceneOperationScene.Build),
        new(LevelSettings.BossEvilLaughCutscene, CutsceneBossEvilLaughScene.Build),
    };

    /// <summary>Where the captions stand: low on the screen, under what the scene shows.</summary>
    internal static readonly Vector2 CaptionPosition = new(0f, -380f);

    /// <summary>Registers the cut-scenes with the scene manager (each load builds its scene afresh).</summary>
    public static void Register()
    {
        foreach (var s in All) SceneManager.RegisterScene(s.name, _ => s.build());
    }

    /// <summary>
    /// Sets a cut-scene in its chapter's light and sky, on the chapter's round base; the chapter's key and fill
    /// light the scene instead of the builder's plain sun.
    /// </summary>
    internal static void Stage<T>(CutsceneBuilder<T> c, LevelSettings.ChapterType chapter) where T : Cutscene
    {
        ChapterLook.Of(chapter).Build(c.content.transform);
        c.sun.enabled = false;
        c.camera.clearFlags = CameraClearFlags.Skybox;
        c.camera.farClipPlane = 200f;
    }

    /// <summary>Puts a kit prop in the cut-scene at <paramref name="at"/>, turned by <paramref name="yaw"/>, with a name the clips can find.</summary>
    internal static Prop Put<T>(CutsceneBuilder<T> c, Prop prop, Vector3 at, float yaw = 0f, string? name = null, Transform? parent = null)
        where T : Cutscene
    {
        var t = prop.transform;
        t.SetParent(parent ?? c.content.transform, false);
        t.localPosition = at;
        t.localRotation = Quaternion.Euler(0f, yaw, 0f);
        if (name != null) prop.gameObject.name = name;
        return prop;
    }

    /// <summary>A warm point light, as of a lamp or a fire.</summary>
    internal static Light Glow(Transform parent, string name, Vector3 at, Color color, float intensity, float range)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = at;
        var light = go.AddComponent<Light>();
        light.type = LightType.Point;
        light.color = color;
        light.intensity = intensity;
        light.range = range;
        return light;
    }
}
