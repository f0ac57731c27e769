using Gizmora.Engine.Tests.Window;

namespace Gizmora.Tests.Levels;

/// <summary>
/// Overviews on a real 4:3 screen, one game booted in a 960x720 window and taken from level to level: the orbit stands
/// farther off there, so each level whose stage is wide or tall is opened and shot as a player on such a screen meets
/// it, and held to the same measures the headless overview checks take for 4:3 (nothing standing in the frame cut off
/// at its top, every hotspot seen whole clear of the HUD from one of the orbit's snaps, the opening text clear of them).
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class NarrowScreenWindowTests : SharedWindowGameTest
{
    public NarrowScreenWindowTests(WindowFixture window, SharedWindowGame shared) : base(window, shared) { }

    private static readonly HudLayout.Screen Narrow = HudLayout.Screens.Single(s => s.name == "4:3");

    public static TheoryData<string> Levels => new()
    {
        "Level07", "Level20", "Level22", "Level37", "Level41", "Level44", "Level51", "Level56", "Level61", "Level62", "Level63", "Level69",
        "Level68", "Level70", "Level72",
    };

    /// <summary>Overviews still to mend on a 4:3 screen, each with what is left there; one leaves the list once it passes.</summary>
    private static readonly Dictionary<string, string> Left = new()
    {
    };

    /// <summary>The game booted once for the class in the narrow window, on its main menu.</summary>
    private Main Game() => shared.Get(nameof(NarrowScreenWindowTests), () => BootToMainMenu(Narrow.width, Narrow.height));

    /// <summary>From wherever the game stands into the level of <paramref name="sceneName"/>, its camera settled on the overview.</summary>
    private Gizmora.Level Open(string sceneName) =>
        EnterLevel<ILevelScene>(Game(), sceneName, LevelWalkthroughTest.PlayPositionOf(sceneName), 30f).Script;

    [WindowTheory]
    [MemberData(nameof(Levels))]
    public void The_overview_shows_its_stage_in_frame_and_every_hotspot_clear_of_the_hud(string sceneName)
    {
        var level = Open(sceneName);
        Assert.Equal((Narrow.width, Narrow.height), (Screen.width, Screen.height));
        var cam = GameCamera.instance!.mainCamera!;
        window.Capture($"narrow-{sceneName}");
        // The game has already stood the orbit farther off for this screen: its own camera is the eye.
        var eye = new SightCheck.ViewEye(cam.transform.position, cam.transform.rotation, cam.fieldOfView, Narrow);
        var faults = OverviewChecks.Props(level, eye, Narrow).cut;
        faults.AddRange(OverviewChecks.CaptionFaults(level, "4:3", cam.WorldToScreenPoint));
        faults.AddRange(OverviewChecks.NeverSeen(level, Narrow, () =>
        {
            window.Step(2);
            window.StepUntil(GameWindowTest.CameraAtRest, "the orbit to come to rest");
        }).Select(f => "never seen whole: " + f));
        if (Left.TryGetValue(sceneName, out var left))
        {
            Assert.True(faults.Count > 0, $"{sceneName} on a 4:3 screen now passes: take it off the list of what is left ({left})");
            return;
        }
        Assert.True(faults.Count == 0, $"{sceneName} on a 4:3 screen: " + string.Join("; ", faults));
    }
}
