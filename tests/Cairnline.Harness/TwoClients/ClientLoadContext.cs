using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.Loader;
using System.Text.Json.Nodes;

namespace Cairnline.Harness.TwoClients;

/// <summary>
/// A game of its own in this process: the game, the engine and the harness loaded afresh beside the others, so that their
/// launch-wide state is apart from every other game's. Only the framework's types cross over, so the game is driven by
/// verbs and answers in JSON. A program compiled wholly ahead of time cannot load assemblies, so there each game is a
/// <see cref="ClientProcess"/> of its own.
/// </summary>
public sealed class IsolatedClient : IDisposable
{
    readonly Func<string, JsonObject, JsonObject> _call;
    readonly ClientProcess? _process;

    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "Only code compiled as it runs loads the game again, whole.")]
    IsolatedClient(string name, JsonObject setup)
    {
        Name = name;
        if (!RuntimeFeature.IsDynamicCodeSupported)
        {
            _process = ClientProcess.Start(name, setup);
            _call = _process.Do;
            return;
        }

        _call = LoadAgain(name, setup);
    }

    [RequiresUnreferencedCode("Loads the game's assemblies again and finds the verbs by name.")]
    [RequiresDynamicCode("Loads the game's assemblies again.")]
    static Func<string, JsonObject, JsonObject> LoadAgain(string name, JsonObject setup)
    {
        var context = new ClientLoadContext(name);
        var harness = context.LoadFromAssemblyPath(typeof(TestGame).Assembly.Location);
        var open = harness.GetType(typeof(ScriptedClient).FullName!, throwOnError: true)!
            .GetMethod(nameof(ScriptedClient.Open), BindingFlags.Public | BindingFlags.Static)!;
        return (Func<string, JsonObject, JsonObject>)open.Invoke(null, [setup])!;
    }

    public string Name { get; }

    /// <summary>Launches a game on a fresh profile; see <see cref="ScriptedClient.Open"/> for the setup.</summary>
    public static IsolatedClient Launch(string name, JsonObject setup) => new(name, setup);

    /// <summary>Does one verb of <see cref="ScriptedClient"/> and gives its answer.</summary>
    public JsonObject Do(string verb, JsonObject? arguments = null) => _call(verb, arguments ?? []);

    public void Dispose()
    {
        Do("quit");
        _process?.Dispose();
    }

    [RequiresUnreferencedCode("Loads the game's assemblies again.")]
    sealed class ClientLoadContext(string name) : AssemblyLoadContext(name)
    {
        static readonly string Folder = Path.GetDirectoryName(typeof(TestGame).Assembly.Location)!;

        // What this program brought along loads again; the framework's own is shared.
        protected override Assembly? Load(AssemblyName assembly)
        {
            var path = Path.Combine(Folder, assembly.Name + ".dll");
            return File.Exists(path) ? LoadFromAssemblyPath(path) : null;
        }
    }
}
