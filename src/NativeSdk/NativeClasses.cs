namespace Korvane.NativeSdk;

/// <summary>
/// The native classes the platform offers, by name. A class is an <see cref="INativeObject"/> whose methods are its
/// static methods; the SDK's class <see cref="TovikContract.ClassName"/> answers "ins" with its singleton.
/// The application registers its SDK at start-up; a build without one finds nothing.
/// </summary>
public static class NativeClasses
{
    private static readonly Dictionary<string, INativeObject> Classes = new(StringComparer.Ordinal);

    /// <summary>Makes <paramref name="nativeClass"/> the class named <paramref name="className"/>, replacing any earlier one.</summary>
    public static void Register(string className, INativeObject nativeClass)
    {
        ArgumentException.ThrowIfNullOrEmpty(className);
        ArgumentNullException.ThrowIfNull(nativeClass);
        lock (Classes) Classes[className] = nativeClass;
    }

    /// <summary>Removes the class named <paramref name="className"/>; nothing happens when there is none.</summary>
    public static void Unregister(string className)
    {
        lock (Classes) Classes.Remove(className);
    }

    /// <summary>The class named <paramref name="className"/>, or null when the platform has none.</summary>
    public static INativeObject? Find(string className)
    {
        lock (Classes) return Classes.GetValueOrDefault(className);
    }
}
