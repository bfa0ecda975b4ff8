using Korvane.Audio;
using Korvane.Engine.Math;
using Korvane.Engine.Text;
using Korvane.Engine.UI;

namespace Korvane.Nonogram;

/// <summary>
/// The settings window's layout: a dimmed backdrop and the dialog (<c>trmContent</c>) with its title ribbon and close
/// button over a column of the four switch rows, the sign-in area, the tutorial and contact buttons, the terms and
/// privacy links, the hidden delete-account button and the version. The column (<c>Rows</c>) is stacked by the window
/// after each commit, so rows that are switched off leave no gap and the dialog fits what it shows.
/// </summary>
public static class SettingTemplate
{
    public const string Name = nameof(Window_Setting);
    public const float DialogWidth = 940;
    public const float RowWidth = 820;

    /// <summary>Room above the column for the title ribbon, and below it to the dialog's lower edge.</summary>
    public const float HeadRoom = 120, FootRoom = 50;

    public static void Build(RectTransform root)
    {
        var backdrop = root.Image("Bg", new Color(0, 0, 0, 0.75f));
        backdrop.Rect().Stretch();
        backdrop.Node.AddComponent(new CanvasGroup());

        var content = root.Child("trmContent").Size(DialogWidth, 1400);
        content.Picture("Panel", "Common", "panel_window", DialogWidth, 1400).Rect().Stretch();
        var header = content.Picture("Header", "Common", "panel_header", 560, 120);
        header.RaycastTarget = false;
        header.Rect().Anchor(0.5f, 1).At(0, 44);
        var title = Localized(header.Rect(), "Title", "Settings", 56, Color.White, bold: true);
        title.Rect().Stretch().At(0, 4);
        var close = content.Picture("BtnClose", "Common", "btn_close", 96, 104);
        close.Node.AddComponent(new Button());
        close.Node.AddComponent(new AudioButton());
        close.Rect().Anchor(1, 1).At(20, 24);

        var rows = content.Child("Rows").Size(RowWidth, 0);
        rows.Anchor(0.5f, 1).At(0, -HeadRoom);
        rows.Node.AddComponent(new StackLayout { Spacing = 16 });
        SwitchRow(rows, "Music", "i_music", "Music", "togMusic");
        SwitchRow(rows, "Sound", "i_sound", "Sound", "togSound");
        SwitchRow(rows, "Vibrate", "i_vibrate", "Vibration", "togVibrate");
        SwitchRow(rows, "AutoFill", "i_autofill", "Auto Cross", "togAutoFill");
        Archive(rows);
        Help(rows);
        Keys(rows);
        Legal(rows);
        var deleteButton = rows.PictureButton("BtnDelete", "btn_grey", null, 160, 96);
        deleteButton.Node.AddComponent(new AudioButton());
        Icon(deleteButton.Rect(), "Icon", "i_user", 64).Rect().At(0, 4);
        var version = rows.Text("txtVersion", "", 34, color: UiArt.InkSoft);
        version.Align(HorizontalAlignment.Center, VerticalAlignment.Middle);
        version.Rect().Size(RowWidth, 50);
    }

    /// <summary>A row with a symbol, a name and a switch cell on the right.</summary>
    private static void SwitchRow(RectTransform rows, string name, string icon, string text, string toggle)
    {
        var row = rows.Picture(name, "Common", "panel_card", RowWidth, 124).Rect();
        row.Node.GetComponent<Image>()!.RaycastTarget = false;
        Icon(row, "Icon", icon, 84).Rect().Anchor(0, 0.5f).At(28, 2);
        var label = Localized(row, "Name", text, 46, UiArt.Ink, bold: true);
        label.HorizontalAlignment = HorizontalAlignment.Left;
        label.Rect().Anchor(0, 0.5f).Size(480, 100).At(136, 2);
        SwitchCell(row, toggle).Anchor(1, 0.5f).At(-28, 2);
    }

    /// <summary>
    /// A switch cell for an <see cref="Item_Toggle"/> record: the "Click" button holding the "On" and "Off" faces.
    /// </summary>
    public static RectTransform SwitchCell(RectTransform parent, string name)
    {
        var cell = parent.Child(name).Size(150, 84);
        var click = cell.Child("Click").Stretch();
        click.AddImage(Color.Clear);
        click.Node.AddComponent(new Button());
        click.Node.AddComponent(new AudioButton());
        click.Picture("On", "Common", "toggle_on", 150, 84).RaycastTarget = false;
        click.Picture("Off", "Common", "toggle_off", 150, 84).RaycastTarget = false;
        return cell;
    }

    /// <summary>The sign-in buttons (Google, Facebook, Apple) and the player id under them.</summary>
    private static void Archive(RectTransform rows)
    {
        var archive = rows.Child("Archive").Size(RowWidth, 0);
        archive.Node.AddComponent(new StackLayout { Spacing = 12, Padding = 6 });
        SignInButton(archive, "BtnGoogle", "btn_white", UiArt.Ink);
        SignInButton(archive, "BtnFacebook", "btn_sky", Color.White);
        SignInButton(archive, "BtnApple", "btn_grey", Color.White);
        var id = archive.Child("PlayerID").Size(RowWidth, 56);
        Icon(id, "Icon", "i_user", 48).Rect().Anchor(0, 0.5f).At(60, 0);
        var label = id.Text("txtPlayerID", "", 34, color: UiArt.InkSoft);
        label.Align(HorizontalAlignment.Left, VerticalAlignment.Middle);
        label.Rect().Anchor(0, 0.5f).Size(RowWidth - 140, 56).At(124, 0);
    }

    private static void SignInButton(RectTransform archive, string name, string sprite, Color ink)
    {
        var button = archive.PictureButton(name, sprite, null, 700, 120);
        button.Node.AddComponent(new AudioButton());
        Icon(button.Rect(), "Icon", "i_cloud", 76).Rect().Anchor(0, 0.5f).At(40, 4);
        var label = button.Rect().Text("txt" + name, "", 42, bold: true, color: ink);
        label.Align(HorizontalAlignment.Center, VerticalAlignment.Middle);
        label.Rect().Stretch().At(40, 6);
    }

    /// <summary>The keyboard and mouse of the board, for players who reach for them.</summary>
    public const string KeysText =
        "Space: fill / X    H: hints    Esc: back\n"
        + "Ctrl+Z / Ctrl+Y: undo / redo    Wheel: zoom\n"
        + "Arrows: move the cursor    Enter: mark";

    private static void Keys(RectTransform rows)
    {
        Localized(rows, "KeysHelp", KeysText, 30, UiArt.InkSoft, bold: false).Rect().Size(RowWidth, 130);
    }

    /// <summary>The tutorial replay and the support mail, side by side.</summary>
    private static void Help(RectTransform rows)
    {
        var help = rows.Child("Help").Size(0, 130);
        help.Node.AddComponent(new StackLayout { Horizontal = true, Spacing = 30 });
        HelpButton(help, "BtnTutorial", "btn_gold", "i_tutorial", "Tutorial");
        HelpButton(help, "BtnEmail", "btn_berry", "i_mail", "Contact Us");
    }

    private static void HelpButton(RectTransform help, string name, string sprite, string icon, string text)
    {
        var button = help.PictureButton(name, sprite, null, 390, 130);
        button.Node.AddComponent(new AudioButton());
        Icon(button.Rect(), "Icon", icon, 72).Rect().Anchor(0, 0.5f).At(28, 6);
        var label = Localized(button.Rect(), "Text", text, 40, Color.White, bold: true);
        label.Rect().Stretch().At(42, 6);
    }

    /// <summary>The terms and privacy links as berry text buttons with a dot between them.</summary>
    private static void Legal(RectTransform rows)
    {
        var legal = rows.Child("Legal").Size(0, 70);
        legal.Node.AddComponent(new StackLayout { Horizontal = true, Spacing = 10 });
        LinkButton(legal, "BtnTerms", "Terms of Service");
        var dot = legal.Text("Dot", "·", 40, bold: true, color: UiArt.InkSoft);
        dot.Align(HorizontalAlignment.Center, VerticalAlignment.Middle);
        dot.Rect().Size(30, 70);
        LinkButton(legal, "BtnPrivacy", "Privacy Policy");
    }

    private static void LinkButton(RectTransform legal, string name, string text)
    {
        var link = legal.Child(name).Size(340, 70);
        link.AddImage(Color.Clear);
        link.Node.AddComponent(new Button());
        link.Node.AddComponent(new AudioButton());
        var label = Localized(link, "Text", text, 36, UiArt.Berry, bold: true);
        label.Rect().Stretch();
    }

    private static Image Icon(RectTransform parent, string name, string sprite, float size)
    {
        var icon = parent.Picture(name, "Common", sprite, size, size);
        icon.RaycastTarget = false;
        return icon;
    }

    /// <summary>A centred label whose English text is translated on the node.</summary>
    private static Label Localized(RectTransform parent, string name, string key, float fontSize, Color color, bool bold)
    {
        var label = parent.Text(name, key, fontSize, bold, color);
        label.Align(HorizontalAlignment.Center, VerticalAlignment.Middle);
        label.Node.AddComponent(new UITextToLocal());
        return label;
    }
}
