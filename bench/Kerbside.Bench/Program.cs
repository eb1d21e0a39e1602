using Kerbside.Bench;

// Benchmarks, headless but for "window". Each figure is printed as "name value unit", one per line.
string suite = args.Length > 0 ? args[0] : "frames";
switch (suite)
{
    case "frames":
        FrameBench.Run(Console.Out);
        return 0;
    case "physics":
        PhysicsBench.Run(Console.Out);
        return 0;
    case "startup":
        StartupBench.Run(Console.Out);
        return 0;
    case "saves":
        SaveBench.Run(Console.Out);
        return 0;
    case "window":
        return WindowBench.Run(Console.Out);
    case "allocs":
        AllocBench.Run(Console.Out, idle: args.Length > 1 && args[1] == "idle");
        return 0;
    default:
        Console.Error.WriteLine($"Unknown suite '{suite}'. Suites: frames, physics, startup, saves, window, allocs.");
        return 2;
}
