/*
 * Shows one challenge in a cell of a recycling list. Link finds the card for the challenge's type,
 * instantiating it on first use, hides the cell's other cards and sets up the chosen one.
 * ScrollCellReturn detaches the cards when the list takes the cell back.
 */
using Corvane.App;
using Corvane.UI;

namespace Corvane.Challenges;

/// <summary>A cell of a recycling list, which keeps a card for each variant that it has been asked to show.</summary>
public sealed class ChallengeUiViewCell : SceneComponent, IView, IScrollCellReturnListener
{
    public const string AssetName = "ChallengeUiViewCell";
    public const float Height = 1040;

    const float Width = 624;

    readonly Dictionary<string, ChallengeUiView> _cards = [];

    string IView.name
    {
        get => SceneObject.Name;
        set => SceneObject.Name = value;
    }

    SceneObject IView.sceneObject => SceneObject;

    public void Link(Contexts contexts, GameEntity entity)
    {
        // The type completes the template's name: Time loads ChallengeUiViewTime.
        var type = entity.challengeType.Value;
        if (!_cards.TryGetValue(type, out var card))
            _cards[type] =
                card = Assets.Instantiate(cache: true, $"ChallengeUiView{type}", SceneObject).RequireComponent<ChallengeUiView>();

        foreach (var other in _cards.Values)
            other.SceneObject.IsActive = other == card;
        card.Setup(contexts, entity);
    }

    /// <summary>
    /// Empty because ScrollCellReturn does the detaching.
    /// </summary>
    public void Unlink() { }

    public void ScrollCellReturn()
    {
        foreach (var card in _cards.Values)
            card.ClearData();
    }

    [Template(AssetName)]
    static SceneObject Build() => Kit.Box().Size(Width, Height).With(new ChallengeUiViewCell()).SceneObject;
}
