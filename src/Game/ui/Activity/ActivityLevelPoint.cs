using Korvane.Engine.Math;
using Korvane.Engine.Scene;
using Korvane.Engine.UI;

namespace Korvane.Nonogram;

/// <summary>One page point of an activity panel: a dot per chapter, the shown chapter's one highlighted.</summary>
public sealed class ActivityLevelPoint : Component
{
    public const string Template = "Prefabs/LevelPoint";
    public const float Spacing = 60;

    public RectTransform TrmSelected = null!;
    public int Id;

    /// <summary>One point per chapter id, in order, centred in a row under <paramref name="parent"/>.</summary>
    public static List<ActivityLevelPoint> CreateRow(UIManager ui, RectTransform parent, IReadOnlyList<int> ids)
    {
        ArgumentNullException.ThrowIfNull(ui);
        ArgumentNullException.ThrowIfNull(ids);
        var points = new List<ActivityLevelPoint>();
        for (var i = 0; i < ids.Count; i++)
        {
            var rect = ui.Templates.Instantiate(Template, parent);
            rect.Node.Name = ids[i].ToString(System.Globalization.CultureInfo.InvariantCulture);
            rect.AnchoredPosition = new System.Numerics.Vector2((i - (ids.Count - 1) / 2f) * Spacing, 0);
            var point = rect.Node.AddComponent(new ActivityLevelPoint { Id = ids[i] });
            point.TrmSelected = rect.Node.Find("Selected")!.GetComponent<RectTransform>()!;
            points.Add(point);
        }
        return points;
    }

    /// <summary>Highlights the point of the shown chapter.</summary>
    public static void Highlight(IEnumerable<ActivityLevelPoint> points, int shownId)
    {
        foreach (var point in points) point.TrmSelected.Node.ActiveSelf = point.Id == shownId;
    }

    public bool IsSelected => TrmSelected.Node.ActiveSelf;

    public static void Build(RectTransform root)
    {
        root.Size(48, 28);
        root.AddImage(Color.White, UiArt.Sprite("Activity", "point")).RaycastTarget = false;
        root.Picture("Selected", "Activity", "point_selected", 48, 28).RaycastTarget = false;
    }
}
