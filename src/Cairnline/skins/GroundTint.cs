using Corvane.App;
using Corvane.UI;

namespace Corvane.Skins;

/// <summary>Keeps an image in the colour of the selected ground, so that it hides the board and not the ground.</summary>
public sealed class GroundTint(UiImage image) : SceneComponent, IAnySkinSelectedListener
{
    readonly ListenerEntities _listeners = new();

    /// <summary>A piece for a template: one of the kit's shapes, or a plain rectangle.</summary>
    public static UiImage Shape(string? shape)
    {
        var image = Kit.Shape(shape, Palette.Sand);
        return image.With(new GroundTint(image));
    }

    public void OnAnySkinSelected(GameEntity entity, string type, string id) => Follow(type);

    protected override void OnEnable()
    {
        _listeners.In(Contexts.sharedInstance.game).AddAnySkinSelectedListener(this);
        foreach (var type in SkinService.GetSkinTypes())
            Follow(type);
    }

    protected override void OnDisable() => _listeners.Clear();

    void Follow(string skinType) => image.Color = SkinService.GetSelectedSkin<SkinData>(skinType)?.GroundColor ?? image.Color;
}
