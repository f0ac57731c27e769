/*
 * A lever snap to position 1 runs StartGenerator, whose action sets off BirdGearView and Level34.
 * The lightning and its sound follow by delayed calls, and only the electricity loop is faded out
 * again here; the generator goes on shaking.
 */
namespace Gizmora.Level34;

/// <summary>The engine: its lever pulled down starts the crackling generator that sets the bird's gear rocking.</summary>
public class EngineView : View
{
    [ComponentId] public string leverId = "lever";
    public DragRotator lever = null!;
    public LightningBolt[] lightnings = Array.Empty<LightningBolt>();
    public GameObject generator = null!;

    public const float ShakeTurn = 5f, ShakeTime = 0.08f, LightningDelay = 1.5f, ElectricityTime = 2f;
    public const string GeneratorLoop = "generatorLoop", ElectricityLoop = "electricityLoop";

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (evt != BaseComponent.ComponentEventType.Snap || component.componentId != leverId) return;
        SoundEngine.instance?.PlaySound("leverPull", 1f, 0f);
        // Every snap of the lever clicks, but only position 1 starts the engine.
        if (lever.snapPosition == 1) StartGenerator();
    }

    public void StartGenerator()
    {
        // Disabled first, so the lever can't be pulled again and start a second shake and a second
        // chain.
        lever.Enable(false, true);
        generator.transform.RotateBy(Vector3.UnitZ, ShakeTurn, ShakeTime).SetLoops(-1, LoopType.Yoyo);
        OnAction(null);
        // The gear waits 2 s from the same action, so the lightning comes 0.5 s before its first
        // swing.
        Invoke(nameof(ActivateLightning), LightningDelay);
        SoundEngine.instance?.PlaySoundFade(GeneratorLoop, 1f, 0.4f, owner: this);
    }

    public void ActivateLightning()
    {
        foreach (var bolt in lightnings) bolt.Play();
        SoundEngine.instance?.PlaySoundFade(ElectricityLoop, 1f, 0.3f, owner: this);
        Invoke(nameof(StopElectricityLoop), ElectricityTime);
    }

    public void StopElectricityLoop() => SoundEngine.instance?.FadeSound(ElectricityLoop, 0f, 0.5f);
}
