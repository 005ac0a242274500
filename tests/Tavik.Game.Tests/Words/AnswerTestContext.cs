using Tavik.Engine.Hosting;
using Tavik.Engine.Platform;
using Tavik.Engine.Storage;
using Tavik.Game.State;
using Tavik.Testing;

namespace Tavik.Game.Tests.Words;

// A fresh data folder, preference store, log and host (for the shared random generator) per test.
internal sealed class AnswerTestContext : IDisposable
{
    private readonly HeadlessHost host;
    private readonly TempFolder folder = new("tavik-answers-");

    public AnswerTestContext(IRandom? random = null)
    {
        GamePaths.DataFolder = Folder;
        PlayerPrefs.Use(new MemoryPreferenceStore());
        GameLog.Use(Log);
        host = new HeadlessHost(new HostOptions { Random = random ?? new SeededRandom(17) });
    }

    public string Folder => folder.Path;

    public MemoryLogSink Log { get; } = new();

    public string PathOf(string fileName) => Path.Combine(Folder, fileName);

    public string Read(string fileName) => File.ReadAllText(PathOf(fileName));

    public void Write(string fileName, string text) => File.WriteAllText(PathOf(fileName), text);

    // A returning player: the sources then read their answered files instead of emptying them.
    public void SetGameCount(int count) => PlayerPrefs.SetInt("GAME_COUNT", count);

    public void Dispose()
    {
        host.Dispose();
        GamePaths.DataFolder = null;
        GameLog.Use();
        PlayerPrefs.Use(new MemoryPreferenceStore());
        folder.Dispose();
    }
}
