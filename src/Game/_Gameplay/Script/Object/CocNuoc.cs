using Hospital.Engine;

namespace Hospital.Game;

/// <summary>
/// A water cup: put into the water dispenser's slot it fills (with a splash and a gurgle); carried full over a
/// character, the character drinks it (its mouth opens for a moment) and the cup is empty until it is filled again.
/// </summary>
public class CocNuoc : BaseObject
{
    public bool isFull;
    /// <summary>The water seen in the cup; shown exactly while it is full.</summary>
    public SceneObject? water;

    protected override void Awake()
    {
        base.Awake();
        OnTriggerEnterObj.AddListener(DrinkBy);
        ShowWater();
    }

    public void OnEnterBinhNuoc()
    {
        if (isFull) return;
        isFull = true;
        PlayEffectOneShot(null);
        PlaySoundObject(false);
        ShowWater();
    }

    private void DrinkBy(BaseObject hovered)
    {
        if (!hovered.IsAlive() || hovered.objectType != ObjectType.People_1 || !isFull) return;
        Log.Info("Husssssssp");
        isFull = false;
        ShowWater();
        var face = (hovered as CharacterObject).OrNull()?.charEmotions.OrNull() ?? hovered.GetComponent<CharEmotions>();
        face.OrNull()?.PlayAhhHaMom();
        WorldLinks.PlaySound(FurnitureSounds.WaterGurgle);
    }

    private void ShowWater() => water.OrNull()?.SetActive(isFull);
}
