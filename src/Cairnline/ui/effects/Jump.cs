namespace Corvane.UI;

/// <summary>
/// A picture's hop: it crouches and stands up, waits, then turns through its angles one after the other, while it rises and
/// falls by the curve from the start. The shorter of the two rotation lists decides how many turns there are.
/// </summary>
public sealed record Jump(
    float SqueezeInSeconds, float SqueezeOutSeconds, float RotationDelay, float Seconds, float Height, Curve Curve,
    IReadOnlyList<float> RotationDegrees, IReadOnlyList<float> RotationSeconds)
{
    static readonly Vector3 Squeezed = new(1.05f, 0.95f, 1);

    /// <summary>One hop of the picture from its resting place, which it is put back to first.</summary>
    public TweenSequence Of(SceneObject picture, Vector2 rest)
    {
        picture.Rect.AnchoredPosition = rest;
        (picture.LocalScale, picture.LocalRotation) = (Vector3.One, Quaternion.Identity);

        var loop = Tween.Sequence()
            .Append(picture.TweenScale(Squeezed, SqueezeInSeconds))
            .Append(picture.TweenScale(1, SqueezeOutSeconds))
            .AppendWait(RotationDelay);
        for (var i = 0; i < Math.Min(RotationDegrees.Count, RotationSeconds.Count); i++)
            loop.Append(picture.TweenLocalRotate(new Vector3(0, 0, RotationDegrees[i]), RotationSeconds[i]));
        return loop.Insert(0, picture.Rect.TweenAnchoredY(rest.Y + Height, Seconds).WithEase(Curve));
    }
}
