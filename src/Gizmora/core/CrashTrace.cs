using System.Globalization;
using System.IO;
using System.Threading.Tasks;

namespace Gizmora;

/// <summary>
/// Leaves a trace of every exception the game's code let out: the frame loop's caught ones (the game runs on)
/// and the ones that end the process, on the main thread or any other. Each goes with its stack to the log and
/// to a crash file in the data folder, and the console says which file.
/// </summary>
public static class CrashTrace
{
    public const string FilePrefix = "crash-";
    public const string FileExtension = ".txt";

    /// <summary>A fault that repeats every frame writes one file, not sixty a second; past this many, only the log.</summary>
    public const int MaxFilesPerRun = 20;

    private static readonly object gate = new();
    private static readonly HashSet<string> written = new(StringComparer.Ordinal);
    [ProcessWide] private static bool installed;
    private static int files;

    /// <summary>Where the last crash file went (null before the first).</summary>
    public static string? lastFile;

    /// <summary>Safe to call more than once: the handlers are added the first time only.</summary>
    public static void Install()
    {
        lock (gate)
        {
            if (installed) return;
            installed = true;
        }
        Debug.exceptionCaught += (e, where) => Record(e, "caught by the frame loop" + where, fatal: false);
        AppDomain.CurrentDomain.UnhandledException += (_, a) =>
        {
            if (a.ExceptionObject is Exception e) Record(e, "unhandled on thread '" + ThreadName() + "'", a.IsTerminating);
        };
        TaskScheduler.UnobservedTaskException += (_, a) => Record(a.Exception, "unobserved in a background task", fatal: false);
    }

    /// <summary>Forgets which faults have their files (each test starts as a fresh run).</summary>
    internal static void ResetState()
    {
        lock (gate)
        {
            written.Clear();
            files = 0;
            lastFile = null;
        }
    }

    /// <summary>Writes the log line and, for a fault not yet on file this run, the crash file. Never throws.</summary>
    public static void Record(Exception e, string how, bool fatal)
    {
        string text = (fatal ? "Fatal: " : "Fault: ") + how + Environment.NewLine + e;
        lock (gate)
        {
            try
            {
                Logger.Log("Crash " + text);
            }
            catch (Exception)
            {
                // The log itself failed; the file below is the trace that matters.
            }
            string signature = e.GetType().FullName + "\n" + e.StackTrace;
            if (!fatal && (files >= MaxFilesPerRun || !written.Add(signature))) return;
            files++;
            string? path = WriteFile(text);
            if (path == null) return;
            lastFile = path;
            try
            {
                Console.Error.WriteLine("Gizmora: " + (fatal ? "crashed" : "hit a fault") + "; the trace is in " + path);
            }
            catch (IOException)
            {
                // No console to tell.
            }
        }
    }

    private static string? WriteFile(string text)
    {
        try
        {
            string folder = Application.persistentDataPath;
            string stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
            string path = Path.Combine(folder, FilePrefix + stamp + FileExtension);
            for (int n = 2; File.Exists(path); n++)
                path = Path.Combine(folder, FilePrefix + stamp + "-" + n.ToString(CultureInfo.InvariantCulture) + FileExtension);
            File.WriteAllText(path, "Gizmora " + Application.version + ", " + DateTime.Now.ToString("u", CultureInfo.InvariantCulture)
                + Environment.NewLine + text + Environment.NewLine);
            return path;
        }
        catch (Exception w) when (w is IOException or UnauthorizedAccessException)
        {
            try { Console.Error.WriteLine("Gizmora: the crash file could not be written (" + w.Message + ")" + Environment.NewLine + text); }
            catch (IOException) { }
            return null;
        }
    }

    private static string ThreadName()
    {
        var t = System.Threading.Thread.CurrentThread;
        return t.Name ?? ("#" + t.ManagedThreadId.ToString(CultureInfo.InvariantCulture));
    }
}
