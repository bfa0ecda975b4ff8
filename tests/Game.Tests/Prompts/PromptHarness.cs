using System.Numerics;
using Korvane.Engine.Scene;
using Korvane.Engine.UI;
using Korvane.Game.Tests.Screens;
using Korvane.Game.Tests.Services;
using Korvane.Nonogram;

namespace Korvane.Game.Tests.Prompts;

/// <summary>
/// The game started headless to its main window, with an SDK double installed once it runs (it records the calls and
/// answers callbacks when told), so popups can be opened and their buttons tapped where the player sees them.
/// </summary>
public sealed class PromptHarness : IDisposable
{
    public PromptHarness(string save = "{}")
    {
        Game = new ScreensHarness(save);
        Game.StartToMain();
        Sdk.Install();
    }

    public ScreensHarness Game { get; }
    public ScriptedSdk Sdk { get; } = new() { Bridge = new ModTovik.AndroidBridge() };
    public UIManager UI => Game.UI;

    public T Open<T>(WindowEnum window, object? message = null) where T : Window
    {
        var opened = (T)UI.Open(window, message);
        Game.Seconds(0.3);
        return opened;
    }

    /// <summary>Taps the middle of a control of an open window and lets its closing play out.</summary>
    public void Tap(Window window, string control)
    {
        var rect = window.Get<RectTransform>(control);
        Game.Tap(rect.WorldBounds.Center);
        Game.Seconds(0.3);
    }

    /// <summary>The dimming is showing behind <paramref name="window"/>.</summary>
    public static bool IsDimmedBehind(Window window) => Component_AlphaBG.Owner == window.Node;

    /// <summary>What the pointer would hit first at a canvas point.</summary>
    public Node? FrontAt(Vector2 at) => UI.Raycast(at) is { Count: > 0 } hits ? hits[0].Node : null;

    public void Dispose()
    {
        // the game screen's flag is process-wide: leave it as the next test expects it
        if (ScreenView_Game.IsOpen) UI.Navigate(ScreenViewEnum.Main);
        ScriptedSdk.Uninstall();
        Game.Dispose();
    }
}
