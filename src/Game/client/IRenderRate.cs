using Korvane.Engine.Host;
using Korvane.Engine.Input;

namespace Korvane.Nonogram;

/// <summary>What the idle rendering rule reads and sets: the rendering rate and whether the player is touching the screen.</summary>
public interface IRenderRate
{
    /// <summary>Draw one frame in this many.</summary>
    int RenderFrameInterval { get; set; }

    /// <summary>The primary button is held or a touch is present.</summary>
    bool IsPointerHeld { get; }
}

/// <summary>The running engine's rendering rate and input.</summary>
public sealed class AppRenderRate : IRenderRate
{
    public int RenderFrameInterval
    {
        get => GameScope.Current.App?.RenderFrameInterval ?? 1;
        set
        {
            if (GameScope.Current.App is { } app) app.RenderFrameInterval = value;
        }
    }

    public bool IsPointerHeld => GameScope.Current.App?.Input.GetPointer(PointerButton.Left) ?? false;
}
