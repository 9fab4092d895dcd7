/*
 * Turns a request for a visual effect into an entity: it names the asset and sets only the
 * components the caller gave values for, which the effect's view can then read, as RingEffect does
 * with the colour.
 */
using Corvane.App;

namespace Corvane.UI;

public static class GameContextEffectsExtension
{
    /// <summary>Shows a pooled <see cref="EffectView"/> for its duration. Whatever is left out comes from its template.</summary>
    public static GameEntity CreateEffect(
        this GameContext context,
        string asset,
        Vector3? position = null,
        Quaternion? rotation = null,
        Vector3? scale = null,
        Color? color = null,
        IView? parent = null)
    {
        var effect = context.CreateEntity();
        effect.AddAsset(asset);
        if (position is not null)
            effect.AddEffectPosition(position.Value);
        if (rotation is not null)
            effect.AddEffectRotation(rotation.Value);
        if (scale is not null)
            effect.AddEffectScale(scale.Value);
        // Without a colour no component is added, so hasEffectColor stays false and RingEffect
        // plays in white.
        if (color is not null)
            effect.AddEffectColor(color.Value);
        if (parent is not null)
            effect.AddParent(parent);
        effect.isPooled = true;
        return effect;
    }
}
