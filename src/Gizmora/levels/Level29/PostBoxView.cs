namespace Gizmora.Level29;

/// <summary>The red post box with its digit wheels: the column's code swings the lid open on the key.</summary>
public class PostBoxView : DigitLockBaseView
{
    public GameObject door = null!;
    public Pickable key = null!;

    public const float LidOpen = -130f, EnableKeyDelay = 1f;

    public override void OnComplete(object? data)
    {
        base.OnComplete(data);
        OpenBox();
    }

    public void OpenBox()
    {
        door.transform.RotateBy(Vector3.UnitY, LidOpen, 0.8f).SetDelay(0.4f).SetEase(Ease.OutBack);
        SoundEngine.instance?.PlaySound("lidOpen", 1f, 0f);
        Invoke(nameof(EnableKey), EnableKeyDelay);
    }

    public void EnableKey() => key.Enable(true, true);
}
