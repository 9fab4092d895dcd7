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

    public static BottomUiButton Build(string icon, string key)
    {
        var button = new BottomUiButton();
        Box(
            button.Image = Shape(null, Palette.White),
            button.ActiveImage = Shape("tab", Palette.Blue).Filling(new Insets(6, 0, 6, -Page.Overhang)),
            button.Icon = Icon(icon, 92).CenteredOn(Alignment.Top, 0, -80),
            button.Label = Subheading(key).Sized(TextSize.Small).Tinted(Palette.White).OneLine()
                .Docked(Alignment.Bottom, 48, new Insets(12, 0, 12, 22)))
            .With(new UiElement { IsThemeable = false }, new PointerArea(), button);
        return button.Wide().Height(RestingHeight);
    }

    public void SetActive(bool active)
    {
        Image.SceneObject.IsActive = IsInteractable = !active;
        ActiveImage.SceneObject.IsActive = Label.SceneObject.IsActive = active;
        Icon.Color = active ? ActiveColor : InactiveColor;
        this.Height(active ? SelectedHeight : RestingHeight);
    }
}
