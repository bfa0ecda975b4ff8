using Korvane.Engine.Input;

namespace Korvane.Nonogram;

/// <summary>
/// The platform's back key: on the desktop, the Escape key released. The screens may take it first (<see cref="Back"/>,
/// which answers whether it did); otherwise it leaves the game through the SDK.
/// </summary>
public sealed class TovikBackClick
{
    public Func<bool>? Back;

    /// <summary>Each frame: when Escape was released, the screens' back, else <see cref="ModTovik.Exit"/>.</summary>
    public void Update(InputState input)
    {
        if (!input.GetKeyUp(Key.Escape) || Back?.Invoke() == true) return;
        if (Client.Inst?.Tovik?.mBridge is not null) Client.Inst.Tovik.Exit();
    }
}
