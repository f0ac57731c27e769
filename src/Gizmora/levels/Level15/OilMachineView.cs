namespace Gizmora.Level15;

/// <summary>The oil machine: its solved puzzle speeds the machine up three times and blinks its lamps in turn.</summary>
public class OilMachineView : View
{
    public Animator machine = null!;
    public GameObject[] lamps = Array.Empty<GameObject>();

    /// <summary>From the speed-up to the first lamp's blink.</summary>
    public const float LampsStart = 5f;

    // The level has one puzzle, so any solved puzzle is the machine's; one played in the puzzle room while this
    // level waits behind the map is not.
    public OilMachineView() => HearPuzzleSolved(_ => OnPuzzleEvent(Events.PuzzleEventType.Completed, null, null));

    /// <summary>How long the machine's cut-scene must play for its lamps to have blinked.</summary>
    public static float CutSceneTime(int lamps) => LampsStart + LampRow.Duration(lamps);

    public void OnPuzzleEvent(Events.PuzzleEventType type, Puzzle2D? puzzle, object? data)
    {
        if (type == Events.PuzzleEventType.Completed) Invoke(nameof(SpeedUpMachine), 2f);
    }

    public void SpeedUpMachine()
    {
        OnAction(null);
        if (machine != null) machine.speed *= 3f;
        SoundEngine.instance?.PlaySound("assemblyLineStart", 1f, 0f);
        Invoke(nameof(FadeMachineSound), 4.5f);
        LampRow.Blink(lamps, LampsStart);
    }

    public void FadeMachineSound() => SoundEngine.instance?.FadeSound("assemblyLineStart", 0f, 0.5f);
}
