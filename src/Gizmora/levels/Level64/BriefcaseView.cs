namespace Gizmora.Level64;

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
    /// <summary>
    /// The corners of the case's side about the middle it turns on (x forward, y up): its foot, its lid's top and its
    /// handle's far edge. The drop keeps the lowest of them off the rock all the way over.
    /// </summary>
    public Vector2[] outline = [];

    /// <summary>A little over the rock, vanishing as the case lands flat.</summary>
    private const float Clearance = 0.02f;

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (component.componentId == flipBriefcaseId)
        {
            briefcase?.transform.RotateBy(Vector3.UnitX, flipAngle, flipTime).SetEase(Ease.InCubic).OnComplete(OnFall);
            if (briefcase != null && flipDrop != 0f)
                // It comes down as the turn goes on, never lower than its turned corners need: its edge and handle roll
                // over the rock rather than through it.
                briefcase.transform.LocalMoveY(briefcase.transform.localPosition.Y - flipDrop, flipTime).SetEase(u => 1f - Rise(u) / flipDrop);
            Invoke(nameof(UnlockBriefcase), unlockDelay);
        }
        else if (component == briefcaseTop && evt == BaseComponent.ComponentEventType.Snap && briefcaseTop.snapPosition == 1)
        {
            BriefcaseOpened();
        }
    }

    /// <summary>How high over where it lands the case's middle stands <paramref name="u"/> of the way through the flip.</summary>
    private float Rise(float u)
    {
        // The turn eases in as the tween of the turn does: what is left of it, in degrees.
        float left = flipAngle * (1f - u * u * u);
        float need = Lowest(left) - Lowest(0f) + Clearance * left / flipAngle;
        return MathF.Min(flipDrop, MathF.Max(need, flipDrop * (1f - MathF.Pow(u, 7f))));
    }

    /// <summary>How far under its middle the case's lowest corner hangs, turned by <paramref name="degrees"/> either way.</summary>
    private float Lowest(float degrees)
    {
        float a = degrees * MathF.PI / 180f, low = 0f;
        foreach (var c in outline)
            foreach (float side in new[] { -1f, 1f })
                low = MathF.Max(low, -(c.Y * MathF.Cos(a) + side * c.X * MathF.Sin(a)));
        return low;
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
