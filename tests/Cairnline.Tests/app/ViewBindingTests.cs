/*
 * Checks how views of game entities are pooled and reparented. Show creates an entity and steps a
 * frame so that its view gets bound; End marks it destroyed and steps again, which sends a pooled
 * view back to the pool. xUnit builds the class anew for each test, so tests share neither game
 * nor pool.
 */
using Corvane.App;

namespace Cairnline.Tests.App;

public sealed class ViewBindingTests : IDisposable
{
    readonly TestGame _game = TestGame.Launch(new()
    {
        BeforeApp = _ => Resources.AddLoader(new TemplateLoader(typeof(ViewBindingTests).Assembly)),
    });

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Pooled_views_come_back_last_in_first_out_under_their_new_parent()
    {
        var (first, second) = (Show(pooled: true), Show(pooled: true));
        // Taken before End, because the entity is destroyed there and the view must be compared
        // later.
        var secondView = second.view.Value;
        End(first);
        End(second);
        Assert.False(secondView.sceneObject.IsActive);

        var parent = Show();
        // This sibling makes the check on the last child mean something; alone, the reused view
        // would be last in any case.
        Show(parent);
        var third = Show(parent, pooled: true);

        Assert.Same(secondView, third.view.Value);
        Assert.Same(secondView.sceneObject, parent.view.Value.sceneObject.Children[^1]);
        Assert.True(secondView.sceneObject.IsActiveInScene);
    }

    [Fact]
    public void An_idle_view_that_died_with_its_parent_is_not_handed_out()
    {
        var parent = Show();
        var parentObject = parent.view.Value.sceneObject;
        End(Show(parent, pooled: true));
        End(parent);

        Assert.True(parentObject.IsDestroyed);
        Assert.True(Show(pooled: true).view.Value.sceneObject.IsActiveInScene);
    }

    /// <summary>
    /// The name must match the asset that Show asks for, and the loader for this assembly must be
    /// added before the app starts.
    /// </summary>
    [Template("Marker")]
    static SceneObject BuildMarker() => new SceneObject().With(new EngineView());

    GameEntity Show(GameEntity? parent = null, bool pooled = false)
    {
        var entity = _game.Contexts.game.CreateEntity();
        entity.AddAsset("Marker");
        entity.isPooled = pooled;
        if (parent is not null)
            entity.AddParent(parent.view.Value);
        _game.Step();
        return entity;
    }

    void End(GameEntity entity)
    {
        entity.isDestroyed = true;
        _game.Step();
    }
}
