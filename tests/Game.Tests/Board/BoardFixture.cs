using System.Numerics;
using Korvane.Engine.Input;
using Korvane.Engine.Math;
using Korvane.Engine.Scene;
using Korvane.Engine.Tasks;
using Korvane.Engine.Tweening;
using Korvane.Nonogram;

namespace Korvane.Game.Tests.Board;

/// <summary>
/// A board built from picture rows (top row first, "T" filled) in a scene of its own, with plain tiles, a pointer
/// scripted through the engine's input state, and the window messages and vibrations it sends. Its static helpers
/// read and write marks as ". X #" text on a bare <see cref="BoardModel"/> too.
/// </summary>
public sealed class BoardFixture
{
    public readonly GameManager Board;
    public readonly InputState Input = new();
    public readonly List<Msg_Window_Game> Messages = new();
    public readonly TaskRunner Tasks = new() { OnError = e => throw e };
    public readonly TweenRunner Tweens = new() { OnError = e => throw e };
    public int Vibrations;

    public BoardFixture(params string[] rows) : this(null, rows) { }

    public BoardFixture(ModGame? game, params string[] rows) : this(game, rows.Length, rows) { }

    /// <summary>A board <paramref name="width"/> cells wide and as tall as there are rows.</summary>
    public BoardFixture(ModGame? game, int width, params string[] rows)
    {
        Board = BoardTemplate.Build(new Node("Scene"), BoardTiles.Plain());
        Board.Game = game;
        Board.WindowMessage = Messages.Add;
        Board.Vibrate = _ => Vibrations++;
        Board.Tasks = Tasks;
        Board.Tweens = Tweens;
        Board.StartGame(width, rows, null, null);
    }

    public int N => Board.field_length;

    public TypeCheck Mark(int x, int y) => Board.field[x][y].selectTypeCheck;

    /// <summary>The marks of row y from the left, as ". X #" characters.</summary>
    public string Row(int y) => Row(Board.Model, y);

    public static string Row(BoardModel board, int y) => new(Enumerable.Range(0, board.Width).Select(x => Symbol(board.Mark(x, y))).ToArray());

    public static char Symbol(TypeCheck t) => t switch { TypeCheck.Yes => '#', TypeCheck.Question => 'X', _ => '.' };

    /// <summary>Marks row y from "X #" characters left to right, as the board itself would (no history); "." leaves a cell.</summary>
    public void SetRow(int y, string marks) => SetRow(Board.Model, y, marks);

    public static void SetRow(BoardModel board, int y, string marks)
    {
        for (var x = 0; x < marks.Length; x++)
            if (marks[x] != '.') board.SetMark(x, y, marks[x] == '#' ? TypeCheck.Yes : TypeCheck.Question);
    }

    public void Set(int x, int y, TypeCheck mark) => Board.SetTile(new Vector2Int(x, y), mark, false, false);

    /// <summary>A level play with the auto-cross setting off.</summary>
    public static ModGame NoAutoCross()
    {
        var game = new ModGame();
        game.InitInfo(new Korvane.Plugin.Json.JObject { ["ModGame"] = new Korvane.Plugin.Json.JObject { ["AutoFillX"] = false } });
        return game;
    }

    /// <summary>The screen point at the centre of a board cell.</summary>
    public Vector2 CellScreen(int x, int y) => Board.GameCamera.WorldToScreenPoint(Board.tilemap.GetCellCenterWorld(new Vector2Int(x, y)));

    /// <summary>The screen point of a row's clue strip (just left of the board) and of a column's (just above it).</summary>
    public Vector2 RowClueScreen(int y) => Board.GameCamera.WorldToScreenPoint(Board.TilemapBack_Rows.GetCellCenterWorld(new Vector2Int(Board.show_max_length_row_col - 1, y)));

    public Vector2 ColClueScreen(int x) => Board.GameCamera.WorldToScreenPoint(Board.TilemapBack_Cols.GetCellCenterWorld(new Vector2Int(x, 0)));

    /// <summary>Runs one board frame after the given pointer events.</summary>
    public void Frame(params InputEvent[] events)
    {
        foreach (var e in events) Input.Enqueue(e);
        Input.BeginFrame();
        Board.OnUpdate(Input);
    }

    public void Down(Vector2 at, PointerButton button = PointerButton.Left) => Frame(new InputEvent.PointerDown(at, button));
    public void Move(Vector2 at) => Frame(new InputEvent.PointerMove(at));
    public void Up(Vector2 at, PointerButton button = PointerButton.Left) => Frame(new InputEvent.PointerUp(at, button));

    public void Tap(Vector2 at, PointerButton button = PointerButton.Left)
    {
        Down(at, button);
        Up(at, button);
    }

    /// <summary>A drag through the cells, one cell per frame.</summary>
    public void Drag(params (int X, int Y)[] cells)
    {
        Down(CellScreen(cells[0].X, cells[0].Y));
        foreach (var (x, y) in cells.Skip(1)) Move(CellScreen(x, y));
        var last = cells[^1];
        Up(CellScreen(last.X, last.Y));
    }

    public int Count(Window_Game_MsgEnum kind) => Messages.Count(m => m.msgEnum == kind);
}
