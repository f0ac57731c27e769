using System;
using System.Collections.Generic;

namespace Gizmora.Engine;

public enum LogType { Log, Warning, Error }

/// <summary>The engine console: lines go to standard error and are kept for tests to read.</summary>
public static class Debug
{
    private static readonly List<(LogType type, string text)> lines = new();
    private const int MaxLines = 5000;

    public static bool echo = true;
    public static event Action<LogType, string>? logMessageReceived;

    /// <summary>
    /// An exception a callback let out, which the frame loop caught so the game runs on; the text says where.
    /// Whoever keeps crash traces listens here.
    /// </summary>
    public static event Action<Exception, string>? exceptionCaught;

    public static IReadOnlyList<(LogType type, string text)> Lines => lines;

    public static void Log(object? message) => Write(LogType.Log, message);
    public static void LogWarning(object? message) => Write(LogType.Warning, message);
    public static void LogError(object? message) => Write(LogType.Error, message);
    public static void LogException(Exception e) => Write(LogType.Error, e.ToString());

    /// <summary>Logs an exception the frame loop caught and tells the listeners of <see cref="exceptionCaught"/>.</summary>
    public static void LogCaught(Exception e, string where)
    {
        LogError($"Exception{where}: {e}");
        exceptionCaught?.Invoke(e, where);
    }

    public static void ClearLines() => lines.Clear();

    private static void Write(LogType type, object? message)
    {
        string text = message switch
        {
            null => "Null",
            IFormattable f => f.ToString(null, System.Globalization.CultureInfo.InvariantCulture),
            _ => message.ToString() ?? "Null",
        };
        if (lines.Count >= MaxLines) lines.RemoveRange(0, MaxLines / 2);
        lines.Add((type, text));
        if (echo) Console.Error.WriteLine(type == LogType.Log ? text : $"[{type}] {text}");
        logMessageReceived?.Invoke(type, text);
    }
}
