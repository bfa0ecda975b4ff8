using System.Numerics;
using Korvane.Engine.Tweening;
using Korvane.Engine.UI;

namespace Korvane.Nonogram;

public sealed class Props_Component_Top
{
    public int txtCoinAmount;
    public int txtDiamondAmount;
    public string txtRestoreTime = "";
}

/// <summary>
/// The top bar: the player's coins and diamonds, the time to the next diamond, and the buttons for more coins, more
/// diamonds and the settings. One bar is moved to whichever window is in front. A gain counts the number up after a
/// second while a few icons fly from the middle of the screen to the counter.
/// </summary>
public sealed partial class Component_Top : UIComponent<Props_Component_Top>
{
    public const string Template = nameof(Component_Top);
    public const int MaxFlyingIcons = 10;
    public const float CountStepTime = 0.05f;
    public const float CountDelay = 1f;

    /// <summary>Canvas pixels of one unit of the flights' spread (a sprite's pixels per unit).</summary>
    public const float SpreadUnit = 100f;

    public static Component_Top? mTop
    {
        get => mTopSlot.Value;
        set => mTopSlot.Value = value;
    }

    private static readonly Scoped<Component_Top?> mTopSlot = new();

    /// <summary>The bar was last hidden; windows show it again when they reopen.</summary>
    public static bool IsHide
    {
        get => IsHideSlot.Value;
        set => IsHideSlot.Value = value;
    }

    private static readonly Scoped<bool> IsHideSlot = new();

    public RectTransform trmContent = null!;
    public RectTransform trmCoinIcon = null!;
    public RectTransform trmDiamondIcon = null!;
    public Vector3 coinIconPos;
    public Vector3 diamondIconPos;
    public bool isChangeCoin;
    public bool isChangeDiamond;
    public bool isRefreshDiamond;
    public bool isInited;

    private static TweenRunner Tweens => Client.Inst.Tweens;
    private static ModPlayer Player => Client.Inst.Player;

    /// <summary>Shows the bar under <paramref name="parent"/>, making it on first use.</summary>
    public static void Show(RectTransform parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        if (mTop is null || mTop.Node.IsDestroyed)
            mTop = GameScreens.UI.CreateComponent<Component_Top>(Template, parent);
        mTop.Rect.SetParent(parent);
        mTop.Node.SetAsLastSibling();
        mTop.Open();
        IsHide = false;
    }

    /// <summary>Hides the bar: sliding it up out of view, or at once.</summary>
    public static void Hide(bool isMoveOut)
    {
        IsHide = true;
        if (mTop is not { IsOpen: true } top) return;
        if (!isMoveOut)
        {
            top.Close();
            return;
        }
        Tweens.KillAll(top.trmContent.Node);
        top.trmContent.DOAnchorPosY(500, 0.5f, Tweens).SetUpdate(true).OnComplete(top.Close);
    }

    protected override void OnInit()
    {
        trmContent = Get<RectTransform>("trmContent");
        trmCoinIcon = Get<RectTransform>("trmCoinIcon");
        trmDiamondIcon = Get<RectTransform>("trmDiamondIcon");
        Get<Button>("BtnAddCoin").OnClick = BtnAddCoin;
        Get<Button>("BtnAddDiamond").OnClick = BtnAddDiamond;
        Get<Button>("BtnSetting").OnClick = BtnSetting;
    }

    protected override void OnOpen(object? message)
    {
        Commit();
        if (!isInited)
        {
            if (Player.Coin is { } coin) coin.OnAmountChange += ChangeCoinAmount;
            if (Player.Diamond is { } diamond) diamond.OnChange += ChangeDiamondAmount;
            Client.Inst.Event.AddEvent(EventEnum.PlayCurrencyEffect, OnPlayCurrencyEffect);
            isInited = true;
        }
        ChangeDiamondAmount(0, 0);
        ChangeCoinAmount(0, 0);
        StartCountdown();
        if (diamondIconPos == Vector3.Zero)
        {
            coinIconPos = trmCoinIcon.Node.Position;
            diamondIconPos = trmDiamondIcon.Node.Position;
        }
        Tweens.KillAll(trmContent.Node);
        trmContent.AnchoredPosition = trmContent.AnchoredPosition with { Y = 500 };
        trmContent.DOAnchorPosY(0, 0.5f, Tweens).SetUpdate(true);
    }

    protected override void OnClose()
    {
        if (Player.Coin is { } coin) coin.OnAmountChange -= ChangeCoinAmount;
        if (Player.Diamond is { } diamond) diamond.OnChange -= ChangeDiamondAmount;
        Client.Inst.Event.RemoveEvent(EventEnum.PlayCurrencyEffect, OnPlayCurrencyEffect);
        isInited = false;
    }

    public void ChangeCoinAmount(int oldAmount, int newAmount)
    {
        if (newAmount <= oldAmount)
        {
            ShowCoin(Player.Coin?.Amount ?? 0);
            return;
        }
        if (isChangeCoin) return;
        isChangeCoin = true;
        CountUp(oldAmount, newAmount, ShowCoin, () =>
        {
            ShowCoin(Player.Coin?.Amount ?? 0);
            isChangeCoin = false;
        });
        Fly(EffectTemplates.Coin, newAmount - oldAmount, coinIconPos);
    }

    public void ChangeDiamondAmount(int oldAmount, int newAmount)
    {
        var diamond = Player.Diamond;
        if (newAmount <= oldAmount)
        {
            ShowDiamond(diamond?.NowValue ?? 0);
            if (diamond is { IsRestoring: true } && !isRefreshDiamond) StartCountdown();
            return;
        }
        if (isChangeDiamond) return;
        isChangeDiamond = true;
        CountUp(oldAmount, newAmount, ShowDiamond, () =>
        {
            ShowDiamond(Player.Diamond?.NowValue ?? 0);
            isChangeDiamond = false;
        });
        Fly(EffectTemplates.Diamond, newAmount - oldAmount, diamondIconPos);
    }

    /// <summary>The finish window paid a reward that is already in the bag: count up to it and fly its icons.</summary>
    public void OnPlayCurrencyEffect(EventEnum eventEnum, object[] args)
    {
        if (args is not [ItemInfo item, ..]) return;
        switch (item.ItemEnum)
        {
            case ItemEnum.Diamond:
                var diamonds = Player.Diamond?.NowValue ?? 0;
                ShowDiamond(diamonds - item.Amount);
                ChangeDiamondAmount(diamonds - item.Amount, diamonds);
                break;
            case ItemEnum.Coin:
                var coins = Player.Coin?.Amount ?? 0;
                ShowCoin(coins - item.Amount);
                ChangeCoinAmount(coins - item.Amount, coins);
                break;
        }
    }

    /// <summary>Seconds a count-up of <paramref name="gain"/> takes (after its delay).</summary>
    public static float CountUpTime(int gain) => Math.Min(gain, MaxFlyingIcons) * CountStepTime;

    private void CountUp(int from, int to, Action<int> show, Action done)
    {
        float shown = from;
        Tweens.To(() => shown, v =>
            {
                shown = v;
                show((int)MathF.Round(v));
            }, to, CountUpTime(to - from))
            .SetEase(Ease.Linear).SetDelay(CountDelay).SetUpdate(true).SetTarget(Node).OnComplete(done);
    }

    private void Fly(string effect, int gain, Vector3 to)
    {
        if (EffectManager.Instance is not { } effects) return;
        var centre = GameScreens.UI.Root.Node;
        effects.CurrencyCollect(effect["Effect/".Length..], Math.Min(gain, MaxFlyingIcons), centre.Position, to, centre, 0.8f, null,
            0.2f, 1.0f * SpreadUnit, 0.2f * SpreadUnit);
    }

    private void ShowCoin(int amount)
    {
        Props.txtCoinAmount = amount;
        Commit();
    }

    private void ShowDiamond(int amount)
    {
        Props.txtDiamondAmount = amount;
        Commit();
    }
}
