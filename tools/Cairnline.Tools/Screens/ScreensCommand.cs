/*
 * Stages the chosen shots in each language, saves a PNG of each and checks the texts on it. Run
 * picks the shots and opens one hidden window that they all share; Take plays a single shot, draws
 * it and then looks for untranslated and overflowing texts. A shot that throws or fails a check is
 * counted and the rest still run, so the exit code is 1 if any failed.
 */
using System.CommandLine;
using System.Text.RegularExpressions;
using Cairnline.Desktop;
using Cairnline.Harness;
using Corvane.Engine;

namespace Cairnline.Tools.Screens;

/// <summary>Plays the game to each <see cref="Shot"/> and saves what the real renderer draws there.</summary>
static partial class ScreensCommand
{
    public static Command Create()
    {
        var names = new Argument<string[]>("names") { Description = "Only the shots whose names contain one of these." };
        var languages = new Option<string[]>("--language", "-l")
        {
            Description = "The languages to show; by default both that ship.",
            AllowMultipleArgumentsPerToken = true,
            DefaultValueFactory = _ => ["English", "German"],
        };
        var width = new Option<int>("--width") { Description = "Of the pictures, in pixels.", DefaultValueFactory = _ => 540 };
        var height = new Option<int?>("--height") { Description = "Of the pictures, in pixels; by default the screen's shape." };
        var command = new Command("screens", "Writes a picture of every screen and popup to artifacts/screens. Needs a display.")
        {
            names, languages, width, height,
        };
        command.SetAction(given => Run(
            given.GetValue(names) ?? [], given.GetRequiredValue(languages), given.GetValue(width), given.GetValue(height)));
        return command;
    }

    static int Run(string[] names, string[] languages, int width, int? height)
    {
        // The match is by case-sensitive substring, so "challenge-hud" also picks
        // "challenge-hud-frozen". The list is made once because every language goes through it
        // again.
        var shots = Shot.All.Where(shot => names.Length == 0 || names.Any(shot.Name.Contains)).ToList();
        if (shots.Count == 0)
        {
            Console.Error.WriteLine($"No shot matches. There are: {string.Join(", ", Shot.All.Select(shot => shot.Name))}.");
            return 1;
        }

        using var window = new GameWindow(ContentFolder.Shipped, hidden: true);
        // Multiplies before it divides, as whole numbers: a 1080 by 1920 screen gives a width of
        // 540 the height 960.
        var size = new Vector2Int(width, height ?? width * Screen.Height / Screen.Width);
        // Sum and Count visit every pair of language and shot, so one failure does not end the run
        // early.
        var failures = languages.Sum(language => shots.Count(shot => !Take(shot, language, window, size)));
        return failures == 0 ? 0 : 1;
    }

    static bool Take(Shot shot, string language, GameWindow window, Vector2Int size)
    {
        var folder = Directory.CreateDirectory(Repository.PathTo("artifacts", "screens", language));
        var path = Path.Combine(folder.FullName, $"{shot.Name}.png");
        // If the shot then fails, no picture from an earlier run is left to pass for a new one.
        File.Delete(path);
        try
        {
            var setup = new TestSetup { Language = language, Platform = platform => platform with { Fonts = window.Fonts } };
            using var game = shot.Stage(setup);
            Runtime.Current.Frame(0);
            window.Renderer.SavePng(path, size);
            Console.WriteLine(path);
            // Checked after the picture is saved, so a shot that fails for its texts can still be
            // looked at. Both need the game still on this screen.
            var (untranslated, overflowing) = (Untranslated(game), Overflowing());
            if (untranslated is not [])
                Console.Error.WriteLine($"{shot.Name} ({language}) shows {string.Join(", ", untranslated)}.");
            if (overflowing is not [])
                Console.Error.WriteLine($"{shot.Name} ({language}) has no room for {string.Join(", ", overflowing)}.");
            return untranslated is [] && overflowing is [];
        }
        catch (Exception exception)
        {
            // One broken screen should not keep the others from being seen.
            Console.Error.WriteLine($"{shot.Name} ({language}) failed: {exception}");
            // When staging itself throws, there is no game for the using to dispose of, so the
            // launch is ended here before the next shot starts its own.
            Launch.End();
            return false;
        }
    }

    /// <summary>Texts on the screen that are a key, whether the table has it or not, or that hold a placeholder.</summary>
    static string[] Untranslated(TestGame game)
    {
        // The keys of the table now in use; a text equal to one of them was shown without being
        // looked up.
        var keys = game.Contexts.app.localization.value.Keys.ToHashSet();
        return [.. game.Texts().Where(text => text.Contains("${") || keys.Contains(text) || KeyLike().IsMatch(text)).Distinct()];
    }

    /// <summary>Texts that are larger than their labels, even at their smallest size.</summary>
    static string[] Overflowing()
    {
        // Layout and label may differ by up to one unit: a text 100.5 wide in a label of 100
        // passes, one of 102 is listed. Either direction is enough, and empty labels are skipped.
        const float Tolerance = 1;
        return
        [
            .. from label in Scenes.FindComponents<TextLabel>()
               let overflow = label.Layout.Size - label.Rect.Size
               where label.Text.Length > 0 && Math.Max(overflow.X, overflow.Y) > Tolerance
               select $"\"{label.Text.ReplaceLineEndings(" ")}\"",
        ];
    }

    /// <summary>
    /// Two or more parts joined by dots, each starting with a capital: "Shop.Title" matches, while
    /// "Shop", "Shop.title" and "Wait..." do not. This catches keys that the table lacks.
    /// </summary>
    [GeneratedRegex(@"^[A-Z][A-Za-z0-9]*(\.[A-Z][A-Za-z0-9]*)+$")]
    private static partial Regex KeyLike();
}
