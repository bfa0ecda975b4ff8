using Korvane.Engine.Assets;
using Korvane.Engine.Platform;
using Korvane.NativeSdk;
using Korvane.Plugin.Util;

namespace Korvane.Nonogram;

/// <summary>
/// What <see cref="NonogramGame"/> is made from; each part left out is the shipped one: the encrypted save files in
/// the data folder, the device's clock, the packaged content of the host's content folder, the platform's SDK.
/// </summary>
public sealed record GameParts
{
    /// <summary>The save store over the data folder.</summary>
    public Func<DataFolder, SaveStore>? Saves { get; init; }

    /// <summary>The clock the rules read.</summary>
    public IClock? Clock { get; init; }

    /// <summary>Resources the rules read instead of the packaged ones.</summary>
    public Resources? Content { get; init; }

    /// <summary>Tables the rules read instead of the packaged ones (the one who made them disposes them).</summary>
    public TableStore? Tables { get; init; }

    /// <summary>The SDK's class; the one registered with <see cref="NativeClasses"/> when null.</summary>
    public INativeObject? Sdk { get; init; }

    /// <summary>A missing window kind or a record member without its control is an error rather than a log line.</summary>
    public bool StrictInterface { get; init; }
}
