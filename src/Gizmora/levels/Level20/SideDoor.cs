namespace Gizmora.Level20;

/// <summary>The side door: the key in its lock turns the cylinder and opens the shutter over the cable.</summary>
public class SideDoor : View
{
    public UseTarget keyTarget = null!;
    public Pickable cableTap = null!;
    public GameObject key = null!;
    public GameObject keyContainer = null!;
    public GameObject[] doorPieces = Array.Empty<GameObject>();

    /// <summary>How far out of the lock the key is shown before it slides in.</summary>
    public const float KeyOut = 0.4f;

    public override void Init()
    {
        base.Init();
        key.SetActive(false);
        cableTap.Enable(false, true);
    }

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (component == keyTarget) PlaceKey();
    }

    public void PlaceKey()
    {
        key.SetActive(true);
        var goal = key.transform.localPosition;
        key.transform.localPosition = goal + new Vector3(0f, 0f, KeyOut);
        key.transform.LocalMoveTo(goal, 0.65f).SetDelay(0.15f).SetEase(Ease.InQuad).OnComplete(OnKeyIn);
        SoundEngine.instance?.PlaySound("plugInSlot", 1f, 0f);
    }

    public void OnKeyIn()
    {
        keyContainer.transform.RotateBy(Vector3.UnitZ, 480f, 1.1f).SetDelay(0.25f).SetEase(Ease.InQuad);
        foreach (var slat in doorPieces) slat.transform.RotateBy(Vector3.UnitX, 60f, 1.1f).SetDelay(0.25f).SetEase(Ease.InQuad);
        SoundEngine.instance?.PlaySound("shutterOpen", 1f, 0.25f);
        Invoke(nameof(EnableCablePickup), 0.85f);
    }

    public void EnableCablePickup() => cableTap.Enable(true, true);
}
