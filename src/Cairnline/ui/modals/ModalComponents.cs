using Corvane.App;

namespace Corvane.UI;

/// <summary>Each category has a stack and a top of its own.</summary>
public enum ModalCategory { Screen, Popup, ModalPopup, Stories }

/// <summary>The transition last asked of a modal's view.</summary>
public enum ModalState { Show, Hide, Suspend, Resume }

/// <summary>The entity takes part in the modal stacks.</summary>
[Game]
public sealed class ModalComponent : IComponent;

[Game]
public sealed class ModalCategoryComponent : IComponent { public ModalCategory Value; }

/// <summary>Read by the view whenever its entity gains or loses <see cref="TopModalComponent"/>.</summary>
[Game]
public sealed class ModalStateComponent : IComponent { public ModalState Value; }

[Game, Event(EventTarget.Self), Event(EventTarget.Self, EventType.Removed)]
public sealed class TopModalComponent : IComponent;

/// <summary>The open modals of all categories, in the order in which they last became top.</summary>
[Game, Unique]
public sealed class ModalHistoryComponent : IComponent { public required List<GameEntity> Value; }

/// <summary>Called as soon as the popup's view is linked, before it fades in.</summary>
[Game]
public sealed class PopupOpenedCallbackComponent : IComponent { public Action<IView>? Value; }

/// <summary>Called when the popup is closed, before it fades out.</summary>
[Game]
public sealed class PopupClosedCallbackComponent : IComponent { public Action<IView>? Value; }

/// <summary>Keeps the dimmer away while this popup is the top.</summary>
[Game]
public sealed class HidePopupBackgroundComponent : IComponent;

/// <summary>The modals of one category, bottom first. The list is changed in place and announced by a replace.</summary>
[App, Event(EventTarget.Any)]
public sealed class ModalStackComponent : IComponent
{
    [PrimaryEntityIndex] public ModalCategory Category;
    public required List<GameEntity> Value;
}
