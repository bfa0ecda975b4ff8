using System.Numerics;
using Korvane.Engine.Math;
using Korvane.Engine.Text;
using Korvane.Engine.Tweening;
using Korvane.Engine.UI;
using Korvane.Plugin.Util;

namespace Korvane.Nonogram;

/// <summary>What the pro description is opened with: the page it floats over, the tapped slot and its level.</summary>
public sealed class Msg_Component_ProLevelDesc
{
    public required RectTransform Transform;
    public required RectTransform TraLevelItem;
    public int LevelId;
}

public sealed class Props_Component_ProLevelDesc
{
    public string txtDesc = "";
    public string txtStartButton = "";
}

/// <summary>
/// The floating description of a pro level, one instance shared by the pro pages: size, reward and cost and the
/// button that starts the level. It slides in beside the slot, which pulses while it is described; describing the
/// same level again punches the button instead.
/// </summary>
public sealed class Component_ProLevelDesc : UIComponent<Props_Component_ProLevelDesc>
{
    public const string Template = nameof(Component_ProLevelDesc);

    /// <summary>The shared instance, made on first use.</summary>
    public static Component_ProLevelDesc? mDesc;

    public Msg_Component_ProLevelDesc? _msg;
    public int _levelId = -1;
    public RectTransform trmContent = null!;
    public CanvasGroup cgContent = null!;
    public RectTransform trmBtnStart = null!;
    public RectTransform? trmSelected;
    public CanvasGroup? cgSelected;

    private static TweenRunner Tweens => Client.Inst.Tweens;

    /// <summary>Describes a level at its slot of the page <paramref name="parent"/>, making the description on first use.</summary>
    public static void Show(RectTransform parent, RectTransform levelItem, int levelId)
    {
        ArgumentNullException.ThrowIfNull(parent);
        if (mDesc is null || mDesc.Node.IsDestroyed) mDesc = GameScreens.UI.CreateComponent<Component_ProLevelDesc>(Template, parent);
        mDesc.Rect.SetParent(parent);
        mDesc.Node.SetAsLastSibling();
        mDesc.Node.SetLayerRecursively(parent.Node.Layer);
        mDesc.Rect.AnchoredPosition = Vector2.Zero;
        mDesc.Open(new Msg_Component_ProLevelDesc { Transform = parent, TraLevelItem = levelItem, LevelId = levelId });
    }

    public static void Hide() => mDesc?.Close();

    /// <summary>Closes and destroys the shared description (the interface it belongs to is rebuilt).</summary>
    public static void Release()
    {
        if (mDesc is null) return;
        if (!mDesc.Node.IsDestroyed)
        {
            mDesc.Close();
            mDesc.Node.Destroy();
        }
        mDesc = null;
    }

    protected override void OnInit()
    {
        trmContent = Get<RectTransform>("trmContent");
        cgContent = Get<CanvasGroup>("trmContent");
        trmBtnStart = Get<RectTransform>("BtnStart");
        Get<Button>("BtnStart").OnClick = BtnStart;
        Get<Button>("BtnClose").OnClick = BtnClose;
    }

    protected override void OnOpen(object? message)
    {
        _msg = message as Msg_Component_ProLevelDesc;
        if (_msg is null) return;
        RefreshTexts();
        if (_msg.LevelId == _levelId)
        {
            Tweens.KillAll(trmBtnStart.Node);
            trmBtnStart.Node.LocalScale = Vector2.One;
            Tweens.PunchScale(trmBtnStart.Node, new Vector2(-0.2f), 0.5f, 10, 1);
            return;
        }
        _levelId = _msg.LevelId;
        SlideIn(_msg.TraLevelItem.AnchoredPosition);
        StopPulse();
        trmSelected = _msg.TraLevelItem;
        cgSelected = trmSelected.Node.GetComponent<CanvasGroup>();
        if (cgSelected is not null)
            cgSelected.DOFade(0.2f, 0.5f, Tweens).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
    }

    private void SlideIn(Vector2 slot)
    {
        Tweens.KillAll(trmContent.Node);
        Tweens.KillAll(cgContent.Node);
        cgContent.Alpha = 0;
        var left = slot.X < 0;
        trmContent.AnchoredPosition = new Vector2(left ? 500 : -500, slot.Y < 0 ? 255 : -355);
        trmContent.DOAnchorPosX(left ? 245 : -240, 0.25f, Tweens);
        cgContent.DOFade(1, 0.25f, Tweens);
    }

    private void StopPulse()
    {
        if (trmSelected is not null) Tweens.KillAll(trmSelected.Node);
        if (cgSelected is not null) cgSelected.Alpha = 1;
        trmSelected = null;
        cgSelected = null;
    }

    public void RefreshTexts()
    {
        if (_msg is null || Client.Inst.ProLevel.GetLevelInfo(_msg.LevelId) is not { } level) return;
        Props.txtDesc = DescText(level);
        Props.txtStartButton = Utility.Kit_Local(StartWord(level));
        Commit();
    }

    public static string DescText(ProLevelInfo level)
    {
        ArgumentNullException.ThrowIfNull(level);
        string L(string key) => Utility.Kit_Local(key);
        var reward = level.Unlock && level.Pass ? level.Reward.Format : "?";
        var cost = level.Cost is { } price ? price.Format : L("Free");
        return string.Format(L("Size: {0} x {0}"), level.Data.Size) + "\n"
            + string.Format(L("Reward: {0}"), reward) + "\n"
            + string.Format(L("Cost: {0}"), cost);
    }

    /// <summary>"Continue" for a level under way, "Replay" for an open level, "Start" for a locked one.</summary>
    public static string StartWord(ProLevelInfo level) => level.Ing ? "Continue" : level.Unlock ? "Replay" : "Start";

    /// <summary>Starts the level; a refused start (the price not paid) leaves the description open.</summary>
    public void BtnStart()
    {
        if (_msg is null) return;
        if (!Client.Inst.Game.GameStart(GameMode.Pro, _msg.LevelId)) return;
        GameScreens.UI.Navigate(ScreenViewEnum.Game);
    }

    public void BtnClose() => Close();

    protected override void OnClose()
    {
        _levelId = -1;
        StopPulse();
        Tweens.KillAll(trmContent.Node);
        Tweens.KillAll(trmBtnStart.Node);
    }

    /// <summary>A speech card with the text, the start button and a close button; it sits at the page's centre and slides beside the slot.</summary>
    public static void Build(RectTransform root)
    {
        root.Size(0, 0);
        var card = root.Picture("trmContent", "Common", "panel_bubble", 470, 370);
        card.Rect().AddGroup();
        var box = card.Rect();
        var desc = box.Text("txtDesc", "", 40);
        desc.LineSpacing = 1.05f;
        desc.Align(HorizontalAlignment.Left, VerticalAlignment.Top);
        desc.Rect().Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(-90, 170), new Vector2(0, -44));
        var start = box.PictureButton("BtnStart", "btn_green", null, 330, 116);
        start.Rect().Anchor(0.5f, 0).At(0, 30);
        start.Rect().Text("txtStartButton", "", 52, bold: true, color: Color.White)
            .Align(HorizontalAlignment.Center, VerticalAlignment.Middle).Rect().Stretch().At(0, 5);
        var close = box.Picture("BtnClose", "Common", "btn_close", 76, 76);
        close.Node.AddComponent(new Button());
        close.Rect().Anchor(1, 1).At(-14, -14);
        root.WithTapSounds();
    }
}
