/*
 * Times one painted frame of a headless host, with nothing in the scene or with 48 lettered tiles
 * and 60 moving coins. Each benchmark has its own global setup, which passes a different scene
 * builder to the shared Setup; the measured calls are the same single Step, so the scene's content
 * makes the difference.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tavik.Engine.Graphics;
using Tavik.Engine.Hosting;
using Tavik.Engine.Scenes;
using Tavik.Engine.Tweening;
using Tavik.Engine.UI;

namespace Tavik.Benchmarks;

/// <summary>One headless frame (update, tweens, layout and painting) of an empty scene and of a busy board.</summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private HeadlessHost? host;

    [GlobalSetup(Target = nameof(EmptyScene))]
    public void SetupEmpty() => Setup(_ => { });

    [GlobalSetup(Target = nameof(TilesAndTweens))]
    public void SetupBusy() => Setup(BuildBusy);

    [GlobalCleanup]
    public void Cleanup() => host?.Dispose();

    [Benchmark(Baseline = true)]
    public void EmptyScene() => host!.Step();

    [Benchmark]
    public void TilesAndTweens() => host!.Step();

    private void Setup(Action<Scene> build)
    {
        host = new HeadlessHost(new HostOptions { WindowWidth = 1080, WindowHeight = 1920 }) { Paint = true };
        host.Scenes.RegisterScene("bench", build);
        host.Scenes.LoadScene("bench");
        // These frames run in the setup, so loading the scene and its first frames stay out of the
        // measured time.
        host.RunFrames(5);
    }

    private static void BuildBusy(Scene scene)
    {
        // One sprite instance serves all 48 tiles, as one coin sprite serves all 60 coins below.
        var tile = new RoundedRectSprite { Fill = Color.White, Radius = 14, BorderWidth = 4, Border = Color.Hex("#D3D6DA") };
        for (var i = 0; i < 48; i++)
        {
            var t = scene.Create($"Tile{i}");
            t.Rect.Anchor(0.5f, 1);
            t.Rect.AnchoredPosition = new Vector2((i % 8 - 3.5f) * 130, -200 - i / 8 * 130);
            t.Rect.SizeDelta = new Vector2(120, 120);
            t.AddBehaviour(new Image { Sprite = tile });
            var letter = new SceneObject("Letter", t);
            letter.Rect.Stretch();
            letter.AddBehaviour(new Text { Content = ((char)('A' + i % 26)).ToString(), FontSize = 80 });
        }
        var coin = new CircleSprite { Fill = Color.Hex("#F5C542") };
        for (var i = 0; i < 60; i++)
        {
            var c = scene.Create($"Coin{i}");
            c.Rect.SizeDelta = new Vector2(60, 60);
            c.AddBehaviour(new Image { Sprite = coin });
            // The benchmark steps through far more time than one 1.5 s pass, so tweens that ended
            // would leave later frames with less work than earlier ones.
            c.Rect.DOAnchorPos(new Vector2(300, 700), 1.5f).SetLoops(-1);
            c.Rect.DOScale(1.4f, 0.7f).SetLoops(-1);
        }
    }
}
