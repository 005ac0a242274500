/*
 * Measures what coins in flight add to a painted headless frame. Setup registers Build as the
 * scene "bench", loads it and runs five frames outside the measurement; each benchmark call then
 * steps that one host once. Build also fills the coins field, so a burst can be shown only after
 * the scene has been built.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tavik.Engine.Graphics;
using Tavik.Engine.Hosting;
using Tavik.Engine.Scenes;
using Tavik.Engine.UI;
using Tavik.Game.Economy;

namespace Tavik.Benchmarks;

/// <summary>
/// One painted headless frame of a board of tiles with the coin flight, with a burst of coins in flight and
/// without: a new burst leaves every 0.6 s, so 20 to 40 coins are always on their way.
/// </summary>
[MemoryDiagnoser]
public class CoinFlightBenchmarks
{
    /// <summary>
    /// At 60 frames a second, 36 frames make the 0.6 s between two bursts.
    /// </summary>
    private const int FramesPerBurst = 36;
    private HeadlessHost? host;
    private CoinAddEffectUI? coins;
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(new HostOptions { WindowWidth = 1080, WindowHeight = 1920 }) { Paint = true };
        host.Scenes.RegisterScene("bench", Build);
        host.Scenes.LoadScene("bench");
        host.RunFrames(5);
    }

    [GlobalCleanup]
    public void Cleanup() => host?.Dispose();

    [Benchmark(Baseline = true)]
    public void BoardWithoutCoins() => host!.Step();

    [Benchmark]
    public void BoardWithCoinsInFlight()
    {
        // The counter is tested before it goes up, so the first call starts a burst at 0 and later
        // ones follow at 36, 72 and so on.
        if (frame++ % FramesPerBurst == 0)
        {
            coins!.Show(new Vector2(540, 800), new Vector2(260, 1805), null);
        }
        host!.Step();
    }

    private void Build(Scene scene)
    {
        var root = scene.Create("Root");
        root.Rect.Stretch();
        var tile = new RoundedRectSprite { Fill = Color.White, Radius = 14, BorderWidth = 4, Border = Color.Hex("#D3D6DA") };
        for (var i = 0; i < 48; i++)
        {
            var t = scene.Create($"Tile{i}", root);
            t.Rect.Anchor(0.5f, 1);
            // Eight columns centred on the anchor, six rows going down: tile 9 is column 1, row 1,
            // so x = (1 - 3.5) * 130 = -325 and y = -200 - 130 = -330.
            t.Rect.AnchoredPosition = new Vector2((i % 8 - 3.5f) * 130, -200 - i / 8 * 130);
            t.Rect.SizeDelta = new Vector2(120, 120);
            t.AddBehaviour(new Image { Sprite = tile });
            var letter = new SceneObject("Letter", t);
            letter.Rect.Stretch();
            letter.AddBehaviour(new Text { Content = ((char)('A' + i % 26)).ToString(), FontSize = 80 });
        }
        var effect = scene.Create("CoinAddEffectUI", root);
        effect.Rect.Stretch();
        var template = new SceneObject("CoinImage", effect);
        template.Rect.SizeDelta = new Vector2(78, 78);
        template.AddBehaviour(new Image { Sprite = new CircleSprite { Fill = Color.Hex("#F7C843") } });
        // Inactive, so the template itself is not one more coin in the baseline's picture.
        template.SetActive(false);
        coins = effect.AddBehaviour(new CoinAddEffectUI { coinImage = template });
    }
}
