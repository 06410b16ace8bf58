using BenchmarkDotNet.Running;
using Farshot.Bench;

// "newcomer [runs] [levels]" plays seeded missions with a newcomer's aim; "crowdtrace OUT [frames]" writes a seeded
// trace of a zombie crowd; anything else runs the benchmarks of this assembly (pick with --filter, e.g. --filter '*Raycast*').
if (args.Length > 0 && args[0] == "newcomer") return NewcomerRuns.Run(args[1..]);
if (args.Length > 0 && args[0] == "crowdtrace") return CrowdTrace.Run(args[1..]);
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
