using Corvane.App;
using Corvane.UI;

namespace Corvane.Privacy;

/// <summary>Holds the outside services back until consent is settled, and asks a player who has never answered.</summary>
public sealed class ShowGdprPopupSystem(Contexts contexts)
    : ReactiveSystem<AppEntity>(contexts.app, AppMatcher.ContinueWithGdprConsent.Added()), IInitializeSystem
{
    public void Initialize()
    {
        contexts.HoldPreInitialization(this);
        if (contexts.app is { isUserAffectedByGdpr: true, gdprAge.Value: not GdprStatus.OptIn })
            contexts.game.CreateAppPopup(GdprPopup.AssetName, isPooled: false);
        else
            contexts.app.isContinueWithGdprConsent = true;
    }

    protected override bool Filter(AppEntity entity) => entity.isContinueWithGdprConsent;

    protected override void Execute(List<AppEntity> entities) => contexts.ReleasePreInitialization(this);
}
