/*
 * Turns the lit dynamite's arrival on its target into a timed blast. Init gathers the rocks'
 * bodies and the smoke's main module, so the rocks must be assigned before it runs. The target's
 * event then schedules DropTnt and ExplodeVolcano by name, and the latter swaps smoke and dynamite
 * for flying rocks, fire and a shake.
 */
using System.Linq;

namespace Gizmora.Level31;

/// <summary>The volcano: the lit dynamite dropped in its crater blows its top off in rocks.</summary>
public class VolcanoView : View
{
    [ComponentId] public string tntLitTargetId = "tntLitTarget";
    public Rigidbody usedTnt = null!;
    public ParticleSystem smoke = null!, explosion = null!;
    public ParticleSystem.MainModule? smokeMain;
    public GameObject volcanoShadow = null!;
    public AddForce[] rocks = Array.Empty<AddForce>();
    public Rigidbody[] rockRigidbodies = Array.Empty<Rigidbody>();

    public const float DropDelay = 0.3f, ExplodeDelay = 2f;

    public override void Init()
    {
        base.Init();
        rockRigidbodies = rocks.Select(r => r.GetComponent<Rigidbody>()).Where(r => r != null).Select(r => r!).ToArray();
        Utils.IgnoreCollisions(rockRigidbodies);
        smokeMain = smoke.main;
    }

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (component.componentId != tntLitTargetId) return;
        OnAction(null);
        // Both delays count from this same moment, so the dynamite falls from 0.3 s and has 1.7 s
        // before the blast at 2 s.
        Invoke(nameof(DropTnt), DropDelay);
        Invoke(nameof(ExplodeVolcano), ExplodeDelay);
    }

    public void DropTnt() => usedTnt.isKinematic = false;

    public void ExplodeVolcano()
    {
        SoundEngine.instance?.PlaySound("tntExplode", 1f, 0f);
        usedTnt.gameObject.SetActive(false);
        volcanoShadow.SetActive(false);
        foreach (var rock in rocks)
            if (EngineObject.Exists(rock)) rock.OnAction();
        // Keeps the smoke from starting by itself should its object be switched on again.
        if (smokeMain != null) smokeMain.playOnAwake = false;
        smoke.Stop();
        explosion.Play();
        level?.Shake(3f, 1f, true);
    }
}
