using System.Collections;
using Hospital.Engine;

namespace Hospital.Game;

/// <summary>
/// Plays the music and the sound effects by entry name on two sources of its own, honouring the music and sound
/// switches of <see cref="GameData"/>. Objects that play an effect on their own source ask for the clip with
/// <see cref="GetClip"/>; the sound switch silences those too, because it drives the volume of every effect source.
/// Lifecycle: the start routine waits until the records are loaded, then adds the effect and music sources.
/// Until then plays are dropped without a message.
/// </summary>
public class AudioManager : SingletonDontDestroyMono<AudioManager>
{
    private GameData? gameData;
    private AudioSource? music;
    private AudioSource? sound;
    private bool? appliedSoundSwitch;

    public Sound[] musics = Array.Empty<Sound>();
    public Sound[] sounds = Array.Empty<Sound>();

    private float musicVolume = 1f;
    private float soundVolume = 1f;

    protected override void Start() => StartRoutine(TakeRecords());

    private IEnumerator TakeRecords()
    {
        // The manager's instance exists before its start step loads the records; wait for both.
        while (!GameManager.Instance.IsAlive() || GameManager.Instance.gameData is null) yield return null;
        gameData = GameManager.Instance.gameData;
        sound = SceneObject.AddComponent<AudioSource>();
        sound.Group = AudioGroup.Effects;
        music = SceneObject.AddComponent<AudioSource>();
        music.Group = AudioGroup.Music;
        SetVolumeSoundFX(gameData.sound ? 1f : 0f);
        SetVolumeMusicFX(gameData.music ? 1f : 0f);
        FollowSoundSwitch();
    }

    protected override void Update() => FollowSoundSwitch();

    /// <summary>The switch is changed in place by the settings screen; every effect source follows it from this frame.</summary>
    private void FollowSoundSwitch()
    {
        if (gameData is null || appliedSoundSwitch == gameData.sound) return;
        appliedSoundSwitch = gameData.sound;
        AudioMixer.EffectsVolume = gameData.sound ? 1f : 0f;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) AudioMixer.EffectsVolume = 1f;
    }

    public void SetVolumeSoundFX(float volume)
    {
        if (sound.IsAlive()) sound.Volume = volume;
    }

    public void SetVolumeMusicFX(float volume)
    {
        if (music.IsAlive()) music.Volume = volume;
    }

    /// <summary>Plays a music entry from its start; the entry decides whether it loops.</summary>
    public void PlayMusic(string clipName, bool loop)
    {
        if (gameData is null || !gameData.music || !music.IsAlive()) return;
        PlayEntry(music, musics, clipName, musicVolume);
    }

    /// <summary>Plays an effect entry on the effect source, replacing the effect that plays.</summary>
    public void PlaySound(string clipName)
    {
        if (gameData is null || !gameData.sound || !sound.IsAlive()) return;
        FollowSoundSwitch();
        PlayEntry(sound, sounds, clipName, soundVolume);
    }

    private void PlayEntry(AudioSource source, Sound[] entries, string clipName, float volumeScale)
    {
        var entry = Find(entries, clipName);
        if (entry is null)
        {
            Log.Warning("Sound: " + clipName + " not found!");
            return;
        }
        source.Clip = entry.clip;
        source.Pitch = entry.pitch;
        source.Volume = entry.volume * volumeScale;
        source.Loop = entry.loop;
        source.Play();
    }

    /// <summary>The clip of an effect entry for a caller's own source; whatever the sound switch says.</summary>
    public AudioClip? GetClip(string clipName)
    {
        var entry = Find(sounds, clipName);
        if (entry is null)
        {
            Log.Warning("Sound: " + clipName + " not found!");
            return null;
        }
        return entry.clip;
    }

    public void StopMusic()
    {
        if (music.IsAlive()) music.Stop();
    }

    public void StopSound()
    {
        if (sound.IsAlive()) sound.Stop();
    }

    /// <summary>The manager's music source (null until the records are loaded); for the screens and tests.</summary>
    public AudioSource? MusicSource => music;

    /// <summary>The manager's effect source (null until the records are loaded).</summary>
    public AudioSource? SoundSource => sound;

    private static Sound? Find(Sound[] entries, string name)
    {
        for (int i = 0; i < entries.Length; i++)
            if (string.Equals(entries[i].name, name, StringComparison.Ordinal)) return entries[i];
        return null;
    }
}
