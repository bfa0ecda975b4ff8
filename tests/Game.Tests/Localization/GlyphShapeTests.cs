using Korvane.Game.Tests.Hosts;

namespace Korvane.Game.Tests.Localization;

[Collection(HeadlessHost.Name)]
public sealed class GlyphShapeTests
{
    [Theory]
    [InlineData(41, true)]   // traditional Chinese
    [InlineData(40, false)]  // simplified Chinese
    [InlineData(10, false)]  // English
    public void Chinese_glyph_shapes_follow_the_language_the_start_settles_on(int language, bool traditional)
    {
        using var game = new PlayHarness().ToStarted();
        var localization = game.Client.Localization;
        localization.DeviceLanguage = language;
        localization.InitEnd();
        Assert.Equal(traditional, game.App.Text.TraditionalChinese);
        // a character both Chinese fonts draw comes from the font of the player's shapes
        Assert.Contains(traditional ? "CJKtc" : "CJKsc", game.App.Text.Regular.Resolve('骨').Font.Name);
    }
}
