using System.Numerics;
using Korvane.Engine.Host;
using Korvane.Engine.Input;
using Korvane.Engine.Math;
using Korvane.Engine.Rendering;
using Korvane.Engine.Scene;
using Korvane.Engine.Text;

namespace Korvane.DesktopSdk;

/// <summary>
/// Draws the SDK's overlay over the game with the engine's scene: a camera of its own above every other, on its own
/// layer, showing the card or dialog on a dimmed screen, the banner strip and the placed ads; a pointer released
/// over a button presses it. The drawing is rebuilt only when what it shows changes.
/// </summary>
public sealed class OverlayView
{
    public const int Layer = 31;
    private const float CardWidth = 900, ButtonHeight = 120, ButtonGap = 28;

    private static readonly Color Dim = new(0.08f, 0.06f, 0.12f, 0.78f);
    private static readonly Color CardColor = new(0.99f, 0.97f, 0.93f);
    private static readonly Color Ink = new(0.22f, 0.18f, 0.30f);
    private static readonly Color Accent = new(0.93f, 0.35f, 0.42f);
    private static readonly Color Quiet = new(0.62f, 0.58f, 0.66f);
    private static readonly Color BannerColor = new(0.27f, 0.22f, 0.35f);

    private readonly App _app;
    private readonly SdkOverlay _overlay;
    private readonly Node _root;
    private readonly Sprite _panel;
    private readonly Sprite _pixel;
    private readonly List<(string Id, Vector2 Min, Vector2 Max)> _buttons = new();
    private string _shown = "";

    public OverlayView(App app, SdkOverlay overlay)
    {
        _app = app;
        _overlay = overlay;
        var cameraNode = app.Scene.CreateNode("DesktopSdkCamera");
        cameraNode.Layer = Layer;
        cameraNode.LocalPosition = new Vector3(Canvas.ReferenceWidth / 2, Canvas.ReferenceHeight / 2, 0);
        cameraNode.AddComponent(new Camera { OrthographicSize = Canvas.ReferenceHeight / 2, Depth = 1000, CullingMask = 1u << Layer });
        _root = app.Scene.CreateNode("DesktopSdkOverlay");
        _root.Layer = Layer;
        _panel = Sprite.Whole(ShapeTextures.RoundedRect(96, 96, 28, "sdk-panel"), "sdk-panel", pixelsPerUnit: 1);
        _pixel = Sprite.Whole(ShapeTextures.RoundedRect(8, 8, 0, "sdk-pixel"), "sdk-pixel", pixelsPerUnit: 1);
    }

    /// <summary>Each frame: presses the button under a released pointer, then redraws when the overlay changed.</summary>
    public void Update(InputState input)
    {
        if (input.GetPointerUp() && _overlay.Current is not null)
        {
            var p = input.PointerPosition;
            foreach (var (id, min, max) in _buttons)
                if (p.X >= min.X && p.X <= max.X && p.Y >= min.Y && p.Y <= max.Y)
                {
                    _overlay.Click(id);
                    break;
                }
        }
        var state = Describe();
        if (state == _shown) return;
        _shown = state;
        Rebuild();
    }

    private string Describe() =>
        $"{_overlay.Current?.GetHashCode()}|{_overlay.Current?.Footer}|{_overlay.Banner}|" +
        string.Join(";", _overlay.Placed.Select(p => p.ToString()));

    private void Rebuild()
    {
        foreach (var child in _root.Children.ToArray()) child.Destroy();
        _buttons.Clear();
        if (_overlay.Banner is { } banner) DrawBanner(banner);
        foreach (var ad in _overlay.Placed) DrawPlaced(ad);
        if (_overlay.Current is { } modal) DrawModal(modal);
    }

    private void DrawBanner(string placement)
    {
        Rect(new Vector2(540, 75), new Vector2(1080, 150), BannerColor, _pixel, 10);
        Text($"Korvane house ad · {placement}\nNew pictures every chapter - keep solving!", new Vector2(540, 75), 34, Color.White, 11);
    }

    private void DrawPlaced(PlacedAd ad)
    {
        var w = ad.Width * Canvas.ReferenceWidth;
        var h = ad.Height * Canvas.ReferenceHeight;
        var centre = new Vector2((ad.Left + ad.Width / 2) * Canvas.ReferenceWidth, (1 - ad.Top - ad.Height / 2) * Canvas.ReferenceHeight);
        Rect(centre, new Vector2(w, h), BannerColor, _panel, 10);
        Text($"{ad.Kind} ad\n{ad.Placement}", centre, 30, Color.White, 11);
    }

    private void DrawModal(SdkModal modal)
    {
        var dim = Rect(new Vector2(540, 960), new Vector2(1080, 1920), Dim, _pixel, 20);
        dim.RaycastTarget = true;
        var lines = modal.Body.Split('\n').Length;
        var bodyHeight = 60 + lines * 58;
        var buttonsHeight = modal.Buttons.Count * (ButtonHeight + ButtonGap);
        var height = 140 + bodyHeight + 70 + buttonsHeight + 40;
        var top = 960 + height / 2;
        Rect(new Vector2(540, 960), new Vector2(CardWidth, height), CardColor, _panel, 21);
        Rect(new Vector2(540, top - 10), new Vector2(CardWidth - 120, 14), Accent, _pixel, 22);
        Text(modal.Title, new Vector2(540, top - 80), 56, Ink, 23, bold: true);
        Text(modal.Body, new Vector2(540, top - 140 - bodyHeight / 2), 40, Ink, 23);
        var y = top - 140 - bodyHeight - 10;
        if (modal.Footer.Length > 0) Text(modal.Footer, new Vector2(540, y - 10), 34, Accent, 23, bold: true);
        y -= 70;
        for (var i = 0; i < modal.Buttons.Count; i++)
        {
            var button = modal.Buttons[i];
            var centre = new Vector2(540, y - ButtonHeight / 2);
            var primary = i == 0 && modal.Buttons.Count > 1 && button.Id is not AdCard.Visit;
            var size = new Vector2(CardWidth - 160, ButtonHeight);
            Rect(centre, size, primary ? Accent : Quiet, _panel, 22);
            Text(button.Label, centre, 44, Color.White, 23, bold: true);
            _buttons.Add((button.Id, centre - size / 2, centre + size / 2));
            y -= ButtonHeight + ButtonGap;
        }
    }

    private SpriteRenderer Rect(Vector2 centre, Vector2 size, Color color, Sprite sprite, int order)
    {
        var node = Child("Rect", centre);
        return node.AddComponent(new SpriteRenderer { Sprite = sprite, Color = color, Size = size, SortingLayer = 100, SortingOrder = order });
    }

    private void Text(string text, Vector2 centre, float size, Color color, int order, bool bold = false)
    {
        var node = Child("Text", centre);
        node.AddComponent(new TextLabel
        {
            Text = text,
            Bold = bold,
            Color = color,
            Style = new TextStyle { FontSize = size, HorizontalAlignment = HorizontalAlignment.Center, VerticalAlignment = VerticalAlignment.Middle, LineSpacing = 1.25f },
            SortingLayer = 100,
            SortingOrder = order,
        });
    }

    private Node Child(string name, Vector2 at)
    {
        var node = _app.Scene.CreateNode(name, _root);
        node.Layer = Layer;
        node.LocalPosition = new Vector3(at, 0);
        return node;
    }
}
