namespace Korvane.Nonogram;

/// <summary>The picture levels. A client module; it has the default life cycle for now.</summary>
public sealed class ModPictureLevel : IModBase
{
}
