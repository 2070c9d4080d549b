namespace Hospital.Engine;

/// <summary>
/// An image made in code (or loaded from a file) as RGBA8 pixels, row 0 at the top.
/// The window uploads it on first use and again whenever <see cref="Version"/> changes.
/// </summary>
public sealed class Texture
{
    private static int nextId;

    public Texture(int width, int height, string name = "Texture")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a positive size.");
        Width = width;
        Height = height;
        Name = name;
        Pixels = new uint[width * height];
        Id = Interlocked.Increment(ref nextId);
    }

    public int Id { get; }
    public string Name { get; set; }
    public int Width { get; }
    public int Height { get; }
    /// <summary>Packed RGBA (see <see cref="Color.ToRgba32"/>), row-major from the top row.</summary>
    public uint[] Pixels { get; }
    public int Version { get; private set; }
    /// <summary>Smooth (bilinear) sampling; off for pixel-exact atlases.</summary>
    public bool Smooth { get; set; } = true;
    /// <summary>
    /// Smooth sampling also blends between smaller copies (trilinear), for images drawn smaller than they are:
    /// signs, icons. Off for patterns stretched over large surfaces (floor tiles, stripes), which are seen at about
    /// their size or larger, where the smaller copies only cost time.
    /// </summary>
    public bool Mipmapped { get; set; } = true;
    /// <summary>Tile when texture coordinates leave 0..1 (scrolling textures).</summary>
    public bool Repeat { get; set; }

    public void SetPixel(int x, int y, Color c) => Pixels[y * Width + x] = c.ToRgba32();
    public Color GetPixel(int x, int y) => Color.FromRgba32(Pixels[y * Width + x]);

    public void Fill(Color c) => Array.Fill(Pixels, c.ToRgba32());

    /// <summary>Call after changing pixels so the window uploads them again.</summary>
    public void Apply() => Version++;
}

/// <summary>A rectangle in pixels (x, y of its lower-left corner in the engine's bottom-left convention, unless stated otherwise).</summary>
public readonly record struct RectF(float X, float Y, float Width, float Height)
{
    public float XMax => X + Width;
    public float YMax => Y + Height;
    public System.Numerics.Vector2 Center => new(X + Width / 2f, Y + Height / 2f);
    public bool Contains(System.Numerics.Vector2 p) => p.X >= X && p.X <= XMax && p.Y >= Y && p.Y <= YMax;

    public RectF Intersect(RectF o)
    {
        float x0 = MathF.Max(X, o.X), y0 = MathF.Max(Y, o.Y);
        float x1 = MathF.Min(XMax, o.XMax), y1 = MathF.Min(YMax, o.YMax);
        return new RectF(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }
}

/// <summary>A region of a texture used as an image: icons, faces of an atlas, UI panels.</summary>
public sealed class Sprite
{
    public Sprite(Texture texture, RectF? region = null, string? name = null)
    {
        Texture = texture;
        Region = region ?? new RectF(0, 0, texture.Width, texture.Height);
        Name = name ?? texture.Name;
    }

    public string Name { get; set; }
    public Texture Texture { get; }
    /// <summary>The region in texture pixels, origin at the texture's top-left.</summary>
    public RectF Region { get; }
    public System.Numerics.Vector2 NativeSize => new(Region.Width, Region.Height);
    /// <summary>Nine-slice borders in pixels (left, bottom, right, top); zero draws the sprite stretched.</summary>
    public System.Numerics.Vector4 Border { get; set; }
}
