/*
 * Lets the player set a display name, and stores it on the server and in UserService.Self. Link
 * hides the bottom bar and OnDestroyed puts it back, so the two work as a pair. Typing only
 * switches the confirm button by length; a click and the field's own submit both lead to Submit,
 * which checks length and characters, sends the name and closes the popup by marking its entity
 * destroyed.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Corvane.App;
using Corvane.Services;
using Corvane.Texts;
using Corvane.UI;
using static Corvane.UI.Kit;

namespace Corvane.Social;

/// <summary>Asks for the nickname, which holds only letters A to Z, digits, hyphens and underscores.</summary>
public sealed partial class EditUserPopupView : ModalUiPopup, IModalDelegate
{
    public const string AssetName = "EditUser Popup";

    bool _wasBottomUiVisible;

    public TextInput NameInput { get; } = Field(Key.SocialNicknamePopupNicknamePlaceholder);

    public UiButton ConfirmButton { get; } = PrimaryButton(Key.SocialNicknamePopupConfirmButton);

    static ITeamsConfig Config => Contexts.sharedInstance.config.teams;

    public override void Link(Contexts contexts, GameEntity entity)
    {
        base.Link(contexts, entity);
        UpdateButtonInteractable();
        NameInput.CharacterLimit = Config.MaxCharactersForUserName;
        // Read before the bar is hidden, so that a popup opened while the bar was already hidden
        // leaves it hidden on closing.
        _wasBottomUiVisible = contexts.app.isBottomUiVisible;
        contexts.app.isBottomUiVisible = false;
    }

    public override void OnDestroyed(GameEntity entity)
    {
        Contexts.app.isBottomUiVisible = _wasBottomUiVisible;
        base.OnDestroyed(entity);
    }

    public void AddListeners()
    {
        NameInput.ValueChanged += OnNameChanged;
        NameInput.Submitted += OnSubmitted;
        // The task can be dropped because Submit catches its own exceptions.
        ConfirmButton.AddClickListener(() => _ = Submit());
    }

    public void RemoveListeners()
    {
        NameInput.ValueChanged -= OnNameChanged;
        NameInput.Submitted -= OnSubmitted;
        // The click handler is a lambda that no field holds, so it cannot be taken off singly as
        // the two handlers above are.
        ConfirmButton.RemoveAllClickListeners();
    }

    public void UpdateButtonInteractable() =>
        ConfirmButton.UiElement.IsEnabled = !string.IsNullOrEmpty(NameInput.Text) && NameInput.Text.Length >= Config.MinCharactersForUserName;

    public async Task Submit()
    {
        try
        {
            var name = NameInput.Text;
            var minimum = Config.MinCharactersForUserName;
            // Submitting from the field does not go through the button, so a name that is too
            // short can still arrive here.
            if (name.Length < minimum)
            {
                InfoTooltip.Instance.Attach(NameInput.SceneObject, Contexts.app.localization.value.TeamsEditCreateMinCharacters(minimum.ToString(CultureInfo.InvariantCulture)));
                return;
            }

            if (InvalidCharacter().IsMatch(name))
            {
                InfoTooltip.Instance.Attach(NameInput.SceneObject, Contexts.app.localization.value.SocialNicknamePopupInvalidCharacters);
                return;
            }

            // A country that the player has keeps; the region only gives a first one, also in place of an empty one.
            var country = Countries.IsKnown(LocaleService.Instance.Region) ? LocaleService.Instance.Region.ToLowerInvariant() : "";
            if (UserService.IsLoggedIn && UserService.Self.HasLocation())
                country = UserService.Self.Country;

            var update = await BackendService.UpdateUser(name, country);
            if (update.HasErrors || !IsLinked)
                return;

            var challenges = Contexts.game.hasTournamentChallengesCompleted ? Contexts.game.tournamentChallengesCompleted.Value : 0;
            // While no name is chosen, SyncLevelWithServer raises the levels only in the local
            // record, so they are sent here once the name is accepted.
            await BackendService.SyncUser(UserService.Self.Levels, challenges);
            // Set before the popup closes, because the close callback in SocialLoginRequiredScreen
            // tests UserService.HasDisplayName.
            UserService.Self = UserService.Self with { DisplayName = name, Country = country };
            if (IsLinked)
                LinkedEntity.isDestroyed = true;
        }
        catch (Exception exception)
        {
            EngineConsole.WriteException(exception);
        }
    }

    void OnNameChanged(string _) => UpdateButtonInteractable();

    void OnSubmitted(string name) => _ = Submit();

    /// <summary>
    /// Matches one character outside the allowed set, so a single hit rejects the name: Ann_1
    /// passes, Ann Lee fails on its space.
    /// </summary>
    [GeneratedRegex(@"[^A-Za-z0-9\-_]")]
    private static partial Regex InvalidCharacter();

    [Template(AssetName)]
    static SceneObject Build() => Popup.Card<EditUserPopupView>(closable: true, content: view =>
    [
        Hero("team", Palette.Blue),
        Heading(Key.SocialNicknamePopupTitle),
        view.NameInput,
        view.ConfirmButton,
    ]);
}
