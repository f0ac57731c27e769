namespace Gizmora.Level30;

/// <summary>A window under the roof: opened by the crane, it shows the fuse behind it until the fuse is taken.</summary>
public class RoofWindow : Behaviour
{
    public Pickable? fuse;
    public bool isOpen;

    public static readonly Vector3 OpenTurn = new(0f, -90f, 75f), ShutTurn = new(0f, -90f, 0f);

    /// <summary>A taken fuse is gone from its window.</summary>
    public bool HasFuse => fuse != null && EngineObject.Exists(fuse);

    public void Open(bool flag)
    {
        if (isOpen == flag) return;
        isOpen = flag;
        SoundEngine.instance?.PlaySound("dragLargeMetalObject", 0.7f, 0f);
        if (HasFuse) fuse!.Enable(isOpen, true);
        Tween.Kill(transform);
        transform.LocalRotateTo(isOpen ? OpenTurn : ShutTurn, 0.4f).SetEase(isOpen ? Ease.OutBack : Ease.InBack);
    }
}
