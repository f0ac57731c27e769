/*
 * Times whole headless frames under a fixed animation load, once made of tweens and once of
 * animators. Each Run creates its backend and host first, fills the scene, then gives
 * Program.Sample a delegate that advances the backend by a sixtieth of a second, so the setup
 * stays out of the samples. The host is disposed as Run returns, after the last sample.
 */
using System.Collections.Generic;
using System.Numerics;
using Gizmora.Engine;
using Gizmora.Engine.Hosting;

namespace Gizmora.Bench;

/// <summary>
/// Frame loop with 10,000 endless tweens: moves, scales and turns of 5,000 objects and 2,500 value tweens,
/// with a spread of easings, so every frame steps them all.
/// </summary>
public sealed class TweensBench : IBenchmark
{
    public string Name => "animation: 10,000 running tweens";
    public double TargetMs => 2.0;

    public IReadOnlyList<double> Run()
    {
        var backend = new HeadlessBackend();
        using var host = new EngineHost(backend);
        var eases = System.Enum.GetValues<Ease>();
        float sink = 0f;
        for (int i = 0; i < 2_500; i++)
        {
            var t = new GameObject("m" + i).transform;
            // Targets form a grid 50 wide while durations and easings cycle, so the tweens don't
            // turn round together: i = 123 goes to (23, 2, 3) in 0.5 + 4 * 0.1 = 0.9.
            t.LocalMoveTo(new Vector3(i % 50, i / 50, 3), 0.5f + i % 7 * 0.1f)
                .SetEase(eases[i % eases.Length]).SetLoops(-1, LoopType.Yoyo);
            t.ScaleTo(1.5f, 0.4f + i % 5 * 0.1f).SetEase(Ease.OutBack).SetLoops(-1, LoopType.Yoyo);
        }
        for (int i = 0; i < 2_500; i++)
        {
            var t = new GameObject("r" + i).transform;
            // A full turn ends at the orientation it began with, so looping makes no jump.
            t.RotateBy(Vector3.up, 360f, 1f + i % 3 * 0.25f).SetLoops(-1);
            Tween.Value(0f, 1f, 0.3f + i % 4 * 0.1f, v => sink += v).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        }
        var samples = Program.Sample(() => backend.Step(1f / 60f));
        // Two loops of 2,500 passes start two tweens each, which gives 10,000. Any other count
        // after sampling means the load was not the advertised one, so the run fails instead of
        // returning times.
        if (Tween.RunningCount != 10_000) throw new System.InvalidOperationException($"{Tween.RunningCount} tweens running");
        return samples;
    }
}

/// <summary>Frame loop with 2,000 animators playing a looping clip of three transform tracks and an event.</summary>
public sealed class AnimatorsBench : IBenchmark
{
    public string Name => "animation: 2,000 animators";
    public double TargetMs => 2.0;

    private sealed class Beat : Behaviour
    {
        public int beats;
        /// <summary>
        /// Reached through the clip's event, which holds this name as a string, so the two must be
        /// renamed together.
        /// </summary>
        private void OnBeat() => beats++;
    }

    public IReadOnlyList<double> Run()
    {
        var backend = new HeadlessBackend();
        using var host = new EngineHost(backend);
        var clip = new AnimationClip("bob", 1f, loop: true)
            .LocalPosition("", (0f, Vector3.Zero), (0.5f, new Vector3(0, 1, 0)), (1f, Vector3.Zero))
            .LocalEuler("", (0f, Vector3.Zero), (1f, new Vector3(0, 360, 0)))
            .LocalScale("", (0f, Vector3.One), (0.5f, new Vector3(1.2f)), (1f, Vector3.One))
            .AddEvent(0.5f, "OnBeat");
        var controller = new AnimatorController("bob").AddTrigger("jump");
        controller.AddState("bob", clip);
        for (int i = 0; i < 2_000; i++)
        {
            var go = new GameObject("a" + i);
            go.AddComponent<Beat>();
            // One controller and clip serve all the animators, while each object has its own Beat
            // to receive the event.
            go.AddComponent<Animator>().runtimeAnimatorController = controller;
        }
        return Program.Sample(() => backend.Step(1f / 60f));
    }
}
