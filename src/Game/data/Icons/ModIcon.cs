using Korvane.Engine.Rendering;
using Korvane.Plugin.Util;

namespace Korvane.Nonogram;

/// <summary>The icons of items and rewards: icon ids of the tables turned into sprites.</summary>
public sealed class ModIcon : IModBase
{
    /// <summary>The rows of the icon table by id.</summary>
    public OrderedDictionary<int, IconData> IconDatas = new();

    public Sprite? this[int id] => GetIcon(id);

    public override void InitData(Action? onDone = null)
    {
        IconDatas = GameContent.Tables.ReadById<IconData>();
        base.InitData(onDone);
    }

    /// <summary>The icon's sprite: from its atlas, or its own picture under "Image/"; null (and a log line) for an unknown id.</summary>
    public Sprite? GetIcon(int id)
    {
        if (!IconDatas.TryGetValue(id, out var data))
        {
            Client.Log("Not exist icon: " + id);
            return null;
        }
        return data.IsAtlas
            ? Utility.GetSprite(data.AtlasName, data.SpriteName)
            : Utility.GetSprite("Image/" + data.AtlasName + "/" + data.SpriteName);
    }
}
