using Hospital.Engine;

namespace Hospital.Game;

/// <summary>A marker component some characters carry in the scene; it does nothing by itself.</summary>
public class CharacterRequai : Behaviour
{
}
