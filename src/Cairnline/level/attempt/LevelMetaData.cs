using System.Globalization;

namespace Corvane.Levels;

/// <summary>The attempt record. It belongs to the level, not to one try, and lasts through restarts and relaunches.</summary>
public sealed class LevelMetaData
{
    public int Fails { get; set; }

    /// <summary>Seconds of live play.</summary>
    public float Duration { get; set; }

    public int Retries { get; set; }

    public bool Skipped { get; set; }

    public bool Hint { get; set; }

    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"Fails: {Fails}, Retries: {Retries}, Time: {Duration:n2}s, Hint: {Hint}");
}
