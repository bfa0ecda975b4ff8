using Korvane.Engine.Math;
using Korvane.Engine.Tweening;
using Korvane.Engine.UI;

namespace Korvane.Nonogram;

public sealed class Props_Component_AlphaBG
{
    public Color colBG = Color.Black;
}

/// <summary>
/// The dimming behind a popup: one shared black screen moved under the popup that shows it, behind its content. It
/// catches the touches meant for what lies behind and pauses the board while it shows.
/// </summary>
public sealed class Component_AlphaBG : UIComponent<Props_Component_AlphaBG>
{
    public const string Template = nameof(Component_AlphaBG);
    public const float FadeTime = 0.25f;

    public static Component_AlphaBG? mAlphaBG
    {
        get => mAlphaBGSlot.Value;
        set => mAlphaBGSlot.Value = value;
    }

    private static readonly Scoped<Component_AlphaBG?> mAlphaBGSlot = new();

    private CanvasGroup group = null!;
    private Tween? fade;

    /// <summary>Puts the dimming behind the content of <paramref name="parent"/> (a popup's root) at <paramref name="alpha"/>.</summary>
    public static void Show(RectTransform parent, float alpha)
    {
        ArgumentNullException.ThrowIfNull(parent);
        if (PromptOverlay.Shared(mAlphaBGSlot, Template) is not { } bg) return;
        bg.Rect.SetParent(parent);
        bg.Node.SetAsFirstSibling();
        if (bg.IsOpen) bg.Close();
        bg.Open(alpha);
    }

    public static void Hide() => mAlphaBG?.Close();

    /// <summary>Hides the dimming if it still lies behind <paramref name="owner"/> (a later popup may have taken it).</summary>
    public static void Hide(RectTransform owner)
    {
        ArgumentNullException.ThrowIfNull(owner);
        if (mAlphaBG is { IsOpen: true } bg && bg.Node.Parent == owner.Node) bg.Close();
    }

    /// <summary>The popup the dimming lies behind while it shows.</summary>
    public static Engine.Scene.Node? Owner => mAlphaBG is { IsOpen: true } bg ? bg.Node.Parent : null;

    protected override void OnInit() => group = Node.GetComponent<CanvasGroup>()!;

    protected override void OnOpen(object? message)
    {
        var alpha = message is float a ? a : PopupWindow.DimAlpha;
        Props.colBG = Color.Black.WithAlpha(alpha);
        Commit();
        GameManager.Inst?.GamePause(true);
        fade?.Kill();
        group.Alpha = 0;
        fade = group.DOFade(1, FadeTime, Client.Inst.Tweens).SetUpdate(true);
    }

    protected override void OnClose()
    {
        fade?.Kill();
        fade = null;
        GameManager.Inst?.GamePause(false);
    }

    /// <summary>A black screen over the whole parent.</summary>
    public static void Build(RectTransform root)
    {
        root.Stretch();
        root.AddGroup(0);
        root.Child("BG").Stretch().AddImage(Color.Black);
    }
}
