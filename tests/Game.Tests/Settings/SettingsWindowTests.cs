/*
 * Exercises the settings dialog through taps on a running headless game. A test starts its own
 * game with StartSettings, opens the dialog, acts, lets game time pass so that animations and
 * delayed work can finish, and then checks the result. For the switches, ModuleValue reads the
 * live module, KeptValue the stored choice and Face the drawn state, and the three have to agree.
 * Shown, Direct and Inside gather and measure the visible rows for the layout test.
 */
using System.Numerics;
using Korvane.Engine.Scene;
using Korvane.Engine.UI;
using Korvane.Game.Tests.Hosts;
using Korvane.Nonogram;

namespace Korvane.Game.Tests.Settings;

/// <summary>The settings dialog on the running game: opening from the gear, the switches, the layout and the links.</summary>
[Collection(HeadlessHost.Name)]
public sealed class SettingsWindowTests
{
    /// <summary>
    /// The mute flags are the reverse of the switches. The second case, with music muted, sound on,
    /// vibration off and auto fill on, therefore expects the switches to read false, true, false,
    /// true.
    /// </summary>
    [Theory]
    [InlineData(false, false, true, true)]
    [InlineData(true, false, false, true)]
    [InlineData(false, true, true, false)]
    public void TheGearOpensTheDialogShowingWhatTheModulesHold(bool musicMuted, bool soundMuted, bool vibration, bool autoFill)
    {
        using var game = PlayHarness.StartSettings();
        game.Audio.MusicPlayer.IsMute = musicMuted;
        game.Audio.SfxPlayer.IsMute = soundMuted;
        game.Client.Config.IsVibrationOn = vibration;
        game.Client.Game.AutoFillX = autoFill;

        // The modules are set before this call, so the dialog has to read them as it opens. Full
        // scale and full backdrop alpha below show that the pop-in has ended by the time it
        // returns.
        var window = game.OpenByGear();

        Assert.True(game.UI.IsOpen(WindowEnum.Setting));
        Assert.True(window.isOpen);
        Assert.Equal(Vector2.One, window.trmContent.Node.LocalScale);
        Assert.Equal(1, window.Get<CanvasGroup>("Bg").Alpha);
        var props = window.Props;
        Assert.Equal((!musicMuted, !soundMuted, vibration, autoFill),
            (props.togMusic.isOn, props.togSound.isOn, props.togVibrate.isOn, props.togAutoFill.isOn));
        Assert.Equal(!musicMuted, Face(window, "togMusic"));
        Assert.Equal(!soundMuted, Face(window, "togSound"));
        Assert.Equal(vibration, Face(window, "togVibrate"));
        Assert.Equal(autoFill, Face(window, "togAutoFill"));
        Assert.Equal("v1.0.0(1000000)", window.Get<Label>("txtVersion").Text);
        Assert.True(window.Find("Legal").ActiveSelf);
        Assert.False(window.Find("BtnDelete").ActiveSelf);
        Assert.False(window.Find("BtnApple").ActiveSelf);
    }

    /// <summary>
    /// Works from the value found at the start, so it doesn't depend on a module's default. The
    /// second tap shows that the choice is stored in both directions and that the switch returns to
    /// where it began.
    /// </summary>
    [Theory]
    [InlineData("togMusic")]
    [InlineData("togSound")]
    [InlineData("togVibrate")]
    [InlineData("togAutoFill")]
    public void TappingASwitchFlipsItsModuleKeepsTheChoiceAndTurnsItsFace(string toggle)
    {
        using var game = PlayHarness.StartSettings();
        var window = game.OpenByGear();
        var before = ModuleValue(game, toggle);
        Assert.Equal(before, Face(window, toggle));

        // The four switches share the child name "Click", so the search has to start at the
        // switch's own node.
        game.Tap("Click", window.Find(toggle));

        Assert.Equal(!before, ModuleValue(game, toggle));
        // For vibration and auto fill, KeptValue falls back to the opposite of the module's value,
        // so a choice missing from the save fails here instead of passing by chance.
        Assert.Equal(!before, KeptValue(game, toggle));
        Assert.Equal(!before, Face(window, toggle));

        game.Tap("Click", window.Find(toggle));

        Assert.Equal(before, ModuleValue(game, toggle));
        Assert.Equal(before, KeptValue(game, toggle));
        Assert.Equal(before, Face(window, toggle));
    }

    [Fact]
    public void TheMusicSwitchSilencesOnlyTheMusic()
    {
        using var game = PlayHarness.StartSettings();
        var window = game.OpenByGear();

        game.Tap("Click", window.Find("togMusic"));

        // Reads the mute on the sound source itself, one step beyond the player's flag, to show
        // that the switch reaches the output.
        Assert.True(game.Audio.MusicPlayer.Source.Mute);
        Assert.False(game.Audio.SfxPlayer.Source.Mute);
        Assert.False(game.Audio.VoicePlayer.IsMute);
    }

    [Fact]
    public void WithoutAGamepadTheVibrationSwitchIsHiddenAndTheKeysAreListed()
    {
        using var game = PlayHarness.StartSettings().Unplugged();
        var window = game.OpenByGear();
        Assert.False(window.Find("Vibrate").ActiveSelf);
        Assert.True(window.Find("Music").ActiveSelf);
        var keys = window.Find("KeysHelp");
        // ActiveInHierarchy also needs the parents to be active, so the help text can't pass while
        // it sits in a hidden group.
        Assert.True(keys.ActiveInHierarchy);
        Assert.Contains("Ctrl+Z", keys.GetComponent<Engine.UI.Label>()!.Text, StringComparison.Ordinal);
    }

    /// <summary>
    /// The cases rest on defaults: vibration and e-mail show unless the configuration turns them
    /// off, while the archive row needs CloudArchiveEnable. The first case names neither of the
    /// former and expects both.
    /// </summary>
    [Theory]
    [InlineData("{\"CloudArchiveEnable\":true,\"GoogleLoginEnable\":true}", true, true, true)]
    [InlineData("{\"VibrationEnable\":false,\"EmailEnable\":false}", false, false, false)]
    [InlineData("{\"EmailEnable\":false,\"CloudArchiveEnable\":true}", true, false, true)]
    public void SwitchedOffRowsLeaveNoGapAndTheShownOnesFitTheDialog(string config, bool vibrate, bool email, bool archive)
    {
        using var game = PlayHarness.StartSettings(config);
        var window = game.OpenByGear();

        Assert.Equal((vibrate, email, archive), (window.Find("Vibrate").ActiveSelf, window.Find("BtnEmail").ActiveSelf, window.Find("Archive").ActiveSelf));
        var dialog = window.trmContent.WorldBounds;
        var rows = window.Find("Rows");
        var shown = Shown(rows).ToList();
        foreach (var row in shown)
        {
            var bounds = row.GetComponent<RectTransform>()!.WorldBounds;
            Assert.True(Inside(bounds, dialog), $"{row.Name} lies outside the dialog");
        }
        // each stack lines its rows up one after the other, no more than a row gap apart
        foreach (var stack in shown.Prepend(rows).Where(n => n.GetComponent<StackLayout>() is not null))
        {
            var layout = stack.GetComponent<StackLayout>()!;
            var children = Direct(stack).Select(n => n.GetComponent<RectTransform>()!.WorldBounds).ToList();
            for (var i = 1; i < children.Count; i++)
            {
                // Y grows upwards, so in a vertical stack the gap runs from the top of the lower
                // row to the bottom of the upper one: a bottom at 100 and a next top at 90 give
                // 10. A hidden row that kept its place would push the gap past the layout's
                // spacing.
                var gap = layout.Horizontal ? children[i].X - children[i - 1].Max.X : children[i - 1].Y - children[i].Max.Y;
                Assert.InRange(gap, layout.Spacing - 0.5f, layout.Spacing + 0.5f);
            }
            // The middle between the first child's left edge and the last one's right edge must be
            // the dialog's centre: edges at 100 and 300 need a centre at 200, give or take half a
            // unit.
            if (layout.Horizontal) Assert.InRange((children[0].X + children[^1].Max.X) / 2 - dialog.Center.X, -0.5f, 0.5f);
        }
        // Shown lists a nested stack's children after the stack, so its last entry may be an inner
        // button. Filtering by parent gives the lowest direct row, whose distance to the dialog's
        // bottom edge has to be the foot room.
        var last = shown.Where(n => n.Parent == rows).Last().GetComponent<RectTransform>()!.WorldBounds;
        Assert.InRange(last.Y - dialog.Y, SettingTemplate.FootRoom - 0.5f, SettingTemplate.FootRoom + 0.5f);
    }

    [Fact]
    public void TheBackdropKeepsTapsAwayFromTheMainWindowBehindIt()
    {
        using var game = PlayHarness.StartSettings();
        var main = game.UI.Get<Window_Main>()!;
        game.OpenByGear();

        // Taps the screen position of the main window's shop button, which the open dialog covers.
        // The second that follows gives a page change time to show if the tap had got through.
        game.Tap("BtnShop", main.Node);
        game.Seconds(1);

        Assert.Equal(Window_Main.PageMain, main.currentPage);
        Assert.True(game.UI.IsOpen(WindowEnum.Setting));
    }

    [Fact]
    public void OpeningTheOpenDialogAgainRefreshesItWithoutPoppingAgain()
    {
        using var game = PlayHarness.StartSettings();
        var window = game.OpenByGear();
        // Changed on the module directly, past the open window, so the switch can show it only if
        // the second opening refreshes the dialog.
        game.Client.Game.AutoFillX = false;

        game.UI.Open(WindowEnum.Setting);
        var scales = new List<Vector2>();
        for (var i = 0; i < 15; i++)
        {
            // The scale is sampled after each step because a replayed pop-in would be back at full
            // size by the end, where a single check would miss it.
            game.Frames();
            scales.Add(window.trmContent.Node.LocalScale);
        }

        Assert.All(scales, s => Assert.Equal(Vector2.One, s));
        Assert.Equal(1, window.Get<CanvasGroup>("Bg").Alpha);
        Assert.False(window.Props.togAutoFill.isOn);
        Assert.False(Face(window, "togAutoFill"));
    }

    [Fact]
    public void TheCloseButtonPopsTheDialogOutThenClosesItAndTheNextOpeningPopsItIn()
    {
        using var game = PlayHarness.StartSettings();
        var window = game.OpenByGear();

        game.TapSetting("BtnClose");
        // Right after the tap the window still counts as open, since the pop-out plays first. Code
        // that acts on the closed state has to wait for it.
        Assert.True(game.UI.IsOpen(WindowEnum.Setting), "the dialog closes once it has popped out");
        game.Seconds(0.25);
        Assert.False(game.UI.IsOpen(WindowEnum.Setting));
        Assert.False(window.isOpen);

        game.UI.Open(WindowEnum.Setting);
        game.Frames();
        // Soon after reopening, scale and alpha are below 1, which shows that the window starts
        // its animation afresh and doesn't keep its last state.
        Assert.True(window.trmContent.Node.LocalScale.X < 1, "the dialog pops in again");
        Assert.True(window.Get<CanvasGroup>("Bg").Alpha < 1, "the backdrop fades in again");
        game.Seconds(0.3);
        Assert.Equal(Vector2.One, window.trmContent.Node.LocalScale);
    }

    /// <summary>
    /// The e-mail setting holds a bare address, and the window adds the scheme and the subject. The
    /// text after "subject=" is left open, which is why the link is compared by its beginning.
    /// </summary>
    [Theory]
    [InlineData("BtnTerms", "https://example.org/terms")]
    [InlineData("BtnPrivacy", "https://example.org/privacy")]
    [InlineData("BtnEmail", "mailto:help@example.org?subject=")]
    public void TheLinksOpenTheConfiguredPagesAndLeaveTheDialogOpen(string button, string link)
    {
        using var game = PlayHarness.StartSettings("{\"TERMS_URL\":\"https://example.org/terms\",\"PRIVACY_URL\":\"https://example.org/privacy\",\"EMAIL_URL\":\"help@example.org\"}");
        game.OpenByGear();

        game.TapSetting(button);

        Assert.StartsWith(link, Assert.Single(game.Links));
        // Leaves time for a closing animation, so a dialog that had begun to close would be
        // noticed.
        game.Seconds(0.3);
        Assert.True(game.UI.IsOpen(WindowEnum.Setting));
    }

    [Fact]
    public void ContactUsAlsoShowsTheAddressAndPutsItOnTheClipboardForADesktopWithoutAMailProgram()
    {
        using var game = PlayHarness.StartSettings("{\"EMAIL_URL\":\"help@example.org\"}");
        var tips = new List<string>();
        void Heard(string line)
        {
            if (line.Contains("[Tip] ", StringComparison.Ordinal)) tips.Add(line);
        }
        // Log.Line is static and outlives the test, so the handler is removed in the finally block
        // even when a tap throws. A named local function allows the same handler to be taken off
        // again.
        Engine.Host.Log.Line += Heard;
        try
        {
            game.OpenByGear();
            game.TapSetting("BtnEmail");
        }
        finally
        {
            Engine.Host.Log.Line -= Heard;
        }
        Assert.Equal(["help@example.org"], game.Copied);
        Assert.StartsWith("mailto:help@example.org", Assert.Single(game.Links));
        Assert.Contains(tips, t => t.Contains("help@example.org (the address is on your clipboard)", StringComparison.Ordinal));
    }

    [Fact]
    public void TheTutorialButtonAsksForTheTutorialAndClosesTheDialog()
    {
        using var game = PlayHarness.StartSettings();
        game.OpenByGear();

        game.TapSetting("BtnTutorial");
        game.Seconds(0.3);

        // The list holds the gear's own request first, so the tutorial's request has to be the
        // second and last one.
        Assert.Equal([WindowEnum.Setting, WindowEnum.Guide], game.Requests.Select(r => r.Window));
        Assert.False(game.UI.IsOpen(WindowEnum.Setting));
    }

    [Fact]
    public void DeletingTheAccountWaitsForTheConfirmationThenDeletesEverySaveAndQuits()
    {
        using var game = PlayHarness.StartSettings();
        var window = game.OpenByGear();
        // Puts a save on disk first. Without it, the missing file at the end would prove nothing.
        game.Client.SaveAllInfo();
        Assert.True(File.Exists(game.DataFile(ModArchive.ALL_MOD_INFO)));

        // Called directly because the delete button is hidden under the default configuration and
        // can't be tapped.
        window.BtnDelete();
        var confirmation = game.LastConfirmation();
        Assert.Contains("PERMANENTLY DELETE YOUR GAME ACCOUNT", confirmation.tip);
        // Three seconds without an answer is longer than the 2.5 seconds in which the confirmed
        // deletion completes below, so an unconfirmed one would have shown itself.
        game.Seconds(3);
        Assert.Equal(0, game.Quits);

        confirmation.onOk!();
        game.Seconds(2.5);
        Assert.Equal(1, game.Quits);
        Assert.False(File.Exists(game.DataFile(ModArchive.ALL_MOD_INFO)));
    }

    /// <summary>The "On" face of a switch shows, and the "Off" face shows exactly when it does not.</summary>
    private static bool Face(Window_Setting window, string toggle)
    {
        var cell = window.Find(toggle);
        var on = cell.FindDeep("On")!.ActiveSelf;
        // Checks the pair each time a face is read: a switch showing both faces, or neither, fails
        // here whatever value the caller expected.
        Assert.NotEqual(on, cell.FindDeep("Off")!.ActiveSelf);
        return on;
    }

    /// <summary>
    /// Mute flags are turned round so that true means "on" for all four switches. A new switch
    /// needs a case here and in KeptValue, since an unknown name throws.
    /// </summary>
    private static bool ModuleValue(PlayHarness game, string toggle) => toggle switch
    {
        "togMusic" => !game.Audio.MusicPlayer.IsMute,
        "togSound" => !game.Audio.SfxPlayer.IsMute,
        "togVibrate" => game.Client.Config.IsVibrationOn,
        "togAutoFill" => game.Client.Game.AutoFillX,
        _ => throw new ArgumentException(toggle),
    };

    /// <summary>The choice where it is kept: the volumes in the preferences, the others in the save document.</summary>
    private static bool KeptValue(PlayHarness game, string toggle) => toggle switch
    {
        "togMusic" => game.App.Prefs.GetFloat(Audio.AudioManager.MusicKey, -1) > 0,
        "togSound" => game.App.Prefs.GetFloat(Audio.AudioManager.SfxKey, -1) > 0,
        "togVibrate" => game.Client.AllModInfo["ModConfig"]["IsVibrationOn"].OptBool(!game.Client.Config.IsVibrationOn),
        "togAutoFill" => game.Client.AllModInfo["ModGame"]["AutoFillX"].OptBool(!game.Client.Game.AutoFillX),
        _ => throw new ArgumentException(toggle),
    };

    /// <summary>
    /// Inactive children, and those without a RectTransform, are left out of the measuring.
    /// </summary>
    private static IEnumerable<Node> Direct(Node stack) => stack.Children.Where(c => c.ActiveSelf && c.GetComponent<RectTransform>() is not null);

    /// <summary>The shown children of a stack, and the shown children of the stacks among them.</summary>
    private static IEnumerable<Node> Shown(Node stack)
    {
        foreach (var child in Direct(stack))
        {
            yield return child;
            // Goes down into shown stacks alone, so the children of a hidden stack are skipped and
            // a parent comes before its children.
            if (child.GetComponent<StackLayout>() is not null)
                foreach (var inner in Shown(child)) yield return inner;
        }
    }

    /// <summary>
    /// The half unit of slack on each side absorbs rounding, and touching edges count as inside.
    /// </summary>
    private static bool Inside(UIRect inner, UIRect outer) =>
        inner.X >= outer.X - 0.5f && inner.Y >= outer.Y - 0.5f && inner.Max.X <= outer.Max.X + 0.5f && inner.Max.Y <= outer.Max.Y + 0.5f;
}
