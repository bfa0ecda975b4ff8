using System.Numerics;
using Korvane.Audio;
using Korvane.Engine.Math;
using Korvane.Engine.Text;
using Korvane.Engine.UI;
using Korvane.Plugin.Util;

namespace Korvane.Nonogram;

/// <summary>
/// The finish window's layout: a dimmed background, a panel with the ribbon, the level's picture in its frame, the
/// reward and the jigsaw piece, and the multiply button over the continue button, or the single continue button.
/// </summary>
public static class FinishWindowTemplate
{
    public const string Name = "Window_Finish";

    /// <summary>The frame art (160 sprite pixels) is drawn this many times larger.</summary>
    public const float FrameScale = 3.6f;

    /// <summary>
    /// The picture's inset from the frame's edge, in canvas units: the art has a shadow margin and a gold rim, and
    /// inside its light inner line (rounded with a radius of 18 sprite pixels) a square picture must keep its corners
    /// clear of the rounding: 31 of the 160 sprite pixels on every side.
    /// </summary>
    public const float PictureInset = 31 * FrameScale;

    /// <summary>The frame's opening sits 2 sprite pixels above the sprite's centre.</summary>
    public const float PictureRaise = 2 * FrameScale;

    public static void Build(RectTransform root)
    {
        var bg = root.Image("Bg", new Color(0.12f, 0.10f, 0.18f, 0.72f));
        bg.Rect().Stretch();
        bg.Node.AddComponent(new CanvasGroup());

        var panel = root.Panel("Content", GameUiArt.Paper, 56);
        panel.Rect().Size(900, 1180).At(0, 180);

        var ribbon = GameUiArt.Icon(panel.Rect(), "Ribbon", "Game", "finish_ribbon", 2.5f);
        ribbon.Rect().At(0, 560);
        var title = ribbon.Rect().Label("Title", Utility.Kit_Local("Congratulations! You have completed!"), 36, Color.White);
        title.Rect().Stretch(0).At(0, 22);
        title.Rect().SetSize(new Vector2(560, 130));
        title.Bold = true;
        title.Wrap = true;
        title.HorizontalAlignment = HorizontalAlignment.Center;
        title.VerticalAlignment = VerticalAlignment.Middle;

        var frame = GameUiArt.Icon(panel.Rect(), "Frame", "Game", "finish_frame", FrameScale);
        frame.Rect().At(0, 170);
        var picture = frame.Rect().Image("SprImage", Color.White);
        picture.Rect().Stretch(PictureInset).At(0, PictureRaise);

        var rewards = panel.Rect().Child("Rewards").Size(800, 110).At(0, -230);
        Amount(rewards, "SprRewardIcon", "TxtRewardAmount", -130);
        var jigsaw = rewards.Child("ActJigsaw").Stretch();
        Amount(jigsaw, "SprJigsawIcon", "TxtJigsawAmount", 150);

        var time = panel.Rect().Label("Time", "", 48, GameUiArt.Ink);
        time.Rect().Size(800, 110).At(0, -230);
        time.Bold = true;
        time.HorizontalAlignment = HorizontalAlignment.Center;
        time.VerticalAlignment = VerticalAlignment.Middle;

        var mutli = panel.Rect().Button("BtnMutli", null, new Color(0.36f, 0.74f, 0.45f), Color.White, radius: 48);
        mutli.Rect().Size(560, 140).At(0, -390);
        GameUiArt.Icon(mutli.Rect(), "AdIcon", "Common", "i_ad", 1f).Rect().At(-200, 0);
        var mutliText = mutli.Rect().Label("TxtMutli", "", 50, Color.White);
        mutliText.Rect().Stretch().At(36, 0);
        mutliText.Bold = true;
        mutliText.HorizontalAlignment = HorizontalAlignment.Center;
        mutliText.VerticalAlignment = VerticalAlignment.Middle;

        var next = panel.Rect().Button("BtnContinue", Utility.Kit_Local("Continue"), Color.Clear, GameUiArt.Ink, 44, 30);
        next.Rect().Size(400, 90).At(0, -520);
        next.Node.AddComponent(new CanvasGroup());

        var only = panel.Rect().Button("BtnOnlyContinue", Utility.Kit_Local("Continue"), GameUiArt.Berry, Color.White, 54, 48);
        only.Rect().Size(560, 140).At(0, -410);
        var export = panel.Rect().Button("BtnExport", Utility.Kit_Local("Export"), Color.Clear, GameUiArt.Ink, 36, 24);
        export.Rect().Size(200, 70).At(330, -545);
        foreach (var button in new[] { mutli, next, only, export }) button.Node.AddComponent(new AudioButton());
    }

    private static void Amount(RectTransform parent, string icon, string amount, float x)
    {
        var image = parent.Image(icon, Color.White);
        image.Rect().Size(100, 100).At(x - 60, 0);
        image.RaycastTarget = false;
        var label = parent.Label(amount, "", 60, GameUiArt.Ink);
        label.Rect().Size(180, 100).At(x + 70, 0);
        label.Bold = true;
        label.VerticalAlignment = VerticalAlignment.Middle;
    }
}
