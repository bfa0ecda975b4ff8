using Korvane.Engine.UI;

namespace Korvane.Nonogram;

/// <summary>The count of complete chapters on an activity panel.</summary>
public class Props_ActivityPanel
{
    public string txtProgress = "";
}

/// <summary>
/// What the activity page's chapter panels share (the pro and the picture one): one chapter of the track at a time on
/// two views that slide, previous and next to go between chapters (wrapping around), a point per chapter with the
/// shown one lit, and the count of complete chapters.
/// </summary>
public abstract class ActivityChapterPanel<TProps, TView, TData> : UIComponent<TProps>
    where TProps : Props_ActivityPanel, new()
    where TView : UIComponent, new()
    where TData : class, IChapterData
{
    private readonly string _chapterPos;
    private readonly string _pointPos;
    private readonly string _viewTemplate;
    private readonly float _chapterY;

    public RectTransform trmChapterPos = null!;
    public RectTransform trmPointPos = null!;
    public List<ActivityLevelPoint> Points = new();
    public ChapterSlide<TView>? Slide;

    /// <param name="chapterPos">The node the chapter views are made in.</param>
    /// <param name="pointPos">The node the row of points is made in.</param>
    /// <param name="viewTemplate">The template of a chapter view.</param>
    /// <param name="chapterY">Where the chapter views rest vertically.</param>
    protected ActivityChapterPanel(string chapterPos, string pointPos, string viewTemplate, float chapterY)
    {
        _chapterPos = chapterPos;
        _pointPos = pointPos;
        _viewTemplate = viewTemplate;
        _chapterY = chapterY;
    }

    /// <summary>The ids of the track's chapters, a point each.</summary>
    protected abstract List<int> ChapterIds();

    /// <summary>The complete chapters and all of them.</summary>
    protected abstract (int Passed, int Count) Progress { get; }

    /// <summary>The chapter after (<paramref name="next"/>) or before the chapter <paramref name="id"/>.</summary>
    protected abstract TData? Neighbour(int id, bool next);

    /// <summary>The chapter a view shows.</summary>
    protected abstract TData? DataOf(TView view);

    /// <summary>Shows a chapter on a view (its first for none).</summary>
    protected abstract void Show(TView view, TData? chapter);

    protected override void OnInit()
    {
        trmChapterPos = Get<RectTransform>(_chapterPos);
        trmPointPos = Get<RectTransform>(_pointPos);
        Get<Button>("BtnNext").OnClick = BtnNext;
        Get<Button>("BtnPre").OnClick = BtnPre;
    }

    /// <summary>Shows <paramref name="chapter"/> and the points; the views and the points are made on the first opening.</summary>
    protected void OpenOn(TData? chapter)
    {
        if (Slide is null)
        {
            Slide = new ChapterSlide<TView>(MakeChapter(), MakeChapter, _chapterY);
            Points = ActivityLevelPoint.CreateRow(UI, trmPointPos, ChapterIds());
            OnMade();
        }
        Show(Slide.Shown, chapter);
        RefreshPoints();
    }

    /// <summary>After the views and the points are made.</summary>
    protected virtual void OnMade() { }

    private TView MakeChapter()
    {
        var view = UI.CreateComponent<TView>(_viewTemplate, trmChapterPos);
        view.Open();
        return view;
    }

    /// <summary>The shown chapter's point is lit and the count of complete chapters written.</summary>
    protected void RefreshPoints()
    {
        if (Slide is not null && DataOf(Slide.Shown) is { } shown) ActivityLevelPoint.Highlight(Points, shown.Id);
        var (passed, count) = Progress;
        Props.txtProgress = string.Format("{0}/{1}", passed, count);
        Commit();
    }

    public void BtnNext() => SlideTo(Neighbour(ShownId, next: true), fromRight: true);

    public void BtnPre() => SlideTo(Neighbour(ShownId, next: false), fromRight: false);

    private int ShownId => Slide is not null && DataOf(Slide.Shown) is { } shown ? shown.Id : 1;

    private void SlideTo(TData? target, bool fromRight)
    {
        if (target is null || Slide is null) return;
        BeforeSlide();
        Slide.Slide(fromRight, view => Show(view, target), AfterSlide);
    }

    /// <summary>Before another chapter slides in.</summary>
    protected virtual void BeforeSlide() { }

    /// <summary>Once another chapter has slid in: the points follow it.</summary>
    protected virtual void AfterSlide() => RefreshPoints();
}
