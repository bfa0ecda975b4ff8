/*
 * Asks the player to rate the game and records the answer. OnInit binds the two buttons, OnOpen
 * stores the message that carries the follow-up, and Build lays out the card. Both answers leave
 * through BtnLater, which hands the follow-up to ClosePopup; BtnLike sets HasPraise first, and
 * BtnLater reads that flag to tell a like from a refusal.
 */
using Korvane.Audio;
using Korvane.Engine.Text;
using Korvane.Engine.UI;
using Korvane.Plugin.Util;

namespace Korvane.Nonogram;

public sealed class Props_Window_Praise
{
    public Action? btnLike;
    public Action? btnLater;
}

/// <summary>
/// The rating request: liking it marks the player as having rated, asks the store for a review and spares the
/// player the next interstitial; later only closes. Either way the prompt's follow-up runs after it closes.
/// </summary>
public sealed class Window_Praise : PopupWindow<Props_Window_Praise>
{
    public Msg_Window_Praise Msg = new();

    protected override void OnInit()
    {
        base.OnInit();
        Props.btnLike = BtnLike;
        Props.btnLater = BtnLater;
    }

    protected override void OnOpen(object? message)
    {
        // A null message or one of another type becomes a fresh one, so BtnLater can read
        // Msg.onNext without a null check. Reopening replaces the earlier message along with its
        // follow-up.
        Msg = message as Msg_Window_Praise ?? new Msg_Window_Praise();
        Commit();
        ShowPopup();
    }

    protected override void OnReopen(object? message) => OnOpen(message);

    public void BtnLike()
    {
        if (IsClosing) return;
        var client = Client.Inst;
        LogEvent.Rate_Game_Good.Report();
        // Must be set before BtnLater runs, which reports Rate_Game_Later while this is false;
        // otherwise a like would be logged as both answers.
        client.Player.HasPraise = true;
        client.Tovik.Review();
        client.Ad.IsBlockInterAd = true;
        BtnLater();
    }

    public void BtnLater()
    {
        // A press during closing would otherwise report and close a second time.
        if (IsClosing) return;
        if (!Client.Inst.Player.HasPraise) LogEvent.Rate_Game_Later.Report();
        ClosePopup(Msg.onNext);
    }

    /// <summary>A card with the title, five stars, the request and the two answers.</summary>
    public static void Build(RectTransform root)
    {
        var panel = root.Picture(PopupWindow.Panel, "Common", "panel_window", 880, 900).Rect().At(0, 60);
        var header = panel.Picture("Header", "Common", "panel_header", 560, 130).Rect().Anchor(0.5f, 1).At(0, 50);
        header.Text("Title", Utility.Kit_Local("Rate Us"), 60, bold: true, color: Engine.Math.Color.White).Rect().Stretch().At(0, 6);
        var stars = panel.Child("Stars").Size(700, 130).At(0, 200);
        for (var i = 0; i < 5; i++)
        {
            var star = stars.Picture("Star" + i, "Icon", "icon_star", 116, 116);
            star.RaycastTarget = false;
            // Centres run from -264 to 264 in steps of 132, leaving 16 between stars; heights -10,
            // 4, 14, 4, -10 form a shallow arch.
            star.Rect().At((i - 2) * 132, i is 0 or 4 ? -10 : i is 2 ? 14 : 4);
        }
        panel.Text("Desc", Utility.Kit_Local("Enjoying the game? Please give us 5 stars!"), 50, bold: true)
            .Align(HorizontalAlignment.Center, VerticalAlignment.Middle).Rect().Size(720, 200).At(0, 10);
        var like = panel.PictureButton("BtnLike", "btn_berry", Utility.Kit_Local("Love it!"), 500, 150);
        like.Rect().At(0, -200);
        var later = panel.Button("BtnLater", Utility.Kit_Local("Later"), Engine.Math.Color.Clear, UiArt.InkSoft, 46);
        later.Rect().Size(400, 100).At(0, -340);
        foreach (var button in new[] { like.Node, later.Node }) button.AddComponent(new AudioButton());
    }
}
