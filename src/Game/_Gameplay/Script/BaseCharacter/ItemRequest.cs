using Hospital.Engine;

namespace Hospital.Game;

/// <summary>
/// Marks an item as the answer to one kind of request (a needle, a pill, a bottle of milk). Until the requests arrive
/// only its kind is read: a needle that is thrown away comes back where it was dropped, not at its start place.
/// </summary>
public class ItemRequest : Behaviour
{
    public Requestype requestype = Requestype.None;
}
