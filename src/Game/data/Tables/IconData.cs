namespace Korvane.Nonogram;

/// <summary>An icon: sprite SpriteName of atlas AtlasName, or when IsAtlas is false the picture "Image/{AtlasName}/{SpriteName}".</summary>
public sealed class IconData : ITableData
{
    public int Id { get; set; }
    public string AtlasName { get; set; } = "";
    public string SpriteName { get; set; } = "";
    public bool IsAtlas { get; set; }
}
