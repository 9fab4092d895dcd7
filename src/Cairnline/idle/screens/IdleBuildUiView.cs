/*
 * Shows the build panel for the selected area and keeps it in step with the game context's
 * selection. Template builds the panel and fills the view's properties, Awake fetches the card
 * templates and wires the buttons, and Link registers for the selection and hides the sheet at
 * once. A selection replaces the cards and slides the sheet up; its removal slides it down. The
 * close button only removes the selection, and the sheet follows through the listener. Both
 * directions go through Slide, which shares one tween and the sheet's pivot.
 */
using Corvane.App;
using Corvane.Texts;
using Corvane.UI;
using static Corvane.UI.Kit;

namespace Corvane.Idle;

/// <summary>A header of the build panel, which shows one of its lists when tapped.</summary>
public sealed class IdleBuildUiHeaderView : SceneComponent
{
    public required UiButtonBase Button { get; init; }

    public void SetActive(bool active) { }
}

/// <summary>
/// The build panel. It rests below the screen until an area is selected, then slides up with a card for each of the area's
/// buildings and one for its next decoration or island upgrade, or for the bonus they give once all are finished.
/// </summary>
public sealed class IdleBuildUiView : IdleScreenView, IAnyIdleAreaSelectedListener, IAnyIdleAreaSelectedRemovedListener
{
    public const string BuildingCard = "IdleBuildingUi";
    public const string BuildingSingleLevelCard = "IdleBuildingSingleLevelUi";
    public const string DecorationCard = "IdleDecorationUi";
    public const string IslandUpgradeCard = "IdleIslandUi";
    public const string HollowCard = "IdleHollowUi";

    /// <summary>
    /// The sheet's pivot y when it is out of sight; it is 0 when the sheet is up.
    /// </summary>
    const float HiddenPivot = 1.5f;

    /// <summary>
    /// The buildings' cards by index, then one last card for the next structure or the bonus. The
    /// view owns them: each selection destroys the old ones and fills the list again.
    /// </summary>
    readonly List<EngineView> _views = [];
    /// <summary>
    /// The last slide started, kept so that the next one, or the view's end, can stop it.
    /// </summary>
    Tween? _showHideTween;
    /// <summary>
    /// The templates are null until Awake has fetched them, and a selection must not arrive before
    /// that.
    /// </summary>
    Template? _buildingUiTemplate;
    Template? _buildingSingleLevelUiTemplate;
    Template? _decorationUiTemplate;
    Template? _islandUpgradeUpgradeUiTemplate;
    Template? _hollow;

    public AnchoredRect Sheet { get; private set; } = null!;
    public UiLabel AreaHeaderText { get; private set; } = null!;
    public ScrollView AreaItemsScrollRect { get; private set; } = null!;
    public ScrollView DecorationItemsScrollView { get; private set; } = null!;
    public SceneObject AreaItemsParent { get; private set; } = null!;
    public IdleBuildUiHeaderView AreaHeader { get; private set; } = null!;
    public IdleBuildUiHeaderView DecorationHeader { get; private set; } = null!;
    public UiImageButton CloseButton { get; private set; } = null!;
    public UiImage ColorDot { get; private set; } = null!;

    /// <summary>The cards shown now, in order.</summary>
    public IReadOnlyList<EngineView> Cards => _views;

    /// <summary>
    /// Judged by where the sheet is, not where it is going: sliding up from 1.5, it counts as shown
    /// only once its pivot is under 0.75.
    /// </summary>
    public bool IsShown => Sheet.Pivot.Y < HiddenPivot / 2;

    public override void Link(Contexts contexts, GameEntity entity)
    {
        base.Link(contexts, entity);
        var listener = Listeners.In(contexts.game);
        listener.AddAnyIdleAreaSelectedListener(this);
        listener.AddAnyIdleAreaSelectedRemovedListener(this);
        // No time means no tween, so the panel does not slide away when it is first opened.
        Hide(0);
    }

    public void OnAnyIdleAreaSelected(GameEntity entity, int islandIndex, int areaIndex)
    {
        var game = Contexts.game;
        // Slide would wake the sheet too, but only at the end; here it is awake while the cards
        // are placed and linked.
        Sheet.SceneObject.IsActive = true;
        foreach (var card in _views)
            card.SceneObject.Destroy();
        _views.Clear();

        AreaHeaderText.Text = Contexts.app.localization.value[$"IdleArea{areaIndex}"];
        var colors = Contexts.config.idle.BuildingColors;
        // With five colours, area 2 of island 1 takes (2 + 4) % 5, the colour at 1. Without any
        // colours the dot keeps the one it has, and the remainder by zero is never taken.
        if (colors.Length > 0)
            ColorDot.Image.Color = colors[(areaIndex + 4 * islandIndex) % colors.Length];

        foreach (var building in game.GetEntitiesWithIdleBuilding(islandIndex, areaIndex).OrderBy(b => b.idleBuilding.BuildingIndex))
        {
            // A building needs its top level set by now; a top of 1 gets the card for a single
            // level.
            var template = building.idleStructureMaxLevel.Value > 1 ? _buildingUiTemplate! : _buildingSingleLevelUiTemplate!;
            _views.Add(Place(template, building));
        }

        var decorations = game.GetEntitiesWithIdleDecoration(islandIndex, areaIndex).OrderBy(d => d.idleDecoration.DecorationIndex).ToList();
        var upgrades = game.GetEntitiesWithIdleIslandUpgrade(islandIndex, areaIndex).OrderBy(u => u.idleIslandUpgrade.IslandUpgradeIndex).ToList();
        // Decorations stand before upgrades, and this order decides between equals when the next
        // one is picked below.
        List<GameEntity> finishing = [.. decorations, .. upgrades];
        // Progress counts levels, not structures: levels 1, 0 and 2 with tops 1, 1 and 3 make 3 of
        // 5.
        var progress = finishing.Sum(structure => structure.idleStructureLevel.Value);
        var goal = finishing.Sum(structure => structure.idleStructureMaxLevel.Value);
        // The unfinished structure whose next level has the least Experience comes first, and one
        // without a next config counts as 0, ahead of any that costs more. The sort is stable, so
        // equals keep the order of the list above. The result is null when all are finished, or
        // when the area has none.
        var next = finishing.Where(structure => !structure.isIdleStructureMaxed)
            .OrderBy(structure => structure.hasIdleStructureNextConfig ? structure.idleStructureNextConfig.Value.Experience : 0)
            .FirstOrDefault();
        if (next is not null)
        {
            var card = Place(next.hasIdleIslandUpgrade ? _islandUpgradeUpgradeUiTemplate! : _decorationUiTemplate!, next);
            card.SetDecorationProgress(progress, goal);
            _views.Add(card);
        }
        else
        {
            // The bonus is the sum of the finished levels, so an area without decorations and
            // upgrades shows 0.
            var hollow = _hollow!.Instantiate(AreaItemsParent).RequireComponent<IdleHollowUiView>();
            hollow.SetBonusAmount(progress);
            _views.Add(hollow);
        }

        AreaItemsScrollRect.NormalizedPosition = Vector2.Zero;
        DecorationItemsScrollView.NormalizedPosition = Vector2.Zero;
        // The panel opens on the area's list, whichever one was left showing the last time.
        ShowList(areaList: true);
        Show(0.5f);
    }

    public void OnAnyIdleAreaSelectedRemoved(GameEntity entity) => Hide(0.5f);

    protected override void Awake()
    {
        base.Awake();
        _buildingUiTemplate = Assets.Require<Template>(cache: true, BuildingCard);
        _buildingSingleLevelUiTemplate = Assets.Require<Template>(cache: true, BuildingSingleLevelCard);
        _decorationUiTemplate = Assets.Require<Template>(cache: true, DecorationCard);
        _islandUpgradeUpgradeUiTemplate = Assets.Require<Template>(cache: true, IslandUpgradeCard);
        _hollow = Assets.Require<Template>(cache: true, HollowCard);
        // The headers and the close button come from Template, so they must be set before Awake
        // runs.
        AreaHeader.Button.AddClickListener(() => ShowList(areaList: true));
        DecorationHeader.Button.AddClickListener(() => ShowList(areaList: false));
        CloseButton.AddClickListener(Deselect);
    }

    protected override void OnDestroy()
    {
        // A slide still running would go on moving a sheet that is being destroyed.
        _showHideTween?.Kill();
        base.OnDestroy();
    }

    IdleStructureUiView Place(Template template, GameEntity structure)
    {
        // The template must carry an IdleStructureUiView, which is linked only after it stands in
        // the row. The caller adds the card to the list.
        var card = template.Instantiate(AreaItemsParent).RequireComponent<IdleStructureUiView>();
        card.Link(Contexts, structure);
        return card;
    }

    void ShowList(bool areaList)
    {
        // One of the two lists is active at a time, as they share the panel's space.
        AreaItemsScrollRect.SceneObject.IsActive = areaList;
        DecorationItemsScrollView.SceneObject.IsActive = !areaList;
    }

    void Show(float duration) => Slide(0, duration);

    void Hide(float duration) => Slide(HiddenPivot, duration);

    // Out of sight the sheet sleeps: it would otherwise still take the pointer where it lies, and be laid out every frame.
    void Slide(float pivot, float duration)
    {
        // Two slides must not pull at the same pivot, and an earlier hide that ran to its end
        // would put a sheet to sleep that has just been shown again.
        _showHideTween?.Kill();
        var hides = pivot >= HiddenPivot;
        // Woken before it moves, so that the slide up can be seen.
        if (!hides)
            Sheet.SceneObject.IsActive = true;
        if (duration <= 0)
        {
            Sheet.Pivot = Sheet.Pivot with { Y = pivot };
            Sheet.SceneObject.IsActive = !hides;
        }
        else
        {
            _showHideTween = Sheet.TweenPivot(Sheet.Pivot with { Y = pivot }, duration);
            // The sheet sleeps only once it has arrived, or it would vanish at the start of the
            // slide down.
            if (hides)
                _showHideTween.OnComplete(() => Sheet.SceneObject.IsActive = false);
        }
    }

    void Deselect() => Deselect(Contexts.game);

    /// <summary>Closes the build panel and lets the camera rest where it is.</summary>
    public static void Deselect(GameContext game)
    {
        // Closing with nothing selected does nothing, so it may be called at any time.
        if (!game.hasIdleAreaSelected)
            return;
        // This removal is what hides the panel, through OnAnyIdleAreaSelectedRemoved. The camera's
        // target is checked on its own, as it may be gone already.
        game.RemoveIdleAreaSelected();
        if (game.hasIdleCameraTargetPosition)
            game.RemoveIdleCameraTargetPosition();
    }

    [Template(IdleOpenWorldSystem.BuildScreen)]
    static SceneObject Template() => Build<IdleBuildUiView>(view =>
    {
        var titleButton = TextButton();
        view.AreaHeaderText = titleButton.Label.Sized(TextSize.Heading).Tinted(Palette.Ink);
        // The selection writes a text that is already looked up in the localization, so the label
        // must not take it for a key.
        view.AreaHeaderText.IsLocalizable = false;
        view.ColorDot = Shape("circle", Palette.Blue).Size(Sizes.Icon.Tiny);
        var title = Row(view.ColorDot, titleButton).Spaced(Sizes.Step);
        view.AreaHeader = title.SceneObject.Add(new IdleBuildUiHeaderView { Button = titleButton });
        var decorations = TextButton(Key.IdleDecorations).Hidden();
        view.DecorationHeader = decorations.SceneObject.Add(new IdleBuildUiHeaderView { Button = decorations });
        view.CloseButton = IconButton("close", size: Sizes.Touch);

        var items = Row().Spaced(IdleStructureUiView.CardGap).Padded(Sizes.Margin, Sizes.Step);
        // The row grows with its cards, which gives the scroll view a width to scroll along.
        items.Rect.FitsWidth = true;
        view.AreaItemsParent = items.SceneObject;
        view.AreaItemsScrollRect = new SceneObject("Area Items").With(new PointerArea()).Add<ScrollView>();
        view.AreaItemsScrollRect.Hold(items.SceneObject, Axis.Horizontal);
        view.DecorationItemsScrollView = new SceneObject("Decoration Items").With(new PointerArea()).Add<ScrollView>();
        view.DecorationItemsScrollView.Hold(Row().SceneObject, Axis.Horizontal);

        var header = Row(title, Spacer(), decorations, view.CloseButton).Padded(Sizes.Margin, 0).Height(Sizes.Row.Button);
        // The height given at the end is the header's, the padding's Gap and Section, one card's
        // and one more Gap. A change to the header's height or the padding needs the same change
        // there, or the cards lose room.
        var panel = Column(header, view.AreaItemsScrollRect.Wide().Tall(), view.DecorationItemsScrollView.Wide().Tall())
            .Padded(new Insets(0, Sizes.Gap, 0, Sizes.Section))
            .On("popup", Palette.Paper)
            .With(new PointerArea())
            .Docked(Alignment.Bottom, IdleStructureUiView.CardHeight + Sizes.Row.Button + Sizes.Section + Sizes.Gap * 2);
        // The sheet is the whole panel, so header and lists slide and sleep together.
        view.Sheet = panel.Rect;
        return [panel];
    });
}
