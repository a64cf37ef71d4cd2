/*
 * Runs the benchmarks named on the command line and prints one shared table of their results.
 * Names are checked before anything runs: a single unknown one lists the known names on the error
 * stream and ends with exit code 1.
 */
using Vireo.Bench;

// Usage: dotnet run -c Release --project bench/Vireo.Bench -- [name ...]
// With no name every benchmark runs. Add a benchmark by adding one line to this table.
var benchmarks = new (string name, string about, Action<BenchTable> run)[]
{
    ("engine", "engine loop: ticking objects and character moves", EngineBench.Run),
    ("streaming", "game scene in flight on a 10- and a 10,000-section course", StreamingBench.Run),
    ("gimmicks", "gate rows and moving blocks streaming in level flight, short and long course", GimmickBench.Run),
    ("rope", "rope markers streaming and the rope step", RopeBench.Run),
    ("gamescene", "bytes and time per frame of the game scene in Moving", GameSceneBench.Run),
    ("ui", "screen UI draw walk and pointer hit test", UiBench.Run),
    ("soak", "resident memory over 1,000 attempts in one process", SoakBench.Run),
    ("replay", "what recording a run costs a frame", ReplayBench.Run),
};

var wanted = args.Length == 0 ? benchmarks.Select(b => b.name).ToArray() : args;
var unknown = wanted.Where(w => benchmarks.All(b => b.name != w)).ToArray();
if (unknown.Length > 0)
{
    Console.Error.WriteLine($"Unknown benchmark: {string.Join(", ", unknown)}. Known: {string.Join(", ", benchmarks.Select(b => $"{b.name} ({b.about})"))}");
    return 1;
}

var table = new BenchTable();
// Walks the benchmark list and not the arguments, so "ui engine ui" runs engine, then ui, once
// each. Printing waits until all have finished.
foreach (var b in benchmarks)
    if (wanted.Contains(b.name)) b.run(table);
table.Print(Console.Out);
return 0;
