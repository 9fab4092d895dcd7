namespace Corvane.App;

/// <summary>Keeps one number of the active module under the module's name and a path.</summary>
public abstract class ModuleNumberUserDataSystem<TEntity>(Context<TEntity> context, Matcher<TEntity> component, string path)
    : UserDataSystem<TEntity, int>(context, component.Added())
    where TEntity : Entity, new()
{
    protected override SavedValue<int> Saved => SavedValue.Int(Contexts.sharedInstance.app.activeGameName + path);

    protected override bool Filter(TEntity entity) => component.Matches(entity);
}
