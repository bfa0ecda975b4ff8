using System.Numerics;

namespace Korvane.Engine.Input;

/// <summary>Where a claimant sits in the <see cref="InputChain"/>: what lies on top sees the input first.</summary>
public static class InputLayer
{
    /// <summary>The game board (or whatever the game draws in its world).</summary>
    public const int Board = 100;

    /// <summary>The window framework's interface over the board.</summary>
    public const int Interface = 200;

    /// <summary>Cards and dialogs drawn over everything (the platform SDK's).</summary>
    public const int Overlay = 300;
}

/// <summary>Something on screen that may take the frame's pointer and keys before what lies under it.</summary>
public interface IInputClaimant
{
    /// <summary>Sees this frame's input; answers true when it took the whole frame (a modal dialog), so nothing below sees it.</summary>
    bool TakeInput(InputState input);

    /// <summary>Whether something of this claimant lies under the screen point, hiding what is below from the pointer.</summary>
    bool Covers(Vector2 screen);
}

/// <summary>
/// The one order of input in a frame: the host hands the frame's pointer and keys to the claimants from the top layer
/// down, before the game's update; a claimant that takes the whole frame hides it from every one below. Code that
/// reads the pointer itself (the board) asks <see cref="IsCovered"/> whether something above it lies under the point.
/// </summary>
public sealed class InputChain
{
    private readonly List<(IInputClaimant Claimant, int Layer)> _claimants = [];

    /// <summary>Adds a claimant on <paramref name="layer"/> (<see cref="InputLayer"/>); among equals the later one is on top.</summary>
    public void Add(IInputClaimant claimant, int layer)
    {
        ArgumentNullException.ThrowIfNull(claimant);
        Remove(claimant);
        var at = _claimants.FindIndex(c => c.Layer <= layer);
        _claimants.Insert(at < 0 ? _claimants.Count : at, (claimant, layer));
    }

    public void Remove(IInputClaimant claimant) => _claimants.RemoveAll(c => c.Claimant == claimant);

    /// <summary>Gives the frame's input to each claimant from the top down until one takes it all.</summary>
    public void Dispatch(InputState input)
    {
        ArgumentNullException.ThrowIfNull(input);
        foreach (var (claimant, _) in _claimants.ToArray())
        {
            if (!claimant.TakeInput(input)) continue;
            input.ConsumeFrame();
            return;
        }
    }

    /// <summary>Whether a claimant on a layer above <paramref name="layer"/> covers the screen point.</summary>
    public bool IsCovered(Vector2 screen, int layer)
    {
        foreach (var (claimant, at) in _claimants)
            if (at > layer && claimant.Covers(screen)) return true;
        return false;
    }
}
