/*
 * Sets up everything a sound test needs and exposes the manager, the music player, the log and the
 * list of sounds played. The constructor installs the static store and log, then builds the scene
 * and runs two frames, so the manager is ready when a test gets the rig. Dispose puts the statics
 * back.
 */
using Tavik.Engine;
using Tavik.Engine.Audio;
using Tavik.Engine.Hosting;
using Tavik.Engine.Storage;
using Tavik.Game.Shell.Sound;

namespace Tavik.Game.Tests.Shell;

/// <summary>A headless host with a sound manager, its two players and a fresh preference store and log.</summary>
internal sealed class SoundRig : IDisposable
{
    public SoundRig(Action<IPreferenceStore>? prefs = null, SoundBank? bank = null)
    {
        var store = new MemoryPreferenceStore();
        // The store is filled before the scene exists, because the manager reads its switches when
        // it is created.
        prefs?.Invoke(store);
        PlayerPrefs.Use(store);
        GameLog.Use(Log);
        Host = new HeadlessHost();
        Host.Scenes.RegisterScene("sound", scene =>
        {
            var obj = scene.Create("SoundManager");
            Manager = obj.AddBehaviour<SoundManager>();
            Manager.soundBank = bank ?? SoundLibrary.CreateBank();
            // Nothing here hands the players to the manager; it has to find these two children
            // itself.
            scene.Create("Sfx", obj).AddBehaviour<AudioPlayer>();
            scene.Create("Music", obj).AddBehaviour<AudioPlayer>();
        });
        Host.Scenes.LoadScene("sound");
        Host.RunFrames(2);
    }

    public HeadlessHost Host { get; }
    public MemoryLogSink Log { get; } = new();
    public SoundManager Manager { get; private set; } = null!;
    public List<(string Name, float Volume)> Played => ((NullAudioDevice)Runtime.Audio).Played;
    public AudioPlayer Music => Manager.musicPlayer!;

    public void StartMusic(SFX name = SFX.theme, float volume = 1)
    {
        // Goes straight to the player, past the manager's switches and fades, so a test can begin
        // with music in any state.
        Music.Clip = Manager.soundBank!.GetClip(name);
        Music.Volume = volume;
        Music.Play();
    }

    public void Dispose()
    {
        Host.Dispose();
        PlayerPrefs.Use(new MemoryPreferenceStore());
        GameLog.Use();
    }
}
