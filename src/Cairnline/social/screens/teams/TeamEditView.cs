/*
 * Edits a team's settings and picks its badge. TeamEditView is the form: Data fills it or reads it
 * out, and Validate has to pass before the data is sent. TeamEditPopupView loads the own team into
 * the form, sends the changes to the backend and applies them locally once they are accepted.
 * BadgeSelectionPopupView shows the badges as a grid of BadgeSelectionItem and holds the choice,
 * which the form fetches when that popup closes.
 */
using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using Corvane.App;
using Corvane.Texts;
using Corvane.UI;
using static Corvane.UI.Kit;

namespace Corvane.Social;

/// <summary>The settings of a team, to found one or to change the own one.</summary>
public sealed partial class TeamEditView : SceneComponent
{
    TeamCreationData _data;

    public UiImage Icon { get; init; } = null!;
    public TextInput NameInput { get; init; } = null!;
    public TextInput DescriptionInput { get; init; } = null!;
    public UiSwitchOptions TeamType { get; init; } = null!;
    public UiButtonNumberOptions MinLevel { get; init; } = null!;
    public UiButtonBase BadgeSelectorButton { get; init; } = null!;

    /// <summary>
    /// The name of the badge; setting it also changes the picture. The initial empty string goes
    /// straight to the field without running the setter, so no icon is looked up until Start or
    /// Data gives a name.
    /// </summary>
    public string SelectedBadge
    {
        get;
        set
        {
            field = value;
            Icon.Sprite = TeamService.GetBadgeIcon(value);
        }
    } = "";

    /// <summary>
    /// Reading builds the data anew from the fields as they stand, without validating them. The
    /// segment's index is cast to TeamType, so the order of the segments must match the numbers of
    /// that enum; no choice counts as 0.
    /// </summary>
    public TeamCreationData Data
    {
        get => _data = new TeamCreationData(NameInput.Text, DescriptionInput.Text, SelectedBadge, MinLevel.Value,
            (TeamType)(TeamType.Index ?? 0));
        set
        {
            _data = value;
            NameInput.Text = value.Name;
            DescriptionInput.Text = value.Description;
            SelectedBadge = value.Icon;
            TeamType.Index = (int)value.Type;
            MinLevel.Value = value.RequiredLevel;
        }
    }

    static ITeamsConfig Config => Contexts.sharedInstance.config.teams;

    /// <summary>Tells on the field concerned what is wrong, and whether nothing is.</summary>
    public bool Validate()
    {
        var texts = Contexts.sharedInstance.app.localization.value;
        // The checks stop at the first failure, so only one tooltip appears. With a minimum of 3,
        // the name "ab" ends here. The upper limits are not tested, because Start sets them on the
        // inputs.
        if (NameInput.Text.Length < Config.MinCharactersForTeamName)
        {
            // The nickname's text, whose key says so for both.
            InfoTooltip.Instance.Attach(NameInput.SceneObject, texts.SocialNicknamePopupMinCharacters(Config.MinCharactersForTeamName.ToString(CultureInfo.InvariantCulture)));
            return false;
        }

        // The pattern looks for a single character outside the permitted set, so a match means a
        // bad name: "Red_Fox-7" passes, "Red Fox" fails for its space.
        if (InvalidName().IsMatch(NameInput.Text))
        {
            InfoTooltip.Instance.Attach(NameInput.SceneObject, texts.SocialNicknamePopupInvalidCharacters);
            return false;
        }

        // Here spaces are permitted, but other punctuation is not: "We play daily" passes, "We
        // play daily!" fails. An empty description has nothing to match and passes.
        if (InvalidDescription().IsMatch(DescriptionInput.Text))
        {
            InfoTooltip.Instance.Attach(DescriptionInput.SceneObject, texts.SocialNicknamePopupInvalidCharacters);
            return false;
        }

        return true;
    }

    /// <summary>Takes only what the field's font can draw.</summary>
    public bool OnValidateInput(string text, int index, Rune character) => NameInput.CanDraw(character);

    public void OpenBadgeSelectorPopup()
    {
        var popup = Contexts.sharedInstance.game.CreateGamePopup(BadgeSelectionPopupView.AssetName, isPooled: true);
        // The popup selects the first badge when it is linked; this callback replaces that with
        // the badge the form has now.
        popup.AddPopupOpenedCallback(view => ((BadgeSelectionPopupView)view).Selected = SelectedBadge);
        popup.AddPopupClosedCallback(view =>
        {
            // An empty choice leaves the form's badge as it was.
            if (((BadgeSelectionPopupView)view).Selected is { Length: > 0 } badge)
                SelectedBadge = badge;
        });
    }

    protected override void Start()
    {
        // Data may have been set before Start runs, so the defaults go only where nothing was
        // chosen yet: a badge already named and a type already picked stay.
        if (SelectedBadge.Length == 0)
            SelectedBadge = TeamService.GetIconName(0);
        TeamType.Index ??= 0;
        NameInput.CharacterLimit = Config.MaxCharactersForTeamName;
        DescriptionInput.CharacterLimit = Config.MaxCharactersForTeamDescription;
        NameInput.Validator = OnValidateInput;
        DescriptionInput.Validator = OnValidateInput;
        BadgeSelectorButton.AddClickListener(OpenBadgeSelectorPopup);
    }

    protected override void OnEnable()
    {
        var ownLevels = UserService.IsLoggedIn ? UserService.Self.Levels : 0;
        MinLevel.MinValue = Config.MinRequiredLevel;
        // The player's own level is the upper limit, but only above the configured threshold;
        // otherwise the range shrinks to one value. With a minimum of 1 and a threshold of 20,
        // level 50 gives 1 to 50, while level 20 gives 1 to 1. A player who is logged out counts
        // as level 0.
        MinLevel.MaxValue = Config.MinLevelToSetLevelRequirement < ownLevels ? ownLevels : Config.MinRequiredLevel;
        // Lifts a value below the minimum, such as the stepper's initial 0.
        MinLevel.Value = Math.Max(Config.MinRequiredLevel, MinLevel.Value);
    }

    [GeneratedRegex(@"[^A-Za-z0-9\-_]")]
    private static partial Regex InvalidName();

    // Spaces too; the hyphen stands twice in the set, which changes nothing.
    [GeneratedRegex(@"[^A-Za-z0-9\- \-_]")]
    private static partial Regex InvalidDescription();

    /// <summary>The form, with room for a description on as many lines as its width needs for the longest one.</summary>
    public static TeamEditView Build(int descriptionLines)
    {
        var badge = Slot(Sizes.Picture.Medium, Sizes.Picture.Medium);
        // The stepper is built with the range 0 to 0; OnEnable sets the real limits.
        var view = new TeamEditView
        {
            Icon = badge,
            NameInput = Field(Key.TeamsEditCreateTeamNamePlaceholder),
            DescriptionInput = Field(Key.TeamsEditCreateTeamDescriptionPlaceholder, lines: descriptionLines),
            TeamType = Segments(Key.TeamsTeamTypeOpen, Key.TeamsTeamTypeClosed),
            MinLevel = Stepper(0, 0),
            BadgeSelectorButton = SecondaryButton(Key.TeamsEditCreateBrowseButton).Small(),
        };
        Column(
            Labelled(Key.TeamsEditCreateTeamName, view.NameInput),
            Labelled(Key.TeamsEditCreateTeamDescription, view.DescriptionInput),
            Beside(Key.TeamsEditCreateBadge, Row(badge, view.BadgeSelectorButton).Spaced(Sizes.Gap)),
            Labelled(Key.TeamsEditCreateTeamType, view.TeamType),
            Beside(Key.TeamsEditCreateRequiredLevel, view.MinLevel)).Spaced(Sizes.Gap).With(view);
        return view;
    }

    static ColumnLayout Labelled(string key, SceneComponent piece) =>
        Column(Body(key).Aligned(Alignment.Left), piece).Spaced(Sizes.Step);

    // A short piece sits on its label's line, so that the form fits a phone's height without scrolling.
    static RowLayout Beside(string key, SceneComponent piece) =>
        Row(Body(key).Aligned(Alignment.Left).Wide(), piece).Spaced(Sizes.Gap);
}

/// <summary>Changes the own team's settings.</summary>
public sealed class TeamEditPopupView : ModalUiPopup
{
    public const string AssetName = "TeamEdit Popup";

    // A popup's card is narrower than the tab's page, and a long description takes a line more in it.
    const int DescriptionLines = 3;

    public TeamEditView TeamEdit { get; } = TeamEditView.Build(DescriptionLines);

    public UiButton UpdateButton { get; } = PrimaryButton(Key.TeamsTeamEditUpdateButton);

    /// <summary>
    /// Without an own team the form keeps what it holds.
    /// </summary>
    public override void Link(Contexts contexts, GameEntity entity)
    {
        base.Link(contexts, entity);
        UpdateButton.AddClickListener(EditTeam);
        if (TeamService.Self is { } team)
            TeamEdit.Data = team.ToTeamCreationData();
    }

    /// <summary>
    /// Undoes Link, so that the same view linked again sends one request for each click.
    /// </summary>
    public override void OnDestroyed(GameEntity entity)
    {
        UpdateButton.RemoveAllClickListeners();
        base.OnDestroyed(entity);
    }

    public async void EditTeam()
    {
        try
        {
            if (!TeamEdit.Validate())
                return;

            // Read once before the await, so that what is applied locally is what was sent, even
            // if the player types on meanwhile.
            var data = TeamEdit.Data;
            var response = await BackendService.EditTeam(UserService.Self.TeamId ?? "", data);
            // The popup stays open with the player's entries, and the local team is unchanged.
            if (response.HasErrors)
                return;

            TeamService.ApplyChanges(data);
            // The popup can be closed while the request runs, and then there is no linked entity
            // left to destroy.
            if (IsLinked)
                LinkedEntity.isDestroyed = true;
        }
        catch (Exception exception)
        {
            EngineConsole.WriteException(exception);
        }
    }

    [Template(AssetName)]
    static SceneObject Build() => Popup.Card<TeamEditPopupView>(closable: true, content: view =>
    [
        Heading(Key.TeamsTeamEditTitle),
        view.TeamEdit,
        view.UpdateButton,
    ]);
}

/// <summary>Every badge, to choose one; the choice counts as the popup closes.</summary>
public sealed class BadgeSelectionPopupView : ModalUiPopup
{
    public const string AssetName = "TeamBadgeSelection Popup";

    const int Columns = 4;

    /// <summary>
    /// Finds the grid item of a badge by its name. The keys must equal the names that the items
    /// report on a click.
    /// </summary>
    readonly Dictionary<string, BadgeSelectionItem> _items = [];
    /// <summary>
    /// Whether the tab bar showed when the popup was linked.
    /// </summary>
    bool _wasBottomUiVisible;

    public GridLayout BadgesParent { get; } = Grid(Columns, new Vector2(Sizes.Picture.Medium), []);

    public string Selected
    {
        get;
        // Moves the mark from the old item to the new one. A name without an item, such as the
        // initial empty one, is stored but marks nothing.
        set
        {
            _items.GetValueOrDefault(field)?.Selected = false;
            field = value;
            _items.GetValueOrDefault(field)?.Selected = true;
        }
    } = "";

    public void BadgeSelected(string badge) => Selected = badge;

    public override void Link(Contexts contexts, GameEntity entity)
    {
        // The popup is pooled and can be linked again; the items are built the first time only, or
        // the grid would hold each badge twice.
        if (_items.Count == 0)
        {
            for (var index = 0; index < contexts.config.teams.BadgesCount; index++)
            {
                var name = TeamService.GetIconName(index);
                var item = BadgeSelectionItem.Build(name);
                item.EventSelected += BadgeSelected;
                item.SceneObject.SetParent(BadgesParent.SceneObject);
                _items[name] = item;
            }
        }

        // Needs the items to exist, and clears what was chosen in an earlier use.
        Selected = TeamService.GetIconName(0);
        base.Link(contexts, entity);
        // Remembered before the bar is hidden. If it was hidden already, closing this popup leaves
        // it so for whatever lies beneath.
        _wasBottomUiVisible = contexts.app.isBottomUiVisible;
        contexts.app.isBottomUiVisible = false;
    }

    public override void OnDestroyed(GameEntity entity)
    {
        if (_wasBottomUiVisible)
            Contexts.app.isBottomUiVisible = true;
        base.OnDestroyed(entity);
    }

    [Template(AssetName)]
    static SceneObject Build() => Popup.Card<BadgeSelectionPopupView>(closable: true, content: view =>
    [
        Heading(Key.TeamsEditCreateSelectBadgeTitle),
        Row(view.BadgesParent),
    ]);
}

/// <summary>One badge of the grid.</summary>
public sealed class BadgeSelectionItem : SceneComponent, IPointerHandler
{
    public UiImage IconSprite { get; init; } = null!;

    public UiImage SelectedSprite { get; init; } = null!;

    public bool Selected
    {
        set => SelectedSprite.SceneObject.IsActive = value;
    }

    public event Action<string>? EventSelected;

    /// <summary>
    /// The interface demands both pointer methods, but only a complete click selects.
    /// </summary>
    public void OnPointerDown(PointerEvent e) { }

    public void OnPointerUp(PointerEvent e) { }

    public void OnPointerClick(PointerEvent e)
    {
        // The badge's name is the last part of the sprite's name: "badges/wolf" gives "wolf". An
        // item without a sprite reports nothing.
        if (IconSprite.Sprite is { } sprite)
            EventSelected?.Invoke(Path.GetFileName(sprite.Name));
    }

    public static BadgeSelectionItem Build(string badge)
    {
        var icon = Slot(Sizes.Picture.Small, Sizes.Picture.Small);
        icon.Sprite = TeamService.GetBadgeIcon(badge);
        var item = new BadgeSelectionItem { IconSprite = icon, SelectedSprite = Shape("round", Palette.Blue.Pale()).Filling() };
        Box(item.SelectedSprite, icon.CenteredOn(Alignment.Center)).With(new PointerArea(), item);
        // The mark is switched off here, so a new item starts unselected until the popup's
        // Selected names it.
        item.Selected = false;
        return item;
    }
}
