/*
 * Checks a packer that hands out places for pictures within a fixed area and takes them back. One
 * test walks through a worked case of reuse and merging; the other runs thousands of random steps
 * against a plain list of what is placed.
 */
namespace Cairnline.Desktop.Tests;

public sealed class ShelfPackerTests
{
    static readonly Vector2Int Area = new(256, 256);

    [Fact]
    public void Room_that_is_given_back_is_taken_again_by_any_picture_that_fits_it()
    {
        var packer = new ShelfPacker(Area);
        // Four pictures 64 wide fill the first shelf's 256 exactly.
        var row = Enumerable.Range(0, 4).Select(_ => packer.Take(new Vector2Int(64, 30))!.Value).ToList();
        Assert.Equal([new(0, 0), new(64, 0), new(128, 0), new(192, 0)], row);
        // At most 26 rows are left under this one, so the next picture, 30 high, is refused
        // although there is width to spare beside this much taller one.
        var below = packer.Take(new Vector2Int(100, 200))!.Value;
        Assert.Null(packer.Take(new Vector2Int(64, 30)));

        // A freed place goes to the next of its height; two that touch make room for a wider one.
        packer.Give(row[1], new Vector2Int(64, 30));
        Assert.Equal(row[1], packer.Take(new Vector2Int(60, 28)));
        packer.Give(row[1], new Vector2Int(60, 28));
        packer.Give(row[2], new Vector2Int(64, 30));
        // The 4 columns that the 60 wide picture left unused must have come back too, or 128 would
        // not fit at x 64.
        Assert.Equal(row[1], packer.Take(new Vector2Int(128, 30)));

        // An emptied shelf joins the empty room below it, so a taller picture fits there.
        packer.Give(row[0], new Vector2Int(64, 30));
        packer.Give(row[1], new Vector2Int(128, 30));
        packer.Give(row[3], new Vector2Int(64, 30));
        // The first shelf is empty but only about 30 high, and the picture below it still blocks
        // the rest.
        Assert.Null(packer.Take(new Vector2Int(256, 40)));
        packer.Give(below, new Vector2Int(100, 200));
        Assert.True(packer.IsEmpty);
        Assert.Equal(new Vector2Int(0, 0), packer.Take(new Vector2Int(256, 256)));
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(3, false)]
    [InlineData(1, true)]
    [InlineData(2, true)]
    public void Pictures_never_overlap_however_room_is_taken_and_given_back(int seed, bool grows)
    {
        // A fixed seed repeats the same steps, so a failure can be reproduced.
        var random = new Random(seed);
        var packer = new ShelfPacker(Area);
        var area = Area;
        var placed = new List<(Vector2Int At, Vector2Int Size)>();
        for (var step = 0; step < 3000; step++)
        {
            // Halfway, with the area's last shelf in use or not as it happens, it grows to twice its height.
            if (grows && step == 1500)
                packer.Grow((area = area with { Y = 2 * Area.Y }).Y);

            if (placed.Count > 0 && random.Next(3) == 0)
            {
                var index = random.Next(placed.Count);
                packer.Give(placed[index].At, placed[index].Size);
                placed.RemoveAt(index);
                continue;
            }

            // Upper bounds are exclusive: at most 119 by 59.
            var size = new Vector2Int(random.Next(1, 120), random.Next(1, 60));
            // A full area is no failure; the step is just skipped.
            if (packer.Take(size) is not { } at)
                continue;

            Assert.True(at.X >= 0 && at.Y >= 0 && at.X + size.X <= area.X && at.Y + size.Y <= area.Y, $"{at} {size}");
            Assert.DoesNotContain(placed, other => Overlap(other.At, other.Size, at, size));
            placed.Add((at, size));
        }

        // Guards against an empty success: a packer that refused everything would pass the checks
        // above.
        Assert.InRange(placed.Count, 10, 1000);
        placed.ForEach(picture => packer.Give(picture.At, picture.Size));
        Assert.True(packer.IsEmpty);
    }

    /// <summary>
    /// Pictures that only touch do not overlap: one from 0 to 64 and one starting at 64 fail the
    /// strict comparison.
    /// </summary>
    static bool Overlap(Vector2Int at, Vector2Int size, Vector2Int otherAt, Vector2Int otherSize) =>
        at.X < otherAt.X + otherSize.X && otherAt.X < at.X + size.X && at.Y < otherAt.Y + otherSize.Y && otherAt.Y < at.Y + size.Y;
}
