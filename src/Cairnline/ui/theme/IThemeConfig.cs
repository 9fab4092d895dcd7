/*
 * Lists what a theme must supply, so that widgets can read their looks from whichever theme is
 * active. Backgrounds, buttons and labels take grouped style records, while popups, screens,
 * scrollbars and switches take single values. ThemeConfigComponent holds the active
 * implementation, and replacing that one swaps all these values together.
 */
using System.ComponentModel.DataAnnotations;
using Corvane.App;

namespace Corvane.UI;

/// <summary>Every sprite, colour, font, sound and timing that the themed widgets use.</summary>
[SceneConfig]
public interface IThemeConfig
{
    Color AsyncLoadingInnerColor { get; }
    Color AsyncLoadingOuterColor { get; }

    /// <summary>
    /// The range includes both ends, so 0 is a valid duration.
    /// </summary>
    [Range(0, 10.0)]
    float AsyncLoadingFadeInDuration { get; }

    /// <summary>
    /// Null in a theme without music of its own.
    /// </summary>
    AudioClip? Music { get; }
    UiBottomUiButtonStyleContent BottomUiButton { get; }
    Color CameraBackgroundColor { get; }
    Color SplashScreenLogoColor { get; }

    /// <summary>
    /// A background may lack a sprite and is then a plain sheet of its colour, whereas PopupSprite
    /// below is required.
    /// </summary>
    UiBackgroundStyleContent Background { get; }
    UiBackgroundStyleContent GdprBackground { get; }
    UiBackgroundStyleContent PopupBackground { get; }
    UiBackgroundStyleContent AsyncLoadingBackground { get; }
    UiBackgroundStyleContent StoriesBackground { get; }

    /// <summary>
    /// A button style names its label style instead of holding text colours, so restyling a label
    /// style affects each button style that names it.
    /// </summary>
    UiButtonStyleContent Button { get; }
    UiButtonStyleContent Accent1Button { get; }
    UiButtonStyleContent DeclineButton { get; }
    UiButtonStyleContent SubtleButton { get; }
    UiButtonStyleContent LightButton { get; }
    UiButtonStyleContent Accent2Button { get; }
    UiButtonStyleContent RewardButton { get; }
    UiButtonStyleContent ChallengeButton { get; }
    UiThemeableImageStyleContent UiThemeableImage { get; }
    UiImageButtonStyleContent UiImageButton { get; }
    UiImageButtonStyleContent PlayButton { get; }

    UiLabelStyleContent Copy { get; }
    UiLabelStyleContent Title { get; }
    UiLabelStyleContent PopupCopy { get; }
    UiLabelStyleContent PopupTitle { get; }
    UiLabelStyleContent GdprCopy { get; }
    UiLabelStyleContent GdprTitle { get; }
    UiLabelStyleContent ButtonText { get; }
    UiLabelStyleContent AccentButtonText { get; }
    UiLabelStyleContent DeclineButtonText { get; }
    UiLabelStyleContent SubtleButtonText { get; }
    UiLabelStyleContent LightButtonText { get; }
    UiLabelStyleContent InputFieldPopup { get; }
    UiLabelStyleContent InputFieldPlaceholderPopup { get; }
    /// <summary>
    /// Each entry gives a font for one language and no colour or size.
    /// </summary>
    UiLabelFontOverwrite[] FontOverwrite { get; }

    Sprite PopupSprite { get; }
    Color PopupColor { get; }
    float PopupAnimationBlur { get; }

    [Range(0, 10.0)]
    float PopupAnimationDuration { get; }

    Ease PopupAnimationEase { get; }

    [Range(0, 10.0)]
    float ScreenAnimationDuration { get; }

    Ease ScreenAnimationEase { get; }

    Sprite ScrollbarSprite { get; }
    Color ScrollbarColor { get; }

    /// <summary>
    /// Only the inner part has separate on and off colours; the outer part and the knob change just
    /// when disabled.
    /// </summary>
    Sprite SwitchOuterSprite { get; }
    Sprite SwitchInnerSprite { get; }
    Sprite SwitchKnobSprite { get; }
    Color SwitchOuterColor { get; }
    Color SwitchInnerOnColor { get; }
    Color SwitchInnerOffColor { get; }
    Color SwitchKnobColor { get; }
    Color SwitchOuterDisabledColor { get; }
    Color SwitchInnerDisabledOnColor { get; }
    Color SwitchInnerDisabledOffColor { get; }
    Color SwitchKnobDisabledColor { get; }

    /// <summary>
    /// Unlike the labels above, text in the world also carries a material with a shadow colour.
    /// </summary>
    WorldLabelStyleContent WorldText { get; }
    WorldLabelFontOverwrite[] WorldFontOverwrite { get; }

    Color BannerBackgroundColor { get; }

    [Range(0, 10.0)]
    float StoriesAnimationDuration { get; }

    Ease StoriesAnimationEase { get; }

    /// <summary>
    /// Themes are looked up and saved by this id, so it must be unique among them.
    /// </summary>
    string Id { get; }
}
