using Twinpic.Desktop.Host;

var options = DesktopOptions.Parse(args);
if (options.Errors.Count > 0)
{
    foreach (var error in options.Errors)
    {
        Console.Error.WriteLine("twinpic: " + error);
    }

    Console.Error.WriteLine(DesktopOptions.Usage);
    return 2;
}

Console.Error.WriteLine("twinpic: the window is not built yet");
return 1;
