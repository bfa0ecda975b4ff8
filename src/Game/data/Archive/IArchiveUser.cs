namespace Korvane.Nonogram;

/// <summary>The signed-in account as the save archive sees it (kept by the sign-in module).</summary>
public interface IArchiveUser
{
    /// <summary>The user id without blanks; empty while nobody is signed in. Set to empty to sign the user out locally.</summary>
    string UserID { get; set; }
}
