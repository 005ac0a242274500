using System.Numerics;
using Tavik.Engine;
using Tavik.Engine.Hosting;
using Tavik.Engine.Platform;
using Tavik.Engine.Scenes;
using Tavik.Engine.Storage;
using Tavik.Engine.UI;
using Tavik.Game.Screens;
using Tavik.Game.Shell.Sound;
using Tavik.Game.State;

namespace Tavik.Game.Tests.Economy;

/// <summary>Random draws chosen per coin: each coin of a burst draws four floats (angle, radius, spread time, hang time).</summary>
internal sealed class PerCoinRandom(Func<int, float> valueForCoin) : IRandom
{
    private int calls;

    public int Next(int minInclusive, int maxExclusive) => minInclusive;

    public float NextFloat() => valueForCoin(calls++ / 4);
}

/// <summary>A small scene with the coin flight and a coin label, on a headless host.</summary>
internal sealed class CoinFlightRig : IDisposable
{
    public static readonly Vector2 Start = new(540, 900);
    public static readonly Vector2 Destination = new(200, 1800);

    public CoinFlightRig(IRandom? random = null, int startingCoins = 0)
    {
        Store = new MemoryPreferenceStore();
        PlayerPrefs.Use(Store);
        CoinManage.SetGem(startingCoins);
        GameSounds.ResetLog();
        Host = new HeadlessHost(new HostOptions { WindowWidth = 1080, WindowHeight = 1920, Random = random ?? new SeededRandom(7) });
        Host.Scenes.RegisterScene("coins", scene =>
        {
            var root = scene.Create("Root");
            root.Rect.Stretch();
            var effect = scene.Create("CoinAddEffectUI", root);
            effect.Rect.Stretch();
            var template = new SceneObject("CoinImage", effect);
            template.Rect.SizeDelta = new Vector2(78, 78);
            template.AddBehaviour(new Image { Sprite = new Engine.Graphics.CircleSprite() });
            template.SetActive(false);
            Effect = effect.AddBehaviour(new CoinAddEffectUI { coinImage = template });
        });
        Host.Scenes.LoadScene("coins");
        Host.RunFrames(2);
    }

    public HeadlessHost Host { get; }
    public MemoryPreferenceStore Store { get; }
    public CoinAddEffectUI Effect { get; private set; } = null!;

    public double Now => Runtime.Clock.Time;

    /// <summary>Starts a burst whose action records the time it ran in <paramref name="paid"/>.</summary>
    public void Burst(List<double> paid) => Effect.Show(Start, Destination, () => paid.Add(Now));

    public void Dispose() => Host.Dispose();
}
