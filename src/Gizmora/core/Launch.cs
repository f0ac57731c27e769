using System.Globalization;
using System.Security.Cryptography;
using Gizmora.Engine.Hosting;

namespace Gizmora;

/// <summary>How the desktop program starts the game: what a player's launch does before the frame loop runs.</summary>
public static class Launch
{
    /// <summary>The file in which a launch leaves the JIT work it did, for the next launch.</summary>
    public const string JitProfileName = "startup.jitprofile";

    /// <summary>
    /// Keeps the methods a launch compiles in <paramref name="folder"/>, so that the next launch compiles them on
    /// spare cores before it needs them (the runtime's multi-core JIT). A folder that cannot be made leaves the launch
    /// as it was; the runtime itself skips a profile it cannot read or write.
    /// </summary>
    public static void ProfileJit(string folder)
    {
        try
        {
            System.IO.Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is System.IO.IOException or UnauthorizedAccessException)
        {
            return;
        }
        System.Runtime.ProfileOptimization.SetProfileRoot(folder);
        System.Runtime.ProfileOptimization.StartProfile(JitProfileName);
    }

    /// <summary>
    /// Makes the host on <paramref name="backend"/> and boots the game. Every launch seeds the random source
    /// afresh, so the puzzle room's tile, the puzzles' start positions, the robot's idles and the arcade's lanes
    /// differ from play to play; hosts made any other way (the headless host of the tests) keep the fixed seed they
    /// are given. With the debug switch on, the seed goes to the console.
    /// </summary>
    public static EngineHost Start(IBackend backend)
    {
        int seed = RandomNumberGenerator.GetInt32(int.MaxValue);
        // Made while the window opens rather than after it: the puzzle screen's pictures, which the boot's build of
        // that screen waits for, and the theme the first menu plays.
        _ = PuzzleScreen.PaintAhead();
        SoundLibrary.MakeThemeAhead();
        var host = new EngineHost(backend, new EngineHostOptions { TargetFrameRate = 60, Seed = seed });
        try
        {
            if (DebugSwitch.enabled) Debug.Log("Random seed " + seed.ToString(CultureInfo.InvariantCulture));
            GameScenes.Boot();
            SoundBank.MakeMenuSoundsAhead();
            StartupMarks.Mark("app scene: managers and UI built");
            return host;
        }
        catch
        {
            host.Dispose();
            throw;
        }
    }
}
