namespace Korvane.Nonogram;

/// <summary>
/// A user id names the account's save folder inside the data folder, so only ids that cannot leave it are
/// accepted: no path separators or drive colons, no "." or "..", no control characters, not empty.
/// </summary>
public static class AccountId
{
    /// <summary>The id without spaces (how it is stored).</summary>
    public static string Clean(string? id) => (id ?? "").Replace(" ", "", StringComparison.Ordinal);

    public static bool IsSafe(string id) =>
        id.Length > 0 && id != "." && id != ".." && !id.Any(c => c is '/' or '\\' or ':' || char.IsControl(c));
}
