using Korvane.Plugin.Util;

namespace Korvane.Nonogram;

/// <summary>Halves the rendering rate while the player is idle, to save power.</summary>
public sealed partial class ModSystem
{
    private const float defaultFpsTimeInterval = 5f;

    private float fpsTimer;
    private float fpsTimeInterval;
    private bool isHoldingRendering;

    /// <summary>The rendering rate the rule drives; the running engine's unless replaced.</summary>
    public IRenderRate Rendering { get; set; } = new AppRenderRate();

    /// <summary>Renders every <paramref name="renderInterval"/>-th frame and restarts the idle count with <paramref name="timeInterval"/>.</summary>
    public void ResetDemandRendering(int renderInterval = 1, float timeInterval = defaultFpsTimeInterval)
    {
        Rendering.RenderFrameInterval = renderInterval;
        fpsTimeInterval = timeInterval;
        fpsTimer = 0;
        isHoldingRendering = false;
    }

    /// <summary>Pins the rendering rate to every <paramref name="renderInterval"/>-th frame and turns the idle rule off.</summary>
    public void HoldDemandRendering(int renderInterval = 1)
    {
        Rendering.RenderFrameInterval = renderInterval;
        isHoldingRendering = true;
    }

    private void UpdateRenderingRate()
    {
        if (isHoldingRendering) return;
        if (Rendering.IsPointerHeld)
        {
            Rendering.RenderFrameInterval = 1;
            fpsTimer = 0;
            return;
        }
        if (fpsTimer > fpsTimeInterval)
        {
            if (Rendering.RenderFrameInterval == 1) Rendering.RenderFrameInterval = 2;
            fpsTimer = 0;
            fpsTimeInterval = defaultFpsTimeInterval;
        }
        fpsTimer += Clock.Current.DeltaTime;
    }
}
