using Hospital.Engine;

namespace Hospital.Game;

/// <summary>A plant or tree that sways when tapped; a watering can pouring over it makes it sway faster.</summary>
public class ObjectTapAndPlay : BaseObject
{
    public const string TreeState = "Tree";

    public Animator? animator;

    protected override void Awake()
    {
        base.Awake();
        if (!animator.IsAlive()) animator = GetComponentInChildren<Animator>();
        OnTapObject.AddListener(PlayAnim);
    }

    private void PlayAnim()
    {
        animator.OrNull()?.Play(TreeState, 0, 0f);
        PlaySoundObject(false);
    }
}
