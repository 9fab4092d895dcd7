using Corvane.UI;
using static Corvane.UI.Kit;

namespace Corvane.Social;

/// <summary>One tab of the tab bar. The selected one rises, shows its name and takes no clicks.</summary>
public sealed class BottomUiButton : UiButton
{
    public const float RestingHeight = 160;
    public const float SelectedHeight = 207;

    // The icon hangs from the tab's top, and the selected tab's name sits under it, a little above the bottom.
    const float IconSize = 92;
    const float IconDrop = 80;
    const float NameHeight = 48;
    const float NameLift = 22;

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
            button.ActiveImage = Shape("tab", Palette.Blue).Filling(new Insets(Sizes.Thin / 2, 0, Sizes.Thin / 2, -Page.Overhang)),
            button.Icon = WithCue(Icon(icon, IconSize), cue).CenteredOn(Alignment.Top, 0, -IconDrop),
            button.Label = Subheading(key).Sized(TextSize.Small).Tinted(Palette.White).OneLine()
                .Docked(Alignment.Bottom, NameHeight, new Insets(Sizes.Thin, 0, Sizes.Thin, NameLift)))
            .With(new UiElement { IsThemeable = false }, new PointerArea(), button);
        return button.Wide().Height(RestingHeight);
    }

    static UiImage WithCue(UiImage icon, NotificationCue? cue)
    {
        if (cue is not { } shown)
            return icon;

        var dot = Badge();
        return icon.WithBadge(Box(dot).Size(Sizes.Badge.Dot).With(new NotificationCueView { NotificationType = shown, Badge = dot.SceneObject }));
    }

    public void SetActive(bool active)
    {
        Image.SceneObject.IsActive = IsInteractable = !active;
        ActiveImage.SceneObject.IsActive = Label.SceneObject.IsActive = active;
        Icon.Color = active ? ActiveColor : InactiveColor;
        this.Height(active ? SelectedHeight : RestingHeight);
    }
}
