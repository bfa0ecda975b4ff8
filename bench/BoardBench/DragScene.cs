using System.Numerics;
using Korvane.Engine.Host;
using Korvane.Engine.Input;
using Korvane.Engine.Math;
using Korvane.Nonogram;

namespace Korvane.Bench;

/// <summary>
/// A 30 × 30 board from the real board atlas, fitted to the screen, with a finger that drags along a row every
/// frame: down at the left edge, one cell further each frame, up at the right edge, then the next row; a row's
/// second pass erases what the first painted, so every frame changes a cell.
/// </summary>
internal sealed class DragScene : IGame
{
    public const int Size = 30;

    /// <summary>A picture with runs of every length, so the clue strips are full.</summary>
    public static readonly string[] Picture = Enumerable.Range(0, Size)
        .Select(r => new string(Enumerable.Range(0, Size).Select(c => (c * 7 + r * 3) % 11 < 6 ? 'T' : '.').ToArray())).ToArray();

    private App _app = null!;
    private int _frame;

    public GameManager Board { get; private set; } = null!;

    public void Start(App app)
    {
        _app = app;
        Log.Enabled = false;
        Board = GameManager.Create(app);
        Board.Tasks = app.Tasks;
        Board.StartGame(Picture, null, null);
    }

    public void Update()
    {
        Board.OnUpdate(_app.Input);
        // every frame is drawn, as while the finger is held in the game (a closed move would lower the rate)
        _app.RenderFrameInterval = 1;
        // the next frame's pointer: a stroke per row: Size frames across, then up; rows cycle bottom to top
        var step = _frame % (Size + 1);
        var row = _frame / (Size + 1) % Size;
        var input = _app.Input;
        if (step == 0) input.Enqueue(new InputEvent.PointerDown(CellScreen(0, row), PointerButton.Left));
        else if (step < Size) input.Enqueue(new InputEvent.PointerMove(CellScreen(step, row)));
        else input.Enqueue(new InputEvent.PointerUp(CellScreen(Size - 1, row), PointerButton.Left));
        _frame++;
    }

    public Vector2 CellScreen(int x, int y) => Board.GameCamera.WorldToScreenPoint(Board.tilemap.GetCellCenterWorld(new Vector2Int(x, y)));

    public void OnPause(bool paused) { }

    public void OnQuit() { }
}
