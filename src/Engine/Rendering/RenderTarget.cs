namespace Hospital.Engine;

/// <summary>
/// An image a camera renders into (the character bar, the dress stage). It lives in the window's GPU;
/// the engine only knows its size. UI images can show it.
/// </summary>
public sealed class RenderTarget
{
    private static int nextId;

    public RenderTarget(int width, int height, string name = "RenderTarget")
    {
        Id = Interlocked.Increment(ref nextId);
        Name = name;
        Resize(width, height);
    }

    public int Id { get; }
    public string Name { get; }
    public int Width { get; private set; }
    public int Height { get; private set; }
    /// <summary>Bumped on every resize so the window re-creates the GPU image only when the size changed.</summary>
    public int Version { get; private set; }

    public void Resize(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (width == Width && height == Height) return;
        Width = width;
        Height = height;
        Version++;
    }
}
