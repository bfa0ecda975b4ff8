/*
 * Checks the shortcuts that tween a node's position, scale and rotation or a component's colour,
 * and what becomes of such tweens when their target is destroyed or killed by name of object. Each
 * test starts tweens on the runner of its own clock, steps that clock and reads the properties
 * back. The runner eases linearly, so half the time means half the way and expected values are
 * plain midpoints.
 */
using System.Numerics;
using Korvane.Engine.Math;
using Korvane.Engine.Scene;
using Korvane.Engine.Tweening;

namespace Korvane.Engine.Tests.Tweening;

public class NodeTweenExtensionsTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so the clock starts at zero
    /// every time.
    /// </summary>
    private readonly TweenClock _clock = new();

    /// <summary>A node at local (0, 6, 0) under a parent at (10, 0) scaled 2, and a tint component on it.</summary>
    public sealed class Stage
    {
        /// <summary>
        /// The parent's offset and scale make local and world space differ: local (0, 6, 0) is
        /// world (10, 12, 0), since 10 + 2 · 0 = 10 and 2 · 6 = 12.
        /// </summary>
        public Stage()
        {
            Parent.LocalPosition = new Vector3(10, 0, 0);
            Parent.LocalScale = new Vector2(2, 2);
            Node = Parent.AddChild("Item");
            Node.LocalPosition = new Vector3(0, 6, 0);
            Tint = Node.AddComponent(new Tint());
        }

        public Node Parent { get; } = new("Board");
        public Node Node { get; }
        public Tint Tint { get; }
    }

    public sealed class Tint : Component, IColored
    {
        public Color Color { get; set; } = new(1, 0.5f, 0, 1);
    }

    /// <summary>
    /// Each row gives a name, how to start a one-second tween, how to read its property, and the
    /// values at half time and at the end. The table is static, so its lambdas take the stage and
    /// runner of the running case. DOMove starts at world (10, 12, 0), hence the midpoint (11, 8,
    /// 0) on the way to (12, 4, 0).
    /// </summary>
    public static TheoryData<string, Func<Stage, TweenRunner, Tween>, Func<Stage, Vector4>, Vector4, Vector4> Cases => new()
    {
        { "DOMove is in world space", (s, r) => s.Node.DOMove(new Vector3(12, 4, 0), 1, r), s => V(s.Node.Position), new(11, 8, 0, 0), new(12, 4, 0, 0) },
        { "DOLocalMove", (s, r) => s.Node.DOLocalMove(new Vector3(4, 2, 2), 1, r), s => V(s.Node.LocalPosition), new(2, 4, 1, 0), new(4, 2, 2, 0) },
        { "DOLocalMoveX", (s, r) => s.Node.DOLocalMoveX(4, 1, r), s => V(s.Node.LocalPosition), new(2, 6, 0, 0), new(4, 6, 0, 0) },
        { "DOLocalMoveY", (s, r) => s.Node.DOLocalMoveY(2, 1, r), s => V(s.Node.LocalPosition), new(0, 4, 0, 0), new(0, 2, 0, 0) },
        { "DOScale vector", (s, r) => s.Node.DOScale(new Vector2(3, 5), 1, r), s => V(s.Node.LocalScale), new(2, 3, 0, 0), new(3, 5, 0, 0) },
        { "DOScale uniform", (s, r) => s.Node.DOScale(3, 1, r), s => V(s.Node.LocalScale), new(2, 2, 0, 0), new(3, 3, 0, 0) },
        { "DORotate", (s, r) => s.Node.DORotate(90, 1, r), s => new(s.Node.LocalRotation, 0, 0, 0), new(45, 0, 0, 0), new(90, 0, 0, 0) },
        { "DOFade", (s, r) => s.Tint.DOFade(0.2f, 1, r), s => C(s.Tint.Color), new(1, 0.5f, 0, 0.6f), new(1, 0.5f, 0, 0.2f) },
        { "DOColor", (s, r) => s.Tint.DOColor(new Color(0, 1, 1, 0), 1, r), s => C(s.Tint.Color), new(0.5f, 0.75f, 0.5f, 0.5f), new(0, 1, 1, 0) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Shortcut_tweens_drive_their_property_and_target_their_object(
        string name, Func<Stage, TweenRunner, Tween> start, Func<Stage, Vector4> read, Vector4 half, Vector4 end)
    {
        var stage = new Stage();
        var tween = start(stage, _clock.Runner);
        // KillAll by target and killing on destruction both go by this object.
        Assert.True(tween.Target == stage.Node || tween.Target == stage.Tint, name);

        _clock.Run(0.5);
        AssertNear(half, read(stage));
        _clock.Run(0.5);
        AssertNear(end, read(stage));
    }

    [Fact]
    public void Moving_x_and_y_together_keeps_both()
    {
        var stage = new Stage();
        // Each tween may write only its own axis. If one wrote back a whole position remembered
        // from its start, it would undo the other.
        stage.Node.DOLocalMoveX(4, 1, _clock.Runner);
        stage.Node.DOLocalMoveY(2, 1, _clock.Runner);
        _clock.Run(1);
        AssertNear(new Vector4(4, 2, 0, 0), V(stage.Node.LocalPosition));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Tweens_on_a_destroyed_node_or_its_component_are_killed_without_completing(bool viaComponent)
    {
        var stage = new Stage();
        var completed = false;
        var tween = (viaComponent ? stage.Tint.DOFade(0, 1, _clock.Runner) : stage.Node.DOScale(3, 1, _clock.Runner))
            .OnComplete(() => completed = true);
        // A tween with no node behind it, to show that the runner keeps playing the rest.
        var other = 0f;
        _clock.Runner.To(() => other, v => other = v, 10, 1);
        _clock.Run(0.25);

        // Destroys the parent, so the tweened node goes down with it as a child.
        stage.Parent.Destroy();
        _clock.Run(1);

        Assert.False(tween.IsActive);
        Assert.False(completed);
        Assert.Equal(10, other);
    }

    [Fact]
    public void A_destroyed_target_inside_a_sequence_is_dropped_while_the_sequence_plays_on()
    {
        var stage = new Stage();
        var doomed = stage.Node.DOScale(3, 1, _clock.Runner);
        var survivor = new Node();
        // Join starts the second tween together with the first, so both span the sequence from 0
        // to 1 s.
        var sequence = _clock.Runner.Sequence().Append(doomed).Join(survivor.DORotate(90, 1, _clock.Runner));
        _clock.Run(0.5);

        stage.Node.Destroy();
        _clock.Run(0.25);

        Assert.False(doomed.IsActive);
        Assert.True(sequence.IsActive);
        // The scale had gone from 1 to 2 of 3 when the node was destroyed and must stay there. The
        // survivor plays on to 0.75 · 90 = 67.5.
        Assert.Equal(new Vector2(2, 2), stage.Node.LocalScale, new Vector2Tolerance());
        Assert.Equal(67.5f, survivor.LocalRotation, 4);
    }

    [Theory]
    [InlineData(false, 2f)]
    [InlineData(true, 3f)]
    public void KillAll_by_target_finds_its_tweens_also_inside_sequences(bool complete, float scale)
    {
        var stage = new Stage();
        var bystander = new Node();
        stage.Node.DOScale(3, 1, _clock.Runner);
        stage.Node.DOLocalMoveX(4, 1, _clock.Runner);
        var sequence = _clock.Runner.Sequence()
            .Append(stage.Node.DORotate(90, 1, _clock.Runner))
            .Join(bystander.DORotate(90, 1, _clock.Runner));
        _clock.Run(0.5);

        var killed = _clock.Runner.KillAll(stage.Node, complete);
        _clock.Run(0.25);

        // Scale, move and the nested rotation count; the sequence holding that rotation does not,
        // as it has another target's tween to play. Completed tweens jump to 3 and 90, the others
        // stay at their halfway values 2 and 45.
        Assert.Equal(3, killed);
        Assert.Equal(scale, stage.Node.LocalScale.X, 4);
        Assert.Equal(complete ? 90 : 45, stage.Node.LocalRotation, 4);
        Assert.Equal(67.5f, bystander.LocalRotation, 4);
        Assert.True(sequence.IsActive);

        // The sequence counts as one, though the bystander's rotation is still playing inside it.
        Assert.Equal(1, _clock.Runner.KillAll());
        Assert.False(sequence.IsActive);
    }

    /// <summary>
    /// These overloads pad every property type to a Vector4 so that one table and one comparison
    /// serve them all.
    /// </summary>
    private static Vector4 V(Vector3 v) => new(v, 0);
    private static Vector4 V(Vector2 v) => new(v, 0, 0);
    private static Vector4 C(Color c) => new(c.R, c.G, c.B, c.A);

    private static void AssertNear(Vector4 expected, Vector4 actual) =>
        Assert.True(Vector4.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    private sealed class Vector2Tolerance : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 1e-4f;
        /// <summary>
        /// Vectors within the tolerance count as equal and so must share a hash code; a constant is
        /// the simple way to ensure that.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
