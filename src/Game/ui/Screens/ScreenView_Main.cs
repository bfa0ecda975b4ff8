using Korvane.Engine.UI;

namespace Korvane.Nonogram;

/// <summary>
/// The main screen: every window but the game and finish windows. Its first entry registers the client's modules,
/// runs their pre-load pass and opens the start window; every later entry goes back to the main window.
/// </summary>
public sealed class ScreenView_Main : ScreenView
{
    public ScreenView_Main() : base((int)ScreenViewEnum.Main,
        (int)WindowEnum.Start, (int)WindowEnum.Main, (int)WindowEnum.Setting, (int)WindowEnum.Shop, (int)WindowEnum.DailyReward,
        (int)WindowEnum.GetVip, (int)WindowEnum.CommonTip, (int)WindowEnum.Gift, (int)WindowEnum.Praise, (int)WindowEnum.Diamond,
        (int)WindowEnum.Coin, (int)WindowEnum.Guide, (int)WindowEnum.GetPiece, (int)WindowEnum.SuperGift, (int)WindowEnum.Free,
        (int)WindowEnum.Shelf)
    {
    }

    protected override void OnEnter()
    {
        if (!IsLoad)
        {
            IsLoad = true;
            Client.Inst.PreLoad();
            UI.Open(WindowEnum.Start, new Msg_Window_Start { OnDone = EnterMain });
            return;
        }
        Client.Inst.Player.CheckEnterMain(false);
        if (Window_Shelf.ReopenAfterPlay)
        {
            Window_Shelf.ReopenAfterPlay = false;
            UI.Open(WindowEnum.Shelf);
        }
    }

    /// <summary>The start window is fading out: tell the SDK, report the open and enter the main window.</summary>
    public static void EnterMain()
    {
        var client = Client.Inst;
        client.Tovik.RunFunction("LoadEnd");
        LogEvent.Game_Open.Report(
            "pass_level_count", client.Level.PassLevelCount,
            "all_coin", client.Player.Coin?.Amount ?? 0,
            "all_diamond", client.Player.Diamond?.NowValue ?? 0);
        client.Player.CheckEnterMain(true);
        client.Player.RestoreIAP(false);
        GameScreens.Entered?.Invoke();
        PuzzleOpener.Start();
    }
}
