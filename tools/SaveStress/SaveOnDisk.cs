/*
 * Turns the save files of a data folder into the few values the stress rounds compare with what
 * the game loads. Read picks the file and gets its JSON text, and From extracts the passed levels,
 * the coins and the unpaid coins.
 */
using Korvane.Nonogram;
using Korvane.Plugin.Json;

namespace Korvane.SaveStress;

/// <summary>What the guest save in a data folder holds, read the way the game reads it (main file, else the backup).</summary>
public sealed record SaveOnDisk(bool Readable, string Source, SortedSet<int> Passed, int Coins, int UnpaidCoins)
{
    public static SaveOnDisk Read(string dataDir, TextCipher cipher)
    {
        foreach (var name in new[] { ModArchive.ALL_MOD_INFO, ModArchive.ALL_MOD_INFO_BACKUP })
        {
            var path = Path.Combine(dataDir, name);
            // A missing or empty file passes the turn to the next name; the first file with
            // content settles the result, readable or not.
            if (!File.Exists(path) || new FileInfo(path).Length == 0) continue;
            var stored = File.ReadAllText(path);
            // A brace at either end marks text stored as plain JSON, which must not go through the
            // cipher.
            var plain = stored.StartsWith('{') || stored.EndsWith('}') ? stored : cipher.Decrypt(stored);
            if (JObject.OptParse(plain, null) is { } document) return From(document, name);
            return new SaveOnDisk(false, name, [], 0, 0);
        }
        // Having no save counts as readable, so a fresh folder is not a failure.
        return new SaveOnDisk(true, "none", [], 0, 0);
    }

    private static SaveOnDisk From(JObject document, string source)
    {
        var passed = new SortedSet<int>();
        foreach (var chapter in document["ModLevel"].OptObject())
            foreach (var level in chapter["Levels"].OptObject())
                if (level["Pass"].OptBool() && int.TryParse(level.Name, out var id)) passed.Add(id);
        var unpaid = document.Get("ModGame.UnpaidReward").OptObject();
        // Only a coin reward counts; one of another item gives 0.
        var unpaidCoins = unpaid["ItemEnum"].OptInt(0) == (int)ItemEnum.Coin ? unpaid["Amount"].OptInt(0) : 0;
        return new SaveOnDisk(true, source, passed, document.Get("ModBag.1.Amount").OptInt(0), unpaidCoins);
    }
}
