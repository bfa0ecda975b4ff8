using Korvane.Engine.Text;
using Korvane.Engine.Tweening;
using Korvane.Engine.UI;

namespace Korvane.Nonogram;

public sealed class Props_Component_InfoTip
{
    public string txtInfo = "";
}

/// <summary>
/// A line of text that fades in at its start marker, rises to the height of its end marker and fades out, then goes
/// (the main window's notes). Each line is its own instance.
/// </summary>
public sealed class Component_InfoTip : UIComponent<Props_Component_InfoTip>
{
    public const string Template = nameof(Component_InfoTip);
    public const float FadeInTime = 0.2f;
    public const float RiseTime = 0.8f;
    public const float FadeOutTime = 0.6f;

    public string info = "";
    public RectTransform trmInfo = null!;
    public RectTransform trmOriginPos = null!;
    public RectTransform trmTargetPos = null!;
    private CanvasGroup group = null!;

    public static void Show(string text)
    {
        if (PromptOverlay.Interface(Template) is not { } ui) return;
        var tip = ui.CreateComponent<Component_InfoTip>(Template, ui.Layer(UILayer.Top));
        tip.Node.SetAsLastSibling();
        tip.Open(text);
    }

    protected override void OnInit()
    {
        group = Node.GetComponent<CanvasGroup>()!;
        trmInfo = Get<RectTransform>("Info");
        trmOriginPos = Get<RectTransform>("OriginPos");
        trmTargetPos = Get<RectTransform>("TargetPos");
    }

    protected override void OnOpen(object? message)
    {
        info = message as string ?? "";
        Props.txtInfo = info;
        Commit();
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
