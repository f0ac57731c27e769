/*
 * Checks how Resources finds and converts content, using a temporary folder filled afresh for each
 * test. The constructor writes the files, puts one more beside the folder as a forbidden target,
 * and only then points contentRoot at it. Tests then ask by path and type, where a miss or a wrong
 * type gives null, or an empty array from LoadAll. SynthProvider supplies sounds that have no
 * file, and Dispose removes all that was written.
 */
using System.IO;
using System.Text;

namespace Gizmora.Engine.Tests.Platform;

public class ResourcesTests : EngineTest, IDisposable
{
    /// <summary>
    /// The test runner creates a new instance per test, so the fresh Guid keeps tests from sharing
    /// files.
    /// </summary>
    private readonly string root = Path.Combine(Path.GetTempPath(), "gizmora-content-" + Guid.NewGuid().ToString("N"));
    private readonly string outside;

    public ResourcesTests()
    {
        void Write(string rel, byte[] data)
        {
            string path = Path.Combine(root, rel);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, data);
        }
        // The byte order mark in front must not reach the loaded text, and the second line holds
        // several equals signs that must survive.
        Write("Language/English.txt", Encoding.UTF8.GetPreamble().Concat(Encoding.UTF8.GetBytes("playButton=Play\nhint=a=b=c")).ToArray());
        Write("Language/Japanese.txt", Encoding.UTF8.GetBytes("playButton=プレイ"));
        Write("Promo/logo.png", Png.Encode(2, 2, (x, y) => (255, (byte)(x * 255), 0, 255)));
        // "b" is written before "a" so that a sorted listing can be told from one in order of
        // creation.
        Write("Sounds Library/Ambience/Group1/Drone/b.wav", SoundSynth.Clip("windLoop").ToWav());
        Write("Sounds Library/Ambience/Group1/Drone/a.wav", SoundSynth.Clip("humLoop").ToWav());
        Write("Sounds Library/Ambience/Group1/Drone/readme.txt", "not a sound"u8.ToArray());
        Write("config.yaml", "name_0: \"x\""u8.ToArray());
        Write("data/level.bytes", new byte[] { 1, 2, 3 });
        // The name begins with the root's full path: for a root "x" it is "x-secret.txt" next to
        // it. Comparing path prefixes without a separator would take it for content.
        outside = Path.Combine(Path.GetDirectoryName(root)!, Path.GetFileName(root) + "-secret.txt");
        File.WriteAllText(outside, "secret");
        Resources.contentRoot = root;
    }

    [Fact]
    public void Texts_by_path_without_extension_and_in_any_case()
    {
        var en = Resources.Load<TextAsset>("Language/English")!;
        Assert.Equal(("English", "playButton=Play\nhint=a=b=c"), (en.name, en.text));
        // A different case must give the same object, not a second load.
        Assert.Same(en, Resources.Load<TextAsset>("language/english"));
        Assert.Equal("playButton=プレイ", Resources.Load<string>("Language\\Japanese"));
        Assert.Null(Resources.Load<TextAsset>("Language/Klingon"));
        // A name with its extension works as well as one without.
        Assert.Equal("name_0: \"x\"", Resources.Load<TextAsset>("config.yaml")!.text);
        Assert.Equal(new byte[] { 1, 2, 3 }, Resources.Load<byte[]>("data/level"));
        Assert.Equal(new byte[] { 1, 2, 3 }, Resources.Load<TextAsset>("data/level")!.bytes);
    }

    [Fact]
    public void Pictures_and_sounds_load_as_their_types()
    {
        var img = Resources.Load<ImageData>("Promo/logo")!;
        Assert.Equal((2, 2), (img.width, img.height));
        Assert.Equal(new Color(1, 1, 0), img.GetPixel(1, 1));
        // A picture is not a text, and a text is not a picture.
        Assert.Null(Resources.Load<TextAsset>("Promo/logo"));
        Assert.Null(Resources.Load<ImageData>("Language/English"));

        var drones = Resources.LoadAll<AudioClip>("Sounds Library/Ambience/Group1/Drone");
        Assert.Equal(new[] { "a", "b" }, drones.Select(c => c.name));
        Assert.Equal(SoundSynth.Clip("humLoop").samples, drones[0].samples);
        Assert.Empty(Resources.LoadAll<AudioClip>("Sounds Library/Ambience/Group2/Drone"));
        // The only text lies three folders further down, so the search must include subfolders.
        Assert.Single(Resources.LoadAll<TextAsset>("sounds library"));
    }

    [Theory]
    [InlineData("../")]
    [InlineData("/etc/passwd")]
    [InlineData("Language/../../x")]
    [InlineData("C:/Windows/win")]
    [InlineData("")]
    public void Paths_never_leave_the_content_folder(string prefix)
    {
        string name = Path.GetFileNameWithoutExtension(outside);
        Assert.Null(Resources.Load<TextAsset>(prefix + name));
        // The row with an empty prefix tries the full absolute path of the outside file. Its first
        // assertion only asked for a missing name inside the root.
        Assert.Null(Resources.Load<TextAsset>(prefix.Length == 0 ? outside : prefix + "etc"));
    }

    [Fact]
    public void Providers_come_first_and_new_types_can_be_taught()
    {
        Resources.AddProvider(new SynthProvider());
        // No such folder exists on disk. The provider compares with lower-case text by ordinal
        // rules, so the path must reach it in lower case.
        var drone = Resources.Load<AudioClip>("Sounds Library/Ambience/Group3/Drone/drone")!;
        Assert.Equal("drone:Group3", drone.name);
        // Two files plus one sound from the provider make three.
        Assert.Equal(2, Resources.LoadAll<AudioClip>("Sounds Library/Ambience/Group1/Drone").Length - 1);

        Resources.RegisterLoader<string[]>((name, bytes) => Encoding.UTF8.GetString(bytes).Split('\n'), ".txt");
        // A registered loader gets the raw bytes, so the byte order mark is still there and is
        // trimmed here.
        Assert.Equal(new[] { "playButton=Play", "hint=a=b=c" }, Resources.Load<string[]>("Language/English")![..2].Select(s => s.TrimStart('\uFEFF')));
        // A type without a loader gives null instead of throwing.
        Assert.Null(Resources.Load<Version>("Language/English"));
    }

    [Fact]
    public void Files_added_later_are_found_after_a_refresh()
    {
        // Asking before the file exists makes sure that a remembered miss would be noticed after
        // Refresh.
        Assert.Null(Resources.Load<TextAsset>("late"));
        File.WriteAllText(Path.Combine(root, "late.txt"), "here");
        Resources.Refresh();
        Assert.Equal("here", Resources.Load<TextAsset>("late")!.text);
        Assert.True(Resources.Exists("LATE"));
    }

    private sealed class SynthProvider : IResourceProvider
    {
        public object? Load(string path, Type type) =>
            type == typeof(AudioClip) && path.StartsWith("sounds library/ambience/group3/", StringComparison.Ordinal)
                ? SoundSynth.AmbienceDrone("Group3") : null;

        /// <summary>
        /// Only the end of the folder path is compared, so the Group1 drone is added for whichever
        /// group's drone folder is listed.
        /// </summary>
        public IEnumerable<object> LoadAll(string folder, Type type)
        {
            if (type == typeof(AudioClip) && folder.EndsWith("/drone", StringComparison.Ordinal)) yield return SoundSynth.AmbienceDrone("Group1");
        }
    }

    public new void Dispose()
    {
        base.Dispose();
        Directory.Delete(root, true);
        // This file lies beside the root, so the recursive delete does not reach it.
        File.Delete(outside);
    }
}
