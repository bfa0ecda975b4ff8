using Korvane.Engine.Math;
using Korvane.Engine.Scene;

namespace Korvane.Nonogram;

/// <summary>
/// The board controller: one exists while the game screen is loaded. It joins the parts of a play — the board's rules
/// (<see cref="Model"/>), the gesture under way (<see cref="Gesture"/>), the move history (<see cref="History"/>) and
/// what the player sees (<see cref="View"/>) — to the level play, the game window and the frame: it reads the pointer
/// every frame, saves after every move, applies hints and plays the win. Cells change only through <see cref="SetTile"/>.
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

    /// <summary>The board of the level being played (the one the view shows); an empty one between plays.</summary>
    public BoardModel Model { get; private set; }

    /// <summary>The tile layers, numbers, camera and plates of the board scene.</summary>
    public BoardView View { get; } = new();

    public DragGesture Gesture { get; } = new();

    public MoveHistory History { get; } = new();

    public GameManager() => Model = View.Board;

    /// <summary>When set the board ignores cell input and does not test for the win each frame.</summary>
    public bool HasPause;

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

    /// <summary>The cell at a position, or null off the board.</summary>
    public PosPointXY? CellAt(Vector2Int pos) => Model.CellAt(pos.X, pos.Y);
}
