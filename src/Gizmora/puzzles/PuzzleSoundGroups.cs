namespace Gizmora;

/// <summary>
/// Sound groups a game's template carries for ids of its own that the game's sound bank does not have: the host
/// registers them with the audio manager while the puzzle exists and removes them with it. A game whose sounds are
/// all in the bank (as the maze's are) carries none.
/// </summary>
public sealed class PuzzleSoundGroups : Behaviour
{
    public SoundGroup[] groups = Array.Empty<SoundGroup>();
    private readonly List<string> added = new();

    public void Register()
    {
        var audio = AudioManager.instance;
        if (audio == null) return;
        foreach (var g in groups)
        {
            if (g == null || audio.GetGroup(g.id) != null) continue;
            audio.AddGroup(g);
            added.Add(g.id);
        }
    }

    public void Unregister()
    {
        var audio = AudioManager.instance;
        if (audio != null)
            foreach (var id in added) audio.RemoveGroup(id);
        added.Clear();
    }
}
