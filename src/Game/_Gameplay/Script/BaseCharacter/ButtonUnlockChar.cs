using System.Globalization;
using Hospital.Engine;

namespace Hospital.Game;

/// <summary>
/// A badge over a character in the character bar: the ad unlock, the candy unlock, or the outfit's edit button. The
/// bar presses the badge under a touch (<see cref="OnMouseButtonDown"/>), lets it go at the release and clicks the
/// one under the pointer (<see cref="OnClickUnLockCharacter"/>), which raises <see cref="OnUnlockChar"/>.
/// </summary>
public class ButtonUnlockChar : Behaviour
{
    public static readonly Color PressedTint = new(0.8f, 0.8f, 0.8f, 1f);

    /// <summary>The badge's own renderer (tinted while pressed).</summary>
    public MeshRenderer? sr_Button;
    public EventList OnUnlockChar = new();
    /// <summary>The price as the badge shows it; empty for the ad and edit badges.</summary>
    public string priceText = string.Empty;

    protected override void Awake()
    {
        OnUnlockChar ??= new();
        if (!sr_Button.IsAlive()) sr_Button = GetComponent<MeshRenderer>();
    }

    public void OnClickUnLockCharacter() => OnUnlockChar.Invoke();

    public void SetPriceCandy(int price) => priceText = price.ToString(CultureInfo.InvariantCulture);

    public void OnMouseButtonDown() => sr_Button.OrNull()?.SetColorOverride(PressedTint);

    public void OnMouseButtonUp() => sr_Button.OrNull()?.ClearColorOverride();
}
