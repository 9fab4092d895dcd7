/*
 * Keeps the skin screen's pages with their tabs and moves between them. BuildPages makes one page
 * and one tab per entry of the configured list, so an index means the same in the three lists. Tab
 * clicks and page scrolls go to SetPage, which finishes a running slide, clamps the index,
 * refreshes title and buttons, and then places things at once or calls SlideFrom. Sideways
 * positions are anchors in screen widths: 0 is in view, 1 is one width to the right. BuildPages
 * must run before SetPage.
 */
using Corvane.UI;

namespace Corvane.Skins;

public sealed partial class SkinScreenView
{
    /// <summary>Under a page that has no bar.</summary>
    const float BareBottom = 100;

    readonly List<SkinScreenPageView> _pages = [];
    readonly List<SkinTabButtonView> _tabs = [];
    int _page;
    Tween? _changePageSequence;

    public SkinScreenPageView CurrentPage => _pages[_page];

    public IReadOnlyList<SkinTabButtonView> Tabs => _tabs;

    SkinPageList SkinPages => Contexts.config.skinsConfig.value.SkinPages;

    public int GetPage() => _page;

    public SkinPage GetSkinPage() => SkinPages[_page];

    /// <summary>Slides to a page, or puts it in place at once when it is the first of this opening.</summary>
    public void SetPage(int page, bool initial)
    {
        // Completing the slide runs its callback, which hides the page left behind; a bare kill
        // would leave that page active halfway across.
        _changePageSequence?.Kill(complete: true);
        var oldIndex = _page;
        // Scrolling forward from the last of four pages asks for 4 and gets 3, so nothing slides.
        // With no pages the upper bound is -1 and Math.Clamp throws.
        _page = Math.Clamp(page, 0, _pages.Count - 1);
        Title.LocalizeTextKey = GetSkinPage().LocalizedName;
        CheckButtonState();

        if (initial)
        {
            MoneyPool.Alpha = CurrentPage.ShowsCurrency ? 1 : 0;
            TabImage.SceneObject.Rect.SetAnchors(TabCorner(_page, 0), TabCorner(_page + 1, 1));
            ShowBar(CurrentPage.Buttons);
        }
        else if (_page != oldIndex)
        {
            // Only the direction counts: going from page 0 to page 3 slides one width, without
            // passing the pages between.
            SlideFrom(_pages[oldIndex], side: Math.Sign(_page - oldIndex));
        }
    }

    void BuildPages()
    {
        // Not completed here, because the callback would work on pages that are discarded next.
        _changePageSequence?.Kill();
        _pages.ForEach(page => page.Discard());
        _tabs.ForEach(tab => tab.SceneObject.Destroy());
        _pages.Clear();
        _tabs.Clear();

        foreach (var (index, skinPage) in SkinPages.Index())
        {
            var page = SkinScreenPageView.Create(Contexts, skinPage, PageContainer.SceneObject, isFirst: index == 0);
            page.OnScroll += OnPageViewOnOnScroll;
            _pages.Add(page);

            var tab = SkinTabButtonView.Create(skinPage.PageIcon);
            tab.Button.AddClickListener(() => SetPage(index, initial: false));
            TabContainer.Holding(tab);
            _tabs.Add(tab);
        }
    }

    void OnPageViewOnOnScroll(bool forward) => SetPage(_page + (forward ? 1 : -1), initial: false);

    /// <param name="old">The page that leaves.</param>
    /// <param name="side">Where the new page comes from: 1 is the right and -1 the left.</param>
    void SlideFrom(SkinScreenPageView old, int side)
    {
        var (page, theme) = (CurrentPage, Contexts.config.theme);
        var seconds = theme.ScreenAnimationDuration;
        var (hadBar, hasBar) = (old.Buttons != SkinPageButtons.None, page.Buttons != SkinPageButtons.None);
        page.SceneObject.IsActive = true;
        // A bar that leaves keeps its old buttons until it is out of view. ShowBar also puts the
        // bar at 0, so it has to come before the bar's own slide below.
        ShowBar(hasBar ? page.Buttons : old.Buttons);

        var slide = Tween.Sequence()
            .Append(Slide(old, 0, -side))
            .Join(Slide(page, side, 0))
            .Join(MoneyPool.TweenAlpha(page.ShowsCurrency ? 1 : 0, seconds))
            .Join(TabImage.SceneObject.Rect.TweenAnchors(TabCorner(_page, 0), TabCorner(_page + 1, 1), seconds));
        if (hadBar != hasBar)
            slide.Join(hasBar ? Slide(BottomContainer, side, 0) : Slide(BottomContainer, 0, -side));

        _changePageSequence = slide.WithTarget(this).OnComplete(() =>
        {
            old.SceneObject.IsActive = false;
            // After a slide to a page without buttons, this hides the bar, puts it back at 0 and
            // lets the page reach further down.
            ShowBar(page.Buttons);
        });

        Tween Slide(SceneComponent piece, float from, float to)
        {
            PutAt(piece, from);
            return Tween.Value(from, to, seconds, x => PutAt(piece, x)).WithEase(theme.ScreenAnimationEase);
        }
    }

    /// <summary>Moves a piece that is as wide as the screen sideways, in screen widths.</summary>
    static void PutAt(SceneComponent piece, float x)
    {
        var rect = piece.SceneObject.Rect;
        rect.SetAnchors(rect.AnchorMin with { X = x }, rect.AnchorMax with { X = x + 1 });
    }

    /// <summary>
    /// With four tabs, edge 1 lies at 0.25. Without the cast, integer division would give 0 for
    /// each edge but the last.
    /// </summary>
    Vector2 TabCorner(int edge, float y) => new((float)edge / _tabs.Count, y);

    void ShowBar(SkinPageButtons buttons)
    {
        GetMoneyThroughAdsButton.SceneObject.IsActive = buttons.HasFlag(SkinPageButtons.RewardedMoney);
        UnlockRandomMoneyButton.SceneObject.IsActive = buttons.HasFlag(SkinPageButtons.UnlockRandomMoney);
        UnlockRandomRewardedButton.SceneObject.IsActive = buttons.HasFlag(SkinPageButtons.UnlockRandomRewarded);
        BottomContainer.SceneObject.IsActive = buttons != SkinPageButtons.None;
        PutAt(BottomContainer, 0);
        UpdateContainerSize();
    }

    /// <summary>
    /// Reads the bar's active state, so ShowBar sets that first.
    /// </summary>
    void UpdateContainerSize() =>
        PageContainer.OffsetMin = new Vector2(0, BottomContainer.SceneObject.IsActive ? BarHeight : BareBottom);
}
