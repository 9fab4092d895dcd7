/*
 * Turns edge distances into an anchored rectangle's corner offsets, changing one coordinate and
 * keeping the other, and sets one fill amount on groups of images.
 */
namespace Corvane.App;

/// <summary>Sets how far one edge of a rectangle lies inside its anchors.</summary>
public static class RectTransformExtensions
{
    public static void SetLeft(this AnchoredRect rect, float left) => rect.OffsetMin = rect.OffsetMin.SetX(left);

    /// <summary>
    /// Negated because the maximum corner moves inwards as its offset falls: a right distance of 10
    /// is stored as X = -10.
    /// </summary>
    public static void SetRight(this AnchoredRect rect, float right) => rect.OffsetMax = rect.OffsetMax.SetX(-right);

    public static void SetTop(this AnchoredRect rect, float top) => rect.OffsetMax = rect.OffsetMax.SetY(-top);

    public static void SetBottom(this AnchoredRect rect, float bottom) => rect.OffsetMin = rect.OffsetMin.SetY(bottom);
}

/// <summary>Fills groups of images.</summary>
public static class ImageArrayExtensions
{
    public static void SetFillAmount(this IEnumerable<SpriteImage> images, float value)
    {
        foreach (var image in images)
            image.FillAmount = value;
    }
}
