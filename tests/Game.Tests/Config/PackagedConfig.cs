using System.Text;
using Korvane.Engine.Assets;
using Korvane.Game.Tests.Archive;
using Korvane.Nonogram;

namespace Korvane.Game.Tests.Config;

/// <summary>A content folder whose only file is the packaged configuration given, read by the game until disposed.</summary>
public sealed class PackagedConfig : IDisposable
{
    private readonly TempFolder _folder = new();

    /// <param name="bytes">The file's bytes; null leaves the folder without a configuration.</param>
    public PackagedConfig(byte[]? bytes)
    {
        if (bytes is not null)
        {
            Directory.CreateDirectory(_folder["Client"]);
            File.WriteAllBytes(_folder["Client/Config.txt"], bytes);
        }
        GameContent.Use(new Resources(_folder.Path), null);
    }

    public PackagedConfig(string text) : this(Encoding.UTF8.GetBytes(text)) { }

    public void Dispose()
    {
        GameContent.Use(null, null);
        _folder.Dispose();
    }
}
