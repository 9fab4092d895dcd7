using Corvane.App;
using Corvane.Economy;
using Corvane.UI;
using static Corvane.UI.Kit;

namespace Corvane.Social.Tournaments;

/// <summary>The rewards that a popup shows.</summary>
[Game]
public sealed class TournamentRewardsComponent : IComponent { public RewardsData Value; }

/// <summary>The tile of one reward, in every popup that reveals some.</summary>
public sealed class TournamentRewardView : SceneComponent
{
    /// <summary>From the reveal of one tile to that of the next, and the length of each.</summary>
    public const float RevealSeconds = 0.5f;

    const float TileWidth = Sizes.Picture.Hero;

    public FadeGroup Canvas { get; } = new();

    public UiLabel RewardAmountLabel { get; } = Number();

    public UiImage RewardIcon { get; } = Picture("gift", Sizes.Picture.Medium);

    /// <summary>Names the reward as well as counting it.</summary>
    public bool DisplayFullName { get; init; }

    /// <summary>Replaces the tiles of a row with one for each reward, and reveals them in turn.</summary>
    public static void ShowAll(Contexts contexts, IReadOnlyList<RewardData> rewards, SceneComponent row, bool displayFullName)
    {
        ClearAll(row);

        foreach (var (index, reward) in rewards.Index())
        {
            var tile = Create(displayFullName);
            row.Holding(tile);
            tile.ShowView(contexts, reward, index);
        }
    }

    /// <summary>Takes the tiles of an earlier showing out of a row.</summary>
    public static void ClearAll(SceneComponent row)
    {
        foreach (var old in row.SceneObject.GetComponentsInChildren<TournamentRewardView>(includeInactive: true))
            old.Unload();
    }

    public static TournamentRewardView Create(bool displayFullName)
    {
        var view = new TournamentRewardView { DisplayFullName = displayFullName };
        var label = view.RewardAmountLabel.Sized(displayFullName ? TextSize.Body : TextSize.Large).Height(Sizes.Row.Picker);
        label.Label.Wraps = displayFullName;
        var tile = Card(view.RewardIcon, label).Spaced(0).Aligned(Alignment.Center).Padded(Gap / 2, Gap / 2).Size(TileWidth, RewardPieces.RewardRow);
        tile.RequireComponent<SpriteImage>().ReceivesPointer = false;
        return tile.With(view.Canvas).SceneObject.Add(view);
    }

    /// <param name="contexts">For the texts.</param>
    /// <param name="reward">What it shows.</param>
    /// <param name="delay">How many tiles are revealed before it.</param>
    public void ShowView(Contexts contexts, RewardData reward, float delay)
    {
        var amount = reward.Amount.ToText();
        RewardAmountLabel.Text = DisplayFullName
            ? $"{amount}x {(reward.IsBooster ? Boosters.StoreNameOf(reward.Booster) : "")}"
            : contexts.app.localization.value.SocialTournamentsRewardAmount(amount);
        RewardIcon.Sprite = TournamentService.GetRewardSprite(reward);

        (SceneObject.LocalScale, Canvas.Alpha) = (new Vector3(0.5f), 0);
        Canvas.TweenAlpha(1, RevealSeconds).WithDelay(delay * RevealSeconds);
        SceneObject.TweenScale(1, RevealSeconds).WithEase(Ease.OutBack).WithDelay(delay * RevealSeconds);
    }

    public void Unload() => SceneObject.Destroy();
}
