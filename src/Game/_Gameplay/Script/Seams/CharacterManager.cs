using Hospital.Engine;

namespace Hospital.Game;

/// <summary>
/// The character catalogue's prices as a locked character reads them, standing in until the clothing catalogue and
/// the character manager are built: a table by character id, with one price for every character not listed.
/// </summary>
public class CharacterManager : SingletonDestroyMono<CharacterManager>
{
    public const int DefaultCharacterPrice = 100;

    public readonly Dictionary<string, int> characterPrices = new();

    /// <summary>The candy price of the character <paramref name="charId"/> (its catalogue row's priceCandy).</summary>
    public int GetCharacterPriceCandy(string charId)
        => characterPrices.TryGetValue(charId, out int price) ? price : DefaultCharacterPrice;
}
