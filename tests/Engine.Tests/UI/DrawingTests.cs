/*
 * Draws small windows through the UI harness and reads pixels back to check colour markup,
 * nine-sliced panels, masks and group alpha. Screen registers a template, opens it as window 1 and
 * hands back the harness; each test then runs frames before sampling. Sizes and offsets are
 * relative to the canvas centre at (540, 960), while sampled points are absolute with y pointing
 * up.
 */
using System.Numerics;
using Korvane.Engine.Math;
using Korvane.Engine.UI;

namespace Korvane.Engine.Tests.UI;

[Collection("Host")]
public class DrawingTests
{
    private static UiHarness Screen(Action<RectTransform> build) => new(ui =>
    {
        ui.Templates.Register("Screen", build);
        ui.RegisterWindow<Window_Plain>(1, "Screen");
        ui.Open(1);
    });

    /// <summary>
    /// The limits are loose so that slightly blended glyph edges still count, yet no colour can
    /// pass as both red and blue.
    /// </summary>
    private static bool IsRed(Color c) => c.R > 0.6f && c.G < 0.3f && c.B < 0.3f;
    private static bool IsBlue(Color c) => c.B > 0.6f && c.R < 0.3f && c.G < 0.3f;

    [Fact]
    public void ColourMarkupDrawsItsRunInThatColourWhateverTheLabelsColour()
    {
        using var h = Screen(root =>
        {
            root.Label("Marked", "<color=red>WWWW</color>", 120, Color.Blue).Rect().Size(1000, 200).At(0, 300);
            root.Label("Plain", "WWWW", 120, Color.Blue).Rect().Size(1000, 200).At(0, -300);
        });
        h.Frames();
        // The label is 1000 × 200 and centred at (540, 1260), so it covers x 40 to 1040 and y 1160
        // to 1360. The plain one is centred at y 660 and starts at 560.
        var marked = h.Pixels(new UIRect(40, 1160, 1000, 200)).ToList();
        var plain = h.Pixels(new UIRect(40, 560, 1000, 200)).ToList();
        Assert.True(marked.Count(IsRed) > 200, "the marked run is drawn red");
        Assert.DoesNotContain(marked, IsBlue);
        Assert.True(plain.Count(IsBlue) > 200, "the plain text is drawn in the label colour");
        Assert.DoesNotContain(plain, IsRed);
    }

    [Fact]
    public void ANineSlicedPanelKeepsItsRoundCornersAtAnySize()
    {
        using var h = Screen(root =>
        {
            root.Panel("Wide", Color.Green, 60).Rect().Size(900, 300).At(0, 400);
            root.Panel("Tall", Color.Blue, 60).Rect().Size(200, 800).At(0, -300);
        });
        h.Frames();
        // wide panel: 90..990 × 1210..1510; tall panel: 440..640 × 260..1060
        UiHarness.Near(Color.Black, h.Pixel(new Vector2(93, 1507)));
        // With a corner radius of 60 the arc's centre is (150, 1450). This point is about 57 away
        // and filled, while (93, 1507) is about 81 away and stays black.
        UiHarness.Near(Color.Green, h.Pixel(new Vector2(110, 1490)));
        UiHarness.Near(Color.Green, h.Pixel(new Vector2(540, 1508)));
        UiHarness.Near(Color.Green, h.Pixel(new Vector2(540, 1360)));
        UiHarness.Near(Color.Black, h.Pixel(new Vector2(637, 263)));
        UiHarness.Near(Color.Blue, h.Pixel(new Vector2(620, 280)));
        UiHarness.Near(Color.Blue, h.Pixel(new Vector2(442, 660)));
    }

    [Fact]
    public void AMaskClipsWhatItHoldsInDrawingAndInHits()
    {
        using var h = Screen(root =>
        {
            var area = root.Child("Area").Size(400, 400);
            area.Node.AddComponent(new Mask());
            // The image is wider than its mask: it would span x 40 to 1040, but the mask leaves
            // 340 to 740. So x 900 lies on the image yet outside the mask, and x 700 inside both.
            area.Image("Inside", Color.Red).Rect().Size(1000, 100);
        });
        h.Frames();
        UiHarness.Near(Color.Red, h.Pixel(new Vector2(540, 960)));
        UiHarness.Near(Color.Black, h.Pixel(new Vector2(900, 960)));
        Assert.Equal("Inside", h.UI.Raycast(new Vector2(700, 960))[0].Name);
        Assert.Empty(h.UI.Raycast(new Vector2(900, 960)));
    }

    [Fact]
    public void AFaderMultipliesTheAlphaOfItsWholeSubtree()
    {
        using var h = Screen(root =>
        {
            var group = root.Child("Group").Stretch();
            group.AddGroup(0.5f);
            group.Image("Square", Color.White).Rect().Size(200, 200);
        });
        h.Frames();
        var c = h.Pixel(new Vector2(540, 960));
        // White at alpha 0.5 over black gives about 0.5 in each channel.
        Assert.InRange(c.R, 0.45f, 0.55f);
    }
}
