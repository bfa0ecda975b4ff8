/*
 * Checks that a game's ambient state, such as its clock, window opener and Scoped values, belongs
 * to the GameScope entered last. The tests enter scopes side by side, nested, and through
 * NonogramGame, then read the static accessors to see whose state they get. Disposing a scope
 * brings back the one before it.
 */
using Korvane.Engine.Platform;
using Korvane.Nonogram;
using Korvane.Plugin.Util;

namespace Korvane.Game.Tests.Client;

/// <summary>The running game's state: each game sees its own, a fresh scope starts clean, leaving one goes back.</summary>
public sealed class GameScopeTests
{
    /// <summary>
    /// The field is static, yet each scope gets its own list from the factory on use.
    /// </summary>
    private static readonly Scoped<List<string>> Shared = new(() => new());

    [Fact]
    public async Task GamesSideBySideSeeOnlyTheirOwnState()
    {
        using var both = new Barrier(2);
        string Run(string name)
        {
            using var scope = GameScope.Enter();
            Clock.Current = new FakeClock { Now = new DateTime(2026, 1, name.Length, 0, 0, 0) };
            UIWindows.Opener = (_, _) => Shared.Value.Add(name);
            GameRandom.Source = new RandomSource(name.Length);
            // The first barrier holds both runs until each has set its state, the second until
            // each has opened its window. Shared state would therefore show up as a wrong day or a
            // mixed list. Both runs must signal equally often, or one waits for the other.
            both.SignalAndWait();
            UIWindows.Open(WindowEnum.Main);
            both.SignalAndWait();
            return $"{Clock.Current.Now.Day} {string.Join(",", Shared.Value)}";
        }
        var seen = await Task.WhenAll(Task.Run(() => Run("a")), Task.Run(() => Run("bb")));
        Assert.Equal(["1 a", "2 bb"], seen);
    }

    [Fact]
    public void AFreshScopeStartsCleanAndLeavingItGoesBackToTheOneBefore()
    {
        using var outer = GameScope.Enter();
        var clock = new FakeClock();
        Clock.Current = clock;
        Shared.Value.Add("outer");
        using (GameScope.Enter())
        {
            Assert.IsType<SystemClock>(Clock.Current);
            Assert.Empty(Shared.Value);
            Assert.Null(GameScope.Current.Client);
            Shared.Value.Add("inner");
        }
        Assert.Same(clock, Clock.Current);
        Assert.Equal(["outer"], Shared.Value);
    }

    [Fact]
    public void TheGameEntersItsScopeWhenMadeAndItsClientIsGoneOnceItIsDisposed()
    {
        using var outer = GameScope.Enter();
        var game = new NonogramGame(new GameParts { Clock = new FakeClock() });
        Assert.Same(game.Scope, GameScope.Current);
        Assert.IsType<FakeClock>(Clock.Current);
        game.Dispose();
        Assert.Same(outer, GameScope.Current);
        // The game's FakeClock was set in its own scope, so outer still has the default clock.
        Assert.IsType<SystemClock>(Clock.Current);
    }
}
