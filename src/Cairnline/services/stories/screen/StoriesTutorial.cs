/*
 * Plays a hand animation with a caption over the stories. Create builds it hidden, and Play shows
 * it and runs one sequence made of two gestures, each with its own caption. When the sequence
 * completes, by itself or through Dismiss, the object is switched off again.
 */
using Corvane.Texts;
using Corvane.UI;
using static Corvane.UI.Kit;

namespace Corvane.Services;

/// <summary>The hand that shows a swipe and then three taps, twice over.</summary>
public sealed class StoriesTutorial : SceneComponent
{
    const float SwipeLength = 200;
    const float SwipeSeconds = 0.5f;
    const float TapSeconds = 0.4f;
    const float Beat = 0.1f;
    const int Taps = 3;

    /// <summary>
    /// Each gesture starts here; the swipe moves X from 220 to 20 and leaves Y alone.
    /// </summary>
    static readonly Vector2 FingerHome = new(220, -300);

    // Below the middle of the screen, clear of the hand's way.
    const float CaptionDrop = 520;

    readonly UiLabel _caption = Body(Key.StoriesTutorialSwipe).OneLine();
    UiTutorialFinger _finger = null!;
    Tween? _sequence;

    AnchoredRect Hand => _finger.SceneObject.Rect;

    public static StoriesTutorial Create()
    {
        var tutorial = new StoriesTutorial();
        var hand = Picture("hand", Sizes.Picture.Large).CenteredOn(Alignment.Center);
        tutorial._finger = new UiTutorialFinger { Hand = hand.Image, FingerUp = hand.Sprite!, FingerDown = hand.Sprite! };
        // The group lets the pointer through, so a drag made during the tutorial still reaches the
        // table, which then dismisses it.
        Box(hand.With(tutorial._finger), Pill(tutorial._caption).At(Alignment.Center, 0, -CaptionDrop))
            .With(new FadeGroup { BlocksPointer = false }, tutorial)
            .Hidden();
        return tutorial;
    }

    public void Play()
    {
        SceneObject.IsActive = true;
        Hand.AnchoredPosition = FingerHome;
        var sequence = Tween.Sequence();
        AppendGesture(sequence, Key.StoriesTutorialSwipe, AppendSwipe);
        AppendGesture(sequence, Key.StoriesTutorialTap, AppendTaps);
        _sequence = sequence.WithLoops(2).WithTarget(this).OnComplete(() => SceneObject.IsActive = false);
    }

    /// <summary>
    /// Completes the sequence instead of just stopping it, since OnComplete is what hides the
    /// object. Before the first Play there is nothing to do.
    /// </summary>
    public void Dismiss() => _sequence?.Kill(complete: true);

    /// <summary>
    /// Wraps the given moves in a fade in and a fade out, so a new gesture needs only a caption and
    /// its moves.
    /// </summary>
    void AppendGesture(TweenSequence sequence, string captionKey, Action<TweenSequence> appendMoves)
    {
        // Runs as a step of the sequence, not while it is being built. Set directly, the second
        // gesture's caption would replace the first before anything played, and the second loop
        // would not begin from the home position.
        sequence.AppendCall(() =>
        {
            Hand.AnchoredPosition = FingerHome;
            _caption.LocalizeTextKey = captionKey;
            _finger.SetFingerUp();
        });
        appendMoves(sequence.Append(_finger.FadeInTween()).AppendWait(Beat));
        sequence.Append(_finger.FadeOutTween()).AppendWait(2 * Beat);
    }

    void AppendSwipe(TweenSequence sequence) => sequence
        .AppendCall(_finger.SetFingerDown)
        .AppendWait(Beat)
        .Append(Hand.TweenAnchoredX(FingerHome.X - SwipeLength, SwipeSeconds))
        .AppendWait(Beat)
        .AppendCall(_finger.SetFingerUp);

    /// <summary>
    /// Three taps of 0.4 s with two pauses of 0.2 s between them take 1.6 s.
    /// </summary>
    void AppendTaps(TweenSequence sequence)
    {
        for (var tap = 1; tap <= Taps; tap++)
        {
            sequence.AppendCall(_finger.SetFingerDown).AppendWait(TapSeconds).AppendCall(_finger.SetFingerUp);
            // No pause after the last tap, because AppendGesture adds its own wait after the fade.
            if (tap < Taps)
                sequence.AppendWait(2 * Beat);
        }
    }
}
