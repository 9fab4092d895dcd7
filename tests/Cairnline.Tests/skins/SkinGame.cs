using System.Text.Json;
using Corvane.Skins;

namespace Cairnline.Tests.Skins;

/// <summary>A game with the shipped catalogue, and short ways to ask it about skins.</summary>
static class SkinGame
{
    public static TestGame At(int level, Dictionary<string, object>? saved = null, object? config = null) =>
        TestGame.Launch(level, new TestSetup
        {
            Saved = new(saved ?? []) { ["Corvane.Ads.AreAdsDisabled"] = 1 },
            Files = { ["settings.json"] = $$"""{ "Cairnline SkinConfig": {{JsonSerializer.Serialize(config ?? new { })}} }""" },
        }).WaitForAds();

    extension(TestGame game)
    {
        public GameEntity Skin(string id) => game.Contexts.game.GetEntityWithSkinId(id)!;

        public string Selected(string type = SkinType.Blocks) =>
            game.Contexts.game.GetEntityWithSkinSelected(type)!.skinSelected.Id;

        /// <summary>The ids of the owned skins, the default ones aside.</summary>
        public string[] Earned() =>
        [
            .. game.Contexts.config.skinsConfig.value.GetSkins()
                .Where(skin => !skin.UnlockedByDefault && SkinService.EntityOf(skin).isSkinUnlocked)
                .Select(skin => skin.Id),
        ];
    }
}
