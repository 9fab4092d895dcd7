/*
 * Covers two kinds of short-lived visuals: effects made by CreateEffect and particles that fly to
 * a target. Both start as a request on an entity, get a view on a later frame and give it back for
 * reuse when done. The tests therefore follow a second use as well, where leftovers of the first,
 * such as a colour, a timer or a particle, would show.
 */
using Corvane.App;
using Corvane.Levels;
using Corvane.UI;

namespace Cairnline.Tests.UI;

public sealed class EffectTests : IDisposable
{
    readonly TestGame _game = TestGame.Launch();

    GameContext Game => _game.Contexts.game;

    /// <summary>
    /// Finished particles drop out of this list although they remain children of the view.
    /// </summary>
    List<SpriteImage> Particles => _game.Find<FlyingParticlesView>().SceneObject.GetComponentsInChildren<SpriteImage>();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void An_effect_ends_by_itself_and_its_view_comes_back_with_the_look_of_its_template()
    {
        var red = new Color(1, 0, 0);
        var effect = Game.CreateEffect(RingEffect.Asset, new Vector3(1, 2, 3), scale: new Vector3(2), color: red);
        var view = _game.Run(0.2f).Find<RingEffect>();
        // The alpha is evened out before comparing, because the tint is what matters here and the
        // ring has a transparency of its own.
        Assert.Equal((new Vector3(1, 2, 3), red), (view.SceneObject.Position, view.Ring1.Picture.Color.WithAlpha(1)));
        Assert.Equal(30, view.ParticleSystem.Particles.Count);

        // With the 0.2 seconds already run, this passes the end of the effect.
        _game.Run(view.Duration);
        Assert.False(effect.hasAsset || view.SceneObject.IsActive);

        // Asked for without position, scale or colour, the same view must show none of the earlier
        // values, here (1, 2, 3), 2 and red.
        Game.CreateEffect(RingEffect.Asset);
        Assert.Same(view, _game.Step().Find<RingEffect>());
        Assert.Equal((Vector3.Zero, Vector3.One), (view.SceneObject.Position, view.SceneObject.LocalScale));
        Assert.Equal(Color.White.WithAlpha(0.3f), view.Ring2.Picture.Color);
    }

    [Fact]
    public void The_timer_of_an_effect_that_was_ended_early_does_not_end_the_next_one()
    {
        var first = Game.CreateEffect(RingEffect.Asset);
        _game.Run(0.6f);
        first.isDestroyed = true;
        _game.Step();

        Game.CreateEffect(RingEffect.Asset);

        // By now 1.2 seconds have passed since the first request but 0.6 since the second. The
        // case has meaning while the effect's duration lies between the two.
        Assert.True(_game.Run(0.6f).IsShowing<RingEffect>());
    }

    // The idle world's confetti is asked for by a tween of a building, which a close of the world may destroy in that frame.
    [Fact]
    public void An_effect_asked_for_under_a_view_that_is_destroyed_before_it_shows_is_dropped()
    {
        Game.CreateEffect(RingEffect.Asset);
        var parent = _game.Step().Find<RingEffect>();
        // The view object outlives its scene object, so the request below names a parent that is
        // already gone.
        parent.SceneObject.Destroy();

        var effect = Game.CreateEffect(RingEffect.Asset, parent: parent);
        _game.Step(2);

        Assert.False(effect.IsEnabled);
        // A further request proves that the dropped one left nothing behind that blocks the
        // effect.
        Game.CreateEffect(RingEffect.Asset);
        Assert.True(_game.Step().IsShowing<RingEffect>());
    }

    [Fact]
    public void Confetti_is_fired_from_the_bottom_corners_of_either_kind_of_camera()
    {
        var camera = Game.camera.Value;
        _game.Play().SolveBoard();
        _game.WaitUntil(_game.IsShowing<LevelCompleteParticlesView>);
        var corner = camera.WorldToScreenPoint(_game.Find<LevelCompleteParticlesView>().ConfettiLeft.Position);
        Assert.True(Vector2.Distance(corner.AsVector2(), Vector2.Zero) < 100, $"The cannon shows at {corner}.");
        // The first confetti has to be gone, or Find below could return it in place of the one for
        // the orthographic camera.
        _game.WaitUntil(() => !_game.IsShowing<LevelCompleteParticlesView>());

        (camera.IsOrthographic, camera.OrthographicSize) = (true, 10);
        Game.CreateEffect("LevelCompleteParticles", parent: camera.RequireComponent<IView>());
        var cannon = _game.Step().Find<LevelCompleteParticlesView>().ConfettiLeft;
        // An orthographic size of 10 is half the view's height, which puts the bottom edge at -10.
        Assert.Equal((new Vector3(-5, -10, 2), new Vector3(5)), (cannon.LocalPosition, cannon.LocalScale));
    }

    [Fact]
    public void Every_request_of_a_frame_flies_to_the_newest_target_and_the_particles_are_used_again()
    {
        var target = new Vector2(900, 1800);
        AddTarget(new Vector2(100, 100));
        // Added last, so this target receives both tournament requests and the one at (100, 100)
        // gets nothing.
        AddTarget(target);

        for (var round = 0; round < 2; round++)
        {
            Game.CreateEntity().AddStartFlyingParticles(FlyingParticleType.Tournament, new Vector2(200, 500), 3);
            Game.CreateEntity().AddStartFlyingParticles(FlyingParticleType.Tournament, new Vector2(800, 500), 4);
            // No target takes Experience, so these 5 are dropped and the count is 3 + 4 = 7.
            Game.CreateEntity().AddStartFlyingParticles(FlyingParticleType.Experience, new Vector2(500, 500), 5);
            _game.Run(0.5f);
            Assert.False(Game.hasStartFlyingParticles);
            Assert.Equal(7, Particles.Count(particle => particle.Sprite?.Name == "FlyingParticles/Tournament"));

            _game.Run(1.5f);
            Assert.Empty(Particles);
        }

        var all = _game.Find<FlyingParticlesView>().SceneObject.Children.ToArray();
        // Two rounds of 7 particles leave 7 children, not 14, so the second round flew with those
        // of the first.
        Assert.Equal(7, all.Length);
        Assert.All(all, particle => Assert.True(Vector2.Distance(particle.Position.AsVector2(), target) < 0.1f));
    }

    [Fact]
    public void A_flight_that_loses_its_view_leaves_no_particle_behind()
    {
        AddTarget(new Vector2(900, 1800));
        Game.CreateEntity().AddStartFlyingParticles(FlyingParticleType.Tournament, new Vector2(200, 500), 3);
        // Ends the view in mid-flight, while its three particles are still on their way.
        _game.Run(0.5f).Find<FlyingParticlesView>().LinkedEntity.isDestroyed = true;
        _game.Step();

        AddTarget(new Vector2(900, 1800));

        Assert.Empty(Particles);
    }

    /// <summary>
    /// Creates the particle view if none is showing, so a second target shares the view and a
    /// target added after its loss gets a new one. The frame at the end lets the systems take in
    /// the target.
    /// </summary>
    void AddTarget(Vector2 position)
    {
        if (!_game.IsShowing<FlyingParticlesView>())
            new InitializeFlyingParticlesSystem(_game.Contexts).Initialize();
        Game.CreateEntity().AddTargetFlyingParticles(FlyingParticleType.Tournament, () => position);
        _game.Step();
    }
}
