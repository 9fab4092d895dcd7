using System.Diagnostics;
using System.Text.Json.Nodes;

namespace Cairnline.Harness.TwoClients;

/// <summary>
/// A <see cref="ScriptedClient"/> in a process of its own: this same program started with the arguments
/// <see cref="Command"/> and the player's name, which hands its standard input and output to <see cref="Serve"/>. The setup
/// and then each verb go in as a line of JSON, and each answer comes back as one; a verb that throws answers its error,
/// which is thrown here again.
/// </summary>
public sealed class ClientProcess : IDisposable
{
    /// <summary>The command that a program playing clients this way must answer with <see cref="Serve"/>.</summary>
    public const string Command = "scripted-client";

    readonly Process _process;
    readonly string _name;

    ClientProcess(string name, JsonObject setup)
    {
        _name = name;
        var start = new ProcessStartInfo(Environment.ProcessPath!, [Command, name])
        {
            RedirectStandardInput = true, RedirectStandardOutput = true, RedirectStandardError = true,
        };
        _process = Process.Start(start)!;
        // The game's own console, which the verbs' answers tell of where it matters.
        _process.ErrorDataReceived += (_, _) => { };
        _process.BeginErrorReadLine();
        Ask(setup);
    }

    public static ClientProcess Start(string name, JsonObject setup) => new(name, setup);

    public JsonObject Do(string verb, JsonObject arguments) =>
        Ask(new JsonObject { ["verb"] = verb, ["arguments"] = arguments.DeepClone() });

    JsonObject Ask(JsonObject request)
    {
        _process.StandardInput.WriteLine(request.ToJsonString());
        _process.StandardInput.Flush();
        var line = _process.StandardOutput.ReadLine()
            ?? throw new InvalidOperationException($"{_name}'s game ended without an answer.");
        var answer = JsonNode.Parse(line)!.AsObject();
        if (answer["error"] is { } error)
            throw new ClientFailedException(error.GetValue<string>());
        return answer;
    }

    public void Dispose()
    {
        _process.StandardInput.Close();
        if (!_process.WaitForExit(TimeSpan.FromSeconds(10)))
            _process.Kill();
        _process.Dispose();
    }

    /// <summary>
    /// Plays one client for the program that started this one, on the standard input and output; whatever else writes to the
    /// console writes to the standard error, so that only answers are output.
    /// </summary>
    public static int Serve()
    {
        var answers = new StreamWriter(Console.OpenStandardOutput());
        Console.SetOut(Console.Error);
        return Serve(Console.In, answers);
    }

    /// <summary>Reads the setup, launches the game, and answers each verb, until "quit" or the end of the input.</summary>
    public static int Serve(TextReader input, TextWriter answers)
    {
        if (input.ReadLine() is not { } setup)
            return 1;
        Func<string, JsonObject, JsonObject> call;
        try
        {
            call = ScriptedClient.Open(JsonNode.Parse(setup)!.AsObject());
        }
        catch (Exception error)
        {
            Answer(answers, Failure(error));
            return 1;
        }

        Answer(answers, []);
        while (input.ReadLine() is { } line)
        {
            var request = JsonNode.Parse(line)!.AsObject();
            var verb = request["verb"]!.GetValue<string>();
            JsonObject answer;
            try
            {
                answer = call(verb, request["arguments"]?.DeepClone().AsObject() ?? []);
            }
            catch (Exception error)
            {
                answer = Failure(error);
            }

            Answer(answers, answer);
            if (verb == "quit" && answer["error"] is null)
                break;
        }

        return 0;
    }

    static void Answer(TextWriter answers, JsonObject answer)
    {
        answers.WriteLine(answer.ToJsonString());
        answers.Flush();
    }

    static JsonObject Failure(Exception error) =>
        new() { ["error"] = error.ToString() };
}

/// <summary>A verb that threw in a client's own process, told by its exception's text: kind, message and stack.</summary>
public sealed class ClientFailedException(string text) : Exception(text);
