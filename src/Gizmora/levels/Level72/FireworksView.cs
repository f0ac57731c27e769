/*
 * Answers the lighter's use by reporting the action to the level, marking the rockets lit and
 * starting the launch animation.
 */
namespace Gizmora.Level72;

/// <summary>The fireworks rack: lit with the lighter, its rockets fly at the clown.</summary>
public class FireworksView : View
{
    public UseTarget lighterTarget = null!;
    public Animator fireworks = null!;
    public Firework[] fireworksParticles = Array.Empty<Firework>();

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (component != lighterTarget) return;
        OnAction(null);
        // Must be set before the animation hides a rocket, since Firework bursts on being disabled
        // only if lit.
        foreach (var f in fireworksParticles) f.lit = true;
        fireworks.enabled = true;
        SoundEngine.instance?.PlaySound("lightFire", 1f, 0.2f);
        SoundEngine.instance?.PlaySound("tntIgnite", 1f, 0.8f);
    }
}
