using Korvane.Engine.Tweening;
using Korvane.Engine.UI;
using Korvane.Plugin.Util;

namespace Korvane.Nonogram;

/// <summary>
/// The two chapter views of an activity panel: the one shown and a spare made once behind it. Going to the next or
/// previous chapter refreshes the spare, brings it in from that side while the shown one leaves by the other, and
/// then the two exchange roles. One slide runs at a time.
/// </summary>
public sealed class ChapterSlide<TView> where TView : UIComponent
{
    public const float Duration = 0.5f;

    private readonly Func<TView> _makeSpare;
    private Sequence? _running;

    /// <param name="shown">The view in place.</param>
    /// <param name="makeSpare">Makes the second view (once).</param>
    /// <param name="y">Where the views rest vertically.</param>
    public ChapterSlide(TView shown, Func<TView> makeSpare, float y)
    {
        Shown = shown;
        _makeSpare = makeSpare;
        Y = y;
        Shown.Rect.AnchoredPosition = new System.Numerics.Vector2(0, y);
    }

    public TView Shown { get; private set; }
    public TView? Spare { get; private set; }
    public float Y { get; }
    public bool IsSliding => _running is not null;

    /// <summary>
    /// Slides to a chapter from the right (<paramref name="fromRight"/>, the next one) or the left: the spare is
    /// refreshed and placed; unless a slide runs already, both views move and <paramref name="done"/> follows.
    /// </summary>
    public void Slide(bool fromRight, Action<TView> refresh, Action done)
    {
        ArgumentNullException.ThrowIfNull(refresh);
        if (Spare is null)
        {
            Spare = _makeSpare();
            Spare.Node.SetAsFirstSibling();
        }
        refresh(Spare);
        if (_running is not null) return;
        var width = Utility.RtUIRoot.Size.X;
        var side = fromRight ? 1 : -1;
        var incoming = Spare;
        var leaving = Shown;
        incoming.Rect.AnchoredPosition = new System.Numerics.Vector2(side * width, Y);
        incoming.Node.ActiveSelf = true;
        var tweens = Client.Inst.Tweens;
        _running = tweens.Sequence()
            .Append(leaving.Rect.DOAnchorPosX(-side * width, Duration, tweens))
            .Join(incoming.Rect.DOAnchorPosX(0, Duration, tweens))
            .AppendCallback(() =>
            {
                _running = null;
                Shown = incoming;
                Spare = leaving;
                leaving.Node.ActiveSelf = false;
                done?.Invoke();
            });
    }
}
