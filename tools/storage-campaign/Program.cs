/*
 * Runs one of two storage campaigns, chosen by the first argument, against a built copy of the
 * game and returns its result as the exit code. The name/value pairs after the mode are collected
 * first, and the small lookup functions read them with defaults. The game must exist before the
 * runner and the answer words are prepared, since both campaigns take them. Set-up failures are
 * printed one by one in place of figures.
 */
using System.Globalization;
using Tavik.Tools.StorageCampaign;

// storage-campaign damage|kill [--app DLL] [--work DIR] [--runs N] [--chains N] [--kills N] [--jobs N] [--seed N] [--max-delay S] [--timeout S]
var options = new Dictionary<string, string>(StringComparer.Ordinal);
// Starts at 1 because args[0] is the mode; a last name with no value after it is skipped, and a
// repeated name keeps its last value.
for (var i = 1; i + 1 < args.Length; i += 2)
{
    options[args[i].TrimStart('-')] = args[i + 1];
}

string Get(string name, string fallback) => options.TryGetValue(name, out var v) ? v : fallback;
int Int(string name, int fallback) => int.Parse(Get(name, fallback.ToString(CultureInfo.InvariantCulture)), CultureInfo.InvariantCulture);
double Real(string name, double fallback) => double.Parse(Get(name, fallback.ToString(CultureInfo.InvariantCulture)), CultureInfo.InvariantCulture);

// Five levels up leads from a build folder such as tools/storage-campaign/bin/Release/<framework>
// to the root that holds the word list.
var repo = Path.GetFullPath(Get("repo", Path.Combine(AppContext.BaseDirectory, "..", "..", "..", "..", "..")));
var app = Path.GetFullPath(Get("app", "/tmp/tavik-app/tavik.dll"));
var work = Path.GetFullPath(Get("work", "/tmp/tavik-campaign"));
if (!File.Exists(app))
{
    Console.Error.WriteLine($"no game at {app}: build it with  dotnet build src/Tavik.App -c Release -o /tmp/tavik-app");
    return 2;
}

Directory.CreateDirectory(work);
var runner = new AppRunner(app, Real("timeout", 60));
var answers = Scripts.Answers(repo);
// Leaves two processors free: 8 give 6 jobs, while 1 or 2 still give 1, as Parallel.For rejects a
// limit of 0.
var jobs = Int("jobs", Math.Max(1, Environment.ProcessorCount - 2));
var seed = Int("seed", 1);
try
{
    return args.FirstOrDefault() switch
    {
        "damage" => new DamageCampaign(runner, work, answers, jobs, seed).Run(Int("runs", 3000)),
        "kill" => new KillCampaign(runner, work, answers, jobs, seed).Run(Int("chains", 4), Int("kills", 60), Real("max-delay", 0.6)),
        _ => Usage(),
    };
}
catch (Exception e) when (SetupFailures(e) is { Count: > 0 } failures)
{
    foreach (var f in failures)
    {
        Console.Error.WriteLine("SET-UP FAILED, no figures: " + f.Message);
    }

    // Kept apart from 1, which a kill campaign returns for its findings, and from 2 for bad usage
    // or a missing game.
    return 4;
}

// A chain's set-up fails inside the parallel loop, which wraps what it throws; any other failure stays a crash of this tool.
static List<SetupFailedException> SetupFailures(Exception e) => e switch
{
    SetupFailedException s => [s],
    AggregateException a when a.Flatten().InnerExceptions.All(x => x is SetupFailedException) => [.. a.Flatten().InnerExceptions.Cast<SetupFailedException>()],
    _ => [],
};

static int Usage()
{
    Console.Error.WriteLine("usage: storage-campaign damage|kill [--app DLL] [--work DIR] [--runs N] [--chains N] [--kills N] [--jobs N] [--seed N] [--max-delay S] [--timeout S]");
    return 2;
}
