using System.Numerics;
using Korvane.Engine.Math;
using Korvane.Engine.Scene;
using Korvane.Engine.Text;
using Korvane.Engine.Tweening;
using Korvane.Engine.UI;
using Korvane.Plugin.Util;

namespace Korvane.Nonogram;

/// <summary>
/// What the floating level descriptions share (the chapter page's and the pro pages'): their lines, the card with its
/// start and close buttons, its slide in beside the level and the punch of its start button.
/// </summary>
public static class LevelDescCard
{
    /// <summary>
    /// "Size", "Difficulty" (left out without one), "Reward" (shown only once the level is open and solved, else "?")
    /// and "Cost" (or "Free"), one a line.
    /// </summary>
    public static string Lines(int size, string? difficulty, RewardItemInfo reward, bool rewardKnown, RewardItemInfo? cost)
    {
        ArgumentNullException.ThrowIfNull(reward);
        static string L(string key) => Utility.Kit_Local(key);
        var lines = new List<string> { string.Format(L("Size: {0} x {0}"), size) };
        if (difficulty is not null) lines.Add(string.Format(L("Difficulty: {0}"), L(difficulty)));
        lines.Add(string.Format(L("Reward: {0}"), rewardKnown ? reward.Format : "?"));
        lines.Add(string.Format(L("Cost: {0}"), cost is { } price ? price.Format : L("Free")));
        return string.Join("\n", lines);
    }

    /// <summary>The start button is punched (asked again for the level already described).</summary>
    public static void Punch(TweenRunner tweens, Node button)
    {
        ArgumentNullException.ThrowIfNull(tweens);
        ArgumentNullException.ThrowIfNull(button);
        tweens.KillAll(button);
        button.LocalScale = Vector2.One;
        tweens.PunchScale(button, new Vector2(-0.2f), 0.5f, 10, 1);
    }

    /// <summary>The card fades in while sliding to the side of the level away from it, above or below as the level lies.</summary>
    public static void SlideIn(TweenRunner tweens, RectTransform content, CanvasGroup group, Vector2 level)
    {
        ArgumentNullException.ThrowIfNull(tweens);
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(group);
        tweens.KillAll(content.Node);
        tweens.KillAll(group.Node);
        group.Alpha = 0;
        var left = level.X < 0;
        content.AnchoredPosition = new Vector2(left ? 500 : -500, level.Y < 0 ? 255 : -355);
        content.DOAnchorPosX(left ? 245 : -240, 0.25f, tweens);
        group.DOFade(1, 0.25f, tweens);
    }

    /// <summary>The card "trmContent" of <paramref name="height"/> with "txtDesc" over <paramref name="textHeight"/>, "BtnStart" with "txtStartButton", and "BtnClose".</summary>
    public static RectTransform Build(RectTransform root, float height, float textHeight, float fontSize)
    {
        ArgumentNullException.ThrowIfNull(root);
        var card = root.Picture("trmContent", "Common", "panel_bubble", 470, height);
        card.Rect().AddGroup();
        var box = card.Rect();
        var desc = box.Text("txtDesc", "", fontSize);
        desc.LineSpacing = fontSize < 40 ? 0.95f : 1.05f;
        desc.Align(HorizontalAlignment.Left, VerticalAlignment.Top);
        desc.Rect().Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(-90, textHeight), new Vector2(0, -44));
        var start = box.PictureButton("BtnStart", "btn_green", null, 330, 116);
        start.Rect().Anchor(0.5f, 0).At(0, 32);
        start.Rect().Text("txtStartButton", "", 52, bold: true, color: Color.White)
            .Align(HorizontalAlignment.Center, VerticalAlignment.Middle).Rect().Stretch().At(0, 5);
        var close = box.Picture("BtnClose", "Common", "btn_close", 76, 76);
        close.Node.AddComponent(new Button());
        close.Rect().Anchor(1, 1).At(-14, -14);
        return box;
    }
}
