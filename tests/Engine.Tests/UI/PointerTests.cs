/*
 * Covers how pointer input reaches controls: clicks, press feedback, groups that block or disable,
 * raycast order, and values written back by toggles and sliders. OneButton builds the usual scene
 * and returns the harness, the button and a list that grows with each click. Tests drive press,
 * move, release and drag through the harness, and own it, so each must dispose it.
 */
using System.Numerics;
using Korvane.Engine.Math;
using Korvane.Engine.UI;

namespace Korvane.Engine.Tests.UI;

[Collection("Host")]
public class PointerTests
{
    private static readonly Vector2 Centre = new(540, 960);

    /// <summary>A 400 × 200 button in the middle of a full-screen window.</summary>
    private static (UiHarness Harness, Button Button, List<string> Clicks) OneButton(Action<RectTransform>? more = null)
    {
        var clicks = new List<string>();
        // Assigned inside the template builder, which runs when the window opens, and returned
        // once the harness is built.
        Button? button = null;
        var h = new UiHarness(ui =>
        {
            ui.Templates.Register("Window_Plain", root =>
            {
                root.Image("Background", Color.Black).Rect().Stretch();
                button = root.Button("BtnGo", null, Color.Blue, Color.White);
                button.Rect().Size(400, 200);
                button.OnClick = () => clicks.Add("go");
                // Extra content is added after the button, so it lies in front of it.
                more?.Invoke(root);
            });
            ui.RegisterWindow<Window_Plain>(1);
            ui.Open(1);
        });
        return (h, button!, clicks);
    }

    /// <summary>
    /// The button covers x 340 to 740 and y 860 to 1060. Releasing at (690, 1010) is still on it,
    /// while (540, 1260) is above it.
    /// </summary>
    public static TheoryData<Vector2, Vector2, int> PressAndRelease => new()
    {
        { Centre, Centre, 1 },
        { Centre, Centre + new Vector2(150, 50), 1 },   // moved, still on the button
        { Centre, Centre + new Vector2(0, 300), 0 },    // let go off the button
        { Centre + new Vector2(0, 300), Centre, 0 },    // pressed off it, let go on it
    };

    [Theory]
    [MemberData(nameof(PressAndRelease))]
    public void AClickNeedsThePressAndTheReleaseOnTheButton(Vector2 press, Vector2 release, int clicks)
    {
        var (h, _, heard) = OneButton();
        // Here the underscore is a real local, not a discard, so the harness is disposed when the
        // method ends.
        using var _ = h;
        h.Press(press);
        // A move halfway gives the button a chance to see the pointer travel between press and
        // release.
        h.MoveTo(Vector2.Lerp(press, release, 0.5f));
        h.Release(release);
        Assert.Equal(clicks, heard.Count);
    }

    [Fact]
    public void APressShrinksAndSinksTheButtonAndTheReleaseBringsItBack()
    {
        var (h, button, clicks) = OneButton();
        using var _ = h;
        var rest = button.Node.LocalPosition;
        h.Press(Centre);
        h.Frames(20);
        Assert.True(button.Node.LocalScale.X < 0.95f, $"scale {button.Node.LocalScale}");
        Assert.True(button.Node.LocalPosition.Y < rest.Y - 3);
        // Holding the button for a third of a second is not a click; only the release makes one.
        Assert.Empty(clicks);

        h.Release(Centre);
        h.Frames(30);
        Assert.Equal(["go"], clicks);
        Assert.Equal(1f, button.Node.LocalScale.X, 3);
        Assert.Equal(rest.Y, button.Node.LocalPosition.Y, 3);
    }

    [Fact]
    public void ADisabledButtonNeitherClicksNorMovesAndIsDrawnGreyed()
    {
        var (h, button, clicks) = OneButton();
        using var _ = h;
        var enabledColour = h.Pixel(Centre);
        button.Interactable = false;
        h.Frames();
        var disabledColour = h.Pixel(Centre);
        h.Press(Centre);
        h.Frames(10);
        // Checked while the pointer is still down, when an enabled button would have shrunk.
        Assert.Equal(Vector2.One, button.Node.LocalScale);
        h.Release(Centre);
        Assert.Empty(clicks);
        UiHarness.Near(Color.Blue, enabledColour);
        Assert.True(disabledColour.B < 0.7f && disabledColour.R < 0.1f, $"greyed {disabledColour}");
    }

    [Theory]
    [InlineData(0f, true, true, 1)]     // a faded-out cover lets taps through
    [InlineData(0.5f, true, true, 0)]   // a visible cover catches them
    [InlineData(0.5f, false, true, 1)]  // unless it does not block
    [InlineData(1f, true, false, 0)]    // a non-interactable cover still catches them
    public void AFaderOverTheButtonDecidesWhetherTapsReachIt(float alpha, bool blocks, bool interactable, int clicks)
    {
        // The group sits on a cover in front of the button, so this is about catching taps. The
        // next test puts the group on the button itself, where it decides whether the button
        // responds.
        var (h, _, heard) = OneButton(root =>
        {
            var cover = root.Image("Cover", new Color(0, 0, 0, 0.5f)).Rect().Stretch();
            var group = cover.AddGroup(alpha);
            group.BlocksRaycasts = blocks;
            group.Interactable = interactable;
        });
        using var _ = h;
        h.Tap(Centre);
        Assert.Equal(clicks, heard.Count);
    }

    [Theory]
    [InlineData(0f, true, 0)]
    [InlineData(1f, false, 0)]
    [InlineData(1f, true, 1)]
    public void AFaderAroundTheButtonSwitchesItOff(float alpha, bool interactable, int clicks)
    {
        var (h, button, heard) = OneButton();
        using var _ = h;
        // The button's own Interactable stays true; the group alone has to stop the click, either
        // by being invisible or by not being interactable.
        var group = button.Rect().AddGroup(alpha);
        group.Interactable = interactable;
        h.Tap(Centre);
        Assert.Equal(clicks, heard.Count);
    }

    [Fact]
    public void TheRaycasterAnswersEveryGraphicUnderThePointFrontmostFirstWithNameAndTag()
    {
        var (h, button, _) = OneButton(root =>
        {
            var chip = root.Image("3_12", Color.Green).Rect().Size(50, 50);
            chip.Node.Tag = "JigsawChipItem";
            // Added last and so frontmost, but labels are not hit targets and it must be missing
            // from the answer.
            root.Label("Caption", "not a target", 40, Color.White).Rect().Size(400, 100);
        });
        using var _ = h;
        var hits = h.UI.Raycast(Centre);
        Assert.Equal(["3_12", "BtnGo", "Background"], hits.Select(x => x.Name));
        Assert.Equal("JigsawChipItem", hits[0].Tag);
        Assert.Empty(h.UI.Raycast(new Vector2(-10, 960)));
        // A hundred to the right is beyond the chip, which reaches 25 from the centre, but still
        // on the button, which reaches 200.
        Assert.Same(button.Node, h.UI.Raycast(Centre + new Vector2(100, 0))[0].Node);
        // asked about one subtree (a tab bar's own raycaster), only hits inside it count
        Assert.Equal(["BtnGo"], h.UI.Raycast(Centre, button.Rect()).Select(x => x.Name));
    }

    private sealed class Props_Settings
    {
        /// <summary>
        /// Members here are properties, where other records use fields; both are bound.
        /// </summary>
        public bool togMusic { get; set; }
        public bool inTogMusic { get; set; } = true;
        public float sldVolume { get; set; }
    }

    private sealed class Settings : UIComponent<Props_Settings>;

    [Fact]
    public void TogglesAndSlidersMovedByThePlayerWriteBackToTheCommittedRecord()
    {
        Settings? view = null;
        var h = new UiHarness(ui =>
        {
            ui.Templates.Register("Settings", root =>
            {
                root.Toggle("togMusic", Color.White, Color.Green).Rect().Size(120, 120).At(0, 300);
                root.Slider("sldVolume", Color.White, Color.Blue, Color.Red).Rect().Size(600, 60);
            });
            view = ui.CreateComponent<Settings>("Settings", ui.Layer(UILayer.Bottom));
            view.Open();
        });
        using var _ = h;
        var flips = new List<bool>();
        view!.Get<Toggle>("togMusic").ValueChanged += flips.Add;
        // The commit ties this record to the controls. It comes before the taps because changes
        // are written back to the record last committed.
        view.Commit();

        h.Tap(Centre + new Vector2(0, 300));
        Assert.True(view.Props.togMusic);
        h.Tap(Centre + new Vector2(0, 300));
        Assert.False(view.Props.togMusic);
        Assert.Equal([true, false], flips);
        // the switch's enabled flag is not its value: flipping it off left the switch usable
        Assert.True(view.Props.inTogMusic);

        // drag the slider from its left end to three quarters
        h.Drag(Centre + new Vector2(-300, 0), Centre + new Vector2(150, 0), 5);
        // The slider is 600 wide and runs from x 240 to 840. The drag ends at 690, and (690 - 240)
        // / 600 = 0.75.
        Assert.Equal(0.75f, view.Props.sldVolume, 2);
        Assert.Equal(0.75f, view.Get<Slider>("sldVolume").Value, 2);
    }
}
