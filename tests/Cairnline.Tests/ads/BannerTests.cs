/*
 * Checks the banner through a launched game: calls go to AdService.Instance, and the result is
 * read from the BannerStrip on screen. The game is stepped between a call and its check.
 */
using Cairnline.StandIns;
using Corvane.Ads;
using Corvane.UI;

namespace Cairnline.Tests.Ads;

public sealed class BannerTests
{
    [Fact]
    public void There_is_one_banner_however_often_it_is_shown_and_a_new_one_forgets_its_colour()
    {
        using var game = TestGame.Launch().Run(1);
        AdService.Instance.ShowBanner();
        AdService.Instance.SetBannerBackgroundColor(Palette.Blue);
        Assert.Equal(Palette.Blue, game.Step().Find<BannerStrip>().Color);

        AdService.Instance.ShowBanner();
        Assert.Equal(game.Contexts.config.theme.BannerBackgroundColor, game.Step().Find<BannerStrip>().Color);

        // One destroy has to undo two shows; a strip left over from the first would still be found
        // here.
        AdService.Instance.DestroyBanner();
        Assert.False(game.Step().IsShowing<BannerStrip>());
    }

    [Fact]
    public void The_banner_and_its_place_in_a_layout_come_and_go_with_the_no_ads_flag()
    {
        using var game = TestGame.Launch().Run(1);
        var place = UiBanner.Build();
        place.SceneObject.SetParent(game.Contexts.game.gameCanvasEntity!.view.Value.sceneObject);
        AdService.Instance.ShowBanner();

        // ShowBanner is not called again, so the second pass shows the banner returning by itself
        // once the flag is cleared.
        foreach (var isDisabled in new[] { true, false })
        {
            game.Step().Contexts.app.areAdsDisabled = isDisabled;
            game.Step(2);
            Assert.Equal((!isDisabled, !isDisabled), (game.IsShowing<BannerStrip>(), place.SceneObject.IsActive));
        }
    }
}
