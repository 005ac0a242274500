/*
 * Plays one sound on up to eight overlapping voices. Play takes an idle voice, else adds an alias
 * of the first, else reuses a busy one in rotation. Unload empties the voice list, so Play must
 * not follow it.
 */
using Raylib_cs;
using Tavik.Engine.Audio;
using static Raylib_cs.Raylib;

namespace Tavik.Engine.Raylib;

/// <summary>A loaded sound and the aliases that let it overlap itself.</summary>
internal sealed class RaylibSound(string name, Sound sound) : ISound
{
    private const int MaxVoices = 8;

    private readonly List<Sound> voices = [sound];
    private int next;

    public string Name { get; } = name;

    public void Play(float volume)
    {
        var voice = FreeVoice();
        SetSoundVolume(voice, Math.Clamp(volume, 0f, 1f));
        PlaySound(voice);
    }

    public void Unload()
    {
        // Aliases share the sample data of voice 0, so they are unloaded first and the source
        // last.
        for (var i = voices.Count - 1; i > 0; i--)
        {
            UnloadSoundAlias(voices[i]);
        }
        UnloadSound(voices[0]);
        voices.Clear();
    }

    private Sound FreeVoice()
    {
        foreach (var voice in voices)
        {
            if (!IsSoundPlaying(voice))
            {
                return voice;
            }
        }
        if (voices.Count < MaxVoices)
        {
            var alias = LoadSoundAlias(voices[0]);
            voices.Add(alias);
            return alias;
        }
        // Every voice is busy: restart the one that has played longest.
        var oldest = voices[next];
        // Moves only when all eight are busy: 0, 1, up to 7, then 0 again.
        next = (next + 1) % voices.Count;
        return oldest;
    }
}
