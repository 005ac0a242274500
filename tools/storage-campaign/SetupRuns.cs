namespace Tavik.Tools.StorageCampaign;

/// <summary>A set-up run did not reach what a campaign builds on, so the campaign's figures would claim more than it tried.</summary>
internal sealed class SetupFailedException(string message) : Exception(message);

/// <summary>The runs that make a data folder ready for a campaign; each must play its whole script.</summary>
internal static class SetupRuns
{
    /// <summary>Writes <paramref name="script"/> to <paramref name="scriptFile"/> and runs it on <paramref name="data"/>; throws unless every step passed.</summary>
    public static void Require(AppRunner runner, string data, string scriptFile, string script, int seed)
    {
        File.WriteAllText(scriptFile, script);
        var result = runner.Run(data, scriptFile, seed);
        if (!result.Passed)
        {
            var how = result.Hung ? "hung" : $"exit {result.Exit}";
            throw new SetupFailedException($"{Path.GetFileName(scriptFile)} on {data}: {how} {result.ScriptErrors} {result.Stderr.Split('\n').FirstOrDefault(l => l.Contains("Exception", StringComparison.Ordinal))}".TrimEnd());
        }
    }

    /// <summary>
    /// A new player who skips the lessons on the first start and, on the second, sends away the word-length
    /// pointer that opens over the board, so that every later start begins on a plain home screen.
    /// </summary>
    public static void NewPlayer(AppRunner runner, string data, string scriptStem, int seed)
    {
        Require(runner, data, scriptStem + "skip-tutorials.txt", Scripts.SkipTutorials(), seed);
        Require(runner, data, scriptStem + "letter-mode-pointer.txt", Scripts.DismissLetterModePointer(), seed);
    }
}
