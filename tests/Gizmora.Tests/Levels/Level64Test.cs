using Gizmora.Level64;
namespace Gizmora.Tests.Levels;

/// <summary>The game booted with its shipped scenes into the tutorial level, with what its tests look at.</summary>
public abstract class Level64Test : LevelWalkthroughTest
{
    /// <summary>The shipped scene as it was built for this run, to find the level's parts by its handles.</summary>
    protected Level64Scene Scene = null!;
    protected Level64.Level64 Level => (Level64.Level64)Current;

    protected override void ScenesRegistered()
    {
        var entry = LevelScenes.All.Single(s => s.name == Level64Scene.SceneName);
        SceneManager.RegisterScene(entry.name, _ => Scene = (Level64Scene)entry.build());
    }
    protected Tutorial Guide => Level.tutorial!;
    protected static LevelUI Hud => LevelUI.instance!;
    protected static TutorialArrow Arrow => Hud.tutorialArrow!;
    protected static InfoBox Box => Hud.infoBox!;

    /// <summary>Boots straight into the level (no map) and waits until the kidnap is over and its story text takes a tap.</summary>
    protected void BootToStory()
    {
        BootToMainMenu();
        main.GotoGame(1);
        WaitFor(() => Gizmora.Level.instance is Level64.Level64 && !main.transition.active, 30f, "the tutorial level did not start");
        WaitFor(() => Box.shown && Box.tapEnabled && Box.info!.text == Language.GetText(Level64.Level64.storyTextId), 15f, "the story text never came");
    }

    /// <summary>Waits for the step's delayed text and pointer.</summary>
    protected void Focused(int step)
    {
        WaitFor(() => Guide.currentStep == step && !Guide.IsInvoking(nameof(Tutorial.Focus)), 4f, $"step {step} never came");
        Run(0.4f); // the box flashes its new text in
    }
}
