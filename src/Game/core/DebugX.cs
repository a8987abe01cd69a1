/*
 * Turns values into lines of the engine's log: the plain methods hand their level and optional
 * context to one shared writer, while the format methods fill their template and log directly,
 * naming no object.
 */
using System.Globalization;
using Halvard.Engine;

namespace Halvard.Game;

/// <summary>A thin wrapper over the debug log; an object or component, when given, is named by its object's path.</summary>
public static class DebugX
{
    public static void Log(object? message) => Write(LogLevel.Info, message, null);
    public static void Log(object? message, Obj? context) => Write(LogLevel.Info, message, context);
    public static void LogWarning(object? message) => Write(LogLevel.Warning, message, null);
    public static void LogWarning(object? message, Obj? context) => Write(LogLevel.Warning, message, context);
    public static void LogError(object? message) => Write(LogLevel.Error, message, null);
    public static void LogError(object? message, Obj? context) => Write(LogLevel.Error, message, context);

    /// <summary>
    /// Numbers and dates follow the current culture, so 1.5 may print as "1,5"; a literal brace in
    /// the format must be doubled, or string.Format throws.
    /// </summary>
    public static void LogFormat(string format, params object?[] args) =>
        Halvard.Engine.Log.Info(string.Format(CultureInfo.CurrentCulture, format, args));

    public static void LogErrorFormat(string format, params object?[] args) =>
        Halvard.Engine.Log.Error(string.Format(CultureInfo.CurrentCulture, format, args));

    private static void Write(LogLevel level, object? message, Obj? context)
    {
        // A null message, or one whose ToString gives null, logs as "Null".
        var text = message?.ToString() ?? "Null";
        // A destroyed object is left unnamed: its members throw.
        var go = !Obj.IsAlive(context) ? null : context switch { GameObject g => g, Component c => c.gameObject, _ => null };
        if (go != null) text += " (" + go.GetPath() + ")";
        // The full name is needed because plain Log here means this class's own method.
        Halvard.Engine.Log.Write(level, text);
    }
}
