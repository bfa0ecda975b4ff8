using System.Collections;
using System.Numerics;
using Korvane.Audio;
using Korvane.Engine.Host;
using Korvane.Engine.Rendering;
using Korvane.Engine.Scene;
using Korvane.Engine.Tasks;
using Korvane.Engine.Tweening;

namespace Korvane.Nonogram;

/// <summary>The win sequence: the level's picture is revealed over the board cell by cell in one of six sweeps.</summary>
public sealed partial class GameManager
{
    public const string WinEffect = "Effect/Eff_GameWin";

    private GameTask? _winTask;

    /// <summary>Runs the stepwise tasks and the tweens of the board; the running engine's unless set.</summary>
    public TaskRunner? Tasks;
    public TweenRunner? Tweens;

    /// <summary>Called when the win sequence has ended: the game window closes and the finish window opens.</summary>
    public Action? WinFinished;

    /// <summary>Picks the sweep of a win, 1 … 6; uniform over the engine's random source unless set.</summary>
    public Func<int>? PickSweep;

    /// <summary>The win sequence is playing.</summary>
    public bool IsWinPlaying => _winTask is { IsRunning: true };

    private TaskRunner TaskRunner => Tasks ?? GameScope.Current.App?.Tasks ?? throw new InvalidOperationException("No task runner for the win.");

    /// <summary>Starts the win sequence as a stepwise task.</summary>
    public void ShowWinDelay()
    {
        StopWin();
        _winTask = TaskRunner.Start(WinSequence(), Node);
    }

    private void StopWin()
    {
        _winTask?.Stop();
        _winTask = null;
    }

    private IEnumerator WinSequence()
    {
        UIWindows.PlaySound(AudioClipPath.Show_Pic);
        SendWindow(Window_Game_MsgEnum.HideUI);
        yield return new WaitSeconds(0.1f);
        yield return RandomSpawnAnim();
        UIWindows.PlaySound(AudioClipPath.Game_Win);
        UIWindows.PlayEffect(WinEffect, new Vector3(GameCamera.WorldToScreenPoint(Vector3.Zero), 0));
        yield return new WaitSeconds(1f);
        WinFinished?.Invoke();
    }

    /// <summary>One of the six sweeps, chosen uniformly.</summary>
    public IEnumerator RandomSpawnAnim()
    {
        var k = PickSweep?.Invoke() ?? (GameScope.Current.App?.Random.Range(1, 7) ?? Random.Shared.Next(1, 7));
        return SpawnGoAnim(System.Math.Clamp(k, 1, 6));
    }

    /// <summary>Sweep <paramref name="sweep"/> (1 … 6) of the level's picture over the board.</summary>
    public IEnumerator SpawnGoAnim(int sweep) => View.SpawnGoAnim(sweep, GetFinishTexture(), Tweens);

    /// <summary>Reveals one cell of the picture.</summary>
    public void SpawnImage(int x, int y, Texture? texture, float delayTime) => View.SpawnImage(x, y, texture, delayTime, Tweens);

    /// <summary>
    /// The level's picture over the whole board, pixel (0, 0) at the lower left, drawn without smoothing. A picture of
    /// one pixel per cell is copied as it is; a larger one (a picture piece) is scaled to a whole number of pixels per
    /// cell, so the reveal shows all of it. Without a picture sprite the solution itself is drawn.
    /// </summary>
    public Texture? GetFinishTexture()
    {
        if (Model.IsEmpty) return null;
        return Game?.GetNowLevelSprite() is { } sprite ? ScaleToBoard(sprite, field_width, field_height) : View.SolutionTexture();
    }

    public static Texture ScaleToBoard(Sprite sprite, int width, int height) => BoardView.ScaleToBoard(sprite, width, height);
}
