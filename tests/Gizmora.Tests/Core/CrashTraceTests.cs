/*
 * Checks that faults leave a trace, some thrown inside a frame callback and others passed straight
 * to CrashTrace.Record, by reading the crash files in the data folder, the log and the console
 * error stream. Each test swaps Console.Error for a StringWriter and puts the old one back in a
 * finally block, because that stream belongs to the whole process. The frame test gets a running
 * game from BootLikeAPlayer, adds a faulty behaviour and steps the host by hand.
 */
using System.IO;
using Gizmora.Engine.Hosting;

namespace Gizmora.Tests.Core;

/// <summary>A fault in a player's game leaves its stack in the log and in a crash file, and says where on the console.</summary>
public class CrashTraceTests : GameTest
{
    private sealed class Faulty : Behaviour
    {
        /// <summary>
        /// Counts down once per Update, which throws while the value is still positive before the
        /// decrement: 1 gives a single fault, 120 gives 120 faulty frames.
        /// </summary>
        public int failures = 1;
        public string message = "the gear slipped";

        protected override void Update()
        {
            if (failures-- > 0) Throw(message);
        }

        // A separate frame so two faults have two stacks.
        private static void Throw(string m) => throw new InvalidOperationException(m);
    }

    private sealed class OtherFaulty : Behaviour
    {
        protected override void Update() => throw new ArgumentException("a second fault");
    }

    /// <summary>
    /// Reads the folder anew on each call and matches prefix and extension, so other files in the
    /// data folder are not counted.
    /// </summary>
    private string[] CrashFiles() => Directory.GetFiles(dataDir, CrashTrace.FilePrefix + "*" + CrashTrace.FileExtension);

    /// <summary>
    /// The console is replaced before the launch so that start-up output is caught as well. The
    /// caller must dispose the game and restore Console.Error, so it has to save the old writer
    /// before calling this.
    /// </summary>
    private (EngineHost game, StringWriter console) BootLikeAPlayer()
    {
        var console = new StringWriter();
        Console.SetError(console);
        var game = Launch.Start(new HeadlessBackend());
        for (int i = 0; i < 10; i++) game.Step(1f / 60f);
        return (game, console);
    }

    [Fact]
    public void A_fault_in_a_frame_callback_leaves_the_log_line_the_file_and_the_console_line_and_the_game_runs_on()
    {
        var stderr = Console.Error;
        try
        {
            var (game, console) = BootLikeAPlayer();
            using (game)
            {
                var faulty = new GameObject("Faulty").AddComponent<Faulty>();
                // 120 faults within 130 steps leave some frames without a fault at the end, so the
                // loop is seen to go on after the last one.
                faulty.failures = 120;
                for (int i = 0; i < 130; i++) game.Step(1f / 60f);

                // The same fault every frame makes one file; the log has each.
                var file = Assert.Single(CrashFiles());
                string trace = File.ReadAllText(file);
                Assert.Contains("InvalidOperationException: the gear slipped", trace);
                Assert.Contains(nameof(Faulty), trace);
                Assert.Contains(" at ", trace);
                // The pattern has no end anchor, so a suffix or extension after the last three
                // digits still matches.
                Assert.Matches(@"crash-\d{8}-\d{6}-\d{3}", Path.GetFileName(file));
                Assert.Contains("the gear slipped", Logger.GetLogs());
                Assert.Contains(file, console.ToString());
                Assert.Equal(file, CrashTrace.lastFile);

                // The game is still there after the faults.
                Assert.NotNull(Main.instance);
                Assert.Equal(Main.Location.MAIN_MENU, Main.instance!.location);

                // A different fault keeps its own file beside the first.
                new GameObject("Other").AddComponent<OtherFaulty>();
                // One step is enough, since this behaviour throws on every Update.
                game.Step(1f / 60f);
                Assert.Equal(2, CrashFiles().Length);
                Assert.Contains(CrashFiles(), f => File.ReadAllText(f).Contains("a second fault"));
            }
        }
        finally
        {
            Console.SetError(stderr);
        }
    }

    [Fact]
    public void Two_fatal_crashes_in_the_same_instant_keep_both_files()
    {
        var stderr = Console.Error;
        Console.SetError(new StringWriter());
        try
        {
            var e = new NullReferenceException("lost the handle");
            // The same exception object is recorded twice in a row, so the file names must differ
            // even when their time stamps agree. Repeated frame faults, by contrast, share one
            // file.
            CrashTrace.Record(e, "unhandled on thread 'worker'", fatal: true);
            CrashTrace.Record(e, "unhandled on thread 'worker'", fatal: true);
            var files = CrashFiles();
            Assert.Equal(2, files.Length);
            Assert.All(files, f => Assert.Contains("Fatal: unhandled on thread 'worker'", File.ReadAllText(f)));
        }
        finally
        {
            Console.SetError(stderr);
        }
    }

    [Fact]
    public void Without_a_writable_data_folder_the_trace_goes_to_the_console_and_nothing_throws()
    {
        var stderr = Console.Error;
        var console = new StringWriter();
        Console.SetError(console);
        string blocked = Path.Combine(dataDir, "not-a-folder");
        // A plain file now sits where the data folder should be, so no file can be created beneath
        // that path.
        File.WriteAllText(blocked, "");
        Environment.SetEnvironmentVariable(Application.DataDirVariable, blocked);
        try
        {
            using var h = new EngineHost(new HeadlessBackend());
            CrashTrace.Record(new InvalidOperationException("no folder"), "caught by the frame loop", fatal: false);
            Assert.Contains("no folder", console.ToString());
            Assert.Null(CrashTrace.lastFile);
        }
        finally
        {
            Console.SetError(stderr);
            // The variable is process-wide too; left as it was, later code would look for its data
            // under the blocked path.
            Environment.SetEnvironmentVariable(Application.DataDirVariable, dataDir);
        }
    }
}
