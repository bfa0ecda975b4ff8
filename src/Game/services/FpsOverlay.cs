using System.Numerics;
using Korvane.Engine.Host;
using Korvane.Engine.Math;
using Korvane.Engine.Rendering;
using Korvane.Engine.Scene;
using Korvane.Engine.Text;

namespace Korvane.Nonogram;

/// <summary>
/// The frame-rate meter on screen (the packaged setting "ShowFPS"): "fps {rate} int {interval}" near the lower-left
/// corner, red below 30 frames per second, green otherwise, through a camera of its own above the game.
/// </summary>
public sealed class FpsOverlay
{
    public const int Layer = 30;

    /// <summary>Reference screen height the meter's sizes are given for.</summary>
    private const float DesignHeight = 640f;

    private static readonly Color Slow = new(0.90f, 0.15f, 0.15f);
    private static readonly Color Fine = new(0.15f, 0.70f, 0.25f);

    private readonly TextLabel _label;

    public FpsOverlay(App app, ShowFPS fps)
    {
        var s = Canvas.ReferenceHeight / DesignHeight;
        var cameraNode = app.Scene.CreateNode("FpsCamera");
        cameraNode.Layer = Layer;
        cameraNode.LocalPosition = new Vector3(Canvas.ReferenceWidth / 2, Canvas.ReferenceHeight / 2, 0);
        cameraNode.AddComponent(new Camera { OrthographicSize = Canvas.ReferenceHeight / 2, Depth = 900, CullingMask = 1u << Layer });
        var node = app.Scene.CreateNode("FpsMeter");
        node.Layer = Layer;
        // the meter's box starts 100·s from the left and 100 above the bottom, 20·s high
        node.LocalPosition = new Vector3(100 * s, 100 - 10 * s, 0);
        _label = node.AddComponent(new TextLabel
        {
            Style = new TextStyle { FontSize = fps.fontSize * s, HorizontalAlignment = HorizontalAlignment.Left, VerticalAlignment = VerticalAlignment.Middle },
            SortingLayer = 100,
        });
    }

    public void Show(ShowFPS fps, int renderFrameInterval)
    {
        _label.Text = fps.Text(renderFrameInterval);
        _label.Color = fps.IsSlow ? Slow : Fine;
    }
}
