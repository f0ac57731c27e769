/*
 * Waits for the robot view's action, then runs one timed chain: three seconds later PullItem turns
 * the wheel and shortens the rope, ItemPulled stops the wheel and fades its sound, and EnableKey
 * makes the key available after a last pause.
 */
namespace Gizmora.Level39;

/// <summary>The pulley over the yard: the electrocuted robot's jolt winds its rope in and lifts the red key within reach.</summary>
public class PulleyView : View
{
    [ViewId(typeof(RobotView))] public int robotViewId = 2;
    public IdleRotator pulley = null!;
    public RopeCursor cursor = null!;
    public Rope rope = null!;
    public Pickable key = null!;
    /// <summary>How much the rope's rest length shrinks.</summary>
    public float lengthCut = LengthCut;

    public const float LengthCut = 8f;
    public const float PullDelay = 3f, PullTime = 6f, EnableKeyDelay = 0.45f;

    public override void HandleViewEvent(Events.ViewEventType type, View? view, object? data)
    {
        base.HandleViewEvent(type, view, data);
        if (type == Events.ViewEventType.Action && view != null && view.id == robotViewId) Invoke(nameof(PullItem), PullDelay);
    }

    public void PullItem()
    {
        pulley.doIdle = true;
        float from = rope.restLength;
        // The target is taken from the rope's current rest length, so a rest length of 12 with the
        // default cut of 8 shrinks evenly to 4 over six seconds, UpdateRopeLength passing each
        // value to the cursor.
        Tween.Value(from, from - lengthCut, PullTime, UpdateRopeLength).SetEase(Ease.Linear).SetTarget(this).OnComplete(ItemPulled);
        SoundEngine.instance?.PlaySound("pulleyTurnLoop", 1f, 0f, owner: this);
    }

    public void UpdateRopeLength(float newLength) => cursor.ChangeLength(newLength);

    public void ItemPulled()
    {
        pulley.doIdle = false;
        Invoke(nameof(EnableKey), EnableKeyDelay);
        SoundEngine.instance?.FadeSound("pulleyTurnLoop", 0f, 0.5f);
    }

    public void EnableKey() => key.Enable(true, true);
}
