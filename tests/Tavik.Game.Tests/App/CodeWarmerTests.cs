using Tavik.App;
using Tavik.Engine.Hosting;
using Tavik.Engine.Raylib;
using Tavik.Game;

namespace Tavik.Game.Tests.App;

public sealed class CodeWarmerTests
{
    [Fact]
    public async Task Warming_goes_through_every_assembly_even_past_methods_the_platform_will_not_prepare()
    {
        // The game's assembly holds methods the runtime refuses to prepare ahead; one of them used to end the whole
        // pass, so the engine and the window code, warmed after it, stayed cold.
        var each = new[] { typeof(RaylibHost).Assembly, typeof(GameHost).Assembly, typeof(GameBootstrap).Assembly }
            .Select(CodeWarmer.Warm)
            .ToArray();

        Assert.All(each, prepared => Assert.True(prepared > 100, $"only {prepared} methods prepared"));
        Assert.Equal(each.Sum(), await CodeWarmer.WarmAsync(typeof(RaylibHost).Assembly, typeof(GameHost).Assembly, typeof(GameBootstrap).Assembly));
    }
}
