/*
 * Walks over the window kinds and the templates of the running game, so a newly added window or
 * button is checked without a new test. Both tests need the game started to its main window first.
 */
using Korvane.Audio;
using Korvane.Engine.UI;
using Korvane.Game.Tests.Hosts;
using Korvane.Nonogram;

namespace Korvane.Game.Tests.Screens;

/// <summary>What every window kind of the build holds to: it is there, and each of its buttons sounds when pressed.</summary>
[Collection(HeadlessHost.Name)]
public sealed class WindowKindsTests
{
    [Fact]
    public void EveryKindHasItsWindowAndAKindWithoutOneFailsTheStrictInterface()
    {
        using var game = new PlayHarness();
        game.StartToMain();
        Assert.All(Enum.GetValues<WindowEnum>(), kind => Assert.True(game.UI.IsRegistered((int)kind), kind + " has no window"));
        // The cast makes a kind that has no registered window, and opening it must throw rather
        // than do nothing.
        var error = Assert.Throws<InvalidOperationException>(() => UIWindows.Open((WindowEnum)999));
        Assert.Contains("No window 999", error.Message);
    }

    [Fact]
    public void EveryButtonAndSwitchOfEveryTemplatePlaysTheTapSound()
    {
        using var game = new PlayHarness();
        game.StartToMain();
        var silent = new List<string>();
        game.ForEachTemplate((name, root) =>
        {
            // Inactive controls are included because a button hidden in the template can be shown
            // later. Names are collected first, so one failure lists every silent control.
            foreach (var control in root.Node.GetComponentsInChildren<Selectable>(includeInactive: true))
                if (control is Button or Toggle && control.Node.GetComponent<AudioButton>() is null)
                    silent.Add(name + "/" + control.Node.Name);
        });
        Assert.Empty(silent);
    }
}
