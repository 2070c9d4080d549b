namespace Hospital.Engine;

/// <summary>
/// An unlit image in the world: a quad in its object's XY plane facing the camera side (-z), or, with
/// <see cref="FaceCamera"/>, turned toward whichever camera draws it. Size is the sprite's pixels over <see cref="PixelsPerUnit"/>, times the object's scale.
/// </summary>
public sealed class SpriteRenderer : Behaviour
{
    internal int RegistryIndex = -1;

    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;
    public float PixelsPerUnit { get; set; } = 100f;
    public bool FaceCamera { get; set; }
    public bool FlipX { get; set; }
    /// <summary>Among sprites, higher draws later (on top).</summary>
    public int SortingOrder { get; set; }

    /// <summary>World width and height before the object's scale.</summary>
    public System.Numerics.Vector2 Size => Sprite is null ? default : Sprite.NativeSize / PixelsPerUnit;

    protected internal override void OnEnable() => Runtime.GetSystem<RenderRegistry>().Add(this);
    protected internal override void OnDisable() => Runtime.GetSystem<RenderRegistry>().Remove(this);
}
