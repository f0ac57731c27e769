/*
 * Checks the Application class: where saves go, which language is reported, which links may be
 * opened, and how frame rate, quitting and focus pass between the program, the host and the
 * backend. Rules that depend on the machine are tested with values passed in, or by changing
 * process-wide state and restoring it in a finally block. Focus is tested twice, once by stepping
 * the test host by hand and once by running a separate EngineHost on ScriptedBackend, whose clock
 * and focus follow a script.
 */
using System.Globalization;
using System.IO;
using Gizmora.Engine.Hosting;

namespace Gizmora.Engine.Tests.Platform;

public class ApplicationTests : EngineTest
{
    /// <summary>
    /// Records the address and reports success without launching anything, so a test sees exactly
    /// what would have been handed to the system.
    /// </summary>
    private sealed class FakeOpener : IUrlOpener
    {
        public readonly List<string> opened = new();
        public bool Open(string url)
        {
            opened.Add(url);
            return true;
        }
    }

    /// <summary>
    /// The program's own variable wins and is used as it stands. Next comes the XDG folder, only if
    /// it is an absolute path, with gizmora added. Otherwise the usual folder under home is used.
    /// Blank values count as unset.
    /// </summary>
    [Theory]
    [InlineData("/tmp/own", "/home/u/.data", "/tmp/own")]
    [InlineData(null, "/home/u/.data", "/home/u/.data/gizmora")]
    [InlineData(null, "relative/data", "/home/u/.local/share/gizmora")]
    [InlineData(null, null, "/home/u/.local/share/gizmora")]
    [InlineData("  ", "", "/home/u/.local/share/gizmora")]
    public void Data_folder_rule(string? own, string? xdg, string expected)
    {
        // The lookup is passed in as a function, so these cases never touch the real environment.
        var env = new Dictionary<string, string?> { ["GIZMORA_DATA_DIR"] = own, ["XDG_DATA_HOME"] = xdg };
        Assert.Equal(expected, Application.ResolveDataPath(k => env.GetValueOrDefault(k), "/home/u"));
    }

    [Fact]
    public void Data_folder_override_from_the_environment_is_created()
    {
        // Neither the unique folder nor save inside it exists yet, so reading the path has to
        // create both levels.
        string dir = Path.Combine(Path.GetTempPath(), "gizmora-test-" + Guid.NewGuid().ToString("N"), "save");
        string? before = Environment.GetEnvironmentVariable(Application.DataDirVariable);
        try
        {
            Environment.SetEnvironmentVariable(Application.DataDirVariable, dir);
            Assert.Equal(dir, Application.persistentDataPath);
            Assert.True(Directory.Exists(dir));
        }
        finally
        {
            // The variable belongs to the whole process, so it is put back for whatever runs next.
            // The delete takes the unique parent, not just save.
            Environment.SetEnvironmentVariable(Application.DataDirVariable, before);
            Directory.Delete(Path.GetDirectoryName(dir)!, true);
        }
    }

    /// <summary>
    /// Chinese is the only language here split in two, by script or by region: Hans, CN and SG are
    /// simplified, Hant, TW and HK traditional. The empty name is the invariant culture and, like a
    /// language without an entry, gives Unknown.
    /// </summary>
    [Theory]
    [InlineData("en-US", SystemLanguage.English)]
    [InlineData("en-GB", SystemLanguage.English)]
    [InlineData("ja-JP", SystemLanguage.Japanese)]
    [InlineData("zh-CN", SystemLanguage.ChineseSimplified)]
    [InlineData("zh-Hans", SystemLanguage.ChineseSimplified)]
    [InlineData("zh-SG", SystemLanguage.ChineseSimplified)]
    [InlineData("zh-TW", SystemLanguage.ChineseTraditional)]
    [InlineData("zh-HK", SystemLanguage.ChineseTraditional)]
    [InlineData("zh-Hant-MO", SystemLanguage.ChineseTraditional)]
    [InlineData("ko-KR", SystemLanguage.Korean)]
    [InlineData("ru-RU", SystemLanguage.Russian)]
    [InlineData("tr-TR", SystemLanguage.Turkish)]
    [InlineData("pt-BR", SystemLanguage.Portuguese)]
    [InlineData("nb-NO", SystemLanguage.Norwegian)]
    [InlineData("sr-Latn-RS", SystemLanguage.SerboCroatian)]
    [InlineData("he-IL", SystemLanguage.Hebrew)]
    [InlineData("hu-HU", SystemLanguage.Hungarian)]
    [InlineData("sw-KE", SystemLanguage.Unknown)]
    [InlineData("", SystemLanguage.Unknown)]
    public void Language_names_from_cultures(string culture, SystemLanguage expected) =>
        Assert.Equal(expected, Application.LanguageOf(CultureInfo.GetCultureInfo(culture)));

    [Fact]
    public void System_language_reads_the_ui_culture()
    {
        var before = CultureInfo.CurrentUICulture;
        try
        {
            CultureInfo.CurrentUICulture = CultureInfo.GetCultureInfo("ja-JP");
            Assert.Equal("Japanese", Application.systemLanguage.ToString());
            // The current culture is still Japanese, so this shows that an assigned language takes
            // precedence over it.
            Application.systemLanguage = SystemLanguage.German;
            Assert.Equal(SystemLanguage.German, Application.systemLanguage);
        }
        finally
        {
            CultureInfo.CurrentUICulture = before;
        }
    }

    /// <summary>
    /// A null result means refused: the call returns false and nothing is opened or recorded.
    /// Accepted addresses are passed on in normalised form, so a bare host gains its slash and ä
    /// becomes its UTF-8 bytes %C3%A4. An address with a user name and password is refused even
    /// with https.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/store?id=gizmora&x=1", "https://example.org/store?id=gizmora&x=1")]
    [InlineData("http://example.org", "http://example.org/")]
    [InlineData("HTTPS://Example.org/a b", null)]
    [InlineData("https://example.org/ä", "https://example.org/%C3%A4")]
    [InlineData("file:///etc/passwd", null)]
    [InlineData("javascript:alert(1)", null)]
    [InlineData("ftp://example.org/x", null)]
    [InlineData("market://details?id=x", null)]
    [InlineData("www.example.org", null)]
    [InlineData("https://user:pw@example.org/", null)]
    [InlineData("https://example.org/$(reboot)", "https://example.org/$(reboot)")]
    [InlineData("--help", null)]
    [InlineData("", null)]
    public void Open_url_takes_http_and_https_only(string url, string? opened)
    {
        var opener = new FakeOpener();
        // Registered before the call, so the link goes to the fake opener.
        backend.AddService<IUrlOpener>(opener);
        bool ok = Application.OpenURL(url);
        Assert.Equal(opened != null, ok);
        Assert.Equal(opened == null ? Array.Empty<string>() : new[] { opened }, opener.opened);
        Assert.Equal(opener.opened, Application.openedUrls);
    }

    /// <summary>
    /// No opener is registered here, yet the call succeeds and the link can still be read back from
    /// openedUrls.
    /// </summary>
    [Fact]
    public void Headless_hosts_record_links_without_starting_anything()
    {
        Assert.True(Application.OpenURL("https://example.org/rate"));
        Assert.Equal(new[] { "https://example.org/rate" }, Application.openedUrls);
    }

    [Fact]
    public void Frame_rate_and_quit_go_through_the_host()
    {
        Application.targetFrameRate = 30;
        // One assignment has to reach both the backend and the host.
        Assert.Equal((30, 30), (backend.TargetFrameRate, host.TargetFrameRate));
        Assert.Equal(30, Application.targetFrameRate);
        Assert.False(host.QuitRequested);
        Application.Quit();
        Assert.True(host.QuitRequested);
        // Quitting only raises a request, so a further frame must still run without trouble.
        Step();
    }

    private sealed class FocusLog : Behaviour
    {
        public readonly List<string> log = new();
        public override void OnApplicationFocus(bool focus) => log.Add("focus " + focus);
        public override void OnApplicationPause(bool pause) => log.Add("pause " + pause);
    }

    /// <summary>
    /// The focus message comes before the pause message, both on losing focus and on regaining it.
    /// When running in the background only the focus messages are sent.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { "focus False", "pause True", "focus True", "pause False" })]
    [InlineData(true, new[] { "focus False", "focus True" })]
    public void Losing_focus_pauses_unless_running_in_background(bool background, string[] expected)
    {
        Application.runInBackground = background;
        var f = new GameObject("f").AddComponent<FocusLog>();
        Step();
        // The host compares focus from frame to frame, so each change needs its own step to be
        // noticed. The step before it ran with focus and logs nothing.
        backend.HasFocus = false;
        Step();
        Assert.False(Application.isFocused);
        backend.HasFocus = true;
        Step();
        Assert.Equal(expected, f.log);
        Assert.Equal(background, host.RunInBackground);
    }

    /// <summary>A real-time backend in miniature: a clock that moves 0.1 s per frame and scripted focus.</summary>
    private sealed class ScriptedBackend : IBackend
    {
        /// <summary>
        /// One entry per frame; its length also decides when the loop ends.
        /// </summary>
        private readonly bool[] focusPerFrame;
        private int frame;
        public ScriptedBackend(params bool[] focus) => focusPerFrame = focus;
        public string Name => "scripted";
        public bool IsHeadless => true;
        /// <summary>
        /// Depends on the frame count alone, so the clock moves only in EndFrame and a run gives
        /// the same times on any machine.
        /// </summary>
        public double Now => frame * 0.1;
        public bool ShouldClose => frame >= focusPerFrame.Length;
        /// <summary>
        /// After the last frame the count equals the length, so the index is held at the last entry
        /// to keep a late read in range.
        /// </summary>
        public bool HasFocus => focusPerFrame[Math.Min(frame, focusPerFrame.Length - 1)];
        public int ScreenWidth => 640;
        public int ScreenHeight => 480;
        public float Dpi => 96f;
        public readonly List<double> times = new();
        public void Initialize(EngineHost host) { }
        public void SetTargetFrameRate(int fps) { }
        public void BeginFrame(RawInput input) { }
        public void EndFrame(EngineHost host)
        {
            // Notes the engine's time, not the backend's, before the frame count moves on.
            // Rounding allows an exact comparison with the expected list.
            times.Add(Math.Round(Time.timeAsDouble, 3));
            frame++;
        }
        public T? GetService<T>() where T : class => null;
        public void Dispose() { }
    }

    /// <summary>
    /// In the first case focus is lost for frames 2 and 3, so time stays at 0.1 and then goes on to
    /// 0.2: the missed time is not caught up, although the backend's clock has reached 0.4. In the
    /// last case focus was never there to lose, so the clock runs normally.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { true, true, false, false, true }, new[] { 0.0, 0.1, 0.1, 0.1, 0.2 })]
    [InlineData(true, new[] { true, true, false, false, true }, new[] { 0.0, 0.1, 0.2, 0.3, 0.4 })]
    [InlineData(false, new[] { false, false, false }, new[] { 0.0, 0.1, 0.2 })]
    public void The_real_time_loop_holds_the_clock_while_focus_is_lost(bool background, bool[] focus, double[] expected)
    {
        var b = new ScriptedBackend(focus);
        using var h = new EngineHost(b);
        Application.runInBackground = background;
        h.Run();
        Assert.Equal(expected, b.times);
    }

    [Fact]
    public void Identity_of_the_program()
    {
        // Only Linux has a fixed expectation; elsewhere the constant is compared with itself and
        // the line passes.
        Assert.Equal(RuntimePlatform.LinuxPlayer, OperatingSystem.IsLinux() ? Application.platform : RuntimePlatform.LinuxPlayer);
        Assert.False(Application.isMobilePlatform);
        Assert.True(Application.isBatchMode);
        // Only the leading major and minor numbers are fixed, so a longer version or a suffix is
        // accepted.
        Assert.Matches(@"^\d+\.\d+", Application.version);
        Assert.True(Directory.Exists(Application.dataPath));
    }
}
