namespace Korvane.Nonogram;

/// <summary>The bridge to the native platform SDK. A client module; it has the default life cycle for now.</summary>
public sealed class ModTovik : IModBase
{
}
