using Hospital.Engine;

namespace Hospital.Game;

/// <summary>Marks a needle; scenes may bind <see cref="PlayTiem"/>, which does nothing yet.</summary>
public class KimTiem : Behaviour
{
    public void PlayTiem() { }
}
