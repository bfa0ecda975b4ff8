/*
 * Builds the node trees of four pooled effects and the tweens that play on them. EffectManager
 * asks Load for a template by name and caches it; the template's factory runs one of the two
 * builders. A builder makes the nodes and renderers, then adds an EffectAnimation whose callback,
 * run at each spawn, resets the animated values and starts fresh tweens. The burst and the star
 * carry an AutoDespawn, while coins and diamonds go back when their flight in
 * EffectManager.CurrencyCollect ends.
 */
using System.Numerics;
using Korvane.Engine.Host;
using Korvane.Engine.Math;
using Korvane.Engine.Rendering;
using Korvane.Engine.Scene;
using Korvane.Engine.Tweening;
using Korvane.Plugin.Util;

namespace Korvane.Nonogram;

/// <summary>
/// The effect templates, drawn in interface units (canvas pixels): a confetti burst with rays for a win, a spinning
/// star, and the coin and diamond that fly to the top bar. Their sprites come from the "Common" and "Icon" atlases.
/// </summary>
public static class EffectTemplates
{
    /// <summary>
    /// CurrencyCollect puts "Effect/" before the short name it is given, so names flown that way
    /// need this prefix; the part after the slash becomes the root node's name.
    /// </summary>
    public const string GameWin = "Effect/Eff_GameWin";
    public const string Star = "Effect/Eff_Star";
    public const string Coin = "Effect/Eff_Coin";
    public const string Diamond = "Effect/Eff_Diamond";

    /// <summary>Sorting order of effects: above the interface they play over.</summary>
    public const int SortingOrder = 500;

    private static readonly Color[] Confetti =
    [
        new(0.93f, 0.35f, 0.45f), new(0.98f, 0.78f, 0.25f), new(0.35f, 0.70f, 0.95f),
        new(0.55f, 0.82f, 0.45f), new(0.70f, 0.50f, 0.90f), new(1f, 0.60f, 0.30f),
    ];

    /// <summary>The template of a name, or null for an unknown name.</summary>
    public static PoolTemplate? Load(string name) => name switch
    {
        GameWin => new PoolTemplate(name, () => BuildGameWin(name)),
        Star => new PoolTemplate(name, () => BuildIcon(name, "icon_star", 110, spin: true)),
        Coin => new PoolTemplate(name, () => BuildIcon(name, "icon_coin", 90, spin: false)),
        Diamond => new PoolTemplate(name, () => BuildIcon(name, "icon_diamond", 90, spin: false)),
        _ => null,
    };

    private static Sprite Sprite(string atlas, string name)
    {
        if (Utility.GetSprite(atlas, name) is { } sprite) return sprite;
        // A missing sprite becomes a circle, so the effect still draws. The type is qualified
        // because this method's own name hides it here.
        return Engine.Rendering.Sprite.Whole(ShapeTextures.Circle(32, name), name, 1);
    }

    private static Node BuildGameWin(string name)
    {
        var root = new Node(name.Split('/')[^1]);
        // The lifetime must outlast the longest tween, the 2.5 s turn of the rays, since
        // despawning kills whatever still runs.
        root.AddComponent(new AutoDespawn { destroyTime = 2.6f });
        var rays = root.AddChild("Rays");
        var raysRenderer = rays.AddComponent(new SpriteRenderer { Sprite = Sprite("Common", "rays"), Size = new Vector2(900, 900), SortingOrder = SortingOrder, Color = new Color(1f, 0.92f, 0.6f, 0f) });
        var glow = root.AddChild("Glow");
        var glowRenderer = glow.AddComponent(new SpriteRenderer { Sprite = Sprite("Common", "glow"), Size = new Vector2(700, 700), SortingOrder = SortingOrder + 1, Color = new Color(1f, 0.95f, 0.8f, 0f) });
        var white = Sprite("Common", "white");
        var sparkle = Sprite("Common", "sparkle");
        var pieces = new List<SpriteRenderer>();
        for (var i = 0; i < 48; i++)
        {
            var piece = root.AddChild("Piece" + i);
            var isSparkle = i % 6 == 0;
            // Piece 5, for example, is 18 + 2 * 6 = 30 wide and 30 + 1 * 4 = 34 high; every sixth
            // piece is a sparkle.
            pieces.Add(piece.AddComponent(new SpriteRenderer
            {
                Sprite = isSparkle ? sparkle : white,
                Size = isSparkle ? new Vector2(56, 56) : new Vector2(18 + i % 3 * 6, 30 + i % 4 * 4),
                Color = isSparkle ? Color.White : Confetti[i % Confetti.Length],
                SortingOrder = SortingOrder + 2,
            }));
        }
        root.AddComponent(new EffectAnimation(tweens =>
        {
            var random = GameScope.Current.App?.Random;
            // The whole sum after ?? is the fallback when no app is running: a draw of 0.5 for 260
            // to 720 gives 490.
            float Range(float a, float b) => random?.Range(a, b) ?? a + (float)Random.Shared.NextDouble() * (b - a);
            rays.LocalScale = new Vector2(0.3f);
            rays.LocalRotation = 0;
            raysRenderer.Alpha = 0;
            tweens.Add(rays.DOScale(1.4f, 0.6f).SetEase(Ease.OutBack));
            tweens.Add(rays.DORotate(-90, 2.5f).SetEase(Ease.Linear));
            tweens.Add(raysRenderer.DOFade(0.8f, 0.3f));
            // Waits until the fade-in has ended at 0.3 s, so the two fades never drive the alpha
            // together.
            tweens.Add(raysRenderer.DOFade(0, 0.8f).SetDelay(1.6f));
            glow.LocalScale = new Vector2(0.2f);
            glowRenderer.Alpha = 0;
            tweens.Add(glow.DOScale(1.2f, 0.4f).SetEase(Ease.OutQuad));
            tweens.Add(glowRenderer.DOFade(0.9f, 0.2f));
            tweens.Add(glowRenderer.DOFade(0, 0.9f).SetDelay(0.5f));
            foreach (var p in pieces)
            {
                var node = p.Node;
                var angle = Range(0, MathF.Tau);
                var distance = Range(260, 720);
                // A random direction and distance, lifted by 160: angle 0 and distance 500 give
                // (500, 160).
                var burst = new Vector3(MathF.Cos(angle) * distance, MathF.Sin(angle) * distance + 160, 0);
                node.LocalPosition = Vector3.Zero;
                node.LocalRotation = Range(0, 360);
                node.LocalScale = Vector2.One;
                p.Alpha = 1;
                var time = Range(0.5f, 0.8f);
                tweens.Add(node.DOLocalMove(burst, time).SetEase(Ease.OutCubic));
                // Starts when the outward move ends, so only one tween drives Y at a time.
                tweens.Add(node.DOLocalMoveY(burst.Y - Range(350, 600), 1.4f).SetDelay(time).SetEase(Ease.InQuad));
                // Reads the random rotation set above, so that assignment must come first.
                tweens.Add(node.DORotate(node.LocalRotation + Range(-540, 540), 2.2f).SetEase(Ease.Linear));
                // Ends 0.1 s after the fall: with a time of 0.6 the fall stops at 2.0 s and the
                // fade at 2.1 s.
                tweens.Add(p.DOFade(0, 0.6f).SetDelay(time + 0.9f));
            }
        }));
        return root;
    }

    private static Node BuildIcon(string name, string icon, float size, bool spin)
    {
        var root = new Node(name.Split('/')[^1]);
        // The picture sits on a child because EffectManager sets the root's position, scale and
        // rotation itself; the animation here touches only the child.
        var renderer = root.AddChild("Icon").AddComponent(new SpriteRenderer { Sprite = Sprite("Icon", icon), Size = new Vector2(size, size), SortingOrder = SortingOrder });
        // One second matches the spin and the fade, which ends at 0.6 + 0.4 s.
        if (spin) root.AddComponent(new AutoDespawn { destroyTime = 1f });
        root.AddComponent(new EffectAnimation(tweens =>
        {
            var node = renderer.Node;
            node.LocalScale = new Vector2(0.6f);
            node.LocalRotation = 0;
            renderer.Alpha = 1;
            tweens.Add(node.DOScale(1f, 0.25f).SetEase(Ease.OutBack));
            if (spin)
            {
                tweens.Add(node.DORotate(180, 1f).SetEase(Ease.OutQuad));
                tweens.Add(renderer.DOFade(0, 0.4f).SetDelay(0.6f));
            }
        }));
        return root;
    }
}
