/*
 * Tests EffectManager, the game's effect templates and the Bezier helpers without a host. The
 * constructor gives the manager its own tween runner, a rendering reset that only counts, a fixed
 * offset and a loader that knows three names. Time passes only in Advance, so the tests can
 * measure when a coin arrives or an effect goes back to the pool.
 */
using System.Numerics;
using Korvane.Engine.Host;
using Korvane.Engine.Scene;
using Korvane.Engine.Tweening;
using Korvane.Nonogram;
using Korvane.Plugin.Util;

namespace Korvane.Game.Tests.Play;

public class EffectTests
{
    private readonly TweenRunner _tweens = new() { OnError = e => throw e };
    private readonly GameTime _time = new();
    private readonly Node _scene = new("Scene");
    private readonly EffectManager _effects;
    private int _resets;

    public EffectTests()
    {
        _effects = _scene.AddChild("Effects").AddComponent(new EffectManager());
        _effects.Tweens = _tweens;
        _effects.ResetRendering = () => _resets++;
        // Returns its argument in place of a random value, so the coins scatter the same way in
        // every run.
        _effects.RandomOffset = r => r;
        _effects.LoadTemplate = name => name switch
        {
            "Effect/Eff_Coin" or "Effect/Plain" => new PoolTemplate(name, () => new Node(name)),
            "Effect/Timed" => new PoolTemplate(name, () =>
            {
                var node = new Node(name);
                node.AddComponent(new AutoDespawn { destroyTime = 1f });
                return node;
            }),
            _ => null,
        };
    }

    private double Advance(double seconds, Action? each = null)
    {
        // The small margin keeps rounding in the summed hundredths from adding a step: 0.9 gives
        // 90 steps, not 91.
        for (var t = 0.0; t < seconds - 1e-9; t += 0.01)
        {
            // The clock moves first, so the tweens and then the callback see the new time.
            _time.Advance(0.01);
            _tweens.Update(_time);
            each?.Invoke();
        }
        return _time.UnscaledTime;
    }

    [Fact]
    public void FiveCoinsStartAFiftiethOfASecondApartAndEachArrivalCallsBackOnce()
    {
        var counter = _scene.AddChild("Counter");
        var arrivals = new List<double>();
        _effects.CurrencyCollect("Eff_Coin", 5, new Vector3(100, 100, 0), new Vector3(500, 1800, 0), counter, 0.8f, () => arrivals.Add(_time.UnscaledTime), 0.2f, 30, 10);
        // All five coins hang under the counter at once, though they arrive one by one, and
        // rendering is reset once for the call, not once per coin.
        Assert.Equal(5, counter.Children.Count);
        Assert.Equal(1, _resets);
        Advance(2);
        Assert.Equal(5, arrivals.Count);
        // Neighbouring coins arrive 0.05 seconds apart, compared to two decimals because time
        // moves in hundredths. With the first at about 1.0 the fifth is due at about 1.2, well
        // within the 2 seconds advanced.
        for (var i = 1; i < 5; i++) Assert.Equal(0.05, arrivals[i] - arrivals[i - 1], 2);
        Assert.Equal(1.0, arrivals[0], 1);
        // every coin went back to the pool, hidden, and the pool reuses them
        Assert.All(_effects.EffList, coin => Assert.False(coin.ActiveSelf));
        // Two more coins are taken from the five at rest, so the number of different nodes stays
        // at five. Distinct makes the check count nodes, not list entries.
        _effects.CurrencyCollect("Eff_Coin", 2, Vector3.Zero, Vector3.One, counter, 0.1f);
        Assert.Equal(5, _effects.EffList.Distinct().Count());
    }

    [Fact]
    public void AnEffectGoesBackToThePoolAfterItsLifetimeOnlyWhenItHasOne()
    {
        var parent = _scene.AddChild("Parent");
        parent.Layer = 5;
        var timed = _effects.PlayEffect("Effect/Timed", new Vector3(3, 4, 0), parent)!;
        var plain = _effects.PlayEffect("Effect/Plain", Vector3.Zero)!;
        Assert.Equal(new Vector3(3, 4, 0), timed.Position);
        Assert.Equal(5, timed.Layer);
        // The timed effect lives for 1 second: still shown at 0.9, hidden at 1.1. The plain one
        // has no AutoDespawn and is still shown after 11 seconds.
        Advance(0.9);
        Assert.True(timed.ActiveSelf);
        Advance(0.2);
        Assert.False(timed.ActiveSelf);
        Advance(10);
        Assert.True(plain.ActiveSelf);
        // A name for which the loader has no template gives null, not an exception.
        Assert.Null(_effects.PlayEffect("Effect/Missing", Vector3.Zero));
    }

    [Fact]
    public void TheGamesOwnTemplatesExistForTheFourEffectNames()
    {
        foreach (var name in new[] { EffectTemplates.GameWin, EffectTemplates.Star, EffectTemplates.Coin, EffectTemplates.Diamond })
            Assert.NotEmpty(EffectTemplates.Load(name)!.Create().Children);
        Assert.Null(EffectTemplates.Load("Effect/Eff_Unknown"));
        // The win effect needs an AutoDespawn, since an effect without one is not put back by
        // itself.
        Assert.NotNull(EffectTemplates.Load(EffectTemplates.GameWin)!.Create().GetComponent<AutoDespawn>());
    }

    [Fact]
    public void BezierPointsWeighTheControlPointsByTheBernsteinPolynomials()
    {
        Vector3 p0 = new(0, 0, 0), p1 = new(4, 8, 0), p2 = new(8, 0, 0), p3 = new(12, 4, 0);
        // At 0.5 the weights are 1/4, 1/2, 1/4 for three points, which gives (4, 4, 0), and 1/8,
        // 3/8, 3/8, 1/8 for four, which gives (6, 3.5, 0). Floats hold these values exactly, so
        // the test can compare without a tolerance.
        Assert.Equal(0.25f * p0 + 0.5f * p1 + 0.25f * p2, EffectManager.BezierMath2(p0, p1, p2, 0.5f));
        Assert.Equal(0.125f * p0 + 0.375f * p1 + 0.375f * p2 + 0.125f * p3, EffectManager.Bezier_3(p0, p1, p2, p3, 0.5f));
        var path = BezierAnim.Bezier2Path(p0, p1, p2);
        // The path leaves out its start: the first point lies a tenth of the way along and the
        // tenth is p2 itself.
        Assert.Equal(10, path.Length);
        Assert.Equal(p2, path[^1]);
        Assert.Equal(BezierAnim.Bezier2(p0, p1, p2, 0.1f), path[0]);
    }
}
