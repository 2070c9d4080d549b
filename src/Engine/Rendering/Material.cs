using System.Numerics;

namespace Hospital.Engine;

/// <summary>
/// How a surface looks: a colour, an optional texture with offset and scale (atlases, scrolling belts),
/// lit or unlit, opaque or see-through. Materials are shared: changing one changes every renderer that uses it;
/// per-object tints go through <see cref="MeshRenderer.SetColorOverride"/>.
/// </summary>
public sealed class Material
{
    private static int nextId;

    public Material(string name = "Material") : this(name, Color.White) { }

    public Material(string name, Color color, Texture? texture = null)
    {
        Name = name;
        Color = color;
        Texture = texture;
        Id = Interlocked.Increment(ref nextId);
    }

    public int Id { get; }
    public string Name { get; set; }
    public Color Color { get; set; }
    public Texture? Texture { get; set; }
    /// <summary>Added to texture coordinates after scaling; animate it to scroll.</summary>
    public Vector2 TextureOffset { get; set; }
    public Vector2 TextureScale { get; set; } = Vector2.One;
    /// <summary>Full colour regardless of light (screens, signs, glowing things).</summary>
    public bool Unlit { get; set; }
    /// <summary>Blended over what is behind, drawn after opaque things, far to near.</summary>
    public bool Transparent { get; set; }

    /// <summary>A copy with its own identity, for a renderer that must change its look alone.</summary>
    public Material Clone(string? name = null) => new(name ?? Name, Color, Texture)
    {
        TextureOffset = TextureOffset,
        TextureScale = TextureScale,
        Unlit = Unlit,
        Transparent = Transparent,
    };

    public override string ToString() => Name;
}
