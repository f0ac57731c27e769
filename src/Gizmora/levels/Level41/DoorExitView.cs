/*
 * Reacts to DoorView's two reports: 0 marks the door as popped after a short delay and starts the
 * hum, 1 swells the hum to full volume as the door swings open. Until the door has popped,
 * OpenedSound does nothing, even with the view open.
 */
namespace Gizmora.Level41;

/// <summary>The popped stone door seen as the way out; its magic hums while the view is open.</summary>
public class DoorExitView : View
{
    public const float popDelay = 0.8f, swellFade = 0.5f, loopFade = 0.3f;

    [ViewId(typeof(DoorView))] public int doorViewId = 8;
    public float magicLoopMaxVol = 1f;
    public bool doorPopped;
    public string magicLoopSoundId = "magicLoop";

    public override void HandleViewEvent(Events.ViewEventType type, View? view, object? data)
    {
        base.HandleViewEvent(type, view, data);
        if (type != Events.ViewEventType.Action || view == null || view.id != doorViewId) return;
        if (data is 1) SoundEngine.instance?.FadeSound(magicLoopSoundId, magicLoopMaxVol, swellFade);
        else if (data is 0) Invoke(nameof(DoorPopped), popDelay);
    }

    public void DoorPopped()
    {
        doorPopped = true;
        // Level41 opens this view on the same report 0, before the flag is set, so the sound has
        // to be asked for here.
        PlayOpenedSound(true);
    }

    protected override void OpenedSound(bool flag)
    {
        if (!doorPopped) return;
        var sound = SoundEngine.instance;
        if (sound == null) return;
        if (flag)
        {
            // Starts from silence and rises to half of the maximum, 0.5 by default, which leaves
            // room for the swell on report 1.
            sound.SetGroupVolume(magicLoopSoundId, 0f);
            sound.PlaySound(magicLoopSoundId, 1f, 0f, owner: this);
            sound.FadeSound(magicLoopSoundId, magicLoopMaxVol / 2f, loopFade);
        }
        else sound.FadeSound(magicLoopSoundId, 0f, loopFade, willStopAfterFade: true);
    }
}
