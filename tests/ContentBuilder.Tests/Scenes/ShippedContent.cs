using Korvane.Engine.Assets;

namespace Korvane.ContentBuilder.Tests.Scenes;

/// <summary>The committed content folder, read through the engine's own loader as the game reads it.</summary>
internal static class ShippedContent
{
    public static readonly string Folder = Path.Combine(RepositoryRoot(), "content");

    public static readonly Resources Resources = new(Folder);

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Korvane.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("Korvane.slnx not found above " + AppContext.BaseDirectory);
    }
}
