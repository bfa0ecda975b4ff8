using Korvane.Engine.Rendering;

namespace Korvane.Nonogram;

/// <summary>The game window's state record; each field drives the control its name gives.</summary>
public sealed class Props_Window_Game
{
    /// <summary>The fill/X toggle: on is fill.</summary>
    public bool togCell = true;
    public int txtTipPrice;
    public bool inBtnBack = true;
    public bool inTogCell = true;
    public bool inBtnReset;
    public bool inBtnRedo;
    public bool inBtnUndo;
    public bool actBtnScale;
    public bool actBtnMove;
    public Sprite? imgBtnScale;
    public bool actTopBG;
    public bool actBottomBG;
    public Action? btnBack;
    public Action? btnTip;
    public Action? btnUndo;
    public Action? btnRedo;
    public Action? btnReset;
    public Action? btnScale;
    public Action? btnFoldTop;
    public Action? btnFoldLeft;

    // the shelf's helps instead of the paid hint
    public bool actPricePill = true;
    public bool actBtnCheck;
    public bool actTxtHint;
    public string txtHint = "";
    public Action? btnCheck;
}
