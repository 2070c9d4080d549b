using Hospital.Engine;

namespace Hospital.Game;

/// <summary>One entry of the audio manager: a name callers use, its clip and how it plays.</summary>
[Serializable]
public class Sound
{
    public string name = "";
    public AudioClip? clip;
    public float volume = 1f;
    public float pitch = 1f;
    public bool loop;
    /// <summary>Not used by the manager, which plays every entry on its own two sources.</summary>
    public AudioSource? source;
}
