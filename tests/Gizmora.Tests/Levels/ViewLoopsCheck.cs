namespace Gizmora.Tests.Levels;

/// <summary>
/// Watches a played level's loops: at every loop's start and every view opened or closed, each loop that plays on
/// must know who started it, and that owner must still be live (its view open, the part not removed). A loop of a
/// closed view, one its script starts late while the player is elsewhere, or a part's loop left behind fails the
/// step it happens in.
/// </summary>
public sealed class ViewLoopsCheck : IDisposable
{
    private readonly AudioManager audio;

    public ViewLoopsCheck(AudioManager audio)
    {
        this.audio = audio;
        audio.voiceStarted += Started;
        Events.OnLevelEvent += ViewChanged;
    }

    private void Started(SoundVoice voice)
    {
        if (voice.group.loop && Stray("a loop started") is { } wrong) Assert.Fail(wrong);
    }

    private void ViewChanged(Events.LevelEventType type, Gizmora.Level? level, object? data)
    {
        if (type is not (Events.LevelEventType.OpenView or Events.LevelEventType.CloseView)) return;
        if (Stray(type == Events.LevelEventType.OpenView ? "a view opened" : "a view closed") is { } wrong) Assert.Fail(wrong);
    }

    /// <summary>What is wrong with the loops playing now, or null.</summary>
    public string? Stray(string when)
    {
        foreach (var v in audio.Voices)
        {
            var g = v.group;
            if (!g.loop || v.paused || g.isFadingOut) continue;
            if (v.owner == null) return $"{when}: the loop '{g.id}' plays with no owner (the view, part or script that starts it passes itself)";
            if (SoundEngine.OwnerLive(v.owner)) continue;
            string who = v.owner is Component c && EngineObject.Exists(c) ? $"'{c.gameObject.name}'" : "a removed part";
            return $"{when}: the loop '{g.id}' of {who} plays while its view '{SoundEngine.ViewOf(v.owner)?.gameObject.name}' is closed";
        }
        return null;
    }

    public void Dispose()
    {
        audio.voiceStarted -= Started;
        Events.OnLevelEvent -= ViewChanged;
    }
}
