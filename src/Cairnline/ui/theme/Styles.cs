namespace Corvane.UI;

public enum UiBackgroundStyle { Background, GdprBackground, PopupBackground, AsyncLoadingBackground, Stories = 64 }

public enum UiButtonStyle { Button, Accent1, Decline, Subtle, Light, Accent2, Reward, Challenge = 65 }

public enum UiImageButtonStyle { Ui }

public enum UiBottomUiButtonStyle { BottomUiButton }

public enum UiThemeableImageStyle { Ui }

public enum WorldLabelStyle { Text }

public enum UiLabelStyle
{
    Copy,
    Title,
    PopupCopy,
    PopupTitle,
    GdprCopy,
    GdprTitle,
    ButtonText,
    AccentButtonText,
    DeclineButtonText,
    SubtleButtonText,
    LightButtonText,
    InputFieldPopup,
    InputFieldPlaceholderPopup,
}

/// <summary>Without a sprite, a background is a plain sheet of its colour.</summary>
public sealed record UiBackgroundStyleContent(Sprite? Sprite, Color Color);

public sealed record UiThemeableImageStyleContent(Color Color);

/// <summary>The sound plays at the press, and again at the click when there is a pitch.</summary>
public record UiImageButtonStyleContent(Color UpColor, Color DownColor, Color DisabledColor, AudioClip? Sound, float Pitch);

public sealed record UiButtonStyleContent(
    Sprite Sprite, Color UpColor, Color DownColor, Color DisabledColor, UiLabelStyle LabelStyle, AudioClip? Sound, float Pitch)
    : UiImageButtonStyleContent(UpColor, DownColor, DisabledColor, Sound, Pitch);

public sealed record UiBottomUiButtonStyleContent(
    AudioClip? Sound, Color BorderColor, Color IconColor, Color LabelColor, float AlphaOnPress, float AlphaOnDisable);

public sealed record UiLabelStyleContent(Font Font, Color Color, float MaxSize);

/// <summary>The font of every label while the game is in this language.</summary>
public sealed record UiLabelFontOverwrite(Font Font, string Language);

/// <summary>How text in the world stands out from what is behind it.</summary>
public sealed record FontMaterial(Color ShadowColor);

public sealed record WorldLabelStyleContent(Font Font, FontMaterial Material, Color Color, float MaxSize);

public sealed record WorldLabelFontOverwrite(Font Font, FontMaterial Material, string Language);
