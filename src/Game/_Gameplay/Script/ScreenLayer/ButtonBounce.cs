using Hospital.Engine;

namespace Hospital.Game;

/// <summary>A button that squashes under the finger and springs back when let go, so every tap answers with motion.</summary>
public sealed class ButtonBounce : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public float pressedScale = 0.88f;

    public void OnPointerDown(PointerEventData e)
    {
        if (e.Button != 0) return;
        Tweens.Kill(Transform);
        Transform.TweenScale(pressedScale, 0.06f);
    }

    public void OnPointerUp(PointerEventData e)
    {
        if (e.Button != 0) return;
        Tweens.Kill(Transform);
        Transform.TweenScale(1.08f, 0.08f).OnComplete(() => Transform.TweenScale(1f, 0.1f));
    }

    protected override void OnDisable()
    {
        Tweens.Kill(Transform);
        Transform.LocalScale = System.Numerics.Vector3.One;
    }
}
