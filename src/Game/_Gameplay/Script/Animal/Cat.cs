namespace Hospital.Game;

/// <summary>The kitten: a pet with nothing of its own beyond what every pet does.</summary>
public class Cat : AnimalBase
{
}
