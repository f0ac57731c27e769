using Gizmora.Engine.Tests.Window;

namespace Gizmora.Tests.UI;

/// <summary>The puzzle room in the real window, as a player sees it.</summary>
[Collection(WindowCollection.Name)]
public sealed class PuzzleRoomWindowTests : GameWindowTest
{
    public PuzzleRoomWindowTests(WindowFixture window) : base(window) { }

    /// <summary>A point of a rect given in fractions of its size from the lower left corner.</summary>
    private static Vector2 In(RectTransform rt, float fx, float fy)
    {
        var r = rt.GetWorldRect();
        return new Vector2(r.xMin + r.width * fx, r.yMin + r.height * fy);
    }

    private static void Near(Color expected, Snapshot shot, Vector2 at, float tolerance, string what)
    {
        var seen = shot.At(at.X, at.Y);
        Assert.True(Snapshot.Distance(expected, seen) < tolerance, $"{what}: {seen} at ({at.X}, {at.Y}), not {expected}");
    }

    [WindowFact]
    public void A_tile_at_a_locked_difficulty_is_lit_with_its_preview_and_a_grey_play_button()
    {
        BootToMenuIn(960, 540);
        Main.instance!.GotoMenu((int)Main.Location.PUZZLE_ROOM);
        var room = (PuzzleRoomMenu)UIManager.instance!.puzzleRoom!;
        MenuIn(room);
        room.SelectPuzzle(PuzzleIds.Maze);
        room.NextLevel();
        window.Step(40);
        var locked = window.Capture("ui-puzzle-room-locked");

        // The selected tile has its cyan rim, its neighbour none.
        var rim = (RectTransform)room.puzzles[PuzzleIds.Maze].selectBackground!.transform;
        var other = (RectTransform)room.puzzles[PuzzleIds.Memory].selectBackground!.transform;
        Near(UiLook.PanelEdge, locked, In(rim, 0.995f, 0.5f) - new Vector2(1f, 0f), 0.2f, "the selected tile's rim");
        Assert.True(Snapshot.Distance(UiLook.PanelEdge, locked.At(In(other, 0.995f, 0.5f).X - 1f, In(other, 0.995f, 0.5f).Y)) > 0.25f,
            "an unselected tile is lit");

        // The preview shows the maze: its orange token in the lower left.
        var preview = room.selectedPuzzleThumbnail!.rectTransform;
        Near(UiLook.Accent, locked, In(preview, 0.22f, 0.22f), 0.2f, "the maze's token in the preview");

        // Difficulty 2 is locked: the play button is grey.
        var play = (RectTransform)room.playButton!.transform;
        var face = In(play, 0.5f, 0.12f);
        Near(room.playButtonLockedColor, locked, face, 0.15f, "the locked play button");

        room.PreviousLevel();
        window.Step(5);
        var open = window.Capture("ui-puzzle-room-open");
        Near(room.playButtonColor, open, face, 0.15f, "the play button of an open difficulty");
    }

    [WindowFact]
    public void A_puzzle_played_from_the_room_stands_on_the_map_without_the_level_HUD_s_inventory_bar()
    {
        BootToMenuIn(960, 540);
        Main.instance!.GotoMenu((int)Main.Location.PUZZLE_ROOM);
        MenuIn(UIManager.instance!.puzzleRoom);
        UIManager.instance!.GotoPuzzle(PuzzleIds.Blocks, 0);
        PuzzleScreenUp();
        var shot = window.Capture("puzzle-room-blocks");
        var hud = LevelUI.instance!;
        var lens = hud.uiCamera!.GetComponent<Camera>()!;
        // Where the bar's middle slot would be: the map's sky or grass, not the bar's dark slots.
        var bar = lens.WorldToScreenPoint(hud.inventoryPanel!.transform.position);
        var seen = shot.At(bar.X, bar.Y);
        Assert.True(seen.r + seen.g + seen.b > 1.2f, $"the inventory bar stands beside the puzzle: {seen} at {bar}");
        var board = lens.WorldToScreenPoint(Gizmora.Puzzles.instance!.Open!.transform.position);
        Assert.True(board.X > 0f && board.X < shot.Width && board.Y > 0f && board.Y < shot.Height, $"the puzzle is out of view at {board}");
    }
}
