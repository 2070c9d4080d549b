using Hospital.Engine;

namespace Hospital.Game;

/// <summary>Declares the delegate shapes some authored events use; it has no behaviour of its own.</summary>
public sealed class ActionEvent : Behaviour
{
    public delegate void VoidAction();
    public delegate void OneArgAction<in T>(T value);
    public delegate void TwoArgAction<in T1, in T2>(T1 first, T2 second);
}
