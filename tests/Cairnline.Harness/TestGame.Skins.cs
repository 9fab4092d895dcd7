using Corvane.Levels;
using Corvane.Skins;
using Corvane.UI;

namespace Cairnline.Harness;

public sealed partial class TestGame
{
    /// <summary>Clicks the skin button on Home and waits for its screen.</summary>
    public SkinScreenView OpenSkins()
    {
        WaitFor<MainMenuView>();
        return Click(Find<SkinButton>()).WaitFor<SkinScreenView>();
    }

    /// <summary>Clicks the tab of a page of the open skin screen, and waits until the page is in place.</summary>
    public TestGame OpenSkinPage(int page) => Click(Find<SkinScreenView>().Tabs[page]).Run(1);

    /// <summary>Scrolls to a skin's tile on the page that is shown, and clicks it.</summary>
    public TestGame ClickSkin(string skinId)
    {
        var page = Find<SkinScreenView>().CurrentPage;
        page.Reveal([page.Tiles[skinId]], seconds: 0);
        return Step(2).Click(page.Tiles[skinId]).Step(2);
    }

    /// <summary>Steps until a win's popup asks whether the player wants its full skin.</summary>
    public SkinProgressView WaitForSkinOffer()
    {
        var view = WaitFor<LevelCompleteSkinPopupView>().SkinProgress;
        WaitUntil(() => view.ShowOnComplete is { IsRunning: true, Alpha: 1 });
        return view;
    }

    /// <summary>Takes the free chest or declines the full skin, if either stands between a win and its Continue button.</summary>
    TestGame PassPrizes()
    {
        WaitUntil(() => IsShowing<ChestsPopupView>() || IsOffering()
            || FindAll<LevelEndPopupView>().Exists(popup => popup.ContinueButton.RespondsToInteraction));
        if (IsOffering())
            return Click(WaitForSkinOffer().LoseSkinButton);
        if (!IsShowing<ChestsPopupView>())
            return this;

        var chests = WaitFor<ChestsPopupView>();
        return Click(chests.ChestUiViews[0]).Click(chests.ContinueButton);

        bool IsOffering() =>
            FindAll<SkinProgressView>().Exists(view => view.ShowOnComplete.IsRunning && view.LoseSkinButton.IsInteractable);
    }
}
