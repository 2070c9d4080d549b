using Hospital.Engine;

namespace Hospital.Game;

/// <summary>Swaps a lamp's material between lit and unlit in one material slot; scene event lists call it (a light switch).</summary>
public class BatTatDen : Behaviour
{
    public MeshRenderer? _renderer;
    public Material? lightOff;
    public Material? lightOn;

    public void BatDen(int slot) => Put(slot, lightOn);

    public void TatDen(int slot) => Put(slot, lightOff);

    private void Put(int slot, Material? material)
    {
        var r = _renderer.OrNull();
        if (!r.IsAlive() || material is null || slot < 0) return;
        var list = new List<Material>(r.Materials);
        if (slot >= list.Count) return;
        list[slot] = material;
        r.SetMaterials(list);
    }
}
