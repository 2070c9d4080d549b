namespace Hospital.Game.Tavik;

/// <summary>The exception of the service layer, thrown for states a service cannot continue from.</summary>
public class BaseException(string message) : System.Exception(message)
{
}
