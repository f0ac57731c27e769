namespace Gizmora.Level45;

/// <summary>An arrow button of the door lock: pressed, it bounces and steps its digit.</summary>
public class DoorArrow : Behaviour, IPuzzlePart
{
    public const float pressScale = 0.7f, pressTime = 0.1f;

    public DoorLockView? main;
    public int numberId;
    public int valueToAdd;
    public bool busy;

    public override void OnMouseDown()
    {
        if (busy) return;
        busy = true;
        transform.ScaleTo(transform.localScale * pressScale, pressTime).SetLoops(2, LoopType.Yoyo).OnComplete(Enable);
        SoundEngine.instance?.PlaySound("buttonPress", 1f, 0f);
        main?.OnUpdate(this);
    }

    public void Enable() => busy = false;
}
