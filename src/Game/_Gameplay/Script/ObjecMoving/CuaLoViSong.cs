using Hospital.Engine;

namespace Hospital.Game;

/// <summary>A door that passes its event on only while its holder holds something: the microwave starts only with food inside.</summary>
public class CuaLoViSong : Behaviour
{
    public EventList OnPlay = new();
    public ItemHolder? itemHolder;

    public void PlayEventOff()
    {
        var holder = itemHolder.OrNull();
        if (holder.IsAlive() && holder.baseObject.IsAlive()) OnPlay.Invoke();
    }
}

/// <summary>Marks the microwave's body in the scene; it has no behaviour.</summary>
public class LoViSong1 : Behaviour
{
}
