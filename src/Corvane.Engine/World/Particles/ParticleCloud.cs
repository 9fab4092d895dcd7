using System.Runtime.InteropServices;

namespace Corvane.Engine;

/// <summary>The live particles of one emitter, moving in its local space on scaled time.</summary>
public sealed class ParticleCloud(ParticleStyle style)
{
    const int MostParticles = 2000;

    /// <summary>The one size at which art is asked for, so that particles of all sizes share a few rasters.</summary>
    const float ArtSize = 64;

    // A generator of their own, so that effects do not shift the draws of the game.
    static readonly PerLaunch<SeededRandom> Chance = new(() => new SeededRandom(1));

    readonly List<Particle> _particles = [];
    float _emittingFor;
    float _due;

    public ParticleStyle Style { get; set; } = style;

    public int Count => _particles.Count;

    public bool IsPlaying => _emittingFor > 0 || Count > 0;

    /// <summary>Sends out the burst and starts the stream; particles in flight carry on.</summary>
    public void Play()
    {
        (_emittingFor, _due) = (Style.Rate > 0 ? Style.Duration : 0, 0);
        Emit(Style.Burst);
    }

    /// <summary>Ends the stream; particles in flight carry on.</summary>
    public void Stop() => _emittingFor = 0;

    public void Clear()
    {
        Stop();
        _particles.Clear();
    }

    internal ReadOnlySpan<Particle> Live => CollectionsMarshal.AsSpan(_particles);

    internal void OnEnable()
    {
        if (Style.PlaysOnEnable)
            Play();
    }

    internal void Advance(Vector3 gravity)
    {
        var seconds = Time.Delta;
        var slowing = MathF.Exp(-Style.Drag * seconds);
        foreach (ref var particle in CollectionsMarshal.AsSpan(_particles))
        {
            particle.Age += seconds;
            particle.Velocity = (particle.Velocity + gravity * (Style.GravityScale * seconds)) * slowing;
            particle.Position += particle.Velocity * seconds;
        }

        _particles.RemoveAll(static particle => particle.Age >= particle.Lifetime);
        _due += Style.Rate * MathF.Min(seconds, _emittingFor);
        _emittingFor = MathF.Max(0, _emittingFor - seconds);
        Emit((int)_due);
        _due %= 1;
    }

    /// <param name="toScreen">From local units around the particle's centre to the screen.</param>
    internal void Paint(IUiPainter painter, in Particle particle, in Matrix3x2 toScreen, Color tint)
    {
        var life = particle.Age / particle.Lifetime;
        var scale = particle.Size / ArtSize * (life < Style.GrowIn ? life / Style.GrowIn : 1);
        var turn = particle.Flutter == 0 ? 1 : float.CosPi(2 * particle.Flutter * particle.Age + particle.Angle);
        var placement = Matrix3x2.CreateScale(scale * turn, scale)
            * Matrix3x2.CreateRotation(float.DegreesToRadians(particle.Angle + particle.Spin * particle.Age));

        // Seen edge-on it catches less light.
        var light = 0.8f + 0.2f * MathF.Abs(turn);
        var color = particle.Color * tint * new Color(light, light, light, MathF.Min(1, (1 - life) / Style.FadeOut));
        var art = new Vector2(ArtSize * Style.Aspect, ArtSize);
        painter.DrawSprite(Style.Sprite, art, [UiQuad.Whole(new Rect(-art / 2, art))], placement * toScreen, color);
    }

    void Emit(int count)
    {
        var random = Chance.Value;
        float Signed() => random.NextFloat(-1, 1);

        for (var i = 0; i < count && Count < MostParticles; i++)
        {
            var heading = Vector3.Transform(Style.Direction, Rotation.Around(Vector3.UnitZ, Style.Spread * Signed()));
            if (!Style.IsFlat)
                heading = Vector3.Transform(heading, Rotation.Around(Style.Direction, 180 * Signed()));

            var spin = Style.Spin.Draw(random);
            _particles.Add(new Particle
            {
                Position = Style.Area / 2 * new Vector3(Signed(), Signed(), Signed()),
                Velocity = Vector3.Normalize(heading) * Style.Speed.Draw(random),
                Lifetime = MathF.Max(0.001f, Style.Lifetime.Draw(random)),
                Size = Style.Size.Draw(random),
                Angle = spin == 0 ? 0 : 180 * Signed(),
                Spin = MathF.CopySign(spin, Signed()),
                Flutter = Style.Flutter.Draw(random),
                Color = Style.Colors[random.Next(Style.Colors.Count)],
            });
        }
    }

    internal record struct Particle(
        Vector3 Position, Vector3 Velocity, float Age, float Lifetime,
        float Size, float Angle, float Spin, float Flutter, Color Color);
}
