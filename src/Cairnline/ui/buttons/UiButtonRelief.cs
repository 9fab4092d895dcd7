namespace Corvane.UI;

/// <summary>The depth of a button: a lip in the face's colour, onto which the face sinks while it is pressed.</summary>
public sealed class UiButtonRelief(UiImage face, UiImage lip)
{
    public const float Depth = 12;

    const float Travel = 9;

    /// <summary>Holds whatever sinks with the button, such as its icon and its badge.</summary>
    public UiImage Face => face;

    public void Show(ButtonLook look)
    {
        lip.Color = face.Color;
        face.SceneObject.Rect.AnchoredPosition = new Vector2(0, look == ButtonLook.Down ? -Travel : 0);
    }
}
