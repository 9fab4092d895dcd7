/*
 * Steps Smoothing.Damp at 60 frames a second, feeding each value and the ref velocity back into
 * the next call, and checks where scalars and vectors end up.
 */
namespace Corvane.Engine.Tests;

public sealed class SmoothingTests
{
    [Theory]
    [InlineData(0.25f)]
    [InlineData(1f)]
    public void A_damped_value_settles_on_its_target_in_a_few_smooth_times_without_passing_it(float smoothTime)
    {
        var (value, velocity, passed) = (0f, 0f, false);
        // Four smooth times in frames: 60 for 0.25 s, 240 for 1 s.
        for (var frame = 0; frame < (int)(smoothTime * 4 * 60); frame++)
        {
            value = Smoothing.Damp(value, 10, ref velocity, smoothTime, 1 / 60f);
            passed |= value > 10;
        }

        Assert.False(passed);
        Assert.Equal(10, value, 0.1);
        // A step of no time must return exactly 0, though the loop has left a velocity behind.
        Assert.InRange(Smoothing.Damp(0, 10, ref velocity, smoothTime, 0), 0, 0);
    }

    [Fact]
    public void A_moving_value_carries_its_speed_and_a_vector_keeps_its_direction_under_a_speed_limit()
    {
        var velocity = new Vector2(30, 0);
        var coasting = Smoothing.Damp(Vector2.Zero, Vector2.Zero, ref velocity, 0.4f, 1 / 60f);
        var limited = Vector2.Zero;
        var limitedVelocity = Vector2.Zero;
        for (var frame = 0; frame < 30; frame++)
            limited = Smoothing.Damp(limited, new Vector2(300, 400), ref limitedVelocity, 0.1f, 1 / 60f, maxSpeed: 60);

        Assert.True(coasting.X > 0, "a value let go at speed first goes on past where it was");
        Assert.InRange(velocity.X, 0, 30);
        // 30 frames at 60 units a second allow 30 units of the 500 to the target.
        Assert.InRange(limited.Length(), 25, 31);
        Assert.Equal(0.75f, limited.X / limited.Y, 0.001);
    }
}
