/*
 * Checks that UITextToLocal replaces the text of the label on its node with the translation and
 * keeps the designed text as its key. The constructor swaps in a table of one row, found by its
 * English text, and fixes the language to 40, under which "Start" reads "开始". Each test then adds
 * nodes below the shared window and drives the component by hand with Watch or Refresh.
 */
using Korvane.Engine.Scene;
using Korvane.Engine.UI;
using Korvane.Game.Tests.Hosts;
using Korvane.Nonogram;

namespace Korvane.Game.Tests.Localization;

public sealed class UITextToLocalTests : RulesHarness
{
    private readonly Node _window = new("Window");

    public UITextToLocalTests()
    {
        client.PreLoad();
        var row = new LocalizationData { Id = 1, EN = "Start", ZH = "开始", ZHT = "開始" };
        client.Localization.LocalizationDatas = new([KeyValuePair.Create(row.EN, row)]);
        client.Config.FixedLanguage = 40;
    }

    private (Label Label, UITextToLocal Local) Translated(string designed)
    {
        var node = _window.AddChild("txtStart");
        var label = node.AddComponent(new Label());
        // The text has to be set before the component is added, because adding it translates the
        // label at once and takes the designed text as the key.
        label.Text = designed;
        return (label, node.AddComponent(new UITextToLocal()));
    }

    [Fact]
    public void TheLabelIsTranslatedAtOnceAndAgainEachTimeItIsShown()
    {
        var (label, local) = Translated("Start");
        Assert.Equal("开始", label.Text);
        Assert.Equal("Start", local.Key);

        // A new language alone does not change the label: it keeps its text until one Watch has
        // seen the window hidden and a later one sees it shown again.
        client.Config.FixedLanguage = 41;
        local.Watch();
        Assert.Equal("开始", label.Text);

        _window.ActiveSelf = false;
        local.Watch();
        Assert.Equal("开始", label.Text);

        _window.ActiveSelf = true;
        local.Watch();
        Assert.Equal("開始", label.Text);
        Assert.Equal("Start", local.Key);
    }

    [Fact]
    public void AnUntranslatedTextStaysAndANodeWithoutALabelIsLeftAlone()
    {
        var (label, _) = Translated("Level {0}");
        Assert.Equal("Level {0}", label.Text);

        var bare = _window.AddChild("bare").AddComponent(new UITextToLocal());
        bare.Refresh();
        Assert.Equal("", bare.Key);
    }
}
