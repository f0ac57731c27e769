namespace Gizmora.Level70;

/// <summary>The striped barrier at the track's end turns down out of the train's way.</summary>
public class BarrierCutScene : View
{
    public const float LowerTurn = -180f;

    public GameObject barrier = null!;

    public void LowerBarrier()
    {
        SoundEngine.instance?.PlaySound("barRemoveMechanism", 1f, 1f);
        barrier.transform.RotateBy(Vector3.UnitZ, LowerTurn, 3.5f).SetDelay(1f).SetEase(Ease.InOutQuad).OnComplete(OnBarrierDown);
    }

    public void OnBarrierDown() { }
}
