namespace Gizmora.Level56;

/// <summary>The flip lights on the container's panel: shown in their solved pattern they lift the crate off the winch handle.</summary>
public class LightsPuzzleView : Puzzle
{
    public const float OpenCrateDelay = 0.5f, CrateRiseDelay = 0.5f, CrateRiseTime = 1f, CrateUpY = 3.078f, HandleFreeDelay = 1f;

    public PatternLight[] lights = Array.Empty<PatternLight>();
    /// <summary>The winch handle in the crate; it belongs to the opened-crate view.</summary>
    public Pickable handle = null!;
    public GameObject crate = null!;

    public override void Init()
    {
        base.Init();
        foreach (var light in lights) light.main = this;
    }

    public override void OnUpdate(IPuzzlePart puzzlePart)
    {
        base.OnUpdate(puzzlePart);
        if (isComplete) return;
        foreach (var light in lights)
            if (light.isOn != light.solvedState) return;
        OnComplete(null);
        Invoke(nameof(OpenCrate), OpenCrateDelay);
    }

    /// <summary>The first light that does not show its side of the pattern; none while it is still turning over.</summary>
    public override Behaviour? NextMove()
    {
        if (isComplete) return null;
        foreach (var light in lights)
            if (light != null && EngineObject.Exists(light) && light.isOn != light.solvedState) return light.busy ? null : light;
        return null;
    }

    public void OpenCrate()
    {
        crate.transform.LocalMoveY(CrateUpY, CrateRiseTime).SetDelay(CrateRiseDelay).SetEase(Ease.InOutCubic);
        SoundEngine.instance?.PlaySound("cylinderPullOut", 1f, CrateRiseDelay);
        Invoke(nameof(CrateOpened), HandleFreeDelay);
    }

    public void CrateOpened() => handle.Enable(true, true);
}
