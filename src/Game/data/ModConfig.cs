namespace Korvane.Nonogram;

/// <summary>The packaged and remote game configuration. A client module; it has the default life cycle for now.</summary>
public sealed class ModConfig : IModBase
{
}
