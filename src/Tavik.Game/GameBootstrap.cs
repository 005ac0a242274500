using Tavik.Engine.Hosting;
using Tavik.Engine.Storage;
using Tavik.Game.Scenes;

namespace Tavik.Game;

/// <summary>Registers the game's scenes and resources with a host and starts the first scene.</summary>
public static class GameBootstrap
{
    public static GameSettings Settings { get; private set; } = new();

    public static void RegisterResources() => TextResources.Register(typeof(GameBootstrap).Assembly);

    public static void Install(GameHost host, GameSettings settings)
    {
        Settings = settings;
        RegisterResources();
        host.Scenes.RegisterScene(PlaceholderScene.Name, PlaceholderScene.Build);
        host.Scenes.LoadScene(PlaceholderScene.Name);
    }

    /// <summary>Script steps that only the game understands.</summary>
    public static void AddScriptVerbs(ScriptRunner runner)
    {
    }
}
