namespace Corvane.Engine;

/// <summary>A range from which each particle draws its own value.</summary>
public readonly record struct Between(float Min, float Max)
{
    public static implicit operator Between(float value) => new(value, value);

    internal float Draw(SeededRandom random) => random.NextFloat(Min, Max);
}

/// <summary>What an emitter sends out. Lengths are in the emitter's local units, times in seconds, angles in degrees.</summary>
public sealed record ParticleStyle
{
    /// <summary>Without one, particles are plain rectangles.</summary>
    public Sprite? Sprite { get; init; }

    public IReadOnlyList<Color> Colors { get; init; } = [Color.White];

    /// <summary>How many leave at once when it starts to play.</summary>
    public int Burst { get; init; }

    /// <summary>How many more leave each second, for <see cref="Duration"/>.</summary>
    public float Rate { get; init; }

    public float Duration { get; init; } = float.PositiveInfinity;

    public bool PlaysOnEnable { get; init; } = true;

    /// <summary>The size of the box around the emitter in which particles appear.</summary>
    public Vector3 Area { get; init; }

    public Vector3 Direction { get; init; } = Vector3.UnitY;

    /// <summary>How far from <see cref="Direction"/> a particle may head; 180 is all around.</summary>
    public float Spread { get; init; } = 180;

    /// <summary>Keeps the spread to the emitter's x-y plane.</summary>
    public bool IsFlat { get; init; } = true;

    public Between Speed { get; init; }

    public Between Lifetime { get; init; } = 1;

    /// <summary>The height; the width is <see cref="Aspect"/> times that.</summary>
    public Between Size { get; init; } = 1;

    public float Aspect { get; init; } = 1;

    /// <summary>Multiplies gravity, which pulls along the emitter's own axes: under a camera, down the screen.</summary>
    public float GravityScale { get; init; }

    /// <summary>How quickly the air slows a particle, per second.</summary>
    public float Drag { get; init; }

    /// <summary>Degrees a second, either way round.</summary>
    public Between Spin { get; init; }

    /// <summary>Turns a second about its own long axis, as paper flutters.</summary>
    public Between Flutter { get; init; }

    /// <summary>The share of its life in which a particle grows to its size.</summary>
    public float GrowIn { get; init; }

    /// <summary>The share of its life in which a particle fades away.</summary>
    public float FadeOut { get; init; } = 0.25f;
}
