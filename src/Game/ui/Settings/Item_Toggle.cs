namespace Korvane.Nonogram;

/// <summary>
/// The state record of a two-faced switch cell: which face shows (<c>actOn</c>, <c>actOff</c>) and the click. The
/// owner commits through <see cref="OnCommit"/> and hears the player's flips through <see cref="OnChange"/>.
/// </summary>
public sealed class Item_Toggle
{
    public bool isOn;
    public bool actOn;
    public bool actOff = true;
    public Action? btnClick;
    public Action? OnCommit;
    public Action<bool>? OnChange;

    /// <summary>Takes the state and both actions, binds the click and shows the face.</summary>
    public void Set(bool isOn, Action? onCommit, Action<bool>? onChange)
    {
        this.isOn = isOn;
        OnCommit = onCommit;
        OnChange = onChange;
        btnClick = OnClick;
        RefreshUI();
    }

    /// <summary>Shows the face of <see cref="isOn"/> and commits the owner.</summary>
    public void RefreshUI()
    {
        actOn = isOn;
        actOff = !isOn;
        OnCommit?.Invoke();
    }

    /// <summary>The player flipped the switch: the new face shows, then the owner hears the new state.</summary>
    public void OnClick()
    {
        isOn = !isOn;
        RefreshUI();
        OnChange?.Invoke(isOn);
    }
}
