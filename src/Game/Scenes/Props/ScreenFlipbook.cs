using Hospital.Engine;

namespace Hospital.Game.Scenes;

/// <summary>
/// Makes a prop's screen pictures move: each registered material steps through its frames at one shared rate,
/// whether or not it is on the screen just now, so a picture switched to is already moving. A texture is only
/// assigned when the frame changes.
/// </summary>
public sealed class ScreenFlipbook : Behaviour
{
    public float framesPerSecond = 4f;

    private readonly List<(Material Material, Texture[] Frames)> books = new();
    private float time;
    private int shown = -1;

    /// <summary>Shows <paramref name="frames"/> on <paramref name="material"/> in turn; a single frame just sets it.</summary>
    public Material Add(Material material, IReadOnlyList<Texture> frames)
    {
        material.Texture = frames[0];
        if (frames.Count > 1) books.Add((material, frames.ToArray()));
        return material;
    }

    protected override void Update()
    {
        if (books.Count == 0) return;
        time += GameTime.DeltaTime;
        int frame = (int)(time * framesPerSecond);
        if (frame == shown) return;
        shown = frame;
        for (int i = 0; i < books.Count; i++)
        {
            var (material, frames) = books[i];
            material.Texture = frames[frame % frames.Length];
        }
    }
}
