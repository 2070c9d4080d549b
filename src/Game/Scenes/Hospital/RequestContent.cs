using System.Numerics;
using Hospital.Engine;

namespace Hospital.Game.Scenes;

/// <summary>
/// The hospital's request content: the bubble pictures of the request manager, a timed request on every character
/// with the kinds its starting place offers, the markers that say what each food, drink, medicine, syringe and bed
/// answers, and a medicine shelf in the places where patients ask for pills or needles.
/// </summary>
public static class RequestContent
{
    /// <summary>Bubble size and height over the feet, in the character root's own units (the root is scaled up).</summary>
    public const float BubbleSize = 0.032f;
    public const float BubbleHeight = 0.08f;

    /// <summary>First asks come one after another, so a hall does not light up all at once: the first at 12 s.</summary>
    public const float FirstAskAt = 12f;
    public const float FirstAskStep = 9f;

    private static readonly Requestype[] Everything = [Requestype.Bed, Requestype.Food, Requestype.Milk, Requestype.Needle, Requestype.Pill];

    /// <summary>What the people of a place ask for: what its props can answer.</summary>
    public static Requestype[] KindsFor(string place) => place switch
    {
        "Tang_0" => [Requestype.Food, Requestype.Milk, Requestype.Pill],
        "Tang_1" => [],
        StringConst.F01_R1A => [Requestype.Needle, Requestype.Pill],
        StringConst.F01_R1B => [Requestype.Needle],
        "Tang_2" or StringConst.F02_R2B or "Tang_3" => [Requestype.Milk],
        StringConst.F02_R2A or StringConst.F03_R3A => [Requestype.Bed, Requestype.Pill],
        StringConst.F03_R3B => [Requestype.Food],
        // The bar's people come out wherever the player is; the room filter keeps what that place allows.
        _ => Everything,
    };

    private static Material? bubbleMaterial;
    private static Material? iconMaterial;

    static RequestContent() => EngineReset.Register(() => bubbleMaterial = iconMaterial = null);

    /// <summary>The eight bubble pictures, painted once.</summary>
    public static void SetUpManager(RequestManager manager)
    {
        manager.bed = Sprite("bed");
        manager.food = Sprite("food");
        manager.milk = Sprite("milk");
        manager.needle = Sprite("needle");
        manager.pill = Sprite("pill");
        manager.sleep = Sprite("sleep");
        manager.bath = Sprite("bath");
        manager.feed = Sprite("feed");
    }

    private static Sprite Sprite(string name) => new(RequestArt.Icon(name), name: name);

    /// <summary>Gives each character of the roster its request, staggering the first asks in roster order.</summary>
    public static void GiveRequests(IReadOnlyList<CharacterObject> people, IReadOnlyList<CharacterEntry> roster)
    {
        for (int i = 0; i < people.Count && i < roster.Count; i++)
            GiveRequest(people[i], KindsFor(roster[i].Spot == StartSpot.Bar ? string.Empty : roster[i].Place), FirstAskAt + FirstAskStep * (i % 8));
    }

    /// <summary>A timed request with a hidden bubble over the head.</summary>
    public static CharacterRequest GiveRequest(CharacterObject character, Requestype[] kinds, float firstAsk)
    {
        var request = character.SceneObject.AddComponent<CharacterRequest>();
        request.requestypes = [.. kinds];
        request.timeRequest = 60f;
        request.timeWait = 120f;
        request.timeFirst = firstAsk;
        request.timeCountDown = firstAsk;
        // A character already woken took no request at its set-up; this one is its only one.
        character.characterRequest = request;

        var (bubble, iconRenderer) = Bubble(character.Transform, new Vector3(0, BubbleHeight, -0.004f), BubbleSize);
        request.boderRequest = bubble;
        request.iconRequest = iconRenderer;
        return request;
    }

    /// <summary>A hidden request bubble turned to the camera, with its picture, over <paramref name="owner"/>.</summary>
    public static (SceneObject Bubble, MeshRenderer Icon) Bubble(Transform owner, Vector3 localPosition, float scale)
    {
        var bubble = new SceneObject("Request Bubble", owner) { Layer = owner.SceneObject.Layer };
        bubble.Transform.LocalPosition = localPosition;
        bubble.Transform.LocalScale = new Vector3(scale);
        bubble.AddComponent<BoderLookAt>();
        var back = bubble.AddComponent<MeshRenderer>();
        back.Mesh = Primitives.Quad();
        back.Material = bubbleMaterial ??= new Material("Request Bubble", Color.White, RequestArt.Bubble()) { Unlit = true, Transparent = true };
        var icon = new SceneObject("Request Icon", bubble.Transform) { Layer = bubble.Layer };
        icon.Transform.LocalPosition = new Vector3(0, 0.08f, -0.02f);
        icon.Transform.LocalScale = new Vector3(0.62f);
        var iconRenderer = icon.AddComponent<MeshRenderer>();
        iconRenderer.Mesh = Primitives.Quad();
        iconRenderer.Material = iconMaterial ??= new Material("Request Icon", Color.White, RequestArt.Icon("food")) { Unlit = true, Transparent = true };
        bubble.SetActive(false);
        return (bubble, iconRenderer);
    }

    /// <summary>Where a medicine shelf stands in a place whose people ask for pills or needles (x past the snack table).</summary>
    public const float ShelfOffset = 17f;

    /// <summary>A small table with a medicine box and, where needles are asked for, a syringe.</summary>
    public static void PlaceMedicine(IReadOnlyDictionary<string, RoomPro> records)
    {
        foreach (var place in Places.All)
        {
            var kinds = KindsFor(place.Name);
            bool pills = kinds.Contains(Requestype.Pill), needles = kinds.Contains(Requestype.Needle);
            if (!pills && !needles) continue;
            var parent = records[place.Name].Transform;
            float x0 = place.IsHall ? (place == Places.Lobby ? -30f : HospitalLayout.LiftX) : 0f;
            // The lobby's stands just clear of the lift's opening.
            var at = new Vector3(x0 + ShelfOffset + (place == Places.Lobby ? 0.5f : 0f), 0, place.IsHall ? 3f : -2f);
            PropBuilder.Table(parent, at, Color.FromHex("#FFFFFF"), 2.4f, 1.6f, "Medicine Table");
            if (pills) ActionObjects.MedicineBox(parent, at + new Vector3(-0.5f, 1.5f, 0));
            if (needles) ActionObjects.Syringe(parent, at + new Vector3(0.55f, 1.5f, 0));
        }
    }

    /// <summary>The kind a thing answers: foods and fruit feed, drinks are milk, the medicine box is a pill.</summary>
    public static Requestype KindOf(BaseObject item) => item.objectType switch
    {
        ObjectType.Banh or ObjectType.HoaQua => Requestype.Food,
        ObjectType.HopThuoc => Requestype.Pill,
        ObjectType.NuocChai or ObjectType.CocNuoc or ObjectType.BinhNuoc => Requestype.Milk,
        ObjectType.Cafe when item.objectName == StringConst.DrinkWater => Requestype.Milk,
        _ => item.Name == "Syringe" ? Requestype.Needle : Requestype.None,
    };

    /// <summary>Marks every loose thing under <paramref name="root"/> that answers a request, and every bed.</summary>
    public static void MarkItems(Transform root, IEnumerable<ItemHolder> beds)
    {
        foreach (var item in root.SceneObject.GetComponentsInChildren<BaseObject>(true))
        {
            if (item is CharacterObject) continue;
            var kind = KindOf(item);
            if (kind == Requestype.None || item.GetComponent<ItemRequest>().IsAlive()) continue;
            item.SceneObject.AddComponent<ItemRequest>().requestype = kind;
        }
        foreach (var bed in beds)
            if (!bed.GetComponent<ItemRequest>().IsAlive()) bed.SceneObject.AddComponent<ItemRequest>().requestype = Requestype.Bed;
    }
}
