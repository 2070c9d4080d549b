using Hospital.Engine;

namespace Hospital.Game;

/// <summary>A marker for objects that once drew a sound meter; it does nothing.</summary>
public sealed class SoundVisual : Behaviour
{
}
