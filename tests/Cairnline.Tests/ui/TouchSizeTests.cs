/*
 * Opens one of four screens, collects its active pointer handlers and measures each against
 * Sizes.Touch. A button is measured twice, by the area that takes the tap and by the box around
 * what it draws, so a large hit area cannot excuse a tiny picture.
 */
using Corvane.Privacy;
using Corvane.Skins;
using Corvane.UI;

namespace Cairnline.Tests.UI;

public sealed class TouchSizeTests
{
    public static TheoryData<string> Screens => ["consent", "choices", "settings", "home"];

    [Theory]
    [MemberData(nameof(Screens))]
    public void Nothing_that_takes_a_click_is_smaller_than_a_fingertip(string screen)
    {
        // The consent cases start in Germany with the consent popup still unanswered, as the popup
        // is what they measure or pass through.
        using var game = screen switch
        {
            "consent" or "choices" => TestGame.Start(new TestSetup { Country = "DE" }),
            _ => TestGame.Launch(),
        };
        ModalEngineView view = screen switch
        {
            "consent" => game.WaitFor<GdprPopup>(),
            "choices" => Opened<GdprOptOutPopup>(game.AnswerConsent(advertising: false, analytics: true)),
            "settings" => Opened<SettingsScreenView>(
                game.Click(game.WaitFor<MainMenuView>().GetComponentInChildren<SettingsButton>()!)),
            _ => game.WaitFor<MainMenuView>(),
        };
        game.Run(1);

        var buttons = view.SceneObject.GetComponentsInChildren<IPointerHandler>()
            .OfType<SceneComponent>()
            .Where(button => button.SceneObject.IsActiveInScene)
            .Select(button => (button.SceneObject.Name, Hit: button.SceneObject.Rect.ScreenArea.Size, Seen: SeenSize(button)))
            .ToList();

        // An empty list would satisfy the next check, so a screen that yields no buttons has to
        // fail here.
        Assert.NotEmpty(buttons);
        Assert.DoesNotContain(buttons, button => IsSmall(button.Hit) || IsSmall(button.Seen));
    }

    /// <summary>
    /// One short side is enough to fail. The half unit allows for rounding.
    /// </summary>
    static bool IsSmall(Vector2 size) => size.X < Sizes.Touch - 0.5f || size.Y < Sizes.Touch - 0.5f;

    // What a player takes for the button: the box around the shapes it draws. A link of bare text is judged by where it is hit.
    static Vector2 SeenSize(SceneComponent button)
    {
        var areas = button.SceneObject.GetComponentsInChildren<Visual>()
            .Where(visual => visual.Color.A > 0 && visual is not TextLabel)
            .Select(visual => visual.SceneObject.Rect.ScreenArea)
            .ToList();
        // A minimum over no areas would throw, so a button without visible shapes returns early.
        if (areas.Count == 0)
            return button.SceneObject.Rect.ScreenArea.Size;
        // Joins the areas: boxes from (0, 0) to (40, 40) and from (30, 10) to (100, 60) give 100
        // by 60.
        var min = areas.Select(area => area.Min).Aggregate(Vector2.Min);
        return areas.Select(area => area.Max).Aggregate(Vector2.Max) - min;
    }

    /// <summary>
    /// The argument is evaluated first, so the click or answer that opens the view is done before
    /// the wait begins.
    /// </summary>
    static TView Opened<TView>(TestGame game) where TView : ModalEngineView => game.WaitFor<TView>();
}
