using System.Numerics;
using Hospital.Engine;

namespace Hospital.Game;

/// <summary>
/// Candies that fly from one box on screen to another (a claimed quest into the candy counter), each a little after
/// the one before, and make the target bounce as they land. They fly in the top canvas of the target, over popups.
/// </summary>
public sealed class CandyFlight : Behaviour
{
    public static void Launch(UiRect from, UiRect to, Sprite? sprite, int count)
    {
        var layer = to.SceneObject.GetComponentInParent<Canvas>();
        if (!layer.IsAlive()) return;
        var fromPoint = from.PivotScreenPosition;
        var toPoint = to.PivotScreenPosition;
        var target = to.Transform;
        for (int i = 0; i < count; i++)
        {
            var candy = UiRect.Create("Flying Candy", layer.Transform);
            candy.SetAnchoredAt(new Vector2(0.5f, 0.5f), new Vector2(90, 90));
            var image = candy.SceneObject.AddComponent<UiImage>();
            image.Sprite = sprite;
            image.RaycastTarget = false;
            candy.SetScreenPosition(fromPoint + new Vector2(Rng.Range(-40f, 40f), Rng.Range(-30f, 30f)));
            var start = candy.AnchoredPosition;
            candy.SetScreenPosition(toPoint);
            var end = candy.AnchoredPosition;
            candy.AnchoredPosition = start;
            var obj = candy.SceneObject;
            Tweens.To(() => candy.AnchoredPosition, p => candy.AnchoredPosition = p, end, 0.6f).SetTarget(candy)
                .SetDelay(0.08f * i).SetEase(EaseType.InOutQuad)
                .OnComplete(() =>
                {
                    if (obj.IsAlive()) EngineObject.Destroy(obj);
                    if (!target.IsAlive()) return;
                    Tweens.Kill(target);
                    target.LocalScale = new Vector3(1.2f, 1.2f, 1f);
                    target.TweenScale(1f, 0.15f);
                });
        }
    }
}
