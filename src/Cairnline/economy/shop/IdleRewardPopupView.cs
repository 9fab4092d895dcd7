using Corvane.Economy;
using Corvane.Texts;
using Corvane.UI;

namespace Corvane.Social.Tournaments;

/// <summary>A gift of boosters that the player opens and claims. However it closes, they are granted, and once.</summary>
public sealed class IdleRewardPopupView : GiftRewardPopupView
{
    public const string Asset = "BoosterRewardPopup";

    public override void Link(Contexts contexts, GameEntity entity)
    {
        base.Link(contexts, entity);
        UnclaimedBoosters.Add(Gifts);
    }

    public override void OnDestroyed(GameEntity entity)
    {
        UnclaimedBoosters.Claim();
        base.OnDestroyed(entity);
    }

    [Template(Asset)]
    static SceneObject Build() => Build<IdleRewardPopupView>(Key.ShopBoosterGift);
}
