/*
 * Draws all values of one instance from a single seeded sequence, so an added or dropped draw
 * shifts every later result. The three static instances have separate sequences, which keeps draws
 * for display from disturbing the module's logic. Derived methods go through the virtual Float and
 * Int, so overriding those changes them too.
 */
namespace Corvane.App;

/// <summary>Seeded random numbers. Equal seeds give equal sequences, and upper bounds are exclusive.</summary>
public class RandomService(int seed)
{
    const string Chars = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789";

    static readonly PerLaunch<RandomService> AppRandom = new();
    static readonly PerLaunch<RandomService> ViewRandom = new();
    static readonly PerLaunch<RandomService> GameRandom = new();

    readonly SeededRandom _random = new(seed);

    /// <summary>For app-level choices and ids.</summary>
    public static RandomService App
    {
        get => AppRandom.Value;
        set => AppRandom.Value = value;
    }

    /// <summary>For choices that only change what is shown.</summary>
    public static RandomService View
    {
        get => ViewRandom.Value;
        set => ViewRandom.Value = value;
    }

    /// <summary>For the active module's logic.</summary>
    public static RandomService Game
    {
        get => GameRandom.Value;
        set => GameRandom.Value = value;
    }

    /// <summary>
    /// The comparison is strict: a draw of 0.3 passes a chance of 0.5 but not one of 0.3.
    /// </summary>
    public virtual bool Bool(float chance) => Float() < chance;

    public virtual int Int() => _random.Next();

    public virtual int Int(int maxValue) => _random.Next(maxValue);

    public virtual int Int(int minValue, int maxValue) => _random.Next(minValue, maxValue);

    public virtual int Sign() => _random.Next(2) == 1 ? 1 : -1;

    public virtual float Float() => _random.NextFloat();

    /// <summary>
    /// From 2 to 6, a draw of 0.25 gives 4 * 0.25 + 2 = 3.
    /// </summary>
    public virtual float Float(float minValue, float maxValue) => (maxValue - minValue) * Float() + minValue;

    /// <summary>
    /// The list must not be empty, as it would have no valid index.
    /// </summary>
    public virtual T Element<T>(IReadOnlyList<T> elements) => elements[Int(0, elements.Count)];

    public virtual Vector2 Vector2(Vector2 min, Vector2 max) => new(Float(min.X, max.X), Float(min.Y, max.Y));

    public virtual Vector3 Vector3(Vector3 min, Vector3 max) =>
        new(Float(min.X, max.X), Float(min.Y, max.Y), Float(min.Z, max.Z));

    /// <summary>
    /// Uses one draw for each character; a length of zero or less gives an empty text and uses
    /// none.
    /// </summary>
    public virtual string String(int length) =>
        string.Concat(Enumerable.Range(0, Math.Max(0, length)).Select(_ => Chars[Int(0, Chars.Length)]));
}
