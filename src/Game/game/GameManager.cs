using System.Numerics;
using Korvane.Engine.Math;
using Korvane.Engine.Scene;

namespace Korvane.Nonogram;

/// <summary>
/// The board controller: one exists while the game screen is loaded. It holds the board of the level being played
/// (cells, clue numbers, their tile layers and texts), reads the pointer every frame, keeps the move history,
/// applies hints, fits and zooms the board view and plays the win. Cells change only through <see cref="SetTile"/>.
/// </summary>
public sealed partial class GameManager : Component
{
    /// <summary>The live controller, or null before the board scene exists.</summary>
    public static GameManager? Inst
    {
        get => instSlot.Value;
        private set => instSlot.Value = value;
    }

    private static readonly Scoped<GameManager?> instSlot = new();

    // Board state.
    public List<List<PosPointXY>> field = new();
    public List<List<RowCol>> cols = new();
    public List<List<RowCol>> rows = new();
    public int field_length;
    public int max_length_row_col;
    public int show_max_length_row_col;
    public TypeCheck defaultTypeCheck = TypeCheck.Yes;
    public bool b_end;

    /// <summary>When set the board ignores cell input and does not test for the win each frame.</summary>
    public bool HasPause;

    private readonly List<int> calcRowNum = new();
    private readonly List<int> calcRowEndIndex = new();
    private readonly List<int> calcColNum = new();
    private readonly List<int> calcColEndIndex = new();

    // Scene references, set by the board template.
    public Tilemap tilemap = null!;
    public Tilemap TilemapBack = null!;
    public Tilemap TilemapBack_Cols = null!;
    public Tilemap TilemapBack_Rows = null!;
    public Node ColsObj = null!;
    public Node RowsObj = null!;
    public Node MarkColsObj = null!;
    public Node MarkRowsObj = null!;
    public Node GridObj = null!;
    public Camera GameCamera = null!;
    public Node BackTransform = null!;
    public SpriteRenderer BackRenderer = null!;
    public SpriteRenderer FrontRenderer = null!;
    public SpriteRenderer GreyRenderer = null!;
    public Node finish_anim = null!;
    public BoardTiles Tiles = null!;

    /// <summary>The "Content" object that holds the whole board scene; shown only during a play.</summary>
    public Node? _trmGame;

    public Vector3 originGridPos;
    public float originCameraSize;

    private ModGame? _game;

    /// <summary>The level play this board reports to; the client's unless set.</summary>
    public ModGame? Game
    {
        get => _game ?? (Client.IsInited ? Client.Inst.Game : null);
        set => _game = value;
    }

    /// <summary>Where the board's messages to the game window go (the window sets it while it is open).</summary>
    public Action<Msg_Window_Game>? WindowMessage;

    /// <summary>Called for every short vibration the board asks for, with its length in milliseconds.</summary>
    public Action<int>? Vibrate;

    public bool IsCheckYes => defaultTypeCheck == TypeCheck.Yes;

    public void SetDefaultTypeCheck(TypeCheck typeCheck) => defaultTypeCheck = typeCheck;

    /// <summary>The board just built by the template becomes the live one.</summary>
    internal void MakeLive()
    {
        Inst = this;
        HasPause = false;
    }

    /// <summary>Forgets the live controller (the scene that held it is gone).</summary>
    internal static void Forget() => Inst = null;

    protected override void OnDestroyed()
    {
        if (Inst == this) Inst = null;
    }

    private void SendWindow(Window_Game_MsgEnum msg) => WindowMessage?.Invoke(new Msg_Window_Game(msg));

    private void Vibration() => Vibrate?.Invoke(15);

    private static Vector2Int Cell(int x, int y) => new(x, y);

    /// <summary>The cell at a position, or null off the board.</summary>
    public PosPointXY? CellAt(Vector2Int pos) =>
        pos.X >= 0 && pos.Y >= 0 && pos.X < field_length && pos.Y < field_length && pos.X < field.Count ? field[pos.X][pos.Y] : null;
}
