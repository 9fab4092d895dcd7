using Corvane.Economy;
using Corvane.Skins;
using Corvane.UI;

namespace Corvane.Debugging;

/// <summary>Opens a popup at the press of a key. No feature holds one: add it to a feature while working on its popup.</summary>
public abstract class PopupShortcutSystem(Contexts contexts, InputKey key, string popup, bool isPooled) : IExecuteSystem
{
    public void Execute()
    {
        if (Input.WasPressed(key))
            contexts.game.CreateGamePopup(popup, isPooled);
    }
}

public sealed class DebugGiftBoxPopupSystem(Contexts contexts)
    : PopupShortcutSystem(contexts, InputKey.G, GiftBoxPopupView.Asset, isPooled: false);

public sealed class OpenChestPopupSystem(Contexts contexts)
    : PopupShortcutSystem(contexts, InputKey.Y, ChestsPopupView.Asset, isPooled: true);
