/*
 * Keeps three lists of the program's options and script verbs in step: what the code knows, what
 * --help prints and what the readme documents.
 */
using Tavik.App;
using Tavik.Engine.Hosting;
using Tavik.Testing;

namespace Tavik.Game.Tests.App;

public sealed class HelpTests
{
    [Fact]
    public void The_help_lists_every_option_and_every_verb_a_script_runner_knows()
    {
        var stdout = new StringWriter();
        Assert.Equal(Tavik.App.App.ExitOk, Tavik.App.App.Run(["--help"], stdout, new StringWriter()));
        var help = stdout.ToString();

        Assert.All(CommandLine.OptionNames, name => Assert.Contains(name, help));
        using var host = new HeadlessHost();
        var runner = new ScriptRunner(host, _ => host.Step(), TextWriter.Null);
        // The game adds its verbs to the runner's own, so this must come before Verbs is read.
        GameBootstrap.AddScriptVerbs(runner);
        var scriptLine = help.Split('\n').Single(l => l.TrimStart().StartsWith("--script", StringComparison.Ordinal));
        // Both sides are sorted, so order is free, but a missing or extra verb fails.
        Assert.Equal(runner.Verbs.Order(), scriptLine[(scriptLine.IndexOf(':') + 1)..].Split(',', StringSplitOptions.TrimEntries).Order());
    }

    [Fact]
    public void The_readme_documents_the_options_the_help_lists()
    {
        var readme = File.ReadAllLines(Path.Combine(Repository.Root, "README.md"));
        // Skips the three characters before the dashes and stops at a backtick or space.
        var documented = readme.Where(l => l.StartsWith("| `--", StringComparison.Ordinal)).Select(l => l[3..l.IndexOfAny(['`', ' '], 3)]);
        Assert.Equal(CommandLine.OptionNames.Order(), documented.Order());
    }
}
