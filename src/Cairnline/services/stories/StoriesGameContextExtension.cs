using Corvane.UI;

namespace Corvane.Services;

/// <summary>The ways into the stories screen.</summary>
public static class StoriesGameContextExtension
{
    /// <summary>The caller adds <see cref="StoriesStartIndexComponent"/>.</summary>
    public static GameEntity CreateStoriesScreen(this GameContext game, bool isPooled) => game.CreateModalCanvasView(
        StoriesScreenView.AssetName, game.appUnsafeForegroundCanvasEntity!.view.Value, ModalCategory.Stories, isPooled);

    extension(Contexts contexts)
    {
        /// <summary>Opens the stories at a channel, unless they are in front already.</summary>
        public void OpenStories(int channelIndex)
        {
            var stack = contexts.app.GetEntityWithModalStack(ModalCategory.Stories)!.modalStack.Value;
            if (stack is not [.., { hasAsset: true, asset.Value: StoriesScreenView.AssetName }])
                contexts.game.CreateStoriesScreen(isPooled: false).AddStoriesStartIndex(channelIndex);
        }

        /// <summary>Opens the stories at an app's channel, or else the first, once they are loaded.</summary>
        public void OpenStoriesOf(string appId, Action? onError = null) => StoriesService.Instance
            .GetStories(stories => contexts.OpenStories(StoriesService.GetStoryIndex(stories, appId)), onError);
    }
}
