namespace Corvane.Levels;

/// <summary>
/// The steps of a staggered entrance. Each puts its widget out of sight at once and brings it in at the given time of the
/// sequence. Widgets must stand in a layout, where their anchored position rests at zero.
/// </summary>
public static class PopupEntrance
{
    const float StepSeconds = UI.Entrance.Step;
    const float RiseDistance = 50;
    const float PopFadeSeconds = UI.Entrance.Pop;

    extension(TweenSequence sequence)
    {
        public TweenSequence FadeIn(float time, SceneComponent widget) => sequence.Insert(time, Reveal(widget, StepSeconds));

        /// <summary>Fades the widget in while it slides up into its place.</summary>
        public TweenSequence RiseIn(float time, SceneComponent widget)
        {
            var rect = widget.SceneObject.Rect;
            rect.AnchoredPosition = new Vector2(0, -RiseDistance);
            return sequence.FadeIn(time, widget).Insert(time, rect.TweenAnchoredPosition(Vector2.Zero, StepSeconds));
        }

        /// <summary>Shows the widget quickly and with a punch, as befits a reward.</summary>
        public TweenSequence PopIn(float time, SceneComponent widget, float punch = 0.1f) => sequence
            .Insert(time, Reveal(widget, PopFadeSeconds))
            .Insert(time, widget.SceneObject.TweenPunchScale(new Vector3(punch, punch, 0), StepSeconds, vibrato: 7));
    }

    static Tween Reveal(SceneComponent widget, float seconds)
    {
        var group = widget.SceneObject.GetOrAdd<FadeGroup>();
        group.Alpha = 0;
        return group.TweenAlpha(1, seconds);
    }
}
