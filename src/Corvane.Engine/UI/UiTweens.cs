/*
 * Builds tweens for the placement, size and look of interface components, mostly by handing
 * Tween.To a getter, a setter, an end value and a duration. Anchors and offsets are pairs of
 * vectors, so they use Tween.Animate instead, which supplies the starting pair and a progress
 * value to interpolate with. Values are written through the components' own properties and
 * methods, and nothing is kept here between calls.
 */
namespace Corvane.Engine;

/// <summary>Tweens of interface components. Each starts from the value it finds and has the component as its target.</summary>
public static class UiTweens
{
    extension(AnchoredRect rect)
    {
        // Writes both axes at each step, so running it beside TweenAnchoredX or TweenAnchoredY on
        // the same rect makes them overwrite each other's value.
        public Tween TweenAnchoredPosition(Vector2 end, float duration) =>
            Tween.To(() => rect.AnchoredPosition, value => rect.AnchoredPosition = value, end, duration).WithTarget(rect);

        public Tween TweenAnchoredX(float end, float duration) => rect.TweenAnchored(Axis.Horizontal, end, duration);

        public Tween TweenAnchoredY(float end, float duration) => rect.TweenAnchored(Axis.Vertical, end, duration);

        public Tween TweenSizeDelta(Vector2 end, float duration) =>
            Tween.To(() => rect.SizeDelta, value => rect.SizeDelta = value, end, duration).WithTarget(rect);

        public Tween TweenPivot(Vector2 end, float duration) =>
            Tween.To(() => rect.Pivot, value => rect.Pivot = value, end, duration).WithTarget(rect);

        /// <summary>Moves both anchors in step, so that a sliding screen is never resized on the way.</summary>
        public Tween TweenAnchors(Vector2 min, Vector2 max, float duration) => Tween.Animate(
            () => (rect.AnchorMin, rect.AnchorMax),
            (start, t) => rect.SetAnchors(Vector2.Lerp(start.AnchorMin, min, t), Vector2.Lerp(start.AnchorMax, max, t)),
            duration).WithTarget(rect);

        // Both corners are interpolated with the same t and stored in one call. With OffsetMin
        // going from (0, 0) to (10, 20), t = 0.5 gives (5, 10).
        public Tween TweenOffsets(Vector2 min, Vector2 max, float duration) => Tween.Animate(
            () => (rect.OffsetMin, rect.OffsetMax),
            (start, t) => rect.SetOffsets(Vector2.Lerp(start.OffsetMin, min, t), Vector2.Lerp(start.OffsetMax, max, t)),
            duration).WithTarget(rect);

        // The setter reads the position afresh at each step and replaces one axis, so a horizontal
        // and a vertical tween can run together. At (10, 20), a horizontal step to 15 writes (15,
        // 20) and keeps whatever the vertical tween last set.
        Tween TweenAnchored(Axis axis, float end, float duration) => Tween.To(
            () => rect.AnchoredPosition.Along(axis),
            value => rect.AnchoredPosition = rect.AnchoredPosition.With(axis, value),
            end,
            duration).WithTarget(rect);
    }

    public static Tween TweenColor(this Visual visual, Color end, float duration) =>
        Tween.To(() => visual.Color, value => visual.Color = value, end, duration).WithTarget(visual);

    public static Tween TweenAlpha(this Visual visual, float end, float duration) =>
        Tween.To(() => visual.Alpha, value => visual.Alpha = value, end, duration).WithTarget(visual);

    public static Tween TweenAlpha(this FadeGroup group, float end, float duration) =>
        Tween.To(() => group.Alpha, value => group.Alpha = value, end, duration).WithTarget(group);

    public static Tween TweenFill(this SpriteImage image, float end, float duration) =>
        Tween.To(() => image.FillAmount, value => image.FillAmount = value, end, duration).WithTarget(image);

    /// <summary>
    /// Starts from the preferred size that the rect reports but writes to the item's own settings.
    /// Both width and height are assigned at each step, even when just one of them changes.
    /// </summary>
    public static Tween TweenPreferredSize(this LayoutItem item, Vector2 end, float duration) => Tween.To(
        () => new Vector2(item.Rect.PreferredWidth, item.Rect.PreferredHeight),
        value => (item.PreferredWidth, item.PreferredHeight) = (value.X, value.Y),
        end,
        duration).WithTarget(item);

    /// <summary>
    /// The end is a normalized scroll position, not a distance in layout units.
    /// </summary>
    public static Tween TweenVerticalPosition(this ScrollView view, float end, float duration) => Tween.To(
        () => view.VerticalNormalizedPosition,
        value => view.VerticalNormalizedPosition = value,
        end,
        duration).WithTarget(view);

    public static Tween TweenSpacing(this LinearLayout layout, float end, float duration) =>
        Tween.To(() => layout.Spacing, value => layout.Spacing = value, end, duration).WithTarget(layout);
}
