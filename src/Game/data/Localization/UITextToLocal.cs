using Korvane.Engine.Host;
using Korvane.Engine.Scene;
using Korvane.Engine.UI;
using Korvane.Plugin.Util;

namespace Korvane.Nonogram;

/// <summary>
/// Translates the label on its node: the label's designed text is the English key, taken the first time only, and
/// the label shows the key's translation from the moment this component is added and again every time the label
/// is shown after being hidden. Add it after the label's text is set.
/// </summary>
public sealed class UITextToLocal : Component
{
    private App? _app;
    private Label? _label;
    private string? _key;
    private bool _wasLive;

    /// <summary>The English key; empty until the label's text was taken.</summary>
    public string Key => _key ?? "";

    protected override void OnAttached()
    {
        _label = Node.GetComponent<Label>();
        Refresh();
        _wasLive = IsLive;
        _app = GameScope.Current.App;
        if (_app is not null) _app.BeforeUpdate += Watch;
    }

    protected override void OnDestroyed()
    {
        if (_app is not null) _app.BeforeUpdate -= Watch;
    }

    /// <summary>Sets the label's text to the translation of its key.</summary>
    public void Refresh()
    {
        if (_label is null) return;
        _key ??= _label.Text;
        _label.Text = Utility.Kit_Local(_key);
    }

    /// <summary>Once a frame: translates again when the label has just been shown.</summary>
    internal void Watch()
    {
        var live = IsLive;
        if (live && !_wasLive) Refresh();
        _wasLive = live;
    }
}
