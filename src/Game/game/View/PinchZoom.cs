using System.Numerics;
using Korvane.Engine.Scene;
using Korvane.Nonogram;

namespace Korvane.Game;

/// <summary>
/// Fits the board camera to the board region (the board with its clue strips): the panel that carries the board is
/// moved so that the region's centre sits at the origin, and the camera size is chosen so that the region fits the
/// screen's width with a small margin, assuming at least <see cref="miniAspectRatio"/> of height per width, and the
/// <see cref="playShare"/> of its height (a board taller than wide is held by its height).
/// </summary>
public sealed class PinchZoom : Component
{
    private static PinchZoom? pinchZoom
    {
        get => pinchZoomSlot.Value;
        set => pinchZoomSlot.Value = value;
    }

    private static readonly Scoped<PinchZoom?> pinchZoomSlot = new();

    public Camera? camera;
    public Node? scrollPanel;
    public Vector2 minPos;
    public Vector2 maxPos;
    public float miniAspectRatio = 1.8f;

    /// <summary>The share of the viewport's height the region may take: the play area between the game window's bars.</summary>
    public float playShare = 1f;
    public float minScale = 0.05f;
    public float maxScale = 1f;

    /// <summary>The cached instance, else the first live one under the scene root; null (and an error line) when there is none.</summary>
    public static PinchZoom? Instance(Korvane.Engine.Scene.Scene scene)
    {
        if (pinchZoom is { IsLive: true }) return pinchZoom;
        pinchZoom = scene.Root.GetComponentsInChildren<PinchZoom>().FirstOrDefault();
        if (pinchZoom is null) Korvane.Engine.Host.Log.Error("Error class PinchZoom in " + scene.Root.Name + "!");
        return pinchZoom;
    }

    /// <summary>The component was turned off: the next fit may choose any size again.</summary>
    public void OnDisable() => maxScale = 100;

    /// <summary>Stores the region's corners (written negated: the panel moves opposite to the region) and centres the panel on it.</summary>
    public void SetGranici(float minX, float minY, float maxX, float maxY)
    {
        if (scrollPanel is null) return;
        minPos = new Vector2(minX, minY);
        maxPos = new Vector2(maxX, maxY);
        CentrePanel();
    }

    /// <summary>Centres the panel and fits the camera to the region; later fits of the play cannot exceed this one.</summary>
    public void ResetPosition()
    {
        if (scrollPanel is null || camera is null) return;
        CentrePanel();
        var rect = camera.PixelRect;
        var hy = MathF.Abs(maxPos.Y - minPos.Y) / (1.9f * playShare);
        var hx = MathF.Max(rect.W / rect.Z, miniAspectRatio) * MathF.Abs(maxPos.X - minPos.X) / 1.9f;
        SetZoom(MathF.Max(hy, hx));
        maxScale = camera.OrthographicSize;
    }

    /// <summary>The camera size, clamped to [<see cref="minScale"/>, <see cref="maxScale"/>].</summary>
    public void SetZoom(float size)
    {
        if (camera is null) return;
        camera.OrthographicSize = Math.Clamp(size, minScale, MathF.Max(minScale, maxScale));
    }

    private void CentrePanel()
    {
        var z = scrollPanel!.LocalPosition.Z;
        scrollPanel.LocalPosition = new Vector3((minPos.X + maxPos.X) / 2, (minPos.Y + maxPos.Y) / 2, z);
    }
}
