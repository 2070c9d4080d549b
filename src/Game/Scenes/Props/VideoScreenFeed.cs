using Hospital.Engine;

namespace Hospital.Game.Scenes;

/// <summary>Puts the frame a <see cref="VideoPlayer"/> shows on the screen renderer beside it, once per frame after the player stepped.</summary>
public sealed class VideoScreenFeed : Behaviour
{
    public VideoPlayer? player;
    public MeshRenderer? screen;

    protected override void LateUpdate()
    {
        var p = player.OrNull();
        var r = screen.OrNull();
        if (!p.IsAlive() || !r.IsAlive()) return;
        var material = r.Material;
        var frame = p.CurrentTexture;
        if (material is not null && frame is not null && !ReferenceEquals(material.Texture, frame)) material.Texture = frame;
    }
}
