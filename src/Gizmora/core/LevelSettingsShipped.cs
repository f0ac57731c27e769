namespace Gizmora;

public sealed partial class LevelSettings
{
    /// <summary>Scene names of the three story cut-scenes.</summary>
    public const string EvilAxeCutscene = "CutsceneEvilAxe";
    public const string OperationCutscene = "CutsceneOperation";
    public const string BossEvilLaughCutscene = "CutsceneBossEvilLaugh";

    /// <summary>
    /// The level list the game ships. Eight chapters from the beach to the winter; each chapter but the junkyard
    /// ends with a boss level, the junkyard with a story cut-scene. The tutorial opens the game and the outro
    /// ends it. Puzzles take the eleven games in turn, and the difficulty rises by one every ten levels.
    /// </summary>
    public static LevelSettings Shipped()
    {
        const ChapterType Beach = ChapterType.Beach, City = ChapterType.City, Forest = ChapterType.Forest,
            Futuristic = ChapterType.Futuristic, Industrial = ChapterType.Industrial,
            Junkyard = ChapterType.Junkyard, Wastelands = ChapterType.Wastelands, Winter = ChapterType.Winter;
        var s = new LevelSettings();
        void L(int id, ChapterType chapter, int puzzleId, int difficulty, bool boss = false) =>
            s.levels.Add(new LevelItem
            {
                id = id, chapter = chapter, isBossLevel = boss,
                puzzle = new LevelPuzzleSetting { puzzleId = puzzleId, difficulty = difficulty },
            });
        void C(string scene) => s.levels.Add(new LevelItem { name = scene, isCutScene = true });

        // id  chapter      puzzle                    difficulty
        L(64, Beach, PuzzleIds.Maze, 0);           // tutorial: the maze the tutorial walks through
        L(37, Beach, PuzzleIds.Memory, 0);
        L(31, Beach, PuzzleIds.Pipes, 0);
        L(01, Beach, PuzzleIds.Plugs, 0);
        L(06, Beach, PuzzleIds.Blocks, 0);
        L(68, Beach, PuzzleIds.Circles, 0, boss: true);
        L(18, City, PuzzleIds.Squares, 0);
        L(20, City, PuzzleIds.TimeCogs, 0);
        L(09, City, PuzzleIds.TimeRotators, 0);
        L(52, City, PuzzleIds.DigitalLinks, 0);
        L(50, City, PuzzleIds.Rotators, 1);
        L(73, City, PuzzleIds.Maze, 1, boss: true);
        C(EvilAxeCutscene);
        L(21, Forest, PuzzleIds.Memory, 1);
        L(29, Forest, PuzzleIds.Pipes, 1);
        L(30, Forest, PuzzleIds.Plugs, 1);
        L(59, Forest, PuzzleIds.Blocks, 1);
        L(62, Forest, PuzzleIds.Circles, 1);
        L(72, Forest, PuzzleIds.Squares, 1, boss: true);
        L(25, Futuristic, PuzzleIds.TimeCogs, 1);
        L(27, Futuristic, PuzzleIds.TimeRotators, 1);
        L(32, Futuristic, PuzzleIds.DigitalLinks, 2);
        L(57, Futuristic, PuzzleIds.Rotators, 2);
        L(60, Futuristic, PuzzleIds.Maze, 2);
        L(71, Futuristic, PuzzleIds.Memory, 2, boss: true);
        L(04, Industrial, PuzzleIds.Pipes, 2);
        L(07, Industrial, PuzzleIds.Plugs, 2);
        L(10, Industrial, PuzzleIds.Blocks, 2);
        L(15, Industrial, PuzzleIds.Circles, 2);
        L(24, Industrial, PuzzleIds.Squares, 2);
        L(44, Industrial, PuzzleIds.TimeCogs, 2);
        L(74, Industrial, PuzzleIds.TimeRotators, 3, boss: true);
        L(12, Junkyard, PuzzleIds.DigitalLinks, 3);
        L(14, Junkyard, PuzzleIds.Rotators, 3);
        L(28, Junkyard, PuzzleIds.Maze, 3);
        L(56, Junkyard, PuzzleIds.Memory, 3);
        L(39, Junkyard, PuzzleIds.Pipes, 3);
        L(61, Junkyard, PuzzleIds.Plugs, 3);
        C(OperationCutscene);
        L(22, Wastelands, PuzzleIds.Blocks, 3);
        L(34, Wastelands, PuzzleIds.Circles, 3);
        L(41, Wastelands, PuzzleIds.Squares, 3);
        L(45, Wastelands, PuzzleIds.TimeCogs, 4);
        L(36, Wastelands, PuzzleIds.TimeRotators, 4);
        L(69, Wastelands, PuzzleIds.DigitalLinks, 4, boss: true);
        C(BossEvilLaughCutscene);
        L(48, Winter, PuzzleIds.Rotators, 4);
        L(51, Winter, PuzzleIds.Maze, 4);
        L(58, Winter, PuzzleIds.Memory, 4);
        L(63, Winter, PuzzleIds.Pipes, 4);
        L(70, Winter, PuzzleIds.Plugs, 4, boss: true);
        L(65, Winter, PuzzleIds.Blocks, 4);        // outro
        return s;
    }
}
