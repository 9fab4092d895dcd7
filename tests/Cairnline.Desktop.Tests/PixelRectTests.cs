/*
 * Checks PixelRect.Covering against a plain projection of a box's eight corners, for boxes in
 * view, partly off the picture and reaching behind the eye. The expected area starts as the whole
 * surface and is narrowed only if all corners lie in front of the eye, since dividing by a W of
 * zero or less gives no usable point.
 */
namespace Cairnline.Desktop.Tests;

public sealed class PixelRectTests
{
    static readonly Vector2Int Surface = new(540, 960);

    // A camera 10 up and 10 back, looking down at the origin.
    static readonly Matrix4x4 ToClip = Matrix4x4.CreateLookAtLeftHanded(new(0, 10, -10), Vector3.Zero, Vector3.UnitY)
        * Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(0.7f, 0.5625f, 1, 100);

    public static TheoryData<Vector3, Vector3> Boxes => new()
    {
        { Vector3.Zero, Vector3.One },
        { new(2.5f, 0.3f, 1), new(4, 0.2f, 0.5f) },
        { new(-9, 0, 6), new(1, 3, 1) },
        // Partly off the picture, and one that reaches behind the eye.
        { new(14, 0, 0), new(6, 1, 2) },
        { new(0, 0, -8), new(2, 1, 6) },
    };

    [Theory]
    [MemberData(nameof(Boxes))]
    public void A_box_covers_the_pixels_round_its_corners_as_the_projection_puts_them(Vector3 center, Vector3 size)
    {
        var box = new Bounds(center, size);
        var expected = new PixelRect(Surface);
        var (min, max) = (Vector2.PositiveInfinity, Vector2.NegativeInfinity);
        var isInFront = true;
        for (var corner = 0; corner < 8; corner++)
        {
            var clip = Vector4.Transform(box.Corner(corner), ToClip);
            isInFront &= clip.W > 0;
            // Clip space of -1 to 1 becomes 0 to 1, so a centred corner gives 0.5, pixel 270 of
            // 540. The clamp bounds far-off corners.
            var point = Vector2.Clamp(new Vector2(clip.X, clip.Y) / clip.W / 2 + new Vector2(0.5f), -Vector2.One, new Vector2(2));
            (min, max) = (Vector2.Min(min, point), Vector2.Max(max, point));
        }

        if (isInFront)
        {
            var (low, high) = (min * new Vector2(Surface.X, Surface.Y), max * new Vector2(Surface.X, Surface.Y));
            expected = new PixelRect((int)low.X, (int)low.Y, (int)high.X, (int)high.Y).Grown(2).Intersect(expected);
        }

        Assert.Equal(expected, PixelRect.Covering(box, ToClip, Surface));
    }
}
