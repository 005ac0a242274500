using BenchmarkDotNet.Attributes;
using Tavik.Engine.Hosting;
using Tavik.Engine.Storage;
using Tavik.Engine.UI;
using Tavik.Game;
using Tavik.Game.Board;
using Tavik.Game.Screens;
using Tavik.Game.State;

namespace Tavik.Benchmarks;

/// <summary>
/// One headless frame of the real game scene on the board, painted: the first row flipping (scored again whenever
/// it is done), or a coin burst flying to the top bar's coin label (a new one every 0.6 s, so 20 to 40 coins are
/// always on their way), or a board of eight rows (two granted by revives) dragged up and down, against the same
/// board of six rows with nothing happening.
/// </summary>
[MemoryDiagnoser]
public class BoardFrameBenchmarks
{
    private HeadlessHost? host;
    private string folder = "";
    private Task flip = Task.CompletedTask;
    private int frame;

    [GlobalSetup(Targets = [nameof(BoardIdle), nameof(BoardRowFlipping), nameof(BoardWithCoinsInFlight)])]
    public void Setup() => Start(null);

    [GlobalSetup(Target = nameof(BoardOfEightRowsDragged))]
    public void SetupEightRows() => Start(new PlayDataSaveLoadSystem.PlayedData
    {
        level = 0,
        answer = "CRANE",
        listGuessed = ["ABOUT", "OTHER", "WHICH", "THEIR", "THERE", "FIRST", "SLATE", ""],
    });

    private void Start(PlayDataSaveLoadSystem.PlayedData? saved)
    {
        folder = Directory.CreateTempSubdirectory("tavik-bench-").FullName;
        if (saved != null)
        {
            PlayDataSaveLoadSystem.WritePlayData(PlayDataSaveLoadSystem.FilePath(folder, "en5"), saved);
        }
        PlayDataSaveLoadSystem.DataPath = folder;
        GamePaths.DataFolder = folder;
        PlayerPrefs.Use(new MemoryPreferenceStore());
        GameBootstrap.RegisterResources();
        host = new HeadlessHost(new HostOptions { WindowWidth = 540, WindowHeight = 960 }) { Paint = true };
        GameScene.Register(host.Scenes);
        host.Scenes.LoadScene(GameScene.Name);
        host.RunUntil(GameBootstrap.IsGameStarted, 600);
        if (HowToPlayUI.Instance is { IsShown: true } rules)
        {
            rules.Button_Close();
        }
        host.Scenes.Find("Game/Panels/HomeUI/PlayButton")!.GetBehaviour<Button>()!.Press();
        host.RunFor(2);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host?.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Benchmark(Baseline = true)]
    public void BoardIdle() => host!.Step();

    [Benchmark]
    public void BoardRowFlipping()
    {
        if (flip.IsCompleted)
        {
            var row = Tavik_WordController.Instance!.listRows[0];
            row.UpdateWord("SLATE");
            flip = row.CheckWord("SLATE", "CRANE");
        }
        host!.Step();
    }

    [Benchmark]
    public void BoardWithCoinsInFlight()
    {
        if (frame++ % 36 == 0)
        {
            CoinAddEffectUI.Instance!.Show(new System.Numerics.Vector2(540, 900), LabelCoin.Instance!.coinIconTrans!.WorldPosition, null);
        }
        host!.Step();
    }

    [Benchmark]
    public void BoardOfEightRowsDragged()
    {
        // Half a second up, half a second down, as a player looking back over the rows.
        var view = Tavik_WordController.Instance!.scrollView!;
        view.Offset = frame++ / 30 % 2 == 0 ? view.Offset - 10 : view.Offset + 10;
        host!.Step();
    }
}
