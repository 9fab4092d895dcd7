/*
 * Entry point of the tools: hangs every command below one root, parses the arguments and runs the
 * command they name. Each Create call returns a command that carries its own options and action,
 * so a new tool needs only its line here.
 */
using System.CommandLine;
using Cairnline.Tools.Bench;
using Cairnline.Tools.Idle;
using Cairnline.Tools.Kills;
using Cairnline.Tools.Levels;
using Cairnline.Tools.Monkey;
using Cairnline.Tools.Screens;
using Cairnline.Tools.Server;
using Cairnline.Tools.Skins;
using Cairnline.Tools.Sounds;
using Cairnline.Tools.TwoClients;

var root = new RootCommand("Authoring and measuring tools for Cairnline.");
root.Add(LevelsCommand.Create());
root.Add(MonkeyCommand.Create());
root.Add(KillsCommand.Create());
root.Add(SoundsCommand.Create());
root.Add(ScreensCommand.Create());
root.Add(SkinIconsCommand.Create());
root.Add(IdleIconsCommand.Create());
root.Add(BenchCommand.Create());
root.Add(Cairnline.Tools.Native.NativeRootsCommand.Create());
root.Add(ServerBenchCommand.Create());
root.Add(ServerJunkCommand.Create());
root.Add(TwoClientsCommand.Create());
root.Add(TwoClientsCommand.CreateClient());

// What the chosen command's action returns becomes the exit code, which is how scripts see a
// failed run.
return root.Parse(args).Invoke();
