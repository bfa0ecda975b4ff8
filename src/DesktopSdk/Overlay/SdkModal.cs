namespace Korvane.DesktopSdk;

/// <summary>One button of a card or dialog: an identifier the SDK answers to and the label the player sees.</summary>
public readonly record struct SdkButton(string Id, string Label);

/// <summary>A card or dialog that covers the game until the player (or its end) closes it.</summary>
public abstract class SdkModal
{
    public string Title { get; init; } = "";
    public string Body { get; init; } = "";

    public bool IsClosed { get; protected set; }

    public abstract IReadOnlyList<SdkButton> Buttons { get; }

    /// <summary>The small line under the body (a countdown); empty when there is none.</summary>
    public virtual string Footer => "";

    public virtual void Update(float seconds) { }

    /// <summary>The player pressed the button <paramref name="id"/>; unknown identifiers do nothing.</summary>
    public abstract void Click(string id);
}

/// <summary>A dialog whose buttons each answer one choice; closing it any other way answers null.</summary>
public sealed class ChoiceDialog(IReadOnlyList<SdkButton> buttons, Action<string?> onChoice) : SdkModal
{
    public override IReadOnlyList<SdkButton> Buttons => buttons;

    public override void Click(string id)
    {
        if (IsClosed || !buttons.Any(b => b.Id == id)) return;
        IsClosed = true;
        onChoice(id);
    }
}
