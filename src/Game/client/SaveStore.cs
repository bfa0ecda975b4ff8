namespace Korvane.Nonogram;

/// <summary>The module that keeps the save document on disk, as the client reads and writes it.</summary>
public abstract class SaveStore : IModBase
{
    /// <summary>The main (or backup) save text: "{}" when there is no save yet, null when it cannot be read.</summary>
    public abstract string? GetArchive(bool isBackUp = false);

    /// <summary>Writes the save text; <paramref name="isDownload"/> marks text exactly as downloaded from the cloud copy.</summary>
    public abstract void SaveArchive(string archive, bool isDownload = false);

    /// <summary>Writes a backup that is waiting for its delay now (the game is quitting and would never write it).</summary>
    public virtual void FlushBackUp()
    {
    }
}
