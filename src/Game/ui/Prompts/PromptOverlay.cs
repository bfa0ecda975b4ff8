using Korvane.Engine.UI;

namespace Korvane.Nonogram;

/// <summary>Where the prompt overlays go: the top layer of the interface the running game draws.</summary>
internal static class PromptOverlay
{
    /// <summary>
    /// The interface of the running game when it can build <paramref name="template"/>; null in a run without one (the
    /// rules tested on their own), where a notice is only logged.
    /// </summary>
    public static UIManager? Interface(string template)
    {
        if (GameScreens.Interface is not { } ui || Client.Inst is not { } client) return null;
        // an interface left by an earlier run has another tween clock than the client's
        if (!ReferenceEquals(ui.App.Tweens, client.Tweens) || !ui.Templates.IsRegistered(template)) return null;
        return ui;
    }

    /// <summary>The shared overlay <paramref name="shared"/>, made on first use in the current interface.</summary>
    public static T? Shared<T>(Scoped<T?> shared, string template) where T : UIComponent, new()
    {
        if (Interface(template) is not { } ui) return null;
        if (shared.Value is { Node.IsDestroyed: false } made && made.UI == ui) return made;
        return shared.Value = ui.CreateComponent<T>(template, ui.Layer(UILayer.Top));
    }

    /// <summary>Moves an overlay to the front of the top layer.</summary>
    public static void ToFront(UIComponent overlay)
    {
        overlay.Rect.SetParent(overlay.UI.Layer(UILayer.Top));
        overlay.Node.SetAsLastSibling();
    }
}
