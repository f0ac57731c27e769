using System;
using System.Collections.Generic;
using System.ComponentModel;
using System.Diagnostics;
using System.Globalization;
using System.IO;
using System.Reflection;
using Gizmora.Engine.Hosting;

namespace Gizmora.Engine;

public enum RuntimePlatform { LinuxPlayer, WindowsPlayer, OSXPlayer, Android, IPhonePlayer, Unknown }

/// <summary>Languages by the names the game's texts are filed under ("English", "ChineseSimplified" ...).</summary>
public enum SystemLanguage
{
    Afrikaans, Arabic, Basque, Belarusian, Bulgarian, Catalan, Chinese, Czech, Danish, Dutch, English, Estonian,
    Faroese, Finnish, French, German, Greek, Hebrew, Hungarian, Icelandic, Indonesian, Italian, Japanese, Korean,
    Latvian, Lithuanian, Norwegian, Polish, Portuguese, Romanian, Russian, SerboCroatian, Slovak, Slovenian,
    Spanish, Swedish, Thai, Turkish, Ukrainian, Vietnamese, ChineseSimplified, ChineseTraditional, Unknown, Hindi,
}

/// <summary>Opens a web address in the user's browser. Backends may offer their own as a service.</summary>
public interface IUrlOpener
{
    /// <summary>Opens an address that has already been checked (absolute, http or https).</summary>
    bool Open(string url);
}

/// <summary>Starts the desktop's opener with the address as its one argument; no shell is involved.</summary>
public sealed class SystemUrlOpener : IUrlOpener
{
    public bool Open(string url)
    {
        ProcessStartInfo psi;
        if (OperatingSystem.IsWindows())
        {
            psi = new ProcessStartInfo("rundll32") { UseShellExecute = false };
            psi.ArgumentList.Add("url.dll,FileProtocolHandler");
        }
        else
        {
            psi = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
        }
        psi.ArgumentList.Add(url);
        psi.RedirectStandardOutput = psi.RedirectStandardError = false;
        try
        {
            using var p = Process.Start(psi);
            return p != null;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Debug.LogWarning($"Could not open '{url}': {e.Message}");
            return false;
        }
    }
}

internal sealed class ApplicationState
{
    public string? dataPath;
    public readonly List<string> openedUrls = new();
    public bool runInBackground;
    public int targetFrameRate = -1;
    public SystemLanguage? languageOverride;
}

/// <summary>The application around the game: its folders, frame rate, focus, quitting, links and language.</summary>
public static class Application
{
    public const string DataDirVariable = "GIZMORA_DATA_DIR";

    private static ApplicationState S => PlatformModule.Instance.app;

    public static string productName => "Gizmora";
    public static string identifier => "gizmora";

    /// <summary>The version of the running program (its informational version without build metadata).</summary>
    public static string version
    {
        get
        {
            var asm = Assembly.GetEntryAssembly() ?? typeof(Application).Assembly;
            string? v = asm.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
            if (!string.IsNullOrEmpty(v))
            {
                int plus = v.IndexOf('+');
                return plus >= 0 ? v[..plus] : v;
            }
            return asm.GetName().Version?.ToString(3) ?? "1.0.0";
        }
    }

    public static RuntimePlatform platform =>
        OperatingSystem.IsLinux() ? RuntimePlatform.LinuxPlayer
        : OperatingSystem.IsWindows() ? RuntimePlatform.WindowsPlayer
        : OperatingSystem.IsMacOS() ? RuntimePlatform.OSXPlayer
        : OperatingSystem.IsAndroid() ? RuntimePlatform.Android
        : OperatingSystem.IsIOS() ? RuntimePlatform.IPhonePlayer
        : RuntimePlatform.Unknown;

    public static bool isMobilePlatform => platform is RuntimePlatform.Android or RuntimePlatform.IPhonePlayer;
    public static bool isEditor => false;

    /// <summary>True on a host without a window (tests, CI).</summary>
    public static bool isBatchMode => EngineHost.CurrentBackend?.IsHeadless ?? true;

    public static bool isPlaying => EngineHost.Current != null;

    /// <summary>The folder the program runs from.</summary>
    public static string dataPath => AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar);

    /// <summary>
    /// Where the save file lives: <c>$GIZMORA_DATA_DIR</c> when set, else <c>$XDG_DATA_HOME/gizmora</c>, else
    /// <c>~/.local/share/gizmora</c>. Created on first use.
    /// </summary>
    public static string persistentDataPath
    {
        get
        {
            var s = S;
            if (s.dataPath != null) return s.dataPath;
            string path = ResolveDataPath(Environment.GetEnvironmentVariable,
                Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));
            try
            {
                Directory.CreateDirectory(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Debug.LogWarning($"The data folder '{path}' could not be created: {e.Message}");
            }
            return s.dataPath = path;
        }
    }

    /// <summary>The data folder rule, apart from the process environment (tests pass their own).</summary>
    public static string ResolveDataPath(Func<string, string?> env, string home)
    {
        string? own = env(DataDirVariable);
        if (!string.IsNullOrWhiteSpace(own)) return Path.GetFullPath(own);
        // The XDG base directory rules say relative values are to be ignored.
        string? xdg = env("XDG_DATA_HOME");
        string root = !string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)
            ? xdg
            : Path.Combine(string.IsNullOrEmpty(home) ? Path.GetTempPath() : home, ".local", "share");
        return Path.Combine(root, "gizmora");
    }

    /// <summary>Frames per second the host aims for (0 or less: as fast as the display allows).</summary>
    public static int targetFrameRate
    {
        get => EngineHost.Current?.TargetFrameRate ?? S.targetFrameRate;
        set
        {
            S.targetFrameRate = value;
            EngineHost.Current?.SetTargetFrameRate(value);
        }
    }

    /// <summary>
    /// False (the default): losing focus pauses the game (behaviours get OnApplicationPause and the clock holds
    /// still until focus returns). True: the game runs on unfocused.
    /// </summary>
    public static bool runInBackground
    {
        get => EngineHost.Current?.RunInBackground ?? S.runInBackground;
        set
        {
            S.runInBackground = value;
            if (EngineHost.Current != null) EngineHost.Current.RunInBackground = value;
        }
    }

    public static bool isFocused => EngineHost.CurrentBackend?.HasFocus ?? false;

    /// <summary>Ends the game after this frame. The host decides how; a test host keeps the process alive.</summary>
    public static void Quit()
    {
        var host = EngineHost.Current;
        if (host == null)
        {
            Debug.LogWarning("Application.Quit without a running host");
            return;
        }
        host.RequestQuit();
    }

    /// <summary>Addresses <see cref="OpenURL"/> accepted, in order.</summary>
    public static IReadOnlyList<string> openedUrls => S.openedUrls;

    /// <summary>
    /// Opens an http or https address in the browser; anything else (files, other schemes, text that is not an
    /// absolute address) is refused and logged. The address goes to the opener as one argument, never through a
    /// shell. On a host without a window, or with the CI variable set, it is only recorded.
    /// </summary>
    public static bool OpenURL(string url)
    {
        if (!TryNormalizeUrl(url, out string safe))
        {
            Debug.LogWarning($"Refused to open '{url}': only http and https addresses are opened");
            return false;
        }
        S.openedUrls.Add(safe);
        var backend = EngineHost.CurrentBackend;
        var opener = backend?.GetService<IUrlOpener>();
        if (opener == null)
        {
            // Tests (a headless host, or any run under CI) must never start a browser.
            if (backend == null || backend.IsHeadless) return true;
            if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("CI")))
            {
                Debug.Log($"Not opening '{safe}' under CI");
                return true;
            }
            opener = new SystemUrlOpener();
        }
        return opener.Open(safe);
    }

    /// <summary>An absolute http(s) address with a host and no spaces or control characters, re-encoded.</summary>
    public static bool TryNormalizeUrl(string? url, out string normalized)
    {
        normalized = "";
        if (string.IsNullOrEmpty(url) || url.Length > 4096) return false;
        foreach (char c in url) if (char.IsControl(c) || char.IsWhiteSpace(c)) return false;
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)) return false;
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps) return false;
        if (string.IsNullOrEmpty(uri.Host) || !string.IsNullOrEmpty(uri.UserInfo)) return false;
        normalized = uri.AbsoluteUri;
        return true;
    }

    /// <summary>The language of the user interface culture, named as the game names languages.</summary>
    public static SystemLanguage systemLanguage
    {
        get => S.languageOverride ?? LanguageOf(CultureInfo.CurrentUICulture);
        set => S.languageOverride = value;
    }

    private static readonly Dictionary<string, SystemLanguage> byIso = new(StringComparer.OrdinalIgnoreCase)
    {
        ["af"] = SystemLanguage.Afrikaans, ["ar"] = SystemLanguage.Arabic, ["eu"] = SystemLanguage.Basque,
        ["be"] = SystemLanguage.Belarusian, ["bg"] = SystemLanguage.Bulgarian, ["ca"] = SystemLanguage.Catalan,
        ["cs"] = SystemLanguage.Czech, ["da"] = SystemLanguage.Danish, ["nl"] = SystemLanguage.Dutch,
        ["en"] = SystemLanguage.English, ["et"] = SystemLanguage.Estonian, ["fo"] = SystemLanguage.Faroese,
        ["fi"] = SystemLanguage.Finnish, ["fr"] = SystemLanguage.French, ["de"] = SystemLanguage.German,
        ["el"] = SystemLanguage.Greek, ["he"] = SystemLanguage.Hebrew, ["iw"] = SystemLanguage.Hebrew,
        ["hu"] = SystemLanguage.Hungarian, ["is"] = SystemLanguage.Icelandic, ["id"] = SystemLanguage.Indonesian,
        ["in"] = SystemLanguage.Indonesian, ["it"] = SystemLanguage.Italian, ["ja"] = SystemLanguage.Japanese,
        ["ko"] = SystemLanguage.Korean, ["lv"] = SystemLanguage.Latvian, ["lt"] = SystemLanguage.Lithuanian,
        ["nb"] = SystemLanguage.Norwegian, ["nn"] = SystemLanguage.Norwegian, ["no"] = SystemLanguage.Norwegian,
        ["pl"] = SystemLanguage.Polish, ["pt"] = SystemLanguage.Portuguese, ["ro"] = SystemLanguage.Romanian,
        ["ru"] = SystemLanguage.Russian, ["sr"] = SystemLanguage.SerboCroatian, ["hr"] = SystemLanguage.SerboCroatian,
        ["bs"] = SystemLanguage.SerboCroatian, ["sh"] = SystemLanguage.SerboCroatian, ["sk"] = SystemLanguage.Slovak,
        ["sl"] = SystemLanguage.Slovenian, ["es"] = SystemLanguage.Spanish, ["sv"] = SystemLanguage.Swedish,
        ["th"] = SystemLanguage.Thai, ["tr"] = SystemLanguage.Turkish, ["uk"] = SystemLanguage.Ukrainian,
        ["vi"] = SystemLanguage.Vietnamese, ["hi"] = SystemLanguage.Hindi,
    };

    /// <summary>
    /// The game's name for a culture's language. Chinese is split by script (Hant, or Taiwan, Hong Kong and Macau,
    /// are traditional; the rest simplified); the invariant culture (a "C" locale) is <see cref="SystemLanguage.Unknown"/>.
    /// </summary>
    public static SystemLanguage LanguageOf(CultureInfo culture)
    {
        if (culture == null || string.IsNullOrEmpty(culture.Name)) return SystemLanguage.Unknown;
        string[] parts = culture.Name.Split('-', '_');
        string lang = parts[0];
        if (lang.Equals("zh", StringComparison.OrdinalIgnoreCase))
        {
            foreach (var p in parts[1..])
                if (p.Equals("Hant", StringComparison.OrdinalIgnoreCase) || p is "TW" or "HK" or "MO" or "tw" or "hk" or "mo")
                    return SystemLanguage.ChineseTraditional;
            return SystemLanguage.ChineseSimplified;
        }
        return byIso.TryGetValue(lang, out var l) ? l : SystemLanguage.Unknown;
    }
}
