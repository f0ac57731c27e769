using System.Linq;

namespace Gizmora;

/// <summary>A built story cut-scene, as the table of cut-scenes and its test see it.</summary>
public interface ICutsceneScene
{
    Cutscene Script { get; }

    /// <summary>Faults a player would run into; empty when the scene is sound.</summary>
    List<string> Check();
}

/// <summary>
/// A story cut-scene scene: the cut-scene builder, the typed script, the chapter's look, and the stage its props
/// stand on (the cut-scene's content, unturned: its camera is animated across it).
/// </summary>
public abstract class CutsceneScene<TCutscene> : AuthoredScene, ICutsceneScene where TCutscene : Cutscene
{
    public readonly CutsceneBuilder<TCutscene> c;
    public readonly TCutscene cutscene;
    public readonly Transform stage;
    public readonly SceneLook look;

    /// <param name="length">Seconds of animation, captions not counted.</param>
    protected CutsceneScene(string name, float length, string textId, LevelSettings.ChapterType chapter) : base(name)
    {
        c = new CutsceneBuilder<TCutscene>(name, length, textId, CutsceneScenes.CaptionPosition);
        cutscene = c.cutscene;
        stage = c.content.transform;
        // The chapter's key and fill light the scene instead of the builder's plain sun.
        look = ChapterLook.Of(chapter).Build(stage);
        c.sun.enabled = false;
        c.camera.clearFlags = CameraClearFlags.Skybox;
        c.camera.farClipPlane = 200f;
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
        var light = c.Object(name, at).AddComponent<Light>();
        light.type = LightType.Point;
        light.color = color;
        light.intensity = intensity;
        light.range = range;
        return light;
    }

    /// <summary>
    /// A cut-scene that never starts, holds no caption for its text, or asks for a second animation it has not
    /// would stop the story there.
    /// </summary>
    public override List<string> Check()
    {
        var faults = new List<string>();
        if (cutscene.animator == null) faults.Add($"cut-scene '{name}' was never built: nothing plays it");
        var calls = c.clip.events.Select(e => e.functionName).ToList();
        if (!string.IsNullOrEmpty(cutscene.textId) && !calls.Contains(nameof(Cutscene.ShowText)))
            faults.Add($"cut-scene '{name}' never shows its caption '{cutscene.textId}'");
        if (calls.Contains(nameof(Cutscene.PlayAdditionalAnimation)) && cutscene.animator2 == null)
            faults.Add($"cut-scene '{name}' asks for a second animation it does not have");
        return faults;
    }
}
