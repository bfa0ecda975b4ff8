/*
 * Builds the home screen's node tree in code: five pages under one viewport, an empty strip for
 * the top bar and the tab bar along the bottom. Build creates nodes under fixed names, and
 * Window_Main.OnInit looks them up by those same names, so a rename has to be made in both places.
 * The page methods each fill one page, while TabBar hands back the pieces that only Build can join
 * to the viewport's scrollbar. Pages, tabs and the page constants of Window_Main share one order,
 * and they are matched by index alone.
 */
using System.Numerics;
using Korvane.Engine.Math;
using Korvane.Engine.Text;
using Korvane.Engine.UI;
using Korvane.Plugin.Util;

namespace Korvane.Nonogram;

/// <summary>
/// The main window's layout: the five pages in a paged view, the top bar's place along the top edge and the tab bar
/// along the bottom with its sliding highlight and badges.
/// </summary>
public static class MainTemplate
{
    /// <summary>
    /// Pages run up behind the top bar, so titles and scroll areas, the jigsaw title included, are
    /// pushed down by this height.
    /// </summary>
    public const float TopBarHeight = 200;
    public const float TabBarHeight = 210;

    /// <summary>
    /// Build fills the pages by fixed index, and Window_Main's PageShop to PageActivity count in
    /// the same order, so a moved entry must move in all of them.
    /// </summary>
    private static readonly string[] Pages = ["trmShop", "trmJigsaw", "trmMain", "trmTask", "trmActivity"];
    private static readonly string[] Tabs = ["BtnShop", "BtnJigsaw", "BtnMain", "BtnTask", "BtnActivity"];
    /// <summary>
    /// Each name stands for two sprites: the name itself, and the name with "_off" added for the
    /// second image of the tab.
    /// </summary>
    private static readonly string[] TabIcons = ["tab_shop", "tab_jigsaw", "tab_chapter", "tab_task", "tab_activity"];

    public static void Build(RectTransform root)
    {
        var viewport = root.Child("Pages").Stretch();
        viewport.AddImage(Color.Clear);
        var bar = viewport.Node.AddComponent(new Scrollbar());
        var content = viewport.Child("Content").Stretch();
        var pages = new RectTransform[Pages.Length];
        for (var i = 0; i < Pages.Length; i++)
        {
            pages[i] = content.Child(Pages[i]);
            // All five pages get the same place here, hung from the top centre; the pager receives
            // them in Init below.
            pages[i].Set(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(1080, 1920), Vector2.Zero);
        }
        ShopPage(pages[0]);
        JigsawTemplate.BuildPage(pages[1]);
        ChapterPage(pages[2]);
        TaskPage(pages[3]);
        // FramePage returns the page it was given, so the activity panel is built on the same node
        // that has just received its title.
        ActivityPanel.Page(FramePage(pages[4], "Activities"));
        ShelfEntry(pages[4]);

        // Stretched across the full width and left empty; Window_Main passes it to
        // Component_Top.Show when it opens.
        root.Child("trmTop").Set(new Vector2(0, 1), Vector2.One, new Vector2(0.5f, 1), new Vector2(0, TopBarHeight), Vector2.Zero);
        var table = TabBar(root);

        var pager = viewport.Node.AddComponent(new ScrollViewAutoAlign { bar = bar, raycasterSlider = table.Tabs });
        pager.Init(content, pages);
        // The scrollbar sits on the viewport, out of TabBar's reach, so it is joined here, before
        // Setup runs on the finished component.
        table.Change.bar = bar;
        table.Change.Setup();
    }

    /// <summary>A page with its title under the top bar and nothing else yet.</summary>
    private static RectTransform FramePage(RectTransform page, string title)
    {
        var label = page.Text("Title", title, 64, bold: true);
        label.Node.AddComponent(new UITextToLocal());
        label.Align(HorizontalAlignment.Center, VerticalAlignment.Middle);
        label.Rect().Anchor(0.5f, 1).Size(800, 90).At(0, -TopBarHeight - 40);
        return page;
    }

    /// <summary>The way to the player's own puzzles, either side of the activity page's title.</summary>
    private static void ShelfEntry(RectTransform page)
    {
        // The 33 puts both buttons level with the title: 33 + 104 / 2 = 85 below the top bar, and
        // the title's middle is at 40 + 90 / 2 = 85.
        var open = page.PictureButton("BtnOpenPuzzle", "btn_green", Utility.Kit_Local("Open puzzle"), 300, 104, 36);
        open.Rect().Anchor(0, 1).At(30, -TopBarHeight - 33);
        var shelf = page.PictureButton("BtnShelf", "btn_sky", Utility.Kit_Local("My puzzles"), 300, 104, 36);
        shelf.Rect().Anchor(1, 1).At(-30, -TopBarHeight - 33);
    }

    private static void ShopPage(RectTransform page)
    {
        FramePage(page, "Shop");
        var scroll = page.ScrollArea("srShopContent", horizontal: false, vertical: true);
        // With stretched anchors the size is a difference from the page: 200 + 140 + 210 = 550
        // less, so 1370 on a 1920 page. The shift of (210 - 340) / 2 = -65 leaves 340 free at the
        // top and 210 at the bottom.
        scroll.Rect().Stretch().Set(Vector2.Zero, Vector2.One, new Vector2(0.5f), new Vector2(0, -TopBarHeight - 140 - TabBarHeight), new Vector2(0, (TabBarHeight - TopBarHeight - 140) / 2));
        scroll.Content.Node.Name = "trmShopContent";
    }

    private static void ChapterPage(RectTransform page)
    {
        var scroll = page.ScrollArea("svChapters", horizontal: false, vertical: true);
        // The extra 40 lets the list run 20 units behind each bar: on a 1920 page it is 1550 high
        // and shifted up by 5, so it spans 190 to 1740 from the bottom.
        scroll.Rect().Set(Vector2.Zero, Vector2.One, new Vector2(0.5f), new Vector2(0, -TopBarHeight - TabBarHeight + 40), new Vector2(0, (TabBarHeight - TopBarHeight) / 2));
        scroll.Node.AddComponent(new RecycledList());
    }

    private static void TaskPage(RectTransform page)
    {
        FramePage(page, "Tasks");
        var countdown = page.Text("txtTaskCountDown", "", 36, bold: true, color: UiArt.Berry);
        countdown.Align(HorizontalAlignment.Right, VerticalAlignment.Middle);
        // The height leaves room for two lines, as Window_Main.UIUpdate writes a text with a line
        // break into this label.
        countdown.Rect().Anchor(1, 1).Size(360, 110).At(-60, -TopBarHeight - 40);
        var vip = page.Child("BtnVIP").Anchor(0, 1).Size(110, 110).At(110, -TopBarHeight - 40);
        // The clear image is what a touch hits for this button, since the icon above it takes no
        // raycasts.
        vip.AddImage(Color.Clear);
        vip.Node.AddComponent(new Button());
        vip.Child("TaskVIPIcon").Stretch().AddImage(Color.White, UiArt.Sprite("Main", "i_vip_black")).RaycastTarget = false;
        var scroll = page.ScrollArea("srTaskContent", horizontal: false, vertical: true);
        // Same sum as on the shop page with 180 for the header, which is 40 more to clear the
        // countdown and the VIP button.
        scroll.Rect().Set(Vector2.Zero, Vector2.One, new Vector2(0.5f), new Vector2(0, -TopBarHeight - 180 - TabBarHeight), new Vector2(0, (TabBarHeight - TopBarHeight - 180) / 2));
        scroll.Content.Node.Name = "trmTaskContent";
        // The pivot is on the top edge, so any height given to the content later grows downward
        // from the first task.
        scroll.Content.Set(new Vector2(0, 1), Vector2.One, new Vector2(0.5f, 1), Vector2.Zero, Vector2.Zero);
    }

    private static (RectTransform Tabs, ScrollbarChange Change) TabBar(RectTransform root)
    {
        var table = root.Child("trmTable");
        table.Set(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(1080, TabBarHeight), Vector2.Zero);
        var background = table.Picture("Background", "Main", "tab_bar_bg", 1080, TabBarHeight + 30);
        // The picture is 30 higher than the bar and sits 30 lower, so the tops are level and the
        // surplus hangs below the bar.
        background.Rect().Anchor(0.5f, 0).At(0, -30);
        var handle = table.Picture("handle", "Main", "tab_handle", 296, 150);
        handle.RaycastTarget = false;
        handle.Color = new Color(1, 1, 1, 0.9f);
        handle.Rect().At(0, 0);
        var tabs = table.Child("Tabs").Stretch();
        // The arrays start with empty slots that the loop below fills; Build calls Setup only
        // after that.
        var change = table.Node.AddComponent(new ScrollbarChange
        {
            handle = handle.Rect(),
            rect = new RectTransform[Tabs.Length],
            icon = new RectTransform[Tabs.Length],
            cg = new CanvasGroup[Tabs.Length],
            reverseCG = new CanvasGroup[Tabs.Length],
        });
        for (var i = 0; i < Tabs.Length; i++)
        {
            var tab = tabs.Child(Tabs[i]).Size(196, ScrollbarChange.RectHeight);
            tab.AddImage(Color.Clear);
            tab.Node.AddComponent(new Button());
            var iconRect = tab.Child("Icon").Size(130, 130);
            var on = iconRect.Child("On").Stretch();
            on.AddImage(Color.White, UiArt.Sprite("Main", TabIcons[i])).RaycastTarget = false;
            var off = iconRect.Child("Off").Stretch();
            off.AddImage(Color.White, UiArt.Sprite("Main", TabIcons[i] + "_off")).RaycastTarget = false;
            change.rect[i] = tab;
            change.icon[i] = iconRect;
            // The two images lie on top of each other, each with its own group, so one can fade in
            // while the other fades out.
            change.cg[i] = on.AddGroup();
            change.reverseCG[i] = off.AddGroup();
        }
        // The indices are positions in Tabs, and the badge and count names equal fields of
        // Props_Window_Main, so they must stay the same on both sides.
        Badge(change.rect[0], "actShopRedPoint", "txtShopRedPointCount");
        Badge(change.rect[1], "actJigsawRedPoint", "txtJigsawRedPointCount");
        Badge(change.rect[3], "actTaskRedPoint", "txtTaskRedPointCount");
        var tip = change.rect[3].Picture("actTaskRewardTip", "Main", "claim_tip", 112, 56);
        tip.RaycastTarget = false;
        tip.Rect().Anchor(0.5f, 1).At(0, 20);
        return (tabs, change);
    }

    /// <summary>A red badge with a count at a tab's upper right corner.</summary>
    private static void Badge(RectTransform tab, string badge, string count)
    {
        var point = tab.Picture(badge, "Common", "red_point", 56, 56);
        point.RaycastTarget = false;
        point.Rect().Anchor(1, 1).At(-40, -10);
        var label = point.Rect().Text(count, "0", 30, bold: true, color: Color.White);
        label.Align(HorizontalAlignment.Center, VerticalAlignment.Middle);
        label.Rect().Stretch().At(0, 2);
    }
}
