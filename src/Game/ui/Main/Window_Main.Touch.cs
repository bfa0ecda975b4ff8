/*
 * Draws only the pages that the scroll value brings into view, keeps the task countdown current
 * and turns raw pointer input into chip drags and level taps. UIUpdate passes the input to
 * RouteTouch, where Press sorts the touch by the tag of the node it hit and sets a flag, and
 * Release acts on that flag. The chip flags also hold back OnBarValueChange, so the drawn pages
 * stay as they are during a drag. Jigsaw drags leave as events, while picture chips and pro levels
 * go straight to the activity components.
 */
using System.Numerics;
using Korvane.Audio;
using Korvane.Engine.Scene;
using Korvane.Engine.UI;
using Korvane.Plugin.Util;

namespace Korvane.Nonogram;

/// <summary>The main window's frame: page rendering by scroll value, the task countdown, and the touches it routes.</summary>
public sealed partial class Window_Main
{
    /// <summary>Canvas units a press may move and still tap a level.</summary>
    public const float TapDistance = 20;

    /// <summary>
    /// Press and Release compare these with the tag of the node hit, so a chip or level node must
    /// carry the exact text to react.
    /// </summary>
    public const string JigsawChipTag = "JigsawChipItem";
    public const string PictureChipTag = "PictureChipItem";
    public const string ProLevelTag = "ProLevelItem";

    public int clickJigsawId;
    public Vector3 lastMousePos;
    public bool isTouchLevelItem;
    public bool isClickJigsawChip;
    public bool isClickPicutureChip;
    public List<RaycastHit> raycastResults = new();

    public void UIUpdate(float unscaledDeltaTime)
    {
        if (!isOpen) return;
        txtTaskCountDown.Text = string.Format(Utility.Kit_Local("Ends in\n{0}"), Utility.Kit_NumToTimeFormat(Client.Inst.Task.TaskRemainTime));
        RouteTouch(UI.App.Input);
    }

    /// <summary>The pages' scroll value moved: while moving, the two pages around it are drawn; at rest, only the one in view.</summary>
    public void OnBarValueChange(float v)
    {
        if (isClickJigsawChip || isClickPicutureChip) return;
        if (Math.Abs(v - lastBarValue) > 0.0001f)
        {
            // A value on a boundary falls to the lower pair: 0.3 draws pages 1 and 2, and so does
            // exactly 0.5.
            if (v <= 0.25f) SetPageRange(0, 1);
            else if (v <= 0.5f) SetPageRange(1, 2);
            else if (v <= 0.75f) SetPageRange(2, 3);
            else SetPageRange(3, 4);
            lastBarValue = v;
            return;
        }
        // A value that repeats the last one counts as rest. Pages stand at multiples of 0.25, so
        // 0.495 leaves only page 2 drawn, while 0.3 matches no page and keeps the range as it was.
        for (var page = 0; page < 5; page++)
            if (Math.Abs(v - page * 0.25f) <= 0.01f) SetPageRange(page, page);
    }

    /// <summary>Pages <paramref name="first"/> … <paramref name="last"/> are drawn; the others are left out.</summary>
    public void SetPageRange(int first, int last)
    {
        for (var i = 0; i < trmPages.Length; i++)
        {
            var layer = i >= first && i <= last ? ShownLayer : HiddenLayer;
            // Setting a layer walks the page's whole tree, so a page already on the right layer is
            // skipped. Nodes added later are therefore not reached from here; OpenActivityPage
            // sets the layer on its own new nodes.
            if (layerDic.TryGetValue(i, out var set) && set == layer) continue;
            layerDic[i] = layer;
            trmPages[i].Node.SetLayerRecursively(layer);
        }
    }

    /// <summary>
    /// A page that has not been given a layer yet counts as shown.
    /// </summary>
    public bool IsPageShown(int page) => layerDic.GetValueOrDefault(page, ShownLayer) == ShownLayer;

    /// <summary>
    /// The order matters: a drag begins before its first move is reported, and a press and release
    /// seen in one update are both handled.
    /// </summary>
    private void RouteTouch(Engine.Input.InputState input)
    {
        var position = input.PointerPosition;
        if (input.GetPointerDown()) Press(position);
        if (input.GetPointer())
        {
            if (isClickJigsawChip) Events.SendEvent(EventEnum.DragJigsawChip, clickJigsawId, new Vector3(position, 0));
            if (isClickPicutureChip) comPicture?.DragChip(position);
        }
        if (input.GetPointerUp()) Release(position);
    }

    /// <summary>
    /// Only the first node hit decides what the touch is; a chip starts its drag at once, without
    /// waiting for movement.
    /// </summary>
    private void Press(Vector2 position)
    {
        lastMousePos = new Vector3(position, 0);
        raycastResults = UIExtensions.Raycaster(UI, position);
        if (raycastResults.Count == 0) return;
        var top = raycastResults[0].Node;
        switch (top.Tag)
        {
            case JigsawChipTag:
                isClickJigsawChip = true;
                // The node's name carries both numbers: "12_5" is chip 5 of jigsaw 12. A part that
                // is missing or not a number becomes 0.
                var parts = top.Name.Split('_');
                clickJigsawId = parts.Length > 0 && int.TryParse(parts[0], out var jigsaw) ? jigsaw : 0;
                var chip = parts.Length > 1 && int.TryParse(parts[1], out var index) ? index : 0;
                Events.SendEvent(EventEnum.BeginDragJigsawChip, clickJigsawId, chip, top.Parent?.Name == "ItemLayer");
                PlaySound(AudioClipPath.Button_Tap);
                Client.Inst.Player.Vibration(15, -1);
                return;
            case PictureChipTag:
                isClickPicutureChip = true;
                comPicture?.BeginDragChip();
                return;
            default:
                // A press on a level is only remembered, because it may still turn into a swipe;
                // Release decides.
                isTouchLevelItem = top.Tag is Component_LevelItem.Tag or ProLevelTag;
                return;
        }
    }

    /// <summary>
    /// Ends the touch. A move of (12, 9) is 15 units and still a tap, while (16, 12) is exactly 20
    /// and no longer one.
    /// </summary>
    private void Release(Vector2 position)
    {
        if (isTouchLevelItem && !isClickJigsawChip && !isClickPicutureChip
            && Vector2.Distance(position, new Vector2(lastMousePos.X, lastMousePos.Y)) < TapDistance)
        {
            // The hit test is made again, so the level opened is the one under the pointer at
            // release, and a press that ends off any level does nothing.
            var hits = UIExtensions.Raycaster(UI, position);
            if (hits.Count > 0 && hits[0].Node.Tag == Component_LevelItem.Tag)
            {
                PlaySound(AudioClipPath.Button_Tap_Level);
                LevelTap(hits[0].Node);
            }
            else if (hits.Count > 0 && hits[0].Node.Tag == ProLevelTag)
            {
                PlaySound(AudioClipPath.Button_Tap_Level);
                comNonogramPro?.ClickLevel(hits[0].Node);
            }
        }
        if (isClickJigsawChip)
        {
            Events.SendEvent(EventEnum.EndDragJigsawChip, clickJigsawId);
            PlaySound(AudioClipPath.Button_Tap_Level);
            Client.Inst.Player.Vibration(15, -1);
            // Cleared after the event is sent, so its listeners still see the drag as running.
            isClickJigsawChip = false;
        }
        if (isClickPicutureChip) comPicture?.EndDragChip(position);
        isClickPicutureChip = false;
    }

    /// <summary>
    /// A level cell was tapped: an unlocked chapter opens the level's description; a locked one blinks the padlock
    /// and says which chapter to finish first.
    /// </summary>
    public void LevelTap(Node cell)
    {
        // Level cells are named by their level id; any other name is ignored.
        if (!int.TryParse(cell.Name, out var levelId)) return;
        var level = Client.Inst.Level;
        var chapterId = level.GetChapterIdByLevelId(levelId);
        // An unknown chapter gives null here and is treated like a locked one.
        if (level.ChapterInfos.GetValueOrDefault(chapterId) is { Unlocked: true } chapter)
        {
            Events.SendEvent(EventEnum.ShowLevelDesc, chapter, levelId);
            return;
        }
        if (cell.GetComponent<Component_LevelItem>() is { } item) Item_ChapterItem.BlinkLock(item);
        // The chapter to finish is the one with the id just below; its title is translated on its
        // own before it goes into the sentence.
        var previous = level.GetChapter(chapterId - 1)?.Title ?? "";
        Component_InfoTip.Show(string.Format(Utility.Kit_Local("Complete the <{0}> to unlock"), Utility.Kit_Local(previous)));
    }

    private static void PlaySound(string clip) => AudioManager.instance?.SfxPlayer.Play(clip);
}
