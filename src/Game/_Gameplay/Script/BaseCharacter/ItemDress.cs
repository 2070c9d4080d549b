using Hospital.Engine;

namespace Hospital.Game;

/// <summary>
/// A worn clothing item. The item is a copy of the body's joint chain carrying the garment's meshes; its own
/// animator plays the body's controller, so the garment moves with the joints it was fitted to. The outfit
/// (<see cref="CharacterDress"/>) tells it which state to play; <see cref="OnDressUp"/> starts it in step with the body.
/// </summary>
public class ItemDress : Behaviour
{
    public Animator? animator;
    /// <summary>The objects whose layer follows the wearer's (every garment mesh).</summary>
    public readonly List<SceneObject> renders = new();
    private CharacterObject? character;

    public CharacterObject? Wearer => character.OrNull();

    /// <summary>
    /// Put on by <paramref name="characterDress"/>: the item takes the body's controller and joins the body's current
    /// state at the body's time, so a garment arriving on a seated or walking character is not left standing.
    /// </summary>
    public void OnDressUp(CharacterDress characterDress)
    {
        var wearer = characterDress.characterObject.OrNull();
        var own = animator.OrNull();
        if (!wearer.IsAlive() || !own.IsAlive()) return;
        character = wearer;
        var body = wearer.animator.OrNull();
        if (!body.IsAlive()) return;
        own.Controller = body.Controller;
        string state = body.GetCurrentStateName();
        own.Play(string.IsNullOrEmpty(state) ? StringConst.Idle : state, 0, Fraction(body.NormalizedTime));
    }

    public void PlayAnim(string anim, float dur) => animator.OrNull()?.CrossFade(anim, dur);

    /// <summary>When worn: the wearer's stored state from the body's current time.</summary>
    public void PlayAnimWithCharacterState()
    {
        var wearer = character.OrNull();
        if (!wearer.IsAlive()) return;
        animator.OrNull()?.Play(wearer.currentState, 0, Fraction(wearer.animator.OrNull()?.NormalizedTime ?? 0f));
    }

    /// <summary>When worn: "Idle" from the body's current time.</summary>
    public void OnPlayIdleItem()
    {
        var wearer = character.OrNull();
        if (!wearer.IsAlive()) return;
        animator.OrNull()?.Play(StringConst.Idle, 0, Fraction(wearer.animator.OrNull()?.NormalizedTime ?? 0f));
    }

    public void SetLayer(int layer)
    {
        SceneObject.Layer = layer;
        foreach (var r in renders)
            if (r.IsAlive()) r.Layer = layer;
    }

    public void OnDestoryItem() => Destroy(this);

    private static float Fraction(float normalized) => normalized - MathF.Floor(normalized);
}
