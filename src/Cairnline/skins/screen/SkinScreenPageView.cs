using Corvane.Texts;
using Corvane.UI;
using static Corvane.UI.Kit;

namespace Corvane.Skins;

/// <summary>The buttons that a page asks of the bar under it.</summary>
[Flags]
public enum SkinPageButtons
{
    None = 0,
    RewardedMoney = 1,
    UnlockRandomMoney = 2,
    UnlockRandomRewarded = 4,
}

/// <summary>One page of the skin screen: a scrolling list of sections, each a heading over rows of tiles.</summary>
public sealed class SkinScreenPageView : SceneComponent
{
    const int Columns = 3;
    const int CrowdedSections = 5;
    const float CrowdedSpacing = 10;

    readonly Contexts _contexts;
    readonly ScrollView _list = ScrollColumn();
    readonly OrderedDictionary<string, SkinSelectionBase> _tiles = [];

    /// <summary>The skin that still waits for a level tile to stand beside.</summary>
    SkinData? _linkSkin;

    string? _lastHeading;

    /// <summary>The row that the next tile joins, while it has room.</summary>
    RowLayout? _row;

    SkinScreenPageView(Contexts contexts) => _contexts = contexts;

    /// <summary>A swipe asks for the next page (true) or the one before.</summary>
    public event Action<bool>? OnScroll;

    /// <summary>By skin id.</summary>
    public IReadOnlyDictionary<string, SkinSelectionBase> Tiles => _tiles;

    public SkinPageButtons Buttons { get; private set; }

    public bool ShowsCurrency { get; private set; }

    AnchoredRect Viewport => _list.Content!;

    public static SkinScreenPageView Create(Contexts contexts, SkinPage page, SceneObject parent, bool isFirst)
    {
        var view = new SkinScreenPageView(contexts);
        var list = view._list.With(new PageScrollView(view, view._list)).Filling(new Insets(Margin, 0));
        var root = Box(list).With(view).SceneObject;
        root.IsActive = isFirst;
        root.SetParent(parent);
        view.Fill(page, isFirst);
        return view;
    }

    public void Scroll(bool forward) => OnScroll?.Invoke(forward);

    /// <summary>Scrolls no further than it takes to show these tiles; of too many, the upper ones.</summary>
    public void Reveal(IEnumerable<SkinSelectionBase> tiles, float seconds)
    {
        var view = _list.Viewport.ScreenArea;
        var areas = tiles.Select(tile => tile.SceneObject.Rect.ScreenArea).ToList();
        var up = Math.Max(0, view.Min.Y + Gap / 2 - areas.Min(area => area.Min.Y));
        var shift = Math.Min(up, view.Max.Y - Gap / 2 - areas.Max(area => area.Max.Y));
        _list.StopMovement();
        Viewport.TweenAnchoredY(Viewport.AnchoredPosition.Y + shift, seconds);
    }

    public void Discard()
    {
        foreach (var tile in _tiles.Values)
            tile.Unlink();
        SceneObject.IsActive = false;
        SceneObject.Destroy();
    }

    static string? HeadingOf(SkinUnlockType kind) => kind switch
    {
        SkinUnlockType.Money => Key.SkinsScreenTitleMoney,
        SkinUnlockType.Level or SkinUnlockType.Progress => Key.SkinsScreenTitleLevelProgress,
        SkinUnlockType.Buy => Key.SkinsScreenTitleBuy,
        SkinUnlockType.Chest => Key.SkinsScreenTitleChest,
        SkinUnlockType.Rewarded => Key.SkinsScreenTitleRewarded,
        SkinUnlockType.Time => Key.SkinsScreenTitleTime,
        SkinUnlockType.Goal => Key.SkinsScreenTitleGoal,
        _ => null,
    };

    void Fill(SkinPage page, bool isFirst)
    {
        var skins = _contexts.config.skinsConfig.value.GetSkins().ToList();
        _linkSkin = isFirst ? skins.Find(skin => skin.UnlockType == SkinUnlockType.Instagram) : null;
        foreach (var kind in page.Skins.Kinds.Where(kind => kind != SkinUnlockType.Instagram))
            AddSection(kind, [.. skins.Where(skin => skin.Type == page.Type && skin.UnlockType == kind)]);

        var isCrowded = page.Skins.SkinUnlock.Length == CrowdedSections && Buttons != SkinPageButtons.None;
        Viewport.RequireComponent<ColumnLayout>().Spaced(isCrowded ? CrowdedSpacing : Gap);
    }

    void AddSection(SkinUnlockType kind, SkinData[] skins)
    {
        if (skins.Length == 0)
            return;

        // A section without a heading of its own reads as more of the one above, and its tiles go on in the same rows.
        if (HeadingOf(kind) is { } key && key != _lastHeading)
        {
            Viewport.Holding(SkinScreenHeadingView.Create(_contexts.app.localization.value[_lastHeading = key]));
            _row = null;
        }

        foreach (var skin in skins.OrderBy(skin => skin.DisplayOrder))
            AddTile(skin);

        AskForButtons(kind);
    }

    /// <summary>Tiles fill rows of three from the left, as a grid does.</summary>
    RowLayout RowWithRoom()
    {
        if (_row is { } row && row.SceneObject.Children.Length < Columns)
            return row;
        Viewport.Holding(_row = Row().Aligned(Alignment.Left));
        return _row;
    }

    void AddTile(SkinData skin)
    {
        var template = _contexts.config.skin.SelectionTemplates.FirstOrDefault(pair => pair.Type == skin.UnlockType)?.Base;
        var tile = (template?.Instantiate() ?? SkinTiles.Plain()).RequireComponent<SkinSelectionBase>();
        RowWithRoom().Holding(tile);
        tile.Link(_contexts, SkinService.EntityOf(skin));
        _tiles[skin.Id] = tile;

        if (skin.UnlockType == SkinUnlockType.Level && _linkSkin is { } linkSkin)
        {
            _linkSkin = null;
            AddTile(linkSkin);
        }
    }

    void AskForButtons(SkinUnlockType kind)
    {
        ShowsCurrency |= kind is SkinUnlockType.Money or SkinUnlockType.Shard
            or SkinUnlockType.MoneyOrRandom or SkinUnlockType.Buy;
        Buttons = kind switch
        {
            SkinUnlockType.Money or SkinUnlockType.Shard =>
                Buttons | SkinPageButtons.RewardedMoney | SkinPageButtons.UnlockRandomMoney,
            SkinUnlockType.MoneyOrRandom => Buttons | SkinPageButtons.UnlockRandomMoney | SkinPageButtons.UnlockRandomRewarded,
            SkinUnlockType.RewardedRandom => Buttons | SkinPageButtons.UnlockRandomRewarded,
            SkinUnlockType.Progress => SkinPageButtons.None,
            _ => Buttons,
        };
    }
}

/// <summary>The heading of a section.</summary>
public sealed class SkinScreenHeadingView(UiLabel label) : SceneComponent
{
    public static SkinScreenHeadingView Create(string text)
    {
        var label = Subheading().Sized(TextSize.Small).Tinted(Palette.Muted).OneLine();
        var heading = label.SceneObject.Add(new SkinScreenHeadingView(label));
        heading.SetText(text);
        return heading;
    }

    public void SetText(string text) => label.Text = text.ToUpperInvariant();
}
