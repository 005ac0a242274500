using Tavik.Engine;
using Tavik.Engine.Audio;
using Tavik.Engine.Hosting;
using Tavik.Engine.Storage;
using Tavik.Game.Board;
using Tavik.Game.Levels;
using Tavik.Game.State;
using Tavik.Game.Words;

namespace Tavik.Game.Tests.Scenes;

/// <summary>
/// The game scene in test mode (answers set by script, digits switch the word length), driven by scripts,
/// with every decided level noted as it is announced.
/// </summary>
internal sealed class FlowRig : IDisposable
{
    public const string SettingButton = "Game/GameUI/SettingButton";
    public const string HomeButton = "Game/Panels/SettingUI/Panel/ButtonHome";
    public const string PlayButton = "Game/Panels/HomeUI/PlayButton";
    public const string LanguageButton = "Game/Panels/SettingUI/Panel/Language";

    private readonly ScriptRunner runner;
    private readonly StringWriter output = new();

    public FlowRig(IPreferenceStore? store = null, bool play = true, int? seed = null)
    {
        Tavik.Game.Shell.Controller.isTest = true;
        Tavik_WordController.onFinishLevel += OnFinish;
        Game = new GameSceneHost(store, play: play, seed: seed);
        runner = new ScriptRunner(Game.Host, Game.Host.Step, output);
        GameBootstrap.AddScriptVerbs(runner);
    }

    public GameSceneHost Game { get; }

    public Tavik_WordController Board => Game.Board;

    /// <summary>The levels announced as decided: language and word length, answer.</summary>
    public List<(string Slot, string Answer)> Finished { get; } = [];

    /// <summary>Exceptions the engine caught and logged (in routines, tweens, awaited work, behaviours).</summary>
    public IReadOnlyList<string> Errors => Game.Log.Exceptions;

    public List<(string Name, float Volume)> Played => ((NullAudioDevice)Game.Host.Audio).Played;

    /// <summary>Runs <paramref name="script"/>; a step that fails fails the test.</summary>
    public string Run(string script)
    {
        var before = output.ToString().Length;
        var failures = runner.Failures;
        runner.Run(script);
        var printed = output.ToString()[before..];
        Assert.True(runner.Failures == failures, printed);
        return printed;
    }

    public static Statistic Stat(int mode) => StatisticFile.Read(StatisticFile.PathFor(GameSceneHost.DataFolder, mode));

    public static List<string> Answered(string fileName)
    {
        Assert.True(AnsweredFile.TryRead(Path.Join(GameSceneHost.DataFolder, fileName), out var words));
        return words;
    }

    /// <summary>True when a letter typed now shows on the current row within <paramref name="frames"/> frames.</summary>
    public bool CanType(int frames = 120)
    {
        for (var i = 0; i < frames; i++)
        {
            if (Board.Level.Phase == LevelPhase.Playing && Board.currentRowIndex < Board.words.Count
                && Board.words[Board.currentRowIndex].Length < (GameController.Instance?.currentLengthModeNormal ?? 5)
                && KeyBoard.Instance is { Owner.ActiveInHierarchy: true }
                && Tavik.Game.Shell.Panels.PanelManager.Instance is not { IsAnyShown: true })
            {
                var row = Board.currentRowIndex;
                var typed = Board.words[row];
                Game.Type("q");
                return Board.words[row] == typed + "Q";
            }
            Game.Host.Step();
        }
        return false;
    }

    // The level's own slot: a level decided by a language switch ends after the language preference has changed.
    private void OnFinish() => Finished.Add((Board.Level.Language + Board.Level.Mode.ToString(System.Globalization.CultureInfo.InvariantCulture), Board.currentWord));

    /// <summary>Stops noting decided levels: what the game does from here on, as it is killed, is not on record.</summary>
    public void StopNoting() => Tavik_WordController.onFinishLevel -= OnFinish;

    /// <summary>Closes the game as a player does; a level decided while it closes is still noted.</summary>
    public void Dispose()
    {
        Game.Dispose();
        output.Dispose();
        StopNoting();
        Tavik.Game.Shell.Controller.isTest = false;
    }
}
