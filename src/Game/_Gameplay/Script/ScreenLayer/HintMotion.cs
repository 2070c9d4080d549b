using System.Numerics;
using Hospital.Engine;

namespace Hospital.Game;

/// <summary>
/// The life of a hint on screen: it pops in each time it is shown, and its pointing hand taps toward its target
/// (or slides to and fro, for the drag hint) for as long as it shows.
/// </summary>
public sealed class HintMotion : Behaviour
{
    /// <summary>The pointing hand, moved along <see cref="handStroke"/> and back.</summary>
    public UiRect? hand;
    public Vector2 handStroke = new(0, 40);
    public float strokeTime = 0.45f;

    private Vector2 handHome;
    private bool homeTaken;

    protected override void OnEnable()
    {
        Tweens.Kill(Transform);
        Transform.LocalScale = new Vector3(0.6f, 0.6f, 1f);
        Transform.TweenScale(1f, 0.3f).SetEase(EaseType.OutBack);
        if (!hand.IsAlive()) return;
        if (!homeTaken)
        {
            handHome = hand.AnchoredPosition;
            homeTaken = true;
        }
        var h = hand;
        Tweens.Kill(h);
        h.AnchoredPosition = handHome;
        Tweens.To(() => h.AnchoredPosition, p => h.AnchoredPosition = p, handHome + handStroke, strokeTime)
            .SetTarget(h).SetEase(EaseType.InOutQuad).SetLoops(-1, LoopType.Yoyo);
    }

    protected override void OnDisable()
    {
        Tweens.Kill(Transform);
        Transform.LocalScale = Vector3.One;
        if (!hand.IsAlive()) return;
        Tweens.Kill(hand);
        if (homeTaken) hand.AnchoredPosition = handHome;
    }
}
