using System.Numerics;
using Korvane.Engine.Tweening;
using Korvane.Engine.UI;
using Korvane.Plugin.Util;

namespace Korvane.Nonogram;

/// <summary>What the pro description is opened with: the page it floats over, the tapped slot and its level.</summary>
public sealed class Msg_Component_ProLevelDesc : Msg_LevelDesc
{
    public required RectTransform Transform;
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
public sealed class Component_ProLevelDesc : LevelDescComponent<Props_Component_ProLevelDesc, Msg_Component_ProLevelDesc>
{
    public const string Template = nameof(Component_ProLevelDesc);

    /// <summary>The shared instance, made on first use.</summary>
    public static Component_ProLevelDesc? mDesc
    {
        get => mDescSlot.Value;
        set => mDescSlot.Value = value;
    }

    private static readonly Scoped<Component_ProLevelDesc?> mDescSlot = new();

    public RectTransform? trmSelected;
    public CanvasGroup? cgSelected;

    protected override GameMode Mode => GameMode.Pro;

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

    /// <summary>The described slot pulses until the description moves on or closes.</summary>
    protected override void MarkSlot(RectTransform slot)
    {
        StopPulse();
        trmSelected = slot;
        cgSelected = trmSelected.Node.GetComponent<CanvasGroup>();
        if (cgSelected is not null)
            cgSelected.DOFade(0.2f, 0.5f, Tweens).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
    }

    private void StopPulse()
    {
        if (trmSelected is not null) Tweens.KillAll(trmSelected.Node);
        if (cgSelected is not null) cgSelected.Alpha = 1;
        trmSelected = null;
        cgSelected = null;
    }

    public override void RefreshTexts()
    {
        if (_msg is null || Client.Inst.ProLevel.GetLevelInfo(_msg.LevelId) is not { } level) return;
        Props.txtDesc = DescText(level);
        Props.txtStartButton = Utility.Kit_Local(StartWord(level));
        Commit();
    }

    public static string DescText(ProLevelInfo level)
    {
        ArgumentNullException.ThrowIfNull(level);
        return LevelDescCard.Lines(level.Data.Size, null, level.Reward, level.Unlock && level.Pass, level.Cost);
    }

    /// <summary>"Continue" for a level under way, "Replay" for an open level, "Start" for a locked one.</summary>
    public static string StartWord(ProLevelInfo level) => level.Ing ? "Continue" : level.Unlock ? "Replay" : "Start";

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
        LevelDescCard.Build(root, 370, 170, 40);
        root.WithTapSounds();
    }
}
