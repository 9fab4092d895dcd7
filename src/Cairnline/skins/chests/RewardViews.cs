using Corvane.App;
using Corvane.Texts;
using Corvane.UI;
using static Corvane.UI.Kit;

namespace Corvane.Skins;

/// <summary>A picture of something that a chest holds.</summary>
public abstract class ChestRewardView : SceneComponent
{
    public void SetActive(bool isActive) => SceneObject.IsActive = isActive;
}

/// <summary>A heap of diamonds; the line under the chest says how many.</summary>
public sealed class CoinRewardView : ChestRewardView
{
    public static CoinRewardView Create()
    {
        var view = new CoinRewardView();
        return Box(Picture("diamonds-2", Sizes.Picture.Medium).At(Alignment.Center)).SceneObject.Add(view);
    }
}

public class SkinRewardView : ChestRewardView
{
    public UiImage Icon { get; } = Picture("gift", Sizes.Picture.Prize);

    public static SkinRewardView Create()
    {
        var view = new SkinRewardView();
        return Box(view.Icon.At(Alignment.Center)).SceneObject.Add(view);
    }

    public void SetIcon(Sprite icon) => Icon.Sprite = icon;
}

/// <summary>The skin that one of the chests holds, shown in advance.</summary>
public sealed class BestRewardView : SkinRewardView
{
    public static BestRewardView CreateCard()
    {
        var view = new BestRewardView();
        var card = Card(Row(view.Icon), Body(Key.ChestsBestReward).Tinted(Palette.Violet).OneLine()).Width(Sizes.Width.HalfButton);
        return Row(card).SceneObject.Add(view);
    }
}
