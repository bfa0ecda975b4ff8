/*
 * Checks the shipped jigsaw and picture-chapter images, and the code that cuts pieces from them.
 * Two coordinate systems meet here: a hero's position counts from the top left corner of the frame
 * with y downwards, while CutPiece takes a centre measured from the middle of the frame with y
 * upwards. Blank images with a few marked pixels and small made-up scenes cover the exact cut, the
 * limits at the frame edge and the layouts that must be refused.
 */
using Korvane.ContentBuilder.Scenes;
using Korvane.ContentBuilder.Tables;
using Korvane.Engine.Rendering;

namespace Korvane.ContentBuilder.Tests.Scenes;

/// <summary>The shipped chapter pictures against what the jigsaw and the picture activity cut from them.</summary>
public sealed class ScenePictureTests
{
    public static TheoryData<int> MainChapters() => new(Enumerable.Range(1, LevelPlan.MainChapters));

    public static TheoryData<int> PictureChapters() => new(Enumerable.Range(1, PictureScenes.All.Count));

    [Theory]
    [MemberData(nameof(MainChapters))]
    public void Every_main_chapter_has_an_opaque_jigsaw_picture_large_enough_for_the_piece_grid(int chapter)
    {
        var picture = ShippedContent.Resources.LoadTexture($"Jigsaw/Jigsaw{chapter}");
        // The bounds are where the piece grid ends: the last column starts at 889 and is 116 wide,
        // giving 1005, and the top row starts at 912 and is 100 high, giving 1012.
        Assert.True(picture.Width >= 1005 && picture.Height >= 1012, $"{picture.Width} x {picture.Height}");
        Assert.True(IsOpaque(picture));
    }

    [Fact]
    public void There_is_no_jigsaw_picture_beyond_the_last_main_chapter() =>
        Assert.False(ShippedContent.Resources.Exists($"Jigsaw/Jigsaw{LevelPlan.MainChapters + 1}"));

    [Theory]
    [MemberData(nameof(PictureChapters))]
    public void Every_picture_chapter_has_its_picture_in_the_frame_and_each_piece_shows_a_motif(int chapter)
    {
        var picture = ShippedContent.Resources.LoadTexture($"PictureLevels/{chapter}/Textures/1");
        Assert.Equal((ScenePicture.FrameWidth, ScenePicture.FrameHeight), (picture.Width, picture.Height));
        Assert.True(IsOpaque(picture));
        var image = new RgbaImage(picture.Width, picture.Height, picture.Pixels);
        foreach (var hero in PictureScenes.All[chapter - 1].Heroes)
        {
            // Converts the hero's position to a centre-based one. In the 960 x 744 frame a hero at
            // (300, 300) becomes (300 - 480, 372 - 300) = (-180, 72).
            var piece = ScenePicture.CutPiece(image, hero.X - ScenePicture.FrameWidth / 2, ScenePicture.FrameHeight / 2 - hero.Y);
            // a motif on a plain patch: a good part of the square differs clearly from the colour around its edge
            var cover = MotifCover(piece);
            Assert.True(cover > 0.15, $"piece at ({hero.X}, {hero.Y}) of chapter {chapter} looks empty ({cover:P0} motif)");
        }
    }

    [Fact]
    public void The_picture_chapter_titles_have_texts_in_every_language()
    {
        // Titles are matched by their exact English wording, so rewording a title means changing
        // its text entry as well.
        var texts = Localization.TextSource.Load(Localization.TextSource.DefaultPath()).Select(t => t.EN).ToHashSet();
        Assert.Equal([], PictureScenes.All.Select(s => s.Title).Where(t => !texts.Contains(t)).ToArray());
    }

    [Fact]
    public void A_piece_is_cut_from_the_frame_square_around_its_centre_counted_from_the_bottom()
    {
        // a 1920 x 1488 picture (twice the frame): the piece at (0, 0) has its lower-left corner at (870, 654), 180 x 180
        var picture = new RgbaImage(1920, 1488);
        Mark(picture, 870, 1488 - 654 - 1, 1); // lower-left pixel of the piece (rows of the image run top to bottom)
        Mark(picture, 870 + 179, 1488 - 654 - 180, 2); // upper-right pixel
        Mark(picture, 869, 1488 - 654 - 1, 3); // just outside, to the left
        // Position (0, 0) is the picture's middle, (960, 744). A 90-pixel piece doubles to 180, so
        // the cut begins 90 pixels before the middle on both axes, at 870 and 654.
        var piece = ScenePicture.CutPiece(picture, 0, 0);
        Assert.Equal((180, 180), (piece.Width, piece.Height));
        Assert.Equal(1, piece.Pixels[(179 * 180 + 0) * 4]);
        Assert.Equal(2, piece.Pixels[(0 * 180 + 179) * 4]);
        Assert.DoesNotContain((byte)3, piece.Pixels);
    }

    [Theory]
    [InlineData(435, 327)] // the far corner of the frame: the last centre that still fits
    [InlineData(-435, -327)]
    public void Pieces_at_the_frame_edge_fit_and_one_pixel_further_is_refused(int posX, int posY)
    {
        // Half a piece is 45 pixels, so the last centres that fit are 960 / 2 - 45 = 435 and 744 /
        // 2 - 45 = 327.
        var picture = new RgbaImage(ScenePicture.FrameWidth, ScenePicture.FrameHeight);
        Assert.Equal(90, ScenePicture.CutPiece(picture, posX, posY).Width);
        // Math.Sign moves the centre one pixel outwards for either corner. Only one axis moves at
        // a time, so each limit is tested on its own.
        Assert.Throws<ArgumentOutOfRangeException>(() => ScenePicture.CutPiece(picture, posX + Math.Sign(posX), posY));
        Assert.Throws<ArgumentOutOfRangeException>(() => ScenePicture.CutPiece(picture, posX, posY + Math.Sign(posY)));
    }

    /// <summary>
    /// The edge cases miss by a single pixel. A centre at x = 44 lacks one of the 45 pixels it
    /// needs on the left, y = 700 reaches 745 in a frame 744 high, and centres 89 apart on both
    /// axes overlap by one pixel.
    /// </summary>
    public static TheoryData<string, Hero[]> BadScenes() => new()
    {
        { "no pieces", [] },
        { "eleven pieces", Enumerable.Range(0, 11).Select(i => new Hero("1f338", 60 + i * 80, 100)).ToArray() },
        { "a piece over the left edge", [new Hero("1f338", 44, 300)] },
        { "a piece over the bottom edge", [new Hero("1f338", 300, 700)] },
        { "two overlapping pieces", [new Hero("1f338", 300, 300), new Hero("1f33c", 389, 389)] },
    };

    [Theory]
    [MemberData(nameof(BadScenes))]
    public void Piece_layouts_that_the_chapter_view_cannot_show_are_refused(string why, Hero[] heroes)
    {
        // The empty delegate draws nothing, which leaves the piece positions as the only content
        // of the scene.
        var scene = new PictureScene(why, heroes, (_, _) => { });
        Assert.Throws<InvalidOperationException>(() => SceneStage.CheckPieces(scene));
    }

    [Fact]
    public void The_shipped_piece_layouts_are_accepted_and_touching_pieces_are_allowed()
    {
        foreach (var scene in PictureScenes.All) SceneStage.CheckPieces(scene);
        // Centres at 45 and 135 are exactly 90 apart, so the pieces share an edge without
        // overlapping, and 45 is also the smallest centre that fits at the left and top.
        SceneStage.CheckPieces(new PictureScene("side by side", [new Hero("1f338", 45, 45), new Hero("1f33c", 135, 45)], (_, _) => { }));
    }

    /// <summary>
    /// Starting at byte 3 and stepping by 4 visits just the alpha bytes.
    /// </summary>
    private static bool IsOpaque(Texture texture)
    {
        for (var i = 3; i < texture.Pixels.Length; i += 4)
            if (texture.Pixels[i] != 255) return false;
        return true;
    }

    /// <summary>The share of pixels far from the median colour of the picture's outermost ring.</summary>
    private static double MotifCover(RgbaImage image)
    {
        // The ground colour is the median of the ring, channel by channel. A motif that touches
        // the edge does not shift it much as long as plain ground fills most of the ring, whereas
        // an average would be pulled towards the motif.
        var edge = new List<(int R, int G, int B)>();
        for (var y = 0; y < image.Height; y++)
            for (var x = 0; x < image.Width; x++)
                if (x == 0 || y == 0 || x == image.Width - 1 || y == image.Height - 1) edge.Add(Rgb(image, x, y));
        (int R, int G, int B) ground = (Median(edge.Select(c => c.R)), Median(edge.Select(c => c.G)), Median(edge.Select(c => c.B)));
        var far = 0;
        for (var y = 0; y < image.Height; y++)
            for (var x = 0; x < image.Width; x++)
            {
                var (r, g, b) = Rgb(image, x, y);
                // The three channel differences are added up, so 40 + 30 + 10 = 80 still counts as
                // ground and 40 + 30 + 30 = 100 as motif.
                if (Math.Abs(r - ground.R) + Math.Abs(g - ground.G) + Math.Abs(b - ground.B) > 90) far++;
            }
        // The cast matters: integer division would round any share below 1 down to 0.
        return far / (double)(image.Width * image.Height);
    }

    private static (int R, int G, int B) Rgb(RgbaImage image, int x, int y)
    {
        var at = (y * image.Width + x) * 4;
        return (image.Pixels[at], image.Pixels[at + 1], image.Pixels[at + 2]);
    }

    /// <summary>
    /// For an even number of values this picks the upper of the two middle ones. An empty sequence
    /// would throw, but the ring of a non-empty image has at least one pixel.
    /// </summary>
    private static int Median(IEnumerable<int> values)
    {
        var sorted = values.Order().ToList();
        return sorted[sorted.Count / 2];
    }

    /// <summary>
    /// Writes only the first of the pixel's four bytes, the one the assertions read back.
    /// </summary>
    private static void Mark(RgbaImage image, int x, int y, byte value) => image.Pixels[(y * image.Width + x) * 4] = value;
}
