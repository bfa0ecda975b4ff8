using System.Numerics;
using Korvane.Engine.Scene;
using Korvane.Engine.Tweening;

namespace Korvane.Nonogram;

/// <summary>Quadratic and cubic Bezier points and a short curved move along them.</summary>
public static class BezierAnim
{
    /// <summary>Points per path of <see cref="Bezier2Path"/>.</summary>
    public const int PointCount = 10;

    /// <summary>(1 − t)²·start + 2t(1 − t)·control + t²·end.</summary>
    public static Vector3 Bezier2(Vector3 start, Vector3 control, Vector3 end, float t)
    {
        var u = 1 - t;
        return u * u * start + 2 * t * u * control + t * t * end;
    }

    /// <summary>The cubic Bezier point of four control points.</summary>
    public static Vector3 Bezier3(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        var u = 1 - t;
        return u * u * u * p0 + 3 * u * u * t * p1 + 3 * u * t * t * p2 + t * t * t * p3;
    }

    /// <summary>The points at t = 1/count … count/count of the quadratic curve.</summary>
    public static Vector3[] Bezier2Path(Vector3 start, Vector3 control, Vector3 end)
    {
        var count = PointCount;
        var path = new Vector3[count];
        for (var i = 1; i <= count; i++) path[i - 1] = Bezier2(start, control, end, i / (float)count);
        return path;
    }

    /// <summary>Places the node at the start, then moves it along the curve's points in <paramref name="time"/> seconds, then calls back.</summary>
    public static Tween DoBezierAnim(Node transDo, Vector3 startPos, Vector3 endPos, Vector3 ctrlPos, float time, Ease ease, Action? cb = null, TweenRunner? runner = null)
    {
        transDo.Position = startPos;
        var path = Bezier2Path(startPos, ctrlPos, endPos);
        var from = startPos;
        var tweens = runner ?? GameScope.Current.App?.Tweens ?? throw new InvalidOperationException("No tween runner.");
        return tweens.To(() => 0f, t =>
            {
                var at = t * path.Length;
                var i = System.Math.Min((int)at, path.Length - 1);
                var a = i == 0 ? from : path[i - 1];
                transDo.Position = Vector3.Lerp(a, path[i], at - i);
            }, 1f, time)
            .SetEase(ease).SetTarget(transDo).OnComplete(cb);
    }
}
