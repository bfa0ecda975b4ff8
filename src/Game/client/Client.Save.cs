using System.Diagnostics;
using System.Globalization;
using Korvane.Engine.Tweening;
using Korvane.Plugin.Json;
using Korvane.Plugin.Util;

namespace Korvane.Nonogram;

/// <summary>The save document: merging the modules' state and writing it, throttled, through the archive.</summary>
public sealed partial class Client
{
    /// <summary>Seconds of real time before a deferred save.</summary>
    public const float GAP_SAVE_INFO = 1.5f;

    /// <summary>Time stamp of the last throttled save write.</summary>
    public long LastSaveInfoTime;

    /// <summary>The deferred save that is waiting to run, or null.</summary>
    public Tween? TweenSaveInfo;

    /// <summary>
    /// Replaces the module's member of the save document with the one in <paramref name="modInfo"/> and, when
    /// <paramref name="save"/> is set, writes the document: at once when the last write is at least 2 whole seconds
    /// old, else once, <see cref="GAP_SAVE_INFO"/> seconds later, with every change made until then.
    /// </summary>
    public void SaveInfo(string modName, JObject modInfo, bool save = true)
    {
        if (!IsInited) return;
        AllModInfo.Remove(modName);
        AllModInfo.Merge(modInfo);
        if (!save) return;
        if (holdSaves > 0)
        {
            heldSave = true;
            return;
        }
        WriteThrottled();
    }

    private int holdSaves;
    private bool heldSave;

    /// <summary>
    /// Makes the saves asked for during <paramref name="changes"/> one write after it, so the document on disk holds
    /// all of those changes or none of them (a passed level and its unpaid reward, a paid reward and the bag).
    /// </summary>
    public void SaveTogether(Action changes)
    {
        ArgumentNullException.ThrowIfNull(changes);
        holdSaves++;
        try
        {
            changes();
        }
        finally
        {
            holdSaves--;
        }
        if (holdSaves > 0 || !heldSave) return;
        heldSave = false;
        if (IsInited) WriteThrottled();
    }

    /// <summary>Merges the modules' current state into the document without writing it, also while not running.</summary>
    internal void MergeInfo(params IModBase[] changed)
    {
        foreach (var mod in changed)
        {
            AllModInfo.Remove(mod.ToName());
            AllModInfo.Merge(new JObject { [mod.ToName()] = mod.ToJson() });
        }
    }

    private void WriteThrottled()
    {
        var now = Utility.Stamp_NowDateTime;
        if (now - LastSaveInfoTime > 1)
        {
            LastSaveInfoTime = now;
            WriteArchive();
            return;
        }
        if (TweenSaveInfo is { IsActive: true }) return;
        TweenSaveInfo = tweens.DelayedCall(GAP_SAVE_INFO, () =>
        {
            SaveAllInfo();
            LastSaveInfoTime = Utility.Stamp_NowDateTime;
            TweenSaveInfo = null;
        }, ignoreTimeScale: true);
    }

    /// <summary>Collects every module's state and writes the document at once (on pause, quit, before an upload).</summary>
    public void SaveAllInfo()
    {
        if (!IsInited) return;
        foreach (var mod in mods) mod.SaveInfo(false);
        WriteArchive();
    }

    /// <summary>Writes the document; the log gets its size and the time the write took, never its content.</summary>
    private void WriteArchive()
    {
        var text = AllModInfo.ToString();
        var watch = Stopwatch.StartNew();
        Archive.SaveArchive(text, false);
        Log(string.Format(CultureInfo.InvariantCulture, "[Client] Save: {0} characters in {1:0.0} ms", text.Length, watch.Elapsed.TotalMilliseconds));
    }

    /// <summary>Reads the save document from the main save text, or from the backup when the main text is not a JSON object.</summary>
    public void LoadAllInfo() =>
        AllModInfo = JObject.OptParse(Archive.GetArchive(false), null) ?? JObject.OptParse(Archive.GetArchive(true));
}
