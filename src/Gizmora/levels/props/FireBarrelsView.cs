namespace Gizmora;

/// <summary>
/// The fuel barrels behind nailed planks: a lit torch dropped on the barrel flies to it, the barrel blows up, the
/// planks fly off and the oil can they held in can be taken.
/// </summary>
public class FireBarrelsView : View
{
    [ComponentId] public string barrelTargetId = "Barrel";
    public Rigidbody?[] planks = Array.Empty<Rigidbody?>();
    public ParticleSystem? breakEffect;
    public Pickable? oilCan;
    public ExplodingObject? barrel;
    /// <summary>The torch model that flies to the barrel.</summary>
    public GameObject? usedTorch;

    /// <summary>Where the thrown torch lands, in its parent's space.</summary>
    public static readonly Vector3 TorchLanding = new(4.812f, 0.375f, -3.341f);
    public const float PlankForce = 200f, PlankTorque = 50f;

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (component.componentId != barrelTargetId) return;
        usedTorch?.transform.LocalMoveTo(TorchLanding, 0.6f).SetDelay(0.15f).SetEase(Ease.OutCubic);
        SoundEngine.instance?.PlaySound("explosionLvl3", 1f, 0f);
        Invoke(nameof(ExplodeBarrel), 1.5f);
    }

    public void ExplodeBarrel()
    {
        usedTorch?.SetActive(false);
        barrel?.Explode();
        Invoke(nameof(ExplodePlanks), 0.2f);
    }

    public void ExplodePlanks()
    {
        foreach (var plank in planks)
        {
            if (plank == null || !EngineObject.Exists(plank)) continue;
            plank.isKinematic = false;
            var right = plank.transform.right;
            plank.AddRelativeForce(right * PlankForce);
            plank.AddRelativeTorque(right * PlankTorque);
        }
        breakEffect?.Play();
        oilCan?.Enable(true, true);
    }
}
