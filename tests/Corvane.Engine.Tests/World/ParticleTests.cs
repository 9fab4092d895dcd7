/*
 * Runs a particle emitter in a headless engine and checks its particle count and positions against
 * sums worked out by hand.
 */
namespace Corvane.Engine.Tests;

public sealed class ParticleTests : IDisposable
{
    readonly HeadlessEngine _engine = new();

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void A_burst_and_a_stream_end_by_themselves_and_play_again_when_re_enabled()
    {
        var style = new ParticleStyle { Burst = 5, Rate = 10, Duration = 1.05f, Lifetime = 2 };
        var emitter = SceneObject.Create("Emitter").Add(new ParticleEmitter(style));

        // At 1.5 s the burst has given 5 and the stream, over at 1.05 s, has given 10, and none
        // has reached its 2 s lifetime.
        _engine.Run(1.5f);
        Assert.Equal(15, emitter.Particles.Count);
        _engine.Run(2);
        Assert.False(emitter.Particles.IsPlaying);

        for (var use = 0; use < 2; use++)
        {
            emitter.SceneObject.IsActive = false;
            emitter.SceneObject.IsActive = true;
        }

        // Five, not ten: a restart leaves nothing of the burst before it.
        Assert.Equal(5, emitter.Particles.Count);
    }

    [Fact]
    public void Particles_fall_by_the_worlds_gravity_on_scaled_time()
    {
        Physics.Gravity = new Vector3(0, -4, 0);
        Time.Scale = 0.5f;
        var style = new ParticleStyle
        {
            Burst = 1, Lifetime = 5, Speed = 3, Direction = Vector3.UnitX, Spread = 0, GravityScale = 1,
        };
        var emitter = SceneObject.Create("Emitter").Add(new ParticleEmitter(style));

        // Two seconds at half scale make one: 3 along X at speed 3, and 4 · 1² / 2 = 2 down.
        _engine.Run(2);

        Assert.Equal(0, Vector3.Distance(new Vector3(3, -2, 0), emitter.Particles.Live[0].Position), 0.05);
    }
}
