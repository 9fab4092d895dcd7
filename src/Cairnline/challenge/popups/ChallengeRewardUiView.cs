/*
 * Builds the diamond badge and plays its entrance. Callers go in order: Setup shrinks the badge to
 * nothing at its resting place, SetReward writes the amount, and Show grows it with a hop and then
 * calls back. The tweens move an inner box, so the outer one keeps the place its layout gives it.
 */
using Corvane.App;
using Corvane.UI;
using static Corvane.UI.Kit;

namespace Corvane.Challenges;

/// <summary>The badge with a challenge's diamonds, which grows out of nothing with a hop.</summary>
public sealed class ChallengeRewardUiView : SceneComponent
{
    const float HopHeight = 80;

    // The amount hangs below the disc, across its lower edge.
    const float AmountDrop = 136;

    readonly AnchoredRect _inside;
    Tween? _moveTween;

    /// <summary>
    /// Property initialisers run before a constructor's body, so RewardLabel already exists here.
    /// </summary>
    ChallengeRewardUiView() => _inside = Box(
        Disc(Palette.White, Sizes.Picture.Large + Sizes.Step / 2, Picture("diamond", Sizes.Picture.Medium)).At(Alignment.Center),
        Pill(RewardLabel.Tinted(Palette.White)).Tinted(Palette.Violet).At(Alignment.Center, 0, -AmountDrop));

    public UiLabel RewardLabel { get; } = Number();

    public static ChallengeRewardUiView Create()
    {
        var view = new ChallengeRewardUiView();
        return Box(view._inside).SceneObject.Add(view);
    }

    public void Setup()
    {
        _inside.SceneObject.LocalScale = Vector3.Zero;
        _inside.AnchoredPosition = Vector2.Zero;
    }

    public void SetReward(int amount) => RewardLabel.Text = $"x{amount.ToText()}";

    /// <summary>
    /// Growth lasts from 0.2 to 0.7 seconds, while the hop rises until 0.4 and is down at 0.6, so
    /// onLanded waits for the growth and comes at 0.7.
    /// </summary>
    public void Show(Action onLanded) => _moveTween = Tween.Sequence()
        .Insert(0.2f, _inside.SceneObject.TweenScale(1, 0.5f))
        .Insert(0.2f, _inside.TweenAnchoredY(HopHeight, 0.2f).WithEase(Ease.OutQuad))
        .Insert(0.4f, _inside.TweenAnchoredY(0, 0.2f).WithEase(Ease.InQuad))
        .OnComplete(onLanded);

    public void Stop() => _moveTween?.Kill();

    protected override void OnDestroy() => Stop();
}
