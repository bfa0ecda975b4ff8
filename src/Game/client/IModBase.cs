using Korvane.Plugin.Json;

namespace Korvane.Nonogram;

/// <summary>
/// A game module owned by the <see cref="Client"/>. The life-cycle steps log a line by default; a module that
/// overrides one calls the default at its end, so the log line and the <c>onDone</c> call come last.
/// </summary>
public abstract class IModBase
{
    /// <summary>True once the module's InitEnd ran; configuration notices before that are ignored.</summary>
    public bool IsInited;

    /// <summary>Start-up work before any table is read.</summary>
    public virtual void PreLoad(Action? onDone = null)
    {
        Client.Log("[" + ToName() + "] PreLoad");
        onDone?.Invoke();
    }

    /// <summary>Reads the module's configuration tables.</summary>
    public virtual void InitData(Action? onDone = null)
    {
        Client.Log("[" + ToName() + "] InitData");
        onDone?.Invoke();
    }

    /// <summary>Reads the module's saved state from the whole save document (see <see cref="InfoOf"/>).</summary>
    public virtual void InitInfo(JObject info, Action? onDone = null)
    {
        Client.Log("[" + ToName() + "] InitInfo");
        onDone?.Invoke();
    }

    /// <summary>Final wiring once every module has its data and state.</summary>
    public virtual void InitEnd()
    {
        IsInited = true;
        Client.Log("[" + ToName() + "] InitEnd");
    }

    public virtual void ResetData() => Client.Log("[" + ToName() + "] ResetData");

    /// <summary>Returns the module to its just-loaded-tables state, so that <see cref="InitInfo"/> can run again.</summary>
    public virtual void ResetInfo() => Client.Log("[" + ToName() + "] ResetInfo");

    /// <summary>
    /// Merges the module's state into the save document and, when <paramref name="save"/> is set, writes it (throttled).
    /// Nothing happens when the state is empty or the client is not running.
    /// </summary>
    public virtual void SaveInfo(bool save = true)
    {
        var json = ToJson();
        if (json is null || json.Count == 0 || !Client.IsInited) return;
        var name = ToName();
        var modInfo = new JObject { [name] = json };
        Client.Inst.SaveInfo(name, modInfo, save);
        // the size, not the content: the save is kept encrypted, and a log growing by the whole state each time would fill the disk
        Client.Log(string.Format(System.Globalization.CultureInfo.InvariantCulture, "[{0}] SaveInfo: {1} characters", name, json.ToString().Length));
    }

    /// <summary>The module's name, which is also its member in the save document.</summary>
    public virtual string ToName() => GetType().Name;

    /// <summary>The module's saved state; empty for a module that saves nothing.</summary>
    public virtual JObject ToJson() => new();

    public virtual void OnUpdate() { }

    /// <summary><paramref name="pauseState"/> is true when the game goes to the background, false when it returns.</summary>
    public virtual void OnApplicationPause(bool pauseState) { }

    /// <summary>This module's member of the save document, or an empty object when it is absent or not an object.</summary>
    protected JObject InfoOf(JObject info) => info[ToName()].OptObject();
}
