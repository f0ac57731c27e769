/*
 * Plays the puzzle room from boot to saved result, mostly by pointer taps on its tiles and
 * buttons. AtRoom boots and installs the fixture game, TapTile selects, and PlayAndSolve starts
 * the selection, solves it and waits for the room to return. Difficulties count from 0 in the
 * model, the room and the game, while the label shows one more: a saved 1 reads "2". Selecting a
 * tile loads its saved difficulty, so the tests write Model.puzzleLevel before they tap. Results
 * are checked in the model and, where saving matters, in the file on disk.
 */
using System.IO;
using Gizmora.Tests.Puzzles;

namespace Gizmora.Tests.UI;

/// <summary>
/// The puzzle room with the fixture game standing in for the games (it completes on demand): choosing a tile and a
/// difficulty, what is locked, playing, the saved difficulty after a solve, the random tile, and the maze played
/// from the main menu through the room and back.
/// </summary>
public class PuzzleRoomTests : PuzzleTestBase
{
    /// <summary>
    /// Looked up afresh on each use, so it can be read only once the game has booted.
    /// </summary>
    private PuzzleRoomMenu Room => (PuzzleRoomMenu)main.ui!.puzzleRoom!;
    private const int Fixture = PuzzleIds.Plugs;
    /// <summary>
    /// One past the last game's id, which is also the index of the last tile.
    /// </summary>
    private const int RandomTile = PuzzleIds.Count;

    /// <summary>Boots to the room, once its tiles answer; the fixture game stands at the given ids.</summary>
    private void AtRoom(params int[] fixtures)
    {
        BootToPuzzleRoom();
        foreach (int id in fixtures) FixturePuzzle.Install(id);
        Run(0.5f);
        Assert.Same(Room, main.ui!.currentMenu);
        Assert.True(Room.buttonsEnabled);
        // Selects the same tile again now that the templates are in place, since whether play is
        // allowed depends on the game having one.
        Room.SelectPuzzle(Room.selectedPuzzle);
    }

    /// <summary>Only these ids have a game: every other template is taken away.</summary>
    private void OnlyBuilt(params int[] ids)
    {
        // With no ids this clears every template. It does not refresh the room, so a tile must be
        // tapped afterwards for the play button to follow.
        for (int id = 0; id < Host.settings.Length; id++)
        {
            if (Array.IndexOf(ids, id) >= 0) FixturePuzzle.Install(id);
            else Host.settings[id].prefab = null;
        }
    }

    /// <summary>A press and release on the middle of a button, as a player taps it.</summary>
    private void Tap(Button button)
    {
        // Fails with the button's name if it is hidden, rather than letting the press land on
        // whatever lies there. A button that is shown but disabled is let through, because some
        // tests tap one to see that nothing happens.
        Assert.True(button.gameObject.activeInHierarchy, button.gameObject.name + " is not shown");
        var p = button.transform.position;
        backend.PointerDown(p.X, p.Y);
        // Press and release each get a frame of their own, so the game sees them one after the
        // other.
        Step();
        backend.PointerUp(p.X, p.Y);
        Step();
    }

    private Button ButtonOf(string name) => Room.buttons.First(b => b!.gameObject.name == name)!;

    /// <summary>
    /// The tiles stand in id order, so a puzzle id is also the tile's index.
    /// </summary>
    private void TapTile(int id) => Tap(Room.puzzles[id].button!);

    /// <summary>
    /// Builds the full rich text the room is expected to show, colour tag included; callers pass
    /// the difficulty plus one, or a question mark.
    /// </summary>
    private static string Label(string shown) => Language.GetText("puzzleLevel") + " <color=#2fcbda>" + shown + "</color>";

    /// <summary>Plays the selection, solves the fixture game the room started and waits until the room is back.</summary>
    private FixturePuzzle PlayAndSolve()
    {
        Tap(ButtonOf(PuzzleRoomMenu.playButtonId));
        Assert.Equal(Main.Location.PUZZLE, main.location);
        // The game can be looked up only once the puzzle has opened.
        puzzle.WaitOpened();
        var game = PuzzleDriver.Game<FixturePuzzle>();
        game.SolveNow();
        WaitForRoom();
        // Handed back so the caller can check which game ran and at what difficulty.
        return game;
    }

    private void WaitForRoom()
    {
        // The return has two stages: the location changes first, and only later is the room the
        // current menu with its buttons on. Each stage is checked after its own wait.
        puzzle.Wait(1.6f);
        Assert.Equal(Main.Location.PUZZLE_ROOM, main.location);
        puzzle.Wait(1.5f);
        Assert.Same(Room, main.ui!.currentMenu);
        Assert.True(Room.buttonsEnabled);
    }

    /// <summary>
    /// Reads the file from disk, which shows that a result was written and not just held in the
    /// model.
    /// </summary>
    private GameData SavedFile() => GameDataFormat.Read(File.ReadAllBytes(SavePath));

    [Fact]
    public void A_puzzle_of_the_room_shows_the_puzzle_screen_without_the_level_HUD_s_robot_and_bar_and_leaving_keeps_them_away()
    {
        AtRoom(Fixture);
        var hud = main.ui!.levelUi!;
        Tap(ButtonOf(PuzzleRoomMenu.playButtonId));
        puzzle.WaitOpened();
        Run(1f);
        // The puzzle screen has its own robot, so that one must show while the level HUD's robot
        // and bar stay hidden.
        Assert.True(LevelUI.instance!.puzzleHero!.gameObject.activeInHierarchy);
        Assert.False(hud.hero!.gameObject.activeInHierarchy, "the HUD robot stands beside the puzzle");
        Assert.False(hud.inventoryPanel!.activeInHierarchy, "the empty inventory bar stands beside the puzzle");

        // Leaves without solving, to see that the bar does not come back on the way to the room.
        puzzle.Back();
        Run(2f);
        Assert.Same(Room, main.ui.currentMenu);
        Assert.False(hud.inventoryPanel!.activeInHierarchy);
    }

    [Fact]
    public void A_game_never_solved_plays_only_at_difficulty_1_and_solving_it_opens_difficulty_2()
    {
        AtRoom(Fixture);
        Assert.Equal(PuzzleIds.Count + 1, Room.puzzles.Length);
        // Names are compared in tile order, from puzzleName0 up to the random tile's at
        // PuzzleIds.Count.
        Assert.Equal(Enumerable.Range(0, PuzzleIds.Count + 1).Select(i => Language.GetText("puzzleName" + i)), Room.puzzles.Select(t => t.header!.text));

        TapTile(Fixture);
        Assert.Equal(Fixture, Room.selectedPuzzle);
        // Comparing the list of selected ids also proves that no second tile is lit.
        Assert.Equal(new[] { Fixture }, Room.puzzles.Where(t => t.selected).Select(t => t.id));
        Assert.Equal(Label("1"), Room.puzzleLevelText!.text);
        Assert.Same(Room.thumbnails[Fixture], Room.selectedPuzzleThumbnail!.sprite);
        Assert.True(Room.playButton!.interactable);

        // Difficulty 2 is not open yet: neither the play button nor the frame starts it.
        Tap(ButtonOf(PuzzleRoomMenu.nextButtonId));
        Assert.Equal(Label("2"), Room.puzzleLevelText.text);
        Assert.False(Room.playButton.interactable);
        Assert.False(Room.frameButton!.interactable);
        Assert.Equal(Settings.instance!.disabledTextColor, Room.playButtonText!.color);
        // Both buttons are shown but disabled, so the taps reach them and the location must not
        // change.
        Tap(ButtonOf(PuzzleRoomMenu.playButtonId));
        Tap(ButtonOf(PuzzleRoomMenu.frameButtonId));
        Assert.Equal(Main.Location.PUZZLE_ROOM, main.location);

        Tap(ButtonOf(PuzzleRoomMenu.previousButtonId));
        Assert.Equal(Color.white, Room.playButtonText.color);
        var game = PlayAndSolve();
        // Played at 0, shown as "1"; solving it saves 1, which the label shows as "2".
        Assert.Equal(0, game.difficulty);
        Assert.Equal(1, Model.puzzleLevel![Fixture]);
        Assert.Equal(1, SavedFile().puzzleLevel![Fixture]);
        Assert.Equal(Label("2"), Room.puzzleLevelText.text);
        Assert.True(Room.playButton.interactable);
        // The event name ends in the puzzle id and the difficulty played, counted from 0.
        Assert.Equal(1, Tracked(AnalyticsManager.START_PUZZLE + Fixture + "_0"));
        Assert.Equal(1, Tracked(AnalyticsManager.FINISH_PUZZLE + Fixture + "_0"));
        // Counted once on entering the room and once more on coming back from the puzzle.
        Assert.Equal(2, Tracked(AnalyticsManager.OPEN_PUZZLE_ROOM));
    }

    /// <summary>
    /// The rows follow one rule: the larger of the saved value and the played one plus 1, with 4 as
    /// the ceiling. Saved 3 and played 1 gives 2, so 3 stays; saved 2 and played 2 gives 3.
    /// </summary>
    public static TheoryData<int, int, int> Replays => new()
    {
        // saved, played, saved afterwards
        { 0, 0, 1 },
        { 4, 4, 4 }, // no difficulty past the fifth
        { 3, 1, 3 }, // an easier one lowers nothing
        { 2, 2, 3 },
    };

    [Theory]
    [MemberData(nameof(Replays))]
    public void Solving_saves_the_next_difficulty_and_never_lowers_the_saved_one(int saved, int played, int after)
    {
        AtRoom(Fixture);
        // Written before the tap, because selecting the tile is what loads it into the room.
        Model.puzzleLevel![Fixture] = saved;
        TapTile(Fixture);
        Assert.Equal(Label((saved + 1).ToString()), Room.puzzleLevelText!.text);
        while (Room.puzzleLevel != played) Room.PreviousLevel();
        // No row plays above its saved value, so stepping down reaches an open difficulty.
        Assert.True(Room.playButton!.interactable);

        Assert.Equal(played, PlayAndSolve().difficulty);
        Assert.Equal(after, Model.puzzleLevel[Fixture]);
        // Back in the room the best difficulty is selected again.
        Assert.Equal(Label((after + 1).ToString()), Room.puzzleLevelText.text);
    }

    [Fact]
    public void The_arrows_wrap_round_the_five_difficulties_and_answer_only_while_the_room_does()
    {
        AtRoom(Fixture);
        TapTile(Fixture);
        // From 0 one step back wraps to 4, and one step on wraps to 0 again. The arrows reach
        // locked difficulties too; only play is barred there.
        Tap(ButtonOf(PuzzleRoomMenu.previousButtonId));
        Assert.Equal(4, Room.puzzleLevel);
        Tap(ButtonOf(PuzzleRoomMenu.nextButtonId));
        Assert.Equal(0, Room.puzzleLevel);

        // While the room's buttons are off the arrows and play do nothing; a tile still selects.
        Room.buttonsEnabled = false;
        Tap(ButtonOf(PuzzleRoomMenu.nextButtonId));
        Assert.Equal(0, Room.puzzleLevel);
        Tap(ButtonOf(PuzzleRoomMenu.playButtonId));
        Assert.Equal(Main.Location.PUZZLE_ROOM, main.location);
        TapTile(PuzzleIds.Maze);
        Assert.Equal(PuzzleIds.Maze, Room.selectedPuzzle);
    }

    [Fact]
    public void The_random_tile_shows_a_question_mark_and_starts_a_built_game_at_its_saved_difficulty()
    {
        AtRoom();
        int[] built = { PuzzleIds.Memory, PuzzleIds.TimeCogs };
        OnlyBuilt(built);
        // The two games get different values, so the difficulty played shows whose saved one was
        // used.
        Model.puzzleLevel![PuzzleIds.Memory] = 2;
        Model.puzzleLevel[PuzzleIds.TimeCogs] = 3;
        TapTile(RandomTile);
        Assert.Equal(Label("?"), Room.puzzleLevelText!.text);
        // Its arrows keep clicking but the label keeps its question mark.
        Tap(ButtonOf(PuzzleRoomMenu.nextButtonId));
        Assert.Equal(Label("?"), Room.puzzleLevelText.text);
        Assert.False(Room.nextArrowAnimation!.buttonEnabled);
        Assert.True(Room.playButton!.interactable);

        for (int seed = 1; seed <= 4; seed++)
        {
            // A fixed seed makes each draw repeatable, and four of them give the choice a chance
            // to vary.
            Random.InitState(seed);
            // Solving raises the saved value, so a copy is kept from before: a game saved at 2
            // must be played at 2 although the model holds 3 afterwards.
            var saved = (int[])Model.puzzleLevel.Clone();
            // Tapped anew in each round, since the last one left the chosen game selected.
            TapTile(RandomTile);
            var game = PlayAndSolve();
            Assert.Contains(game.puzzleId, built);
            Assert.Equal(saved[game.puzzleId], game.difficulty);
            // Back in the room the game it chose is the selected one.
            Assert.Equal(game.puzzleId, Room.selectedPuzzle);
            Assert.True(Room.puzzles[game.puzzleId].selected);
        }
        Assert.Equal(4, Tracked(AnalyticsManager.RANDOM_PUZZLE));
    }

    [Fact]
    public void A_game_not_built_yet_cannot_be_played_and_with_none_built_neither_can_the_random_tile()
    {
        AtRoom();
        OnlyBuilt(Fixture);
        TapTile(PuzzleIds.Squares);
        Assert.False(Room.playButton!.interactable);
        // Called directly, past the disabled button: Play itself must refuse, log the missing
        // puzzle and leave the room's buttons on.
        Room.Play();
        Assert.Equal(Main.Location.PUZZLE_ROOM, main.location);
        Assert.True(Room.buttonsEnabled);
        Assert.Contains("No puzzle " + PuzzleIds.Squares, Logger.GetLogs());

        // With no game left there is nothing to draw, so the random tile must refuse as well and
        // stay selected.
        OnlyBuilt();
        TapTile(RandomTile);
        Assert.False(Room.playButton.interactable);
        Room.Play();
        Assert.Equal(Main.Location.PUZZLE_ROOM, main.location);
        Assert.Equal(RandomTile, Room.selectedPuzzle);
    }

    [Fact]
    public void A_new_tile_while_a_name_is_typed_restarts_the_typing_with_its_name()
    {
        AtRoom();
        string maze = Language.GetText("puzzleName0"), rotators = Language.GetText("puzzleName" + PuzzleIds.Rotators);
        TapTile(PuzzleIds.Maze);
        // Only the two frames of the tap have passed, so the name cannot be complete yet.
        Assert.True(Room.puzzleName!.text.Length < maze.Length, Room.puzzleName.text);
        TapTile(PuzzleIds.Rotators);
        // The text shown is the expected start here: whatever has been typed must begin the new
        // name, with nothing left over from the old one.
        Assert.StartsWith(Room.puzzleName.text, rotators);
        Assert.True(Room.puzzleName.text.Length < 4, Room.puzzleName.text);
        // textSpeed is the time per character, so this is the whole name's typing time and a small
        // margin.
        Run(rotators.Length * Room.textSpeed + 0.05f);
        Assert.Equal(rotators, Room.puzzleName.text);
        Assert.Equal(rotators, Room.story);
    }

    [Fact]
    public void A_puzzle_solved_in_a_level_changes_nothing_in_the_room()
    {
        AtRoom(Fixture);
        TapTile(Fixture);
        // Puts the game in a level and fires the completion by hand; the room must ignore it,
        // although its own selection is the fixture.
        main.location = Main.Location.GAME;
        Events.FirePuzzleEvent(Events.PuzzleEventType.Completed, null, null);
        Assert.Equal(0, Model.puzzleLevel![Fixture]);
        Assert.Equal(0, Room.puzzleLevel);
    }

    [Fact]
    public void A_tile_tapped_while_the_room_goes_away_does_not_take_the_credit()
    {
        AtRoom(Fixture, PuzzleIds.Blocks);
        // Gives the second game a value of its own, so that a change to either entry can be seen.
        Model.puzzleLevel![PuzzleIds.Blocks] = 4;
        TapTile(Fixture);
        Tap(ButtonOf(PuzzleRoomMenu.playButtonId));
        // Clicks the tile directly after play was pressed, while the room is on its way out. The
        // solve must still count for the game that was started.
        Room.puzzles[PuzzleIds.Blocks].Clicked();
        puzzle.WaitOpened();
        PuzzleDriver.Game<FixturePuzzle>().SolveNow();
        WaitForRoom();
        Assert.Equal(1, Model.puzzleLevel[Fixture]);
        Assert.Equal(4, Model.puzzleLevel[PuzzleIds.Blocks]);
        Assert.Equal(Fixture, Room.selectedPuzzle);
        Assert.Equal(1, Tracked(AnalyticsManager.FINISH_PUZZLE + Fixture + "_0"));
    }

    /// <summary>
    /// Stored values are held between 0 and 4: 9 becomes 4 and is shown as "5", -3 becomes 0 and is
    /// shown as "1", and 2 passes unchanged.
    /// </summary>
    public static TheoryData<int, int> SavedValues => new()
    {
        { 9, 4 },
        { -3, 0 },
        { 2, 2 },
    };

    [Theory]
    [MemberData(nameof(SavedValues))]
    public void A_saved_difficulty_out_of_range_is_brought_into_it(int stored, int shown)
    {
        AtRoom(Fixture);
        Model.puzzleLevel![Fixture] = stored;
        TapTile(Fixture);
        Assert.Equal(shown, Room.puzzleLevel);
        Assert.Equal(Label((shown + 1).ToString()), Room.puzzleLevelText!.text);
        Assert.True(Room.playButton!.interactable);
    }

    [Fact]
    public void A_save_file_with_a_short_table_reads_the_missing_games_as_never_solved()
    {
        var d = GameData.CreateDefault();
        // Two entries cover ids 0 and 1 only: the maze reads its 3 from the first, while Rotators
        // lies past the end and must read as 0.
        d.puzzleLevel = new[] { 3, 1 };
        // The file has to be there before AtRoom boots the game, which loads it.
        File.WriteAllBytes(SavePath, GameDataFormat.ToBytes(d));
        AtRoom(PuzzleIds.Rotators);
        TapTile(PuzzleIds.Maze);
        Assert.Equal(3, Room.puzzleLevel);
        TapTile(PuzzleIds.Rotators);
        Assert.Equal(0, Room.puzzleLevel);
        Assert.Equal(Label("1"), Room.puzzleLevelText!.text);
        PlayAndSolve();
        // Saving must also work for an id the loaded table did not reach, in the model and in the
        // file.
        Assert.Equal(1, Model.puzzleLevel![PuzzleIds.Rotators]);
        Assert.Equal(1, SavedFile().puzzleLevel![PuzzleIds.Rotators]);
    }

    [Fact]
    public void From_the_main_menu_the_maze_is_solved_in_the_room_saved_and_the_back_button_returns()
    {
        BootToPuzzleRoom();
        // Goes back to the main menu first, so that the room is entered by the menu's own button
        // and not by the boot helper.
        main.ui!.GoBack();
        puzzle.Wait(2f);
        Assert.Same(main.ui.mainMenu, main.ui.currentMenu);
        Tap(main.ui.mainMenu!.buttons.First(b => b!.gameObject.name == MainMenu.dailyPuzzleButtonId)!);
        puzzle.Wait(2f);
        Assert.Same(Room, main.ui.currentMenu);

        TapTile(PuzzleIds.Maze);
        // The frame round the preview starts the game just as the play button does.
        Tap(ButtonOf(PuzzleRoomMenu.frameButtonId));
        puzzle.WaitOpened();
        var maze = PuzzleDriver.Game<MazePuzzle>();
        // Uses the real maze: the maze has not been solved before, so it opens at difficulty 0 and
        // the first solution is swiped move by move.
        foreach (var d in MazePuzzle.solutions[0]) Swipe(maze, d);
        Assert.True(maze.completed);
        WaitForRoom();
        Assert.Equal(1, SavedFile().puzzleLevel![PuzzleIds.Maze]);
        Assert.Equal(PuzzleIds.Maze, Room.selectedPuzzle);
        Assert.Equal(Label("2"), Room.puzzleLevelText!.text);

        Tap(Room.backButton!);
        // The location changes with the tap, while the menu change gets 2 seconds before it is
        // checked.
        Assert.Equal(Main.Location.MAIN_MENU, main.location);
        puzzle.Wait(2f);
        Assert.Same(main.ui.mainMenu, main.ui.currentMenu);
        Assert.False(Room.gameObject.activeSelf);
    }
}
