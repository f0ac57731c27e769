namespace Gizmora;

/// <summary>A built story cut-scene, as the table of cut-scenes and its test see it.</summary>
public interface ICutsceneScene
{
    Cutscene Script { get; }

    /// <summary>Faults a player would run into; empty when the scene is sound.</summary>
    List<string> Check();
}

/// <summary>
/// A story cut-scene scene: the cut-scene builder it is built on, the typed script, the chapter's look, and the stage
/// its props stand on (the cut-scene's content, unturned: its camera is animated across it).
/// </summary>
public abstract class CutsceneScene<TCutscene> : CutsceneBuilder<TCutscene>, ICutsceneScene where TCutscene : Cutscene
{
    public readonly Transform stage;
    public readonly SceneLook look;

    /// <param name="length">Seconds of animation, captions not counted.</param>
    protected CutsceneScene(string name, float length, string textId, LevelSettings.ChapterType chapter)
        : base(name, length, textId, CutsceneScenes.CaptionPosition)
    {
        stage = content.transform;
        // The chapter's key and fill light the scene instead of the builder's plain sun.
        look = ChapterLook.Of(chapter).Build(stage);
        sun.enabled = false;
        camera.clearFlags = CameraClearFlags.Skybox;
        camera.farClipPlane = 200f;
    }

    Cutscene ICutsceneScene.Script => cutscene;

    /// <summary>A kit prop at <paramref name="at"/>, turned by <paramref name="yaw"/>, with a name the clips can find.</summary>
    protected Prop Put(Prop prop, Vector3 at, float yaw = 0f, string? name = null, Transform? parent = null)
    {
        var t = prop.transform;
        t.SetParent(parent ?? stage, false);
        t.localPosition = at;
        t.localRotation = Quaternion.Euler(0f, yaw, 0f);
        if (name != null) prop.gameObject.name = name;
        return prop;
    }

    /// <summary>A warm point light, as of a lamp or a fire.</summary>
    protected Light Glow(string name, Vector3 at, Color color, float intensity, float range)
    {
        var light = Object(name, at).AddComponent<Light>();
        light.type = LightType.Point;
        light.color = color;
        light.intensity = intensity;
        light.range = range;
        return light;
    }
}
