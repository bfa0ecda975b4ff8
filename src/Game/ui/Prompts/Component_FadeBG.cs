using Korvane.Engine.Math;
using Korvane.Engine.Tweening;
using Korvane.Engine.UI;

namespace Korvane.Nonogram;

public sealed class Msg_Component_FadeBG
{
    public Action? OnDone;
}

/// <summary>
/// A full-screen fade through black: the screen darkens, the change behind it happens (<c>OnDone</c>), and it
/// clears again. One shared instance on the top layer; a new fade cuts the running one short.
/// </summary>
public sealed class Component_FadeBG : UIComponent
{
    public const string Template = nameof(Component_FadeBG);

    public static Component_FadeBG? mFadeBG;

    public Msg_Component_FadeBG Msg = new();
    public float duration = 2f;
    public Sequence? tweenSeq;
    private CanvasGroup group = null!;

    public static void Show(Action? onDone)
    {
        if (PromptOverlay.Shared(ref mFadeBG, Template) is not { } fade)
        {
            onDone?.Invoke();
            return;
        }
        PromptOverlay.ToFront(fade);
        if (fade.IsOpen) fade.Close();
        fade.Open(new Msg_Component_FadeBG { OnDone = onDone });
    }

    protected override void OnInit() => group = Node.GetComponent<CanvasGroup>()!;

    protected override void OnOpen(object? message)
    {
        Msg = message as Msg_Component_FadeBG ?? new Msg_Component_FadeBG();
        tweenSeq?.Kill();
        group.Alpha = 0;
        var half = duration * 0.25f;
        var tweens = Client.Inst.Tweens;
        var onDone = Msg.OnDone;
        tweenSeq = tweens.Sequence()
            .Append(group.DOFade(1, half, tweens))
            .AppendCallback(() => onDone?.Invoke())
            .Append(group.DOFade(0, half, tweens))
            .AppendCallback(Close)
            .SetUpdate(true);
    }

    protected override void OnClose()
    {
        tweenSeq?.Kill();
        tweenSeq = null;
    }

    /// <summary>Black over the whole screen; it takes the touches while it shows.</summary>
    public static void Build(RectTransform root)
    {
        root.AddGroup(0);
        root.Child("BG").Stretch().AddImage(Color.Black);
    }
}
