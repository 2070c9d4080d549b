using Hospital.Engine;

namespace Hospital.Game;

/// <summary>
/// A container pressed to pull out one of the hidden objects inside it, picked at random (a lucky bag, a toy chest).
/// A pulled object dragged away is no longer in the container, so only what is still inside can come out.
/// </summary>
public class ObjectSpawns : BaseObject
{
    public Transform? ParentObject;

    public IReadOnlyList<Transform> objectSpawns => ParentObject.OrNull()?.Children ?? (IReadOnlyList<Transform>)Array.Empty<Transform>();

    protected override void Awake()
    {
        base.Awake();
        foreach (var child in objectSpawns) child.SceneObject.SetActive(false);
        OnSelectObject.AddListener(SpawnObject);
    }

    public void SpawnObject()
    {
        var inside = objectSpawns;
        if (inside.Count == 0) return;
        var picked = inside[Rng.Range(0, inside.Count)];
        picked.SceneObject.SetActive(true);
        var obj = picked.GetComponent<BaseObject>().OrNull();
        if (!obj.IsAlive()) return;
        PlaySoundObject(false);
        ObjectSpawn.HandToFinger(obj);
    }
}
