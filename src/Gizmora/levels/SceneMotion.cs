namespace Gizmora;

/// <summary>
/// The life story scenes and level scenes give their props: an endless spin, a looping clip, an animator with
/// named states, camera keys that look at a point, and sparks.
/// </summary>
public static class SceneMotion
{
    /// <summary>Spins <paramref name="part"/> about its local <paramref name="axis"/> at <paramref name="speed"/> degrees a second, for good.</summary>
    public static IdleRotator Spin(Transform part, Vector3 axis, float speed)
    {
        var r = part.gameObject.AddComponent<IdleRotator>();
        r.rotAxis = axis;
        r.rotSpeed = speed;
        r.doIdle = true;
        return r;
    }

    /// <summary>
    /// An animator on <paramref name="target"/> playing <paramref name="clip"/> over and over, as its one state
    /// <paramref name="state"/>; its controller is named <paramref name="controller"/> (the target's name by default).
    /// </summary>
    public static Animator Loop(GameObject target, AnimationClip clip, string state = "Loop", string? controller = null)
    {
        clip.loop = true;
        return Controlled(target, controller ?? target.name, (state, clip));
    }

    /// <summary>An animator on <paramref name="target"/> with a state per clip, the first one playing from the start.</summary>
    public static Animator States(GameObject target, params (string state, AnimationClip clip)[] states) =>
        Controlled(target, target.name, states);

    /// <summary>
    /// An animator on <paramref name="target"/>, its controller named <paramref name="controller"/>, that plays
    /// <paramref name="first"/> (no clip: it stands still) from the start and goes on down <paramref name="steps"/>,
    /// each step's state entered from the one before when its trigger is set.
    /// </summary>
    public static Animator Chain(GameObject target, string controller, (string state, AnimationClip? clip) first,
        params (string trigger, string state, AnimationClip clip)[] steps)
    {
        var c = new AnimatorController(controller);
        Link(c, first, steps);
        return Run(target, c);
    }

    /// <summary>
    /// An animator on <paramref name="target"/> resting in <paramref name="rest"/> (playing <paramref name="restClip"/>,
    /// or still when none) until its script sets <paramref name="trigger"/>, which plays <paramref name="play"/>; with
    /// <paramref name="back"/> it rests again once that has played. Its controller is named <paramref name="controller"/>
    /// (the target's name by default).
    /// </summary>
    public static Animator Triggered(GameObject target, string trigger, (string state, AnimationClip clip) play, string rest = "Idle",
        AnimationClip? restClip = null, bool back = false, string? controller = null)
    {
        var c = new AnimatorController(controller ?? target.name);
        var (resting, playing) = Link(c, (rest, restClip), (trigger, play.state, play.clip));
        if (back) playing.AddTransition(resting).AfterExitTime();
        return Run(target, c);
    }

    // The first state, then each step's, entered from the one before when its trigger is set: the first and the last.
    private static (AnimatorState first, AnimatorState last) Link(AnimatorController c, (string state, AnimationClip? clip) first,
        params (string trigger, string state, AnimationClip clip)[] steps)
    {
        var from = c.AddState(first.state, first.clip);
        var start = from;
        foreach (var (trigger, state, clip) in steps)
        {
            c.AddTrigger(trigger);
            var to = c.AddState(state, clip);
            from.AddTransition(to).If(trigger);
            from = to;
        }
        return (start, from);
    }

    /// <summary>An animator on <paramref name="target"/> run by <paramref name="controller"/>, for one whose states a script moves between by triggers.</summary>
    public static Animator Run(GameObject target, AnimatorController controller)
    {
        var animator = target.AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
        return animator;
    }

    private static Animator Controlled(GameObject target, string name, params (string state, AnimationClip clip)[] states)
    {
        var controller = new AnimatorController(name);
        foreach (var (state, clip) in states) controller.AddState(state, clip);
        return Run(target, controller);
    }

    /// <summary>Keys a camera (or any object) at each time to stand at a point and look at another.</summary>
    public static AnimationClip Look(this AnimationClip clip, string path, params (float time, Vector3 at, Vector3 lookAt)[] keys)
    {
        clip.LocalPosition(path, Array.ConvertAll(keys, k => (k.time, k.at)));
        return clip.LocalRotation(path, Array.ConvertAll(keys, k => (k.time, Quaternion.LookRotation(Vector3.Normalize(k.lookAt - k.at)))));
    }

    /// <summary>A swing to and fro: keys from <paramref name="from"/> to <paramref name="to"/> Euler angles and back, every <paramref name="period"/> seconds over <paramref name="length"/>.</summary>
    public static AnimationClip Sway(this AnimationClip clip, string path, Vector3 from, Vector3 to, float period, float length)
    {
        var keys = new List<(float, Vector3)>();
        for (float t = 0f; t <= length + 1e-4f; t += period / 2f) keys.Add((t, keys.Count % 2 == 0 ? from : to));
        return clip.LocalEuler(path, keys.ToArray());
    }

}
