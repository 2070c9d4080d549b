using Hospital.Engine;

namespace Hospital.Game;

/// <summary>A character's face; the world only closes its mouth when food stops hovering it.</summary>
public class CharEmotions : Behaviour
{
    public virtual void ChangeNgamMom() => Log.Info($"{Name}: mouth closed");
}
