using Hospital.Engine;

namespace Hospital.Game;

public partial class CharacterObject
{
    public virtual void OnChangeLayerCharacter() { }

    public virtual void OnChangeLayerSellected() { }

    public void PlayAnimation(string animID)
    {
        if (string.IsNullOrEmpty(animID)) return;
        currentState = animID;
    }

    public void PlayAnimCurrentState() => PlayAnimation(currentState);

    public void PlayAnimCurrent() { }

    public void SaveItemHolder() { }
}
