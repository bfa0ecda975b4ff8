using Korvane.Engine.UI;

namespace Korvane.Nonogram;

/// <summary>
/// The tutorial: a welcome panel, then the scripted board that teaches the rules step by step. For a new player its
/// continue button starts the first real level, where the game window teaches hints; replayed from the settings it
/// offers a way back and leads nowhere else.
/// </summary>
public sealed class Window_Guide : Window<Props_Window_Guide>
{
    /// <summary>The main level a new player plays after the scripted board.</summary>
    public const int FirstLevelId = 54;

    /// <summary>Height of the overlay's speech area over this window.</summary>
    public const float TipTop = 950;

    public Item_Guide_Content mContent = null!;

    protected override void OnInit()
    {
        mContent = new Item_Guide_Content(this) { OnComplete = ShowContinue };
        Props.btnStart = BtnStart;
        Props.btnBack = BtnBack;
        Props.btnContinue = BtnContinue;
        IMonoBehavior.Get(this).OnUpdateHandler = () =>
        {
            if (IsOpen && !Props.actWelcome) mContent.Update();
        };
    }

    protected override void OnOpen(object? message)
    {
        Props.actWelcome = true;
        Props.actBtnContinue = false;
        Props.actTogCell = true;
        Props.actBtnBack = !Client.Inst.Player.IsGuide;
        Props.togCell.Set(false, Commit, _ => mContent.NextGuide());
        Commit();
        mContent.Init();
    }

    protected override void OnReopen(object? message) => OnOpen(message);

    protected override void OnClose() => Component_GuideTip.Hide();

    public void BtnStart()
    {
        Props.actWelcome = false;
        Commit();
        Component_GuideTip.Show(Rect, TipTop);
        mContent.StartGuide();
        LogEvent.tutorial_begin.Report();
    }

    public void BtnBack()
    {
        Component_GuideTip.Hide();
        Close();
    }

    public void BtnContinue()
    {
        BtnBack();
        if (!Client.Inst.Player.IsGuide) return;
        if (Client.Inst.Game.GameStart(GameMode.Normal, FirstLevelId)) UI.Navigate(ScreenViewEnum.Game);
        else UIWindows.Open(WindowEnum.Main);
    }

    /// <summary>The board is solved: the switch and the back button give way to the continue button.</summary>
    private void ShowContinue()
    {
        Props.actTogCell = false;
        Props.actBtnBack = false;
        Props.actBtnContinue = true;
        Commit();
    }
}
