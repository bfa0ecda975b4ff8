/*
 * Checks how a RectTransform's anchors, pivot, size delta and anchored position become a world
 * rectangle, and how that rectangle responds to a parent's resize, to rotation and scale, and to a
 * new parent. Each test builds its own tree under Canvas() and reads WorldBounds or ContainsWorld.
 * Y grows upwards, so a rectangle's Y is its bottom edge.
 */
using System.Numerics;
using Korvane.Engine.Scene;
using Korvane.Engine.UI;

namespace Korvane.Engine.Tests.UI;

public class RectTransformTests
{
    private static RectTransform Canvas()
    {
        var root = new Node("Root").AddComponent(new RectTransform());
        // The root has no parent, so its anchored position is its centre in the world: (540, 960)
        // less half of 1080 × 1920 puts the lower left corner at (0, 0), on which the expected
        // numbers rest.
        root.Set(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), new Vector2(1080, 1920), new Vector2(540, 960));
        return root;
    }

    /// <summary>
    /// Second row traced: the anchor is the top left corner (0, 1920), the offset moves the pivot
    /// to (20, 1890), and a pivot at the top edge puts the bottom at 1890 - 100 = 1790.
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, UIRect> Layouts => new()
    {
        // anchors min, max, pivot, size delta, anchored position → world rectangle on the 1080 × 1920 canvas
        { new(0.5f), new(0.5f), new(0.5f), new(200, 100), Vector2.Zero, new UIRect(440, 910, 200, 100) },
        { new(0, 1), new(0, 1), new(0, 1), new(200, 100), new(20, -30), new UIRect(20, 1790, 200, 100) },
        { new(1, 0), new(1, 0), new(1, 0), new(200, 100), new(-10, 10), new UIRect(870, 10, 200, 100) },
        { Vector2.Zero, Vector2.One, new(0.5f), new(-40, -40), Vector2.Zero, new UIRect(20, 20, 1040, 1880) },
        // a bar stretched along the bottom, 170 high, its pivot at the bottom edge
        { Vector2.Zero, new(1, 0), new(0.5f, 0), new(0, 170), new(0, 165), new UIRect(0, 165, 1080, 170) },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void AnchorsPivotSizeAndPositionPlaceTheRectangleInItsParent(Vector2 min, Vector2 max, Vector2 pivot, Vector2 sizeDelta, Vector2 anchored, UIRect expected)
    {
        var rect = Canvas().Child("r");
        rect.Set(min, max, pivot, sizeDelta, anchored);
        var world = rect.WorldBounds;
        Assert.Equal(expected.X, world.X, 3);
        Assert.Equal(expected.Y, world.Y, 3);
        Assert.Equal(expected.Width, world.Width, 3);
        Assert.Equal(expected.Height, world.Height, 3);
        Assert.Equal(anchored, rect.AnchoredPosition);
    }

    [Fact]
    public void WhenAParentResizesStretchedChildrenFollowAndEdgeAnchoredOnesKeepTheirOffset()
    {
        var root = Canvas();
        var page = root.Child("page").Stretch();
        var fill = page.Child("fill").Stretch(10);
        var corner = page.Child("corner");
        corner.Set(Vector2.One, Vector2.One, Vector2.One, new Vector2(50, 50), new Vector2(-5, -5));
        var resized = 0;
        fill.Changed += () => resized++;

        // the page loses 225 at the bottom for a banner: anchored at the top
        page.Set(Vector2.Zero, Vector2.One, new Vector2(0.5f, 1), new Vector2(0, -225), Vector2.Zero);

        // The page now spans y 225 to 1920. An inset of 10 gives y 235 and height 1695 - 20 =
        // 1675, while the corner hangs from the unmoved top edge: 1920 - 5 - 50 = 1865.
        Assert.Equal(new UIRect(10, 235, 1060, 1675), fill.WorldBounds);
        Assert.Equal(new UIRect(1025, 1865, 50, 50), corner.WorldBounds);
        Assert.Equal(1, resized);
    }

    /// <summary>
    /// Half sizes are 150 × 50, so 130 is inside and 160 outside. Scale 2 reaches 300, and scale
    /// 0.5 only 75, which leaves 80 outside.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 130f, 0f, true)]   // just inside the right edge
    [InlineData(0f, 1f, 160f, 0f, false)]
    [InlineData(90f, 1f, 0f, 130f, true)]  // turned a quarter: the long side is now vertical
    [InlineData(90f, 1f, 130f, 0f, false)]
    [InlineData(0f, 2f, 250f, 0f, true)]   // grown twice about its pivot
    [InlineData(0f, 0.5f, 80f, 0f, false)]
    public void HitsFollowRotationAndScaleAboutThePivot(float rotation, float scale, float dx, float dy, bool inside)
    {
        var rect = Canvas().Child("r").Size(300, 100);
        rect.Node.LocalRotation = rotation;
        rect.Node.LocalScale = new Vector2(scale);
        Assert.Equal(inside, rect.ContainsWorld(new Vector2(540 + dx, 960 + dy)));
    }

    [Fact]
    public void ReparentingKeepsTheAnchoredPositionOrTheScreenPositionOnRequest()
    {
        var root = Canvas();
        var left = root.Child("left").Size(400, 400).At(-300, 0);
        var right = root.Child("right").Size(400, 400).At(300, 0);
        var item = left.Child("item").Size(50, 50).At(10, 20);

        item.SetParent(right);
        Assert.Equal(new Vector2(10, 20), item.AnchoredPosition);
        Assert.Equal(new UIRect(825, 955, 50, 50), item.WorldBounds);

        item.SetParent(left, worldPositionStays: true);
        Assert.Equal(new UIRect(825, 955, 50, 50), item.WorldBounds);
        // The item's centre stays at x 850 and the left panel's is 540 - 300 = 240, so the kept
        // place becomes an offset of 610.
        Assert.Equal(new Vector2(610, 20), item.AnchoredPosition);
    }
}
