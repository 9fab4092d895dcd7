using Corvane.App;

namespace Corvane.Ads;

/// <summary>Gives the mediation service the attribution id as its user id.</summary>
public sealed class SetMaxUserIdSystem(Contexts contexts) : ReactiveSystem<AppEntity>(contexts.app, AppMatcher.AdId.Added())
{
    protected override bool Filter(AppEntity entity) => entity.hasAdId;

    protected override void Execute(List<AppEntity> entities) =>
        OutsideServices.Current.AdMediation.SetUserId(contexts.app.adId.Value);
}
