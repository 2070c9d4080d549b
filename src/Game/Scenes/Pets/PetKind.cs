namespace Hospital.Game.Scenes;

/// <summary>How a pet's ears are drawn: floppy (puppy), pointed (kitten), long upright (bunny), none (duckling).</summary>
public enum PetEars { Floppy, Pointed, Long, None }

/// <summary>
/// One kind of pet: its colours, ears, tail, whether it walks on four legs, its size and its voice (a sound of the
/// game's bank).
/// </summary>
public sealed record PetKind(string Name, string Fur, string Belly, string Nose, PetEars Ears, float TailLength, bool FourLegs, float Size, string Voice)
{
    public static readonly PetKind Puppy = new("Puppy", "#E7B27A", "#FFF1DE", "#4A3426", PetEars.Floppy, 0.35f, true, 1.4f, "PetWoof");
    public static readonly PetKind Kitten = new("Kitten", "#9DA7B8", "#FFFFFF", "#FF8FB1", PetEars.Pointed, 0.55f, true, 1.25f, "PetMeow");
    public static readonly PetKind Bunny = new("Bunny", "#FFFFFF", "#FFE3EE", "#FF8FB1", PetEars.Long, 0.12f, true, 1.2f, "PetSqueak");
    public static readonly PetKind Duckling = new("Duckling", "#FFD93B", "#FFF3A6", "#FF9F1C", PetEars.None, 0.12f, false, 1.1f, "PetQuack");

    public static readonly PetKind[] All = [Puppy, Kitten, Bunny, Duckling];
}
