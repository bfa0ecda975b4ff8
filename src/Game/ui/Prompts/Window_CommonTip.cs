using Korvane.Audio;
using Korvane.Engine.Text;
using Korvane.Engine.UI;
using Korvane.Plugin.Util;

namespace Korvane.Nonogram;

public sealed class Props_Window_CommonTip
{
    public string txtDesc = "";
    public Action? btnOK;
    public Action? btnClose;
}

/// <summary>The yes/no prompt: a question, OK to go ahead and the close button to leave things as they are.</summary>
public sealed class Window_CommonTip : PopupWindow<Props_Window_CommonTip>
{
    public Msg_Window_CommonTip Msg = new();

    protected override void OnInit()
    {
        base.OnInit();
        Props.btnOK = BtnOK;
        Props.btnClose = BtnClose;
    }

    protected override void OnOpen(object? message)
    {
        Msg = message as Msg_Window_CommonTip ?? new Msg_Window_CommonTip();
        Props.txtDesc = Msg.tip;
        Commit();
        ShowPopup();
    }

    protected override void OnReopen(object? message) => OnOpen(message);

    /// <summary>Closes the prompt, then runs its OK action.</summary>
    public void BtnOK()
    {
        var onOk = Msg.onOk;
        ClosePopup(onOk);
    }

    /// <summary>Closes the prompt without its OK action.</summary>
    public void BtnClose() => ClosePopup();

    /// <summary>A card with the question, the OK button under it and the close button on its corner.</summary>
    public static void Build(RectTransform root)
    {
        var panel = root.Picture(PopupWindow.Panel, "Common", "panel_window", 860, 560).Rect().At(0, 80);
        panel.Text("txtDesc", "", 52, bold: true).Align(HorizontalAlignment.Center, VerticalAlignment.Middle)
            .Rect().Size(720, 280).At(0, 80);
        var ok = panel.PictureButton("BtnOK", "btn_green", Utility.Kit_Local("OK"), 460, 150);
        ok.Rect().At(0, -150);
        var close = panel.Picture("BtnClose", "Common", "btn_close", 110, 119);
        close.Node.AddComponent(new Button());
        close.Rect().Anchor(1, 1).At(24, 24);
        foreach (var button in new[] { ok.Node, close.Node }) button.AddComponent(new AudioButton());
    }
}
