using System.Reflection;

namespace Gizmora;

/// <summary>
/// Marks a 2D puzzle game class and gives its fixed id (a <see cref="PuzzleIds"/> constant). The class derives
/// from <see cref="Puzzle2D"/> and has <c>public static GameObject BuildTemplate()</c>.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class PuzzleGameAttribute : Attribute
{
    public int Id { get; }
    public PuzzleGameAttribute(int id) => Id = id;
}

/// <summary>
/// The games of the puzzle list and their templates.
///
/// <para>Adding a game (the maze, <see cref="MazePuzzle"/>, is the example to follow):</para>
/// <list type="number">
/// <item>Put it in a folder of its own under src/Gizmora/puzzles. Its class derives from <see cref="Puzzle2D"/>,
/// carries <c>[PuzzleGame(PuzzleIds.X)]</c> with the game's constant, and is named as the puzzle list names it
/// (<see cref="Settings.PuzzleSetting.name"/>, "MazePuzzle" for the maze): start-up logs a class of the wrong name.</item>
/// <item>Give it <c>public static GameObject BuildTemplate()</c>: it builds the game's template object by code with
/// <see cref="PuzzleKit"/> (every object on the "UI 3D" layer, the game's component on the root, pieces and
/// sub-templates as children, positions in board units: the puzzle's own frame, about 1/100 of a world unit per
/// unit on the screen). Sub-templates that <see cref="Puzzle2D.Create"/> copies are inactive children referenced
/// by public fields, so every copy of the template gets its own.</item>
/// <item>Build the board in <see cref="Puzzle2D.Create"/> (the puzzle is still unattached then, its root at the
/// origin with unit scale); pieces that take the finger have a collider and report moves through
/// <see cref="Puzzle2D.OnUpdate"/>. Keep <see cref="Puzzle2D.Closed"/> idempotent.</item>
/// </list>
/// <para>Nothing else is edited: <see cref="Puzzles.Init"/> finds the class by its attribute, and the template is
/// built once per run into <c>Settings.puzzles[id].prefab</c> when the game is first opened, and every caller (level connectors, the level list, the
/// puzzle room, the save file's <c>puzzleLevel[id]</c>) reaches the game by that id.</para>
/// </summary>
public static class PuzzleGames
{
    private static Dictionary<int, Type>? classes;

    /// <summary>Every game class of the program by its puzzle id.</summary>
    public static IReadOnlyDictionary<int, Type> Classes
    {
        get
        {
            if (classes != null) return classes;
            var found = new Dictionary<int, Type>();
            foreach (var t in typeof(PuzzleGames).Assembly.GetTypes())
            {
                var a = t.GetCustomAttribute<PuzzleGameAttribute>();
                if (a == null) continue;
                if (!typeof(Puzzle2D).IsAssignableFrom(t) || t.IsAbstract)
                {
                    Logger.Log("Puzzle game " + t.Name + " is not a 2D puzzle");
                    continue;
                }
                if (found.TryGetValue(a.Id, out var other))
                {
                    Logger.Log("Puzzle id " + a.Id.ToString(System.Globalization.CultureInfo.InvariantCulture) + " is claimed by " + other.Name + " and " + t.Name);
                    continue;
                }
                found[a.Id] = t;
            }
            return classes = found;
        }
    }

    /// <summary>Builds a game's template by its class's <c>BuildTemplate</c>; null (logged) when it has none.</summary>
    public static GameObject? BuildTemplate(Type game)
    {
        var build = game.GetMethod("BuildTemplate", BindingFlags.Public | BindingFlags.Static, Type.EmptyTypes);
        if (build == null || build.ReturnType != typeof(GameObject))
        {
            Logger.Log("Puzzle game " + game.Name + " has no BuildTemplate()");
            return null;
        }
        return (GameObject?)build.Invoke(null, null);
    }

    /// <summary>
    /// Fills the puzzle list's empty template slots with the games' templates, each built (and its pictures painted)
    /// when it is first asked for and then kept inactive under <paramref name="holder"/>, and logs every entry whose
    /// template is not of the class its name says.
    /// </summary>
    public static void Install(Settings.PuzzleSetting[] list, Transform holder)
    {
        for (int id = 0; id < list.Length; id++)
        {
            var entry = list[id];
            if (entry == null) continue;
            Classes.TryGetValue(id, out var type);
            if (!entry.HasTemplate && type != null)
                entry.BuildWhenAsked(() =>
                {
                    var template = BuildTemplate(type);
                    template?.transform.SetParent(holder, false);
                    return template;
                });
            if (!entry.HasTemplate) continue;
            string actual = entry.TemplatePending ? type?.Name ?? "nothing" : entry.prefab!.GetComponent<Puzzle2D>()?.GetType().Name ?? "nothing";
            if (actual != entry.name)
                Logger.Log("Puzzle " + id.ToString(System.Globalization.CultureInfo.InvariantCulture) + " should be " + entry.name + " but its template is " + actual);
        }
    }
}
