/*
 * Animates the faces on level-end popups. The base class picks a sprite and starts an endless loop
 * on enabling, and kills it on disabling; each subclass supplies only one round of that loop
 * through BuildLoop.
 */
using Corvane.App;
using Corvane.UI;

namespace Corvane.Levels;

/// <summary>Shows one of several faces, chosen anew whenever it is enabled, and keeps it moving.</summary>
public abstract class EmojiView(SpriteImage image, IReadOnlyList<Sprite> emojis) : SceneComponent
{
    static readonly Vector3 Squeezed = new(1.05f, 0.95f, 1);

    Tween? _emojiSequence;

    protected SceneObject Face => image.SceneObject;

    protected override void OnEnable()
    {
        image.Sprite = RandomService.View.Element(emojis);
        // The last loop may have been killed in mid-squeeze, which would leave the face distorted.
        Face.LocalScale = Vector3.One;
        _emojiSequence?.Kill();
        _emojiSequence = BuildLoop().LoopForever();
    }

    protected override void OnDisable() => _emojiSequence?.Kill();

    protected abstract TweenSequence BuildLoop();

    /// <summary>
    /// Widens the face by 5% and flattens it by as much, then returns it to full scale, so that
    /// rounds join smoothly.
    /// </summary>
    protected TweenSequence Squeeze(float inSeconds, float outSeconds) =>
        Tween.Sequence().Append(Face.TweenScale(Squeezed, inSeconds)).Append(Face.TweenScale(1, outSeconds));
}

/// <summary>Crouches, jumps, and waggles in the air.</summary>
public sealed class SuccessEmojiView(SpriteImage image, IReadOnlyList<Sprite> emojis) : EmojiView(image, emojis)
{
    /// <summary>
    /// The curve and the rotations both end at 0, so the next round starts from rest.
    /// </summary>
    static readonly Jump Hop = new(
        SqueezeInSeconds: 0.25f, SqueezeOutSeconds: 0.12f, RotationDelay: 0.05f, Seconds: 1.6f, Height: 44,
        new Curve((0, 0), (0.16f, 0), (0.36f, 1), (0.58f, 0), (0.66f, 0.14f), (0.74f, 0), (1, 0)),
        RotationDegrees: [9, -9, 0], RotationSeconds: [0.14f, 0.22f, 0.16f]);

    Vector2 _initialEmojiPosition;

    /// <summary>
    /// Taken once and not at each enabling, since a hop cut short would otherwise leave its raised
    /// position as the next one's base.
    /// </summary>
    protected override void Awake() => _initialEmojiPosition = Face.Rect.AnchoredPosition;

    protected override TweenSequence BuildLoop() => Hop.Of(Face, _initialEmojiPosition);
}

/// <summary>Sighs.</summary>
public sealed class FailEmojiView(SpriteImage image, IReadOnlyList<Sprite> emojis) : EmojiView(image, emojis)
{
    /// <summary>
    /// One sigh lasts 0.9 + 0.7 = 1.6 seconds.
    /// </summary>
    const float SqueezeInDuration = 0.9f;
    const float SqueezeOutDuration = 0.7f;

    protected override TweenSequence BuildLoop() => Squeeze(SqueezeInDuration, SqueezeOutDuration);
}
