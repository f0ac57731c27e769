namespace Gizmora.Level72;

/// <summary>One floor tile of the fairground: a press pushes it down; its neighbours may push it back up.</summary>
public class FloorTile : Behaviour, IPuzzlePart
{
    /// <summary>Up, a tile stands on its bed's top; down, it lies on the ground inside the bed, its top flush with the bed's.</summary>
    public const float DownZ = 0.05f, UpZ = 0.16f, MoveTime = 0.3f;

    /// <summary>True while the tile is down.</summary>
    public bool toggled;
    public bool isBusy;
    public Puzzle? main;
    public Vector3 initialPos;

    public void Init(Puzzle puzzle)
    {
        main = puzzle;
        initialPos = transform.localPosition;
    }

    public override void OnMouseDown()
    {
        if (isBusy || toggled) return;
        Toggle(false);
        main?.OnUpdate(this);
        SoundEngine.instance?.PlaySound("objectRelease", 1f, 0f);
    }

    public void Toggle(bool instant)
    {
        toggled = !toggled;
        float z = toggled ? DownZ : UpZ;
        if (instant)
        {
            initialPos.Z = z;
            transform.localPosition = initialPos;
            isBusy = false;
            return;
        }
        isBusy = true;
        transform.LocalMoveZ(z, MoveTime).SetEase(Ease.OutCubic).OnComplete(OnComplete);
    }

    public void OnComplete() => isBusy = false;
}
