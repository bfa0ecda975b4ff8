namespace Korvane.Engine.Host;

/// <summary>The engine's log: one line per message to the console (errors to stderr), switchable.</summary>
public static class Log
{
    public static bool Enabled { get; set; } = true;

    /// <summary>Extra sinks (the game's log file, a test's capture).</summary>
    public static event Action<string>? Line;

    public static void Info(string message)
    {
        if (!Enabled) return;
        Console.WriteLine(message);
        Line?.Invoke(message);
    }

    public static void Warn(string message)
    {
        if (!Enabled) return;
        Console.Error.WriteLine("warning: " + message);
        Line?.Invoke("warning: " + message);
    }

    /// <summary>Detail for the log file only (a stack trace behind a one-line error), not the console.</summary>
    public static void Trace(string message) => Line?.Invoke(message);

    /// <summary>Errors are always written, whatever the switch says.</summary>
    public static void Error(string message)
    {
        Console.Error.WriteLine("error: " + message);
        Line?.Invoke("error: " + message);
    }
}
