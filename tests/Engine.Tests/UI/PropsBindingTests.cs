/*
 * Tests how committing a record writes its members into the controls of a view, matched by member
 * name and prefix. Build makes a root, runs a template on it and attaches a View, so most tests
 * need no UI manager; the strict case opens a real window through the harness. The tests cover
 * plain values, events, missing controls, wrong types, lists and nested records. Controls are then
 * read directly to see what the commit did.
 */
using System.Numerics;
using Korvane.Engine.Host;
using Korvane.Engine.Math;
using Korvane.Engine.Rendering;
using Korvane.Engine.Scene;
using Korvane.Engine.UI;

namespace Korvane.Engine.Tests.UI;

public class PropsBindingTests
{
    /// <summary>A view over a template built in place, without a framework (commits need none).</summary>
    private sealed class View : UIComponent<Props_Window_Dialog>;

    private static (View View, RectTransform Root) Build(Action<RectTransform> template)
    {
        var root = new Node("Root").AddComponent(new RectTransform());
        // No UI manager is there to size the canvas, so the root gets the size by hand.
        root.SetSize(new Vector2(1080, 1920));
        template(root);
        var view = root.Node.AddComponent(new View());
        return (view, root);
    }

    private static (View View, RectTransform Root) Dialog() => Build(DemoTemplates.BuildDialog);

    [Fact]
    public void CommitWritesEveryKindOfMemberIntoItsControl()
    {
        var (view, root) = Dialog();
        var icon = Sprite.Whole(new Texture(2, 2), "icon", 1);
        var clicks = 0;
        var p = view.Props;
        p.txtTitle = "Daily reward";
        p.txtCount = 12345;
        p.actBadge = true;
        // Set to false against the default of true, so that the commit has something to change.
        p.inBtnOk = false;
        p.btnOk = () => clicks++;
        p.togSound = true;
        p.colPanel = Color.Red;
        p.sldVolume = 0.25f;
        p.sprIcon = icon;
        view.Commit();

        Assert.Equal("Daily reward", view.Get<Label>("txtTitle").Text);
        Assert.Equal("12345", view.Get<Label>("txtCount").Text);
        // The control may carry the whole member name, as txtTitle does, or the name without its
        // prefix, as actBadge finds Badge.
        Assert.True(view.Find("Badge").ActiveSelf);
        var ok = view.Get<Button>("BtnOk");
        Assert.False(ok.Interactable);
        // Invokes the handler directly, which passes by the disabled state; this checks only that
        // the delegate was written.
        ok.OnClick!();
        Assert.Equal(1, clicks);
        Assert.True(view.Get<Toggle>("togSound").IsOn);
        Assert.Equal(Color.Red, view.Get<Image>("colPanel").Color);
        Assert.Equal(0.25f, view.Get<Slider>("sldVolume").Value);
        Assert.Same(icon, view.Get<Image>("sprIcon").Sprite);

        // a second commit writes the changes and takes back what was switched on
        p.actBadge = false;
        p.inBtnOk = true;
        // Null has to remove the earlier handler; leaving the control alone would keep an outdated
        // action on the button.
        p.btnOk = null;
        p.togSound = false;
        p.txtTitle = "";
        view.Commit();
        Assert.False(view.Find("Badge").ActiveSelf);
        Assert.True(ok.Interactable);
        Assert.Null(ok.OnClick);
        Assert.False(view.Get<Toggle>("togSound").IsOn);
        Assert.Equal("", view.Get<Label>("txtTitle").Text);
        Assert.Same(root.Node, view.Node);
    }

    [Fact]
    public void CommittingDoesNotRaiseTheControlsOwnChangeEvents()
    {
        var (view, _) = Dialog();
        // Counts both controls together; a single event from either fails the test.
        var heard = 0;
        view.Get<Toggle>("togSound").ValueChanged += _ => heard++;
        view.Get<Slider>("sldVolume").ValueChanged += _ => heard++;
        view.Props.togSound = true;
        view.Props.sldVolume = 0.9f;
        view.Commit();
        // These events stand for changes made by the player. If a commit raised them, handlers
        // would answer to the program's own writes.
        Assert.Equal(0, heard);
    }

    private sealed class Mismatch
    {
        public string actShown = "yes";
    }

    /// <summary>
    /// One member has no control, one has, and one is plain data, so a single commit shows all
    /// three outcomes.
    /// </summary>
    private sealed class MissingControls
    {
        public string txtNowhere = "lost";
        public string txtTitle = "found";
        public int index = 7;
    }

    [Fact]
    public void AMemberWithoutItsControlIsLoggedOnceAndTheRestStillBind()
    {
        var (view, _) = Build(root => root.Label("txtTitle", "", 40, Color.White));
        var lines = new List<string>();
        void Capture(string line) => lines.Add(line);
        // Log.Line is a static event, so the handler must be taken off in the finally block or it
        // would go on collecting lines from other tests.
        Log.Line += Capture;
        try
        {
            var record = new MissingControls();
            view.Commit(record);
            // The same record again: the missing control must not be logged a second time, as
            // views may commit often.
            view.Commit(record);
        }
        finally
        {
            Log.Line -= Capture;
        }
        Assert.Equal("found", view.Get<Label>("txtTitle").Text);
        Assert.Single(lines, l => l.Contains("txtNowhere"));
        // "index" starts like "in" but is plain data, not a control
        Assert.DoesNotContain(lines, l => l.Contains("index"));
    }

    /// <summary>
    /// Commits while opening, so that a binding error comes out of the Open call.
    /// </summary>
    private sealed class Window_Missing : Window<MissingControls>
    {
        protected internal override void OnOpen(object? message) => Commit();
    }

    [Fact]
    public void UnderAStrictInterfaceAMemberWithoutItsControlIsAnErrorNamingIt()
    {
        using var h = new UiHarness(ui =>
        {
            // Turns the logged message for a missing control into an exception; without it the
            // same record commits and binds the rest.
            ui.Strict = true;
            ui.Templates.Register("Window_Missing", root => root.Label("txtTitle", "", 40, Color.White));
            ui.RegisterWindow<Window_Missing>(1200, "Window_Missing");
        });
        var error = Assert.Throws<InvalidOperationException>(() => h.UI.Open(1200));
        Assert.Contains("MissingControls.txtNowhere", error.Message);
    }

    [Fact]
    public void AMemberWhoseTypeCannotDriveItsControlIsAnErrorNamingIt()
    {
        // The control exists under the member's full name, so only the type can be at fault: a
        // string cannot say whether a node is shown.
        var (view, _) = Build(root => root.Image("actShown", Color.White));
        // Thrown although no strict interface is involved, unlike a missing control, which is only
        // logged here.
        var error = Assert.Throws<InvalidOperationException>(() => view.Commit(new Mismatch()));
        Assert.Contains("Mismatch.actShown", error.Message);
    }

    private sealed class Cell
    {
        public string txtName = "";
        public bool actDone;
    }

    private sealed class WithList
    {
        /// <summary>
        /// The members have no prefix and are matched by their names to the nodes Cells and Header.
        /// The list's items go to the children of Cells by position.
        /// </summary>
        public List<Cell> Cells = new();
        public Cell Header = new();
    }

    [Fact]
    public void ListsFillChildCellsInOrderAndHideTheSpareOnesAndNestedRecordsBindInsideTheirNode()
    {
        var (view, root) = Build(r =>
        {
            var header = r.Child("Header");
            header.Label("txtName", "", 30, Color.White);
            var cells = r.Child("Cells");
            // Three cells for two records, so one is left over.
            for (var i = 0; i < 3; i++)
            {
                var cell = cells.Child($"cell{i}");
                cell.Label("txtName", "", 30, Color.White);
                cell.Image("actDone", Color.Green);
            }
        });
        var record = new WithList { Header = new Cell { txtName = "Week 1" } };
        record.Cells.Add(new Cell { txtName = "a", actDone = true });
        record.Cells.Add(new Cell { txtName = "b" });
        view.Commit(record);

        var cells = root.Node.Find("Cells")!.Children;
        Assert.Equal(["a", "b"], cells.Take(2).Select(c => c.FindDeep("txtName")!.GetComponent<Label>()!.Text));
        // The third cell has no record and is hidden, not removed, which keeps it for a longer
        // list later.
        Assert.Equal([true, true, false], cells.Select(c => c.ActiveSelf));
        // Each cell looks up actDone inside its own node: the first record sets it, the second
        // keeps the default of false.
        Assert.Equal([true, false], cells.Take(2).Select(c => c.FindDeep("actDone")!.ActiveSelf));
        Assert.Equal("Week 1", root.Node.Find("Header/txtName")!.GetComponent<Label>()!.Text);
    }

    /// <summary>
    /// Used as the value of a prefixed member. Its own members are looked up inside the node that
    /// member names, so both switches can use the same child names.
    /// </summary>
    private sealed class SwitchCell
    {
        public bool isOn;
        public bool actOn;
        public bool actOff;
        public Action? btnClick;
    }

    private sealed class SettingsRecord
    {
        public SwitchCell togMusic = new();
        public SwitchCell togSound = new();
    }

    [Fact]
    public void APrefixedMemberHoldingARecordBindsThatRecordInsideTheControlsNode()
    {
        var (view, root) = Build(r =>
        {
            // The two nodes show both ways of naming: togMusic finds Music without its prefix,
            // togSound finds the node with the full name.
            foreach (var name in new[] { "Music", "togSound" })
            {
                var cell = r.Child(name);
                cell.Image("On", Color.Green);
                cell.Image("Off", Color.Black);
                cell.Button("BtnClick", null, Color.White, Color.Black);
            }
        });
        var clicked = "";
        var record = new SettingsRecord();
        record.togMusic = new SwitchCell { isOn = true, actOn = true, btnClick = () => clicked = "music" };
        // actOn stays false by default, so this switch must show Off and hide On, the reverse of
        // the other.
        record.togSound = new SwitchCell { actOff = true, btnClick = () => clicked = "sound" };
        view.Commit(record);

        var music = root.Node.Find("Music")!;
        var sound = root.Node.Find("togSound")!;
        Assert.Equal((true, false), (music.Find("On")!.ActiveSelf, music.Find("Off")!.ActiveSelf));
        Assert.Equal((false, true), (sound.Find("On")!.ActiveSelf, sound.Find("Off")!.ActiveSelf));
        music.Find("BtnClick")!.GetComponent<Button>()!.OnClick!();
        // Each handler writes its own word, so this fails if the sound record had been bound to
        // the music node.
        Assert.Equal("music", clicked);
    }
}
