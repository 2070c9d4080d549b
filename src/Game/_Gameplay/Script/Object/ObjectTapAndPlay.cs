using Hospital.Engine;

namespace Hospital.Game;

/// <summary>A plant or tree that sways when tapped; the watering can speeds its animator up while it waters.</summary>
public class ObjectTapAndPlay : BaseObject
{
    public const string SwayState = "Tree";

    public Animator? animator;

    protected override void Awake()
    {
        base.Awake();
        OnTapObject.AddListener(PlayAnim);
    }

    private void PlayAnim() => animator.OrNull()?.Play(SwayState, 0, 0f);
}
