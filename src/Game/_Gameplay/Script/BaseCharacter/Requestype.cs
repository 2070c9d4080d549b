namespace Hospital.Game;

/// <summary>What a patient or pet asks for.</summary>
public enum Requestype
{
    None = 0,
    Bed = 1,
    Food = 2,
    Milk = 3,
    Needle = 4,
    Pill = 5,
    Bath = 6,
}
