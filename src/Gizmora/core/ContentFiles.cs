using System.IO;

namespace Gizmora;

/// <summary>The game's content folder (content/ beside the program): texts and data shipped with the game.</summary>
public static class ContentFiles
{
    /// <summary>The content folder; tests may point it elsewhere.</summary>
    public static string root = Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>The text of the resource at a path such as "Language/English" (a .txt file), or null.</summary>
    public static string? ReadText(string resourcePath)
    {
        string path = Path.GetFullPath(Path.Combine(root, resourcePath + ".txt"));
        string folder = Path.GetFullPath(root) + Path.DirectorySeparatorChar;
        if (!path.StartsWith(folder, StringComparison.Ordinal) || !File.Exists(path)) return null;
        try
        {
            return File.ReadAllText(path);
        }
        catch (IOException)
        {
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return null;
        }
    }
}
