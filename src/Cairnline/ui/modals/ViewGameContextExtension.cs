/*
 * Builds entities that describe a view by its asset name, parent and pooling, and for modals also
 * by category. The named methods only choose a canvas and a category, and end in CreateCanvasView.
 * The category and not the canvas decides which stack a modal joins, so app and game screens cover
 * each other.
 */
using Corvane.App;

namespace Corvane.UI;

/// <summary>Opens screens, popups and plain canvas views. Flag the new entity destroyed to close it.</summary>
public static class ViewGameContextExtension
{
    extension(GameContext game)
    {
        // The canvas entity must exist before anything is opened on it; without it this throws.
        IView AppLayer => game.appCanvasEntity!.view.Value;

        IView GameLayer => game.gameCanvasEntity!.view.Value;

        public GameEntity CreateCanvasView(string assetName, IView parent, bool isPooled)
        {
            var entity = game.CreateEntity();
            entity.AddAsset(assetName);
            entity.AddParent(parent);
            // A modal's view reads this when it closes and passes it on to its cleanup.
            entity.isPooled = isPooled;
            return entity;
        }

        public GameEntity CreateAppCanvasView(string assetName, bool isPooled) =>
            game.CreateCanvasView(assetName, game.AppLayer, isPooled);

        public GameEntity CreateGameCanvasView(string assetName, bool isPooled) =>
            game.CreateCanvasView(assetName, game.GameLayer, isPooled);

        public GameEntity CreateUnsafeForegroundCanvasView(string assetName, bool isPooled) =>
            game.CreateCanvasView(assetName, game.appUnsafeForegroundCanvasEntity!.view.Value, isPooled);

        public GameEntity CreateModalCanvasView(string assetName, IView parent, ModalCategory category, bool isPooled)
        {
            var entity = game.CreateCanvasView(assetName, parent, isPooled);
            // The flag triggers AddModalSystem, whose filter also wants the category. Both are set
            // here, before that system next executes; a modal without a category would join no
            // stack.
            entity.isModal = true;
            entity.AddModalCategory(category);
            return entity;
        }

        public GameEntity CreateAppScreen(string assetName, bool isPooled) =>
            game.CreateModalCanvasView(assetName, game.AppLayer, ModalCategory.Screen, isPooled);

        public GameEntity CreateGameScreen(string assetName, bool isPooled) =>
            game.CreateModalCanvasView(assetName, game.GameLayer, ModalCategory.Screen, isPooled);

        public GameEntity CreateAppPopup(string assetName, bool isPooled) =>
            game.CreateModalCanvasView(assetName, game.AppLayer, ModalCategory.Popup, isPooled);

        // Shares its stack with the app popups, so opening either kind suspends the other.
        public GameEntity CreateGamePopup(string assetName, bool isPooled) =>
            game.CreateModalCanvasView(assetName, game.GameLayer, ModalCategory.Popup, isPooled);

        // Has a category of its own, so it neither suspends ordinary popups nor is closed by
        // CloseAllPopups. That category needs its own pair of stack systems in ModalFeature.
        public GameEntity CreateModalPopup(string assetName, bool isPooled) =>
            game.CreateModalCanvasView(assetName, game.AppLayer, ModalCategory.ModalPopup, isPooled);
    }
}
