namespace Corvane.Skins;

/// <summary>Turns a brisk sideways drag on a page's list into one request for another page.</summary>
public sealed class PageScrollView(SkinScreenPageView page, ScrollView scroll) : SceneComponent, IDragHandler
{
    /// <summary>Between two drag events, so it is a speed and not a distance.</summary>
    const float SwipeStep = 20;

    Vector2 _last;
    bool _canPage;
    bool _justStarted;

    public void OnBeginDrag(PointerEvent e) => (_canPage, _justStarted, _last) = (true, true, e.Position);

    public void OnDrag(PointerEvent e)
    {
        var step = _last - e.Position;
        _last = e.Position;
        if (_justStarted && step != Vector2.Zero)
        {
            _justStarted = false;
            _canPage = Math.Abs(step.X) >= Math.Abs(step.Y);
            scroll.Vertical = !_canPage;
        }

        if (_canPage && Math.Abs(step.X) > SwipeStep)
        {
            _canPage = false;
            page.Scroll(forward: step.X > 0);
        }
    }

    public void OnEndDrag(PointerEvent e) => EndDrag();

    // A page that has slid away under the finger never hears the end of its drag.
    protected override void OnDisable() => EndDrag();

    void EndDrag() => (_canPage, _justStarted, scroll.Vertical) = (false, false, true);
}
