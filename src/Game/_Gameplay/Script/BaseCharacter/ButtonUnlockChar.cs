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
    /// <summary>The price's digit plates, as many as the longest price; the price is centred and the spare ones hidden.</summary>
    public List<MeshRenderer> priceDigits = new();
    /// <summary>The picture of each digit, 0 to 9, for <see cref="priceDigits"/>.</summary>
    public Material?[] digitMaterials = [];
    /// <summary>How far apart the digits stand, in the plates' parent's x.</summary>
    public float digitSpacing = 0.4f;

    protected override void Awake()
    {
        OnUnlockChar ??= new();
        if (!sr_Button.IsAlive()) sr_Button = GetComponent<MeshRenderer>();
    }

    public void OnClickUnLockCharacter() => OnUnlockChar.Invoke();

    public void SetPriceCandy(int price)
    {
        priceText = price.ToString(CultureInfo.InvariantCulture);
        ShowPrice();
    }

    /// <summary>The price's digits on the plates, centred; a price longer than the plates shows its last digits.</summary>
    private void ShowPrice()
    {
        int slots = priceDigits.Count;
        string text = priceText.Length > slots ? priceText[^slots..] : priceText;
        for (int i = 0; i < slots; i++)
        {
            var plate = priceDigits[i];
            if (!plate.IsAlive()) continue;
            int digit = i < text.Length ? text[i] - '0' : -1;
            bool shown = digit >= 0 && digit <= 9 && digit < digitMaterials.Length && digitMaterials[digit] is not null;
            plate.SceneObject.SetActive(shown);
            if (!shown) continue;
            plate.Material = digitMaterials[digit];
            plate.Transform.LocalPosition = plate.Transform.LocalPosition with { X = (i - (text.Length - 1) * 0.5f) * digitSpacing };
        }
    }

    public void OnMouseButtonDown() => sr_Button.OrNull()?.SetColorOverride(PressedTint);

    public void OnMouseButtonUp() => sr_Button.OrNull()?.ClearColorOverride();
}
