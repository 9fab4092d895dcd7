using System.Globalization;
using Corvane.App;
using Corvane.Economy;
using Corvane.UI;

namespace Corvane.Skins;

/// <summary>
/// One random unlock: a frame hops over a page's tiles and lands on the winner. Clicks wait meanwhile. The draw is on disk
/// before the first hop, so that a kill while it runs cannot be used to draw again: the next launch gives its prize.
/// </summary>
[Saved("Skins.Roulette.Draw", Name = "SkinRouletteDraw", Type = typeof(string))]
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

    // "winner price", the price being "-" when a video has paid; absent while no draw runs.
    static SavedValue<string> Draw => SavedData.SkinRouletteDraw;

    SkinRoulette(SkinSelectionBase[] candidates, int? price, Action onEnded)
    {
        (_walk, _winner, _price) = (candidates, candidates[0], price);
        Draw.Store($"{_winner.Skin.Id} {price?.ToString(CultureInfo.InvariantCulture) ?? "-"}");
        Preferences.Save();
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

    /// <summary>On quitting: a draw for a video gives its prize, and one for diamonds is called off, as when the screen closes.</summary>
    public static void EndAtQuit()
    {
        FinishPaidByVideo();
        Draw.Delete();
    }

    /// <summary>A draw for diamonds is called off and costs nothing; one for a video still gives its prize.</summary>
    public void Abandon()
    {
        if (_price is not null)
            Draw.Delete();
        _tween.Kill(complete: _price is null);
    }

    /// <summary>Gives the prize of a draw that a kill interrupted, which the player has not seen.</summary>
    public static void FinishInterrupted(GameContext game)
    {
        if (!Draw.Exists)
            return;

        var parts = Draw.Load().Split(' ');
        int? price = parts is [_, var priceText]
            && int.TryParse(priceText, NumberStyles.None, CultureInfo.InvariantCulture, out var diamonds) ? diamonds : null;
        if (parts is [var id, var paid] && (price is not null || paid == "-")
            && game.GetEntityWithSkinId(id) is { isSkinUnlocked: false } skin)
        {
            if (Give(skin, price))
            {
                Log.For<SkinRoulette>().Info($"Gave the prize of the interrupted draw, \"{id}\".");
                if (skin.isSkinUnlocked || !skin.hasSkinShard)
                {
                    SkinService.Select(skin.skinData.Value);
                    skin.isSkinSeen = true;
                }
            }
        }
        Draw.Delete();
    }

    void Light(int hop)
    {
        _lit?.UnlockBorderActive = false;
        _lit = hop == Hops ? _winner : _walk[hop % _walk.Length];
        _lit.UnlockBorderActive = true;
    }

    void Award()
    {
        // The prize and the end of the draw reach the disk together, once the systems that save the skins and the balance
        // have run.
        SavedTogether.UntilSaved();
        Draw.Delete();

        var skin = _winner.LinkedEntity;
        if (!Give(skin, _price))
            return;

        if (skin.hasSkinShard && skin.skinShard.Current < skin.skinShard.Needed)
            _winner.UnlockBorderActive = false;
        else
            _winner.ApplySkin();
    }

    static bool Give(GameEntity skin, int? price)
    {
        if (price is { } diamonds && !Wallet.TryPay(diamonds, "unlock_random_skin"))
            return false;

        if (skin.hasSkinShard)
            skin.ReplaceSkinShard(skin.skinShard.Current + 1, skin.skinShard.Needed);
        else
            skin.isSkinUnlocked = true;
        return true;
    }
}

/// <summary>
/// Keeps a watched video's prize when the game quits, and calls off a draw for diamonds. Must end before the systems that
/// save the skins.
/// </summary>
public sealed class FinishRouletteAtTearDownSystem : ITearDownSystem
{
    public void TearDown() => SkinRoulette.EndAtQuit();
}

/// <summary>Gives the prize of a draw that a kill interrupted. Must come after the saved skins and balance are loaded.</summary>
public sealed class FinishInterruptedRouletteSystem(Contexts contexts) : IInitializeSystem
{
    public void Initialize() => SkinRoulette.FinishInterrupted(contexts.game);
}
