namespace Tavik.Benchmarks;

/// <summary>The packaged word lists, read straight from the game assembly.</summary>
internal static class WordListText
{
    public static string English()
    {
        using var stream = typeof(Tavik.Game.GameBootstrap).Assembly.GetManifestResourceStream("Words/WordEnglish.txt")
            ?? throw new InvalidOperationException("the English word list is not embedded");
        return new StreamReader(stream).ReadToEnd();
    }
}
