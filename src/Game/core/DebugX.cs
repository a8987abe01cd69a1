using System.Globalization;
using Halvard.Engine;

namespace Halvard.Game;

/// <summary>A thin wrapper over the debug log; an object, when given, is named by its path.</summary>
public static class DebugX
{
    public static void Log(object? message) => Write(LogLevel.Info, message, null);
    public static void Log(object? message, GameObject? context) => Write(LogLevel.Info, message, context);
    public static void LogWarning(object? message) => Write(LogLevel.Warning, message, null);
    public static void LogWarning(object? message, GameObject? context) => Write(LogLevel.Warning, message, context);
    public static void LogError(object? message) => Write(LogLevel.Error, message, null);
    public static void LogError(object? message, GameObject? context) => Write(LogLevel.Error, message, context);

    public static void LogFormat(string format, params object?[] args) =>
        Halvard.Engine.Log.Info(string.Format(CultureInfo.CurrentCulture, format, args));

    public static void LogErrorFormat(string format, params object?[] args) =>
        Halvard.Engine.Log.Error(string.Format(CultureInfo.CurrentCulture, format, args));

    private static void Write(LogLevel level, object? message, GameObject? context)
    {
        var text = message?.ToString() ?? "Null";
        if (Obj.IsAlive(context)) text += " (" + context.GetPath() + ")";
        Halvard.Engine.Log.Write(level, text);
    }
}
