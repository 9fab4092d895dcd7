/*
 * Draws a booster's button, keeps its badges and visibility in step with the game, and turns a
 * press into a request or a visit to the shop. Create builds the button for a template; Start then
 * links the view to the entity of its type, after which the listener callbacks do the updating. A
 * press only sets the request flag: the count falls when the activating system accepts it, and
 * comes back through OnBoostAvailable.
 */
using Corvane.App;
using Corvane.Challenges;
using Corvane.Levels;
using Corvane.UI;
using static Corvane.UI.Kit;

namespace Corvane.Economy;

/// <summary>A booster's button with its count. With none left it leads to the shop.</summary>
public sealed class BoostView : EngineView, IBoostAvailableListener, IBoostActivateListener,
    IAnyCurrentChallengeDifficultyListener, IAnyCurrentLevelListener
{
    readonly UiImage _icon = Picture("booster-undo", Sizes.Icon.Huge + Sizes.Step);
    Tween? _idlePunch;

    // A booster's name may be wider than its button.
    const float NameWidth = 208;

    BoostView(BoostType type)
    {
        BoostType = type;
        Button = SquareButton(_icon, size: Sizes.Square.Bar);
        AmountKnob = Badge(AvailableLabel).Tinted(Palette.Blue);
    }

    public BoostType BoostType { get; }

    public UiImageButton Button { get; }

    public UiLabel AvailableLabel { get; } = Number();

    public RowLayout AmountKnob { get; }

    public RowLayout PurchaseKnob { get; } = Badge(Icon("plus")).Tinted(Palette.Green);

    /// <summary>The button, with its name underneath, for a template. The type must be one that the module offers.</summary>
    public static BoostView Create(BoostType type)
    {
        var view = new BoostView(type);
        var name = Subheading($"Booster.{type}.Name").OneLine().Sized(TextSize.Small).Size(NameWidth, Sizes.Line.Small).At(Alignment.Bottom, 0, -Sizes.Margin);
        view.Button.Holding(name).WithBadge(view.AmountKnob).WithBadge(view.PurchaseKnob).With(view).AddClickListener(view.Press);
        return view;
    }

    public override void Link(Contexts contexts, GameEntity entity)
    {
        base.Link(contexts, entity);
        entity.AddBoostAvailableListener(this);
        entity.AddBoostActivateListener(this);
        Listeners.In(contexts.game).AddAnyCurrentChallengeDifficultyListener(this);
        Listeners.In(contexts.game).AddAnyCurrentLevelListener(this);
        _icon.Sprite = entity.boostData.Value.Icon;
        // Listeners hear only of later changes, so the present count and visibility are applied
        // once by hand. The entity must already carry its data and its count.
        OnBoostAvailable(entity, entity.boostAvailable.Value);
        UpdateVisibility();
    }

    public override void Unlink()
    {
        // Without a link there is no entity to take the listeners from.
        if (IsLinked)
        {
            LinkedEntity.RemoveBoostAvailableListener(this);
            LinkedEntity.RemoveBoostActivateListener(this);
        }

        base.Unlink();
    }

    public void OnBoostAvailable(GameEntity entity, int value)
    {
        AvailableLabel.Text = value.ToText();
        AmountKnob.SceneObject.IsActive = value > 0;
        PurchaseKnob.SceneObject.IsActive = value <= 0;

        // A finished punch is remembered, so that only the first booster after none draws attention.
        if (value > 0)
        {
            _idlePunch ??= SceneObject.TweenPunchScale(new Vector3(0.05f), 0.7f);
        }
        else
        {
            // Forgetting the punch arms it again: the counts 0, 1, 2, 0, 1 punch at both steps to
            // 1 but not at 2.
            _idlePunch?.Kill();
            _idlePunch = null;
        }
    }

    /// <summary>
    /// This answers the request, not its success, so a press that the activating system refuses is
    /// punched too.
    /// </summary>
    public void OnBoostActivate(GameEntity entity) => SceneObject.TweenPunchScale(new Vector3(0.15f), 0.4f);

    public void OnAnyCurrentChallengeDifficulty(GameEntity entity, ChallengeDifficulty value) => UpdateVisibility();

    // The tutorial comes and goes with the level.
    public void OnAnyCurrentLevel(GameEntity entity, int value) => UpdateVisibility();

    protected override void Start() => Link(Contexts, Boosters.EntityOf(BoostType));

    /// <summary>
    /// Time freeze shows only in a hard challenge, and stays hidden while no difficulty is set; the
    /// tutorial does not matter to it. The other types depend on the tutorial alone.
    /// </summary>
    void UpdateVisibility() => SceneObject.IsActive = BoostType == BoostType.TimeFreeze
        ? Contexts.game is { hasCurrentChallengeDifficulty: true, currentChallengeDifficulty.Value: ChallengeDifficulty.Hard }
        : !Contexts.game.isCairnlineTutorial;

    void Press()
    {
        // A request of any type that is still waiting swallows the press. Its count has not been
        // lowered yet, so the test below would still see the old number.
        if (Contexts.game.GetGroup(GameMatcher.BoostActivate.NoneOf(GameMatcher.Destroyed)).Count > 0)
            return;

        if (Boosters.Count(BoostType) > 0)
            Boosters.RequestActivation(BoostType);
        else
            Wallet.OpenShop();
    }
}
