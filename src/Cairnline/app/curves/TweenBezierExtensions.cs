/*
 * Runs a tween from 0 to 1 and writes the curve's point at that value to the object on each
 * update. The DOBezierMove pair takes points in world space, the DOLocalBezierMove pair in the
 * parent's. As Bezier.GetPoint clamps, a value beyond 0 or 1 holds the object at an end.
 */
namespace Corvane.App;

/// <summary>Moves along Bezier curves. These tweens have no target: their owner stops them through the returned tween.</summary>
public static class TweenBezierExtensions
{
    extension(SceneObject transform)
    {
        public Tween DOBezierMove(Vector3 p0, Vector3 p1, Vector3 p2, float duration) =>
            Tween.Value(0, 1, duration, t => transform.Position = Bezier.GetPoint(p0, p1, p2, t));

        public Tween DOBezierMove(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float duration) =>
            Tween.Value(0, 1, duration, t => transform.Position = Bezier.GetPoint(p0, p1, p2, p3, t));

        public Tween DOLocalBezierMove(Vector3 p0, Vector3 p1, Vector3 p2, float duration) =>
            Tween.Value(0, 1, duration, t => transform.LocalPosition = Bezier.GetPoint(p0, p1, p2, t));

        public Tween DOLocalBezierMove(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float duration) =>
            Tween.Value(0, 1, duration, t => transform.LocalPosition = Bezier.GetPoint(p0, p1, p2, p3, t));
    }
}
