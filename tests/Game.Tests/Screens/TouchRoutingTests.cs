/*
 * Checks that a touch starting on a jigsaw chip becomes a begin, drag and end event and does not
 * turn the main window's pages. A chip is built by hand on the item layer, a listener records the
 * three events in order, and a press, a move and a release are then played at the chip's screen
 * position.
 */
using System.Numerics;
using Korvane.Engine.Math;
using Korvane.Engine.UI;
using Korvane.Game.Tests.Hosts;
using Korvane.Nonogram;

namespace Korvane.Game.Tests.Screens;

/// <summary>The main window's routing of touches that start on jigsaw chips.</summary>
[Collection(HeadlessHost.Name)]
public sealed class TouchRoutingTests
{
    [Fact]
    public void AJigsawChipDragIsAnnouncedFollowedAndEndedAndFreezesThePages()
    {
        using var game = new PlayHarness();
        var main = game.StartToMain();
        var layer = main.trmMain.Child("ItemLayer").Stretch();
        // The name carries the chip's numbers: "3_17" comes back as the 3 and 17 of the begin
        // event.
        var chip = layer.Child("3_17").Size(116, 100).At(0, 0);
        chip.AddImage(Color.White);
        chip.Node.Tag = Window_Main.JigsawChipTag;
        var heard = new List<(EventEnum Event, object[] Args)>();
        void Listen(EventEnum e, object[] args) => heard.Add((e, args));
        foreach (var e in new[] { EventEnum.BeginDragJigsawChip, EventEnum.DragJigsawChip, EventEnum.EndDragJigsawChip })
            game.Client.Event.AddEvent(e, Listen);
        var at = PlayHarness.ScreenOf(chip.Node);
        var shown = Enumerable.Range(0, 5).Where(main.IsPageShown).ToArray();

        game.Press(at);
        // A page scroll arriving in mid-drag must leave the shown pages as they were.
        main.OnBarValueChange(0.4f);
        game.MoveTo(at + new Vector2(0, 30));
        game.Release(at + new Vector2(0, 30));

        Assert.Equal(EventEnum.BeginDragJigsawChip, heard[0].Event);
        Assert.Equal([3, 17, true], heard[0].Args);
        Assert.Contains(heard, h => h.Event == EventEnum.DragJigsawChip && h.Args is [3, Vector3 p] && p == new Vector3(at.X, at.Y + 30, 0));
        Assert.Equal(EventEnum.EndDragJigsawChip, heard[^1].Event);
        Assert.Equal([3], heard[^1].Args);
        Assert.Equal(shown, Enumerable.Range(0, 5).Where(main.IsPageShown).ToArray());
        Assert.False(main.isClickJigsawChip);
    }
}
