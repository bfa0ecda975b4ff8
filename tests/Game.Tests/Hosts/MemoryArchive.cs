using Korvane.Nonogram;

namespace Korvane.Game.Tests.Hosts;

/// <summary>A save archive in memory: the texts it answers and every text written to it.</summary>
public sealed class MemoryArchive : SaveStore
{
    public string? Main = "{}";
    public string? Backup = "{}";
    public int BackupReads;
    public readonly List<string> Writes = new();

    public override string? GetArchive(bool isBackUp = false)
    {
        if (!isBackUp) return Main;
        BackupReads++;
        return Backup;
    }

    public override void SaveArchive(string archive, bool isDownload = false) => Writes.Add(archive);
}
