using Hospital.Engine;

namespace Hospital.Game;

/// <summary>
/// The unlock button on a locked character in the character bar (one for the ad, one for candy), standing in until
/// the character manager's button is built: a click raises <see cref="OnUnlockChar"/>, to which the character wires
/// its unlock; the price is remembered as the text would show it.
/// </summary>
public class ButtonUnlockChar : Behaviour
{
    public EventList OnUnlockChar = new();
    /// <summary>The price as the button's text shows it; empty for the ad button.</summary>
    public string priceText = string.Empty;

    protected override void Awake() => OnUnlockChar ??= new();

    public void OnClickUnLockCharacter() => OnUnlockChar.Invoke();

    public void SetPriceCandy(int price) => priceText = price.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
