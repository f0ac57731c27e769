using System;
using System.IO;
using StbImageSharp;

namespace Gizmora.Engine;

/// <summary>Decodes PNG (and JPEG, BMP, TGA) images into textures without a window.</summary>
public static class ImageConversion
{
    /// <summary>A texture from image bytes, or null when they are not an image.</summary>
    public static Texture2D? Decode(byte[] data, string name = "")
    {
        if (data == null || data.Length == 0) return null;
        ImageResult img;
        try
        {
            img = ImageResult.FromMemory(data, ColorComponents.RedGreenBlueAlpha);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or IndexOutOfRangeException or NotSupportedException)
        {
            return null;
        }
        var t = new Texture2D(img.Width, img.Height) { name = name };
        // Decoded rows come top first, as the texture keeps them.
        Buffer.BlockCopy(img.Data, 0, t.pixels, 0, Math.Min(img.Data.Length, t.pixels.Length));
        t.Apply();
        return t;
    }

    /// <summary>Loads an image file, or null (with a logged warning) when it is missing or unreadable.</summary>
    public static Texture2D? Load(string path)
    {
        try
        {
            var t = Decode(File.ReadAllBytes(path), Path.GetFileNameWithoutExtension(path));
            if (t == null) Debug.LogWarning($"Not an image: {path}");
            return t;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"Cannot read image {path}: {e.Message}");
            return null;
        }
    }
}
