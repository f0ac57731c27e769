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

    /// <summary>Whether the owner of a loop is live: its view open, itself not removed.</summary>
    public static bool OwnerLive(object owner)
    {
        if (owner is EngineObject o && !EngineObject.Exists(o)) return false;
        return ViewOf(owner) is not { } view || view.isOpened;
    }

    private static bool MayStart(SoundGroup group, object owner) => !group.loop || OwnerLive(owner);

    /// <summary>A view has closed: the loops it or its parts play fade away, and their delayed starts are dropped.</summary>
    public void ReleaseView(View view) => Release(owner => ViewOf(owner) == view);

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
