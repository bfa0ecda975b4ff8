using System.Numerics;
using Korvane.Engine.Text;
using Korvane.Engine.Tweening;
using Korvane.Engine.UI;

namespace Korvane.Nonogram;

public sealed class Props_Component_CommonTip : Props_TextTip;

/// <summary>
/// A short notice to the player (ad, sign-in and purchase results): a dark pill with a line of text that fades out
/// over three seconds and goes. Every notice is also written to the log as "[Tip] " and its text.
/// </summary>
public sealed class Component_CommonTip : TextTip<Props_Component_CommonTip>
{
    public const string Template = nameof(Component_CommonTip);
    public const float Duration = 3f;
    private const float MaxTextWidth = 860;

    private RectTransform pill = null!;
    private Label label = null!;

    public static void Show(string text)
    {
        Client.Log("[Tip] " + text);
        Show<Component_CommonTip>(Template, text);
    }

    protected override void OnInit()
    {
        base.OnInit();
        pill = Get<RectTransform>("Pill");
        label = Get<Label>("txtInfo");
    }

    protected override void Play()
    {
        var text = label.PreferredSize;
        pill.SetSize(new Vector2(MathF.Min(text.X, MaxTextWidth) + 120, text.Y + 70));
        group.Alpha = 1;
        group.DOFade(0, Duration, Client.Inst.Tweens).SetEase(Ease.InOutQuad).SetUpdate(true).OnComplete(Node.Destroy);
    }

    /// <summary>A pill in the middle of the screen that lets touches through, its text wrapping at the screen's width.</summary>
    public static void Build(RectTransform root)
    {
        root.AddGroup().BlocksRaycasts = false;
        var pill = root.Picture("Pill", "Common", "pill_dark", 600, 140);
        pill.RaycastTarget = false;
        pill.Rect().At(0, -260);
        var text = pill.Rect().Text("txtInfo", "", 46, bold: true, color: Engine.Math.Color.White);
        text.Align(HorizontalAlignment.Center, VerticalAlignment.Middle);
        text.Rect().Size(MaxTextWidth, 400);
    }
}
