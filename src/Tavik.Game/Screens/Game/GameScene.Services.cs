/*
 * Creates the managers that work behind the game scene, mostly as separate top-level objects.
 * Services first makes the controller, then the advertising group under MasterControl, the remote
 * switches, the game modes, sound and notifications; objects that must share something receive the
 * same instance here. Dictionary and Answers are helpers that Build uses later for the word lists
 * of each language.
 */
using Tavik.Engine.Scenes;
using Tavik.Game.Levels;
using Tavik.Game.Services;
using Tavik.Game.Shell;
using Tavik.Game.Shell.Sound;
using Tavik.Game.State;
using Tavik.Game.Words;

namespace Tavik.Game.Screens;

/// <summary>The managers of the game scene that have no look of their own, and the word sources.</summary>
public static partial class GameScene
{
    /// <summary>Preference keys of the remote switches, by switch index.</summary>
    public static readonly string[] RemoteSwitchKeys = ["letter_mode", "HLW_Event"];

    /// <summary>The managers without a look of their own; the word-length mode reads remote switch 0.</summary>
    private static void Services(Scene scene)
    {
        scene.Create("Controller").AddBehaviour<Controller>();

        var hub = scene.Create("MasterControl");
        scene.Create("AnalyticsManager", hub).AddBehaviour<AnalyticsManager>();
        var ads = scene.Create("MasterAdsController", hub);
        // One instance goes to both the mediation manager and the advertisement controller, so
        // they work with the same screens.
        var adScreens = new AdScreens();
        scene.Create("MediationManager", ads).AddBehaviour(new MediationManager { screens = adScreens });
        ads.AddBehaviour(new MasterAdsController { screens = adScreens });
        hub.AddBehaviour<MasterControl>();

        var remoteObj = scene.Create("RemoteCheck");
        // The switches are made in the order of RemoteSwitchKeys, so a key's position there is its
        // switch index. Reordering the keys changes which switch each index reads.
        var remote = new RemoteCheck
        {
            allRemote = [.. RemoteSwitchKeys.Select(key => scene.Create("Remote_" + key, remoteObj).AddBehaviour(new BaseRemote { key = key }))],
        };
        remoteObj.AddBehaviour(remote);

        // The switch is read at each call and not once here, so a value that arrives later still
        // counts; 0 is passed as the default.
        var modes = new GameController { letterModeSwitch = () => remote.GetValue(RemoteCheck.LetterMode, 0) };
        scene.Create("GameController").AddBehaviour(modes);
        scene.Create("StatisticController").AddBehaviour<StatisticController>();
        scene.Create("SocialSdkManager").AddBehaviour<SocialSdkManager>();

        var sound = scene.Create("SoundManager");
        var manager = new SoundManager { soundBank = SoundLibrary.CreateBank() };
        scene.Create("Sfx", sound).AddBehaviour<AudioPlayer>();
        scene.Create("Music", sound).AddBehaviour(new AudioPlayer { Clip = SoundLibrary.MusicLoop, Volume = MusicVolume });
        // Attached after both audio players exist as children of this object.
        sound.AddBehaviour(manager);

        // The texts are the eight body keys 0 to 7. When there is no data folder the schedule file
        // gets a null path instead of a path relative to the working directory.
        scene.Create("LocalNotificationManager").AddBehaviour(new LocalNotificationManager
        {
            notiTexts = [.. Enumerable.Range(0, 8).Select(LocalNotificationManager.BodyKey)],
            service = new NotificationScheduleFile(
                GamePaths.DataFolder is { Length: > 0 } folder ? Path.Join(folder, NotificationScheduleFile.FileName) : null,
                Engine.Runtime.SystemClock),
        });
    }

    /// <summary>The music's volume: quiet, under the effects.</summary>
    public const float MusicVolume = 0.5f;

    private static WordsController Dictionary(Scene scene, SceneObject parent, string name, string file) =>
        scene.Create(name, parent).AddBehaviour(new WordsController { fileName = file });

    /// <summary>
    /// Language and length form the object name, the resource name and the key. For "English" and 4
    /// that is Words/AnswerEnglish4 with the key English4, so a new length needs a list named to
    /// match.
    /// </summary>
    private static LanguageAnswerController Answers(Scene scene, SceneObject parent, string language, int mode) =>
        scene.Create("Answer" + language + mode, parent).AddBehaviour(new NormalWordAnswerController
        {
            answerFile = WordListResource.Named("Words/Answer" + language + mode),
            KEY = language + mode,
            LengthRequire = mode,
        });
}
