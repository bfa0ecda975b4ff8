using Korvane.Engine.Assets;
using Korvane.Engine.Host;
using Korvane.Engine.Platform;
using Korvane.NativeSdk;
using Korvane.Plugin.Util;

namespace Korvane.Nonogram;

/// <summary>
/// What belongs to one running game rather than to the process: the live client, the clock, the app it runs in, the
/// SDK it calls, where windows open, the random source, content it reads instead of the packaged one, and every
/// shared piece (a <see cref="Scoped{T}"/>: the interface's one-of-a-kind components, flags, caches).
/// <para>
/// <see cref="Enter"/> starts a fresh one, so one call resets all of it; the game's composition root does, and every
/// test host. The scope flows with the calls made from where it was entered (an async-local value), so games side by
/// side in one process (tests running in parallel) never see each other's state. Outside any entered scope the
/// process has one of its own.
/// </para>
/// </summary>
public sealed class GameScope : IDisposable
{
    private static readonly AsyncLocal<GameScope?> entered = new();
    private static readonly GameScope outside = new(null);
    private static int slotCount;

    private readonly GameScope? _previous;
    private object?[] _slots = [];
    private IClock? _clock;

    private GameScope(GameScope? previous) => _previous = previous;

    /// <summary>The scope of the game these calls belong to.</summary>
    public static GameScope Current => entered.Value ?? outside;

    /// <summary>Starts a fresh scope for the calls that follow from here; <see cref="Dispose"/> goes back to the one before.</summary>
    public static GameScope Enter()
    {
        var scope = new GameScope(entered.Value);
        entered.Value = scope;
        return scope;
    }

    /// <summary>The live client (<see cref="Nonogram.Client.Inst"/>).</summary>
    public Client? Client { get; set; }

    /// <summary>The app the game runs in, or null for rules run without one.</summary>
    public App? App { get; set; }

    /// <summary>The clock the rules read: a test's, else the app's frame clock and the device's time.</summary>
    public IClock Clock
    {
        get => _clock ??= new SystemClock();
        set => _clock = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The SDK's class this game calls; the platform's registered one (<see cref="NativeClasses"/>) when null.</summary>
    public INativeObject? SdkClass { get; set; }

    /// <summary>Where rules ask for windows; null only logs the request.</summary>
    public Action<WindowEnum, object?>? Opener { get; set; }

    /// <summary>The random source of rules run without an app (a test's seeded one).</summary>
    public RandomSource? Random { get; set; }

    /// <summary>Resources read instead of the packaged ones, or null.</summary>
    public Resources? Resources { get; set; }

    /// <summary>Tables read instead of the packaged ones, or null; the one who set them owns them.</summary>
    public TableStore? Tables { get; set; }

    internal static int NewSlot() => Interlocked.Increment(ref slotCount) - 1;

    internal T Read<T>(int slot, Func<T>? initial)
    {
        var slots = _slots;
        if (slot < slots.Length && slots[slot] is Box<T> box) return box.Value;
        var value = initial is null ? default! : initial();
        Write(slot, value);
        return value;
    }

    internal void Write<T>(int slot, T value)
    {
        if (slot >= _slots.Length) Array.Resize(ref _slots, Math.Max(slot + 1, slotCount));
        if (_slots[slot] is Box<T> box) box.Value = value;
        else _slots[slot] = new Box<T> { Value = value };
    }

    /// <summary>Leaves this scope: the calls from here see the scope that was current when it was entered.</summary>
    public void Dispose()
    {
        if (ReferenceEquals(entered.Value, this)) entered.Value = _previous;
    }

    private sealed class Box<T>
    {
        public T Value = default!;
    }
}

/// <summary>
/// A value shared across the game that belongs to the running game (<see cref="GameScope"/>): each scope starts with
/// <c>initial</c> (or the default) and keeps its own.
/// </summary>
public sealed class Scoped<T>(Func<T>? initial = null)
{
    private readonly int _slot = GameScope.NewSlot();

    public T Value
    {
        get => GameScope.Current.Read(_slot, initial);
        set => GameScope.Current.Write(_slot, value);
    }
}
