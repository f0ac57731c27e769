namespace Gizmora;

/// <summary>A briefcase tipped over on a rock: a tap flips it, its lid is dragged open, the hexagram lies inside.</summary>
public class BriefcaseView : View
{
    public const float flipAngle = 144f, flipTime = 1f, unlockDelay = 1.2f, springOpen = 0.2f;

    [ComponentId] public string flipBriefcaseId = "flipBriefcase";
    /// <summary>The case's body, turned over about its local x axis by the flip.</summary>
    public GameObject? briefcase;
    /// <summary>The lid; snap position 1 is open.</summary>
    public DragRotator? briefcaseTop;
    public Pickable? hexagram;
    /// <summary>How far the body sinks as it lands flat: tipped on its edge it stands higher on the rock.</summary>
    public float flipDrop;

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (component.componentId == flipBriefcaseId)
        {
            briefcase?.transform.RotateBy(Vector3.UnitX, flipAngle, flipTime).SetEase(Ease.InCubic).OnComplete(OnFall);
            if (briefcase != null && flipDrop != 0f)
                // It comes down only as the turn ends, so its edge and handle roll over the rock rather than through it.
                briefcase.transform.LocalMoveY(briefcase.transform.localPosition.Y - flipDrop, flipTime).SetEase(u => MathF.Pow(u, 7f));
            Invoke(nameof(UnlockBriefcase), unlockDelay);
        }
        else if (component == briefcaseTop && evt == BaseComponent.ComponentEventType.Snap && briefcaseTop.snapPosition == 1)
        {
            BriefcaseOpened();
        }
    }

    public void BriefcaseOpened()
    {
        hexagram?.Enable(true, true);
        briefcaseTop?.Enable(false, true);
        SoundEngine.instance?.PlaySound("smallCaseOpen", 1f, 0f);
    }

    public void OnFall() => SoundEngine.instance?.PlaySound("objectFall", 1f, 0f);

    /// <summary>The lid springs open a little and can be dragged.</summary>
    public void UnlockBriefcase()
    {
        if (briefcaseTop == null) return;
        briefcaseTop.targetAngle = springOpen * briefcaseTop.minAngle;
        briefcaseTop.Enable(true, true);
    }
}
