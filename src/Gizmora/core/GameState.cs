using System.Linq;
using System.Reflection;

namespace Gizmora;

/// <summary>
/// The game keeps much state in statics; a new boot of the game (and every test) starts from the values a
/// fresh process has. Each class with statics that play changes resets them itself, in a <c>ResetState()</c>
/// beside its fields; a reset runs every one of them. The debug switch is how the program was started, not game
/// state, and a reboot keeps it.
/// </summary>
internal static class GameState
{
    private static readonly MethodInfo[] resets = typeof(GameState).Assembly.GetTypes()
        .Where(t => !t.IsGenericTypeDefinition)
        .Select(t => t.GetMethod("ResetState", BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly,
            Type.EmptyTypes))
        .Where(m => m != null && m.ReturnType == typeof(void))
        .OrderBy(m => m!.DeclaringType!.FullName, StringComparer.Ordinal)
        .ToArray()!;

    public static void ResetAll()
    {
        foreach (var reset in resets) reset.Invoke(null, null);
        // These have an instance ResetState of their own (the window's refills, the maze's board, the tutorial's step).
        EnergyWindow.instance = null;
        MazePuzzle.ResetStaticState();
        Tutorial.ResetStaticState();
    }
}
