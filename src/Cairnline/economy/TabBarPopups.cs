using Corvane.UI;

namespace Corvane.Economy;

/// <summary>Opens the popups that must be answered before the player goes on to another tab.</summary>
static class TabBarPopups
{
    /// <summary>An app popup, for whose life the tab bar is hidden; it comes back after it if the game is in its menus.</summary>
    public static GameEntity CreatePopupOverTabBar(this Contexts contexts, string asset)
    {
        contexts.app.isBottomUiVisible = false;
        var popup = contexts.game.CreateAppPopup(asset, isPooled: false);
        popup.AddPopupClosedCallback(_ => contexts.app.isBottomUiVisible = contexts.gameState.isPause);
        return popup;
    }
}
