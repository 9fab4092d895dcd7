/*
 * Covers what the player sees while the game loads: the splash at start and the overlay driven by
 * the isAsyncLoading flag. The overlay must follow the flag, hold back input meant for what lies
 * below it, and leave no back action behind.
 */
using Corvane.UI;

namespace Cairnline.Tests.UI;

public sealed class LoadingTests
{
    [Fact]
    public void The_splash_stays_until_home_is_in_place()
    {
        using var game = TestGame.Start();
        Assert.True(game.IsShowing<SplashScreenView>());

        game.WaitUntilGone<SplashScreenView>();

        Assert.True(game.Find<MainMenuView>().UiScreen.IsConnected);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(30)]
    public void The_overlay_never_outlives_the_flag(int frames)
    {
        // Zero frames clears the flag before the overlay had a frame to appear; the other counts
        // clear it at later stages.
        using var game = TestGame.Launch();
        game.Contexts.app.isAsyncLoading = true;
        game.Step(frames);

        game.Contexts.app.isAsyncLoading = false;

        Assert.False(game.Step(2).IsShowing<AsyncLoadingView>());
        Assert.Empty(game.Contexts.app.goBackActions.Value);
    }

    [Fact]
    public void The_overlay_holds_pointer_and_back_key_and_offers_to_go_only_when_cancelable()
    {
        using var game = TestGame.Launch();
        var app = game.Contexts.app;
        game.Contexts.game.CreateGamePopup(NoInternetPopupView.AssetName, isPooled: false);
        var popup = game.WaitFor<NoInternetPopupView>();

        app.isAsyncLoading = true;
        var overlay = game.Run(9).Find<AsyncLoadingView>();
        game.Press(InputKey.Back).Click(popup.OkButton.SceneObject.Rect.ScreenArea.Center);
        Assert.True(popup.UiPopup.IsConnected);
        Assert.False(overlay.CloseButton.SceneObject.IsActive);

        // Cleared and raised within one frame, the flag keeps the same overlay but restarts its
        // wait: the close button is still hidden after 6.5 seconds and can be clicked after 7.5.
        app.isAsyncLoading = false;
        app.isAsyncLoading = true;
        app.asyncLoadingEntity!.isCancelable = true;
        Assert.Same(overlay, game.Run(6.5f).Find<AsyncLoadingView>());
        Assert.False(overlay.CloseButton.SceneObject.IsActive);

        game.Run(1).Click(overlay.CloseButton).Step();
        Assert.False(app.isAsyncLoading);
        // With the overlay gone, the button that ignored the earlier click answers again.
        game.Click(popup.OkButton).WaitUntilGone<NoInternetPopupView>();
    }
}
