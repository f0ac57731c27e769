namespace Gizmora.Level06;

/// <summary>The wheel on the pipe: turned down to its lower end it lets the liquid into the pool and on to the floor.</summary>
public class WheelView : View
{
    [ComponentId] public string wheelId = "Wheel";
    /// <summary>Degrees from the wheel's lower end within which it counts as turned.</summary>
    public float wheelThreshold = 20f;
    /// <summary>The pool's surface.</summary>
    public Renderer poolLiquid = null!;
    /// <summary>The stream from the pool to the floor, grown along its z.</summary>
    public GameObject liquid2 = null!;
    public ParticleSystem[] pipeLiquids = Array.Empty<ParticleSystem>();
    public ParticleSystem liquid2Leak = null!;
    public Rotator wheel = null!;

    /// <summary>The surface's height in its frame once the pool is full.</summary>
    public const float PoolFullY = 2.027f;

    public override void Init()
    {
        base.Init();
        var m = poolLiquid.material;
        if (m != null) m.color = m.color with { a = 1f };
    }

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (component.componentId != wheelId || !wheel.isEnabled) return;
        if (MathF.Abs(wheel.targetAngle - wheel.minAngle) < wheelThreshold) ReleaseLiquid();
    }

    public void ReleaseLiquid()
    {
        wheel.Enable(false, true);
        OnAction(null);
        Invoke(nameof(FillPool), 1.5f);
    }

    public void FillPool()
    {
        foreach (var p in pipeLiquids)
        {
            p.main.playOnAwake = true;
            p.main.prewarm = true;
            p.Play();
        }
        poolLiquid.transform.LocalMoveY(PoolFullY, 1.5f).SetDelay(0.5f);
        liquid2.transform.ScaleZ(1f, 1f).SetDelay(2f).OnComplete(PourLiquid);
        SoundEngine.instance?.PlaySound("pourLiquid", 1f, 0f);
    }

    public void PourLiquid()
    {
        liquid2Leak.Play();
        SoundEngine.instance?.PlaySound("pourLiquid", 1f, 0f);
    }
}
