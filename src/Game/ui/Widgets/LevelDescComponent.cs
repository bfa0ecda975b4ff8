using Korvane.Engine.Tweening;
using Korvane.Engine.UI;

namespace Korvane.Nonogram;

/// <summary>What a level description is opened with: the slot of the level it describes and the level's id.</summary>
public abstract class Msg_LevelDesc
{
    public required RectTransform TraLevelItem;
    public int LevelId;
}

/// <summary>
/// A floating level description on a <see cref="LevelDescCard"/> (the chapter page's, the pro pages'): opened on a
/// level it shows the level's texts and slides in beside its slot, which it marks; opened again on the level it
/// describes it punches the start button instead. The start button starts the level in the description's mode.
/// </summary>
public abstract class LevelDescComponent<TProps, TMsg> : UIComponent<TProps>
    where TProps : class, new()
    where TMsg : Msg_LevelDesc
{
    public TMsg? _msg;
    public int _levelId = -1;
    public RectTransform trmContent = null!;
    public CanvasGroup cgContent = null!;
    public RectTransform trmBtnStart = null!;

    protected static TweenRunner Tweens => Client.Inst.Tweens;

    /// <summary>The mode the start button plays the level in.</summary>
    protected abstract GameMode Mode { get; }

    /// <summary>The lines of the description and the start button's word, from the level's state.</summary>
    public abstract void RefreshTexts();

    /// <summary>Marks the slot of a level the description has just moved to.</summary>
    protected abstract void MarkSlot(RectTransform slot);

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
        _msg = message as TMsg;
        if (_msg is null) return;
        RefreshTexts();
        if (_msg.LevelId == _levelId)
        {
            LevelDescCard.Punch(Tweens, trmBtnStart.Node);
            return;
        }
        _levelId = _msg.LevelId;
        LevelDescCard.SlideIn(Tweens, trmContent, cgContent, _msg.TraLevelItem.AnchoredPosition);
        MarkSlot(_msg.TraLevelItem);
    }

    /// <summary>Starts the level; a start that is refused (the price not paid) leaves the description open.</summary>
    public void BtnStart()
    {
        if (_msg is null) return;
        if (!Client.Inst.Game.GameStart(Mode, _msg.LevelId)) return;
        GameScreens.UI.Navigate(ScreenViewEnum.Game);
    }

    public virtual void BtnClose() => Close();
}
