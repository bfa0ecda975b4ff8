/*
 * Draws one picture chapter from the picture module's state and lets the player start its next
 * level or restart it when complete. Build lays out named nodes and OnInit finds them again by
 * those names, so the two must change together. RefreshPictureChapter is the way in for each
 * redraw: it sets the slots, hides the optional parts, then lets ShowUnlocked or ShowLocked turn
 * on what the state calls for. Data and Level carry the result to the button handlers, the slot
 * lookup and the guide. StartLevel leaves for the game screen, while AskRestart pays, resets the
 * chapter and redraws.
 */
using System.Globalization;
using System.Numerics;
using Korvane.Engine.Math;
using Korvane.Engine.Rendering;
using Korvane.Engine.Text;
using Korvane.Engine.Tweening;
using Korvane.Engine.UI;
using Korvane.Plugin.Util;

namespace Korvane.Nonogram;

/// <summary>
/// One picture chapter: its title, the picture with a covered slot for every piece not placed yet, and below it the
/// current level's description, the tray with a solved level's piece, the count of placed pieces, or, once every
/// piece is in, the button that restarts the chapter. A locked chapter is covered with what opens it.
/// </summary>
public sealed class Item_Activity_PictureChapter : UIComponent
{
    public const string Template = nameof(Item_Activity_PictureChapter);
    public const string LevelTag = "PictureLevelItem";
    /// <summary>
    /// Slots are named "0" to "9" in Build and looked up by the same numbers in OnInit. A chapter
    /// with fewer levels leaves the rest hidden.
    /// </summary>
    public const int SlotCount = 10;
    public const float PictureWidth = 960, PictureHeight = 744, PieceSize = 90;
    public const float Width = 1000, Height = 1150;
    public const float PictureY = 110;
    /// <summary>
    /// Centre line of everything under the picture: 110 - 744 / 2 - 150 = -412.
    /// </summary>
    public const float StripY = PictureY - PictureHeight / 2 - 150;

    public RectTransform Transform = null!;
    public RectTransform TrmLocked = null!;
    public Label UnlockTip = null!;
    public RectTransform TrmLevelDesc = null!;
    public Label Desc = null!;
    public Label TxtBtnStart = null!;
    public Button BtnStart = null!;
    public RectTransform TrmChipBG = null!;
    public RectTransform TrmChip = null!;
    public Image ImgChip = null!;
    public Button BtnReset = null!;
    public Label TxtReset = null!;
    public Label Title = null!;
    public Label Progress = null!;
    public RectTransform TrmProgress = null!;
    public Image ImgBg = null!;
    public RectTransform TrmRightAnim = null!;
    public RectTransform TrmGuide = null!;
    public PictureChapterData? Data;
    /// <summary>
    /// Keyed by the level's offset from the chapter's LevelStartId, 0 to SlotCount - 1, not by
    /// level id.
    /// </summary>
    public readonly Dictionary<int, RectTransform> LevelItems = new();

    /// <summary>Asks before a restart; the common confirmation window unless set.</summary>
    public static Action<string, Action> Confirm
    {
        get => confirmSlot.Value;
        set => confirmSlot.Value = value;
    }

    /// <summary>
    /// The handler gets the text and an action to run on yes; a replacement must call that action
    /// itself, or the restart never happens.
    /// </summary>
    private static readonly Scoped<Action<string, Action>> confirmSlot = new(() => (text, ok) => UIWindows.Open(WindowEnum.CommonTip, new Msg_Window_CommonTip { tip = text, onOk = ok }));

    private static ModPictureLevel Picture => Client.Inst.PictureLevel;

    /// <summary>
    /// The lookups by path assume the node tree made by Build; a renamed or moved node there breaks
    /// them here.
    /// </summary>
    protected override void OnInit()
    {
        Transform = Rect;
        TrmLocked = Get<RectTransform>("Locked");
        UnlockTip = Get<Label>("UnlockTip");
        TrmLevelDesc = Get<RectTransform>("LevelDesc");
        Desc = TrmLevelDesc.Node.Find("Desc")!.GetComponent<Label>()!;
        BtnStart = TrmLevelDesc.Node.Find("BtnStart")!.GetComponent<Button>()!;
        TxtBtnStart = TrmLevelDesc.Node.Find("BtnStart/Text")!.GetComponent<Label>()!;
        TrmChipBG = Get<RectTransform>("ChipBG");
        TrmChip = TrmChipBG.Node.Find("Chip")!.GetComponent<RectTransform>()!;
        ImgChip = TrmChipBG.Node.Find("Chip/Icon")!.GetComponent<Image>()!;
        BtnReset = Get<Button>("BtnReset");
        TxtReset = BtnReset.Node.Find("Text")!.GetComponent<Label>()!;
        Title = Node.Find("TitleBG/Title")!.GetComponent<Label>()!;
        TrmProgress = Get<RectTransform>("ProgressBG");
        Progress = Node.Find("ProgressBG/Progress")!.GetComponent<Label>()!;
        ImgBg = Get<Image>("LevelImage");
        TrmRightAnim = Get<RectTransform>("RightAnim");
        TrmGuide = Get<RectTransform>("Guide");
        var levels = Node.Find("LevelImage/Levels")!;
        for (var i = 0; i < SlotCount; i++) LevelItems[i] = levels.Find(i.ToString(CultureInfo.InvariantCulture))!.GetComponent<RectTransform>()!;
        BtnStart.OnClick = StartLevel;
        BtnReset.OnClick = AskRestart;
    }

    /// <summary>The chapter's state, or none while it is locked.</summary>
    public PictureChapterInfo? Info => Data is null ? null : Picture.ChapterInfos.GetValueOrDefault(Data.Id);

    /// <summary>The level to play or place next; none when the chapter is locked or complete.</summary>
    public PictureLevelInfo? Level { get; private set; }

    /// <summary>The slot of the current level's piece, or none.</summary>
    public RectTransform? LevelSlot => Level is null || Data is null ? null : LevelItems.GetValueOrDefault(Level.Data.Id - Data.LevelStartId);

    /// <summary>Shows a picture chapter (the current one when <paramref name="data"/> is none) from the modules.</summary>
    public void RefreshPictureChapter(PictureChapterData? data = null)
    {
        // Without an argument the chapter shown last stays, which is how a redraw after a change
        // of state works. If none was ever given there is nothing to draw.
        Data = data ?? Data;
        if (Data is null) return;
        var picture = Picture;
        for (var i = 0; i < SlotCount; i++)
        {
            var slot = LevelItems[i];
            var row = picture.GetLevel(Data.LevelStartId + i);
            // A piece counts as placed only when its level has a state marked Pictured; a solved
            // level whose piece is still in the tray keeps its slot.
            var placed = i < Data.LevelAmount && row is not null && picture.GetLevelInfo(row.Id) is { Pictured: true };
            // The slot covers its part of the picture, so hiding it reveals the piece. With a
            // LevelAmount of 8, slots 8 and 9 are hidden whatever the module returns for those
            // ids.
            slot.Node.ActiveSelf = i < Data.LevelAmount && row is not null && !placed;
            // A row without two coordinates leaves the slot where it was.
            if (row is { Pos.Length: >= 2 }) slot.AnchoredPosition = new Vector2(row.Pos[0], row.Pos[1]);
        }
        Title.Text = Utility.Kit_Local(Data.Title);
        ImgBg.Sprite = picture.GetChapterPicture(Data.Id) is { } texture ? Sprite.Whole(texture, "Picture" + Data.Id) : null;
        // Every optional part goes off first, so the branches below only turn on what they need
        // and nothing stays from the state drawn before.
        TrmLevelDesc.Node.ActiveSelf = false;
        TrmLocked.Node.ActiveSelf = false;
        TrmChipBG.Node.ActiveSelf = false;
        BtnReset.Node.ActiveSelf = false;
        TrmProgress.Node.ActiveSelf = true;
        TrmGuide.Node.ActiveSelf = false;
        // The guide's tween loops without end, so hiding the finger alone would leave it running.
        Client.Inst.Tweens.KillAll(TrmGuide.Node);
        // Cleared before the branches: a locked or complete chapter then has no level, and
        // StartLevel and LevelSlot do nothing with a stale one.
        Level = null;
        if (Info is { Unlocked: true } info) ShowUnlocked(info);
        else ShowLocked();
    }

    /// <summary>
    /// Picks one of three views: complete gives the restart button, an unsolved level its
    /// description, a solved but unplaced one the tray. It also makes this chapter the module's
    /// current one, so drawing has an effect outside the view.
    /// </summary>
    private void ShowUnlocked(PictureChapterInfo info)
    {
        var picture = Picture;
        picture.NowChapter = info;
        info.RefreshNowLevel();
        Progress.Text = string.Format("{0}/{1}", info.PicturedCount, info.Data.LevelAmount);
        if (info.Passed)
        {
            // The count gives way to the restart button, which is centred and 460 wide: it reaches
            // x = 230, while the count begins at 340 - 125 = 215.
            TrmProgress.Node.ActiveSelf = false;
            BtnReset.Node.ActiveSelf = true;
            // With no restart cost the button has no text, and AskRestart ignores the tap.
            TxtReset.Text = info.RestartCost?.Format ?? "";
            return;
        }
        if (picture.GetUnPicturedLevelInfo(info.Data.Id) is not { } level) return;
        // Must be set before ShowGuide, which finds its target through LevelSlot.
        Level = level;
        if (!level.Passed)
        {
            TrmLevelDesc.Node.ActiveSelf = true;
            Desc.Text = DescText(level);
            // The level is not solved here, so an unlocked one has been opened before and is
            // continued.
            TxtBtnStart.Text = Utility.Kit_Local(level.Unlock ? "Continue" : "Start");
            return;
        }
        TrmChipBG.Node.ActiveSelf = true;
        // Puts the piece back in the middle of the tray, wherever it was left.
        TrmChip.AnchoredPosition = Vector2.Zero;
        ImgChip.Sprite = level.PieceSprite;
        if (!Client.Inst.Player.PictureGuideEnd) ShowGuide();
    }

    /// <summary>
    /// Data is set here, since RefreshPictureChapter returns early without it. The count starts
    /// from 0 because a locked chapter may have no state to read.
    /// </summary>
    private void ShowLocked()
    {
        TrmLocked.Node.ActiveSelf = true;
        UnlockTip.Text = LockTip(Data!);
        Progress.Text = string.Format("0/{0}", Data!.LevelAmount);
    }

    /// <summary>What opens a locked picture chapter: chapter 1 counts the nonograms still to solve, later ones name the chapter before.</summary>
    public static string LockTip(PictureChapterData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        // The remainder stops at 0: with 3 more solved than needed the tip says 0, not -3.
        if (data.Id == ModPictureLevel.FirstChapterId)
            return string.Format(Utility.Kit_Local("Complete {0} nonograms to unlock"), Math.Max(0, ModPictureLevel.UnlockNeedLevel - Client.Inst.Level.FirstChapterProgressValue));
        // The title is a text key, translated on the next line before it goes into the sentence.
        var previous = Picture.GetPreChapter(data.Id)?.Title ?? "";
        return string.Format(Utility.Kit_Local("Complete the <{0}> to unlock"), Utility.Kit_Local(previous));
    }

    /// <summary>
    /// The solved flag passed on needs both Unlock and Passed. ShowUnlocked calls this only for
    /// unsolved levels, so there it is false.
    /// </summary>
    public static string DescText(PictureLevelInfo level)
    {
        ArgumentNullException.ThrowIfNull(level);
        return LevelDescCard.Lines(level.Data.Size, level.DifficultyDesc, level.Reward, level.Unlock && level.Passed, level.Cost);
    }

    /// <summary>Starts the current level (free once paid for) and opens the game screen.</summary>
    public void StartLevel()
    {
        if (Level is null) return;
        // When the game refuses to start, the player stays on this page.
        if (!Client.Inst.Game.GameStart(GameMode.Picture, Level.Data.Id)) return;
        GameScreens.UI.Navigate(ScreenViewEnum.Game);
    }

    /// <summary>Asks whether to pay for a restart of the complete chapter; on yes pays and starts it again.</summary>
    public void AskRestart()
    {
        // Only a complete chapter with a known cost can be restarted; otherwise the tap does
        // nothing.
        if (Info is not { Passed: true } info || info.RestartCost is not { } cost) return;
        var text = string.Format(Utility.Kit_Local("Spend {0} to restart the <{1}>?"), cost.Format, Utility.Kit_Local(info.Data.Title));
        // Runs later, on yes, with the chapter and cost captured now, so the price charged is the
        // one that was shown.
        Confirm(text, () =>
        {
            // Payment comes first: if it fails, the chapter is neither reset nor saved. After it
            // the order is reset, save, redraw, so the view shows the new state.
            if (!Client.Inst.Player.CostItem(cost, "RestartPicture", true, "Event")) return;
            info.RestartChapter();
            Picture.SaveInfo(true);
            RefreshPictureChapter();
        });
    }

    /// <summary>The guide finger drags from the piece in the tray to its slot, over and over.</summary>
    private void ShowGuide()
    {
        if (LevelSlot is not { } slot) return;
        var tweens = Client.Inst.Tweens;
        // Chip and slot have different parents, so both points are brought into the view's frame,
        // where the finger moves. They are measured once; the path doesn't follow later moves.
        var from = LocalOf(TrmChip);
        var to = LocalOf(slot);
        TrmGuide.Node.ActiveSelf = true;
        TrmGuide.Node.SetAsLastSibling();
        TrmGuide.AnchoredPosition = from;
        // One round lasts 2 seconds: 1.5 of travel and 0.5 of rest at the slot, then a jump back
        // to the start. The target is set to the guide's node so that KillAll on that node stops
        // the whole sequence.
        tweens.Sequence()
            .Append(TrmGuide.DOAnchorPos(to, 1.5f, tweens).SetEase(Ease.InOutSine))
            .AppendInterval(0.5f)
            .AppendCallback(() => TrmGuide.AnchoredPosition = from)
            .SetLoops(-1)
            .SetTarget(TrmGuide.Node);
    }

    /// <summary>Where a part of the view lies in the view's own frame.</summary>
    public Vector2 LocalOf(RectTransform part) => Transform.Node.InverseTransformPoint(new Vector2(part.Node.Position.X, part.Node.Position.Y));

    /// <summary>
    /// Stops the finger without recording that the guide is done: while PictureGuideEnd is false,
    /// the next redraw with a piece in the tray shows it again.
    /// </summary>
    public void HideGuide()
    {
        Client.Inst.Tweens.KillAll(TrmGuide.Node);
        TrmGuide.Node.ActiveSelf = false;
    }

    /// <summary>The layout: title ribbon, the picture with its ten slots and lock cover, the strip below it, the "right" glow and the finger.</summary>
    public static void Build(RectTransform root)
    {
        root.Size(Width, Height);
        var ribbon = root.Picture("TitleBG", "Common", "pill_dark", 620, 90);
        ribbon.RaycastTarget = false;
        ribbon.Rect().At(0, PictureY + PictureHeight / 2 + 70);
        var title = ribbon.Rect().Text("Title", "", 46, bold: true, color: Color.White);
        title.Align(HorizontalAlignment.Center, VerticalAlignment.Middle);
        title.Rect().Stretch().At(0, 3);
        // Made before the picture so that it lies behind it, and 20 larger each way, which leaves
        // a border of 10 on each side.
        var frame = root.Panel("Frame", UiArt.Ink, 20);
        frame.RaycastTarget = false;
        frame.Rect().Size(PictureWidth + 20, PictureHeight + 20).At(0, PictureY);
        var image = root.Image("LevelImage", Color.White);
        image.RaycastTarget = false;
        image.Rect().Size(PictureWidth, PictureHeight).At(0, PictureY);
        // The slots are children of the picture, so the positions from the level rows are taken
        // within it, not within the whole view.
        var levels = image.Rect().Child("Levels").Stretch();
        for (var i = 0; i < SlotCount; i++)
        {
            var slot = levels.Panel(i.ToString(CultureInfo.InvariantCulture), new Color(0.93f, 0.90f, 0.97f, 0.96f), 14);
            slot.Node.Tag = LevelTag;
            slot.Rect().Size(PieceSize, PieceSize);
            var mark = slot.Rect().Picture("Mark", "Activity", "picture_slot", PieceSize, PieceSize);
            mark.RaycastTarget = false;
        }
        // Added after the slots so that the cover is drawn over them.
        var locked = image.Rect().Child("Locked").Stretch();
        locked.Image("Shade", UiArt.Shade).RaycastTarget = false;
        locked.Node.Find("Shade")!.GetComponent<RectTransform>()!.Stretch();
        var padlock = locked.Picture("Padlock", "Common", "i_lock", 160, 160);
        padlock.RaycastTarget = false;
        padlock.Rect().At(0, 90);
        var tip = locked.Text("UnlockTip", "", 54, bold: true, color: Color.White);
        tip.Align(HorizontalAlignment.Center, VerticalAlignment.Middle);
        tip.Rect().Size(PictureWidth - 100, 180).At(0, -90);
        Strip(root);
        var right = root.Picture("RightAnim", "Common", "glow", 260, 260);
        right.RaycastTarget = false;
        right.Node.ActiveSelf = false;
        var guide = root.Child("Guide").Size(0, 0);
        var finger = guide.Picture("Finger", "Common", "finger", 128, 128);
        finger.RaycastTarget = false;
        // The finger hangs below its zero-sized parent, so the point that ShowGuide moves lies
        // near the top of the image rather than at its middle.
        finger.Rect().At(6, -56);
        guide.Node.ActiveSelf = false;
        root.WithTapSounds();
    }

    /// <summary>Under the picture: the description with its start button, the tray, the count, the restart button.</summary>
    private static void Strip(RectTransform root)
    {
        // The description and the tray share the same place, which works because ShowUnlocked
        // turns on only one of them.
        var desc = root.Picture("LevelDesc", "Common", "panel_bubble", 640, 240);
        desc.RaycastTarget = false;
        desc.Rect().At(-150, StripY);
        var text = desc.Rect().Text("Desc", "", 36);
        text.Align(HorizontalAlignment.Left, VerticalAlignment.Middle);
        text.Rect().Anchor(0, 0.5f).Size(360, 210).At(36, 0);
        var start = desc.Rect().PictureButton("BtnStart", "btn_green", "", 230, 110, 46);
        start.Rect().Anchor(1, 0.5f).At(-28, 0);
        var tray = root.Picture("ChipBG", "Activity", "chip_bg", 220, 220);
        tray.RaycastTarget = false;
        tray.Rect().At(-150, StripY);
        var chip = tray.Rect().Child("Chip").Size(170, 170);
        // A clear image gives the chip a full 170 by 170 area to touch, as the icon on it ignores
        // touches.
        chip.AddImage(Color.Clear);
        chip.Node.Tag = Window_Main.PictureChipTag;
        var icon = chip.Image("Icon", Color.White);
        icon.RaycastTarget = false;
        icon.Rect().Stretch();
        var count = root.Picture("ProgressBG", "Common", "pill_white", 250, 110);
        count.RaycastTarget = false;
        count.Rect().At(340, StripY);
        var progress = count.Rect().Text("Progress", "", 50, bold: true);
        progress.Align(HorizontalAlignment.Center, VerticalAlignment.Middle);
        progress.Rect().Stretch().At(0, 3);
        var reset = root.PictureButton("BtnReset", "btn_gold", "", 460, 130, 46);
        reset.Rect().At(0, StripY);
        var label = reset.Node.Find("Text")!.GetComponent<RectTransform>()!;
        label.Set(Vector2.Zero, Vector2.One, new Vector2(0.5f), new Vector2(-130, 0), new Vector2(50, 6));
        var again = reset.Rect().Picture("Icon", "Activity", "btn_reset", 96, 102);
        again.RaycastTarget = false;
        again.Rect().Anchor(0, 0.5f).At(30, 4);
    }
}
