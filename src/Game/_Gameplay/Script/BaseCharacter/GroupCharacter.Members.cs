using System.Numerics;
using Hospital.Engine;

namespace Hospital.Game;

/// <summary>
/// Members coming and going. Order when a room is left: the room's <see cref="AddCharacterToGroup"/> (pose kept,
/// idle) → <see cref="JointCharacterToGroup"/> (emptied, request off, popping up near the window). When it is entered
/// again: <see cref="RemoveCharacterToGroup"/> → <see cref="TakeCharacterOnGroup"/> (out of the strip, its holder exit
/// raised) → the member's own restore of pose and place.
/// </summary>
public partial class GroupCharacter
{
    /// <summary>A character or pet left behind in a room that is left: it keeps its pose and joins near the window.</summary>
    public void AddCharacterToGroup(Transform character)
    {
        if (!character.IsAlive() || characterGroups.Contains(character)) return;
        var person = character.GetComponent<CharacterObject>().OrNull();
        if (person.IsAlive())
        {
            person.SaveStateInfoCurrent();
            person.PlayAnimIdle();
        }
        var pet = character.GetComponent<AnimalBase>().OrNull();
        if (pet.IsAlive())
        {
            pet.SaveStateInfoCurrent();
            pet.PlayAnimIdle();
        }
        JointCharacterToGroup(character, true);
    }

    /// <summary>A member whose room is entered again leaves the strip and gets its pose, place and hands back.</summary>
    public void RemoveCharacterToGroup(Transform character)
    {
        if (!characterGroups.Contains(character)) return;
        TakeCharacterOnGroup(character);
        character.GetComponent<CharacterObject>().OrNull()?.LoadStateInfoPre();
        character.GetComponent<AnimalBase>().OrNull()?.LoadStateInforPre();
    }

    /// <summary>Takes a member out of the strip into the current room; the members behind it close up.</summary>
    public void TakeCharacterOnGroup(Transform character)
    {
        int index = characterGroups.IndexOf(character);
        if (index >= 0)
        {
            characterGroups.RemoveAt(index);
            if (slides.Remove(character, out var slide)) slide.Tween.Kill();
            if (ReferenceEquals(characterSellection, character)) characterSellection = null;
            window.Take(index);
            character.SetParent(MapManager.Instance.OrNull()?.roomProCurrent.OrNull()?.Transform, true);
            character.GetComponent<BaseObject>().OrNull()?.OnExitItem.Invoke();
            RefestTakeCharacter(0.2f);
        }
        ApplyArrows();
    }

    /// <summary>The layout after a removal: every member slides to its place and the strip to its rest.</summary>
    public void RefestTakeCharacter(float duration)
    {
        isClick = false;
        Relayout(duration);
        TweenStripToRest(0.2f);
    }

    /// <summary>
    /// Inserts a character or pet: by the pointer's x when <paramref name="random"/> is false (a release over the
    /// bar), near the window when true (a room that is left, the character manager). A member already in the strip
    /// stays where it is.
    /// </summary>
    public void JointCharacterToGroup(Transform character, bool random)
    {
        if (!character.IsAlive()) return;
        int index = random ? window.RandomInsertIndex(Rng.Range) : window.PointerInsertIndex(Input.PointerPosition.X, Input.ScreenSize.X);
        if (characterGroups.Contains(character)) return;

        character.SetParent(Transform, true);
        int at = window.Join(index);
        characterGroups.Insert(at, character);
        var person = character.GetComponent<CharacterObject>().OrNull();
        if (person.IsAlive())
        {
            person.RefestCharacter();
            person.DisableRigibody();
            var request = person.characterRequest.OrNull();
            if (request.IsAlive()) request.isRequestOn = false;
        }
        var pet = character.GetComponent<AnimalBase>().OrNull();
        if (pet.IsAlive())
        {
            pet.DisableRigibody();
            pet.RefestAnimal();
            var request = pet.animalRequest.OrNull();
            if (request.IsAlive()) request.isRequestOn = false;
        }
        character.KillTweens();
        RefesJoinCharacter(character, 0.2f);
    }

    /// <summary>The layout after an insertion: the newcomer pops up from below while the others make room.</summary>
    public void RefesJoinCharacter(Transform character, float duration)
    {
        if (slides.Remove(character, out var slide)) slide.Tween.Kill();
        character.LocalPosition = new Vector3(character.LocalPosition.X, JoinFromY, 0f);
        character.LocalRotation = FacingOf(character);
        character.TweenLocalMoveY(RestY(character), duration);
        isClick = false;
        int index = characterGroups.IndexOf(character);
        // The newcomer goes straight to its slot, or straight out of sight when the window is elsewhere.
        character.LocalPosition = character.LocalPosition with { X = window.TargetX(index) };
        Relayout(duration);
        ApplyArrows();
    }
}
