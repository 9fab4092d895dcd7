/*
 * Launches the game against a backend whose logins fail and follows the reconnect loop through the
 * lines it logs. The constructor installs the proxy and a log listener before the app starts, so
 * the first attempt is already caught. The tests then let game time pass, switch the proxy's
 * static flags to bring the server back or to make a query throw, and compare the recorded
 * attempts and failures. Those flags outlive a single test, so Dispose puts them back.
 */
using System.Reflection;
using Corvane;
using Corvane.App;
using Corvane.Engine;
using Corvane.Social;
using Corvane.Social.Responses;
using Corvane.UI;

namespace Cairnline.Tests.Social;

/// <summary>The loop that brings the connection back: its waits, its quiet and its single run.</summary>
public sealed class ReconnectionTests : IDisposable
{
    /// <summary>
    /// The lines of the reconnect system alone, each with the game's time when it was logged, from
    /// which the waits are measured.
    /// </summary>
    readonly List<(string Line, DateTime At)> _lines = [];
    readonly TestGame _game;

    /// <summary>The server stays away from the start: every login fails until <see cref="FailingLogin.IsDown"/> clears.</summary>
    public ReconnectionTests() => _game = TestGame.Launch(atLevel: 12, new TestSetup
    {
        BeforeApp = _ =>
        {
            FailingLogin.Use();
            Log.AddAppender((logger, _, message) =>
            {
                if (logger.Name == typeof(ReconnectSystem).FullName)
                    _lines.Add((message, TimeService.Instance.UtcNow));
            });
        },
    });

    public void Dispose()
    {
        // Reset before the game goes, because the flags are static. Use sets IsDown again but not
        // Breaks, so a leftover count would make the next test's queries throw.
        FailingLogin.IsDown = false;
        FailingLogin.Breaks = 0;
        _game.Dispose();
    }

    [Fact]
    public void A_server_that_stays_away_is_tried_again_after_each_configured_wait_the_last_repeated_and_no_popup_opens()
    {
        int[] delays = _game.Contexts.config.teams.ReconnectDelaysInMilliseconds;
        // The last delay is added once more to cover its repetition. With delays of, say, 1000 and
        // 2000, the waits are 1000, 2000 and 2000, the run lasts six seconds, and four attempts
        // are expected.
        var waits = delays.Append(delays[^1]).ToArray();
        _game.Run(waits.Sum() / 1000f + 1);

        var attempts = _lines.Where(line => line.Line.Contains("Connection Attempt", StringComparison.Ordinal)).ToList();
        var failures = _lines.Where(line => line.Line.Contains("Connection Failed", StringComparison.Ordinal)).ToList();
        // One attempt more than there are waits, as the first comes before any wait. The extra
        // second of the run leaves room for the last one, whose own failure is cut off by Take
        // below.
        Assert.Equal(Enumerable.Range(1, waits.Length + 1).Select(n => $"Connection Attempt {n} ..."), attempts.Select(Plain));
        Assert.Equal(waits.Select(wait => $"Connection Failed, waiting {wait}ms"), failures.Take(waits.Length).Select(Plain));
        for (var i = 0; i < waits.Length; i++)
        {
            // Timed to the frame, which is a sixtieth of a second here.
            var waited = (attempts[i + 1].At - failures[i].At).TotalMilliseconds;
            // Wait i runs from failure i to attempt i + 1. The 35 ms either way are about two
            // frames.
            Assert.InRange(waited, waits[i] - 35, waits[i] + 35);
        }

        Assert.False(_game.IsShowing<NoInternetPopupView>() || _game.IsShowing<InfoPopupView>());
        Assert.False(_game.Contexts.app.isAsyncLoading);
        Assert.False(BackendService.DisableErrorHandlingForNextRequest || BackendService.DisableAsyncLoadingForNextRequest);
    }

    [Fact]
    public void A_disconnect_while_the_loop_runs_starts_no_second_one_and_the_loop_ends_once_the_server_is_back()
    {
        // By now the first attempt has failed and the loop is in its wait, so both disconnects
        // arrive while it runs. A second loop would add attempt lines of its own to the two
        // expected.
        _game.Run(0.5f);
        _game.Contexts.app.ReplaceConnectionStatus(false);
        _game.Contexts.app.ReplaceConnectionStatus(false);
        _game.Run(2);
        Assert.Equal(["Connection Attempt 1 ...", "Connection Attempt 2 ..."], Attempts());

        FailingLogin.IsDown = false;
        _game.Run(2.5f);
        Assert.True(BackendService.Connected);
        Assert.Equal(3, Attempts().Count);
        _game.Contexts.app.ReplaceConnectionStatus(true);
        // Long enough for a loop that had not ended to show further attempts.
        _game.Run(40);
        Assert.Equal(3, Attempts().Count);

        List<string> Attempts() =>
            _lines.Select(Plain).Where(line => line.StartsWith("Connection Attempt", StringComparison.Ordinal)).ToList();
    }

    [Fact]
    public void An_attempt_that_throws_counts_as_failed_and_the_loop_goes_on_to_connect()
    {
        _game.Run(0.5f);
        _game.Console.Expect("The connection attempt broke");
        FailingLogin.IsDown = false;
        // The server is back already, so the second attempt can fail only through this one throw.
        // The third finds the count at 0 and connects.
        FailingLogin.Breaks = 1;

        _game.Run(5);

        Assert.Equal(0, FailingLogin.Breaks);
        Assert.True(BackendService.Connected);
        var lines = _lines.Select(Plain).Where(line => line.StartsWith("Connection", StringComparison.Ordinal)).ToList();
        Assert.Equal(["Connection Attempt 1 ...", "Connection Attempt 2 ...", "Connection Attempt 3 ..."],
            lines.Where(line => line.StartsWith("Connection Attempt", StringComparison.Ordinal)));
        // The last line is the third attempt, so the one before it has to be the failure that the
        // exception was turned into.
        Assert.StartsWith("Connection Failed", lines[^2], StringComparison.Ordinal);
    }

    /// <summary>
    /// Strips the colour tags from a logged line, so the tests can compare the plain text exactly.
    /// </summary>
    static string Plain((string Line, DateTime At) line) =>
        System.Text.RegularExpressions.Regex.Replace(line.Line, "</?color[^>]*>", "");

    /// <summary>The local backend, whose logins fail with a server error while the server is down.</summary>
#pragma warning disable CA1852 // The proxy derives from it.
    public class FailingLogin : DispatchProxy
    {
        public static bool IsDown { get; set; }

        /// <summary>How many more times asking whether the socket is up throws, as a broken backend might.</summary>
        public static int Breaks { get; set; }

        DebugBackend Inner { get; } = new();

        public static void Use()
        {
            IsDown = true;
            BackendService.Use(Create<IBackend, FailingLogin>());
        }

        /// <summary>
        /// Receives each call made through the interface. A property read arrives under its
        /// getter's name, hence the "get_" prefix.
        /// </summary>
        protected override object? Invoke(MethodInfo? targetMethod, object?[]? args)
        {
            if (targetMethod!.Name == "get_" + nameof(IBackend.Connected) && Breaks > 0)
            {
                // Counted down before throwing, so with Breaks at 1 the next query gets through.
                Breaks--;
                throw new InvalidOperationException("the socket broke");
            }

            // A failed login is a finished task with an error status, not an exception, which
            // keeps it distinct from the throw above. Other calls go on to the inner backend even
            // while the server counts as down.
            return IsDown && targetMethod.Name == nameof(IBackend.Login)
                ? Task.FromResult(new Login { Result = StatusCode.ServerError })
                : targetMethod.Invoke(Inner, args);
        }
    }
#pragma warning restore CA1852
}
