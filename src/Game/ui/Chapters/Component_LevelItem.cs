using Korvane.Engine.Math;
using Korvane.Engine.Scene;
using Korvane.Engine.UI;

namespace Korvane.Nonogram;

/// <summary>What a level cell shows: its row, its record (none while locked) and where solved pictures go.</summary>
public sealed class Msg_Component_LevelItem
{
    public required LevelData data;
    public LevelInfo? info;
    public required RectTransform trmIconRoot;
}

/// <summary>
/// One level of the chapter page: a honeycomb cell named by the level id and tagged "LevelItem". A locked chapter
/// shows a padlock, a locked level its difficulty stars, a level under way a pause mark, a solved level its picture.
/// </summary>
public sealed class Component_LevelItem : Component
{
    public const string Tag = "LevelItem";
    public const string IconTemplate = "Prefabs/LevelIcon";

    public Msg_Component_LevelItem? Msg;
    public RectTransform? trmIcon;
    public Image? sprIcon;
    public Image sprBG = null!;

    /// <summary>The background sprite's name in the "Main" atlas, as last drawn.</summary>
    public string Background { get; private set; } = "";

    /// <summary>Makes a level cell under <paramref name="parent"/> at a layout position.</summary>
    public static Component_LevelItem Create(RectTransform parent, System.Numerics.Vector2 at)
    {
        var rect = parent.Child("Level").Size(Item_ChapterItem.CellWidth, Item_ChapterItem.CellHeight).At(at.X, at.Y);
        rect.Node.Tag = Tag;
        var item = rect.Node.AddComponent(new Component_LevelItem());
        item.sprBG = rect.AddImage(Color.White);
        return item;
    }

    public void Open(Msg_Component_LevelItem? message)
    {
        Msg = message;
        RefreshUI();
    }

    public void RefreshUI()
    {
        var level = Msg?.info;
        Background = Msg is null ? "i_unlock"
            : level is null ? $"star_{Msg.data.Difficulty}"
            : level.Ing ? $"pause_{Msg.data.Difficulty}"
            : $"star_{Msg.data.Difficulty}";
        sprBG.Sprite = UiArt.Sprite("Main", Background);
        sprBG.Color = Color.White;
        var solved = Msg is not null && level is { Ing: false };
        if (!solved)
        {
            if (trmIcon is not null) trmIcon.Node.ActiveSelf = false;
            return;
        }
        if (trmIcon is null) CreateIcon(Msg!.trmIconRoot);
        trmIcon!.Node.ActiveSelf = true;
        trmIcon.Node.Name = Node.Name;
        trmIcon.AnchoredPosition = this.Rect().AnchoredPosition;
        sprIcon!.Sprite = UiArt.Sprite("Levels", Msg!.data.Path.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>The solved level's picture, in a white frame, drawn over the cell (touches pass through to the cell).</summary>
    private void CreateIcon(RectTransform root)
    {
        trmIcon = GameScreens.UI.Templates.Instantiate(IconTemplate, root);
        UIExtensions.ResetAnchorToCenter(trmIcon);
        trmIcon.SetSize(new System.Numerics.Vector2(84, 84));
        sprIcon = trmIcon.Node.FindDeep("sprIcon")!.GetComponent<Image>();
    }

    /// <summary>The template of the solved-level picture.</summary>
    public static void BuildIcon(RectTransform root)
    {
        var frame = root.AddImage(Color.White, UiArt.Sprite("Main", "level_icon_frame"));
        frame.RaycastTarget = false;
        var picture = root.Child("sprIcon").Stretch(12).AddImage(Color.White);
        picture.RaycastTarget = false;
    }
}
