using System.Numerics;
using Korvane.Engine.UI;

namespace Korvane.Nonogram;

public sealed class Msg_Component_Cursor
{
    public float mScale = 1f;
    public float mSpeed = 20f;
}

/// <summary>
/// A pointing finger in place of the system cursor, in front of everything: each frame (through its relay) it eases toward the pointer,
/// faster with a higher speed. One shared instance on the top layer.
/// </summary>
public sealed class Component_Cursor : UIComponent
{
    public const string Template = nameof(Component_Cursor);

    public static Component_Cursor? mCursor
    {
        get => mCursorSlot.Value;
        set => mCursorSlot.Value = value;
    }

    private static readonly Scoped<Component_Cursor?> mCursorSlot = new();

    public float mScale = 1f;
    public float mSpeed = 20f;
    public RectTransform trmFinger = null!;

    public static void Show(float scale, float speed)
    {
        if (PromptOverlay.Shared(mCursorSlot, Template) is not { } cursor) return;
        PromptOverlay.ToFront(cursor);
        cursor.Open(new Msg_Component_Cursor { mScale = scale, mSpeed = speed });
    }

    public static void Hide() => mCursor?.Close();

    protected override void OnInit()
    {
        trmFinger = Get<RectTransform>("Finger");
        IMonoBehavior.Get(this).OnUpdateHandler = Follow;
    }

    protected override void OnOpen(object? message)
    {
        var msg = message as Msg_Component_Cursor ?? new Msg_Component_Cursor();
        mScale = msg.mScale;
        mSpeed = msg.mSpeed;
        trmFinger.Node.LocalScale = new Vector2(mScale);
        UI.App.CursorVisible = false;
    }

    protected override void OnClose() => UI.App.CursorVisible = true;

    /// <summary>One frame (while the finger shows): a step toward the pointer.</summary>
    private void Follow()
    {
        var unscaledDeltaTime = (float)UI.App.Time.UnscaledDeltaTime;
        var pointer = UI.App.Input.PointerPosition;
        var target = Node.InverseTransformPoint(pointer);
        var finger = trmFinger.Node;
        finger.LocalPosition = Vector3.Lerp(finger.LocalPosition, new Vector3(target, 0), Math.Clamp(unscaledDeltaTime * mSpeed, 0, 1));
    }

    /// <summary>The finger, its tip at the pointer; it takes no touches.</summary>
    public static void Build(RectTransform root)
    {
        var finger = root.Child("Finger").Size(0, 0);
        var image = finger.Picture("Image", "Common", "finger", 128, 128);
        image.RaycastTarget = false;
        // the fingertip is at the top of the picture, a little left of its middle
        image.Rect().At(6, -56);
    }
}
