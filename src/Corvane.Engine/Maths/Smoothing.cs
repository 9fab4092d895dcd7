namespace Corvane.Engine;

/// <summary>Critically damped springs: a value follows its target as fast as it can without overshooting it.</summary>
public static class Smoothing
{
    /// <summary>Moves a value toward its target by one step of a critically damped spring.</summary>
    /// <param name="velocity">The spring's state, kept by the caller from step to step.</param>
    /// <param name="smoothTime">About the time it takes to reach the target.</param>
    /// <param name="maxSpeed">The fastest it may move, in units a second.</param>
    public static float Damp(
        float current, float target, ref float velocity, float smoothTime, float deltaTime, float maxSpeed = float.PositiveInfinity)
    {
        var velocity2 = new Vector2(velocity, 0);
        var next = Damp(new Vector2(current, 0), new Vector2(target, 0), ref velocity2, smoothTime, deltaTime, maxSpeed);
        velocity = velocity2.X;
        return next.X;
    }

    /// <inheritdoc cref="Damp(float, float, ref float, float, float, float)"/>
    public static Vector2 Damp(
        Vector2 current, Vector2 target, ref Vector2 velocity, float smoothTime, float deltaTime, float maxSpeed = float.PositiveInfinity)
    {
        if (deltaTime <= 0)
            return current;

        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2 / smoothTime;
        var x = omega * deltaTime;

        // A close fit of e^-x that stays stable at any step.
        var decay = 1 / (1 + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var maxChange = maxSpeed * smoothTime;
        if (change.LengthSquared() > maxChange * maxChange)
            change = Vector2.Normalize(change) * maxChange;

        var goal = current - change;
        var pull = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * pull) * decay;
        var next = goal + (change + pull) * decay;

        // Passing the target would be an overshoot: stop on it instead.
        if (Vector2.Dot(target - current, next - target) > 0)
        {
            next = target;
            velocity = Vector2.Zero;
        }

        return next;
    }
}
