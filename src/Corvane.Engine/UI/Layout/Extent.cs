namespace Corvane.Engine;

/// <summary>The room something asks for along one axis.</summary>
/// <param name="Min">What it can be squeezed to.</param>
/// <param name="Preferred">What it takes when there is enough.</param>
/// <param name="Flexible">Its weight when spare room is shared out.</param>
/// <param name="IsFixed">Whether the length was chosen by hand, so that a stretching layout leaves it alone.</param>
readonly record struct Extent(float Min, float Preferred, float Flexible = 0, bool IsFixed = false)
{
    public static Extent Rigid(float length) => new(length, length);

    /// <summary>The room for two things one after the other.</summary>
    public static Extent operator +(Extent a, Extent b) => new(a.Min + b.Min, a.Preferred + b.Preferred, a.Flexible + b.Flexible);

    /// <summary>The room for the larger of two things.</summary>
    public static Extent Max(Extent a, Extent b) => new(Math.Max(a.Min, b.Min), Math.Max(a.Preferred, b.Preferred));

    /// <summary>Its length as one of several that ask for <paramref name="total"/> and share <paramref name="room"/>.</summary>
    public float ShareOf(float room, Extent total)
    {
        if (room >= total.Preferred)
            return Preferred + (Flexible > 0 ? (room - total.Preferred) * Flexible / total.Flexible : 0);

        return room <= total.Min ? Min : float.Lerp(Min, Preferred, (room - total.Min) / (total.Preferred - total.Min));
    }
}
