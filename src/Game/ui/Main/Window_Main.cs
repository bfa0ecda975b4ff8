/*
 * Runs the home screen's life: OnInit finds the nodes that MainTemplate built and calls InitView,
 * OnOpen fills the five pages and slides the tab bar in, and DestroyView takes the listeners off
 * again. In between, game events lead to refresh methods that read the game state from
 * Client.Inst, write it into Props and call Commit. The current page comes from the pager's
 * end-of-page notice, and the scrollbar's value decides which pages are drawn. Closing only clears
 * isOpen; the listeners stay until the window is destroyed or DestroyView is called.
 */
using Korvane.Engine.Tweening;
using Korvane.Engine.UI;
using Korvane.Plugin.Util;

namespace Korvane.Nonogram;

/// <summary>
/// The home screen: five full-screen pages side by side (shop, jigsaw, chapters, tasks, activities) that the player
/// swipes between or picks on the tab bar, the badges on the tabs, the tab bar above a banner ad, and the touches
/// that start on level cells and chips. Pages out of view are not drawn.
/// </summary>
public sealed partial class Window_Main : Window<Props_Window_Main>, IUIUpdate
{
    /// <summary>
    /// With a banner showing, the tab bar rises by the first amount and the pages lose the second
    /// from their height.
    /// </summary>
    public const float TableBannerHeight = 165;
    public const float PageBannerBottom = 225;
    /// <summary>
    /// These index trmPages and layerDic, and page n rests at scroll value n × 0.25, so the numbers
    /// must follow the order in MainTemplate.
    /// </summary>
    public const int PageShop = 0, PageJigsaw = 1, PageMain = 2, PageTask = 3, PageActivity = 4;

    /// <summary>The pages by the names the command line gives them.</summary>
    public static readonly IReadOnlyDictionary<string, int> PageNames = new Dictionary<string, int>
    {
        ["chapters"] = PageMain,
        ["jigsaw"] = PageJigsaw,
        ["activity"] = PageActivity,
        ["shop"] = PageShop,
        ["tasks"] = PageTask,
    };

    /// <summary>
    /// Letter case does not matter: "Tasks" gives 3. An unknown name gives null and not a default
    /// page.
    /// </summary>
    public static int? PageOf(string name) => PageNames.TryGetValue(name.ToLowerInvariant(), out var page) ? page : null;

    /// <summary>Render layers of the pages: shown, and left out by the interface camera.</summary>
    public const int ShownLayer = UIManager.DefaultRenderLayer, HiddenLayer = UIManager.DefaultRenderLayer + 1;

    /// <summary>The live main window, or none.</summary>
    public static Window_Main? mMain
    {
        get => mMainSlot.Value;
        set => mMainSlot.Value = value;
    }

    private static readonly Scoped<Window_Main?> mMainSlot = new();

    public RectTransform trmShop = null!, trmJigsaw = null!, trmMain = null!, trmTask = null!, trmActivity = null!;
    /// <summary>
    /// Empty until the first OnOpen, so SetPageRange has nothing to do before then.
    /// </summary>
    public RectTransform[] trmPages = [];
    public RectTransform trmActivityContent = null!, trmShopContent = null!, trmTaskContent = null!;
    public ScrollRect srShopContent = null!;
    public Component_MainScrollView svChapters = null!;
    public Component_JigsawScrollView svJigsaws = null!;
    public Component_Shop? comShop;
    /// <summary>
    /// Grows to the largest number of tasks seen and is not cut back; RefreshTaskPage hides the
    /// items it does not need.
    /// </summary>
    public readonly List<Component_TaskItem> comTasks = new();
    public Label txtTaskCountDown = null!;
    public ScrollViewAutoAlign scrollViewAutoAlign = null!;
    public ScrollbarChange scrollbarChange = null!;
    public RectTransform trmTable = null!;
    public RectTransform trmTop = null!;
    /// <summary>
    /// Starts at -1, away from every page position, so the first value reported counts as a move.
    /// </summary>
    public float lastBarValue = -1;
    public bool isOpen;
    /// <summary>
    /// The page last settled on; it does not change in the middle of a swipe.
    /// </summary>
    public int currentPage;
    /// <summary>
    /// Page index to the render layer last set on it, which lets SetPageRange skip pages that need
    /// no change.
    /// </summary>
    public readonly Dictionary<int, int> layerDic = new();

    private Scrollbar bar = null!;
    /// <summary>
    /// Keeps the window from being handed to UI.Track a second time when it is closed and opened
    /// again.
    /// </summary>
    private bool tracked;
    private bool viewReady;

    private static TweenRunner Tweens => Client.Inst.Tweens;
    private static ModEvent Events => Client.Inst.Event;

    /// <summary>
    /// Every name asked for here is given by MainTemplate or the page builders it calls, so the
    /// tree must be built first.
    /// </summary>
    protected override void OnInit()
    {
        trmShop = Get<RectTransform>(nameof(trmShop));
        trmJigsaw = Get<RectTransform>(nameof(trmJigsaw));
        trmMain = Get<RectTransform>(nameof(trmMain));
        trmTask = Get<RectTransform>(nameof(trmTask));
        trmActivity = Get<RectTransform>(nameof(trmActivity));
        trmActivityContent = Get<RectTransform>(nameof(trmActivityContent));
        trmShopContent = Get<RectTransform>(nameof(trmShopContent));
        trmTaskContent = Get<RectTransform>(nameof(trmTaskContent));
        srShopContent = Get<ScrollRect>(nameof(srShopContent));
        txtTaskCountDown = Get<Label>(nameof(txtTaskCountDown));
        trmTable = Get<RectTransform>(nameof(trmTable));
        trmTop = Get<RectTransform>(nameof(trmTop));
        // One node can carry several parts: "Pages" holds both the pager and the scrollbar, and
        // trmTable is both a rectangle and the tab highlighter.
        scrollViewAutoAlign = Get<ScrollViewAutoAlign>("Pages");
        scrollbarChange = Get<ScrollbarChange>(nameof(trmTable));
        bar = Get<Scrollbar>("Pages");
        svChapters = new Component_MainScrollView(Get<RecycledList>("svChapters"));
        svJigsaws = new Component_JigsawScrollView(Get<RecycledList>("svJigsaws"));
        Get<Button>("BtnShop").OnClick = () => scrollViewAutoAlign.SetTargetPage(PageShop);
        Get<Button>("BtnJigsaw").OnClick = () => scrollViewAutoAlign.SetTargetPage(PageJigsaw);
        Get<Button>("BtnMain").OnClick = () => scrollViewAutoAlign.SetTargetPage(PageMain);
        Get<Button>("BtnTask").OnClick = () => scrollViewAutoAlign.SetTargetPage(PageTask);
        Get<Button>("BtnActivity").OnClick = () => scrollViewAutoAlign.SetTargetPage(PageActivity);
        Get<Button>("BtnVIP").OnClick = BtnVIP;
        Get<Button>("BtnOpenPuzzle").OnClick = PuzzleOpener.ChooseFile;
        Get<Button>("BtnShelf").OnClick = () => UI.Open(WindowEnum.Shelf);
        // Comes last because it subscribes to the scrollbar, the pager and both lists found above.
        InitView();
    }

    /// <summary>Sets the view up: the events it listens to, the pages' scroll value and page notices.</summary>
    public void InitView()
    {
        // A second call without DestroyView in between would add every listener twice, so it
        // returns at once.
        if (viewReady) return;
        viewReady = true;
        Events.AddEvent(EventEnum.RefreshTask, OnRefreshTask);
        Events.AddEvent(EventEnum.RefreshChapter, OnRefreshChapter);
        Events.AddEvent(EventEnum.RefreshJigsaw, OnRefreshJigsaw);
        Events.AddEvent(EventEnum.RefreshShop, OnRefreshShop);
        Events.AddEvent(EventEnum.RefreshActivity, OnRefreshActivity);
        Events.AddEvent(EventEnum.BannerAdRefresh, OnBannerAdRefresh);
        bar.ValueChanged += OnBarValueChange;
        scrollViewAutoAlign.OnEndPage += OnEndPage;
        svChapters.Listen(true);
        svJigsaws.Listen(true);
        // The pager gives notice only when a page change ends, so the starting page is read from
        // it directly.
        currentPage = scrollViewAutoAlign.centerEle;
        mMain = this;
    }

    /// <summary>Undoes <see cref="InitView"/> (a save reload builds the view again).</summary>
    public void DestroyView()
    {
        // Each subscription made in InitView needs its counterpart here, or a destroyed view would
        // go on receiving events.
        if (!viewReady) return;
        viewReady = false;
        Events.RemoveEvent(EventEnum.RefreshTask, OnRefreshTask);
        Events.RemoveEvent(EventEnum.RefreshChapter, OnRefreshChapter);
        Events.RemoveEvent(EventEnum.RefreshJigsaw, OnRefreshJigsaw);
        Events.RemoveEvent(EventEnum.RefreshShop, OnRefreshShop);
        Events.RemoveEvent(EventEnum.RefreshActivity, OnRefreshActivity);
        Events.RemoveEvent(EventEnum.BannerAdRefresh, OnBannerAdRefresh);
        bar.ValueChanged -= OnBarValueChange;
        scrollViewAutoAlign.OnEndPage -= OnEndPage;
        svChapters.Listen(false);
        svJigsaws.Listen(false);
        DestroyActivityPage();
        // A newer window may have registered itself already, and it must not be cleared by the old
        // one going away.
        if (mMain == this) mMain = null;
    }

    /// <summary>
    /// Fills all five pages at once, not just the one in view, so that a swipe meets finished
    /// content.
    /// </summary>
    protected override void OnOpen(object? message)
    {
        // Opening a window that is already open must not fill the pages or play the slide again;
        // it only brings back the top bar.
        if (isOpen)
        {
            OnReopen(message);
            return;
        }
        isOpen = true;
        // The order must be that of the page constants, since SetPageRange picks pages by index.
        trmPages = [trmShop, trmJigsaw, trmMain, trmTask, trmActivity];
        svChapters.UpdateData(Client.Inst.Level.ChapterDatas.Values);
        RefreshTaskPage();
        svJigsaws.UpdateData(Client.Inst.Level.ChapterDatas.Values);
        RefreshJigsawRedPoint();
        OpenShopPage();
        OpenActivityPage();
        if (!tracked)
        {
            tracked = true;
            UI.Track(this);
        }
        Component_Top.Show(trmTop);
        // Read before the banner is asked for, so the slide aims at the present state; a later
        // change arrives through OnBannerAdRefresh.
        var banner = Client.Inst.Ad.IsShowBannerAd;
        // The bar starts 500 units below the screen's edge and rises to 0, or to 165 over a
        // banner, in half a second.
        trmTable.AnchoredPosition = trmTable.AnchoredPosition with { Y = -500 };
        trmTable.DOAnchorPosY(banner ? TableBannerHeight : 0, 0.5f, Tweens).SetUpdate(true);
        Client.Inst.Ad.ShowBanner("Main");
        // Done after the pages are filled, because the layer is set only on nodes that exist at
        // that moment.
        SetPageRange(currentPage, currentPage);
    }

    protected override void OnReopen(object? message)
    {
        if (Component_Top.IsHide) Component_Top.Show(trmTop);
    }

    /// <summary>
    /// Stops UIUpdate, and with it the countdown and touches, but refresh events still update the
    /// pages while the window is closed.
    /// </summary>
    protected override void OnClose() => isOpen = false;

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        DestroyView();
    }

    /// <summary>
    /// The shop at an offer kind: the main window's shop page when it is in front (scrolled to coins, diamonds or
    /// the rest), otherwise the shop window.
    /// </summary>
    public static void ShowShop(string fromPath, ShopItemType itemType)
    {
        // All three must hold: a live window, open, and settled on the shop page. During a swipe
        // the page left behind still counts.
        if (mMain is { isOpen: true, currentPage: PageShop } main)
        {
            main.ScrollShopTo(itemType);
            return;
        }
        Window_Shop.Show(fromPath, itemType);
    }

    /// <summary>The shop page's vertical position for an offer kind: 0 coins, 0.3 diamonds, 1 the rest; none for kind 0.</summary>
    public static float? ShopPosition(ShopItemType itemType) => itemType switch
    {
        ShopItemType.None => null,
        ShopItemType.Coin => 0f,
        ShopItemType.Diamond => 0.3f,
        _ => 1f,
    };

    private void ScrollShopTo(ShopItemType itemType)
    {
        // ShopItemType.None has no position, so the page stays where it is.
        if (ShopPosition(itemType) is { } position) srShopContent.ScrollTo(position, 0.5f);
    }

    private void OnEndPage(int page)
    {
        currentPage = page;
        // Settling on the jigsaw page counts as having seen the new chips, so their count goes to
        // zero and the badge with it.
        if (page != PageJigsaw) return;
        Client.Inst.Player.NewJiagsawChipCount = 0;
        RefreshJigsawRedPoint();
    }

    private void OnRefreshTask(EventEnum e, object[] args) => RefreshTaskPage();
    private void OnRefreshChapter(EventEnum e, object[] args) => svChapters.UpdateData(Client.Inst.Level.ChapterDatas.Values);
    private void OnRefreshJigsaw(EventEnum e, object[] args)
    {
        svJigsaws.UpdateData(Client.Inst.Level.ChapterDatas.Values);
        RefreshJigsawRedPoint();
    }
    private void OnRefreshShop(EventEnum e, object[] args) => OpenShopPage();

    /// <summary>The banner came or went: pages leave room for it, the tab bar moves above it, the lists settle again.</summary>
    private void OnBannerAdRefresh(EventEnum e, object[] args)
    {
        // Missing arguments, or a first one that is not a bool, count as no banner.
        var banner = args is [bool shown, ..] && shown;
        var root = Utility.RtUIRoot.Size;
        // On a root 1920 high, a banner leaves pages of 1695.
        scrollViewAutoAlign.SetPageSize(root.X, banner ? root.Y - PageBannerBottom : root.Y);
        // Ends a slide still under way, such as the opening one, so that two tweens do not pull
        // the bar to different heights.
        Tweens.KillAll(trmTable.Node);
        trmTable.DOAnchorPosY(banner ? TableBannerHeight : 0, 0.5f, Tweens).SetUpdate(true);
        // The lists settle after the page size has changed, as their positions depend on it.
        svChapters.AdjustScroll();
        svJigsaws.AdjustScroll();
    }

    /// <summary>
    /// Brings the weekly tasks, the tab's reward marks and the VIP button up to date. Each item
    /// gets this method as its callback, so a change in one task redraws the whole page.
    /// </summary>
    public void RefreshTaskPage()
    {
        var task = Client.Inst.Task;
        var tasks = task.GetTasks(TaskType.Week);
        while (comTasks.Count < tasks.Count) comTasks.Add(UI.CreateComponent<Component_TaskItem>(Component_TaskItem.Template, trmTaskContent));
        // Surplus items are hidden and kept for reuse: with five items and three tasks, items 3
        // and 4 are switched off.
        for (var i = 0; i < comTasks.Count; i++)
        {
            comTasks[i].Node.ActiveSelf = i < tasks.Count;
            if (i < tasks.Count) comTasks[i].Open(new Msg_Component_TaskItem { info = tasks[i], onRefresh = RefreshTaskPage });
        }
        // Only the items in use are laid out, so hidden ones leave no gap.
        TaskTemplate.Arrange(trmTaskContent, comTasks.Take(tasks.Count).Select(c => c.Rect).ToList());
        Props.actTaskRewardTip = task.CanGetReward;
        Props.actTaskRedPoint = task.CanGetReward;
        Props.txtTaskRedPointCount = task.RewardCount;
        var vip = Client.Inst.Player.IsVip;
        // The icon depends on purchases being enabled, its picture on the VIP state, and the
        // button's state is on only for players without VIP.
        Props.actTaskVIPIcon = Client.Inst.Config.IAPEnable;
        Props.sprTaskVIPIcon = UiArt.Sprite("Main", vip ? "i_vip" : "i_vip_black");
        Props.inBtnVIP = !vip;
        Commit();
    }

    /// <summary>
    /// The badge shows for any count but zero. Called on opening, on a jigsaw refresh and when the
    /// jigsaw page is reached.
    /// </summary>
    public void RefreshJigsawRedPoint()
    {
        var count = Client.Inst.Player.NewJiagsawChipCount;
        Props.actJigsawRedPoint = count != 0;
        Props.txtJigsawRedPointCount = count;
        Commit();
    }

    /// <summary>The shop page's list (made once), opened from "Main", with the shop badge following its changes.</summary>
    public void OpenShopPage()
    {
        comShop ??= UI.CreateComponent<Component_Shop>(Component_Shop.Template, trmShopContent);
        comShop.Open(new Msg_Component_Shop { fromPath = "Main", onRefresh = RefreshShopPage });
        // Sets the badge right away, without relying on the shop component to report a change
        // first.
        RefreshShopPage();
    }

    /// <summary>
    /// The badge counts the shop's free offers and disappears at zero. Also handed to the shop
    /// component as its refresh callback.
    /// </summary>
    public void RefreshShopPage()
    {
        var free = Client.Inst.Shop.FreeCount;
        Props.actShopRedPoint = free != 0;
        Props.txtShopRedPointCount = free;
        Commit();
    }

    private void BtnVIP()
    {
        // Asks the player's state again at the moment of the tap, so a VIP player gets no offer
        // window.
        if (!Client.Inst.Player.IsVip) UIWindows.Open(WindowEnum.GetVip);
    }
}
