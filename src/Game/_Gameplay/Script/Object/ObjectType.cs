namespace Hospital.Game;

/// <summary>
/// The kind of a selectable object. Holders list the kinds they take (<see cref="ItemHolder.typeOfParent"/>) and objects
/// the kinds that may be dropped onto them (<see cref="BaseObject.objectEnterTypes"/>). The numbers are stored in scene data.
/// </summary>
public enum ObjectType
{
    /// <summary>A plain prop; left on a ground floor it is reported to the cleaning robot.</summary>
    Default = 0,
    /// <summary>Cake or snack; when its hover over a character ends, the character closes its mouth.</summary>
    Banh = 1,
    HopThuoc = 2,
    /// <summary>Bottled drink; reported to the cleaning robot when left on a ground floor.</summary>
    NuocChai = 3,
    /// <summary>Cup of water; reported to the cleaning robot when left on a ground floor.</summary>
    CocNuoc = 4,
    KhayBanh = 5,
    XeCuuThuong = 6,
    HopQua = 7,
    Cafe = 8,
    TapChi = 9,
    /// <summary>A character: the drag clamps, the character bar, the holders and the layer walks treat it apart.</summary>
    People_1 = 10,
    People_2 = 11,
    People_3 = 12,
    MayCafe = 13,
    BinhNuoc = 14,
    /// <summary>Trash bin: a release over a bin that accepts the dragged kind throws the object away.</summary>
    ThungRac = 15,
    BinhTuoiCay = 16,
    Cay = 17,
    Ghe = 18,
    BinhCuuHoa = 19,
    Baby = 20,
    /// <summary>Fruit; like <see cref="Banh"/> it closes a character's mouth when its hover ends.</summary>
    HoaQua = 21,
    /// <summary>A pet: the character bar and the holders treat it apart.</summary>
    Animal = 22,
    FoodAnimal = 23,
}
