using System.Diagnostics;
using Ravik.Bench;

// Engine benchmark: a scene of about 500 objects with sprite renderers, animators, tweens, named timers and
// 200 physics bodies, stepped headless. Budgets are in BUDGETS.md beside this file.
int frames = args.Length > 0 && int.TryParse(args[0], out var f) ? f : 3000;
var result = EngineBench.Run(warmupFrames: 600, measuredFrames: frames);
Console.WriteLine(result);
return result.WithinBudget ? 0 : 1;
