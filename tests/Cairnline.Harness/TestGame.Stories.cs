using Corvane.Services;

namespace Cairnline.Harness;

public sealed partial class TestGame
{
    /// <summary>The story list of the one channel that is on the screen.</summary>
    public StoriesUiTableView StoryList => Find<ChannelsUiTableView>().CurrentCellView!.StoriesUiTableView;

    /// <summary>Follows a link to an app's channel and waits until the screen is in place.</summary>
    public TestGame OpenStories(string appId = "com.quorvex.tinbridge")
    {
        // Links are heard from the frame after the game is ready.
        Step(2).Services.Inbox.Deliver($"cairnline://open?storyId={appId}");
        WaitFor<StoriesScreenView>();
        return this;
    }

    public TestGame CloseStories() => Click(WaitFor<StoriesScreenView>().UiScreen.BackButton).WaitUntilGone<StoriesScreenView>();
}
