namespace Korvane.Engine.Platform;

/// <summary>Where platform and asset services report warnings when the host gives them no log of its own.</summary>
internal static class DefaultLog
{
    public static void Warning(string message) => Console.Error.WriteLine("warning: " + message);
}
