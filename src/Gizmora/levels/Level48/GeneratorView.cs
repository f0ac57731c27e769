namespace Gizmora.Level48;

/// <summary>The smoking generator: its solved puzzle starts it throbbing, smoking and sparking, and it drives the shaft.</summary>
public class GeneratorView : View
{
    public ParticleSystem smoke = null!;
    public GameObject generator = null!;
    public LightningBolt electricity = null!;

    public const float Throb = 1.04f;

    // The level has one puzzle, so any solved puzzle is the generator's; one played in the puzzle room while this
    // level waits behind the map is not.
    public GeneratorView() => HearPuzzleSolved(p => OnPuzzleEvent(Events.PuzzleEventType.Completed, p, null));

    public void OnPuzzleEvent(Events.PuzzleEventType type, Puzzle2D? puzzle, object? data)
    {
        if (type == Events.PuzzleEventType.Completed) Invoke(nameof(OnPuzzleSolved), 1.5f);
    }

    public void OnPuzzleSolved()
    {
        OnAction(null);
        Invoke(nameof(StartGenerator), 1f);
    }

    public void StartGenerator()
    {
        var t = generator.transform;
        t.ScaleZ(t.localScale.Z * Throb, 0.1f).SetLoops(-1, LoopType.Yoyo);
        smoke.main.playOnAwake = true;
        smoke.main.prewarm = true;
        smoke.Play();
        electricity.Play();
        SoundEngine.instance?.PlaySoundFade("generatorLoop", 0.6f, 1f, owner: this);
    }
}
