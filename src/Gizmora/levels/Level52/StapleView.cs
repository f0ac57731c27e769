/*
 * Runs a timed chain from the crowbar target's event: the crowbar moves to its start position,
 * levers over to its end pose, and partway through a timer pops the staple. OnAction then reports
 * this to other views, and StapleDoorView frees its door on it.
 */
namespace Gizmora.Level52;

/// <summary>The staple on the container: the crowbar levers it off and the container's door is free to slide.</summary>
public class StapleView : View
{
    [ComponentId] public string crowbarTargetId = "crowbarTarget";
    public ContainerStaple staple = null!;
    public GameObject usedCrowbar = null!;

    public const float PopDelay = 0.35f;

    public override void Init()
    {
        base.Init();
        staple.Init();
    }

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (component.componentId != crowbarTargetId) return;
        SoundEngine.instance?.PlaySound("crowbarBreak", 1f, 0f);
        usedCrowbar.transform.LocalMoveTo(staple.crowBarStartPosition, 0.6f).SetEase(Ease.OutCubic).OnComplete(UseCrowbar);
    }

    public void UseCrowbar()
    {
        var t = usedCrowbar.transform;
        t.LocalMoveTo(staple.crowBarEndPosition, 0.6f).SetDelay(0.15f).SetEase(Ease.OutBack).OnComplete(CrowbarUsed);
        t.LocalRotateTo(staple.crowBarEndRotation, 0.6f).SetDelay(0.15f).SetEase(Ease.OutBack);
        // The timer runs beside the tweens, which wait 0.15 s and end at 0.75 s, so the staple
        // pops 0.2 s into the levering, before CrowbarUsed hides the crowbar.
        Invoke(nameof(PopStaple), PopDelay);
    }

    public void CrowbarUsed() => usedCrowbar.SetActive(false);

    public void PopStaple()
    {
        staple.Pop();
        OnAction(null);
    }
}
