using System.Collections;
using System.Numerics;
using Hospital.Engine;

namespace Hospital.Game;

/// <summary>
/// Render layers while resting and selected, and the memory of pose, place and hands kept while the character waits in
/// the character bar. Order when a room is left: <see cref="SaveItemHolder"/> (room), <see cref="SaveStateInfoCurrent"/>
/// and <see cref="PlayAnimIdle"/> (bar), <see cref="RefestCharacter"/> (joining the bar). When it is entered again: the
/// bar lets the character go (raising its exit from any holder), then <see cref="LoadStateInfoPre"/>, then the room's
/// <see cref="PlayAnimCurrent"/>.
/// </summary>
public partial class CharacterObject
{
    // ---- Layers --------------------------------------------------------------------------------

    /// <summary>Body renderers and worn items on <see cref="layerCharacter"/>; what it carries back on its rest layer.</summary>
    public void OnChangeLayerCharacter()
    {
        characterDress.OrNull()?.ChangeItemLayer(layerCharacter);
        int layer = WorldLinks.LayerOf(layerCharacter);
        foreach (var render in objectRenders)
        {
            if (!render.IsAlive()) continue;
            render.SceneObject.Layer = layer;
            var children = render.Children;
            for (int i = 0; i < children.Count; i++) children[i].SceneObject.Layer = layer;
        }
        holderLeft.OrNull()?.baseObject.OrNull()?.ChangeLayerObject();
        holderRight.OrNull()?.baseObject.OrNull()?.ChangeLayerObject();
        objectActionCur.OrNull()?.ChangeLayerObject();
        // A hand may sit under a re-layered bone; at rest it must be on the holder layer again to be given things.
        KeepHandOnHolderLayer(holderLeft);
        KeepHandOnHolderLayer(holderRight);
    }

    private static void KeepHandOnHolderLayer(ItemHolder? hand)
    {
        var h = hand.OrNull();
        if (h.IsAlive()) h.SceneObject.Layer = ItemHolder.HolderLayer;
    }

    /// <summary>Worn items and what it carries go on the selected layer with the body.</summary>
    public void OnChangeLayerSellected()
    {
        characterDress.OrNull()?.ChangeItemLayer(layerSellected);
        holderLeft.OrNull()?.baseObject.OrNull()?.ChangeLayerSellected();
        holderRight.OrNull()?.baseObject.OrNull()?.ChangeLayerSellected();
        objectActionCur.OrNull()?.ChangeLayerSellected();
    }

    // ---- Bar memory ----------------------------------------------------------------------------

    /// <summary>The room being left and what each hand holds as it is left.</summary>
    public void SaveItemHolder()
    {
        roomInfo = WorldLinks.CurrentRoom;
        objLeft = holderLeft.OrNull()?.baseObject.OrNull();
        objRight = holderRight.OrNull()?.baseObject.OrNull();
    }

    /// <summary>
    /// Place, pose and seat as the character goes into the bar. The seat pose is kept too: the bar's exit from the holder
    /// clears it, and a seated character must come back in the seat's own pose.
    /// </summary>
    public void SaveStateInfoCurrent()
    {
        parrentPre = Transform.Parent;
        posPre = Transform.Position;
        rotPre = Transform.Rotation;
        stateAnimPrea = currentState;
        isSit = isSitDown;
        sitStatePre = sitState;
        isSitDown = false;
    }

    /// <summary>Empty-handed and standing, as a bar member is shown (also when a desk phone call ends).</summary>
    public void RefestCharacter()
    {
        DropAllObjectHolder();
        RevertCharacter();
        SceneObject.Layer = Layers.ObjectLayer;
        characterDress.OrNull()?.ChangeItemLayer(layerCharacter);
        Transform.LocalRotation = Quaternion.Identity;
    }

    /// <summary>The bar hands the character back to its room: pose at once, place and hands at the end of the frame.</summary>
    public void LoadStateInfoPre() => StartRoutine(LoadStateInfo());

    private IEnumerator LoadStateInfo()
    {
        var room = roomInfo.OrNull();
        if (room.IsAlive()) Transform.SetParent(room, true);
        currentState = stateAnimPrea;
        isSitDown = isSit;
        sitState = isSit ? sitStatePre : string.Empty;
        ApplyPoseShape(isSit ? sitState : currentState);
        yield return WaitEndOfFrame.Instance;

        Transform.KillTweens();
        var holder = holderContainThisItem.OrNull();
        if (holder.IsAlive())
        {
            // Back onto the anchor it was seated on: a chair seats each size at its own anchor.
            var seat = holder is HolderChair chair ? chair.AnchorFor(this) : holder.parentEnter.OrNull() ?? holder.Transform;
            Transform.SetParent(seat, false);
            Transform.LocalRotation = Quaternion.Identity;
            Transform.LocalPosition = Vector3.Zero;
        }
        else
        {
            Transform.SetParent(parrentPre.OrNull(), true);
            Transform.Rotation = rotPre;
            Transform.Position = posPre;
        }

        var left = holderLeft.OrNull();
        var right = holderRight.OrNull();
        var action = objectActionCur.OrNull();
        if (action.IsAlive())
        {
            left.OrNull()?.OnItemEnter(action);
            yield break;
        }
        var keptLeft = objLeft.OrNull();
        var keptRight = objRight.OrNull();
        if (keptLeft.IsAlive()) left.OrNull()?.OnItemEnter(keptLeft);
        if (keptRight.IsAlive() && !ReferenceEquals(keptRight, keptLeft)) right.OrNull()?.OnItemEnter(keptRight);
    }

    /// <summary>Dragged out of the bar into the current room: what it held when it left is left in its old room.</summary>
    public void RemoveItemHolder()
    {
        var room = roomInfo.OrNull();
        if (room.IsAlive())
        {
            objectActionCur.OrNull()?.Transform.SetParent(room, true);
            objLeft.OrNull()?.Transform.SetParent(room, true);
            objRight.OrNull()?.Transform.SetParent(room, true);
        }
        objLeft = null;
        objRight = null;
        roomInfo = null;
    }

    public void RemoveHolderContainThisItem() => holderContainThisItem.OrNull()?.ResetHolder();
}
