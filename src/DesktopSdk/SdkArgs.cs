using System.Globalization;
using Korvane.NativeSdk;

namespace Korvane.DesktopSdk;

/// <summary>The arguments of one call, read by position with the kinds the contract gives; a missing or mistyped one reads as empty.</summary>
internal readonly struct SdkArgs(object?[] args)
{
    private object? At(int i) => i < args.Length ? args[i] : null;

    public string Text(int i) => At(i) switch
    {
        string s => s,
        null => "",
        var other => Convert.ToString(other, CultureInfo.InvariantCulture) ?? "",
    };

    /// <summary>A callback identifier; <see cref="TovikContract.NoCallback"/> when there is none.</summary>
    public int Id(int i) => At(i) is int id ? id : TovikContract.NoCallback;

    public long Long(int i) => At(i) switch { long l => l, int n => n, _ => 0 };

    public bool Bool(int i) => At(i) is true;

    public ITovikBridge? Bridge(int i) => At(i) as ITovikBridge;
}
