using Korvane.Engine.UI;

namespace Korvane.Nonogram;

/// <summary>The line of a text notice.</summary>
public class Props_TextTip
{
    public string txtInfo = "";
}

/// <summary>
/// A notice of one line of text that plays out and goes: each notice is its own instance, made in front of the top
/// layer of the running game's interface, so notices shown close together overlap and play on their own clocks.
/// </summary>
public abstract class TextTip<TProps> : UIComponent<TProps> where TProps : Props_TextTip, new()
{
    public string info = "";

    /// <summary>The fader of the whole notice.</summary>
    protected CanvasGroup group = null!;

    /// <summary>Makes a notice from <paramref name="template"/> and shows <paramref name="text"/> on it; nothing in a run without an interface.</summary>
    protected static void Show<T>(string template, string text) where T : TextTip<TProps>, new()
    {
        if (PromptOverlay.Interface(template) is not { } ui) return;
        var tip = ui.CreateComponent<T>(template, ui.Layer(UILayer.Top));
        tip.Node.SetAsLastSibling();
        tip.Open(text);
    }

    /// <summary>Plays the notice, which destroys itself at the end.</summary>
    protected abstract void Play();

    protected override void OnInit() => group = Node.GetComponent<CanvasGroup>()!;

    protected override void OnOpen(object? message)
    {
        info = message as string ?? "";
        Props.txtInfo = info;
        Commit();
        Play();
    }
}
