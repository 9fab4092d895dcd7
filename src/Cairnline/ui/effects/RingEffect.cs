/*
 * Builds and plays a ground effect of two spreading rings and a burst of sparkles. Build assembles
 * the object, and Link then reads the entity's colour and hands it to Play. Play starts both rings
 * and the particles together; the second ring holds itself back by its own delay.
 */
namespace Corvane.UI;

/// <summary>Two rings that spread over the ground and fade in the colour of their entity, with a burst of sparkles.</summary>
public sealed class RingEffect : EffectView
{
    public const string Asset = "RingEffect";

    public required Ring Ring1 { get; init; }

    public required Ring Ring2 { get; init; }

    public required ParticleEmitter ParticleSystem { get; init; }

    public override void Link(Contexts contexts, GameEntity entity)
    {
        base.Link(contexts, entity);
        Play(entity.hasEffectColor ? entity.effectColor.Value : Color.White);
    }

    public void Play(Color color)
    {
        Ring1.Play(color);
        Ring2.Play(color);
        // The style is replaced by a copy that differs only in its colours, before the burst
        // starts, so that the sparkles come out in this colour.
        ParticleSystem.Particles.Style = ParticleSystem.Particles.Style with { Colors = [color] };
        ParticleSystem.Particles.Play();
    }

    [Template(Asset)]
    static SceneObject Build()
    {
        var view = new RingEffect
        {
            Duration = 1,
            Ring1 = new Ring(startScale: 0.3f, endScale: 2.2f, duration: 0.6f),
            Ring2 = new Ring(startScale: 0.2f, endScale: 1.5f, duration: 0.6f, delay: 0.15f),
            ParticleSystem = new ParticleEmitter(new ParticleStyle
            {
                Sprite = Sprite.Named("pictures/sparkle"),
                PlaysOnEnable = false,
                Burst = 30,
                Speed = new Between(2, 5.5f),
                Drag = 4,
                Size = new Between(0.1f, 0.24f),
                Lifetime = new Between(0.5f, 0.95f),
                FadeOut = 0.5f,
            }),
        };
        return new SceneObject { LocalEuler = new Vector3(90, 0, 0) }.With(view, view.ParticleSystem)
            .AddChildren(view.Ring1.Picture.SceneObject, view.Ring2.Picture.SceneObject);
    }

    /// <summary>One ring, with the sizes and seconds of its animation.</summary>
    public sealed class Ring(float startScale, float endScale, float duration, float delay = 0)
    {
        const float StartAlpha = 0.3f;
        const float FadeInShare = 0.25f;

        public WorldSprite Picture { get; } =
            new SceneObject("Ring").Add(new WorldSprite { Sprite = Sprite.Named("pictures/ring"), Alpha = 0 });

        public void Play(Color color)
        {
            // Finds a running sequence through the target set below; without this, an old run
            // would go on changing scale and alpha beside the new one.
            Tween.KillAll(Picture);
            Picture.SceneObject.LocalScale = new Vector3(startScale);
            Picture.Color = color.WithAlpha(StartAlpha);
            // For the second ring, 0.6 seconds long with a delay of 0.15, alpha rises from 0.3 to
            // 1 between 0.15 and 0.3 and falls to 0 by 0.75, while the scale grows from 0.15 to
            // 0.75. That ends within the view's Duration of 1.
            Tween.Sequence()
                .Insert(delay, Picture.SceneObject.TweenScale(endScale, duration))
                .Join(Fade(1, duration * FadeInShare))
                .Insert(delay + duration * FadeInShare, Fade(0, duration * (1 - FadeInShare)))
                .WithTarget(Picture);
        }

        Tween Fade(float alpha, float seconds) => Tween.To(() => Picture.Alpha, value => Picture.Alpha = value, alpha, seconds);
    }
}
