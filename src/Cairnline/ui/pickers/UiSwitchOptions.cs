/*
 * Shows the chosen one of a row of buttons by recolouring labels and sliding a highlight onto it.
 * A click sets Index from the button's place among its siblings; the setter hands the old and new
 * choice to Switch, then raises EventValueChanged. Switch gathers the tweens of one change in a
 * single sequence, so that the next change can finish them together.
 */
namespace Corvane.UI;

/// <summary>A row of options with a highlight that slides to the chosen one.</summary>
public sealed class UiSwitchOptions : SceneComponent
{
    const float SwitchSeconds = 0.4f;

    Tween? _switchSequence;

    /// <summary>Its children are the options' buttons, and nothing else.</summary>
    public required SceneObject OptionsButtonsParent { get; init; }

    public required SpriteImage ActiveBackground { get; init; }

    public required Color ActiveTextColor { get; init; }

    public required Color InactiveTextColor { get; init; }

    /// <summary>One for each button.</summary>
    public required IReadOnlyList<ButtonConfig> Options { get; init; }

    public Ease SwitchEase { get; init; } = Ease.InOutBack;

    /// <summary>
    /// Looked up once and kept. Inactive buttons are included, so that places in this list agree
    /// with sibling indices and Options.
    /// </summary>
    public IReadOnlyList<UiButton> OptionButtons =>
        field ??= OptionsButtonsParent.GetComponentsInChildren<UiButton>(includeInactive: true);

    /// <summary>The chosen option; a negative number chooses none. Only a change between options is animated.</summary>
    public int? Index
    {
        get;
        set
        {
            if (value == field)
                return;

            var previous = field;
            // Any negative is stored as null, so -1 clears the choice and raises no event.
            field = value < 0 ? null : value;
            Switch(previous, field);
            if (field is { } index)
                EventValueChanged?.Invoke(index);
        }
    }

    public event Action<int>? EventValueChanged;

    public void OnTabClicked(UiButtonBase button) => Index = button.SceneObject.SiblingIndex;

    protected override void OnEnable()
    {
        foreach (var button in OptionButtons)
            button.AddClickListener(OnTabClicked);
    }

    protected override void OnDisable()
    {
        foreach (var button in OptionButtons)
            button.RemoveAllClickListeners();
    }

    void Switch(int? from, int? to)
    {
        // The last change is brought to its end first, or two sequences would pull at the same
        // highlight.
        _switchSequence?.Complete();
        var sequence = Tween.Sequence().WithTarget(this);
        _switchSequence = sequence;
        if (from is not null)
            sequence.Join(Mark(Known(from.Value), isActive: false));
        if (to is not null)
            MoveHighlight(sequence.Join(Mark(Known(to.Value), isActive: true)), Known(to.Value));

        ActiveBackground.Enabled = to is not null;
        // With nothing to slide from or to, the tweens jump to their end values.
        if (from is null || to is null)
            sequence.Complete();
    }

    /// <summary>
    /// An index past the last button falls back to the first: with three buttons, 5 gives 0.
    /// </summary>
    int Known(int index) => index < OptionButtons.Count ? index : 0;

    Tween Mark(int index, bool isActive)
    {
        OptionButtons[index].IsInteractable = !isActive;
        return OptionButtons[index].Label.Label.TweenColor(isActive ? ActiveTextColor : InactiveTextColor, SwitchSeconds);
    }

    void MoveHighlight(TweenSequence sequence, int index)
    {
        // The highlight stays where it was on screen while it changes parent, so easing its
        // offsets to zero makes the slide.
        ActiveBackground.SceneObject.SetParent(OptionButtons[index].SceneObject, keepWorldPlacement: true);
        ActiveBackground.SceneObject.MakeFirstSibling();
        sequence
            .Join(ActiveBackground.Rect.TweenOffsets(Vector2.Zero, Vector2.Zero, SwitchSeconds).WithEase(SwitchEase))
            .Join(ActiveBackground.TweenColor(Options[index].Color, SwitchSeconds));
    }

    /// <summary>An option's text key, and the colour of the highlight on it.</summary>
    public sealed record ButtonConfig(string Text, Color Color);
}
