namespace Gizmora.Level29;

/// <summary>The bird on its nest: tapped, it flies off and the three eggs can be knocked out; under the last lies the pipe.</summary>
public class BirdView : View
{
    [ComponentId] public string birdRemoveId = "birdRemove";
    [ComponentId] public string eggId = "egg";
    public Animator? birdAnimator;
    /// <summary>One an egg; they start disabled, each thrown by its own force when tapped.</summary>
    public AddForce[] eggs = Array.Empty<AddForce>();
    public Rigidbody[] eggRigidbodies = Array.Empty<Rigidbody>();
    public Pickable pipe = null!;
    public int removedEggs;

    public const int EggCount = 3;

    public override void Init()
    {
        base.Init();
        // The eggs lie touching in the nest; thrown one by one they must not knock each other out.
        Utils.IgnoreCollisions(eggRigidbodies);
    }

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (component.componentId == birdRemoveId) RemoveBird();
        else if (component.componentId == eggId) RemoveEgg();
    }

    public void RemoveBird()
    {
        if (birdAnimator != null) birdAnimator.enabled = false;
        foreach (var egg in eggs) EnableFully(egg);
    }

    public void RemoveEgg()
    {
        removedEggs++;
        if (removedEggs == EggCount) EnableFully(pipe);
    }

    private static void EnableFully(BaseComponent component)
    {
        component.isEnabled = true;
        component.doUpdate = true;
        component.UpdateCollider();
        component.OnEnabled(true);
    }
}
