using System.Linq;

namespace Gizmora;

/// <summary>
/// Builds a story cut-scene scene from code: the script and its animator on the root, the scene's own camera and
/// sun, and a content root for the props. The main clip animates objects by their path below the root
/// (<see cref="PathOf"/>) and calls the script at set times:
/// <code>
/// var c = new CutsceneBuilder&lt;OperationCutScene&gt;("CutsceneOperation", 9f, "storyOperation", new Vector2(0, 300));
/// var saucer = c.Object("Saucer", new Vector3(-6f, 3f, 0f));
/// c.clip.LocalPosition(c.PathOf(saucer), (0f, new Vector3(-6f, 3f, 0f)), (4f, new Vector3(0f, 2f, 0f)));
/// c.Caption(4.2f).AdditionalAnimation(6f);
/// c.Build();
/// </code>
/// </summary>
public class CutsceneBuilder<TCutscene> : AuthoredScene where TCutscene : Cutscene
{
    public const string PlayState = "Play";

    public readonly TCutscene cutscene;
    public readonly GameObject root;
    public readonly GameObject content;
    public readonly Camera camera;
    public readonly Light sun;
    /// <summary>The main animation; it ends at its length with <see cref="Cutscene.Complete"/>.</summary>
    public readonly AnimationClip clip;

    /// <param name="length">Seconds of animation, captions not counted: the cut-scene completes at this clip time.</param>
    public CutsceneBuilder(string name, float length, string textId = "", Vector2 textPosition = default) : base(name)
    {
        if (!(length > 0f) || float.IsInfinity(length)) throw new ArgumentOutOfRangeException(nameof(length), "A cut-scene needs an end");
        root = new GameObject(name);
        cutscene = root.AddComponent<TCutscene>();
        cutscene.textId = textId;
        cutscene.textPosition = textPosition;
        clip = new AnimationClip(name, length) { interpolation = KeyInterpolation.Smooth };

        content = Object("Content", Vector3.Zero, root.transform);
        var eye = Object("Camera", new Vector3(0f, 2f, -8f), root.transform);
        eye.tag = Camera.MainCameraTag;
        eye.transform.LookAt(new Vector3(0f, 1f, 0f), Vector3.UnitY);
        camera = eye.AddComponent<Camera>();
        camera.clearFlags = CameraClearFlags.SolidColor;
        camera.backgroundColor = new Color(0.16f, 0.2f, 0.3f, 1f);
        camera.fieldOfView = 45f;
        var sunGo = Object("Sun", Vector3.Zero, root.transform);
        sunGo.transform.rotation = Quaternion.Euler(45f, 30f, 0f);
        sun = sunGo.AddComponent<Light>();
        sun.type = LightType.Directional;
    }

    /// <summary>A named object under <paramref name="parent"/> (the content root when none).</summary>
    public GameObject Object(string name, Vector3 localPosition, Transform? parent = null)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent ?? content.transform, false);
        go.transform.localPosition = localPosition;
        return go;
    }

    /// <summary>The path of an object below the root, as the clips name it.</summary>
    public string PathOf(GameObject go)
    {
        var names = new List<string>();
        for (var t = go.transform; t != root.transform; t = t.parent)
        {
            if (t == null) throw new ArgumentException($"'{go.name}' is not part of the cut-scene", nameof(go));
            names.Insert(0, t.gameObject.name);
        }
        return string.Join("/", names);
    }

    /// <summary>At <paramref name="time"/> the animation stops for the caption until the player taps it away.</summary>
    public CutsceneBuilder<TCutscene> Caption(float time)
    {
        clip.AddEvent(time, nameof(Cutscene.ShowText));
        return this;
    }

    /// <summary>At <paramref name="time"/> the second animator plays its exit.</summary>
    public CutsceneBuilder<TCutscene> AdditionalAnimation(float time)
    {
        clip.AddEvent(time, nameof(Cutscene.PlayAdditionalAnimation));
        return this;
    }

    /// <summary>
    /// The second animation, on <paramref name="target"/>: <paramref name="idle"/> until the main clip asks for the
    /// exit, then <paramref name="exit"/> once, held at its end.
    /// </summary>
    public Animator SecondAnimation(GameObject target, AnimationClip idle, AnimationClip exit)
    {
        var controller = new AnimatorController(target.name).AddTrigger(Cutscene.exitAnimationTrigger);
        var waiting = controller.AddState("Idle", idle);
        var leaving = controller.AddState("Exit", exit);
        waiting.AddTransition(leaving).If(Cutscene.exitAnimationTrigger);
        var animator = target.AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
        cutscene.animator2 = animator;
        return animator;
    }

    /// <summary>
    /// A cut-scene that never starts, holds no caption for its text, or asks for a second animation it has not
    /// would stop the story there.
    /// </summary>
    public override List<string> Check()
    {
        var faults = new List<string>();
        if (cutscene.animator == null) faults.Add($"cut-scene '{name}' was never built: nothing plays it");
        var calls = clip.events.Select(e => e.functionName).ToList();
        if (!string.IsNullOrEmpty(cutscene.textId) && !calls.Contains(nameof(Cutscene.ShowText)))
            faults.Add($"cut-scene '{name}' never shows its caption '{cutscene.textId}'");
        if (calls.Contains(nameof(Cutscene.PlayAdditionalAnimation)) && cutscene.animator2 == null)
            faults.Add($"cut-scene '{name}' asks for a second animation it does not have");
        return faults;
    }

    /// <summary>Ends the clip with the completion and starts the main animator; returns the script.</summary>
    public TCutscene Build()
    {
        clip.AddEvent(clip.length, nameof(Cutscene.Complete));
        var controller = new AnimatorController(root.name);
        controller.AddState(PlayState, clip);
        var animator = root.AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
        cutscene.animator = animator;
        return cutscene;
    }
}
