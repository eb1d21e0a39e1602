/*
 * Runs the game from the command line, answering usage errors and --help before the display check,
 * so both work without a window.
 */
using Kerbside.Desktop.Hosting;

var options = DesktopOptions.Parse(args, Console.Error);
if (options == null)
{
    return DesktopOptions.BadUsage;
}

if (options.ShowHelp)
{
    Console.WriteLine(DesktopOptions.Usage);
    return 0;
}

if (!DesktopHost.CanOpenWindow(out string why))
{
    Console.Error.WriteLine(why);
    return DesktopHost.NoDisplay;
}

return DesktopHost.Start(options);
