using Tavik.Engine.Hosting;
using Tavik.Engine.Storage;
using Tavik.Game.Board;
using Tavik.Game.Levels;
using Tavik.Game.Screens;
using Tavik.Game.Services;
using Tavik.Game.Shell;
using Tavik.Game.State;

namespace Tavik.Game;

/// <summary>Registers the game's scenes and resources with a host and starts the first scene.</summary>
public static class GameBootstrap
{
    public static void RegisterResources() => TextResources.Register(typeof(GameBootstrap).Assembly);

    public static void Install(GameHost host, GameSettings settings)
    {
        RegisterResources();
        host.Instances.Set(settings);
        ReducedMotion.Apply();
        TextSize.Apply();
        // Whatever took the store (damage, deletion, an empty file), a store without a game count is checked
        // against the player's other files.
        ReturningPlayer.RestoreGameCount(settings.DataFolder);
        AnalyticsManager.service = new AnalyticsService(settings.Analytics);
        AnalyticsManager.remoteSource = RemoteConfig.SourceFor(settings.RemoteConfig);
        LoadingScene.Register(host.Scenes);
        GameScene.Register(host.Scenes);
        host.Scenes.LoadScene(LoadingScene.Name);
    }

    /// <summary>The game scene is up behind the loader: the board has its level and the home screen exists.</summary>
    public static bool IsGameStarted() => GameLoader.IsGameStarted;

    /// <summary>
    /// Script steps that only the game understands: <c>answer WORD</c> sets the level's answer in test mode;
    /// <c>effect NAME</c> plays an effect to look at (coins, confetti, burst, marker, text, pumpkins), also in test mode;
    /// <c>ad reward</c> asks for a rewarded video as a reward button would (the outcome goes to the log),
    /// <c>ad close</c> closes the advertisement card on screen (when it may be closed), <c>ad finish</c> lets it run
    /// to its end (a rewarded card pays) and closes it.
    /// </summary>
    public static void AddScriptVerbs(ScriptRunner runner)
    {
        foreach (var (verb, run) in Verbs)
        {
            runner.AddVerb(verb, step => run(runner, step));
        }
    }

    /// <summary>The verbs <see cref="AddScriptVerbs"/> adds.</summary>
    public static IEnumerable<string> ScriptVerbs => Verbs.Select(v => v.Verb);

    private static readonly (string Verb, Action<ScriptRunner, ScriptStep> Run)[] Verbs =
    [
        ("answer", (_, step) => Answer(step)),
        ("effect", (_, step) => Effect(step)),
        ("ad", (runner, step) => DriveAdCard(runner, step.Rest.Trim().ToLowerInvariant())),
    ];

    private static void Answer(ScriptStep step)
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
    }

    private static void Effect(ScriptStep step)
    {
        if (!Controller.isTest)
        {
            throw new ScriptException("effect needs --test");
        }
        if (!EffectPreview.Play(step.Rest.Trim()))
        {
            throw new ScriptException($"unknown effect '{step.Rest}' (effects: {string.Join(", ", EffectPreview.Names)})");
        }
    }

    private static void DriveAdCard(ScriptRunner runner, string action)
    {
        if (action == "reward")
        {
            var hub = MasterControl.Instance ?? throw new ScriptException("the services hub is not there yet");
            hub.ShowRewardedAd(paid => GameLog.LogInfo("SCRIPT REWARD: " + (paid ? "paid" : "refused")));
            runner.RunFrame();
            return;
        }
        if (action is not ("close" or "finish"))
        {
            throw new ScriptException("ad needs 'reward', 'close' or 'finish'");
        }
        var card = Screens.HouseAdCard.Shown ?? throw new ScriptException("no advertisement card is on screen");
        if (action == "close")
        {
            if (!card.CanClose)
            {
                throw new ScriptException($"the {card.Name} cannot be closed for another {card.closeAfterSeconds - card.elapsed:0.0} s");
            }
            card.Close();
            runner.RunFrame();
            return;
        }
        var budget = (int)MathF.Ceiling((Screens.RewardedAdUI.RewardSeconds + 1) / runner.FrameSeconds);
        for (var i = 0; i < budget && Screens.HouseAdCard.Shown == card && !(card.CanClose && card is not Screens.RewardedAdUI); i++)
        {
            runner.RunFrame();
        }
        card.Close();
        runner.RunFrame();
    }
}
