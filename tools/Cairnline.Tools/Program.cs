using System.CommandLine;

var root = new RootCommand("Authoring and measuring tools for Cairnline.");

return root.Parse(args).Invoke();
