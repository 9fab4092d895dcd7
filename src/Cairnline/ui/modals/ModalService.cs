/*
 * Looks through the group of modals that are not flagged destroyed, and closes a modal by setting
 * that flag, which leaves the stacks and the transition to the modal systems and the view. A
 * closing modal thus stops being found while its view may still be moving out.
 */
namespace Corvane.UI;

/// <summary>Finds and closes open screens and popups by the class of their view, once they have one.</summary>
public sealed class ModalService(Contexts contexts)
{
    static readonly PerLaunch<ModalService> Current = new();

    readonly Group<GameEntity> _open = contexts.game.GetGroup(GameMatcher.ModalCategory.NoneOf(GameMatcher.Destroyed));

    public static ModalService Instance
    {
        get => Current.Value;
        set => Current.Value = value;
    }

    /// <summary>
    /// Also counts modals that have no view yet, which the lookups by type pass over.
    /// </summary>
    public bool HasAnyModalUi() => _open.Count > 0;

    public GameEntity? GetModalEntity<T>(ModalCategory? category = null)
    {
        foreach (var modal in _open)
        {
            // T may be a base class or an interface, since the view is matched by pattern. With
            // several matches, the first one the group yields is returned.
            if (modal is { hasView: true, view.Value: T } && (category is null || modal.modalCategory.Value == category))
                return modal;
        }

        return null;
    }

    public GameEntity? GetScreenEntity<T>() => GetModalEntity<T>(ModalCategory.Screen);

    public GameEntity? GetPopupEntity<T>() => GetModalEntity<T>(ModalCategory.Popup);

    public bool HasModal<T>(ModalCategory? category = null) => GetModalEntity<T>(category) is not null;

    public bool HasScreen<T>() => HasModal<T>(ModalCategory.Screen);

    public bool HasPopup<T>() => HasModal<T>(ModalCategory.Popup);

    /// <summary>
    /// Closes one match at most, in whatever category, and does nothing when there is none.
    /// </summary>
    public void CloseModal<T>() => GetModalEntity<T>()?.isDestroyed = true;

    public void CloseAllScreens() => CloseAllModals(ModalCategory.Screen);

    public void CloseAllPopups() => CloseAllModals(ModalCategory.Popup);

    public void CloseAllModals(ModalCategory category)
    {
        foreach (var modal in _open)
        {
            if (modal.modalCategory.Value == category)
                modal.isDestroyed = true;
        }
    }
}
