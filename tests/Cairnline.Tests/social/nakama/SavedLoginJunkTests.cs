using System.Text.Json;
using Cairnline.GameServer;
using Corvane;
using Corvane.Social;
using Corvane.Social.Nakama;
using Corvane.UI;

namespace Cairnline.Tests.Social.Nakama;

/// <summary>
/// Junk in the keys that the game saves only against a game server: the login token, the device id, and the cursor and the
/// latest time of the notifications. Home is reached and the game logs in on the player's account, or stays offline where
/// the only way in is a device id it cannot read, and every other key is kept.
/// </summary>
[Trait("Category", "Slow")]
public sealed class SavedLoginJunkTests : IDisposable
{
    const string Cursor = "Corvane.Nakama.NotificationCursor";
    const string LatestTime = "Corvane.Nakama.LatestNotificationTime";

    // Each as it would stand in the preferences file: the wrong type, empty, not sealed, sealed but broken, ticks out of
    // range, and what a hand may have typed.
    static readonly string[] Junk =
    [
        "7", "-1", "\"\"", "\"junk\"", "\"sealed1:\"", "\"sealed1:%%%\"", "\"sealed1:AAAA\"", "\"-5\"", "\"9999999999999999999999\"",
        "\"3155378975999999999\"", JsonSerializer.Serialize("<b>Bold</b>\n\u0000\u0007\u202E" + new string('W', 10_000)),
        JsonSerializer.Serialize("../../../../escaped-by-a-login"),
    ];

    readonly TestGameServer _server = TestGameServer.Start();

    public void Dispose() => _server.Dispose();

    static string OwnId => NakamaService.Instance.CurrentSession!.UserId;

    // The key, and whether the login token is saved beside it; without one, the device id is the only way in.
    public static TheoryData<string, bool> Keys => new()
    {
        { NakamaService.Key, true }, { NakamaService.DeviceKey, true }, { NakamaService.DeviceKey, false }, { Cursor, true },
        { LatestTime, true },
    };

    [Theory]
    [MemberData(nameof(Keys))]
    public void Junk_in_a_key_saved_against_the_server_is_survived_on_the_players_account_and_leaves_the_rest(string key, bool withToken)
    {
        using var game = TestGame.Launch(12, new TestSetup { ExpectedErrors = [""] }.OnGameServer(_server));
        LogIn(game);
        var account = OwnId;

        // A notification heard on the socket and the list read save the latest time and the cursor.
        _server.World.Notify(account, 101, "a life arrived");
        game.WaitForServer(() => Preferences.HasKey(LatestTime));
        game.AwaitServer(() => BackendService.Instance.GetPendingNotifications());
        game.Close();
        var played = Read(game);
        Assert.All((string[])[NakamaService.Key, NakamaService.DeviceKey, Cursor, LatestTime], saved => Assert.Contains(saved, played.Keys));
        if (!withToken)
            played.Remove(NakamaService.Key);
        var once = Relaunched(game, played, Login.Same, account);
        var twice = Relaunched(game, once, Login.Same, account);
        var volatileKeys = once.Keys.Where(other => !Same(once[other], twice.GetValueOrDefault(other)) || !Same(once[other], played.GetValueOrDefault(other))).ToHashSet();
        List<string> failures = [];

        foreach (var junk in Junk)
        {
            var what = $"{key} = {(junk.Length > 40 ? junk[..40] + "..." : junk)}{(withToken ? "" : " without a token")}";
            var saved = new Dictionary<string, JsonElement>(played) { [key] = JsonDocument.Parse(junk).RootElement };
            var readable = JsonDocument.Parse(junk).RootElement is { ValueKind: JsonValueKind.String } text && text.GetString() != "";
            try
            {
                // A device id that is there but does not open is the player's account, which no new login may replace. One
                // of the wrong type or empty reads as none, as every saved value does, and is kept in the damaged copy: a
                // new login then makes a new account.
                var login = key != NakamaService.DeviceKey || withToken ? Login.Same : readable ? Login.None : Login.New;
                var after = Relaunched(game, saved, login, account);
                if (key == NakamaService.DeviceKey && readable && !Same(saved[key], after.GetValueOrDefault(key)))
                    failures.Add($"{what}: the device id was replaced");
                failures.AddRange(played.Keys
                    .Where(other => other != key && !volatileKeys.Contains(other) && !Same(played[other], after.GetValueOrDefault(other)))
                    .Select(other => $"{what} changed {other}"));
            }
            catch (Exception error)
            {
                failures.Add($"{what}: {error.Message.Split('\n')[0]}");
            }
        }

        Assert.True(failures.Count == 0, string.Join("\n", failures));
        Assert.Empty(Directory.EnumerateFileSystemEntries(Path.GetTempPath(), "*escaped-by-a-login*"));
        Assert.Empty(Directory.EnumerateFileSystemEntries(game.Profile, "*escaped*", SearchOption.AllDirectories));
    }

    static void LogIn(TestGame game) => game.WaitForServer(() => UserService.IsLoggedIn && BackendService.Connected);

    enum Login { Same, None, New }

    // Launches on the profile with these preferences, reaches Home, and logs in on the account, or on a new one, or stays
    // offline for three seconds of real time without a new account; gives what the game saved.
    Dictionary<string, JsonElement> Relaunched(TestGame game, Dictionary<string, JsonElement> saved, Login login, string account)
    {
        File.WriteAllText(Path.Combine(game.Profile, "preferences.json"), TestSetup.PreferencesJson(saved.ToDictionary(pair => pair.Key, pair => (object)pair.Value)));
        var accounts = _server.World.Accounts.Count;
        var mark = $"-- relaunched with {saved.Count} keys at {DateTime.UtcNow:O}";
        game.Console.Write(ConsoleLineKind.Plain, mark);
        try
        {
            game.Reopen().WaitFor<MainMenuView>();
            if (login == Login.None)
            {
                var watch = System.Diagnostics.Stopwatch.StartNew();
                game.WaitForServer(() => UserService.IsLoggedIn || watch.Elapsed.TotalSeconds > 3);
                if (UserService.IsLoggedIn)
                    throw new InvalidOperationException("logged in on a new account");
            }
            else
            {
                LogIn(game);
                if ((OwnId == account) != (login == Login.Same))
                    throw new InvalidOperationException($"logged in on {(login == Login.Same ? "another" : "the old")} account");
            }

            if (_server.World.Accounts.Count != accounts + (login == Login.New ? 1 : 0))
                throw new InvalidOperationException($"{_server.World.Accounts.Count - accounts} new accounts were made");
            game.OpenTab(UiTab.Home).WaitFor<MainMenuView>();
            if (game.Console.Lines.SkipWhile(line => line != mark).FirstOrDefault(line => line.Contains("Exception", StringComparison.Ordinal)
                && !line.Contains(nameof(CredentialsUnavailableException), StringComparison.Ordinal)) is { } exception)
                throw new InvalidOperationException(exception);
        }
        finally
        {
            game.Close();
        }

        return Read(game);
    }

    static Dictionary<string, JsonElement> Read(TestGame game)
    {
        using var file = File.OpenRead(Path.Combine(game.Profile, "preferences.json"));
        var saved = JsonSerializer.Deserialize<Dictionary<string, JsonElement>>(file)!;
        saved.Remove("#checksum");
        return saved;
    }

    // Texts as they read, whichever characters the file escapes.
    static bool Same(JsonElement a, JsonElement b) => a.ValueKind == b.ValueKind
        && (a.ValueKind == JsonValueKind.String ? a.GetString() == b.GetString() : a.GetRawText() == b.GetRawText());
}
