/*
 * Turns a request for an ad at a given place in the layout into an SDK call that carries the area
 * as text. The three public show methods differ only in ad type and SDK method, and all go through
 * ShowPlaced, which applies the checks, reports analytics and wraps the callbacks. GetCornerInfo
 * converts the corners on the way. The removal flag and the native counter are shared with the
 * rest of the class, which loads and saves them.
 */
using System.Globalization;
using System.Numerics;
using Korvane.Engine.Rendering;
using Korvane.Engine.Scene;
using Korvane.Plugin.Json;

namespace Korvane.Nonogram;

/// <summary>Native, float and box ads, placed by the SDK over a screen area that the game names.</summary>
public sealed partial class ModAd
{
    private delegate void PlacedShow(string placement, string area, Action<JObject?> start, Action<JObject?> finish, Action<JObject?> click);

    /// <param name="rect">The area's four world corners: lower-left, lower-right, upper-right, upper-left; null = missing.</param>
    public void ShowNative(Vector2[]? rect, Camera? mainCamera, string placement,
        Action<bool>? start = null, Action<bool>? finish = null, Action<bool>? click = null) =>
        ShowPlaced("ShowNative", AdType.Native, Tovik.ShowNativeAds, rect, mainCamera, placement, start, finish, click);

    public void ShowFloat(Vector2[]? rect, Camera? mainCamera, string placement,
        Action<bool>? start = null, Action<bool>? finish = null, Action<bool>? click = null) =>
        ShowPlaced("ShowFloat", AdType.Float, Tovik.ShowFloatAds, rect, mainCamera, placement, start, finish, click);

    public void ShowBox(Vector2[]? rect, Camera? mainCamera, string placement,
        Action<bool>? start = null, Action<bool>? finish = null, Action<bool>? click = null) =>
        ShowPlaced("ShowBox", AdType.Box, Tovik.ShowBoxAds, rect, mainCamera, placement, start, finish, click);

    /// <summary>
    /// Hiding ignores isRemoveAd, so an ad already on screen when ads are removed can still be
    /// taken down.
    /// </summary>
    public void HideNative() => Tovik.HideNativeAds();

    public void HideFloat() => Tovik.HideFloatAds();

    public void HideBox() => Tovik.HideBoxAds();

    private void ShowPlaced(string name, AdType type, PlacedShow show, Vector2[]? rect, Camera? mainCamera, string placement,
        Action<bool>? start, Action<bool>? finish, Action<bool>? click)
    {
        // This return and the one for a missing area call none of the callbacks, so a caller can't
        // wait on start to learn that nothing was shown.
        if (isRemoveAd) return;
        if (rect is null || rect.Length < 4)
        {
            Client.Log($"[ModAd] {name} Rect is NULL");
            return;
        }
        // Reported before the SDK call, so it counts requests and precedes Ad_Show even when the
        // reply comes at once.
        Report(LogEvent.Ad_View, type, placement);
        show(placement, GetCornerInfo(rect, mainCamera),
            reply =>
            {
                if (type == AdType.Native)
                {
                    // A null reply means the SDK sent no object, so the saved count stays as it
                    // was and start receives false.
                    if (reply is not null) NativeFinishCount++;
                    Analytics.ReportAdImpression(AdType.Native, NativeFinishCount);
                }
                Report(LogEvent.Ad_Show, type, placement);
                start?.Invoke(reply is not null);
            },
            _ =>
            {
                Report(LogEvent.Ad_Finish, type, placement);
                finish?.Invoke(true);
            },
            _ =>
            {
                Report(LogEvent.Ad_Click, type, placement);
                click?.Invoke(true);
            });
    }

    /// <summary>
    /// The screen area as "left|top|width|height", fractions of the screen measured from its top-left corner.
    /// <paramref name="worldCorners"/> are lower-left, lower-right, upper-right, upper-left; with a camera they are
    /// mapped to its viewport, without one they are reference-canvas pixels.
    /// </summary>
    public static string GetCornerInfo(ReadOnlySpan<Vector2> worldCorners, Camera? mainCamera)
    {
        // Two opposite corners fix an upright rectangle. Index 3 must exist, which ShowPlaced
        // checks but a direct caller must ensure.
        var topLeft = ToViewport(worldCorners[3], mainCamera);
        var bottomRight = ToViewport(worldCorners[1], mainCamera);
        float x1 = topLeft.X, y1 = topLeft.Y, x2 = bottomRight.X, y2 = bottomRight.Y;
        // Viewport y grows upwards, so top is 1 - y1: upper-left (0.25, 0.75) and lower-right
        // (0.75, 0.5) give "0.25|0.25|0.5|0.25". The invariant culture keeps the decimal point a
        // dot on every device.
        return string.Format(CultureInfo.InvariantCulture, "{0}|{1}|{2}|{3}", x1, 1 - y1, x2 - x1, y1 - y2);
    }

    private static Vector2 ToViewport(Vector2 world, Camera? camera) => camera is null
        ? new Vector2(world.X / Canvas.ReferenceWidth, world.Y / Canvas.ReferenceHeight)
        : camera.ScreenToViewportPoint(camera.WorldToScreenPoint(world));
}
