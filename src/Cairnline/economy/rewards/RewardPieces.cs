using Corvane.UI;
using static Corvane.UI.Kit;

namespace Corvane.Economy;

/// <summary>Pieces of the popups that reveal a reward on a dark screen. Heights count from the screen's middle.</summary>
static class RewardPieces
{
    /// <summary>The row of rewards: a tile of a hero picture and the amount under it.</summary>
    public const float RewardRow = Sizes.Picture.Hero + Sizes.Margin;

    /// <summary>Where the headline over a closed gift stands, and the line under it.</summary>
    public const float HeadlineHeight = 540;
    public const float SubtitleHeight = 430;

    /// <summary>The flare reaches past the rewards nearly to the screen's sides.</summary>
    const float FlareSize = 1000;

    public static T Line<T>(this T piece, float y, float height) where T : SceneComponent =>
        piece.Size(Screen.Size.X - 2 * Margin, height).CenteredOn(Alignment.Center, 0, y);

    public static UiLabel Headline(string key) => Title(key).Tinted(Palette.White).OneLine();

    public static UiLabel Subtitle(string? key = null) => Body(key).Sized(TextSize.Large).Tinted(Palette.Sand).OneLine();

    public static UiButton Placed(this UiButton button, float y) => button.Width(Sizes.Width.Button).CenteredOn(Alignment.Center, 0, y);

    /// <summary>Hides the screen behind, whose words would clash. It overhangs, as the popup scales in.</summary>
    public static UiImage Backdrop() => Shape(null, Palette.Ink).Filling(new Insets(-Page.Overhang));

    /// <summary>Turning rays in a warm glow.</summary>
    public static AnchoredRect Flare(float y) => Box(
        Picture("glow").Tinted(Palette.Amber with { A = 0.7f }).Filling(),
        Picture("sun-rays").Tinted(Palette.Sand with { A = 0.4f }).Filling().With(new FlareView()))
        .Size(FlareSize).CenteredOn(Alignment.Center, 0, y);

    /// <summary>A page of the popup, which is faded and switched as a whole.</summary>
    public static FadeGroup Sheet(this FadeGroup group, params ReadOnlySpan<SceneComponent> pieces) =>
        Box(pieces).SceneObject.Add(group);

    public static void Set(this FadeGroup group, bool isActive, float alpha) =>
        (group.SceneObject.IsActive, group.Alpha) = (isActive, alpha);
}
