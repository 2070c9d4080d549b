using Hospital.Engine;

namespace Hospital.Game;

/// <summary>
/// Sends a pet to the nearest pet-food tray within reach and sits it in a free seat there; the entry for events
/// authored in the scene (the food bag pouring over a tray calls the pets near it).
/// </summary>
public class FindKhayThucAn : Behaviour
{
    /// <summary>How far a pet looks for a tray.</summary>
    public const float Reach = 25f;

    public AnimalBase? animalBase;

    protected override void Start()
    {
        if (!animalBase.IsAlive()) animalBase = GetComponent<AnimalBase>();
    }

    public void CheckKTA()
    {
        var pet = animalBase.OrNull() ?? GetComponent<AnimalBase>().OrNull();
        if (!pet.IsAlive() || pet.holderContainThisItem.IsAlive() || pet.isDraging) return;
        var tray = GetKhayThucAn().OrNull()?.GetComponent<KhayThucAnSV>().OrNull();
        if (!tray.IsAlive()) return;
        tray.VoMaDop(pet);
        // Seated at a bowl it stops wandering and asking, and eats (which meets a request for food).
        var bowl = pet.holderContainThisItem.OrNull();
        if (!bowl.IsAlive()) return;
        pet.AnimalEnterItem();
        if (!string.IsNullOrEmpty(bowl.animAnimal)) pet.PlayAnimationState(bowl.animAnimal);
    }

    /// <summary>The nearest active tray within <see cref="Reach"/>, or none.</summary>
    public Transform? GetKhayThucAn()
    {
        Transform? best = null;
        float bestDistance = Reach;
        foreach (var tray in SceneQuery.FindAll<KhayThucAnSV>())
        {
            if (!tray.IsAlive() || !tray.SceneObject.ActiveInHierarchy) continue;
            float d = System.Numerics.Vector3.Distance(tray.Transform.Position, Transform.Position);
            if (d > bestDistance) continue;
            bestDistance = d;
            best = tray.Transform;
        }
        return best;
    }
}
