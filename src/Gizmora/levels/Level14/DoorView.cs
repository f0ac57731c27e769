namespace Gizmora.Level14;

/// <summary>The yard's double door with its four digit wheels: the lamp's code slides both leaves apart.</summary>
public class DoorView : DigitLockBaseView
{
    public GameObject leftDoor = null!, rightDoor = null!;

    /// <summary>The leaves' local x when open.</summary>
    public const float LeftOpenX = -2.361f, RightOpenX = 2.001f;
    public static readonly int[] Code = { 4, 6, 1, 5 };

    public DoorView() => correctCombination = (int[])Code.Clone();

    public override void Init()
    {
        // The base gives each wheel this lock and shows its number on both faces.
        base.Init();
        canSkip = false;
    }

    public override void OnComplete(object? data)
    {
        base.OnComplete(data);
        leftDoor.transform.LocalMoveX(LeftOpenX, 2.5f).SetDelay(1.5f).SetEase(Ease.OutCubic);
        rightDoor.transform.LocalMoveX(RightOpenX, 2.5f).SetDelay(1.5f).SetEase(Ease.OutCubic);
        SoundEngine.instance?.PlaySound("doorOpenLvl2", 1f, 1.5f);
    }
}
