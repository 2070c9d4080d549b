using Hospital.Engine;

namespace Hospital.Game;

/// <summary>
/// The elevator cabin, the one holder that rides between floors. The map manager moves it to the floor reached
/// and hides it while the player is inside a room. Riders and their room bookkeeping come with the lift panel.
/// </summary>
public class HolderThangMay : Behaviour
{
    public Transform? characterObject;
}
