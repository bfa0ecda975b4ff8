using Korvane.Engine.Platform;
using Korvane.Engine.UI;

namespace Korvane.Nonogram;

/// <summary>
/// A user id names the account's save folder inside the data folder, so only ids that cannot leave it are
/// accepted: no path separators or drive colons, no "." or "..", no control characters, not empty; nor the name
/// of anything the game or its SDK keeps in the data folder (compared without regard to case, as some file systems
/// do), which signing out would otherwise empty.
/// </summary>
public static class AccountId
{
    private static readonly HashSet<string> Reserved = new(StringComparer.OrdinalIgnoreCase)
    {
        ModArchive.ALL_MOD_INFO, ModArchive.ALL_MOD_INFO_BACKUP, PreferenceStore.FileName, DebugLog.DefaultFileName, InstanceLock.FileName,
        PuzzleExport.Folder,
    };

    /// <summary>The id without spaces (how it is stored).</summary>
    public static string Clean(string? id) => (id ?? "").Replace(" ", "", StringComparison.Ordinal);

    /// <summary>Keeps <paramref name="name"/>, a file or folder of the data folder, from being an account's folder (the SDK's folder and files).</summary>
    public static void Reserve(string name) => Reserved.Add(name);

    public static bool IsSafe(string id) =>
        id.Length > 0 && id != "." && id != ".." && !id.Any(c => c is '/' or '\\' or ':' || char.IsControl(c)) && !Reserved.Contains(id);
}
