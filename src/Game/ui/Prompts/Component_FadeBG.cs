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
/// clears again. One shared instance on the top layer; a new fade cuts the running one short (a change the cut fade
/// had not reached yet happens at once).
/// </summary>
public sealed class Component_FadeBG : UIComponent
{
    public const string Template = nameof(Component_FadeBG);

    public static Component_FadeBG? mFadeBG
    {
        get => mFadeBGSlot.Value;
        set => mFadeBGSlot.Value = value;
    }

    private static readonly Scoped<Component_FadeBG?> mFadeBGSlot = new();

    public Msg_Component_FadeBG Msg = new();
    public float duration = 2f;
    public Sequence? tweenSeq;
    private CanvasGroup group = null!;
    private Action? pendingDone;

    public static void Show(Action? onDone)
    {
        if (PromptOverlay.Shared(mFadeBGSlot, Template) is not { } fade)
        {
            onDone?.Invoke();
            return;
        }
        PromptOverlay.ToFront(fade);
        fade.Open(new Msg_Component_FadeBG { OnDone = onDone });
    }

    protected override void OnInit() => group = Node.GetComponent<CanvasGroup>()!;

    protected override void OnOpen(object? message)
    {
        Msg = message as Msg_Component_FadeBG ?? new Msg_Component_FadeBG();
        StopFade();
        group.Alpha = 0;
        var half = duration * 0.25f;
        var tweens = Client.Inst.Tweens;
        pendingDone = Msg.OnDone;
        tweenSeq = tweens.Sequence()
            .Append(group.DOFade(1, half, tweens))
            .AppendCallback(RunDone)
            .Append(group.DOFade(0, half, tweens))
            .AppendCallback(Close)
            .SetUpdate(true);
    }

    protected override void OnClose() => StopFade();

    private void RunDone()
    {
        var done = pendingDone;
        pendingDone = null;
        done?.Invoke();
    }

    /// <summary>Stops the running fade; the change it was to cover still happens.</summary>
    private void StopFade()
    {
        tweenSeq?.Kill();
        tweenSeq = null;
        RunDone();
    }

    /// <summary>Black over the whole screen; it takes the touches while it shows.</summary>
    public static void Build(RectTransform root)
    {
        root.AddGroup(0);
        root.Child("BG").Stretch().AddImage(Color.Black);
    }
}
