using System.IO;

namespace Gizmora.Tests.Arcade;

/// <summary>
/// A whole run of the shipped lane game, played through the keys by a careful bot on a fixed strip: past the first
/// battery row with the pickup taken, then taken by the saucer, a continue, a crash, and a restart.
/// </summary>
public class WholeRunTests : ArcadeTest
{
    private const int Seed = 10;

    private LaneBot bot = null!;

    /// <summary>The bot plays until <paramref name="done"/>, for at most <paramref name="seconds"/>; false when the robot fell first.</summary>
    private bool PlayUntil(Func<bool> done, float seconds)
    {
        for (float t = 0f; t < seconds && !done(); )
        {
            if (robot.isCharacterDead || game.isKidnapped) return false;
            if (bot.Decide() is { } key)
            {
                Key(key);
                t += 2f / 60f;
            }
            else
            {
                Step();
                t += 1f / 60f;
            }
        }
        return done();
    }

    [Fact]
    public void A_careful_player_passes_row_100_takes_the_pickup_and_plays_on_through_a_kidnap_a_continue_a_crash_and_a_restart()
    {
        EnterGenerated(Seed);
        Play();
        bot = new LaneBot(terrain, robot, cam);
        int batteries = Model.batteryCount;

        // To the first battery row: it comes on a safe lane, and the bot takes the pickup on its way.
        Assert.True(PlayUntil(() => terrain.batteryPickup != null, 120f), $"no pickup by row {game.score}: {bot.reason}");
        var pickup = terrain.batteryPickup!.GetComponent<LaneBattery>()!;
        var pickupRow = pickup.GetComponentInParent<TerrainUnit>()!;
        Assert.Equal(TerrainUnit.safeZone, pickupRow.unitName);
        Assert.True(PlayUntil(() => pickup.hasBeenCollected, 60f), $"pickup not taken by row {game.score}: {bot.reason}");
        Assert.Null(terrain.batteryPickup);
        Assert.True(ui.batteryCounterSmall!.shown);
        Run(1f);
        // The flight has reached the counter, which flashes; the count is what it was.
        Assert.Equal(1, Played("objectTouch"));
        Assert.Equal(batteries, Model.batteryCount);
        Assert.True(PlayUntil(() => game.score > 100, 60f), $"stopped at row {game.score}: {bot.reason}");

        // Left standing, the robot is taken by the saucer; the score is the best and saved.
        int score = game.score;
        RunUntil(() => game.isKidnapped, 15f);
        WaitForOverWindow();
        Assert.Equal(score, game.score);
        Assert.Equal(score, Model.GetHighscore(0));
        Assert.Equal(score, GameDataFormat.Read(File.ReadAllBytes(SavePath)).zibGameHighscore![0]);
        Assert.Contains(score.ToString(System.Globalization.CultureInfo.InvariantCulture), arcadeWindow.scoreText!.text);

        // Continue: dropped on a safe lane ahead, the score holds until the next hop.
        Model.batteryCount = Math.Max(Model.batteryCount, 10);
        Press(arcadeWindow.continueButton);
        RunUntil(() => !robot.isCharacterDisabled, 5f);
        Assert.Equal(TerrainUnit.safeZone, robot.currentTerrainUnit!.unitName);
        Assert.Equal(score, game.score);
        Run(1f);
        Assert.Equal(score, game.score);
        Assert.True(PlayUntil(() => game.score > score, 10f), bot.reason);
        Assert.Equal(score + 1, game.score);

        // Onto a road, and there the robot waits for a car.
        Assert.True(PlayUntil(() => robot.currentTerrainUnit!.unitName == TerrainUnit.carLane && !robot.busy, 30f), bot.reason);
        RunUntil(() => robot.isCharacterDead, 9f);
        Assert.False(game.isKidnapped);
        Assert.Equal(1, Played("robotCrash"));
        WaitForOverWindow();
        Assert.False(arcadeWindow.continueButton!.activeSelf);
        Assert.True(Model.GetHighscore(0) >= score + 1);

        Press(arcadeWindow.restartButton);
        Assert.Equal(0, game.score);
        Run(0.6f);
        Assert.False(robot.isCharacterDisabled);
        Assert.Equal(terrain.startingObstacle, robot.currentTerrainUnit);
        Assert.True(PlayUntil(() => game.score >= 5, 20f), bot.reason);
    }
}
