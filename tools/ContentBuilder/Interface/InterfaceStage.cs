namespace Korvane.ContentBuilder.Interface;

/// <summary>
/// Draws the game's interface art with Skia in one look (rounded shapes, warm cream, plum ink, berry accent) and
/// writes it as the atlases of <see cref="InterfaceCatalog.Atlases"/> plus the single pictures under "Image/".
/// Offers the item and reward icons to the table stage through <see cref="BuildState.Icons"/>.
/// The sprite list with sizes and nine-slice borders is in README.md beside this file.
/// </summary>
public sealed class InterfaceStage : IStage
{
    public string Name => "interface";
    public int Order => 15;

    public void Run(BuildContext context, BuildState state)
    {
        using var emoji = Emoji.Fetch(context);
        UiAtlas[] atlases =
        [
            CommonAtlas.Build(emoji), MainAtlas.Build(emoji), GameAtlas.Build(emoji), ActivityAtlas.Build(emoji),
            IconAtlas.Build(emoji), BoardAtlas.Build(),
        ];
        Check(atlases);
        foreach (var atlas in atlases)
        {
            var writer = new AtlasWriter(atlas.Name, atlas.PixelsPerUnit);
            foreach (var sprite in atlas.Sprites) writer.Add(sprite.Name, Art.Render(sprite.Width, sprite.Height, sprite.Draw));
            writer.Write(context);
        }
        foreach (var picture in Pictures.Build(emoji))
        {
            Art.Render(picture.Width, picture.Height, picture.Draw).Save(context.Output($"Image/{picture.Name}.png"));
            context.Log($"picture Image/{picture.Name}: {picture.Width}x{picture.Height}");
        }
        state.Icons.AddRange(InterfaceCatalog.Icons);
    }

    /// <summary>Stops the build when an atlas lacks a sprite other code asks for.</summary>
    private static void Check(IReadOnlyList<UiAtlas> atlases)
    {
        var names = atlases.ToDictionary(a => a.Name, a => a.Sprites.Select(s => s.Name).ToHashSet());
        var wanted = InterfaceCatalog.GameSprites.SelectMany(kv => kv.Value.Select(s => (Atlas: kv.Key, Sprite: s)))
            .Concat(InterfaceCatalog.Icons.Select(i => (Atlas: i.AtlasName, Sprite: i.SpriteName)));
        var missing = wanted.Where(w => !names.TryGetValue(w.Atlas, out var set) || !set.Contains(w.Sprite)).ToList();
        if (missing.Count > 0)
            throw new InvalidOperationException("Interface art lacks " + string.Join(", ", missing.Select(m => $"{m.Atlas}/{m.Sprite}")));
        var unlisted = atlases.Select(a => a.Name).Except(InterfaceCatalog.Atlases).ToList();
        if (unlisted.Count > 0) throw new InvalidOperationException("Atlases missing from the catalog: " + string.Join(", ", unlisted));
    }
}
