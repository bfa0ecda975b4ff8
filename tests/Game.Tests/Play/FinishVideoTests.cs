using Korvane.DesktopSdk;
using Korvane.Engine.Host;
using Korvane.Engine.UI;
using Korvane.Game.Tests.Hosts;
using Korvane.Nonogram;

namespace Korvane.Game.Tests.Play;

/// <summary>
/// The finish window's rewarded video on the running game with the desktop SDK: a video watched to the end pays
/// the multiplied reward once; one closed early, or none ready, pays nothing extra. The game is silent while it plays.
/// </summary>
[Collection(HeadlessHost.Name)]
public sealed class FinishVideoTests : IDisposable
{
    private PlayHarness? _game;
    private readonly List<int> _flights = new();
    private GameHost? _host;
    private SdkGame _sdk = null!;
    private Nonogram.Client _client = null!;
    private Window_Finish _finish = null!;
    private int _paidOnOpening;
    private int _amount;

    /// <summary>Runs the game with the SDK's settings, wins level 1 and opens the finish window (which pays the reward once).</summary>
    private void OpenFinish(string settings = "{\"AdSeconds\":0.5,\"InterReady\":false}")
    {
        _game = PlayHarness.RunWithDesktopSdk(settings);
        (_host, _sdk) = (_game.Host, _game.Desktop!);
        _client = Nonogram.Client.Inst;
        _client.Player.IsGuide = false;
        var ui = UIManager.Current!;
        Assert.True(_client.Game.GameStart(GameMode.Normal, 1));
        ui.Navigate(ScreenViewEnum.Game);
        _game.Steps(5, () => true);
        _client.Game.GameFinish();
        _amount = _client.Game.FinishReward!.itemInfo!.Amount;
        _client.Event.AddEvent(EventEnum.PlayCurrencyEffect, (_, args) => _flights.Add(((RewardItemInfo)args[0]).Amount));
        ui.Close(WindowEnum.Game);
        _finish = (Window_Finish)ui.Open(WindowEnum.Finish);
        _paidOnOpening = Coins;
    }

    public void Dispose()
    {
        _game?.Dispose();
    }

    private int Coins => _client.Bag[ItemEnum.Coin]!.CurrentAmount;

    private float Volume => _host!.App.Audio.MasterVolume;

    private SdkOverlay Overlay => _sdk.Sdk.Overlay;

    [Fact]
    public void AVideoWatchedToTheEndPaysTheMultipliedRewardOnceAndContinues()
    {
        OpenFinish();
        var rate = _client.Config.finish_mutli_rate;
        Assert.True(rate > 1);
        _finish.BtnMutli();
        Assert.IsType<AdCard>(Overlay.Current);
        Assert.Equal(0, Volume);
        Assert.Equal(_paidOnOpening, Coins);

        _game!.Steps(120, () => !ScreenView_Game.IsOpen);
        Assert.Equal(1, Volume);
        Assert.Equal(_paidOnOpening + (rate - 1) * _amount, Coins);
        Assert.Equal([rate * _amount], _flights);
        Assert.Equal(1, _client.Player.FreeMutliFinishCount);
        Assert.Equal(1, _client.Ad.VideoFinishCount);
        // a late tap on the window that is gone pays nothing more
        _finish.BtnContinue();
        _game!.Frames(10);
        Assert.Equal(_paidOnOpening + (rate - 1) * _amount, Coins);
    }

    [Fact]
    public void AVideoClosedEarlyPaysNothingExtraAndTheWindowStaysForContinuing()
    {
        OpenFinish();
        _finish.BtnMutli();
        Assert.Equal(0, Volume);
        Overlay.Click(AdCard.Close);
        _game!.Frames(5);

        Assert.Equal(1, Volume);
        Assert.True(ScreenView_Game.IsOpen);
        Assert.Equal(_paidOnOpening, Coins);
        Assert.Equal(0, _client.Player.FreeMutliFinishCount);
        _finish.BtnContinue();
        Assert.Equal(_paidOnOpening, Coins);
        Assert.Equal([_amount], _flights);
    }

    [Fact]
    public void AVideoWhoseAnswerComesAfterThePlayerContinuedPaysNothingMore()
    {
        OpenFinish();
        _finish.BtnMutli();
        _game!.Steps(120, () => Overlay.Current is null);
        // the video has ended; its answer reaches the game a frame later
        Assert.Equal(0, _client.Player.FreeMutliFinishCount);
        _finish.BtnContinue();
        _game!.Frames(5);
        Assert.Equal(1, _client.Ad.VideoFinishCount);
        Assert.Equal(0, _client.Player.FreeMutliFinishCount);
        Assert.Equal(_paidOnOpening, Coins);
        Assert.Equal([_amount], _flights);
    }

    [Fact]
    public void WithNoVideoReadyNothingIsShownOrPaid()
    {
        OpenFinish("{\"VideoReady\":false,\"InterReady\":false}");
        _finish.BtnMutli();
        Assert.Null(Overlay.Current);
        _game!.Frames(5);
        Assert.Equal(_paidOnOpening, Coins);
        Assert.True(ScreenView_Game.IsOpen);
        Assert.Equal(1, Volume);
    }
}
