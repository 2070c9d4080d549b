using Hospital.Engine;

namespace Hospital.Game;

/// <summary>
/// A television that plays short cartoons, one per tap, loading each when it is asked for and releasing the one
/// before it, so at most one is held. The cartoon loaded at set-up waits unseen; with N cartoons the taps give
/// cartoon 1, 2, ..., N - 1, off, cartoon 0, cartoon 1, ...
/// <para>Lifecycle: the object model's set-up, then the tap is hooked, the player shown and cartoon 0 requested.
/// Enabled again, a player with a ready cartoon plays it; disabled, it stops.</para>
/// </summary>
public class Tivi : BaseObject
{
    public VideoPlayer? videoPlay;
    /// <summary>Asset keys of the cartoons.</summary>
    public string[] clips = [];
    public int counter = 1;

    [NotCopied] private AssetLoad<VideoClip>? held;

    protected override void Awake()
    {
        base.Awake();
        OnTapObject.AddListener(OnTapTiVi);
        var player = videoPlay.OrNull();
        if (!player.IsAlive()) return;
        player.SceneObject.SetActive(true);
        if (clips is null || clips.Length == 0) return;
        Load(0, play: false);
        if (player.Clip is { IsSrgb: true }) player.Play();
        else player.SceneObject.SetActive(false);
    }

    protected override void OnEnable()
    {
        var player = videoPlay.OrNull();
        if (player.IsAlive() && player.SceneObject.ActiveSelf && player.Clip is { IsSrgb: true }) player.Play();
    }

    protected override void OnDisable()
    {
        var player = videoPlay.OrNull();
        if (player.IsAlive() && player.Clip is not null) player.Stop();
    }

    /// <summary>The television's own sound once, then the next cartoon.</summary>
    public void OnTapTiVi()
    {
        PlaySoundObject(false);
        PlayVideo();
    }

    public void PlayVideo()
    {
        var player = videoPlay.OrNull();
        if (!player.IsAlive() || clips.Length == 0) return;
        player.Stop();
        if (counter >= clips.Length)
        {
            player.SceneObject.SetActive(false);
            ReleaseHeld();
            counter = 0;
            return;
        }
        if (counter > 0) ReleaseHeld();
        player.SceneObject.SetActive(true);
        Load(counter, play: true);
        counter++;
    }

    /// <summary>The key of the cartoon held now, or none.</summary>
    public string? HeldClip => held is { IsValid: true } ? held.Key : null;

    private void Load(int index, bool play)
    {
        var load = Assets.LoadAsync<VideoClip>(clips[index]);
        held = load;
        load.Completed += done =>
        {
            var player = videoPlay.OrNull();
            if (!player.IsAlive() || done.Result is not { } clip) return;
            player.Clip = clip;
            if (play && clip.IsSrgb) player.Play();
        };
    }

    private void ReleaseHeld()
    {
        if (held is { IsValid: true }) Assets.Release(held);
        held = null;
    }
}
