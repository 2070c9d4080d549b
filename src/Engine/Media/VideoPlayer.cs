namespace Hospital.Engine;

/// <summary>
/// A short film as a list of frames made in code (a cartoon on the waiting-room television) at a frame rate,
/// with the colour space its pixels are in.
/// </summary>
public sealed class VideoClip
{
    private readonly Texture[] frames;

    public VideoClip(string name, IReadOnlyList<Texture> frames, float frameRate, bool isLinear = false)
    {
        if (frames.Count == 0) throw new ArgumentException("A video needs at least one frame.", nameof(frames));
        if (frameRate <= 0f) throw new ArgumentOutOfRangeException(nameof(frameRate), "The frame rate must be positive.");
        Name = name;
        this.frames = frames.ToArray();
        FrameRate = frameRate;
        IsLinear = isLinear;
    }

    /// <summary>Paints <paramref name="frameCount"/> frames of <paramref name="width"/>×<paramref name="height"/> with <paramref name="paint"/>(texture, frame index).</summary>
    public static VideoClip Paint(string name, int width, int height, int frameCount, float frameRate, Action<Texture, int> paint, bool isLinear = false)
    {
        var list = new Texture[frameCount];
        for (int i = 0; i < frameCount; i++)
        {
            var t = new Texture(width, height, $"{name} {i}");
            paint(t, i);
            t.Apply();
            list[i] = t;
        }
        return new VideoClip(name, list, frameRate, isLinear);
    }

    public string Name { get; }
    public IReadOnlyList<Texture> Frames => frames;
    public int FrameCount => frames.Length;
    public float FrameRate { get; }
    public float Length => frames.Length / FrameRate;
    /// <summary>Pixels are linear light.</summary>
    public bool IsLinear { get; }
    /// <summary>Pixels are sRGB-encoded (the usual case for pictures); the opposite of <see cref="IsLinear"/>.</summary>
    public bool IsSrgb => !IsLinear;

    internal Texture FrameAt(long index) => frames[Math.Clamp(index, 0, frames.Length - 1)];

    public override string ToString() => $"{Name} ({FrameCount} frames at {FrameRate:0.##} fps)";
}

/// <summary>
/// Plays a <see cref="VideoClip"/> in game time; a renderer or an image shows <see cref="CurrentTexture"/>.
/// Stopped: no texture, back at frame 0. Paused: holds the frame. A clip that ends without looping holds its last frame
/// and stops playing. <see cref="LoopPointReached"/> is raised each time the end is reached, looping or not.
/// Deactivating the object stops it.
/// </summary>
public sealed class VideoPlayer : Behaviour
{
    private VideoClip? clip;
    private bool playing;
    private bool paused;
    private bool showing;
    private double time;

    public event Action<VideoPlayer>? LoopPointReached;

    public VideoClip? Clip
    {
        get => clip;
        set
        {
            if (ReferenceEquals(clip, value)) return;
            Stop();
            clip = value;
        }
    }

    public bool IsLooping { get; set; }
    public bool PlayOnAwake { get; set; }
    public float PlaybackSpeed { get; set; } = 1f;

    public bool IsPlaying => playing && !paused;
    public bool IsPaused => paused;

    /// <summary>Seconds into the clip.</summary>
    public double Time
    {
        get => time;
        set => time = clip is null ? 0 : Math.Clamp(value, 0, clip.Length);
    }

    /// <summary>The index of the frame shown.</summary>
    public long Frame => clip is null ? 0 : Math.Min((long)(time * clip.FrameRate + 1e-6), clip.FrameCount - 1);

    public int FrameCount => clip?.FrameCount ?? 0;

    /// <summary>The frame to draw, or none while stopped or without a clip.</summary>
    public Texture? CurrentTexture => showing && clip is not null ? clip.FrameAt(Frame) : null;

    public void Play()
    {
        if (clip is null) return;
        if (!playing && !paused && time >= clip.Length) time = 0;
        playing = true;
        paused = false;
        showing = true;
        if (IsActiveAndEnabled) Runtime.GetSystem<MediaSystem>().Add(this);
    }

    public void Pause()
    {
        if (!playing) return;
        paused = true;
    }

    public void Stop()
    {
        playing = false;
        paused = false;
        showing = false;
        time = 0;
    }

    protected internal override void OnEnable()
    {
        Runtime.GetSystem<MediaSystem>().Add(this);
        if (PlayOnAwake) Play();
    }

    protected internal override void OnDisable()
    {
        Stop();
        Runtime.FindSystem<MediaSystem>()?.Remove(this);
    }

    internal void Advance(float dt)
    {
        if (!playing || paused || clip is null) return;
        time += dt * PlaybackSpeed;
        double length = clip.Length;
        if (time < length) return;
        if (IsLooping)
        {
            time %= length;
            Faults.Raise(LoopPointReached, this, nameof(LoopPointReached));
        }
        else
        {
            // Hold the last frame, like a television that finished its programme.
            time = length;
            playing = false;
            Faults.Raise(LoopPointReached, this, nameof(LoopPointReached));
        }
    }
}
