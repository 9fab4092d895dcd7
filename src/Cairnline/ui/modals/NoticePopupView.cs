namespace Corvane.UI;

/// <summary>A popup that only says something, and is closed by its one button.</summary>
public abstract class NoticePopupView : ModalUiPopup, IModalDelegate
{
    public UiButtonBase OkButton { get; protected set; } = null!;

    public void AddListeners() => OkButton.AddClickListener(Close);

    public void RemoveListeners() => OkButton.RemoveAllClickListeners();
}
