using Ravik.GameBench;

// Game benchmark: the heavy street (see GameBench). Budgets are in BUDGETS.md beside this file; the exit code is
// 1 when one is exceeded.
int frames = args.Length > 0 && int.TryParse(args[0], out var f) ? f : 3000;
var result = GameBench.Run(warmupFrames: 2400, measuredFrames: frames);
Console.WriteLine(result);
return result.WithinBudget ? 0 : 1;
