/*
 * Exercises the configuration inside a started client: what it writes to the archive, what it
 * restores and which listeners it calls. StartWith seeds the save, hooks the SDK lookup, the
 * native events and the change events, runs the start-up, then empties the records. Whatever a
 * test finds in archive.Writes or _told was therefore caused by the test's own calls.
 */
using Korvane.Game.Tests.Hosts;
using Korvane.Nonogram;
using Korvane.Plugin.Json;

namespace Korvane.Game.Tests.Config;

/// <summary>The configuration inside a running client: what it saves, what it reads back, whom it tells.</summary>
public sealed class ConfigSaveAndEventTests : RulesHarness
{
    private readonly Dictionary<string, string> _sdkRemote = new();
    /// <summary>
    /// Registrations are kept here instead of reaching a native layer, so a test can fire a handler
    /// itself.
    /// </summary>
    private readonly List<(string Event, Action<JObject?> Handler)> _nativeEvents = new();
    /// <summary>
    /// One shared list for the three events, so that it also shows the order in which they were
    /// raised.
    /// </summary>
    private readonly List<string> _told = new();

    /// <summary>
    /// The order matters: the save is in place before the client loads, the given packaged text is
    /// read after client.PreLoad, and the hooks are attached before InitStart so that they catch
    /// what start-up registers and raises.
    /// </summary>
    private void StartWith(string packaged, string saved)
    {
        archive.Main = new JObject { ["ModConfig"] = JObject.OptParse(saved) }.ToString();
        client.PreLoad();
        client.Config.NativeLookup = name => _sdkRemote.GetValueOrDefault(name, "");
        client.Config.RegisterNativeEvent = (evt, cb) => _nativeEvents.Add((evt, cb));
        using (new PackagedConfig(packaged)) client.Config.PreLoad();
        client.Config.OnChange += () => _told.Add("change");
        client.Config.OnChangeByNative += () => _told.Add("native");
        client.Config.OnChangeByServer += () => _told.Add("server");
        var done = false;
        client.InitStart(() => done = true);
        // Start-up spreads over frames and reports through the callback; the limit of 20 turns a
        // start that never finishes into a failed assertion instead of a hang.
        for (var i = 0; i < 20 && !done; i++) Frame();
        Assert.True(done);
        // the SDK's answer to "init" has reached the native layer during start-up
        Assert.Equal(["change"], _told);
        _told.Clear();
        // Start-up may save too; dropping those writes lets a test count its own.
        archive.Writes.Clear();
        // the SDK's answer to "init" already told everyone once during start-up
        _told.Clear();
    }

    /// <summary>
    /// Throws when nothing has been written since StartWith, so a missing save fails the test.
    /// </summary>
    private JObject LastSaved() => JObject.OptParse(archive.Writes[^1])["ModConfig"].OptObject();

    [Fact]
    public void TheSaveHoldsTheSixSettingsThenEveryRemoteValue()
    {
        StartWith("""{"LogEnable": true, "FixedLanguage": 41, "IAAEnable": false, "is_level": 2}""", "{}");

        // The push saves by itself; the test never asks for a save.
        client.Config.UpdateByServer(JObject.OptParse("""{"is_time": 77, "promo": {"on": true}}"""));

        var saved = LastSaved();
        // The six settings come first in a fixed order, then the pushed values in the order they
        // arrived, nested objects included. The packaged is_level is left out, so it is read from
        // the package again at the next start.
        Assert.Equal(["LogEnable", "ShowFPS", "IsVibrationOn", "FixedLanguage", "IAPEnable", "IAAEnable", "is_time", "promo"], saved.Keys);
        Assert.Equal("""{"LogEnable":true,"ShowFPS":false,"IsVibrationOn":true,"FixedLanguage":41,"IAPEnable":true,"IAAEnable":false,"is_time":77,"promo":{"on":true}}""",
            saved.ToString());
        Assert.Equal(2, client.Config.is_level);
    }

    [Fact]
    public void SettingVibrationSavesAtOnceAndIsReadBack()
    {
        StartWith("{}", "{}");

        client.Config.IsVibrationOn = false;

        // One assignment makes exactly one write.
        Assert.Single(archive.Writes);
        // The fallback is true, so a key missing from the save fails here instead of passing as
        // false.
        Assert.False(LastSaved()["IsVibrationOn"].OptBool(true));
        Assert.False(client.AllModInfo["ModConfig"]["IsVibrationOn"].OptBool(true));
    }

    [Fact]
    public void APackagedValueReadByNameOutlivesTheSaves()
    {
        // GoogleLoginEnable is not one of the six saved settings, so the two saves below must not
        // replace the packaged layer that holds it.
        StartWith("""{"GoogleLoginEnable": true}""", "{}");

        client.Config.IsVibrationOn = false;
        client.SaveAllInfo();

        Assert.True(client.Config["GoogleLoginEnable"].OptBool());
        Assert.True(client.Config["NoSuchKey"].IsNone);
    }

    [Fact]
    public void SavedRemoteValuesComeBackBeneathThePackagedOnes()
    {
        // is_level is in both texts and the packaged 3 beats the saved 40; the packaged text is
        // silent on the other three, so their saved values return.
        StartWith("""{"is_level": 3}""", """{"IsVibrationOn": false, "is_level": 40, "is_time": 50, "IAPEnable": false}""");

        Assert.False(client.Config.IsVibrationOn);
        Assert.Equal(3, client.Config.is_level);
        Assert.Equal(50, client.Config.is_time);
        Assert.False(client.Config.IAPEnable);
    }

    [Fact]
    public void UpdatesTellTheirOwnListenersFirstAndEveryoneLast()
    {
        StartWith("{}", "{}");

        // The listeners look at the configuration after the fields are set; the specific event
        // comes before the general one, and a native push does not raise the server event.
        client.Config.UpdateByNative(JObject.OptParse("""{"is_level": 6}"""));
        Assert.Equal(["native", "change"], _told);
        Assert.Equal(6, client.Config.is_level);

        _told.Clear();
        client.Config.UpdateByServer(JObject.OptParse("""{"is_level": 7}"""));
        Assert.Equal(["server", "change"], _told);
        Assert.Equal(7, client.Config.is_level);
    }

    [Fact]
    public void WithoutAPayloadOnlyTheServerUpdateRefreshesTheFieldsButBothStillTellEveryone()
    {
        StartWith("{}", "{}");
        // Set after start-up, so is_level still holds its default 5 until something makes the
        // configuration ask the SDK again.
        _sdkRemote["is_level"] = "12";

        client.Config.UpdateByNative(null);
        Assert.Equal(["change"], _told);
        Assert.Equal(5, client.Config.is_level);

        // Given null, the server update asks the SDK again and takes 12, which the native update
        // above did not do. Neither raises its own event; _told was not cleared, so the second
        // "change" is from this call.
        client.Config.UpdateByServer(null);
        Assert.Equal(["change", "change"], _told);
        Assert.Equal(12, client.Config.is_level);
    }

    [Fact]
    public void TheNativeConfigUpdateEventFeedsTheRemoteLayer()
    {
        StartWith("""{"rate_open": 3}""", "{}");

        // Start-up registers for exactly one native event.
        var (evt, handler) = Assert.Single(_nativeEvents);
        Assert.Equal("Config.Update", evt);
        // The handler feeds the server layer, hence "server" and not "native" below; the 9 beats
        // the packaged 3 and is saved.
        handler(JObject.OptParse("""{"rate_open": 9}"""));

        Assert.Equal(9, client.Config.rate_open);
        Assert.Equal(["server", "change"], _told);
        Assert.Equal(9, LastSaved()["rate_open"].OptInt());
    }
}
