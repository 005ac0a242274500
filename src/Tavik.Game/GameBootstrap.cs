using Tavik.Engine.Hosting;
using Tavik.Engine.Storage;
using Tavik.Game.Board;
using Tavik.Game.Levels;
using Tavik.Game.Scenes;
using Tavik.Game.Screens.Effects;
using Tavik.Game.Services;
using Tavik.Game.Shell;
using Tavik.Game.Shell.Sound;
using Tavik.Game.State;

namespace Tavik.Game;

/// <summary>Registers the game's scenes and resources with a host and starts the first scene.</summary>
public static class GameBootstrap
{
    public static void RegisterResources() => TextResources.Register(typeof(GameBootstrap).Assembly);

    public static void Install(GameHost host, GameSettings settings)
    {
        RegisterResources();
        PlayDataSaveLoadSystem.DataPath = settings.DataFolder;
        GamePaths.DataFolder = settings.DataFolder;
        Controller.isTest = settings.IsTest;
        Controller.isNoAds = settings.IsNoAds;
        MasterControl.network = settings.Network;
        MasterControl.DefaultUrlOpener = settings.UrlOpener ?? new Services.RecordingUrlOpener();
        if (settings.PreferencesLost)
        {
            ReturningPlayer.RestoreGameCount(settings.DataFolder);
        }
        AnalyticsManager.service = new AnalyticsService(settings.Analytics);
        AnalyticsManager.remoteSource = RemoteConfig.SourceFor(settings.RemoteConfig);
        LoadingScene.Register(host.Scenes);
        GameScene.Register(host.Scenes);
        host.Scenes.LoadScene(LoadingScene.Name);
    }

    /// <summary>The game scene is up behind the loader: the board has its level and the home screen exists.</summary>
    public static bool IsGameStarted() =>
        Tavik_WordController.Instance is { currentWord.Length: > 0 } && Screens.HomeUI.Instance != null;

    /// <summary>
    /// Script steps that only the game understands: <c>answer WORD</c> sets the level's answer in test mode;
    /// <c>effect NAME</c> plays an effect to look at (coins, confetti, burst, marker, text, pumpkins), also in test mode.
    /// </summary>
    public static void AddScriptVerbs(ScriptRunner runner)
    {
        runner.AddVerb("answer", step =>
        {
            var board = Tavik_WordController.Instance ?? throw new ScriptException("the board is not there yet");
            if (!Controller.isTest)
            {
                throw new ScriptException("answer needs --test");
            }
            var word = step.Rest.Trim();
            var length = GameController.Instance?.currentLengthModeNormal ?? 5;
            if (word.Length != length || !word.All(char.IsAsciiLetter))
            {
                throw new ScriptException($"answer needs a word of {length} letters a-z, not '{word}'");
            }
            board.SetAnswer(word);
        });
        runner.AddVerb("effect", step =>
        {
            if (!Controller.isTest)
            {
                throw new ScriptException("effect needs --test");
            }
            if (!EffectPreview.Play(step.Rest.Trim()))
            {
                throw new ScriptException($"unknown effect '{step.Rest}' (effects: {string.Join(", ", EffectPreview.Names)})");
            }
        });
    }
}
