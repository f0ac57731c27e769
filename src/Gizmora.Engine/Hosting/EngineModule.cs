namespace Gizmora.Engine.Hosting;

/// <summary>
/// An engine subsystem that runs in the frame loop (tweens, physics, pointer routing, audio ...). Every concrete
/// subclass in the engine assembly is created by the host; other assemblies add theirs with
/// <see cref="EngineHost.RegisterModule{T}"/>. Lower <see cref="Order"/> runs first in each phase.
/// </summary>
public abstract class EngineModule
{
    public EngineHost Host { get; internal set; } = null!;

    public virtual int Order => 0;

    /// <summary>Once, after every module of the host exists.</summary>
    public virtual void Initialize() { }

    /// <summary>After input was read, before scene loads and Update (pointer routing).</summary>
    public virtual void OnInput() { }

    /// <summary>After Update and the timed calls (tweens and animators).</summary>
    public virtual void OnAnimate() { }

    /// <summary>Each fixed step, after FixedUpdate, with the step length in scaled seconds.</summary>
    public virtual void OnFixedStep(float dt) { }

    /// <summary>After LateUpdate, before drawing.</summary>
    public virtual void OnLateFrame() { }

    /// <summary>Drawing, before the backend presents.</summary>
    public virtual void OnDraw() { }

    /// <summary>When the host shuts down.</summary>
    public virtual void Shutdown() { }
}
