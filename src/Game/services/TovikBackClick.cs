using Korvane.Engine.Input;

namespace Korvane.Nonogram;

/// <summary>The platform's back key: on the desktop, the Escape key released leaves the game through the SDK.</summary>
public sealed class TovikBackClick
{
    /// <summary>Each frame: calls <see cref="ModTovik.Exit"/> when Escape was released.</summary>
    public void Update(InputState input)
    {
        if (input.GetKeyUp(Key.Escape) && Client.Inst?.Tovik?.mBridge is not null) Client.Inst.Tovik.Exit();
    }
}
