using Hospital.Engine;

namespace Hospital.Game;

/// <summary>
/// A gift box as far as a hand needs it: given to a hand it opens and hands over its present. The wrapping table,
/// effects and tap opening come with the gift props.
/// </summary>
public class HopQua : BaseObject
{
    /// <summary>The wrapped present, if any.</summary>
    public BaseObject? objectContent;

    /// <summary>Opens the box in a character's hand: the box goes away; the hand then takes <see cref="objectContent"/>.</summary>
    public virtual void EnterHand()
    {
        SceneObject.SetActive(false);
        Log.Info($"{Name}: gift opened in a hand");
    }
}
