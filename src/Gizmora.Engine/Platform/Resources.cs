using System;
using System.Collections.Generic;
using System.IO;
using System.Text;
using StbImageSharp;

namespace Gizmora.Engine;

/// <summary>A text or binary file of the game's content.</summary>
public sealed class TextAsset
{
    private string? textValue;

    public string name { get; }
    public byte[] bytes { get; }

    /// <summary>The bytes read as UTF-8 (a byte order mark, UTF-8 or UTF-16, is honoured).</summary>
    public string text => textValue ??= DecodeText(bytes);

    public TextAsset(string name, byte[] bytes)
    {
        this.name = name;
        this.bytes = bytes;
    }

    public TextAsset(string name, string text)
    {
        this.name = name;
        textValue = text;
        bytes = Encoding.UTF8.GetBytes(text);
    }

    internal static string DecodeText(byte[] b)
    {
        using var reader = new StreamReader(new MemoryStream(b), new UTF8Encoding(false), detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    public override string ToString() => text;
}

/// <summary>
/// A decoded picture: 8-bit RGBA pixels, rows from the top of the picture down (as files store them). The drawing
/// layers turn these into textures.
/// </summary>
public sealed class ImageData
{
    public string name { get; }
    public int width { get; }
    public int height { get; }
    public byte[] rgba { get; }

    public ImageData(string name, int width, int height, byte[] rgba)
    {
        if (width <= 0 || height <= 0 || rgba.Length != width * height * 4)
            throw new ArgumentException($"An image of {width} x {height} needs {width * height * 4} bytes, not {rgba.Length}");
        this.name = name;
        this.width = width;
        this.height = height;
        this.rgba = rgba;
    }

    /// <summary>The pixel at column <paramref name="x"/>, row <paramref name="y"/> from the top.</summary>
    public Color GetPixel(int x, int y)
    {
        int i = (Math.Clamp(y, 0, height - 1) * width + Math.Clamp(x, 0, width - 1)) * 4;
        return new Color(rgba[i] / 255f, rgba[i + 1] / 255f, rgba[i + 2] / 255f, rgba[i + 3] / 255f);
    }

    /// <summary>Decodes PNG, JPEG, BMP, TGA or GIF (first frame). Pictures larger than the cap are refused unread.</summary>
    public static ImageData Decode(byte[] data, string name = "", long maxPixels = 4096L * 4096L)
    {
        ImageInfo? info;
        using (var probe = new MemoryStream(data, false)) info = ImageInfo.FromStream(probe);
        if (info is not { } i || i.Width <= 0 || i.Height <= 0) throw new InvalidDataException($"'{name}' is not a picture this engine reads");
        if ((long)i.Width * i.Height > maxPixels)
            throw new InvalidDataException($"'{name}' is {i.Width} x {i.Height} pixels, more than the {maxPixels} allowed");
        var img = ImageResult.FromMemory(data, ColorComponents.RedGreenBlueAlpha);
        return new ImageData(name, img.Width, img.Height, img.Data);
    }
}

/// <summary>Supplies resources that are not files (sounds made by the synthesizer, say).</summary>
public interface IResourceProvider
{
    /// <summary>The resource at a path (no extension) as the type, or null when this provider has none.</summary>
    object? Load(string path, Type type);

    /// <summary>Every resource of the type in a folder, or nothing.</summary>
    IEnumerable<object> LoadAll(string folder, Type type);
}

internal sealed class ResourcesState
{
    public string? root;
    public Dictionary<string, List<string>>? index;
    public readonly Dictionary<(Type, string), object> cache = new();
    public readonly List<IResourceProvider> providers = new();
    public readonly Dictionary<Type, (string[] extensions, Func<string, byte[], object?> load)> loaders = new();
}

/// <summary>
/// Game content by path, from the folder "content" beside the program: "Language/English" finds
/// content/Language/English.txt. Paths use '/', have no extension and match regardless of case. Texts, bytes,
/// pictures and WAVE sounds load out of the box; other types can be added with <see cref="RegisterLoader{T}"/>.
/// Nothing outside the content folder is ever read.
/// </summary>
public static class Resources
{
    private static readonly string[] textExtensions = { ".txt", ".json", ".yaml", ".yml", ".bytes", ".csv", ".xml", ".md", ".html" };
    private static readonly string[] imageExtensions = { ".png", ".jpg", ".jpeg", ".bmp", ".tga", ".gif" };
    private static readonly string[] soundExtensions = { ".wav" };

    private static ResourcesState S => PlatformModule.Instance.resources;

    /// <summary>The content folder (set it to read another one, a test's for instance).</summary>
    public static string contentRoot
    {
        get => S.root ??= Path.Combine(AppContext.BaseDirectory, "content");
        set
        {
            S.root = Path.GetFullPath(value);
            Refresh();
        }
    }

    /// <summary>Forgets the file index and cache, so files added since are found.</summary>
    public static void Refresh()
    {
        S.index = null;
        S.cache.Clear();
    }

    /// <summary>Drops loaded assets (they load again on the next request).</summary>
    public static void UnloadUnusedAssets() => S.cache.Clear();

    public static void AddProvider(IResourceProvider provider) => S.providers.Add(provider);

    /// <summary>Teaches <see cref="Load{T}"/> a new type: the file extensions to look for and how to read one.</summary>
    public static void RegisterLoader<T>(Func<string, byte[], T?> load, params string[] extensions) where T : class =>
        S.loaders[typeof(T)] = (extensions, (n, b) => load(n, b));

    /// <summary>The resource at <paramref name="path"/>, or null when there is none (or it cannot be read as T).</summary>
    public static T? Load<T>(string path) where T : class => Load(path, typeof(T)) as T;

    public static object? Load(string path, Type type)
    {
        if (!TryNormalize(path, out string key)) return null;
        var s = S;
        foreach (var p in s.providers)
            if (p.Load(key, type) is { } provided && type.IsInstanceOfType(provided)) return provided;
        var exts = ExtensionsFor(type);
        if (exts == null) return null;
        foreach (var file in Candidates(key))
        {
            if (exts.Length > 0 && Array.IndexOf(exts, Path.GetExtension(file).ToLowerInvariant()) < 0) continue;
            var obj = LoadFile(file, type);
            if (obj != null) return obj;
        }
        return null;
    }

    /// <summary>Every resource of the type in the folder and its subfolders, in path order.</summary>
    public static T[] LoadAll<T>(string folder) where T : class
    {
        var list = new List<T>();
        if (!TryNormalize(folder, out string key, allowEmpty: true)) return list.ToArray();
        foreach (var p in S.providers)
            foreach (var o in p.LoadAll(key, typeof(T)))
                if (o is T t) list.Add(t);
        var exts = ExtensionsFor(typeof(T));
        if (exts == null) return list.ToArray();
        string prefix = key.Length == 0 ? "" : key + "/";
        var files = new List<string>();
        foreach (var (k, paths) in Index())
            if (k.StartsWith(prefix, StringComparison.Ordinal))
                foreach (var f in paths)
                    if (exts.Length == 0 || Array.IndexOf(exts, Path.GetExtension(f).ToLowerInvariant()) >= 0) files.Add(f);
        files.Sort(StringComparer.Ordinal);
        foreach (var f in files)
            if (LoadFile(f, typeof(T)) is T t) list.Add(t);
        return list.ToArray();
    }

    public static bool Exists(string path) => TryNormalize(path, out string key) && Candidates(key).Count > 0;

    private static string[]? ExtensionsFor(Type type)
    {
        if (S.loaders.TryGetValue(type, out var l)) return l.extensions;
        if (type == typeof(TextAsset) || type == typeof(string)) return textExtensions;
        if (type == typeof(ImageData)) return imageExtensions;
        if (type == typeof(AudioClip)) return soundExtensions;
        if (type == typeof(byte[]) || type == typeof(object)) return Array.Empty<string>();
        return null;
    }

    private static object? LoadFile(string file, Type type)
    {
        var s = S;
        if (s.cache.TryGetValue((type, file), out var cached)) return cached;
        string name = Path.GetFileNameWithoutExtension(file);
        object? obj;
        try
        {
            byte[] data = File.ReadAllBytes(file);
            if (s.loaders.TryGetValue(type, out var l)) obj = l.load(name, data);
            else if (type == typeof(TextAsset)) obj = new TextAsset(name, data);
            else if (type == typeof(string)) obj = TextAsset.DecodeText(data);
            else if (type == typeof(ImageData)) obj = ImageData.Decode(data, name);
            else if (type == typeof(AudioClip)) obj = AudioClip.FromWav(data, name);
            else obj = data;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentException or NotSupportedException)
        {
            Debug.LogWarning($"Resource '{file}' could not be read: {e.Message}");
            return null;
        }
        if (obj != null) s.cache[(type, file)] = obj;
        return obj;
    }

    /// <summary>Lower-case, '/'-separated, without "." or ".." parts or a root; false when it would leave the folder.</summary>
    private static bool TryNormalize(string path, out string key, bool allowEmpty = false)
    {
        key = "";
        if (path == null || path.IndexOf('\0') >= 0) return false;
        var parts = new List<string>();
        foreach (var part in path.Replace('\\', '/').Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            if (part == ".") continue;
            if (part == ".." || part.Contains(':')) return false;
            parts.Add(part.ToLowerInvariant());
        }
        if (path.StartsWith('/') || path.StartsWith('\\')) return false;
        key = string.Join('/', parts);
        return allowEmpty || key.Length > 0;
    }

    /// <summary>Files whose path matches the key with or without their extension.</summary>
    private static List<string> Candidates(string key)
    {
        var found = new List<string>();
        var index = Index();
        if (index.TryGetValue(key, out var exact)) found.AddRange(exact);
        // A path given with its extension ("config.yaml").
        string ext = Path.GetExtension(key);
        if (ext.Length > 0 && index.TryGetValue(key[..^ext.Length], out var withExt))
            foreach (var f in withExt)
                if (f.EndsWith(ext, StringComparison.OrdinalIgnoreCase) && !found.Contains(f)) found.Add(f);
        return found;
    }

    /// <summary>Every file under the content folder by its lower-case path without extension.</summary>
    private static Dictionary<string, List<string>> Index()
    {
        var s = S;
        if (s.index != null) return s.index;
        var index = new Dictionary<string, List<string>>(StringComparer.Ordinal);
        string root = contentRoot;
        if (Directory.Exists(root))
        {
            string full = Path.GetFullPath(root);
            var opts = new EnumerationOptions { RecurseSubdirectories = true, AttributesToSkip = FileAttributes.Hidden | FileAttributes.System, IgnoreInaccessible = true };
            foreach (var file in Directory.EnumerateFiles(full, "*", opts))
            {
                // Links that point out of the content folder are not followed.
                var info = new FileInfo(file);
                if (info.LinkTarget != null) continue;
                string rel = Path.GetRelativePath(full, file).Replace('\\', '/');
                string noExt = Path.ChangeExtension(rel, null) ?? rel;
                string k = noExt.ToLowerInvariant();
                if (!index.TryGetValue(k, out var list)) index[k] = list = new List<string>();
                list.Add(file);
            }
            foreach (var list in index.Values) list.Sort(StringComparer.Ordinal);
        }
        return s.index = index;
    }
}
