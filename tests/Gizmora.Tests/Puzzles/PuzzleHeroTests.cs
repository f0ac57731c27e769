/*
 * Checks the robot's rise with the puzzle screen and its slide back out, by its local height, its
 * active flag and the events that follow. StartFixture puts a recording fixture game on the
 * screen, the tests let measured times pass, and FrameOnScreen tells where the screen's frame lies
 * in the HUD camera's view. The waits are set to fall before, during or after a move, so they
 * depend on the robot's timing.
 */
namespace Gizmora.Tests.Puzzles;

/// <summary>The robot that brings the puzzle screen in and takes it away, with the fixture game on the screen.</summary>
public class PuzzleHeroTests : PuzzleTestBase
{
    /// <summary>
    /// The fixture is installed after the boot and before GotoPuzzle, so that the game made for the
    /// Memory id is the fixture. The robot is still below the view when this returns.
    /// </summary>
    private FixturePuzzle StartFixture()
    {
        BootToPuzzleRoom();
        FixturePuzzle.Install(PuzzleIds.Memory);
        main.ui!.GotoPuzzle(PuzzleIds.Memory, 0);
        return PuzzleDriver.Game<FixturePuzzle>();
    }

    /// <summary>The top and bottom of the screen's frame in viewport units of the HUD camera.</summary>
    private static (float bottom, float top, float left, float right) FrameOnScreen()
    {
        var host = Host.transform;
        var cam = Inventory.instance!.inventoryCamera!; // also while the HUD is closed
        var c = PuzzleScreen.FrameCentre;
        // The corners lie half a frame from the centre. A viewport runs from 0 to 1, so a top
        // below 0 puts the whole frame under the lower edge.
        var h = PuzzleScreen.FrameSize / 2f;
        var lo = cam.WorldToViewportPoint(host.TransformPoint(new Vector3(c.X - h.X, c.Y - h.Y, 0f)));
        var hi = cam.WorldToViewportPoint(host.TransformPoint(new Vector3(c.X + h.X, c.Y + h.Y, 0f)));
        return (lo.Y, hi.Y, lo.X, hi.X);
    }

    [Fact]
    public void It_rises_after_its_delay_into_place_and_the_game_hears_it_is_open_once()
    {
        var game = StartFixture();
        Assert.True(Hero.gameObject.activeSelf);
        // It starts 15 units below its place, the whole screen below the edge of the view.
        Assert.Equal(Hero.startPosition.Y - PuzzleHero.riseDepth, Hero.transform.localPosition.Y, 3);
        Assert.True(FrameOnScreen().top < 0f);
        puzzle.Wait(0.25f);
        Assert.Equal(Hero.startPosition.Y - PuzzleHero.riseDepth, Hero.transform.localPosition.Y, 3);
        Hero.PuzzleMode(0f); // already on its way: nothing
        puzzle.Wait(0.6f);
        Assert.Equal(Hero.startPosition, Hero.transform.localPosition);
        Assert.Equal(new[] { "Create", "Opened" }, game.heard);
        var f = FrameOnScreen();
        Assert.True(f.bottom > 0f && f.top < 1f && f.left > 0f && f.right < 1f, $"the screen is not all in view: {f}");
        puzzle.Wait(1f);
        Assert.Single(game.heard, "Opened");
    }

    [Fact]
    public void Going_back_to_normal_twice_slides_out_once_below_the_edge_and_reports_hidden_once()
    {
        StartFixture();
        puzzle.WaitOpened();
        Hero.NormalMode(false);
        Hero.NormalMode(false);
        puzzle.Wait(0.25f);
        Assert.True(Hero.gameObject.activeSelf);
        Assert.DoesNotContain("Hidden", puzzleEvents);
        puzzle.Wait(0.3f);
        Assert.False(Hero.gameObject.activeSelf);
        Assert.Equal(PuzzleHero.hiddenY, Hero.transform.localPosition.Y, 3);
        Hero.gameObject.SetActive(true);
        Assert.True(FrameOnScreen().top < 0f, "the screen still shows at the hidden height");
        Hero.gameObject.SetActive(false);
        Assert.Single(puzzleEvents, "Hidden");
        puzzle.Wait(1f);
        Assert.Single(puzzleEvents, "Hidden");
    }

    [Fact]
    public void Going_back_to_normal_at_once_hides_without_a_slide_and_a_pending_rise_never_reports_open()
    {
        var game = StartFixture();
        // 0.1 s falls inside the delay, which the rise test finds still running at 0.25 s, so the
        // hide meets a rise that has not begun. The 1.5 s afterwards outlast the 0.85 s within
        // which an undisturbed rise is over.
        puzzle.Wait(0.1f);
        Hero.NormalMode(true);
        Assert.False(Hero.gameObject.activeSelf);
        Assert.Single(puzzleEvents, "Hidden");
        puzzle.Wait(1.5f);
        Assert.DoesNotContain("Opened", game.heard);
        Assert.Equal(PuzzleHero.HeroMode.Normal, Hero.mode);
    }

    [Theory]
    [InlineData(1024, 768, true)]
    [InlineData(1280, 800, true)]
    [InlineData(1280, 720, false)]
    [InlineData(2560, 1080, false)]
    public void On_a_tablet_it_stands_at_minus_22_and_the_screen_fits_the_view_on_every_ratio(int width, int height, bool tablet)
    {
        // The window gets its size before the boot, so the robot's start position is read for that
        // ratio: 1280 by 800 is 1.6 and counts as a tablet, 1280 by 720 is about 1.78 and does
        // not.
        backend.Resize(width, height);
        var game = StartFixture();
        Assert.Equal(tablet ? PuzzleHero.tabletY : PuzzleScreen.HeroPosition.Y, Hero.startPosition.Y);
        puzzle.WaitOpened();
        var f = FrameOnScreen();
        Assert.True(f.bottom > 0f && f.top < 1f && f.left > 0f && f.right < 1f, $"the screen is not all in view: {f}");
        // Its piece is pressed where it is drawn.
        puzzle.Tap(game.piece!);
        Assert.True(game.completed);
    }
}
