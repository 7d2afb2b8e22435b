using Ravik.Reliability;

// Reliability harness of the save: kills of a saving process, damaged stores, two processes on one folder, full
// and read-only folders. See README.md beside this file. "hammer" and "hold" are the child processes it starts.
var rest = args.Skip(1).ToArray();
switch (args.FirstOrDefault() ?? "all")
{
    case "hammer": return Hammer.Run(rest);
    case "kills": return Report.Exit(KillHarness.Run(Options.Int(rest, "--count", 1000), Options.Int(rest, "--seed", 1)));
    case "damaged": return Report.Exit(DamagedStores.Run());
    case "instances": return Report.Exit(TwoInstances.Run());
    case "disk": return Report.Exit(DiskFaults.Run());
    case "all":
        bool ok = DamagedStores.Run();
        ok &= TwoInstances.Run();
        ok &= DiskFaults.Run();
        ok &= KillHarness.Run(Options.Int(rest, "--count", 1000), Options.Int(rest, "--seed", 1));
        return Report.Exit(ok);
    default:
        Console.Error.WriteLine("usage: Ravik.Reliability [all|kills|damaged|instances|disk] [--count N] [--seed S]");
        return 2;
}
