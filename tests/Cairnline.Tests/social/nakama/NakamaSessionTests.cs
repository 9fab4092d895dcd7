/*
 * Checks how NakamaService gets a session and opens the socket, by calling Connect directly and
 * counting what reaches the server. Connect uses the token saved in Preferences if it can, falls
 * back to a device login, and then makes the socket's handshake. Relaunch and Reopen keep the
 * profile, so saved credentials carry over to the next Connect. The server's counts run through a
 * whole test, so an expected number includes the earlier launches.
 */
using Cairnline.GameServer;
using Corvane.Social.Nakama;

namespace Cairnline.Tests.Social.Nakama;

/// <summary>The device login, its saved token and the socket, against the test game server on loopback.</summary>
public sealed class NakamaSessionTests : IDisposable
{
    readonly TestGameServer _server = TestGameServer.Start();

    public void Dispose() => _server.Dispose();

    // The front runs on the local backend here, so that its quiet reconnection leaves the game server to these tests alone.
    TestGame Launch() => TestGame.Launch(new TestSetup
    {
        BeforeApp = _ => Corvane.Social.BackendService.Use(new Corvane.Social.DebugBackend()),
    }.OnGameServer(_server));

    static NakamaService Service => NakamaService.Instance;

    /// <summary>
    /// The stored text is the sealed form of the token. It can be compared with an earlier reading
    /// of itself, but not with a token the server issued.
    /// </summary>
    static string SavedToken => Preferences.GetString(NakamaService.Key);

    [Fact]
    public void Two_connects_at_once_make_one_device_login_and_a_relaunch_makes_none()
    {
        using var game = Launch();
        // Holds the login open, so the second Connect starts while the first is still under way.
        _server.Hooks.Delay("POST account/authenticate/device", TimeSpan.FromMilliseconds(200));

        var first = Service.Connect();
        var second = Service.Connect();
        game.AwaitServer(() => Task.WhenAll(first, second));

        Assert.True(Service.Socket.IsConnected);
        Assert.Equal(1, _server.DeviceAuthentications);
        Assert.Single(_server.CallsOf("ws"));
        var userId = Service.CurrentSession!.UserId;

        game.Relaunch();
        game.AwaitServer(() => Service.Connect());

        // Still one device login, so the relaunch got its session from the saved token. The second
        // handshake below is the relaunch's own.
        Assert.Equal((1, userId), (_server.DeviceAuthentications, Service.CurrentSession!.UserId));
        Assert.Equal(2, _server.CallsOf("ws").Count());
    }

    [Fact]
    public void A_saved_token_that_has_expired_is_replaced_by_a_new_device_login_and_saved()
    {
        // Set before the first login, as that login's token is the one that has to expire. The
        // sleep of 3.2 seconds goes just past its 3.
        _server.World.TokenLifetime = TimeSpan.FromSeconds(3);
        using var game = Launch();
        game.AwaitServer(() => Service.Connect());
        var userId = Service.CurrentSession!.UserId;
        var expiring = SavedToken;
        Thread.Sleep(TimeSpan.FromSeconds(3.2));

        game.Relaunch();
        game.AwaitServer(() => Service.Connect());

        Assert.True(Service.Socket.IsConnected);
        // The second login leads to the same user, because the device id was kept.
        Assert.Equal((2, userId), (_server.DeviceAuthentications, Service.CurrentSession!.UserId));
        Assert.NotEqual(expiring, SavedToken);
        Assert.False(Service.CurrentSession.IsExpired);
    }

    [Fact]
    public void The_token_and_the_device_id_are_in_no_log_or_file_in_the_clear()
    {
        using var game = Launch();
        game.AwaitServer(() => Service.Connect());
        game.Relaunch();
        game.AwaitServer(() => Service.Connect());
        // An ordinary call with the session, so that the log is also checked for what such a call
        // writes.
        game.AwaitServer(() => Service.Client.RpcAsync(Service.CurrentSession!, "get_groups", "[]"));

        var account = Assert.Single(_server.World.Accounts);
        var secrets = _server.IssuedTokens.Append(account.DeviceId).ToList();
        Assert.NotEmpty(SavedToken);
        // Shows that the relaunch could open the saved token, so what is stored is usable and not
        // merely unreadable.
        Assert.Equal(1, _server.DeviceAuthentications);
        game.Close();
        var files = Directory.EnumerateFiles(game.Profile, "*", SearchOption.AllDirectories).Select(File.ReadAllText).ToList();
        // Proves that the files read include the one with the saved token. Without it the checks
        // below could pass by looking in the wrong place.
        Assert.Contains(files, file => file.Contains(NakamaService.Key, StringComparison.Ordinal));
        foreach (var secret in secrets)
        {
            Assert.DoesNotContain(files, file => file.Contains(secret, StringComparison.Ordinal));
            Assert.DoesNotContain(game.Console.Lines, line => line.Contains(secret, StringComparison.Ordinal));
            Assert.DoesNotContain(game.Console.Lines, line => line.Contains(_server.ServerKey, StringComparison.Ordinal));
        }
    }

    // With the key away (the keyring locked or not running), the saved device id cannot be opened: no new account may take
    // its place. The game stays offline, keeps what is saved, and is back on the same account once the key is there again.
    [Fact]
    public void Credentials_the_profiles_key_cannot_open_are_kept_and_the_account_comes_back_with_the_key()
    {
        using var game = Launch();
        game.AwaitServer(() => Service.Connect());
        var userId = Service.CurrentSession!.UserId;
        var sealedToken = SavedToken;
        var sealedDevice = Preferences.GetString(NakamaService.DeviceKey);
        game.Close();
        // The key is kept aside in memory, since the same bytes have to be put back later for the
        // saved values to open.
        var keyFile = Path.Combine(game.Profile, "credentials.key");
        var key = File.ReadAllBytes(keyFile);
        File.Delete(keyFile);

        game.Reopen();
        Assert.Throws<CredentialsUnavailableException>(() => game.AwaitServer(() => Service.Connect()));
        Assert.False(Service.Socket.IsConnected);
        // No login was tried and no account was made: both counts are still those of the first
        // launch.
        Assert.Equal(1, _server.DeviceAuthentications);
        Assert.Single(_server.World.Accounts);
        // Both saved values have to be untouched, as they are the only way back to the account.
        Assert.Equal((sealedToken, sealedDevice), (SavedToken, Preferences.GetString(NakamaService.DeviceKey)));
        Assert.Contains(game.Console.Lines, line => line.Contains("staying offline", StringComparison.Ordinal));
        game.Close();
        File.WriteAllBytes(keyFile, key);

        game.Reopen();
        game.AwaitServer(() => Service.Connect());

        Assert.True(Service.Socket.IsConnected);
        Assert.Equal(userId, Service.CurrentSession!.UserId);
        Assert.Single(_server.World.Accounts);
    }

    // Only the token is lost: the device id still opens, so a new login on the same account replaces it.
    [Fact]
    public void A_token_the_key_does_not_open_is_replaced_by_a_login_on_the_same_account()
    {
        using var game = Launch();
        game.AwaitServer(() => Service.Connect());
        var userId = Service.CurrentSession!.UserId;

        game.Relaunch();
        // Has the prefix and valid base64, but was not sealed with the profile's key. It is set
        // after the relaunch and before Connect, which is when it is read.
        Preferences.SetString(NakamaService.Key, "sealed1:" + Convert.ToBase64String(new byte[40]));
        game.AwaitServer(() => Service.Connect());

        Assert.Equal((2, userId), (_server.DeviceAuthentications, Service.CurrentSession!.UserId));
        Assert.StartsWith("sealed1:", SavedToken, StringComparison.Ordinal);
        Assert.NotEqual("sealed1:" + Convert.ToBase64String(new byte[40]), SavedToken);
    }

    [Fact]
    public void A_refused_handshake_clears_the_saved_token_and_tries_exactly_once_more()
    {
        using var game = Launch();
        game.AwaitServer(() => Service.Connect());
        game.Relaunch();
        // Set after a good first launch, so a saved token exists. The relaunch is refused, logs in
        // anew and succeeds: three handshakes and two logins in all.
        _server.Hooks.RefuseHandshakes(1);

        game.AwaitServer(() => Service.Connect());

        Assert.True(Service.Socket.IsConnected);
        Assert.Equal(2, _server.DeviceAuthentications);
        Assert.Equal(3, _server.CallsOf("ws").Count());
        Assert.NotEmpty(SavedToken);

        game.Relaunch();
        // Now the second attempt is refused too, and the error reaches the caller. Two more
        // handshakes make five, and the one new login makes three.
        _server.Hooks.RefuseHandshakes(2);
        var failed = Assert.ThrowsAny<Exception>(() => game.AwaitServer(() => Service.Connect()));

        Assert.Contains("401", failed.Message, StringComparison.Ordinal);
        Assert.Equal(5, _server.CallsOf("ws").Count());
        Assert.Equal(3, _server.DeviceAuthentications);
    }

    /// <summary>
    /// The last three rows each differ from a retried one in a single detail: an added exclamation
    /// mark, a missing full stop, or another gRPC code.
    /// </summary>
    [Theory]
    [InlineData(401, 16, "Auth token invalid", true)]
    [InlineData(404, 5, "Account not found.", true)]
    [InlineData(401, 16, "Auth token invalid!", false)]
    [InlineData(404, 5, "Account not found", false)]
    [InlineData(401, 3, "Auth token invalid", false)]
    public void Only_an_exact_revoked_token_or_missing_account_is_tried_once_more(int http, int grpc, string message, bool retried)
    {
        using var game = Launch();
        const string login = "POST account/authenticate/device";
        // Only the first login fails, so a retry succeeds and is seen as a second login call.
        // Without one, the socket stays closed.
        _server.Hooks.FailNext(login, new ServerErrorException(http, grpc, message));

        if (retried)
            game.AwaitServer(() => Service.Connect());
        else
            Assert.ThrowsAny<Exception>(() => game.AwaitServer(() => Service.Connect()));

        Assert.Equal(retried, Service.Socket.IsConnected);
        Assert.Equal(retried ? 2 : 1, _server.CallsOf(login).Count());
    }

    [Fact]
    public void A_revoked_token_and_a_deleted_account_each_give_a_new_login_without_a_word()
    {
        using var game = Launch();
        game.AwaitServer(() => Service.Connect());
        var first = Service.CurrentSession!.UserId;
        game.Relaunch();
        // Revoked after the relaunch, so the saved token looks usable to the game and only the
        // server turns it down. The new login finds the same account.
        _server.World.RevokeTokens(first);

        game.AwaitServer(() => Service.Connect());
        Assert.Equal((2, first), (_server.DeviceAuthentications, Service.CurrentSession!.UserId));

        game.Relaunch();
        // This time the account itself is gone, so the third login with the same device ends in
        // another user id.
        _server.World.DeleteAccount(first);
        game.AwaitServer(() => Service.Connect());

        Assert.Equal(3, _server.DeviceAuthentications);
        Assert.NotEqual(first, Service.CurrentSession!.UserId);
    }

    [Fact]
    public void A_failed_or_dropped_call_is_not_tried_again_by_the_client_library()
    {
        using var game = Launch();
        game.AwaitServer(() => Service.Connect());
        var session = Service.CurrentSession!;
        // Both hooks act on one call only. A silent retry would succeed, so it would be caught
        // twice: nothing would be thrown, and the count would be two.
        _server.Hooks.FailNext("rpc/get_groups", new ServerErrorException(500, 13, "Internal error"));
        _server.Hooks.DropNext("rpc/get_group");

        Assert.ThrowsAny<Exception>(() => game.AwaitServer(() => Service.Client.RpcAsync(session, "get_groups", "[]")));
        Assert.ThrowsAny<Exception>(() => game.AwaitServer(() => Service.Client.RpcAsync(session, "get_group", "{}")));

        Assert.Single(_server.CallsOf("rpc/get_groups"));
        Assert.Single(_server.CallsOf("rpc/get_group"));
    }

    [Fact]
    public void A_socket_error_of_the_network_forgets_the_session_and_keeps_the_token()
    {
        using var game = Launch();
        game.AwaitServer(() => Service.Connect());
        var token = SavedToken;
        game.Relaunch();
        var port = _server.Port;
        // Stops the server while the game still has a saved token. The class's own Dispose calls
        // this again after the test, so a second call has to be harmless.
        _server.Dispose();

        Assert.ThrowsAny<Exception>(() => game.AwaitServer(() => Service.Connect()));

        Assert.Null(Service.CurrentSession);
        // Unlike a refused handshake, a server that cannot be reached says nothing about the
        // token, so it stays saved for the next attempt.
        Assert.Equal(token, SavedToken);
        Assert.Equal(port, _server.Port);
    }
}
