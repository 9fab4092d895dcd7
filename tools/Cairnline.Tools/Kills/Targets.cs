using System.Numerics;
using System.Text.Json;
using Cairnline.Harness;
using Corvane.Engine;
using Corvane.Idle;
using Corvane.UI;

namespace Cairnline.Tools.Kills;

/// <summary>A place to press in the pixels of a 540x960 window, and whether it takes typed text.</summary>
readonly record struct Target(string Name, int X, int Y, bool TakesText);

/// <summary>
/// Where the buttons of each screen lie in the real window, by the name that the game reports for the screen in front. They
/// are found by pressing through the game headless, from the profile that the real game starts on, whose screen is the
/// window's at twice the size; the islands' areas are found where the idle world's camera shows them.
/// </summary>
sealed class Targets
{
    // Presses that would take away the run's witness or its account rather than play it: the consent screens, whose opt-out
    // ends the analytics events that tell what the game did, and the erasure of the player's data.
    static readonly string[] Shunned = ["Gdpr", "delete", "erase"];

    readonly Dictionary<string, List<Target>> _byScreen = [];

    /// <summary>The screens with buttons known, and how many each.</summary>
    public IEnumerable<(string Screen, int Count)> Known => _byScreen.Select(pair => (pair.Key, pair.Value.Count));

    /// <summary>Notes a place found on purpose rather than by pressing at random.</summary>
    public void Place(string screen, string name, Vector2 at)
    {
        if (!_byScreen.TryGetValue(screen, out var known))
            _byScreen[screen] = known = [];
        known.RemoveAll(target => target.Name == name);
        known.Add(InWindow(name, at, false));
    }

    /// <summary>The places known on a screen, none if it was never seen.</summary>
    public IReadOnlyList<Target> On(string screen) => _byScreen.TryGetValue(screen, out var found) ? found : [];

    /// <summary>
    /// Presses at random through a game that starts as set up, once the preparation has given it what it should find, and
    /// notes what each screen offers.
    /// </summary>
    /// <param name="walk">Once the presses at random are done, finds further places on purpose.</param>
    public static Targets Find(TestSetup setup, int seed, int steps, Action<TestGame>? prepare = null, Action<TestGame, Targets>? walk = null)
    {
        var targets = new Targets();
        var random = new Random(seed);
        using var game = TestGame.Launch(setup with { ExpectedErrors = ["OnPurchaseFailed"] });
        prepare?.Invoke(game);
        game.Run(2);
        List<string> recent = [];
        for (var step = 0; step < steps; step++)
        {
            try
            {
                var screen = LatestScreen(game.Profile) ?? "game";
                var found = targets.Note(screen, game);
                if (found.Count == 0 || random.Next(12) == 0)
                {
                    game.Press(InputKey.Back).Run(0.5f);
                    continue;
                }

                var (target, at) = found[random.Next(found.Count)];
                game.Click(at);
                if (target.TakesText)
                    game.Type("Robin").Press(InputKey.Enter);
                recent.Add($"{screen}: {target.Name} at {at}");
                game.Run(0.3f + (float)random.NextDouble());
            }
            catch (Exception error)
            {
                throw new InvalidOperationException(
                    $"Pressing through the game headless broke it at step {step}: {error.Message}\nIts last presses:\n" + string.Join('\n', recent.TakeLast(12)),
                    error);
            }
        }

        walk?.Invoke(game, targets);
        return targets;
    }

    /// <summary>The name of the screen that the game last reported in front, from its analytics files.</summary>
    public static string? LatestScreen(string profile)
    {
        var path = Path.Combine(profile, "analytics", "firebase.jsonl");
        if (!File.Exists(path))
            return null;
        string? latest = null;
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            using var reader = new StreamReader(stream);
            while (reader.ReadLine() is { } line)
            {
                if (!line.Contains("\"screen_view\"", StringComparison.Ordinal))
                    continue;
                try
                {
                    using var document = JsonDocument.Parse(line);
                    latest = document.RootElement.GetProperty("parameters").GetProperty("screen_name").GetString() ?? latest;
                }
                catch (Exception exception) when (exception is JsonException or KeyNotFoundException or InvalidOperationException)
                {
                    // A line that the game is still writing.
                }
            }
        }
        catch (IOException)
        {
        }

        return latest;
    }

    // What can be pressed now, kept under the screen's name, in the window's pixels.
    List<(Target Target, Vector2 At)> Note(string screen, TestGame game)
    {
        List<(Target, Vector2)> now = [];
        foreach (var (widget, area) in game.ClickableTargets())
        {
            var name = widget.SceneObject.Name;
            if (Shunned.Any(word => name.Contains(word, StringComparison.OrdinalIgnoreCase)))
                continue;
            var takesText = game.Engine.Runtime.Ui.Raycast(area.Center)?.GetComponentInParents<TextInput>() is not null;
            now.Add((InWindow(name, area.Center, takesText), area.Center));
        }

        if (game.IsShowing<IdleUiView>() && !game.IsShowing<IdleBuildUiView>())
        {
            foreach (var island in game.FindAll<IdleIslandView>())
            {
                foreach (var area in island.Areas)
                {
                    var point = game.ScreenPointOf(area.Plot.SceneObject.Position);
                    if (Screen.Bounds.Contains(point) && game.Engine.Runtime.Ui.Raycast(point) is null)
                        now.Add((InWindow($"area {island.LinkedEntity.idleIsland.IslandIndex}-{area.LinkedEntity.idleArea.AreaIndex}", point, false), point));
                }
            }
        }

        if (!_byScreen.TryGetValue(screen, out var known))
            _byScreen[screen] = known = [];
        foreach (var (target, _) in now)
        {
            if (!known.Any(other => other.Name == target.Name && Math.Abs(other.X - target.X) < 6 && Math.Abs(other.Y - target.Y) < 6))
                known.Add(target);
        }

        return now;
    }

    static Target InWindow(string name, Vector2 point, bool takesText) => new(
        name,
        (int)MathF.Round(point.X * Solutions.WindowWidth / Screen.Width),
        (int)MathF.Round(Solutions.WindowHeight - point.Y * Solutions.WindowHeight / Screen.Height),
        takesText);
}
