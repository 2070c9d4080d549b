using Hospital.Engine;

namespace Hospital.Game;

/// <summary>
/// A pet's six voices (its cry, eating and drinking, an injection, play, sad or tired, happy), each played on demand
/// through one source; the entry for sounds authored on the pet's poses and props.
/// </summary>
public class AnimalSoundFX : Behaviour
{
    public AudioSource? audioSource;
    public AudioClip? tiengKeu;
    public AudioClip? anUong;
    public AudioClip? tiemThuoc;
    public AudioClip? choi;
    public AudioClip? buonMetMoi;
    public AudioClip? vuiHanhPhuc;

    protected override void Awake()
    {
        if (audioSource.IsAlive()) return;
        audioSource = GetComponent<AudioSource>().OrNull() ?? SceneObject.AddComponent<AudioSource>();
        audioSource.PlayOnAwake = false;
    }

    public void PlaySoundFX(AudioClip? clip)
    {
        var source = audioSource.OrNull();
        if (!source.IsAlive() || clip is null) return;
        source.Clip = clip;
        source.Play();
    }
}
