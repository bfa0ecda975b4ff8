using System.Numerics;
using Korvane.Engine.Tweening;
using Korvane.Engine.UI;

namespace Korvane.Nonogram;

/// <summary>
/// The tutorial's pointing finger: a tap loop (the fingertip presses down and lifts, then fades) or a drag loop (it
/// presses, slides to the end point while leaning, lifts and fades), both repeating until the finger is hidden.
/// </summary>
public sealed class Item_Guide_Finger
{
    public const float PressRise = 25f, PressScale = 0.8f, PressTime = 0.5f, DragTime = 2f, DragLean = -25f, RestTime = 1f;

    public readonly RectTransform rtFinger;
    public readonly RectTransform rtFingerIcon;
    public readonly CanvasGroup cgFinger;
    public Sequence? twClick;
    public Sequence? twMove;

    private readonly TweenRunner _tweens;

    public Item_Guide_Finger(RectTransform finger, TweenRunner tweens)
    {
        rtFinger = finger;
        rtFingerIcon = finger.Node.FindDeep("Icon")!.GetComponent<RectTransform>()!;
        cgFinger = finger.Node.GetComponent<CanvasGroup>()!;
        _tweens = tweens;
    }

    /// <summary>Runs whenever an animation starts or loops, so that it plays at the full frame rate.</summary>
    public Action? OnRestart;

    public bool IsShown => rtFinger.Node.ActiveSelf;

    /// <summary>Taps at a world point, over and over.</summary>
    public void ShowClick(Vector2 position)
    {
        var icon = rtFingerIcon.Node;
        var seq = Press(position);
        seq.Append(icon.DOLocalMoveY(0, PressTime, _tweens));
        seq.Join(icon.DOScale(1f, PressTime, _tweens));
        seq.Append(cgFinger.DOFade(0, PressTime, _tweens));
        seq.AppendInterval(RestTime);
        twClick = seq.SetLoops(-1).SetUpdate(true);
    }

    /// <summary>Drags from one world point to another, over and over.</summary>
    public void ShowMove(Vector2 from, Vector2 to)
    {
        var icon = rtFingerIcon.Node;
        var finger = rtFinger.Node;
        var seq = Press(from);
        seq.Append(icon.DORotate(DragLean, PressTime, _tweens));
        seq.Join(_tweens.To(() => Flat(finger.Position), p => finger.Position = new Vector3(p, finger.Position.Z), to, DragTime));
        seq.Append(icon.DOLocalMoveY(0, PressTime, _tweens));
        seq.Join(icon.DOScale(1f, PressTime, _tweens));
        seq.Join(icon.DORotate(0, PressTime, _tweens));
        seq.Join(cgFinger.DOFade(0, PressTime, _tweens));
        seq.AppendInterval(RestTime);
        twMove = seq.SetLoops(-1).SetUpdate(true);
    }

    /// <summary>The start of both loops: the finger shows at its point and its icon presses down.</summary>
    private Sequence Press(Vector2 at)
    {
        Stop();
        rtFinger.Node.ActiveSelf = true;
        var icon = rtFingerIcon.Node;
        var seq = _tweens.Sequence();
        seq.AppendCallback(() => Restart(at));
        seq.Append(icon.DOLocalMoveY(PressRise, PressTime, _tweens));
        seq.Join(icon.DOScale(PressScale, PressTime, _tweens));
        return seq;
    }

    /// <summary>As <see cref="ShowMove"/>, with points local to the finger's parent.</summary>
    public void ShowMoveLocal(Vector2 from, Vector2 to)
    {
        var parent = rtFinger.Node.Parent!;
        ShowMove(parent.TransformPoint(from), parent.TransformPoint(to));
    }

    public void Hide()
    {
        Stop();
        rtFinger.Node.ActiveSelf = false;
    }

    private void Stop()
    {
        twClick?.Kill();
        twMove?.Kill();
        twClick = twMove = null;
    }

    /// <summary>The start of every loop: the finger at its point, shown, its icon at rest.</summary>
    private void Restart(Vector2 at)
    {
        var finger = rtFinger.Node;
        finger.Position = new Vector3(at, finger.Position.Z);
        cgFinger.Alpha = 1;
        rtFingerIcon.Node.LocalPosition = Vector3.Zero;
        rtFingerIcon.Node.LocalScale = Vector2.One;
        rtFingerIcon.Node.LocalRotation = 0;
        OnRestart?.Invoke();
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    /// <summary>The finger's nodes: a point ("Finger", its fader) and the picture ("Icon") with its tip at the point.</summary>
    public static RectTransform Build(RectTransform parent)
    {
        var finger = parent.Child("Finger").Size(0, 0);
        finger.AddGroup();
        var icon = finger.Child("Icon").Size(0, 0);
        var image = icon.Picture("Image", "Common", "finger", 128, 128);
        image.RaycastTarget = false;
        // the fingertip is at the top of the picture, a little left of its middle
        image.Rect().At(6, -56);
        finger.Node.ActiveSelf = false;
        return finger;
    }
}
