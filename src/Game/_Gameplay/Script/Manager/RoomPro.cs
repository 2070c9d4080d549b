using Hospital.Engine;

namespace Hospital.Game;

/// <summary>
/// One hall or room: the characters and pets that belong there, and the moves that send them into the character
/// bar when the player leaves and bring them back when the player returns. Its transform is the parent of every
/// loose object there. Membership itself changes only through the map manager.
/// </summary>
public class RoomPro : Behaviour
{
    public readonly List<Transform> characterObjects = new();

    public void AddCharacterToRoomPro(Transform character)
    {
        if (!character.IsAlive() || characterObjects.Contains(character)) return;
        characterObjects.Add(character);
    }

    public void RemoveCharacterToRoomPro(Transform character) => characterObjects.Remove(character);

    /// <summary>The room was left: its characters wait in the bar. They still belong here.</summary>
    public void ChuyenCharVaoGroupBar()
    {
        var bar = GameController.Instance.OrNull()?.groupCharacter;
        foreach (var character in characterObjects)
        {
            if (!character.IsAlive()) continue;
            Tweens.Kill(character);
            if (bar.IsAlive()) bar.AddCharacterToGroup(character);
            character.GetComponent<AnimalBase>().OrNull()?.RefestAnimal();
        }
    }

    /// <summary>The room became current: its characters come back from the bar.</summary>
    public void QuayLaiTrangThaiTruoc()
    {
        var bar = GameController.Instance.OrNull()?.groupCharacter;
        foreach (var character in characterObjects)
        {
            if (!character.IsAlive()) continue;
            character.SceneObject.SetActive(true);
            if (bar.IsAlive()) bar.RemoveCharacterToGroup(character);
            var animal = character.GetComponent<AnimalBase>().OrNull();
            if (animal.IsAlive())
            {
                animal.animalMove.OrNull()?.MoveAuto();
                var request = animal.animalRequest.OrNull();
                if (request.IsAlive()) request.isRequestOn = true;
            }
            else character.GetComponent<CharacterObject>().OrNull()?.PlayAnimCurrent();
        }
    }

    /// <summary>Before a floor change: every character here keeps what it holds for later.</summary>
    public void TruocKhiChuyenVaoGroupBar()
    {
        foreach (var character in characterObjects)
            if (character.IsAlive()) character.GetComponent<CharacterObject>().OrNull()?.SaveItemHolder();
    }

    /// <summary>After the dress shop: every character here replays its current pose.</summary>
    public void AllCharOnRoomPlayAnimCurrent()
    {
        foreach (var character in characterObjects)
            if (character.IsAlive()) character.GetComponent<CharacterObject>().OrNull()?.PlayAnimCurrent();
    }
}
