namespace Gizmora.Level56;

/// <summary>One flip light of the panel: a tap turns it over, on or off; a tap during the turn is lost.</summary>
public class PatternLight : Behaviour, IPuzzlePart
{
    public const float FlipTime = 0.2f;

    public bool busy;
    public Puzzle? main;
    public bool isOn;
    /// <summary>What the light must show for the panel to be solved.</summary>
    public bool solvedState;

    public void Init(Puzzle puzzle) => main = puzzle;

    public override void OnMouseDown()
    {
        if (busy) return;
        Rotate();
        main?.OnUpdate(this);
        SoundEngine.instance?.PlaySound("objectPressDown", 1f, 0f);
    }

    public void Rotate()
    {
        isOn = !isOn;
        busy = true;
        transform.RotateBy(Vector3.UnitY, 180f, FlipTime).SetEase(Ease.OutCubic).OnComplete(RotationComplete);
    }

    public void RotationComplete() => busy = false;
}
