/*
 * Checks curves, eases, splines and gradients against results that can be worked out by hand.
 * Bezier and EaseFactory are called as plain functions, while the spline tests change one
 * BezierSpline step by step, so the order of those calls matters. The tween test alone starts an
 * engine and lets time run. Vectors are compared through Near, up to rounding.
 */
using Corvane.App;

namespace Cairnline.Tests.App;

public sealed class CurveTests
{
    [Theory]
    [InlineData(-0.5f, 1, -2, 1, 3)]
    [InlineData(0.5f, 3, 6, 4.75f, 10.5f)]
    [InlineData(2, 7, 18, 10, 9)]
    public void Only_the_quadratic_tangent_runs_past_the_ends(float t, float point, float tangent, float cubic, float slope)
    {
        // At t = 2 the quadratic tangent is 2 * (1 - 2) * (2 - 1) + 2 * 2 * (7 - 2) = 18, while
        // the cubic slope stays at its end value, 3 * (10 - 7) = 9.
        Assert.Equal(point, Bezier.GetPoint(1, 2, 7, t));
        Assert.Equal(tangent, Bezier.GetTangent(1, 2, 7, t));
        Assert.Equal(cubic, Bezier.GetPoint(1, 2, 7, 10, t));
        Assert.Equal(slope, Bezier.GetTangent(1, 2, 7, 10, t));
    }

    [Theory]
    [InlineData(0.25f, 0.25f)]
    [InlineData(0, 0.4f)]
    [InlineData(1, 0)]
    [InlineData(0, 0)]
    public void The_attack_decay_ease_rises_from_zero_to_one_without_a_jump(float attack, float decay)
    {
        var ease = EaseFactory.EaseAttackDecay(attack, decay);

        Assert.Equal((0, 1), (ease(0), ease(1)));
        // An even rise would be 0.01 a step, so the upper bound catches a jump and the lower one a
        // fall.
        Assert.All(Enumerable.Range(0, 100), step => Assert.InRange(ease((step + 1) / 100f) - ease(step / 100f), 0, 0.031f));
    }

    [Fact]
    public void Attack_and_decay_must_fit_into_the_time() => Assert.Equal(
        "Sum of attack and decay ratio must not be bigger than 1.",
        Assert.Throws<ArgumentException>(() => EaseFactory.EaseAttackDecay(0.6f, 0.5f)).Message);

    [Fact]
    public void A_bezier_move_is_not_stopped_with_its_objects_tweens()
    {
        using var engine = new HeadlessEngine();
        var trophy = SceneObject.Create("Trophy");
        trophy.DOBezierMove(Vector3.Zero, new(1, 2, 0), new(2, 0, 0), 1).WithEase(Ease.InOutSine);

        Tween.KillAll(trophy);
        engine.Run(0.5f);

        // Half the time is half the way with this ease: 0.5 * (1, 2, 0) + 0.25 * (2, 0, 0) = (1,
        // 1, 0).
        Near.Equal(new(1, 1, 0), trophy.Position);
    }

    [Theory]
    [InlineData(BezierControlPointMode.Free, 1, 1)]
    [InlineData(BezierControlPointMode.Aligned, 1.4142f, 0)]
    [InlineData(BezierControlPointMode.Mirrored, 2, 0)]
    public void A_handle_follows_its_twin_as_the_mode_says(BezierControlPointMode mode, float x, float y)
    {
        var spline = new BezierSpline();
        spline.AddCurve();
        spline.SetControlPointMode(3, mode);
        var joint = new Vector3(5, 5, 0);

        spline.SetControlPoint(3, joint);
        // Point 4 has already moved with the joint, keeping its offset of (1, 1). Aligned then
        // turns it opposite to point 2 at its old length, the root of 2; Mirrored also takes over
        // the length 2.
        spline.SetControlPoint(2, joint - new Vector3(2, 0, 0));

        Near.Equal(joint + new Vector3(x, y, 0), spline.GetControlPoint(4));
        Near.Equal(joint, spline.GetLocalPoint(0.5f));
        Near.Equal(new(6, 0, 0), spline.GetLocalPoint(7));
    }

    [Fact]
    public void A_spline_is_measured_flat_and_anew_when_it_has_grown()
    {
        var spline = new BezierSpline();
        var arch = spline.SplineLength;
        spline.AddCurve();
        spline.SetControlPoint(6, new(6, 0, 50));

        spline.CalculateVertexPath();

        Assert.Equal(3.44f, arch, 0.01f);
        // The end now lies 50 deep, yet the length only doubles, since depth is not measured.
        Assert.Equal(2 * arch, spline.QuantizedDistances[^1], 0.15f);
        Assert.Equal(0.5f, spline.GetTForDistance(arch), 1e-4f);
        Assert.Equal((0, 1), (spline.GetTForDistance(0), spline.GetTForDistance(99)));
        Near.Equal(Vector3.Normalize(new(-1, 1, 0)), spline.GetNormal(new(2, 2, 0)));
    }

    [Fact]
    public void A_gradient_marks_the_slots_that_it_does_not_fill()
    {
        var properties = new Dictionary<string, object>();

        SpriteGradient.SetGradient(new([(Color.White, 0.5f)], []), properties);

        string[] names = ["_Color0", "_ColorTime0", "_Color7", "_ColorTime7", "_Alpha0", "_Colors", "_Alphas"];
        Assert.Equal<object>([Color.White, 0.5f, new Color(1, 0, 1), -1f, -1f, 1, 0], names.Select(name => properties[name]));
    }
}
