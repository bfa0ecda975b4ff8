using Korvane.Engine.Text;
using Korvane.Engine.Tweening;
using Korvane.Engine.UI;

namespace Korvane.Nonogram;

public sealed class Props_Component_InfoTip : Props_TextTip;

/// <summary>
/// A line of text that fades in at its start marker, rises to the height of its end marker and fades out, then goes
/// (the main window's notes).
/// </summary>
public sealed class Component_InfoTip : TextTip<Props_Component_InfoTip>
{
    public const string Template = nameof(Component_InfoTip);
    public const float FadeInTime = 0.2f;
    public const float RiseTime = 0.8f;
    public const float FadeOutTime = 0.6f;

    public RectTransform trmInfo = null!;
    public RectTransform trmOriginPos = null!;
    public RectTransform trmTargetPos = null!;

    public static void Show(string text) => Show<Component_InfoTip>(Template, text);

    protected override void OnInit()
    {
        base.OnInit();
        trmInfo = Get<RectTransform>("Info");
        trmOriginPos = Get<RectTransform>("OriginPos");
        trmTargetPos = Get<RectTransform>("TargetPos");
    }

    protected override void Play()
    {
        group.Alpha = 0;
        trmInfo.AnchoredPosition = trmOriginPos.AnchoredPosition;
        var tweens = Client.Inst.Tweens;
        tweens.Sequence()
            .Append(group.DOFade(1, FadeInTime, tweens))
            .Append(trmInfo.DOAnchorPosY(trmTargetPos.AnchoredPosition.Y, RiseTime, tweens))
            .Append(group.DOFade(0, FadeOutTime, tweens))
            .SetUpdate(true)
            .SetTarget(Node)
            .OnComplete(Node.Destroy);
    }

    /// <summary>The line on a soft bubble, rising from a little under the middle of the screen; touches pass through.</summary>
    public static void Build(RectTransform root)
    {
        root.AddGroup().BlocksRaycasts = false;
        root.Child("OriginPos").At(0, -120);
        root.Child("TargetPos").At(0, 120);
        var bubble = root.Picture("Info", "Common", "pill_white", 820, 120);
        bubble.RaycastTarget = false;
        bubble.Rect().Text("txtInfo", "", 44, bold: true).Align(HorizontalAlignment.Center, VerticalAlignment.Middle).Rect().Stretch(20);
    }
}
