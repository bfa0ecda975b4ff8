namespace Korvane.Nonogram;

/// <summary>Sign-in and the cloud copy of the save. A client module; it has the default life cycle for now.</summary>
public sealed class ModLogin : IModBase
{
}
