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
/// layer, showing the card or dialog on a dimmed screen, the banner strip and the placed ads; while a card or
/// dialog shows, it takes the input first, on the top layer of the engine's input chain (<see cref="TakeInput"/>). The drawing is rebuilt only when what it shows changes; an ad's progress bar moves
/// every frame.
/// </summary>
public sealed class OverlayView : IInputClaimant
{
    public const int Layer = 31;
    private const int CardWidth = 900, ButtonWidth = 740, ButtonHeight = 116, ButtonGap = 26, BarWidth = 740;

    private static readonly Color Dim = new(0.08f, 0.06f, 0.12f, 0.80f);
    private static readonly Color CardColor = new(0.99f, 0.97f, 0.93f);
    private static readonly Color Ink = new(0.22f, 0.18f, 0.30f);
    private static readonly Color Accent = new(0.93f, 0.35f, 0.42f);
    private static readonly Color Gold = new(0.98f, 0.74f, 0.22f);
    private static readonly Color Quiet = new(0.60f, 0.56f, 0.66f);
    private static readonly Color Track = new(0.88f, 0.85f, 0.82f);
    private static readonly Color BannerColor = new(0.27f, 0.22f, 0.35f);

    private readonly App _app;
    private readonly SdkOverlay _overlay;
    private readonly Node _root;
    private readonly Dictionary<(int, int, int), Sprite> _shapes = new();
    private readonly HashSet<(int, int, int)> _used = new();
    private readonly List<(string Id, Vector2 Min, Vector2 Max)> _buttons = new();
    private SpriteRenderer? _progress;
    private float _progressLeft;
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
        app.InputChain.Add(this, InputLayer.Overlay);
    }

    /// <summary>The buttons on screen, as canvas rectangles.</summary>
    internal IReadOnlyList<(string Id, Vector2 Min, Vector2 Max)> Buttons => _buttons;

    /// <summary>
    /// While a card or dialog is on screen it takes the frame's input: a pointer released over a button presses it,
    /// Escape released dismisses it, and nothing of the frame's input reaches the interface or the game.
    /// </summary>
    public bool TakeInput(InputState input)
    {
        if (_overlay.Current is null) return false;
        if (input.GetKeyUp(Key.Escape)) _overlay.Dismiss();
        else if (input.GetPointerUp())
        {
            var p = input.PointerPosition;
            foreach (var (id, min, max) in _buttons)
                if (p.X >= min.X && p.X <= max.X && p.Y >= min.Y && p.Y <= max.Y)
                {
                    _overlay.Click(id);
                    break;
                }
        }
        return true;
    }

    /// <summary>A card or dialog dims the whole screen.</summary>
    public bool Covers(Vector2 screen) => _overlay.Current is not null;

    /// <summary>Each frame: redraws what changed.</summary>
    public void Refresh()
    {
        var state = Describe();
        if (state != _shown)
        {
            _shown = state;
            Rebuild();
        }
        if (_progress is not null && _overlay.Current is AdCard card) SetBar(_progress, card.Progress);
    }

    private string Describe() =>
        $"{_overlay.Current?.GetHashCode()}|{_overlay.Current?.Footer}|{_overlay.Banner}|" +
        string.Join(";", _overlay.Placed.Select(p => p.ToString()));

    private void Rebuild()
    {
        foreach (var child in _root.Children.ToArray()) child.Destroy();
        _buttons.Clear();
        _progress = null;
        if (_overlay.Banner is { } banner) DrawBanner(banner);
        foreach (var ad in _overlay.Placed) DrawPlaced(ad);
        if (_overlay.Current is { } modal) DrawModal(modal);
        // a closed card's shapes are large (its panel alone is some 3 MB): what the new picture does not show goes
        foreach (var key in _shapes.Keys.Where(k => !_used.Contains(k)).ToList())
        {
            _app.Renderer.Release(_shapes[key].Texture);
            _shapes.Remove(key);
        }
        _used.Clear();
    }

    private void DrawBanner(string placement)
    {
        Shape(new Vector2(540, 80), 1080, 160, 0, BannerColor, 10);
        Badge(new Vector2(90, 80), 11);
        Text("Korvane house ad · " + placement, new Vector2(580, 104), 34, Color.White, 11, bold: true);
        Text("New pictures every chapter - keep solving!", new Vector2(580, 54), 30, new Color(0.85f, 0.82f, 0.90f), 11);
    }

    private void DrawPlaced(PlacedAd ad)
    {
        var w = (int)(ad.Width * Canvas.ReferenceWidth);
        var h = (int)(ad.Height * Canvas.ReferenceHeight);
        if (w < 8 || h < 8) return;
        var centre = new Vector2((ad.Left + ad.Width / 2) * Canvas.ReferenceWidth, (1 - ad.Top - ad.Height / 2) * Canvas.ReferenceHeight);
        Shape(centre, w, h, 24, BannerColor, 10);
        Text($"{ad.Kind} ad · {ad.Placement}\nTry the Pro track!", centre, 32, Color.White, 11);
    }

    private void DrawModal(SdkModal modal)
    {
        var dim = Shape(new Vector2(540, 960), 1080, 1920, 0, Dim, 20);
        dim.RaycastTarget = true;
        var ad = modal as AdCard;
        var bodyLines = modal.Body.Split('\n').Length;
        var bodyHeight = bodyLines * 58 + 20;
        var footerHeight = modal.Footer.Length > 0 ? 64 : 0;
        var barHeight = ad is not null ? 44 : 0;
        var buttonsHeight = modal.Buttons.Count * (ButtonHeight + ButtonGap) - ButtonGap;
        var height = 60 + 70 + 40 + bodyHeight + 40 + footerHeight + barHeight + buttonsHeight + 60;
        var top = 960 + height / 2f;
        Shape(new Vector2(540, 960), CardWidth, height, 48, CardColor, 21);

        var y = top - 60 - 35;
        if (ad is not null) Badge(new Vector2(540 - CardWidth / 2 + 110, top - 52), 23);
        Text(modal.Title, new Vector2(540, y), 54, Ink, 23, bold: true);
        y -= 35 + 20;
        Shape(new Vector2(540, y), 120, 8, 4, ad?.IsRewarded == true ? Gold : Accent, 22);
        y -= 20 + bodyHeight / 2f;
        Text(modal.Body, new Vector2(540, y), 40, Ink, 23);
        y -= bodyHeight / 2f + 40;
        if (footerHeight > 0)
        {
            Text(modal.Footer, new Vector2(540, y - footerHeight / 2f + 10), 34, ad?.IsRewarded == true ? new Color(0.80f, 0.50f, 0.05f) : Accent, 23, bold: true);
            y -= footerHeight;
        }
        if (ad is not null)
        {
            Shape(new Vector2(540, y - 12), BarWidth, 20, 10, Track, 22);
            _progressLeft = 540 - BarWidth / 2f;
            _progress = Shape(new Vector2(540, y - 12), BarWidth, 20, 10, ad.IsRewarded ? Gold : Accent, 23);
            SetBar(_progress, ad.Progress);
            y -= barHeight;
        }
        for (var i = 0; i < modal.Buttons.Count; i++)
        {
            var button = modal.Buttons[i];
            var centre = new Vector2(540, y - ButtonHeight / 2f);
            var primary = ad is null ? i == 0 && modal.Buttons.Count > 1 && button.Id != DesktopSdk.Cancel : button.Id == AdCard.Visit;
            Shape(centre, ButtonWidth, ButtonHeight, ButtonHeight / 2, primary ? Accent : Quiet, 22);
            Text(button.Label, centre, 44, Color.White, 23, bold: true);
            var half = new Vector2(ButtonWidth, ButtonHeight) / 2;
            _buttons.Add((button.Id, centre - half, centre + half));
            y -= ButtonHeight + ButtonGap;
        }
    }

    /// <summary>The "AD" mark of house ads.</summary>
    private void Badge(Vector2 centre, int order)
    {
        Shape(centre, 96, 52, 26, Gold, order);
        Text("AD", centre, 32, Ink, order + 1, bold: true);
    }

    private void SetBar(SpriteRenderer bar, float share)
    {
        var width = MathF.Max(20, BarWidth * share);
        bar.Size = new Vector2(width, 20);
        bar.Node.LocalPosition = new Vector3(_progressLeft + width / 2, bar.Node.LocalPosition.Y, 0);
    }

    /// <summary>
    /// A rounded rectangle drawn at its own pixel size (one texture per size), so corners stay round; a plain one
    /// is a small square stretched.
    /// </summary>
    private SpriteRenderer Shape(Vector2 centre, int width, int height, int radius, Color color, int order)
    {
        var key = radius == 0 ? (8, 8, 0) : (width, height, radius);
        _used.Add(key);
        if (!_shapes.TryGetValue(key, out var sprite))
            _shapes[key] = sprite = Sprite.Whole(ShapeTextures.RoundedRect(key.Item1, key.Item2, radius, "sdk-shape"), "sdk-shape", pixelsPerUnit: 1);
        var node = Child("Shape", centre);
        return node.AddComponent(new SpriteRenderer { Sprite = sprite, Color = color, Size = new Vector2(width, height), SortingLayer = 100, SortingOrder = order });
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
