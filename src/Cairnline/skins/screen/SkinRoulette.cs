using Corvane.App;
using Corvane.Economy;
using Corvane.UI;

namespace Corvane.Skins;

/// <summary>One random unlock: a frame hops over a page's tiles and lands on the winner. Clicks wait meanwhile.</summary>
public sealed class SkinRoulette
{
    const int Hops = 10;
    const float Seconds = 3;
    const float RevealSeconds = 0.3f;

    readonly SkinSelectionBase[] _walk;
    readonly SkinSelectionBase _winner;
    readonly int? _price;
    readonly Tween _tween;
    SkinSelectionBase? _lit;

    SkinRoulette(SkinSelectionBase[] candidates, int? price, Action onEnded)
    {
        (_walk, _winner, _price) = (candidates, candidates[0], price);
        _walk.Shuffle(RandomService.Game);
        RaycasterService.Instance.Block(this);
        _tween = Tween.Value(0, Hops + 0.9f, candidates.Length > 1 ? Seconds : 0, hop => Light((int)hop))
            .WithTarget(price is null ? PaidByVideo : this)
            .OnComplete(Award + onEnded)
            .OnKill(() => RaycasterService.Instance.Unblock(this));
    }

    /// <summary>The target of the tweens of draws that the player has paid for already.</summary>
    static object PaidByVideo => typeof(SkinRoulette);

    /// <summary>Starts a draw among the page's locked skins of these kinds and its shard skins, if there are any.</summary>
    /// <param name="page">The page that is shown.</param>
    /// <param name="kinds">The unlock types.</param>
    /// <param name="price">The diamonds to charge at the end; none when a video has paid.</param>
    /// <param name="onEnded">Runs after the prize is given.</param>
    public static SkinRoulette? Spin(SkinScreenPageView page, SkinUnlockType[] kinds, int? price, Action onEnded)
    {
        var skins = SkinService.GetLockedSkinsWithTypes(page.Tiles.Keys, [SkinUnlockType.Shard, .. kinds]);
        if (skins.Length == 0)
            return null;

        foreach (var tile in page.Tiles.Values)
            tile.UnlockBorderActive = false;
        SkinSelectionBase[] candidates = [.. skins.Select(skin => page.Tiles[skin.Id])];
        page.Reveal(candidates, RevealSeconds);
        return new SkinRoulette(candidates, price, onEnded);
    }

    /// <summary>Ends at once, and with its prize, any draw for which a video was watched.</summary>
    public static void FinishPaidByVideo() => Tween.KillAll(PaidByVideo, complete: true);

    /// <summary>A draw for diamonds is called off and costs nothing; one for a video still gives its prize.</summary>
    public void Abandon() => _tween.Kill(complete: _price is null);

    void Light(int hop)
    {
        _lit?.UnlockBorderActive = false;
        _lit = hop == Hops ? _winner : _walk[hop % _walk.Length];
        _lit.UnlockBorderActive = true;
    }

    void Award()
    {
        if (_price is { } price && !Wallet.TryPay(price, "unlock_random_skin"))
            return;

        var skin = _winner.LinkedEntity;
        if (skin.hasSkinShard)
            skin.ReplaceSkinShard(skin.skinShard.Current + 1, skin.skinShard.Needed);
        else
            skin.isSkinUnlocked = true;

        if (skin.hasSkinShard && skin.skinShard.Current < skin.skinShard.Needed)
            _winner.UnlockBorderActive = false;
        else
            _winner.ApplySkin();
    }
}

/// <summary>Keeps a watched video's prize when the game quits. Must end before the systems that save the skins.</summary>
public sealed class FinishRouletteAtTearDownSystem : ITearDownSystem
{
    public void TearDown() => SkinRoulette.FinishPaidByVideo();
}
