using System.Collections.Concurrent;
using System.Diagnostics;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Cairnline.Desktop.Tests;

/// <summary>The real game killed with SIGKILL, as a phone's system or a power cut ends it, and started again.</summary>
/// <remarks>The kills command of the tools does the same a hundred times at random moments of play.</remarks>
[Collection(VirtualDisplay.Collection)]
[Trait("Category", "Slow")]
public sealed partial class KillTests : IDisposable
{
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    readonly DirectoryInfo _profile = Directory.CreateTempSubdirectory("cairnline-");
    readonly ConcurrentQueue<string> _output = [];
    Process? _game;
    int _eventsAtStart;
    string[] _program = ["dotnet", typeof(GameWindow).Assembly.Location];

    public KillTests(VirtualDisplay display) => display.Use();

    string Events => Path.Combine(_profile.FullName, "analytics", "firebase.jsonl");

    public void Dispose()
    {
        if (_game is not null)
            Kill();
        _profile.Delete(recursive: true);
    }

    [WindowFact]
    public void A_game_killed_as_it_opens_on_the_board_and_a_second_after_a_win_starts_again_each_time_with_the_win() =>
        KillAsItOpensAndAfterAWin();

    // The game as it ships, compiled wholly ahead of time: whatever it reads or makes by reflection (the configuration, the
    // templates, the saves, the debug panel's options) must have been compiled into it, or it fails where the Release build
    // does not.
    [WindowFact]
    public void The_game_compiled_ahead_of_time_plays_and_keeps_a_win_as_the_Release_build_does()
    {
        _program = [NativeGame.Program, "--debug"];
        KillAsItOpensAndAfterAWin();
    }

    void KillAsItOpensAndAfterAWin()
    {
        Start();
        Kill();

        Start();
        PlayTheBoard();
        Kill();

        // The first level is won by one swipe of its only stack, to the right.
        Start();
        PlayTheBoard();
        var window = Window();
        RepeatUntil("\"name\":\"level_end\"", () => VirtualDisplay.Run("xdotool", $"mousemove --window {window} 110 410 mousedown 1 "
            + $"sleep 0.03 mousemove --window {window} 140 410 sleep 0.03 mousemove --window {window} 170 410 sleep 0.03 mouseup 1"));
        Thread.Sleep(1000);
        Kill();

        Start();
        var next = WaitForEvent("\"name\":\"level_start\"");
        Assert.Contains("\"level_id\":2,", next);
        Assert.DoesNotContain(_output, line => Complaint().IsMatch(line));
        Assert.Empty(_profile.GetFiles("*damaged*"));
        using var saved = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(_profile.FullName, "preferences.json")));
        Assert.Equal(1, saved.RootElement.GetProperty("Cairnline.CompletedLevels").GetInt32());
    }

    // Once the sheet is confirmed the store holds the purchase as paid; it is confirmed only once its grant is on disk, so a
    // kill at any moment after delivers it at the next start, and exactly once.
    [WindowFact]
    public void A_game_killed_at_moments_after_a_purchase_is_paid_delivers_it_at_the_next_start()
    {
        foreach (var milliseconds in (int[])[0, 20, 50, 100, 300])
        {
            foreach (var file in _profile.GetFileSystemInfos())
                (file as DirectoryInfo)?.Delete(recursive: true);
            foreach (var file in _profile.GetFiles())
                file.Delete();

            Start();
            WaitForEvent("\"screen_name\":\"main\"");
            var window = Window();
            RepeatUntil("\"name\":\"purchase_start\"",
                () => VirtualDisplay.Run("xdotool", $"mousemove --window {window} 482 135 click 1"));
            Thread.Sleep(1500);

            // The store's own note of the payment is the moment it counts as paid. A busy machine may show the sheet later
            // than the first press on its button, which is pressed again until the payment is noted.
            var preferences = Path.Combine(_profile.FullName, "preferences.json");
            var clock = Stopwatch.StartNew();
            do
                VirtualDisplay.Run("xdotool", $"mousemove --window {window} 270 830 click 1");
            while (!SpinWait.SpinUntil(() => IsPaid(preferences), TimeSpan.FromSeconds(3)) && clock.Elapsed < Patience);
            Assert.True(IsPaid(preferences));
            Thread.Sleep(milliseconds);
            Kill();

            Start();
            WaitForEvent("\"screen_name\":\"main\"");
            Thread.Sleep(1500);
            Kill();

            using var saved = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(_profile.FullName, "preferences.json")));
            var values = saved.RootElement;
            Assert.Equal(1, values.GetProperty("Corvane.Ads.AreAdsDisabled").GetInt32());
            Assert.Equal("", values.TryGetProperty("StandIns.Store.Pending", out var pending) ? pending.GetString() : "");
            Assert.DoesNotContain(_output, line => Complaint().IsMatch(line));
        }
    }

    // A draw is on disk before its first hop, so a kill while the frame hops, or after it lands, gives the prize once, charged.
    [WindowFact]
    public void A_game_killed_during_a_roulette_gives_its_prize_at_the_next_start()
    {
        foreach (var milliseconds in (int[])[300, 2800, 3500])
        {
            foreach (var file in _profile.GetFileSystemInfos())
                (file as DirectoryInfo)?.Delete(recursive: true);
            foreach (var file in _profile.GetFiles())
                file.Delete();
            var preferences = Path.Combine(_profile.FullName, "preferences.json");
            File.WriteAllText(preferences, """
                {"Game.Currency.Diamond": 1000, "Cairnline.CompletedLevels": 11, "Cairnline.HighestLevel": 11}
                """);

            Start();
            WaitForEvent("\"screen_name\":\"main\"");
            var window = Window();
            RepeatUntil("\"screen_name\":\"skin\"",
                () => VirtualDisplay.Run("xdotool", $"mousemove --window {window} 470 762 click 1"));
            Thread.Sleep(1500);
            VirtualDisplay.Run("xdotool", $"mousemove --window {window} 398 898 click 1");
            Assert.True(SpinWait.SpinUntil(() => Holds(preferences, "\"Skins.Roulette.Draw\""), Patience));
            Thread.Sleep(milliseconds);
            Kill();

            Start();
            WaitForEvent("\"screen_name\":\"main\"");
            Thread.Sleep(1500);
            Kill();

            using var saved = JsonDocument.Parse(File.ReadAllBytes(preferences));
            var values = saved.RootElement.EnumerateObject().ToDictionary(value => value.Name, value => value.Value.ToString());
            var skins = values.Where(value => value.Key.StartsWith("Cairnline.Skin.", StringComparison.Ordinal)).ToList();
            var won = values["Cairnline.Skin.Unlocked"].Split(", ").Length == 4
                || skins.Any(value => value.Key.Contains(".Shard.", StringComparison.Ordinal) && value.Value == "1");
            Assert.True(won, string.Join(", ", skins));
            Assert.Equal("850", values["Game.Currency.Diamond"]);
            Assert.False(values.ContainsKey("Skins.Roulette.Draw"));
            Assert.DoesNotContain(_output, line => Complaint().IsMatch(line));
        }
    }

    static bool IsPaid(string preferences) => Holds(preferences, "\"StandIns.Store.Pending\": \"noads local-");

    static bool Holds(string preferences, string text)
    {
        try
        {
            return File.ReadAllText(preferences).Contains(text, StringComparison.Ordinal);
        }
        catch (IOException)
        {
            return false;
        }
    }

    // The window is shown, and the game has not refused the profile for a lock left behind.
    void Start()
    {
        var start = new ProcessStartInfo(_program[0],
            [.. _program[1..], "--profile", _profile.FullName, "--size", "540x960", "--country", "US"])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        _game = new Process { StartInfo = start };
        _game.OutputDataReceived += (_, line) => Keep(line.Data);
        _game.ErrorDataReceived += (_, line) => Keep(line.Data);
        _game.Start();
        _game.BeginOutputReadLine();
        _game.BeginErrorReadLine();
        _eventsAtStart = File.Exists(Events) ? File.ReadAllLines(Events).Length : 0;
        Assert.NotEmpty(Window());
        Assert.False(_game.HasExited, string.Join('\n', _output));
    }

    void Kill()
    {
        _game!.Kill();
        _game.WaitForExit();
        _game.Dispose();
        _game = null;
    }

    string Window() => VirtualDisplay.Run("xdotool", $"search --sync --onlyvisible --pid {_game!.Id} --name ^Cairnline$");

    // Home, then Play, then a moment for the board to come in.
    void PlayTheBoard()
    {
        WaitForEvent("\"screen_name\":\"main\"");
        var window = Window();
        RepeatUntil("\"screen_name\":\"game\",\"screen_class\":\"Cairnline\"",
            () => VirtualDisplay.Run("xdotool", $"mousemove --window {window} 270 762 click 1"));
        Thread.Sleep(1000);
    }

    // A busy machine may still be moving the screen in when the hand acts, so the hand tries again, as a player would.
    void RepeatUntil(string text, Action act)
    {
        var clock = Stopwatch.StartNew();
        do
            act();
        while (WaitForEvent(text, TimeSpan.FromSeconds(2)) is null && clock.Elapsed < Patience);
        WaitForEvent(text);
    }

    // The first line of this launch's analytics that holds the text.
    string WaitForEvent(string text) =>
        WaitForEvent(text, Patience) ?? throw new TimeoutException($"No event with {text} within {Patience.TotalSeconds} s.");

    string? WaitForEvent(string text, TimeSpan patience)
    {
        var clock = Stopwatch.StartNew();
        do
        {
            var line = File.Exists(Events) ? File.ReadLines(Events).Skip(_eventsAtStart).FirstOrDefault(line => line.Contains(text)) : null;
            if (line is not null)
                return line;
            Thread.Sleep(50);
        }
        while (clock.Elapsed < patience);
        return null;
    }

    void Keep(string? line)
    {
        if (line is not null)
            _output.Enqueue(line);
    }

    // The profile's loader and the host say "damaged", "last good copy" or "in use" on lines of their own.
    [GeneratedRegex(@"^\[(WARN|ERROR)|Exception|damaged|good copy|in use")]
    private static partial Regex Complaint();
}
