using Hospital.Engine;

namespace Hospital.Game;

/// <summary>
/// A display whose taps cycle its screen pictures; a picture may come with an effect layer (a glow, a frame) shown
/// over it, and a picture without one hides the effect.
/// </summary>
public class SwichScreen : BaseObject
{
    public int indexScreen;
    public MeshRenderer? ScreenMesh;
    public MeshRenderer? effectMesh;
    public List<Material> screenSwichs = new();
    public List<Material?> effectSwichs = new();

    protected override void Awake()
    {
        base.Awake();
        screenSwichs ??= new();
        effectSwichs ??= new();
        OnTapObject.AddListener(OnSwichScreen);
    }

    public void OnSwichScreen()
    {
        if (screenSwichs.Count == 0) return;
        indexScreen++;
        if (indexScreen >= screenSwichs.Count) indexScreen = 0;
        ScreenMesh.OrNull()?.SetMaterial(0, screenSwichs[indexScreen]);
        var effect = effectMesh.OrNull();
        if (!effect.IsAlive()) return;
        var layer = indexScreen < effectSwichs.Count ? effectSwichs[indexScreen] : null;
        effect.SceneObject.SetActive(layer is not null);
        if (layer is not null) effect.SetMaterial(0, layer);
    }
}
