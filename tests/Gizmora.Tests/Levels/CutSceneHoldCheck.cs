using Gizmora.Engine.Hosting;

namespace Gizmora.Tests.Levels;

/// <summary>
/// Presses the back key and zooms out with the wheel as each cut-scene of a walkthrough begins, as an impatient
/// player does, and fails the walkthrough when that takes the player out of the cut-scene before its end.
/// </summary>
public sealed class CutSceneHoldCheck
{
    // Frames after the opening in which the key and the wheel have been read and answered.
    private const int AnswerFrames = 5;
    // Shorter looks may be over before the key lands, and the key would then go back from their target.
    private const float ShortestProbed = 0.2f;

    private readonly HeadlessBackend backend;
    private View? probed;
    private int probedAt;

    public CutSceneHoldCheck(HeadlessBackend backend)
    {
        this.backend = backend;
        Events.OnLevelEvent += Heard;
    }

    private void Heard(Events.LevelEventType type, Gizmora.Level? level, object? data)
    {
        if (level == null || data is not int id) return;
        var view = level.FindView(id);
        if (view == null || !view.isCutScene) return;
        if (type == Events.LevelEventType.OpenView && view.duration >= ShortestProbed)
        {
            (probed, probedAt) = (view, Time.frameCount);
            backend.KeyTap(KeyCode.Escape);
            backend.Wheel(-1f);
        }
        else if (type == Events.LevelEventType.CloseView && view == probed && level.isInCutScene && Time.frameCount - probedAt <= AnswerFrames)
        {
            probed = null;
            Assert.Fail($"the back key or the wheel took the player out of the cut-scene '{view.gameObject.name}' before its end");
        }
    }
}
