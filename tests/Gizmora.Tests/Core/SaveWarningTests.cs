using System.Diagnostics;
using System.IO;

namespace Gizmora.Tests.Core;

/// <summary>What the console tells a player whose progress cannot be read or written, once for each trouble.</summary>
public sealed class SaveWarningTests : GameTest
{
    private readonly StringWriter console = new();
    private readonly TextWriter realError = Console.Error;
    private readonly List<string> unwritable = new();

    public SaveWarningTests() => Console.SetError(console);

    public override void Dispose()
    {
        Console.SetError(realError);
        foreach (var dir in unwritable) Writable(dir, true);
        base.Dispose();
    }

    private void Boot()
    {
        SaveLoad.Load();
        Settings.Shipped().Init();
        Model.Init();
    }

    private List<string> Warnings(string about) =>
        console.ToString().Split('\n').Where(l => l.StartsWith("[Warning]", StringComparison.Ordinal) && l.Contains(about, StringComparison.Ordinal)).ToList();

    /// <summary>
    /// Takes away (or gives back) the right to change a folder's entries: by its mode, or for root, who may write
    /// anywhere, by the immutable flag. False when neither can be done here.
    /// </summary>
    private bool Writable(string dir, bool on)
    {
        if (!OperatingSystem.IsLinux()) return false;
        if (Environment.UserName != "root")
        {
            File.SetUnixFileMode(dir, on ? UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute : UnixFileMode.UserRead | UnixFileMode.UserExecute);
        }
        else
        {
            var psi = new ProcessStartInfo("chattr", (on ? "-i " : "+i ") + dir) { RedirectStandardError = true, UseShellExecute = false };
            try
            {
                using var p = Process.Start(psi)!;
                p.WaitForExit();
            }
            catch (System.ComponentModel.Win32Exception)
            {
                return false;
            }
        }
        if (!on) unwritable.Add(dir);
        try
        {
            File.WriteAllText(Path.Combine(dir, ".probe"), "");
            File.Delete(Path.Combine(dir, ".probe"));
            return on;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return !on;
        }
    }

    [Fact]
    public void An_unreadable_file_moved_aside_is_reported_with_where_it_went_once()
    {
        File.WriteAllBytes(SavePath, new byte[] { 1, 2, 3 });
        Boot();
        Assert.True(SaveLoad.Save());
        Assert.True(SaveLoad.Save());
        var said = Assert.Single(Warnings("could not be read"));
        Assert.Contains(SavePath, said);
        Assert.Contains(SaveLoad.quarantinedPath, said);
        Assert.True(File.Exists(SaveLoad.quarantinedPath));
    }

    [Fact]
    public void An_unreadable_file_that_cannot_be_moved_aside_is_never_saved_over_and_the_console_says_so()
    {
        byte[] stored = Enumerable.Range(0, 200).Select(i => (byte)(i * 31)).ToArray();
        File.WriteAllBytes(SavePath, stored);
        if (!Writable(dataDir, false)) return; // no way to hold the folder still on this machine // no way to hold the folder still on this machine
        Boot();
        Writable(dataDir, true);
        // The folder can be written again, but the file is still where a save would go.
        Model.batteryCount = 33;
        Assert.False(SaveLoad.Save());
        Assert.False(SaveLoad.Save());
        Assert.Equal(stored, File.ReadAllBytes(SavePath));
        var said = Assert.Single(Warnings("could not be moved aside"));
        Assert.Contains("will not be saved", said);
        // Once the player has moved it away, progress is saved again.
        File.Move(SavePath, SavePath + ".mine");
        Assert.True(SaveLoad.Save());
        Assert.Equal(33, GameDataFormat.Read(File.ReadAllBytes(SavePath)).batteryCount);
    }

    [Fact]
    public void A_data_folder_that_cannot_be_written_fails_every_save_with_one_warning()
    {
        if (!Writable(dataDir, false)) return;
        Boot();
        for (int i = 0; i < 4; i++) Assert.False(SaveLoad.Save());
        var said = Assert.Single(Warnings("cannot be saved"));
        Assert.Contains(dataDir, said);
        Assert.Contains("cannot be written to", said);
        // Once it works again, a new failure is news again.
        Writable(dataDir, true);
        Assert.True(SaveLoad.Save());
        Writable(dataDir, false);
        Assert.False(SaveLoad.Save());
        Assert.Equal(2, Warnings("cannot be saved").Count);
    }

    [Fact]
    public void A_data_path_that_is_a_file_fails_every_save_with_one_warning_that_says_what_to_do()
    {
        string file = Path.Combine(dataDir, "not-a-folder");
        File.WriteAllText(file, "something of the player's");
        Environment.SetEnvironmentVariable(Application.DataDirVariable, file);
        Boot();
        for (int i = 0; i < 3; i++) Assert.False(SaveLoad.Save());
        var said = Assert.Single(Warnings("cannot be saved"));
        Assert.Contains($"the data folder {file} is a file", said);
        Assert.Contains(Application.DataDirVariable, said);
        Assert.Equal("something of the player's", File.ReadAllText(file));
    }
}
