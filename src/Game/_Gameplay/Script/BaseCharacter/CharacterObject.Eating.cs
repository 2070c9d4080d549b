using Hospital.Engine;

namespace Hospital.Game;

/// <summary>Food, fruit and medicine brought to the mouth and dropped onto the character.</summary>
public partial class CharacterObject
{
    public const float EatTime = 0.5f;

    private static bool IsFood(ObjectType kind) => kind is ObjectType.HoaQua or ObjectType.Banh;

    /// <summary>Something dragged over the character: food opens the mouth.</summary>
    private void InteracTriggerObject(BaseObject objTrigger)
    {
        if (!objTrigger.IsAlive() || !IsFood(objTrigger.objectType)) return;
        PlaySoundObject(AAAAAAA, false);
        charEmotions.OrNull()?.PlayAhhHaMom();
    }

    /// <summary>
    /// Something dropped onto the character: it is offered to the hands first; food and medicine are then swallowed into
    /// the drag point and come back at their start place 10 s later; any other plain object falls.
    /// </summary>
    private void InteracEnterObject(BaseObject objEnter)
    {
        if (!objEnter.IsAlive()) return;
        EnterObject(objEnter);
        var kind = objEnter.objectType;
        if (IsFood(kind) || kind == ObjectType.HopThuoc)
        {
            if (objEnter.GetComponent<ItemRequest>() is { } item)
            {
                CheckRequest(item.requestype);
                var request = characterRequest.OrNull();
                if (request.IsAlive()) request.isRequestOn = true;
            }
            var t = objEnter.Transform;
            t.TweenScale(0f, EatTime).OnComplete(() =>
            {
                if (objEnter.IsAlive()) objEnter.ResetPotision();
            });
            var controller = GameController.Instance.OrNull();
            if (controller.IsAlive()) t.TweenMove(controller.pointCurDraging, EatTime);
            var face = charEmotions.OrNull();
            if (IsFood(kind))
            {
                face.OrNull()?.PlayAnBanh();
                PlaySoundObject(eatting, false);
            }
            else face.OrNull()?.PlayRequesSuccess();
        }
        else if (string.IsNullOrEmpty(objEnter.objectName))
        {
            objEnter.OnDrop();
        }
    }
}
