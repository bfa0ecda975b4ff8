/*
 * Turns button presses into calls on the live GameManager board and shows the board's state
 * through Props, which take effect with Commit. OnInit looks up the nodes and binds the buttons,
 * and OnOpen resets the state of a play and hooks the window into the board. From then on the
 * board reports back through OnBoardMessage, which refreshes buttons, plays cues or starts the
 * exit. HideUI slides the bottom bar out and closes the window only when that slide completes.
 * OnClose undoes the hooks that OnOpen made.
 */
using System.Numerics;
using Korvane.Engine.Math;
using Korvane.Engine.Tweening;
using Korvane.Engine.UI;
using Korvane.Plugin.Util;

namespace Korvane.Nonogram;

/// <summary>
/// The buttons over the board: back, the fill/X toggle, hints, undo, redo, clear, the closer view, the move control
/// and the two fold buttons. The board tells it what to refresh and show through <see cref="Msg_Window_Game"/>.
/// </summary>
public sealed partial class Window_Game : Window<Props_Window_Game>
{
    private Label _txtTip = null!;
    private CanvasGroup _cgContent = null!;
    private CanvasGroup _cgBtnBack = null!;
    private CanvasGroup _cgTogCell = null!;
    private RectTransform _rtBottom = null!;
    private RectTransform _rtBtnTip = null!;
    private RectTransform _trmTopLeft = null!;
    private RectTransform _trmBottomRight = null!;
    private RectTransform _trmBtnFoldTop = null!;
    private RectTransform _trmBtnFoldLeft = null!;
    private RectTransform _trmTop = null!;
    private RectTransform _btnScale = null!;
    private RectTransform _btnMove = null!;
    private Toggle _togCell = null!;
    /// <summary>
    /// Kept so that a new ShowTipText can kill a blink that is still running.
    /// </summary>
    private Tween? _tipTextBlink;
    private bool isOpen;
    /// <summary>
    /// Tutorial progress within one opening: 0 not started, 1 waiting for hint mode, 2 waiting for
    /// the row strip, 3 for the column strip, 4 waiting for hint mode to end.
    /// </summary>
    public int guideStepIndex;
    public bool isFoldTop;
    public bool isFoldLeft;

    /// <summary>Opens the clear confirmation with its text and the action of its OK button.</summary>
    public Action<string, Action> ConfirmClear = (text, ok) => UIWindows.Open(WindowEnum.CommonTip, new Msg_Window_CommonTip { tip = text, onOk = ok });


    /// <summary>
    /// Throws when no board exists, so it suits code that runs during play. OnClose reads
    /// GameManager.Inst itself because the board may already be gone.
    /// </summary>
    private static GameManager Board => GameManager.Inst ?? throw new InvalidOperationException("The game window needs the board.");

    private void GoMain() => UI.Navigate(ScreenViewEnum.Main);

    protected override void OnInit()
    {
        _txtTip = Get<Label>("TxtTip");
        _cgContent = Get<CanvasGroup>("Content");
        _cgBtnBack = Get<CanvasGroup>("BtnBack");
        _cgTogCell = Get<CanvasGroup>("TogCell");
        _rtBottom = Get<RectTransform>("Bottom");
        _rtBtnTip = Get<RectTransform>("BtnTip");
        _trmTopLeft = Get<RectTransform>("TrmTopLeft");
        _trmBottomRight = Get<RectTransform>("TrmBottomRight");
        _trmBtnFoldTop = Get<RectTransform>("BtnFoldTop");
        _trmBtnFoldLeft = Get<RectTransform>("BtnFoldLeft");
        _togCell = Get<Toggle>("TogCell");
        _trmTop = Get<RectTransform>("TrmTop");
        _btnScale = Get<RectTransform>("BtnScale");
        _btnMove = Get<RectTransform>("BtnMove");
        // On means fill (Yes) and off means the X mark (Question). The handler is added in OnInit,
        // not OnOpen, so reopening does not stack a second one.
        _togCell.ValueChanged += on =>
        {
            Board.SetDefaultTypeCheck(on ? TypeCheck.Yes : TypeCheck.Question);
            Props.togCell = on;
            Commit();
        };
        Props.btnBack = BtnBack;
        Props.btnTip = BtnTip;
        Props.btnUndo = BtnUndo;
        Props.btnRedo = BtnRedo;
        Props.btnReset = BtnReset;
        Props.btnScale = BtnScale;
        Props.btnFoldTop = BtnFoldTop;
        Props.btnFoldLeft = BtnFoldLeft;
        Props.btnCheck = BtnCheck;
    }

    protected override void OnOpen(object? message)
    {
        isOpen = true;
        if (OnShelf) Component_Top.Hide(false);
        else Component_Top.Show(_trmTop);
        guideStepIndex = 0;
        var board = Board;
        // The board holds these two callbacks until OnClose clears them.
        board.WindowMessage = OnBoardMessage;
        // Only the first hit counts: a move button lying behind another hit does not make the
        // touch a move.
        board.TouchMoveButton = p => UI.Raycast(p) is { Count: > 0 } hits && hits[0].Tag == "MoveButton";
        board.CentreInPlayArea(PlayCorner(_trmTopLeft), PlayCorner(_trmBottomRight));
        Props.txtTipPrice = ModGame.TipAutoFillCost;
        Props.togCell = board.IsCheckYes;
        Props.actBtnMove = Props.actTopBG = Props.actBottomBG = false;
        // The closer view is offered from a field length of 20 up; a length of 19 has no button.
        Props.actBtnScale = board.field_length >= 20;
        Props.imgBtnScale = GameUiArt.Sprite("Game", "i_scale_large");
        // Sets further Props for shelf or normal play, so it has to come before the Commit below.
        OpenShelfControls();
        isFoldTop = isFoldLeft = false;
        _trmBtnFoldTop.Node.LocalRotation = _trmBtnFoldLeft.Node.LocalRotation = 0;
        Commit();
        _rtBtnTip.Node.LocalScale = Vector2.One;
        _cgContent.Alpha = 1;
        _txtTip.Color = GameUiArt.Berry;
        // The fold buttons stay hidden until a ShowTopBottom message asks for them.
        _trmBtnFoldTop.Node.ActiveSelf = _trmBtnFoldLeft.Node.ActiveSelf = false;
        ShowGuide();
        RefreshUI();
        Client.Inst.Event.AddEvent(EventEnum.BannerAdRefresh, OnBannerAdRefresh);
        // Starts the bar below its resting place and slides it up. OnBannerAdRefresh relies on the
        // negative height to tell that the bar is not in place.
        _rtBottom.AnchoredPosition = new Vector2(0, -500);
        _rtBottom.DOAnchorPosY(BottomY, 0.5f);
        LiftControls();
    }

    protected override void OnReopen(object? message)
    {
        // Restores the top bar if it was hidden in the meantime. Shelf puzzles play without it.
        if (Component_Top.IsHide && !OnShelf) Component_Top.Show(_trmTop);
    }

    protected override void OnClose()
    {
        isOpen = false;
        Client.Inst.Event.RemoveEvent(EventEnum.BannerAdRefresh, OnBannerAdRefresh);
        HideGuideTip();
        // Clears the callbacks only if the board still points at this window, so a handler set by
        // someone else survives.
        if (GameManager.Inst is { } board && board.WindowMessage == OnBoardMessage)
        {
            board.WindowMessage = null;
            board.TouchMoveButton = null;
        }
    }

    protected override void OnMessage(object? message)
    {
        if (message is Msg_Window_Game msg) OnBoardMessage(msg);
    }

    public bool IsWindowOpen => isOpen;

    /// <summary>A message from the board.</summary>
    public void OnBoardMessage(Msg_Window_Game msg)
    {
        switch (msg.msgEnum)
        {
            case Window_Game_MsgEnum.RefreshUI:
                RefreshUI();
                break;
            case Window_Game_MsgEnum.UpdateMove:
                Props.actBtnMove = msg.actBtnMove;
                Commit();
                break;
            case Window_Game_MsgEnum.ShowTipButton:
                // Resets the scale first, so a pulse that interrupts another starts from normal
                // size. It grows to 1.2 and returns within 0.4 s.
                _rtBtnTip.Node.LocalScale = Vector2.One;
                var pulse = UI.App.Tweens.Sequence();
                pulse.Append(_rtBtnTip.Node.DOScale(1.2f, 0.2f, UI.App.Tweens));
                pulse.Append(_rtBtnTip.Node.DOScale(1f, 0.2f, UI.App.Tweens));
                break;
            case Window_Game_MsgEnum.ShowTipText:
                _tipTextBlink?.Kill();
                // A killed blink can leave the text half faded, so the full colour is restored
                // before the next one. Four yoyo loops of 0.2 s last 0.8 s and end where they
                // began.
                _txtTip.Color = GameUiArt.Berry;
                _tipTextBlink = _txtTip.DOFade(0, 0.2f).SetLoops(4, LoopType.Yoyo).OnComplete(() => _txtTip.Color = GameUiArt.Berry);
                break;
            case Window_Game_MsgEnum.ShowTopBottom:
                Props.actTopBG = msg.actTopBG;
                Props.actBottomBG = msg.actBottomBG;
                _trmBtnFoldTop.Node.ActiveSelf = msg.actBtnTopFold;
                _trmBtnFoldLeft.Node.ActiveSelf = msg.actBtnLeftFold;
                Commit();
                break;
            case Window_Game_MsgEnum.HideUI:
                // BtnScale is a toggle, so it is called only while the closer view is on, to leave
                // it before the fade.
                if (Board.IsInScale) BtnScale();
                _cgContent.DOFade(0, 0.5f);
                // Stops a slide-in or banner move still running, which would otherwise pull the
                // bar against the exit slide.
                UI.App.Tweens.KillAll(_rtBottom.Node);
                _rtBottom.DOAnchorPosY(-500, 0.5f).OnComplete(Close);
                Component_Top.Hide(true);
                break;
            case Window_Game_MsgEnum.Guide:
                OnGuideMessage();
                break;
        }
    }

    /// <summary>Where the bottom bar rests: above the banner ad while one shows, as the main window's tab bar does.</summary>
    private static float BottomY => GameWindowTemplate.BottomY + (Client.Inst.Ad.IsShowBannerAd && !OnShelf ? GameWindowTemplate.BannerLift : 0);

    /// <summary>The banner came or went: the bottom bar and the controls over it move with it.</summary>
    private void OnBannerAdRefresh(EventEnum e, object[] args)
    {
        // A bar below zero is still low in its slide in or out. Moving it now would, during the
        // exit, bring it back up.
        if (!isOpen || _rtBottom.AnchoredPosition.Y < 0) return;
        UI.App.Tweens.KillAll(_rtBottom.Node);
        _rtBottom.DOAnchorPosY(BottomY, 0.5f);
        LiftControls();
    }

    /// <summary>The closer-view and move controls sit just above the bottom bar wherever it rests.</summary>
    private void LiftControls()
    {
        // Zero without a banner and BannerLift with one. The heights are set from the template
        // constant plus this lift, so repeated calls do not add up.
        var lift = BottomY - GameWindowTemplate.BottomY;
        _btnScale.AnchoredPosition = _btnScale.AnchoredPosition with { Y = GameWindowTemplate.ControlsY + lift };
        _btnMove.AnchoredPosition = _btnMove.AnchoredPosition with { Y = GameWindowTemplate.ControlsY + lift };
    }

    /// <summary>The buttons follow hint mode and the history.</summary>
    public void RefreshUI()
    {
        var board = Board;
        var h = board.IsTipAutoFill;
        _txtTip.Node.ActiveSelf = h;
        _cgTogCell.Alpha = _cgBtnBack.Alpha = h ? 0.5f : 1f;
        Props.inBtnBack = Props.inTogCell = !h;
        // Hint mode blocks the whole history, whatever the board could undo, redo or clear.
        if (h) Props.inBtnReset = Props.inBtnRedo = Props.inBtnUndo = false;
        else
        {
            Props.inBtnReset = board.CanReset();
            // CurCommandIndex is the last command in effect, and -1 means none. With 3 commands,
            // index 2 allows only undo, index 0 allows both, and index -1 allows only redo.
            Props.inBtnRedo = board.CurCommandIndex < board.CommandsCount - 1;
            Props.inBtnUndo = board.CurCommandIndex >= 0;
        }
        Commit();
    }

    public void BtnBack()
    {
        Client.Inst.Game.GameExit();
        GoMain();
    }

    public void BtnTip()
    {
        // On a shelf puzzle the button explains a step and returns before hint mode is touched.
        if (OnShelf)
        {
            ShowNextStep();
            return;
        }
        Board.IsTipAutoFill = !Board.IsTipAutoFill;
        RefreshUI();
        // Must follow the flip, because ShowGuide picks its step from the new hint mode.
        ShowGuide();
    }

    public void BtnUndo()
    {
        Board.Undo();
        RefreshUI();
    }

    public void BtnRedo()
    {
        Board.Do();
        RefreshUI();
    }

    /// <summary>
    /// Nothing is cleared until OK runs the action, and the board is looked up at that moment
    /// rather than when the question opens.
    /// </summary>
    public void BtnReset() => ConfirmClear(Utility.Kit_Local("Do you want to clear all grids?"), () => Board.ResetField(true));

    /// <summary>The screen point of a corner marker of the play area.</summary>
    private Vector2 PlayCorner(RectTransform marker) => UI.Camera.WorldToScreenPoint(new Vector3(marker.Node.Position.X, marker.Node.Position.Y, 0));

    public void BtnScale()
    {
        Board.DoScale(PlayCorner(_trmTopLeft), PlayCorner(_trmBottomRight));
        // Read after DoScale, so the icon and the move button follow the state the board ended up
        // in.
        var closer = Board.IsInScale;
        Props.imgBtnScale = GameUiArt.Sprite("Game", closer ? "i_scale_small" : "i_scale_large");
        Props.actBtnMove = closer;
        Commit();
    }

    public void BtnFoldTop()
    {
        isFoldTop = !isFoldTop;
        _trmBtnFoldTop.Node.DORotate(isFoldTop ? 90 : -90, 0.2f);
        // The board keeps its own copy of the fold flag; it is set before the board is asked to
        // update the grid position.
        Board.isFoldTop = isFoldTop;
        Board.UpdMoveGridPos();
    }

    public void BtnFoldLeft()
    {
        isFoldLeft = !isFoldLeft;
        _trmBtnFoldLeft.Node.DORotate(isFoldLeft ? -180 : 0, 0.2f);
        Board.isFoldLeft = isFoldLeft;
        Board.UpdMoveGridPos();
    }

    /// <summary>Flips the fill/X toggle as a press of it would (the keyboard's Space).</summary>
    public void FlipMode()
    {
        // RefreshUI disables the toggle in hint mode, and the key is ignored then too. Otherwise
        // the change goes through the toggle itself, so the ValueChanged handler updates the board
        // and Props.
        if (Props.inTogCell) _togCell.IsOn = !_togCell.IsOn;
    }
}
