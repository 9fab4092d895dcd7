using System.CommandLine;
using Cairnline.GameServer;
using Cairnline.Harness;

namespace Cairnline.Tools.Server;

/// <summary>
/// Plays the tests' junk from the game server in this program, so that a build compiled wholly ahead of time meets it too:
/// peers' texts of markup, control characters, 10,000 characters or a path, and junk in every number or text of the
/// procedures' replies and of the server's own. Each case has a server of its own.
/// </summary>
static class ServerJunkCommand
{
    public static Command Create()
    {
        var command = new Command("server-junk", "Plays junk from the test game server through every social screen and says what it broke.");
        command.SetAction(_ => Run());
        return command;
    }

    static int Run()
    {
        List<(string Name, Func<TestGameServer, List<string>> Play)> cases =
        [
            .. ServerJunk.PeerTexts.Select(text => ($"a peer's texts {Shown(text.Junk)}",
                (Func<TestGameServer, List<string>>)(server => ServerJunk.ShowPeerTexts(server, text.Junk, text.Telltale)))),
            .. ServerJunk.ProcedureJunk.Select(junk => ($"the procedures' replies {junk}",
                (Func<TestGameServer, List<string>>)(server => ServerJunk.SurviveInReplies(server, junk, ownCalls: false)))),
            .. ServerJunk.CallJunk.Select(junk => ($"the server's own replies {junk}",
                (Func<TestGameServer, List<string>>)(server => ServerJunk.SurviveInReplies(server, junk, ownCalls: true)))),
        ];

        var broken = 0;
        foreach (var (name, play) in cases)
        {
            List<string> failures;
            try
            {
                using var server = TestGameServer.Start();
                failures = play(server);
            }
            catch (Exception exception)
            {
                failures = [exception.ToString()];
            }

            broken += failures.Count > 0 ? 1 : 0;
            Console.WriteLine(failures.Count == 0 ? $"ok      {name}" : $"BROKEN  {name}\n  {string.Join("\n  ", failures)}");
        }

        Console.WriteLine($"{cases.Count - broken} of {cases.Count} cases survived.");
        return broken == 0 ? 0 : 1;
    }

    // The junk as a line shows it: its control characters escaped, and cut short.
    static string Shown(string junk)
    {
        var escaped = string.Concat(junk.Take(40).Select(c => char.IsControl(c) || c == '\u202E' ? $"\\u{(int)c:X4}" : c.ToString()));
        return junk.Length > 40 ? $"\"{escaped}...\" ({junk.Length} characters)" : $"\"{escaped}\"";
    }
}
