using Hospital.Engine;

namespace Hospital.Game;

/// <summary>The pets' food tray: its seats are bowls that make a pet eat; a pet sent to it takes a free one.</summary>
public class KhayThucAnSV : BaseObject
{
    public ItemHolder[] itemHolders = [];

    /// <summary>Seats <paramref name="pet"/> in a free bowl drawn evenly; a full tray leaves it where it is.</summary>
    public void VoMaDop(BaseObject pet)
    {
        int free = 0;
        foreach (var seat in itemHolders)
            if (IsFree(seat)) free++;
        if (free == 0) return;
        int pick = Rng.Range(0, free);
        foreach (var seat in itemHolders)
        {
            if (!IsFree(seat) || pick-- != 0) continue;
            seat.OnItemEnter(pet);
            return;
        }
    }

    private static bool IsFree(ItemHolder? seat) => seat.IsAlive() && !seat.baseObject.IsAlive();
}
