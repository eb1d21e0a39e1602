using Kerbside.Desktop.Hosting;

var options = DesktopOptions.Parse(args, Console.Error);
if (options == null)
{
    return 2;
}

if (options.ShowHelp)
{
    Console.WriteLine(DesktopOptions.Usage);
    return 0;
}

using var host = new DesktopHost(options);
return host.Run();
