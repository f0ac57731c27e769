namespace Gizmora;

// Loops and who started them: a view's loops play only while it is open, a part's while its view is open and the
// part is there, and a closed view or a removed part takes its loops with it.
public sealed partial class SoundEngine
{
    /// <summary>How long a loop left behind by its owner takes to fade away.</summary>
    public const float ReleaseFade = 0.5f;

    /// <summary>The view an owner belongs to: itself, or the view its object sits in; null for the level and the HUD.</summary>
    public static View? ViewOf(object owner) => owner switch
    {
        View v => v,
        Component c when EngineObject.Exists(c) => c.GetComponentInParent<View>(true),
        _ => null,
    };

    /// <summary>Who a loop started in the overview by a view not open plays for: it lasts until a view opens.</summary>
    public static readonly object Overview = new();

    // The cut-scene a closing view has handed its loops to, until it has opened.
    private View? heir;

    /// <summary>
    /// Whether the owner of a loop is live: its view open (or the cut-scene about to open with it), itself not
    /// removed; the overview while no view is open.
    /// </summary>
    public static bool OwnerLive(object owner)
    {
        if (owner == Overview) return Level.instance is { currentView: null };
        if (owner is EngineObject o && !EngineObject.Exists(o)) return false;
        return ViewOf(owner) is not { } view || view.isOpened || view == instance?.heir;
    }

    /// <summary>
    /// Who a loop plays for: its owner while live. A closed view's script plays into what the player watches now
    /// (a box crackling in its cut-scene, a column rising in the overview), so the open view or the overview takes
    /// the loop and ends it when the player leaves; a removed part starts nothing.
    /// </summary>
    private static object? PlaysFor(SoundGroup group, object owner)
    {
        if (!group.loop || OwnerLive(owner)) return owner;
        if (owner is EngineObject o && !EngineObject.Exists(o) || Level.instance is not { } level) return null;
        return level.currentView is { isOpened: true } open ? open : level.currentView == null ? Overview : null;
    }

    /// <summary>Leaving the overview for a view ends the loops that played for the overview.</summary>
    private void HandleLevelEvent(Events.LevelEventType type, Level? level, object? data)
    {
        if (type != Events.LevelEventType.OpenView) return;
        heir = null;
        Release(owner => owner == Overview);
    }

    /// <summary>A view has closed: the loops it or its parts play fade away, and their delayed starts are dropped.</summary>
    public void ReleaseView(View view) => Release(owner => ViewOf(owner) == view);

    /// <summary>The loops <paramref name="view"/> and its parts play now belong to the cut-scene that follows it.</summary>
    public void HandOver(View view, View cutScene)
    {
        heir = cutScene;
        foreach (var v in Audio.Voices)
            if (v.group.loop && v.owner != null && ViewOf(v.owner) == view) v.owner = cutScene;
    }

    /// <summary>Fades away the loops <paramref name="owner"/> itself plays (a part that has done its work).</summary>
    public void StopLoopsOf(Component owner, float fade = ReleaseFade) => Release(o => o == owner, fade);

    /// <summary>The playing loop of <paramref name="id"/> now belongs to <paramref name="owner"/> (a view taking up a sound another left).</summary>
    public void Claim(string id, Component owner)
    {
        foreach (var v in Audio.Voices)
            if (v.group.id == id) v.owner = owner;
    }

    private void Release(Func<object, bool> owned, float fade = ReleaseFade)
    {
        var audio = Audio;
        audio.DropDelayed((id, owner) => audio.GetGroup(id) is { loop: true } && owned(owner));
        List<string>? ids = null;
        foreach (var v in audio.Voices)
            if (v.group.loop && v.owner != null && owned(v.owner) && !v.group.isFadingOut) (ids ??= new()).Add(v.group.id);
        if (ids == null) return;
        foreach (var id in ids) audio.FadeGroup(id, 0f, fade, null, true, false);
    }

    /// <summary>A part removed while its loop plays takes the loop with it.</summary>
    protected override void LateUpdate()
    {
        if (audio == null) return;
        Release(owner => owner is EngineObject o && !EngineObject.Exists(o));
    }
}
