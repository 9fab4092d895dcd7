using Corvane.App;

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
        Face.LocalScale = Vector3.One;
        _emojiSequence?.Kill();
        _emojiSequence = BuildLoop().LoopForever();
    }

    protected override void OnDisable() => _emojiSequence?.Kill();

    protected abstract TweenSequence BuildLoop();

    protected TweenSequence Squeeze(float inSeconds, float outSeconds) =>
        Tween.Sequence().Append(Face.TweenScale(Squeezed, inSeconds)).Append(Face.TweenScale(1, outSeconds));
}

/// <summary>Crouches, jumps, and waggles in the air.</summary>
public sealed class SuccessEmojiView(SpriteImage image, IReadOnlyList<Sprite> emojis) : EmojiView(image, emojis)
{
    const float SqueezeInDuration = 0.25f;
    const float SqueezeOutDuration = 0.12f;
    const float RotationDelay = 0.05f;
    const float JumpDuration = 1.6f;
    const float JumpHeight = 44;

    static readonly Curve JumpCurve = new((0, 0), (0.16f, 0), (0.36f, 1), (0.58f, 0), (0.66f, 0.14f), (0.74f, 0), (1, 0));
    static readonly (float Degrees, float Seconds)[] JumpRotations = [(9, 0.14f), (-9, 0.22f), (0, 0.16f)];

    Vector2 _initialEmojiPosition;

    protected override void Awake() => _initialEmojiPosition = Face.Rect.AnchoredPosition;

    protected override TweenSequence BuildLoop()
    {
        Face.Rect.AnchoredPosition = _initialEmojiPosition;
        Face.LocalRotation = Quaternion.Identity;

        var loop = Squeeze(SqueezeInDuration, SqueezeOutDuration).AppendWait(RotationDelay);
        foreach (var (degrees, seconds) in JumpRotations)
            loop.Append(Face.TweenLocalRotate(new Vector3(0, 0, degrees), seconds));
        return loop.Insert(0, Face.Rect.TweenAnchoredY(_initialEmojiPosition.Y + JumpHeight, JumpDuration).WithEase(JumpCurve));
    }
}

/// <summary>Sighs.</summary>
public sealed class FailEmojiView(SpriteImage image, IReadOnlyList<Sprite> emojis) : EmojiView(image, emojis)
{
    const float SqueezeInDuration = 0.9f;
    const float SqueezeOutDuration = 0.7f;

    protected override TweenSequence BuildLoop() => Squeeze(SqueezeInDuration, SqueezeOutDuration);
}
