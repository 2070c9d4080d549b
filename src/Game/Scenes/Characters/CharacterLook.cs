namespace Hospital.Game.Scenes;

/// <summary>How a character's hair is cut; each reads differently at a glance from the side view.</summary>
public enum HairStyle { Short, Bun, Pigtails, Spiky, Bald, Curly }

/// <summary>
/// The colours and shape of one character's body: skin, hair, clothes and shoes, and the few extras that tell
/// people apart in a crowd (a skirt, glasses, a cap, a round belly). Colours are hex strings like the hospital's.
/// </summary>
public sealed record CharacterLook(
    string Skin,
    string Hair,
    HairStyle Style,
    string Shirt,
    string Pants,
    string Shoes,
    bool Skirt = false,
    bool Glasses = false,
    string? Cap = null,
    bool Belly = false);
