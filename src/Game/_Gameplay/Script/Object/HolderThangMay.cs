using Hospital.Engine;

namespace Hospital.Game;

/// <summary>
/// The elevator cabin's holder, on which a character or pet rides between floors. While it rides it belongs to no
/// room; when it is taken out it joins the hall or room that is current then. Props in the cabin are not tracked.
/// Lifecycle: its start replaces the generic holder's, so nothing authored is seated at start.
/// </summary>
public class HolderThangMay : ItemHolder
{
    public BaseObject? characterObject;

    protected override void Start()
    {
        var controller = GameController.Instance.OrNull();
        if (controller.IsAlive()) a_OnTriggerExit.AddListener(controller.OffLight);
        a_OnEnter.AddListener(OnRiderEnter);
        a_OnExit.AddListener(OnRiderExit);
    }

    private void OnRiderEnter(BaseObject rider)
    {
        if (rider.objectType is not (ObjectType.People_1 or ObjectType.Animal)) return;
        characterObject = rider;
        MapManager.Instance.OrNull()?.RemoveCharacterRoRoomPro(rider.Transform);
    }

    private void OnRiderExit()
    {
        var rider = characterObject.OrNull();
        characterObject = null;
        if (rider.IsAlive()) MapManager.Instance.OrNull()?.AddCharacterToRoomProCurrent(rider.Transform);
    }
}
