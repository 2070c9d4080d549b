using Hospital.Engine;

namespace Hospital.Game;

/// <summary>A computer whose taps step its screen through its pictures and then off: 1, 2, ..., N, off, 1, ...</summary>
public class MayViTinh : BaseObject
{
    public MeshRenderer? _renderer;
    public List<Material> materials = new();
    public int counter;

    protected override void Awake()
    {
        base.Awake();
        materials ??= new();
        OnTapObject.AddListener(StepScreen);
    }

    public void StepScreen()
    {
        var screen = _renderer.OrNull();
        if (!screen.IsAlive()) return;
        counter++;
        if (counter > materials.Count)
        {
            screen.SceneObject.SetActive(false);
            counter = 0;
            return;
        }
        screen.SceneObject.SetActive(true);
        screen.SetMaterial(0, materials[counter - 1]);
    }
}
