/*
 * Builds the benchmark's interface once and afterwards moves only its scroll position. Start
 * registers Build as the window's template and opens the window; Build lays out pages, list and
 * cells from the numbers in UiLayout and stores the list in _list, which Update scrolls by the
 * app's clock. Start ends with a call to Update, so opening the window has to run Build first.
 */
using System.Numerics;
using Korvane.Engine.Host;
using Korvane.Engine.UI;

namespace Korvane.Bench;

/// <summary>The screen of <see cref="UiLayout"/> built with the window framework: one window from a code template.</summary>
internal sealed class UiScreen : IGame
{
    private sealed class Window_Bench : Window;

    private App _app = null!;
    private ScrollRect _list = null!;

    public void Start(App app)
    {
        _app = app;
        var ui = new UIManager(app);
        ui.Templates.Register("Window_Bench", Build);
        ui.RegisterWindow<Window_Bench>(1);
        ui.Open(1);
        Update();
    }

    private void Build(RectTransform root)
    {
        var names = Enumerable.Range(0, UiLayout.Pages).Select(i => $"Page{i}").ToArray();
        var pages = root.Pages("Pages", names);
        pages.Rect().Stretch();
        for (var i = 0; i < UiLayout.Pages; i++)
            pages.Content.Node.Children[i].GetComponent<RectTransform>()!.Image("Background", UiLayout.PageColor(i)).Rect().Stretch();
        pages.ScrollToPage(UiLayout.ShownPage);

        var page = pages.Content.Node.Children[UiLayout.ShownPage].GetComponent<RectTransform>()!;
        var v = UiLayout.ListViewport;
        _list = page.ScrollArea("List", horizontal: false, vertical: true);
        _list.Rect().Set(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(v.Z, v.W), new Vector2(v.X, v.Y));
        // Update dictates the position, so the list must not add motion of its own.
        _list.Inertia = false;
        var content = _list.Content;
        // Stretched across the list's width and hung from its top edge; the height is 21 × 200 =
        // 4200, of which 2680 lies outside the viewport.
        content.Set(new Vector2(0, 1), Vector2.One, new Vector2(0.5f, 1), new Vector2(0, UiLayout.ContentHeight), Vector2.Zero);
        for (var i = 0; i < UiLayout.Cells; i++)
        {
            // Offsets count from the content's top-left corner, so y falls as rows grow: cell 7 is
            // row 1, column 2, at (410, -210).
            var (row, column) = Math.DivRem(i, UiLayout.Columns);
            var cell = content.Image($"Cell{i}", UiLayout.CellColor(i), UiLayout.PanelSprite);
            cell.Border = new Vector4(UiLayout.Radius);
            cell.Rect().Set(new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1), new Vector2(UiLayout.CellSize),
                new Vector2(10 + column * UiLayout.Pitch, -10 - row * UiLayout.Pitch));
            cell.Rect().Image("Icon", UiLayout.IconColor(i), UiLayout.IconSprite).Rect().Size(UiLayout.IconSize, UiLayout.IconSize);
        }
    }

    public void Update() => _list.VerticalNormalizedPosition = UiLayout.ScrollAt(_app.Time.Time);

    public void OnPause(bool paused) { }
    public void OnQuit() { }
}
