/*
 * Checks which looping sounds go on and which fade as the player moves between views, the overview
 * and a cut-scene. Each named case is a delegate in Edges; Cases hands the names to the theory,
 * which loads the level and then plays the case of that name. The constructor builds the sound
 * engine beforehand, and Into and Out both move the player and run game time, so that the asserts
 * look once the change has settled.
 */
namespace Gizmora.Tests.Level;

/// <summary>Loops and the views they belong to: a view's sounds keep to the time the player is in it.</summary>
public sealed class ViewSoundTests : LevelTestBase
{
    public ViewSoundTests() => MainScene.BuildSoundEngine(new GameObject("Sound").transform).Init();

    private static SoundEngine Sound => SoundEngine.instance!;
    private static bool Playing(string id) => Sound.SoundIsPlaying(id);

    private void Into(View view)
    {
        level.OpenView(view.id, false);
        Run(0.6f);
    }

    /// <summary>
    /// Runs a tenth of a second past the release fade, so a loop let go on leaving has ended by the
    /// next assert.
    /// </summary>
    private void Out()
    {
        level.OpenMainCamera(false, -1);
        Run(SoundEngine.ReleaseFade + 0.1f);
    }

    private EdgeCases Edges => new()
    {
        ["a view's own sound plays only while it is open, and again when the player comes back"] = () =>
        {
            scene.desk.openedSoundId = "generatorLoop";
            // Asked for while the desk is closed, the sound has to wait for the view to open.
            scene.desk.PlayOpenedSound(true);
            Run(0.1f);
            Assert.False(Playing("generatorLoop"), "the desk hums before the player is there");
            Into(scene.desk);
            Assert.True(Playing("generatorLoop"));
            Into(scene.door);
            scene.desk.PlayOpenedSound(true);
            Run(1.1f);
            Assert.False(Playing("generatorLoop"), "the desk hums on at the door");
            Into(scene.desk);
            Assert.True(Playing("generatorLoop"), "the desk is silent when the player comes back");
        },
        ["a part's loop fades as its view closes and the level's plays on"] = () =>
        {
            Into(scene.door);
            Sound.PlaySound("gasLoop", owner: scene.button);
            Sound.PlaySound("fxRainLoop", owner: level);
            Out();
            Assert.False(Playing("gasLoop"));
            Assert.True(Playing("fxRainLoop"));
        },
        ["a closed view's loop plays for where the player is and ends when they leave"] = () =>
        {
            Into(scene.door);
            Sound.PlaySound("gasLoop", owner: scene.desk);
            Assert.True(Playing("gasLoop"));
            Out();
            Assert.False(Playing("gasLoop"), "the loop played at the door goes on in the overview");
            Sound.PlaySound("electricityLoop", owner: scene.desk);
            Assert.True(Playing("electricityLoop"));
            Into(scene.door);
            // Into has run 0.6 seconds already; a whole fade on top leaves the old loop no time to
            // be still fading.
            Run(SoundEngine.ReleaseFade);
            Assert.False(Playing("electricityLoop"), "the loop played in the overview goes on at the door");
        },
        ["a view's loops go on into the cut-scene that follows it and end with it"] = () =>
        {
            Into(scene.desk);
            Sound.PlaySound("gasLoop", owner: scene.battery);
            level.OpenView(scene.intro.id, false);
            Run(1f);
            Assert.True(Playing("gasLoop"), "the desk's loop stopped as its cut-scene began");
            // With the second already run, this ends a second and a fade past the cut-scene. The
            // desk is open again by then, so the silence shows that coming back does not revive
            // the loop.
            Run(scene.intro.duration + SoundEngine.ReleaseFade);
            Assert.Same(scene.desk, level.currentView);
            Assert.False(Playing("gasLoop"), "the loop outlived the cut-scene");
        },
        ["a removed part takes its loop and a closed view's delayed loop never starts"] = () =>
        {
            Into(scene.door);
            Sound.PlaySound("gasLoop", owner: scene.button);
            // The door stays open here, so only the button's removal can end its loop.
            EngineObject.Destroy(scene.button.gameObject);
            Run(SoundEngine.ReleaseFade + 0.1f);
            Assert.False(Playing("gasLoop"));
            Sound.PlaySound("electricityLoop", 1f, 1f, owner: scene.door);
            Out();
            // Out and this second together outlast the one-second delay, so a start still pending
            // would be heard.
            Run(1f);
            Assert.False(Playing("electricityLoop"));
        },
    };

    public static TheoryData<string> Cases => EdgeCases.NamesOf<ViewSoundTests>(t => t.Edges);

    [Theory]
    [MemberData(nameof(Cases))]
    public void Loops_keep_to_their_views(string name)
    {
        Load();
        Edges.Play(name);
    }
}
