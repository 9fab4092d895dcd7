/*
 * Tests how assets are looked up, cached and warned of, and whether the game's templates can be
 * found. The test class is itself the resource loader: it registers with Resources and answers
 * from a dictionary that a test can change midway. The test framework creates a new instance for
 * each test, so texts and engine start afresh.
 */
using System.Reflection;
using Corvane.App;

namespace Cairnline.Tests.App;

public sealed class AssetsTests : IResourceLoader, IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor's body, so the engine exists by the time the
    /// loader is added.
    /// </summary>
    readonly HeadlessEngine _engine = new();
    readonly Dictionary<string, string> _texts = new() { ["pack/one"] = "first" };

    public AssetsTests() => Resources.AddLoader(this);

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void A_cached_result_even_a_missing_one_lasts_until_the_caches_are_cleared()
    {
        Assert.Null(Assets.Load<string>(cache: true, "late"));
        Assert.Equal("first", Assets.Load<string>(cache: true, "pack", "one"));
        (_texts["late"], _texts["pack/one"]) = ("here", "second");

        // Both texts have changed by now, yet the cached null and the cached "first" are still
        // returned. Only the uncached load sees the new text.
        Assert.Null(Assets.Load<string>(cache: true, "late"));
        Assert.Equal("first", Assets.Load<string>(cache: true, "pack", "one"));
        Assert.Equal("here", Assets.Load<string>(cache: false, "late"));

        Assets.ClearCaches();
        Assert.Equal("here", Assets.Load<string>(cache: true, "late"));
        Assert.Equal("second", Assets.Load<string>(cache: true, "pack", "one"));
    }

    [Fact]
    public void A_missing_pack_or_entry_is_warned_of_once_the_log_has_its_appender()
    {
        // Loaded before the logging is initialized, so this miss leaves no line among those
        // expected below.
        Assets.Load<string>(cache: false, "early", "one");
        new LoggingSystem().Initialize();

        Assert.Null(Assets.Load<string>(cache: false, "crate", "one"));
        // The pack is known through "pack/one", so the warning names the entry "two". For "crate"
        // it names the pack.
        Assert.Null(Assets.Load<string>(cache: false, "pack", "two"));

        Assert.Equal(
            ["[WARN]  ResourcesAssetCache: Loaded crate but was null", "[WARN]  ResourcesAssetCache: Loaded two but was null"],
            _engine.Console.Lines);
    }

    [Fact]
    public void The_types_named_as_holding_templates_hold_every_template_of_the_game()
    {
        var game = typeof(AppController).Assembly;
        const BindingFlags Static = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        var everyTemplate = game.GetTypes()
            .SelectMany(type => type.GetMethods(Static))
            .SelectMany(method => method.GetCustomAttributes<TemplateAttribute>())
            .Select(mark => mark.Name);

        Assert.NotNull(game.GetCustomAttribute<TemplateHoldersAttribute>());
        // Both lists are sorted but keep duplicates, so a template that is missing, extra or
        // listed twice fails the test.
        Assert.Equal(everyTemplate.Order(), new TemplateLoader(game).Names(typeof(Template)).Order());
    }

    /// <summary>
    /// An unknown name gives null, which is how the tests produce a missing asset.
    /// </summary>
    object? IResourceLoader.Load(Type type, string name) => _texts.GetValueOrDefault(name);

    IEnumerable<string> IResourceLoader.Names(Type type) => _texts.Keys;
}
