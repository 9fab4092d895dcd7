/*
 * Turns a glyph button into a page's tab, whose clicks the screen listens to.
 */
using Corvane.UI;

namespace Corvane.Skins;

/// <summary>The tab of one page.</summary>
public sealed class SkinTabButtonView(UiImageButton button) : SceneComponent
{
    public UiButtonBase Button => button;

    public UiImage Icon => button.Image;

    public static SkinTabButtonView Create(Sprite icon)
    {
        // The glyph named here is only a start, since SetIcon replaces its sprite below.
        var button = Kit.GlyphButton("cube", Palette.Ink).Wide();
        var tab = button.SceneObject.Add(new SkinTabButtonView(button));
        tab.SetIcon(icon);
        return tab;
    }

    public void SetIcon(Sprite icon) => Icon.Sprite = icon;
}
