using SystemEvent = Gizmora.Events.SystemEventType;

namespace Gizmora.Tests.UI;

/// <summary>The level-select map on the headless host: stepping, naming, dragging, auto-play and a level that cannot start.</summary>
public class MapTests : UiTest
{
    private LevelSelect map = null!;
    private int Tiles => map.levels.Length;

    private void OpenMap()
    {
        Boot();
        map = ui.levelSelect!;
        main.GotoMenu((int)Main.Location.LEVEL_SELECT);
        Settle();
        Assert.True(map.buttonsEnabled);
    }

    private Button ButtonNamed(string name) => map.buttons.First(b => b!.gameObject.name == name)!;

    private void Click(string name)
    {
        ButtonNamed(name).onClick.Invoke();
        Run(0.6f);
    }

    private Vector3 InSparkSpace(Transform t) => map.cableCharge!.parent!.InverseTransformPoint(t.position);

    [Fact]
    public void Stepping_wraps_at_both_ends_and_the_spark_runs_from_the_tile_left_behind()
    {
        OpenMap();
        Assert.Equal(1, map.currentLevel);
        Assert.True(map.levels[0].selectedBorder!.color.a > 0.99f);

        ButtonNamed(LevelSelect.previousButtonId).onClick.Invoke();
        Assert.Equal(Tiles, map.currentLevel);
        // Onto the last tile the spark runs as for a move up: from the front of the one before it.
        Assert.True(map.cableCharge!.gameObject.activeSelf);
        Assert.Equal(InSparkSpace(map.levels[Tiles - 2].frontKnob!), map.cableCharge.localPosition);
        Run(0.6f);
        Assert.False(map.cableCharge.gameObject.activeSelf);
        Assert.Equal(map.levels[Tiles - 1].transform.position.X, map.levelsMap!.parent!.position.X, 1);

        ButtonNamed(LevelSelect.nextButtonId).onClick.Invoke();
        Assert.Equal(1, map.currentLevel);
        // Back onto tile 1 it runs as for a move down: from the back of tile 2.
        Assert.Equal(InSparkSpace(map.levels[1].backKnob!), map.cableCharge.localPosition);
        Step(3);
        Assert.True(map.scrolling);
        // A second step while the first one scrolls is ignored.
        ButtonNamed(LevelSelect.nextButtonId).onClick.Invoke();
        Run(0.6f);
        Assert.Equal(1, map.currentLevel);
        Assert.Equal(map.levels[0].transform.position.X, map.levelsMap.parent.position.X, 1);
        Assert.Equal(0f, map.thumbnailTrain!.localPosition.X, 1);
        Assert.Equal(2, AudioManager.instance!.History.Count(h => h.target == "sparks" && h.action == AudioAction.Play));
    }

    [Theory]
    [InlineData(7)]
    [InlineData(12)]
    public void The_selected_level_s_name_is_typed_out_after_its_two_digit_number(int tile)
    {
        OpenMap();
        int id = main.game!.levels[tile - 1].id;
        string expected = (tile < 10 ? "0" : "") + tile + " " + Language.GetText("levelName" + id);
        map.ScrollToLevel(tile, false, false);
        Step();
        Assert.True(map.levelName!.text.Length < expected.Length / 2, map.levelName.text);
        Assert.StartsWith(map.levelName.text, expected);
        Run(expected.Length * map.textSpeed + 0.1f);
        Assert.Equal(expected, map.levelName.text);
        Assert.Equal(expected, LevelSelect.LevelTitle(tile, id));
    }

    [Theory]
    [InlineData(-1.3f, 2)]
    [InlineData(-1.75f, 3)]
    [InlineData(0.8f, 1)]
    public void A_released_drag_snaps_to_the_tile_nearest_where_the_map_comes_to_rest(float tilesDragged, int expected)
    {
        OpenMap();
        // A finger on the map band beside the selected tile, dragged sideways and let go.
        float scale = map.levelsMap!.parent!.TransformVector(Vector3.UnitX).X;
        var start = new Vector2(640 + 200, 90);
        var end = start + new Vector2(tilesDragged * LevelSelectBuild.TileSpacing * scale, 0);
        backend.PointerDown(start);
        Step();
        // The drag is taken up once the finger has moved a few pixels; the map follows from there.
        for (int i = 1; i <= 40; i++)
        {
            backend.PointerMove(Vector2.Lerp(start, end, i / 40f));
            Step();
        }
        Assert.True(map.draggingMap);
        backend.PointerUp(end);
        Step();
        Assert.False(map.draggingMap);
        Run(1f);
        Assert.Equal(expected, map.currentLevel);
        Assert.Equal(map.levels[expected - 1].transform.position.X, map.levelsMap.parent.position.X, 1);
    }

    [Fact]
    public void After_a_completed_level_the_map_moves_on_after_one_second_and_starts_the_next_level_four_seconds_after_opening()
    {
        OpenMap();
        // Back from level 3: the HUD was the menu when the level ended.
        map.currentLevel = 3;
        main.game!.levelIndex = 3;
        main.location = Main.Location.GAME;
        ui.OpenMenu(2, false);
        main.GotoNextLevel();
        Assert.Equal(Main.Location.LEVEL_SELECT, main.location);
        Assert.True(map.doScroll);
        Assert.False(map.play!.gameObject.activeSelf);

        // The map panel reports its reveal 0.3 s + 0.8 s after opening; from then on the times count.
        Run(1.05f);
        Assert.False(map.autoPlaying);
        while (!map.autoPlaying) Step();
        // The back key does not interrupt it.
        backend.KeyDown(KeyCode.Escape);
        Step();
        backend.KeyUp(KeyCode.Escape);
        Run(0.95f - 1f / 60f);
        Assert.Equal(Main.Location.LEVEL_SELECT, main.location);
        Assert.Same(map, ui.currentMenu);
        Assert.Equal(3, map.currentLevel);
        Run(0.1f);
        Assert.Equal(4, map.currentLevel);
        Run(2.85f);
        Assert.Equal(0, Count(SystemEvent.LevelSelected));
        Run(0.1f);
        Assert.Equal(1, Count(SystemEvent.LevelSelected));
        Assert.Equal(4, main.game.levelIndex);
        Assert.False(map.buttonsEnabled);
    }

    [Fact]
    public void After_the_last_level_there_is_no_auto_play_and_back_goes_to_the_main_menu()
    {
        OpenMap();
        main.GotoMenu((int)Main.Location.MAIN_MENU);
        Settle();
        map.currentLevel = Tiles;
        main.game!.levelIndex = Tiles;
        map.doScroll = true;
        main.GotoMenu((int)Main.Location.LEVEL_SELECT);
        Run(6f);
        Assert.False(map.autoPlaying);
        Assert.Equal(Tiles, map.currentLevel);
        Assert.True(map.buttonsEnabled);
        Assert.Equal(0, Count(SystemEvent.LevelSelected));

        map.BackPressed();
        Settle();
        Assert.Same(ui.mainMenu, ui.currentMenu);
    }

    [Theory]
    [InlineData(LevelSelect.playButtonId)]
    [InlineData(LevelSelect.frameButtonId)]
    public void A_level_whose_scene_cannot_be_built_leaves_the_player_on_the_map_with_a_note(string button)
    {
        OpenMap();
        // Every level of the list has its scene: the second tile is pointed at a scene id nothing builds.
        const int tile = 2;
        var shipped = main.game!.levels[tile - 1];
        int missing = Enumerable.Range(1, 99).First(id => !SceneManager.IsRegistered(LevelSettings.LevelSceneName(id)));
        main.game.levels[tile - 1] = new LevelSettings.LevelItem { id = missing, puzzle = shipped.puzzle, chapter = shipped.chapter };
        while (map.currentLevel != tile) Click(LevelSelect.nextButtonId);
        string failed = "Scene load failed: " + main.game.levels[tile - 1].SceneName;
        Click(button);
        Assert.Equal(1, Count(SystemEvent.LevelSelected));
        Assert.False(map.buttonsEnabled);
        for (int i = 0; i < 180 && !Logger.GetLogs().Contains(failed); i++) Step();
        Assert.Contains(failed, Logger.GetLogs());
        // The cover lifts over the note; the loading icon, whose level is not coming, does not pop up on it.
        Step(20);
        Assert.True(main.transition.active);
        Assert.Equal(Vector3.Zero, main.transition.icon!.transform.localScale);
        Run(3f);
        Assert.Equal(Main.Location.LEVEL_SELECT, main.location);
        Assert.Same(map, ui.currentMenu);
        Assert.True(map.buttonsEnabled);
        Assert.True(map.notice!.gameObject.activeInHierarchy);
        Assert.Equal(Language.GetText("levelNotReady"), map.notice.text);
        Assert.False(main.transition.active);

        // The map answers again.
        Click(LevelSelect.nextButtonId);
        Assert.Equal(tile % Tiles + 1, map.currentLevel);
    }

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.3f, 0)] // only started: no star earned yet
    [InlineData(1f, 1)]
    [InlineData(2f, 2)]
    [InlineData(3f, 3)]
    public void A_tile_and_the_header_light_one_star_per_whole_star_and_none_for_a_started_level(float stars, int shown)
    {
        Boot();
        map = ui.levelSelect!;
        Model.levelStars[main.game!.levels[0].id - 1] = stars;
        map.SetLevelData();
        map.UpdateItems();
        Assert.Equal(shown, map.levels[0].stars.Count(s => s!.activeSelf));
        Assert.Equal(shown, map.stars.Count(s => s!.color == Color.white));
    }

    [Fact]
    public void Every_tile_has_a_picture_and_boss_levels_wear_the_boss_look()
    {
        Boot();
        map = ui.levelSelect!;
        Assert.Equal(main.game!.levels.Count, Tiles);
        for (int i = 0; i < Tiles; i++)
        {
            var tile = map.levels[i];
            Assert.NotNull(tile.thumbnail!.sprite);
            Assert.Equal(main.game.levels[i].isBossLevel, tile.bossAttributes!.activeSelf);
        }
        Assert.NotNull(Resources.Load<Sprite>(MapLevel.ThumbnailPath(4)));
        Assert.Equal("Thumbnails/Level04", MapLevel.ThumbnailPath(4));
    }

    [Fact]
    public void The_robot_s_shadow_fades_in_on_the_map_and_out_on_the_main_menu_and_the_map_scene_hides_under_a_level()
    {
        Boot();
        var controller = LevelSelectController.instance!;
        Assert.Equal(0f, controller.ShadowAlpha);
        main.GotoMenu((int)Main.Location.LEVEL_SELECT);
        Run(1f);
        Assert.InRange(controller.ShadowAlpha, 0.3f, 0.7f);
        Run(1.1f);
        Assert.Equal(1f, controller.ShadowAlpha);
        main.GotoMenu((int)Main.Location.MAIN_MENU);
        Run(2.1f);
        Assert.Equal(0f, controller.ShadowAlpha);

        // Into a level from the map hides the map's scene; back from it the shadow is still there.
        main.GotoMenu((int)Main.Location.LEVEL_SELECT);
        Run(2.1f);
        main.location = Main.Location.GAME;
        ui.OpenMenu(2, false);
        Assert.False(controller.content!.activeSelf);
        main.GotoNextLevel();
        Assert.Equal(1f, controller.ShadowAlpha);
        Settle();
        Assert.True(controller.content.activeSelf);
    }
}
