/*
 * Checks how the boxes of shadow casters are grouped: close ones merge, distant ones stay apart
 * until the capacity is reached.
 */
namespace Cairnline.Desktop.Tests;

public sealed class WorldChangesTests
{
    static Bounds Box(float x, float z = 0) => new(new Vector3(x, 0, z), Vector3.One);

    [Fact]
    public void Casters_that_move_far_apart_keep_boxes_of_their_own_and_near_ones_share_one()
    {
        // The first and last are only 0.5 apart and merge into -0.5 to 2.
        var groups = default(CasterGroups).With(Box(0)).With(Box(60)).With(Box(1.5f));
        Assert.Equal(2, groups.Count);
        Assert.Equal(Bounds.FromMinMax(new(-0.5f, -0.5f, -0.5f), new(2, 0.5f, 0.5f)), groups[0]);
        Assert.Equal(Box(60), groups[1]);

        // Once every box is taken, one more joins the nearest.
        groups = groups.With(Box(20)).With(Box(40)).With(Box(45, 3));
        Assert.Equal(CasterGroups.Capacity, groups.Count);
        // The box at 45 found no free group and widened the one at 40.
        Assert.Equal(Bounds.FromMinMax(new(39.5f, -0.5f, -0.5f), new(45.5f, 0.5f, 3.5f)), groups[3]);
        Assert.Equal(Box(20), groups[2]);
    }
}
