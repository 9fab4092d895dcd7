/*
 * Fills the shop tab with cards and reports how long each visit lasted. Gaining focus notes the
 * time and, if the store is reachable, initializes IapService with BuildCards as its callback;
 * losing focus sends the seconds since. BuildCards turns the catalogue into sections of cards, and
 * once it has made any, later answers change nothing.
 */
using Corvane.Analytics;
using Corvane.App;
using Corvane.Purchases;
using Corvane.Social;
using Corvane.UI;
using static Corvane.UI.Kit;

namespace Corvane.Economy;

/// <summary>The catalogue as cards under headings, built when the store first answers.</summary>
public sealed class TeamsUiTabShop(SceneObject content) : TabContent
{
    const int Columns = 3;

    readonly List<ShopItemBaseView> _views = [];
    long? _timestampOpen;

    public IReadOnlyList<ShopItemBaseView> Views => _views;

    /// <summary>
    /// Whole seconds, cut off before the subtraction: a visit from 10.9 to 12.1 counts as 12 - 10 =
    /// 2.
    /// </summary>
    static long UnixTime => (long)(TimeService.Instance.UtcNow - DateTime.UnixEpoch).TotalSeconds;

    /// <summary>The scrolling list, for a template.</summary>
    public static TeamsUiTabShop Create()
    {
        var list = Column().Spaced(Gap * 0.75f).Padded(new Insets(0, 0, 0, Margin));
        return ScrollColumn(list).SceneObject.Add(new TeamsUiTabShop(list.SceneObject));
    }

    public override void SetFocus(bool hasFocus)
    {
        // Must come before the field is overwritten below. A loss of focus without a gain before
        // it finds null and reports nothing.
        if (!hasFocus && _timestampOpen is { } opened)
            TrackingService.Instance.TrackShopClose(UnixTime - opened);

        _timestampOpen = hasFocus ? UnixTime : null;
        if (hasFocus && IapService.Instance.IsStoreReachable)
            IapService.Instance.Initialize(BuildCards);
    }

    void BuildCards(bool isStoreReady)
    {
        // The player may have left before the store answered.
        if (!isStoreReady || _views.Count > 0 || !IsRunning)
            return;

        var contexts = Contexts.sharedInstance;
        var catalogue = contexts.config.cairnline.ShopConfig;
        var (itemType, section) = (ShopItemType.None, content);
        foreach (var product in catalogue.Products)
        {
            if (product.Type != itemType)
            {
                itemType = product.Type;
                // The heading is picked by the type's number, not by the mapping's own Type:
                // Booster is 3, so it asks for index 3, the fourth entry.
                section = AddSection(itemType, catalogue.ProductTypeMappings.GetAtIndexWrapped((int)itemType)!.Title);
            }

            var card = product.Prefab.Instantiate(section).RequireComponent<ShopItemBaseView>();
            card.Setup(contexts, product);
            _views.Add(card);
        }
    }

    SceneObject AddSection(ShopItemType type, string title)
    {
        // What the margins and the gaps between columns leave, shared out: a width of 1000 with
        // margins of 30 and gaps of 20 would give (1000 - 60 - 40) / 3 = 300.
        var width = (Screen.Size.X - 2 * Margin - (Columns - 1) * Gap) / Columns;
        Layout cards = type == ShopItemType.Bundle
            ? Column().Spaced(Gap * 0.75f)
            : Grid(Columns, new Vector2(width, ShopCards.TileHeight));
        content.Rect.Holding(ShopScreenHeadingView.Create(title), cards);
        return cards.SceneObject;
    }
}

/// <summary>A section's heading, in capitals.</summary>
public sealed class ShopScreenHeadingView(UiLabel label, string title) : SceneComponent
{
    public static ShopScreenHeadingView Create(string title)
    {
        var label = Subheading().Sized(TextSize.Body).Tinted(Palette.Muted).OneLine().Height(Sizes.Section);
        return label.SceneObject.Add(new ShopScreenHeadingView(label, title));
    }

    /// <summary>
    /// Runs at each enabling, so a language changed meanwhile shows when the heading returns.
    /// </summary>
    protected override void OnEnable() => label.Text = Contexts.sharedInstance.app.localization.value[title].ToUpperInvariant();
}
