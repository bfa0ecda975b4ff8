using System.Numerics;
using Korvane.Audio;
using Korvane.Engine.Tweening;
using Korvane.Engine.UI;

namespace Korvane.Nonogram;

/// <summary>
/// The tutorial's scripted board: a 4 × 4 picture revealed one row at a time. Each step shows a clue, lets the player
/// mark only that step's cells and moves on once they are all marked; the fill/X switch is live only where the
/// tutorial asks for it.
/// </summary>
public sealed class Item_Guide_Content
{
    public const float GridSize = 160, Width = 640;
    public const int LastStep = 6;

    /// <summary>The picture, top row first ('#' filled, '.' blank), and which step marks each cell (0: none).</summary>
    public static readonly string[] Picture = ["####", "##.#", "#.##", "..#."];
    public static readonly string[] Steps = ["1111", "22.2", "3.33", "4454"];

    public readonly List<Item_Guide_Grid> step1Grids = new(), step2Grids = new(), step3Grids = new(), step4Grids = new(), step5Grids = new();
    public readonly RectTransform rtContent;
    public readonly RectTransform rtColOne;
    public readonly CanvasGroup cgNumRow;
    public readonly CanvasGroup[] cgNumCol;
    public readonly CanvasGroup[] cgTips;
    public readonly RectTransform trmOpenYes, trmOpenNo;
    public readonly Button togCell;
    public readonly RectTransform btnBack, btnContinue;
    public readonly CanvasGroup cgBtnContinue;
    public int stepIndex;

    /// <summary>Waiting at step 4 or 5 for the player to switch the mode before that step's cells open.</summary>
    private bool _waitToggle;

    private readonly UIView _view;
    private readonly List<Item_Guide_Grid>[] _groups;
    private Tween? _pulse;

    /// <summary>The last step was reached: the window swaps its buttons.</summary>
    public Action? OnComplete;

    public Item_Guide_Content(UIView view)
    {
        _view = view;
        rtContent = view.Get<RectTransform>(nameof(rtContent));
        rtColOne = view.Get<RectTransform>(nameof(rtColOne));
        cgNumRow = view.Get<CanvasGroup>(nameof(cgNumRow));
        cgNumCol = Enumerable.Range(1, 3).Select(i => view.Get<CanvasGroup>("cgNumCol" + i)).ToArray();
        cgTips = Enumerable.Range(1, 5).Select(i => view.Get<CanvasGroup>("cgTip" + i)).ToArray();
        trmOpenYes = view.Get<RectTransform>(nameof(trmOpenYes));
        trmOpenNo = view.Get<RectTransform>(nameof(trmOpenNo));
        togCell = view.Find("TogCell").FindDeep("Click")!.GetComponent<Button>()!;
        btnBack = view.Get<RectTransform>("BtnBack");
        btnContinue = view.Get<RectTransform>("BtnContinue");
        cgBtnContinue = view.Get<CanvasGroup>("BtnContinue");
        _groups = [step1Grids, step2Grids, step3Grids, step4Grids, step5Grids];
        for (var r = 0; r < Steps.Length; r++)
            for (var c = 0; c < Steps[r].Length; c++)
                if (Steps[r][c] is var s and >= '1' and <= '5')
                    _groups[s - '1'].Add(new Item_Guide_Grid(view.Find(CellName(r, c))));
    }

    public static string CellName(int row, int col) => $"Grid{row}{col}";

    private TweenRunner Tweens => _view.UI.App.Tweens;

    private static Component_GuideTip? Tip => Component_GuideTip.mGuideTip;

    public IEnumerable<Item_Guide_Grid> AllGrids => _groups.SelectMany(g => g);

    /// <summary>Back to the start: nothing markable or marked, one row shown, every clue but the first and every bubble hidden.</summary>
    public void Init()
    {
        foreach (var grid in AllGrids) grid.Init();
        KillAll();
        rtContent.SizeDelta = new Vector2(Width, GridSize);
        rtColOne.Node.LocalScale = Vector2.One;
        cgNumRow.Alpha = 0;
        foreach (var g in cgNumCol) g.Alpha = 0;
        foreach (var g in cgTips) g.Alpha = 0;
        Tip?.HideFinger();
        stepIndex = 0;
        _waitToggle = false;
        togCell.Interactable = false;
    }

    /// <summary>Step 0: switch to fill mode.</summary>
    public void StartGuide()
    {
        stepIndex = 0;
        togCell.Interactable = true;
        Tip?.ShowFingerClick(At(trmOpenYes));
        Tip?.ShowInfo("The nonogram is done by filling the grid. Please switch to fill mode first.");
    }

    /// <summary>The switch was flipped; only the steps that asked for it go on.</summary>
    public void NextGuide()
    {
        if (stepIndex == 0) GuideStep1();
        else if (_waitToggle && stepIndex == 4) OpenStep(step4Grids, cgTips[3], "Try to mark these blank grids as X.");
        else if (_waitToggle && stepIndex == 5) OpenStep(step5Grids, cgTips[4], null);
    }

    public void GuideStep1()
    {
        stepIndex = 1;
        togCell.Interactable = false;
        Tip?.HideFinger();
        foreach (var grid in step1Grids) grid.SetCheck(true);
        _pulse = rtColOne.Node.DOScale(1.2f, 0.5f, Tweens).SetEase(Ease.InOutSine).SetDelay(1f).SetLoops(-1, LoopType.Yoyo);
        Blink(cgTips[0]);
        Tip?.ShowFingerMove(At(step1Grids[0].Node), At(step1Grids[^1].Node));
        Tip?.ShowInfo("The number is your clue, which indicates how many consecutive grids need to be filled. Try to fill them now!");
    }

    public void GuideStep2()
    {
        stepIndex = 2;
        _pulse?.Kill();
        rtColOne.Node.LocalScale = Vector2.One;
        Tip?.HideFinger();
        Grow(2, cgNumCol[0]);
        NextBubble(cgTips[0], cgTips[1], step2Grids);
        Tip?.ShowInfo("If there is more than one number, there must be at least one empty grid between each number.");
    }

    public void GuideStep3()
    {
        stepIndex = 3;
        Grow(3, cgNumCol[1]);
        NextBubble(cgTips[1], cgTips[2], step3Grids);
        Tip?.ShowInfo("The order is also important, and the order in which the numbers appear is the same as the order in which the grids are filled.");
    }

    public void GuideStep4()
    {
        stepIndex = 4;
        Grow(4, cgNumCol[2]).OnComplete(AskForToggle(trmOpenNo));
        cgNumRow.DOFade(1, 0.5f, Tweens).SetDelay(1f);
        Hide(cgTips[2]);
        Tip?.ShowInfo("Switch to X-mode and mark the grid that you know is definitely blank, and the nonogram will become more clear.");
    }

    public void GuideStep5()
    {
        stepIndex = 5;
        Hide(cgTips[3]);
        AskForToggle(trmOpenYes)();
        Tip?.ShowInfo("Good! There is only one possible solution left. Go back into Fill-Mode and complete the puzzle!");
    }

    public void GuideStep6()
    {
        stepIndex = LastStep;
        togCell.Interactable = false;
        Hide(cgTips[4]);
        OnComplete?.Invoke();
        cgBtnContinue.Alpha = 0;
        cgBtnContinue.DOFade(1, 1f, Tweens);
        AudioManager.instance?.SfxPlayer.Play(AudioClipPath.Game_Win);
        EffectManager.Instance?.PlayEffect(EffectTemplates.GameWin, Vector3.Zero);
        Tip?.ShowFingerClick(At(btnContinue));
        Tip?.ShowInfo("Congratulations! You have completed!");
    }

    /// <summary>One frame: the cells follow the pointer, then the current step moves on when its cells are all marked.</summary>
    public void Update()
    {
        var input = _view.UI.App.Input;
        var held = input.GetPointer();
        var hit = held && _view.UI.Raycast(input.PointerPosition) is { Count: > 0 } hits ? hits[0].Node : null;
        foreach (var grid in AllGrids)
            if (grid.Follow(held, hit is not null && (hit == grid.Node || hit.Parent == grid.Node)) && Client.IsInited)
                Client.Inst.Player.Vibration(15, -1);
        switch (stepIndex)
        {
            case 1:
                if (IsGridClick(step1Grids)) Tip?.HideFinger();
                if (IsGridFill(step1Grids)) GuideStep2();
                break;
            case 2:
                if (IsGridFill(step2Grids)) GuideStep3();
                break;
            case 3:
                if (IsGridFill(step3Grids)) GuideStep4();
                break;
            case 4:
                if (IsGridFill(step4Grids)) GuideStep5();
                break;
            case 5:
                if (IsGridFill(step5Grids)) GuideStep6();
                break;
        }
    }

    public static bool IsGridClick(List<Item_Guide_Grid> grids) => grids.Any(g => g.IsFill());

    public static bool IsGridFill(List<Item_Guide_Grid> grids) => grids.All(g => g.IsFill());

    /// <summary>The panel grows to <paramref name="rows"/> rows in a second; the new row's clue fades in as it settles.</summary>
    private Tween Grow(int rows, CanvasGroup clue)
    {
        rtContent.DOSizeDelta(new Vector2(Width, rows * GridSize), 1f, Tweens);
        return clue.DOFade(1, 0.5f, Tweens).SetDelay(1f);
    }

    /// <summary>The old bubble goes; the new one fades in after a second, then its cells open and it blinks.</summary>
    private void NextBubble(CanvasGroup old, CanvasGroup next, List<Item_Guide_Grid> grids)
    {
        Hide(old);
        next.DOFade(1, 0.5f, Tweens).SetDelay(1f).OnComplete(() => Open(grids, next));
    }

    /// <summary>The switch goes live with the finger on the side to switch to.</summary>
    private Action AskForToggle(RectTransform side) => () =>
    {
        _waitToggle = true;
        togCell.Interactable = true;
        Tip?.ShowFingerClick(At(side));
    };

    /// <summary>After the switch at steps 4 and 5: the step's bubble fades in, then its cells open.</summary>
    private void OpenStep(List<Item_Guide_Grid> grids, CanvasGroup bubble, string? text)
    {
        _waitToggle = false;
        togCell.Interactable = false;
        Tip?.HideFinger();
        bubble.DOFade(1, 0.5f, Tweens).OnComplete(() => Open(grids, bubble));
        if (text is not null) Tip?.ShowInfo(text);
    }

    private void Open(List<Item_Guide_Grid> grids, CanvasGroup bubble)
    {
        foreach (var grid in grids) grid.SetCheck(true);
        Blink(bubble);
    }

    private void Blink(CanvasGroup bubble)
    {
        Tweens.KillAll(bubble.Node);
        bubble.DOFade(bubble.Alpha > 0.5f ? 0.25f : 1f, 0.5f, Tweens).SetLoops(-1, LoopType.Yoyo);
    }

    private void Hide(CanvasGroup bubble)
    {
        Tweens.KillAll(bubble.Node);
        bubble.Alpha = 0;
    }

    private void KillAll()
    {
        _pulse?.Kill();
        Tweens.KillAll(rtContent.Node);
        Tweens.KillAll(cgNumRow.Node);
        Tweens.KillAll(cgBtnContinue.Node);
        foreach (var g in cgNumCol) Tweens.KillAll(g.Node);
        foreach (var g in cgTips) Tweens.KillAll(g.Node);
    }

    private static Vector2 At(RectTransform rect) => At(rect.Node);

    private static Vector2 At(Engine.Scene.Node node) => new(node.Position.X, node.Position.Y);
}
