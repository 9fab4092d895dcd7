namespace Corvane.App;

/// <summary>Makes custom eases for tweens.</summary>
public static class EaseFactory
{
    /// <summary>Speeds up for one share of the time, slows down for another, and keeps a constant speed between them.</summary>
    public static Func<float, float> EaseAttackDecay(float attackRatio, float decayRatio)
    {
        if (attackRatio + decayRatio > 1)
            throw new ArgumentException("Sum of attack and decay ratio must not be bigger than 1.");

        var speed = 1 / (1 - 2f / 3 * (attackRatio + decayRatio));
        var attackWay = attackRatio * speed / 3;
        var decayWay = decayRatio * speed / 3;
        return time =>
        {
            if (time is <= 0 or >= 1)
                return Math.Clamp(time, 0, 1);
            if (time <= attackRatio)
                return Bezier.GetPoint(0, 0, 0, attackWay, time / attackRatio);
            if (time >= 1 - decayRatio)
                return 1 - Bezier.GetPoint(0, 0, 0, decayWay, (1 - time) / decayRatio);
            return attackWay + (time - attackRatio) * speed;
        };
    }
}
