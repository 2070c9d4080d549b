using Hospital.Engine;

namespace Hospital.Game;

/// <summary>
/// Sends a pet to a pet-food tray within reach and sits it in a free seat there; the entry for events authored in
/// the scene (the food bag pouring over a tray calls the pets near it).
/// </summary>
public class FindKhayThucAn : Behaviour
{
    /// <summary>How far a pet looks for a tray.</summary>
    public const float Reach = 10f;

    public AnimalBase? animalBase;

    private static readonly List<Collider> nearby = new();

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
        // Seated at a bowl it settles as when it is dropped there: the bowl's pose first (eating meets a request for
        // food), then it stops wandering and asking.
        if (pet.holderContainThisItem.IsAlive()) pet.OnInteractItem();
    }

    /// <summary>The tray of the first collider within <see cref="Reach"/> that belongs to one, or none.</summary>
    public Transform? GetKhayThucAn()
    {
        Physics.OverlapSphere(Transform.Position, Reach, nearby);
        Transform? found = null;
        foreach (var collider in nearby)
        {
            if (!collider.IsAlive() || !collider.SceneObject.GetComponent<KhayThucAnSV>().IsAlive()) continue;
            found = collider.Transform;
            break;
        }
        nearby.Clear();
        return found;
    }
}
