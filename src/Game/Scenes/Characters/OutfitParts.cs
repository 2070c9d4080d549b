using System.Numerics;
using Hospital.Engine;
using static Hospital.Game.Scenes.CharacterRig;

namespace Hospital.Game.Scenes;

/// <summary>
/// Tells an outfit which of the character's own meshes clothes replace: the skin (every mesh in the skin's colour),
/// the hair, the shirt, the trousers or skirt, each shoe and the default cap and glasses; and gives it its edit
/// badge for the character bar.
/// </summary>
public static class OutfitParts
{
    private static readonly HashSet<string> HairNames = ["Hair", "Fringe", "Spike", "Curl", "Bun", "Pigtail", "Hair Tie", "Hair Tuft"];
    private static readonly HashSet<string> ShirtNames = ["Torso", "Collar", "Pocket", "Belly", "Shoulder Ball", "Upper Arm"];
    private static readonly HashSet<string> PantsNames = ["Pelvis", "Skirt", "Thigh", "Shin"];

    public static void Bind(CharacterDress dress, CharacterParts parts)
    {
        var all = parts.Body.SceneObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        var skin = all.FirstOrDefault(r => r.Name == "Head Ball").OrNull()?.Material;
        List<MeshRenderer> Named(HashSet<string> names) => all.Where(r => names.Contains(r.Name) && !ReferenceEquals(r.Material, skin)).ToList();

        dress.nguoi = new BodyPart(all.Where(r => skin is not null && ReferenceEquals(r.Material, skin)));
        dress.toc = new BodyPart(Named(HairNames));
        dress.Ao = new BodyPart(Named(ShirtNames));
        dress.Quan = new BodyPart(Named(PantsNames));
        dress.AoKhoac = new BodyPart([]);
        dress.GiayTrai = new BodyPart(all.Where(r => r.Name == "Shoe" && r.Transform.Parent!.Name == "FootL"));
        dress.GiayPhai = new BodyPart(all.Where(r => r.Name == "Shoe" && r.Transform.Parent!.Name == "FootR"));
        dress.Mu = new BodyPart(all.Where(r => r.Name is "Cap" or "Cap Peak"));
        dress.kinh = new BodyPart(all.Where(r => r.Name is "Glass" or "Glasses Bridge"));
        dress.TaiNghe = new BodyPart([]);
        dress.MatNa = new BodyPart([]);
        dress.VongCo = new BodyPart([]);
        dress.btn_Edit = EditBadge(parts.Body);
    }

    /// <summary>A round blue badge with a star over the head, hidden until the bar shows it.</summary>
    private static ButtonUnlockChar EditBadge(Transform body)
        => BarBadges.Build(body, "Edit Outfit", Pictogram.Star, "#39B8FF", new Vector3(0, Height + 0.6f, -0.4f), 1f);
}
