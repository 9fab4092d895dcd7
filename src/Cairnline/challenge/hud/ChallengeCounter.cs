using Corvane.App;
using Corvane.Texts;
using Corvane.UI;
using static Corvane.UI.Kit;

namespace Corvane.Challenges;

/// <summary>A pill of the HUD that shows seconds or moves, and that can introduce its value by counting up to it.</summary>
public sealed class ChallengeCounter : SceneComponent
{
    const float IntroDelay = 0.5f;
    const float GrowSeconds = 0.5f;
    const float CountSeconds = 0.4f;

    readonly bool _showsTime;
    (int Value, Localization Texts)? _shown;
    Tween? _intro;
    Tween? _punch;

    ChallengeCounter(bool showsTime) => _showsTime = showsTime;

    public UiLabel Label { get; } = Number();

    /// <summary>The intro has taken its value, so that a newer one may be shown.</summary>
    public bool IsSetup { get; private set; }

    /// <summary>The whole seconds or moves on show.</summary>
    public int Shown => _shown?.Value ?? 0;

    public static ChallengeCounter Clock()
    {
        var counter = new ChallengeCounter(showsTime: true);

        // Of a fixed width, the widest minutes and seconds, or the pill would twitch with every second.
        const float TimeWidth = 176, Inset = 20;
        return Pill(Picture("stopwatch", Sizes.Picture.Inline), counter.Label.Width(TimeWidth)).Spaced(Gap / 4).Padded(Inset, 0).SceneObject.Add(counter);
    }

    public static ChallengeCounter Moves()
    {
        var counter = new ChallengeCounter(showsTime: false);
        return Pill(counter.Label).SceneObject.Add(counter);
    }

    /// <summary>The template of a variant's view: its counters, under the challenge's name.</summary>
    public static SceneObject Dock(GameUiView view, params ReadOnlySpan<SceneComponent> counters) =>
        Row(counters).Spaced(Gap / 2).Docked(Alignment.Top, Sizes.Row.Pill, new Insets(0, Sizes.Row.Button - Sizes.Step, 0, 0)).With(view).SceneObject;

    // Called in every frame of a running clock, so a text is made only when it changes.
    public void Show(float value)
    {
        var next =
            (Value: (int)(_showsTime ? Math.Round(value, 3) : value), Texts: Contexts.sharedInstance.app.localization.value);
        if (_shown == next)
            return;

        _shown = next;
        Label.Text = _showsTime ? next.Value.ToClockText() : next.Texts.ChallengeMovesMovesLeft(next.Value.ToText());
    }

    public void Punch(float seconds = 0.15f)
    {
        _punch?.Kill(complete: true);
        _punch = Label.SceneObject.TweenPunchScale(new Vector3(-0.2f), seconds, vibrato: 0, elasticity: 0);
    }

    /// <summary>Waits, grows, and counts from zero to what is read after the wait.</summary>
    public void PlayIntro(Func<float> read)
    {
        Show(0);
        SceneObject.LocalScale = Vector3.Zero;
        _intro = Tween.Delay(IntroDelay, () => CountUpTo(read())).Unscaled();
    }

    public void Stop()
    {
        _intro?.Kill();
        _punch?.Kill();
    }

    void CountUpTo(float value)
    {
        IsSetup = true;
        _intro = Tween.Sequence()
            .Append(SceneObject.TweenScale(1, GrowSeconds))
            .Append(Tween.Value(0, value, CountSeconds, Show))
            .OnComplete(() => Punch(0.2f));
    }
}
