namespace Corvane.Engine;

/// <summary>How a tween's progress follows its time: "in" starts gently, "out" ends gently.</summary>
public enum Ease
{
    Linear,
    InSine, OutSine, InOutSine,
    InQuad, OutQuad, InOutQuad,
    InCubic, OutCubic, InOutCubic,
    InQuart, OutQuart, InOutQuart,
    InExpo, OutExpo, InOutExpo,
    InBack, OutBack, InOutBack,
    InElastic, OutElastic, InOutElastic,
    InBounce, OutBounce, InOutBounce,
}

/// <summary>The curves behind <see cref="Ease"/>. Each family is one "in" curve; the other two are its reflections.</summary>
public static class Easing
{
    public const Ease Default = Ease.OutQuad;

    // Swings a tenth of the way past the end.
    const float BackOvershoot = 1.70158f;
    const float ElasticPeriod = 0.3f;

    /// <summary>The progress at time <paramref name="t"/>: exactly 0 up to time 0 and exactly 1 from time 1.</summary>
    public static float Evaluate(this Ease ease, float t)
    {
        if (t <= 0 || t >= 1 || ease == Ease.Linear)
            return Math.Clamp(t, 0, 1);

        var reflection = (ease - Ease.InSine) % 3;
        var family = ease - reflection;
        return reflection switch
        {
            0 => In(family, t),
            1 => 1 - In(family, 1 - t),
            _ => t < 0.5f ? In(family, 2 * t) / 2 : 1 - In(family, 2 - 2 * t) / 2,
        };
    }

    static float In(Ease family, float t) => family switch
    {
        Ease.InSine => 1 - float.CosPi(t / 2),
        Ease.InQuad => t * t,
        Ease.InCubic => t * t * t,
        Ease.InQuart => t * t * t * t,
        Ease.InExpo => float.Exp2(10 * (t - 1)),
        Ease.InBack => t * t * ((BackOvershoot + 1) * t - BackOvershoot),
        Ease.InElastic => float.Exp2(10 * (t - 1)) * float.CosPi(2 * (t - 1) / ElasticPeriod),
        Ease.InBounce => 1 - Drop(1 - t),
        _ => throw new ArgumentOutOfRangeException(nameof(family)),
    };

    // A ball that falls to 1 and rebounds three times, each rebound half as long as the one before.
    static float Drop(float t) => (t * 2.75f) switch
    {
        < 1 and var x => x * x,
        < 2 and var x => Rebound(x - 1.5f, 0.5f),
        < 2.5f and var x => Rebound(x - 2.25f, 0.25f),
        var x => Rebound(x - 2.625f, 0.125f),
    };

    static float Rebound(float fromPeak, float halfWidth) => 1 + fromPeak * fromPeak - halfWidth * halfWidth;
}
