namespace Corvane.Engine;

/// <summary>Tweens of a scene object's placement, with that object as their target.</summary>
public static class SceneObjectTweens
{
    extension(SceneObject target)
    {
        public Tween TweenMove(Vector3 end, float duration) =>
            Tween.To(() => target.Position, value => target.Position = value, end, duration).WithTarget(target);

        public Tween TweenMoveBy(Vector3 offset, float duration) =>
            Tween.Animate(() => target.Position, (start, t) => target.Position = start + offset * t, duration).WithTarget(target);

        public Tween TweenLocalMove(Vector3 end, float duration) =>
            Tween.To(() => target.LocalPosition, value => target.LocalPosition = value, end, duration).WithTarget(target);

        public Tween TweenLocalMoveX(float end, float duration) => MoveOnAxis(target, 0, end, duration);

        public Tween TweenLocalMoveY(float end, float duration) => MoveOnAxis(target, 1, end, duration);

        public Tween TweenLocalMoveZ(float end, float duration) => MoveOnAxis(target, 2, end, duration);

        /// <summary>Moves through world points, which are copied; <paramref name="holdHeight"/> ignores their heights.</summary>
        public PathTween TweenPath(IEnumerable<Vector3> points, float duration, bool holdHeight = false) =>
            new(target, [.. points], duration, holdHeight);

        /// <summary>Hops to a local position in arcs that rise <paramref name="height"/> above the straight way.</summary>
        public Tween TweenLocalJump(Vector3 end, float height, float duration, int jumps = 1) =>
            Tween.Animate(() => target.LocalPosition, (start, t) =>
            {
                var arc = t * jumps % 1;
                target.LocalPosition = Vector3.Lerp(start, end, t) + Vector3.UnitY * (4 * height * arc * (1 - arc));
            }, duration).WithEase(Ease.Linear).WithTarget(target);

        public Tween TweenScale(Vector3 end, float duration) =>
            Tween.To(() => target.LocalScale, value => target.LocalScale = value, end, duration).WithTarget(target);

        public Tween TweenScale(float end, float duration) => target.TweenScale(new Vector3(end), duration);

        /// <summary>Turns to world angles in degrees, the shortest way.</summary>
        public Tween TweenRotate(Vector3 degrees, float duration) =>
            Turn(target, () => target.Rotation, value => target.Rotation = value, degrees, duration);

        /// <summary>Turns to local angles in degrees, the shortest way.</summary>
        public Tween TweenLocalRotate(Vector3 degrees, float duration) =>
            Turn(target, () => target.LocalRotation, value => target.LocalRotation = value, degrees, duration);

        /// <summary>Turns by degrees about the world's axes, the whole way: 360 is a full turn.</summary>
        public Tween TweenRotateBy(Vector3 degrees, float duration) => Tween
            .Animate(() => target.Rotation, (start, t) => target.Rotation = Rotation.Euler(degrees * t) * start, duration)
            .WithTarget(target);

        /// <summary>Turns by degrees about its own axes, the whole way: 360 is a full turn.</summary>
        public Tween TweenLocalRotateBy(Vector3 degrees, float duration) => Tween.Animate(
            () => target.LocalRotation,
            (start, t) => target.LocalRotation = start * Rotation.Euler(degrees * t),
            duration).WithTarget(target);

        /// <summary>Knocks the scale out and lets it spring back. However it ends, nothing of it stays.</summary>
        /// <param name="punch">The first and widest swing.</param>
        /// <param name="duration">Seconds.</param>
        /// <param name="vibrato">Swings a second; there is always one out and one back.</param>
        /// <param name="elasticity">How far it swings to the other side, 0 to 1.</param>
        public Tween TweenPunchScale(Vector3 punch, float duration, int vibrato = 10, float elasticity = 1)
        {
            var swings = Swings(duration, vibrato, fadeOut: true, index => index % 2 == 0 ? punch : -punch * elasticity);
            return new OffsetTween(target.GetOrAdd<TweenOffsets>().OfScale, swings, duration).WithTarget(target);
        }

        /// <summary>Shakes across the way it faces, as an offset: shakes may overlap each other and a move.</summary>
        /// <param name="strength">The widest swing.</param>
        /// <param name="duration">Seconds.</param>
        /// <param name="vibrato">Swings a second; there is always one out and one back.</param>
        /// <param name="randomness">By how many degrees a swing may miss the opposite of the one before.</param>
        /// <param name="fadeOut">Whether the swings die down.</param>
        public Tween TweenShake(float strength, float duration, int vibrato = 10, float randomness = 90, bool fadeOut = true)
        {
            var angle = SeededRandom.Shared.NextFloat(0, 360);
            var swings = Swings(duration, vibrato, fadeOut, _ =>
            {
                angle += 180 + SeededRandom.Shared.NextFloat(-randomness, randomness);
                return Vector3.Transform(Vector3.UnitX * strength, target.LocalRotation * Rotation.Euler(0, 0, angle));
            });
            return new OffsetTween(target.GetOrAdd<TweenOffsets>().OfPosition, swings, duration).WithTarget(target);
        }
    }

    static Tween MoveOnAxis(SceneObject target, int axis, float end, float duration) => Tween.To(
        () => target.LocalPosition[axis],
        value => target.LocalPosition = target.LocalPosition.WithElement(axis, value),
        end,
        duration).WithTarget(target);

    static Tween Turn(SceneObject target, Func<Quaternion> read, Action<Quaternion> write, Vector3 degrees, float duration)
    {
        var end = Rotation.Euler(degrees);
        return Tween.Animate(read, (start, t) => write(Quaternion.Slerp(start, end, t)), duration).WithTarget(target);
    }

    // The last swing, back to rest, is implied.
    static Vector3[] Swings(float duration, int vibrato, bool fadeOut, Func<int, Vector3> swingAt)
    {
        var count = Math.Max(2, (int)MathF.Round(vibrato * duration));
        return [.. Enumerable.Range(0, count - 1).Select(index => swingAt(index) * (fadeOut ? 1 - (float)index / count : 1))];
    }
}
