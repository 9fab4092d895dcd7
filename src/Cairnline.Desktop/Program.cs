using Cairnline.Desktop;

return LaunchOptions.Run(args, options => new DesktopHost().Run(options, () => { }), Console.Error);
