using Hospital.Engine;

namespace Hospital.Game;

/// <summary>
/// Marks a floor's ground surface. A litter-kind object that lands on a surface carrying it is reported to the
/// floor's cleaning robot after a while (<see cref="BaseObject.timeScan"/>); walls and room furniture do not carry it.
/// </summary>
public sealed class GroundFloor : Behaviour
{
}
