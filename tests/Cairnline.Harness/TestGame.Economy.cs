using Corvane.Economy;
using Corvane.Social;

namespace Cairnline.Harness;

public sealed partial class TestGame
{
    /// <summary>Goes to the shop, unless it is open, and waits for its cards.</summary>
    public IReadOnlyList<ShopItemBaseView> OpenShop()
    {
        if (!IsShowing<ShopUiView>())
            OpenTab(Corvane.UiTab.Shop);

        var shop = WaitFor<ShopUiView>().Content;
        WaitUntil(() => shop.Views.Count > 0).Run(1);
        return shop.Views;
    }

    /// <summary>Scrolls the shop to the first card that matches.</summary>
    public ShopItemBaseView FindCard(Func<ProductData, bool> matches)
    {
        var card = OpenShop().First(card => matches(card.Product));
        var list = card.GetComponentInParents<ScrollView>()!;
        for (var position = 1f; position >= 0; position -= 0.125f)
        {
            list.VerticalNormalizedPosition = position;
            Step();
            if (card.SceneObject.Rect.ScreenArea.Min.Y > list.SceneObject.Rect.ScreenArea.Min.Y)
                break;
        }

        return card;
    }
}
