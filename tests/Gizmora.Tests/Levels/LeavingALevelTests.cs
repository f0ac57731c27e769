/*
 * Plays level 72 until its opening text is up, notes that text, leaves through the options window
 * and the map for level 07, and checks that the noted text is not showing there. Each tap follows
 * a wait for the window or map to be ready for it, so the steps only work in this order.
 */
using Gizmora.Tests.Level;

namespace Gizmora.Tests.Levels;

/// <summary>A level left by the options window's map button in the middle of its opening text.</summary>
public class LeavingALevelTests : LevelWalkthroughTest
{
    [Fact]
    public void A_level_s_opening_text_left_up_does_not_come_back_in_the_next_level()
    {
        PlayScene<ILevelScene>(Level72.Level72Scene.SceneName);
        var box = LevelUI.instance!.infoBox!;
        WaitFor(() => box.shown, 5f, "level 72 never showed its opening text");
        string text = box.info!.text;

        TapUI(LevelUI.instance!.optionsBtn!);
        WaitFor(() => Windows.instance!.currentWindow is OptionsWindow { buttonsEnabled: true }, 3f, "the options window never came in");
        TapUI(ButtonOf(Windows.instance!.currentWindow!, OptionsWindow.levelSelectButtonId));
        var map = UIManager.instance!.levelSelect!;
        WaitFor(() => UIManager.instance!.currentMenu == map && map.buttonsEnabled && !main.transition.active, 15f, "the map never opened");
        int target = PlayPositionOf(Level07.Level07Scene.SceneName);
        // Moves towards the target from either side, choosing the previous or next button afresh
        // after each scroll. The guard ends the test once it has made as many taps as the map has
        // levels, instead of looping for ever.
        for (int guard = 0; map.currentLevel != target; guard++)
        {
            Assert.True(guard < map.levels.Length, $"the map never reached play position {target}");
            TapUI(ButtonOf(map, map.currentLevel > target ? LevelSelect.previousButtonId : LevelSelect.nextButtonId));
            WaitFor(() => !map.scrolling, 5f, "the map kept scrolling");
        }
        TapUI(ButtonOf(map, LevelSelect.playButtonId));
        WaitFor(() => Gizmora.Level.instance is { id: 7 } && !main.transition.active, 30f, "level 07 never started");
        WaitFor(() => !Current.locked && LevelDriver.CameraArrived(), 30f, "level 07's camera never settled");

        // Both halves must hold to fail: a hidden box may still keep the old text, and level 07
        // may show a text of its own.
        Assert.False(box.shown && box.info!.text == text, $"level 07 opens under level 72's text: {text}");
    }
}
