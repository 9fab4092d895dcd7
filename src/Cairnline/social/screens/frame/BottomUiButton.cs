using Corvane.UI;
using static Corvane.UI.Kit;

namespace Corvane.Social;

/// <summary>One tab of the tab bar. The selected one rises, shows its name and takes no clicks.</summary>
public sealed class BottomUiButton : UiButton
{
    public const float RestingHeight = 160;
    public const float SelectedHeight = 207;

    public UiImage ActiveImage { get; private set; } = null!;
    public UiImage Icon { get; private set; } = null!;
    public Color ActiveColor { get; init; } = Palette.White;
    public Color InactiveColor { get; init; } = Palette.Muted;

    protected override AudioClip Sound => AudioClip.Named("tab");

    /// <param name="cue">The cue whose badge marks the tab while it is on.</param>
    public static BottomUiButton Build(string icon, string key, NotificationCue? cue = null)
    {
        var button = new BottomUiButton();
        Box(
            button.Image = Shape(null, Palette.White),
            button.ActiveImage = Shape("tab", Palette.Blue).Filling(new Insets(6, 0, 6, -Page.Overhang)),
            button.Icon = WithCue(Icon(icon, 92), cue).CenteredOn(Alignment.Top, 0, -80),
            button.Label = Subheading(key).Sized(TextSize.Small).Tinted(Palette.White).OneLine()
                .Docked(Alignment.Bottom, 48, new Insets(12, 0, 12, 22)))
            .With(new UiElement { IsThemeable = false }, new PointerArea(), button);
        return button.Wide().Height(RestingHeight);
    }

    static UiImage WithCue(UiImage icon, NotificationCue? cue)
    {
        if (cue is not { } shown)
            return icon;

        var dot = Badge();
        return icon.WithBadge(Box(dot).Size(44).With(new NotificationCueView { NotificationType = shown, Badge = dot.SceneObject }));
    }

    public void SetActive(bool active)
    {
        Image.SceneObject.IsActive = IsInteractable = !active;
        ActiveImage.SceneObject.IsActive = Label.SceneObject.IsActive = active;
        Icon.Color = active ? ActiveColor : InactiveColor;
        this.Height(active ? SelectedHeight : RestingHeight);
    }
}
