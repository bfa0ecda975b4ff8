using System.Numerics;
using Korvane.Engine.Math;
using Korvane.Engine.Text;
using Korvane.Engine.Tweening;
using Korvane.Engine.UI;
using Korvane.Plugin.Util;

namespace Korvane.Nonogram;

/// <summary>
/// The tutorial's overlay over the window it is attached to: the speech bubble whose text slides out and in when it
/// changes, a highlighted hole with the screen shaded around it, and the pointing finger. It never takes a touch, so
/// the window under it plays as usual.
/// </summary>
public sealed class Component_GuideTip : UIComponent
{
    public const string Template = nameof(Component_GuideTip);

    /// <summary>The bubble's place under the speech area, and how far it rises while its text changes.</summary>
    public static readonly Vector2 DialogAt = new(-90, -365);
    public const float DialogRise = 25f, SwapTime = 0.5f, EdgeWidth = 8f;

    public static Component_GuideTip? mGuideTip
    {
        get => mGuideTipSlot.Value;
        set => mGuideTipSlot.Value = value;
    }

    private static readonly Scoped<Component_GuideTip?> mGuideTipSlot = new();

    public RectTransform rtTop = null!;
    public RectTransform rtHole = null!;
    public Item_Guide_Finger Finger = null!;
    public CanvasGroup cgDialog = null!;
    public Label txtInfo = null!;
    public Sequence? twShowInfo;

    private static readonly string[] ShadeNames = ["ShadeLeft", "ShadeRight", "ShadeTop", "ShadeBottom"];
    private RectTransform[] _shade = [];

    private TweenRunner Tweens => UI.App.Tweens;

    /// <summary>Attaches the overlay to <paramref name="parent"/> with its speech area at height <paramref name="topY"/>, making it on first use.</summary>
    public static void Show(RectTransform parent, float topY)
    {
        ArgumentNullException.ThrowIfNull(parent);
        if (PromptOverlay.Shared(mGuideTipSlot, Template) is not { } tip) return;
        tip.Rect.SetParent(parent);
        tip.Rect.Stretch();
        tip.Node.SetAsLastSibling();
        tip.Open();
        tip.rtTop.AnchoredPosition = new Vector2(0, topY);
    }

    /// <summary>Takes the overlay away, wherever it is.</summary>
    public static void Hide()
    {
        if (mGuideTip is { IsOpen: true, Node.IsDestroyed: false } tip) tip.Close();
    }

    public static bool IsShown => mGuideTip is { IsOpen: true, Node.IsDestroyed: false };

    protected override void OnInit()
    {
        rtTop = Get<RectTransform>(nameof(rtTop));
        rtHole = Get<RectTransform>(nameof(rtHole));
        cgDialog = Get<CanvasGroup>(nameof(cgDialog));
        txtInfo = Get<Label>(nameof(txtInfo));
        Finger = new Item_Guide_Finger(Get<RectTransform>("Finger"), Tweens) { OnRestart = () => Client.Inst?.System.ResetDemandRendering(2, 5) };
        _shade = ShadeNames.Select(Get<RectTransform>).ToArray();
    }

    protected override void OnOpen(object? message)
    {
        Finger.Hide();
        HideHole();
        twShowInfo?.Kill();
        txtInfo.Text = "";
        rtTop.Node.ActiveSelf = false;
    }

    protected override void OnClose()
    {
        Finger.Hide();
        twShowInfo?.Kill();
    }

    /// <summary>Swaps the bubble's text: the old one rises and fades, the new one settles and shows.</summary>
    public void ShowInfo(string text)
    {
        twShowInfo?.Kill();
        rtTop.Node.ActiveSelf = true;
        var dialog = cgDialog.Node;
        cgDialog.Alpha = 1;
        dialog.LocalPosition = new Vector3(DialogAt, 0);
        var seq = Tweens.Sequence();
        seq.Append(dialog.DOLocalMoveY(DialogAt.Y + DialogRise, SwapTime, Tweens));
        seq.Join(cgDialog.DOFade(0, SwapTime, Tweens));
        seq.AppendCallback(() => txtInfo.Text = Utility.Kit_Local(text));
        seq.Append(dialog.DOLocalMoveY(DialogAt.Y, SwapTime, Tweens));
        seq.Join(cgDialog.DOFade(1, SwapTime, Tweens));
        twShowInfo = seq.SetUpdate(true);
    }

    public void ShowFingerClick(Vector2 position) => Finger.ShowClick(position);

    public void ShowFingerMove(Vector2 from, Vector2 to) => Finger.ShowMove(from, to);

    public void ShowFingerMoveLocal(Vector2 from, Vector2 to) => Finger.ShowMoveLocal(from, to);

    public void HideFinger() => Finger.Hide();

    /// <summary>Highlights a rectangle of the given size centred on a world point and shades the rest of the screen.</summary>
    public void ShowHole(Vector2 position, float width, float height)
    {
        rtHole.Node.ActiveSelf = true;
        rtHole.Node.Position = new Vector3(position, rtHole.Node.Position.Z);
        rtHole.SizeDelta = new Vector2(width, height);
        var c = Node.InverseTransformPoint(position);
        var half = Rect.Size * 0.5f;
        float x0 = c.X - width / 2, x1 = c.X + width / 2, y0 = c.Y - height / 2, y1 = c.Y + height / 2;
        Place(_shade[0], -half.X, -half.Y, x0, half.Y);
        Place(_shade[1], x1, -half.Y, half.X, half.Y);
        Place(_shade[2], x0, y1, x1, half.Y);
        Place(_shade[3], x0, -half.Y, x1, y0);
        foreach (var s in _shade) s.Node.ActiveSelf = true;
    }

    public void HideHole()
    {
        rtHole.Node.ActiveSelf = false;
        foreach (var s in _shade) s.Node.ActiveSelf = false;
    }

    /// <summary>A shade piece over the overlay-local rectangle (x0, y0) … (x1, y1), nothing when it is empty.</summary>
    private static void Place(RectTransform piece, float x0, float y0, float x1, float y1) =>
        piece.Set(new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0)), new Vector2(x0, y0));

    public static void Build(RectTransform root)
    {
        foreach (var name in ShadeNames)
            root.Image(name, new Color(0.16f, 0.12f, 0.22f, 0.45f)).RaycastTarget = false;
        // the hole is clear, framed by a glowing edge
        var hole = root.Child("rtHole").Size(128, 128);
        var edge = new Color(1f, 0.82f, 0.3f);
        foreach (var (min, max) in new[] { (new Vector2(0, 1), Vector2.One), (Vector2.Zero, new Vector2(1, 0)), (Vector2.Zero, new Vector2(0, 1)), (new Vector2(1, 0), Vector2.One) })
        {
            var side = hole.Image("Edge", edge);
            side.RaycastTarget = false;
            var horizontal = min.Y == max.Y;
            side.Rect().Set(min, max, new Vector2(0.5f), horizontal ? new Vector2(2 * EdgeWidth, EdgeWidth) : new Vector2(EdgeWidth, 2 * EdgeWidth), Vector2.Zero);
        }

        var top = root.Child("rtTop").Size(0, 0);
        var dialog = top.Child("cgDialog").Size(0, 0);
        dialog.AddGroup();
        var bubble = dialog.Picture("Bubble", "Common", "panel_bubble", 860, 220);
        bubble.RaycastTarget = false;
        var speaker = bubble.Rect().Picture("Speaker", "Common", "btn_round_berry", 120, 120);
        speaker.RaycastTarget = false;
        speaker.Rect().Anchor(1, 0.5f).At(110, 40);
        speaker.Rect().Picture("Icon", "Common", "i_tutorial", 80, 80).RaycastTarget = false;
        var info = bubble.Rect().Text("txtInfo", "", 38, bold: true);
        info.RichText = false;
        info.Wrap = true;
        info.Align(HorizontalAlignment.Center, VerticalAlignment.Middle);
        info.Rect().Size(790, 200);

        Item_Guide_Finger.Build(root);
    }
}
