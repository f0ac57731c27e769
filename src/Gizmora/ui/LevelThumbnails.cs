using System.Globalization;
using System.IO;

namespace Gizmora;

/// <summary>
/// Pictures of the levels drawn from their own scenes. When a level starts and the orbit camera has settled on
/// its first overview (after the level's opening cut-scene, when it plays one), the world (no HUD) is drawn off-screen through the main camera, kept in memory and saved
/// as "thumbnails/LevelNN.png" in the data folder, so the map shows the level itself from then on. Each level
/// is drawn again on its first play of a run, so pictures follow changes to the level. A backend that draws
/// nothing makes no picture; a missing or broken file means no picture: the map keeps the chapter's.
/// </summary>
public sealed class LevelThumbnails : Behaviour
{
    public const int Width = 480, Height = 270;
    public const string FolderName = "thumbnails";

    private static readonly Dictionary<int, Sprite> pictures = new();
    private static readonly HashSet<int> drawnThisRun = new();
    private static readonly HashSet<string> refused = new();

    /// <summary>A level's picture changed (its scene id).</summary>
    public static event Action<int>? Changed;

    private Level? pending;

    public static string Folder => Path.Combine(Application.persistentDataPath, FolderName);

    public static string PathOf(int id) => Path.Combine(Folder, "Level" + id.ToString("00", CultureInfo.InvariantCulture) + ".png");

    /// <summary>The level's own picture, from memory or its file, or null when there is none (or it is broken).</summary>
    public static Sprite? Picture(int id)
    {
        lock (pictures)
        {
            if (pictures.TryGetValue(id, out var s)) return s;
            var texture = Read(PathOf(id));
            if (texture == null) return null;
            return pictures[id] = ToSprite(texture, id);
        }
    }

    /// <summary>A saved picture, or null when the file is missing, unreadable or not a picture of the right size.</summary>
    internal static Texture2D? Read(string path)
    {
        if (refused.Contains(path) || !File.Exists(path)) return null;
        Texture2D? texture;
        try
        {
            texture = ImageConversion.Decode(File.ReadAllBytes(path), Path.GetFileNameWithoutExtension(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            texture = null;
        }
        if (texture != null && texture.width == Width && texture.height == Height) return texture;
        // Said once per file; the level is drawn anew the next time it is played.
        if (refused.Add(path)) Logger.Log("Ignoring broken level picture " + path);
        return null;
    }

    /// <summary>Writes the picture beside its file and swaps it in, so a failure midway leaves no half file.</summary>
    internal static bool Write(string path, Texture2D texture)
    {
        string temp = path + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(temp, texture.EncodeToPNG());
            File.Move(temp, path, overwrite: true);
            refused.Remove(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Logger.Log("Level picture not saved: " + e.Message);
            try { if (File.Exists(temp)) File.Delete(temp); } catch (IOException) { } catch (UnauthorizedAccessException) { }
            return false;
        }
    }

    /// <summary>Draws the level as the camera sees it now and makes it the level's picture; null when nothing can be drawn.</summary>
    public static Sprite? Take(int id, Camera camera)
    {
        // Drawn at twice the size and averaged down: the edges come out smooth.
        var big = camera.RenderToTexture(Width * 2, Height * 2);
        var texture = big != null ? Half(big) : camera.RenderToTexture(Width, Height);
        if (texture == null) return null;
        Sprite sprite;
        lock (pictures)
        {
            drawnThisRun.Add(id);
            pictures[id] = sprite = ToSprite(texture, id);
        }
        Write(PathOf(id), texture);
        Changed?.Invoke(id);
        return sprite;
    }

    private static Sprite ToSprite(Texture2D texture, int id)
    {
        texture.name = "Level" + id.ToString("00", CultureInfo.InvariantCulture);
        texture.wrapMode = TextureWrapMode.Clamp;
        return Sprite.Create(texture);
    }

    /// <summary>Each pixel the mean of a 2 x 2 block.</summary>
    private static Texture2D Half(Texture2D source)
    {
        int w = source.width / 2, h = source.height / 2, row = source.width * 4;
        var result = new Texture2D(w, h);
        byte[] src = source.pixels, dst = result.pixels;
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                int a = (2 * y * source.width + 2 * x) * 4, o = (y * w + x) * 4;
                for (int c = 0; c < 4; c++)
                    dst[o + c] = (byte)((src[a + c] + src[a + 4 + c] + src[a + row + c] + src[a + row + 4 + c] + 2) / 4);
            }
        result.Apply();
        return result;
    }

    protected override void OnEnable() => Events.OnLevelEvent += OnLevelEvent;

    protected override void OnDisable()
    {
        Events.OnLevelEvent -= OnLevelEvent;
        pending = null;
    }

    private void OnLevelEvent(Events.LevelEventType type, Level? level, object? data)
    {
        if (type != Events.LevelEventType.StartToPlay || level == null) return;
        lock (pictures) pending = drawnThisRun.Contains(level.id) ? null : level;
    }

    protected override void Update()
    {
        if (pending == null) return;
        var rig = GameCamera.instance;
        if (Level.instance != pending || !EngineObject.Exists(pending) || rig == null || rig.mainCamera == null)
        {
            pending = null;
            return;
        }
        if (rig.mode != GameCamera.CameraMode.Explore)
        {
            // The level's own opening cut-scene has the camera: the overview comes back when it ends.
            if (pending.isInCutScene) return;
            // A player who opens a view before the fly-in ends has left the first overview: try on the next play.
            pending = null;
            return;
        }
        if (!Settled(rig.rigAnimation)) return;
        int id = pending.id;
        pending = null;
        Take(id, rig.mainCamera);
    }

    /// <summary>
    /// The move has run its time and the camera is within a hundredth of its look distance of the overview: the
    /// easing's last creep would take seconds more and shows nowhere in a picture this small.
    /// </summary>
    private static bool Settled(in GameCamera.RigAnimationState pose)
    {
        if (pose.time_left > 0f) return false;
        float reach = MathF.Max(pose.final.lookOffset.distance, 1f) * 0.01f;
        return Vector3.Distance(pose.current.EyePosition, pose.final.EyePosition) < reach
            && Vector3.Distance(pose.current.lookTarget, pose.final.lookTarget) < reach
            && MathF.Abs(pose.current.fieldOfView - pose.final.fieldOfView) < 0.5f;
    }

    /// <summary>Forgets every picture (a fresh boot, which may use another data folder).</summary>
    internal static void ResetState()
    {
        lock (pictures)
        {
            pictures.Clear();
            drawnThisRun.Clear();
            refused.Clear();
        }
        Changed = null;
    }
}
