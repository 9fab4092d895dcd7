/*
 * Answers each request for flying particles with a flight of pooled images across the app canvas.
 * A system creates the view at start, and linking it registers the listener. A request leads
 * through OnAnyStartFlyingParticles to SpawnParticles, where a single tween moves all particles of
 * that flight, each offset by its delay. When the tween is killed, the images return to the pool
 * that all flights share.
 */
using Corvane.App;

namespace Corvane.UI;

public sealed class InitializeFlyingParticlesSystem(Contexts contexts) : IInitializeSystem
{
    public void Initialize() => contexts.game.CreateAppCanvasView(FlyingParticlesView.Asset, isPooled: true);
}

/// <summary>Flies pictures of every collected reward to its counter, each on a curve and with a delay of its own.</summary>
public sealed class FlyingParticlesView : EngineView, IAnyStartFlyingParticlesListener
{
    public const string Asset = "FlyingParticles";

    readonly ResetableObjectPool<SpriteImage> _pool;

    /// <summary>
    /// Built in the constructor because a field initializer cannot refer to the instance method
    /// MakeParticle.
    /// </summary>
    public FlyingParticlesView() => _pool = new(MakeParticle, (particle, isTaken) => particle.SceneObject.IsActive = isTaken);

    /// <summary>How far a curve may swing out, as a share of the way.</summary>
    public float FlyingMoneyCurveDistance { get; init; } = 0.2f;

    /// <summary>The seconds of a whole flight.</summary>
    public float FlyingMoneyDuration { get; init; } = 1.75f;

    /// <summary>How late a particle may start, as a share of one particle's way.</summary>
    public float FlyingMoneyDelay { get; init; } = 0.5f;

    public override void Link(Contexts contexts, GameEntity entity)
    {
        base.Link(contexts, entity);
        Listeners.In(contexts.game).AddAnyStartFlyingParticlesListener(this);
    }

    public override void Unlink()
    {
        // Ends the flights still under way, whose tweens carry this view as their target.
        Tween.KillAll(this);
        base.Unlink();
    }

    public void OnAnyStartFlyingParticles(GameEntity entity, string type, Vector2 screenPosition, int amount)
    {
        // The request is used up even if no counter is registered for its type; then nothing
        // flies.
        entity.Destroy();
        SceneObject.MakeLastSibling();
        if (GetTargetPosition(type) is { } target)
            SpawnParticles(type, screenPosition, target, amount);
    }

    /// <summary>
    /// Null when no target of the type exists.
    /// </summary>
    public Func<Vector2>? GetTargetPosition(string type) =>
        Contexts.game.GetEntitiesWithTargetFlyingParticles(type).LastOrDefault()?.targetFlyingParticles.ScreenPosition;

    public void SpawnParticles(string type, Vector2 startPos, Func<Vector2> getEndPos, int amount)
    {
        // Asked once per flight, so a counter that moves later is not followed.
        var endPos = getEndPos();
        // The same reach on both axes: a way of 500 units with a share of 0.3 lets the control
        // point lie up to 150 from the start in x and in y.
        var swing = new Vector2(Vector2.Distance(startPos, endPos) * FlyingMoneyCurveDistance);
        var sprite = Assets.Load<Sprite>(cache: true, $"{Asset}/{type}");
        var particles = new List<FlyingParticle>();
        for (var i = 0; i < amount; i++)
        {
            var control = RandomService.View.Vector2(startPos - swing, startPos + swing);
            // The first particle never waits, so that something sets off at once.
            var delay = i == 0 ? 0 : RandomService.View.Float(0, FlyingMoneyDelay);
            particles.Add(new FlyingParticle(TakeParticle(sprite), startPos, control, endPos, delay));
        }

        // Places and hides the particles before the first tick, or reused images would show where
        // their last flight left them.
        Show(0);
        // Runs past 1 by the greatest delay, so that the latest particle arrives too: with 0.5
        // progress ends at 1.5, and a particle delayed by 0.5 then has t = 1.
        Tween.Value(0, FlyingMoneyDelay + 1, FlyingMoneyDuration, Show)
            .WithTarget(this)
            .OnKill(() => particles.ForEach(particle => _pool.Push(particle.Image)));

        void Show(float progress)
        {
            foreach (var particle in particles)
                particle.Show(progress);
        }
    }

    [Template(Asset)]
    static SceneObject Build() => Kit.Box().With(new FlyingParticlesView { FlyingMoneyCurveDistance = 0.3f }).SceneObject;

    SpriteImage MakeParticle() => SceneObject.Create("Particle", SceneObject).Add(new SpriteImage { ReceivesPointer = false });

    SpriteImage TakeParticle(Sprite? sprite)
    {
        var image = _pool.Get();
        image.Sprite = sprite;
        // Pooled images keep their old size, so it is set at each take; without a sprite it is
        // zero.
        image.Rect.SetSize(sprite?.Size ?? Vector2.Zero);
        return image;
    }

    /// <summary>Pops out of the start, leans into its curve and shrinks into the counter.</summary>
    readonly record struct FlyingParticle(SpriteImage Image, Vector2 Start, Vector2 Control, Vector2 End, float Delay)
    {
        const float PopShare = 0.18f;
        const float ArrivalScale = 0.6f;
        const float LeanDegrees = 28;

        public void Show(float progress)
        {
            // The particle's own share of the way: negative while it waits, 1 or more once it has
            // arrived.
            var t = progress - Delay;
            var particle = Image.SceneObject;
            particle.Position = new Vector3(Bezier.GetPoint(Start, Control, Control, End, t), 0);
            particle.IsActive = t is > 0 and < 1;
            if (!particle.IsActive)
                return;

            // Grows during the first 18 percent of the way, overshooting a little, and then stays
            // at 1.
            var pop = Ease.OutBack.Evaluate(Math.Min(t / PopShare, 1));
            // The cube delays the shrinking: halfway the scale is still 1 - 0.4 * 0.125 = 0.95,
            // and it nears 0.6 only at the counter.
            particle.LocalScale = new Vector3(pop * float.Lerp(1, ArrivalScale, t * t * t));
            // Leans towards the side on which the control point lies, most at halfway and not at
            // all at either end.
            particle.LocalEuler = new Vector3(0, 0, float.CopySign(LeanDegrees, Start.X - Control.X) * float.SinPi(t));
        }
    }
}
