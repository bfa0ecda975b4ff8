/*
 * Supplies the windows, records, screen views and templates that UI tests open and inspect.
 * Register ties each template name and window number to a class. When a dialog opens, it copies
 * its message into Props and commits, which writes the values into the controls BuildDialog made.
 * The windows and screens also record their callbacks in lists or counters, so a test can assert
 * on the order and number of calls.
 */
using System.Numerics;
using Korvane.Engine.Math;
using Korvane.Engine.Rendering;
using Korvane.Engine.UI;

namespace Korvane.Engine.Tests.UI;

// A small window set in the game's own style: windows by enum value, state records named by their controls,
// message records, screen views and templates built in code.

internal enum DemoWindow
{
    Home = 1000,
    Dialog = 1001,
    Shop = 1002,
    Play = 1003,
}

internal enum DemoView
{
    Main = 0,
    Game = 1,
}

/// <summary>
/// Member names choose the control and the prefix chooses what is written: actBadge shows or hides
/// the node Badge, inBtnOk sets whether BtnOk is interactable, and btnOk sets its click handler.
/// Renaming a member or a template node breaks the pair.
/// </summary>
internal sealed class Props_Window_Dialog
{
    public string txtTitle = "";
    public int txtCount;
    public bool actBadge;
    /// <summary>
    /// Starts true because a commit writes every member, and a default of false would disable the
    /// button.
    /// </summary>
    public bool inBtnOk = true;
    public Action? btnOk;
    public bool togSound;
    public Color colPanel = Color.White;
    public float sldVolume;
    public Sprite? sprIcon;
}

internal sealed class Msg_Window_Dialog
{
    public string Title = "";
    public Action? OnOk;
}

internal sealed class Window_Dialog : Window<Props_Window_Dialog>
{
    public readonly List<string> Calls = new();

    protected internal override void OnInit() => Calls.Add("init");

    protected internal override void OnOpen(object? message)
    {
        Calls.Add("open");
        // A missing message, or one of another type, falls back to an empty title and no OK
        // action.
        var msg = message as Msg_Window_Dialog ?? new Msg_Window_Dialog();
        Props.txtTitle = msg.Title;
        Props.txtCount = 0;
        // The handler keeps this opening's message, and runs the caller's action before the dialog
        // closes.
        Props.btnOk = () =>
        {
            msg.OnOk?.Invoke();
            Close();
        };
        Commit();
    }

    protected internal override void OnReopen(object? message) => Calls.Add("reopen");

    protected internal override void OnMessage(object? message)
    {
        Calls.Add($"message {message}");
        // The count shows how many messages arrived since the last open, because OnOpen resets it
        // to 0.
        Props.txtCount++;
        Props.actBadge = true;
        Commit();
    }

    protected internal override void OnClose() => Calls.Add("close");
}

/// <summary>A plain full-screen window that only records its life.</summary>
internal sealed class Window_Plain : Window
{
    public int Opens;
    public int Closes;
    protected internal override void OnOpen(object? message) => Opens++;
    protected internal override void OnClose() => Closes++;
}

internal sealed class DemoScreen(DemoView name, params DemoWindow[] windows) : ScreenView((int)name, windows.Select(w => (int)w).ToArray())
{
    public readonly List<string> Calls = new();
    /// <summary>
    /// Holds the value of IsLoad at the moment of each enter, since it may differ by the time a
    /// test looks.
    /// </summary>
    public readonly List<bool> IsLoadAtEnter = new();

    protected internal override void OnEnter()
    {
        IsLoadAtEnter.Add(IsLoad);
        Calls.Add("enter");
    }

    protected internal override void OnLeave() => Calls.Add("leave");
}

internal static class DemoTemplates
{
    /// <summary>Where the dialog's OK button sits on the canvas.</summary>
    public static readonly Vector2 OkButton = new(540, 760);

    /// <summary>
    /// The canvas is 1080 × 1920 with its centre at (540, 960), and the toggle sits 140 above it,
    /// giving 1100. The OK button is 200 below, giving 760. Both must follow any move in
    /// BuildDialog.
    /// </summary>
    public static readonly Vector2 SoundToggle = new(540, 1100);

    public static void Register(UIManager ui)
    {
        ui.Templates.Register("Window_Dialog", BuildDialog);
        ui.Templates.Register("Window_Plain", root => root.Image("Background", new Color(0.2f, 0.2f, 0.3f)).Rect().Stretch());
        // No template name is passed, so the dialog relies on a template registered under its
        // class name.
        ui.RegisterWindow<Window_Dialog, DemoWindow>(DemoWindow.Dialog);
        ui.RegisterWindow<Window_Plain, DemoWindow>(DemoWindow.Home, "Window_Plain");
        ui.RegisterWindow<Window_Plain, DemoWindow>(DemoWindow.Shop, "Window_Plain");
        ui.RegisterWindow<Window_Plain, DemoWindow>(DemoWindow.Play, "Window_Plain");
    }

    public static void BuildDialog(RectTransform root)
    {
        var panel = root.Panel("colPanel", Color.White, 40).Rect().Size(800, 1000);
        panel.Label("txtTitle", "", 60, Color.Black).Rect().Anchor(0.5f, 1).Size(760, 120).At(0, -40);
        panel.Label("txtCount", "", 40, Color.Black).Rect().Size(300, 80).At(0, 260);
        panel.Image("Badge", Color.Red).Rect().Anchor(1, 1).Size(60, 60);
        panel.Image("sprIcon", Color.White).Rect().Size(80, 80).At(-300, 200);
        panel.Toggle("togSound", new Color(0.8f, 0.8f, 0.8f), Color.Green).Rect().Size(120, 120).At(0, 140);
        panel.Slider("sldVolume", Color.Black, Color.Blue, Color.White).Rect().Size(600, 40).At(0, 40);
        panel.Button("BtnOk", "OK", Color.Blue, Color.White).Rect().Size(400, 140).At(0, -200);
    }
}
