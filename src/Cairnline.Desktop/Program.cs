/*
 * Starts the desktop app, with the result of LaunchOptions.Run as exit code and DesktopHost given
 * the launch as a callback.
 */
using Cairnline.Desktop;
using Cairnline.StandIns;

return LaunchOptions.Run(args, options => new DesktopHost().Run(options, () => Launch(options)), Console.Error);

static void Launch(LaunchOptions options) =>
    new LocalServices(new LocalServiceOptions(options.Profile, options.Link, options.IsDebug)).LaunchApp();
