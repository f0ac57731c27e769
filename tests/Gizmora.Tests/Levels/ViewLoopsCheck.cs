namespace Gizmora.Tests.Levels;

/// <summary>
/// Watches a played level's loops: at every loop's start and every view opened or closed, each loop that plays on
/// must know who started it, and that owner must still be live (its view open, the part not removed, the overview
/// while no view is open). A loop of a closed view, a view's own sound started while the player is elsewhere, or a
/// part's loop left behind fails the step it happens in.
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
            if (v.owner == SoundEngine.Overview) return $"{when}: the loop '{g.id}' started in the overview plays on in a view";
            if (v.owner is not Component c || !EngineObject.Exists(c)) return $"{when}: the loop '{g.id}' plays on after the part that started it is gone";
            return $"{when}: the loop '{g.id}' of '{c.gameObject.name}' plays while its view '{SoundEngine.ViewOf(c)?.gameObject.name}' is closed";
        }
        return null;
    }

    public void Dispose()
    {
        audio.voiceStarted -= Started;
        Events.OnLevelEvent -= ViewChanged;
    }
}
