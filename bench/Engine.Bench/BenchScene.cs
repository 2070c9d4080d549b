using System.Collections;
using System.Numerics;

namespace Hospital.Engine.Bench;

/// <summary>
/// A synthetic scene the size of a full hospital floor: rooms with props, some moving each frame,
/// routines waiting on frames and timers, and repeating delayed calls.
/// </summary>
internal static class BenchScene
{
    public const int ObjectCount = 3000;
    public const int RoomCount = 30;
    public const int MoverCount = 600;
    public const int RoutineCount = 200;
    public const int ColliderCount = 1500;
    public const int TweenCount = 500;
    public const int RaysPerFrame = 100;

    public static void Build()
    {
        var rooms = new Transform[RoomCount];
        for (int r = 0; r < RoomCount; r++)
        {
            var room = new SceneObject($"Room{r}");
            room.Transform.LocalPosition = new Vector3(r * 12f, 0f, 0f);
            rooms[r] = room.Transform;
        }

        for (int i = 0; i < ObjectCount - RoomCount; i++)
        {
            var prop = new SceneObject($"Prop{i}", rooms[i % RoomCount]) { Layer = i % 2 == 0 ? Layers.ObjectLayer : Layers.Default };
            int slot = i / RoomCount;
            prop.Transform.LocalPosition = new Vector3(slot % 10, slot / 10 % 3, slot / 30);
            if (i < MoverCount) prop.AddComponent<Bobber>().Phase = i * 0.1f;
            if (i < RoutineCount) prop.AddComponent<Blinker>().Index = i;
            // Colliders overlap the movers (so some shapes move every frame) and the tweened props.
            if (i >= MoverCount / 2 && i < MoverCount / 2 + ColliderCount)
            {
                if (i % 3 == 0) prop.AddComponent<SphereCollider>().Radius = 0.4f;
                else prop.AddComponent<BoxCollider>().Size = new Vector3(0.8f);
            }
            int tweenIndex = i - (ObjectCount - RoomCount - TweenCount);
            if (tweenIndex >= 0) StartLoopingTween(prop.Transform, tweenIndex);
        }

        var scanner = new SceneObject("Scanner");
        scanner.AddComponent<RayScanner>();
    }

    private static void StartLoopingTween(Transform t, int index)
    {
        switch (index % 3)
        {
            case 0: Tweens.LocalMoveY(t, t.LocalPosition.Y + 0.5f, 1f + index % 7 * 0.1f).SetEase(EaseType.InOutSine).SetLoops(-1, LoopType.Yoyo); break;
            case 1: Tweens.Scale(t, 1.2f, 0.6f).SetLoops(-1, LoopType.Yoyo); break;
            default: Tweens.LocalRotateBy(t, new Vector3(0f, 90f, 0f), 2f).SetEase(EaseType.Linear).SetLoops(-1, LoopType.Incremental); break;
        }
    }
}

/// <summary>Casts a fan of pointer-like rays into the rooms every frame, as a busy drag would.</summary>
internal sealed class RayScanner : Behaviour
{
    public int Hits;

    protected internal override void Update()
    {
        float sweep = GameTime.FrameCount * 0.37f;
        for (int i = 0; i < BenchScene.RaysPerFrame; i++)
        {
            // Aimed along the prop columns of the rooms, wobbling so the hit shapes change from frame to frame.
            int column = (i + GameTime.FrameCount) % (BenchScene.RoomCount * 10);
            float x = column / 10 * 12f + column % 10 + 0.3f * MathF.Sin(sweep + i);
            var ray = new Ray(new Vector3(x, i % 3, -20f), new Vector3(0f, 0.01f * (i % 5 - 2), 1f));
            if (Physics.Raycast(ray, out var hit, 60f, i % 2 == 0 ? Layers.AllMask : 1 << Layers.ObjectLayer)) Hits++;
        }
    }
}

/// <summary>Moves up and down every frame, like a floating hint or a breathing character.</summary>
internal sealed class Bobber : Behaviour
{
    public float Phase;
    private Vector3 origin;

    protected internal override void Start() => origin = Transform.LocalPosition;

    protected internal override void Update()
        => Transform.LocalPosition = origin + new Vector3(0f, 0.1f * MathF.Sin(GameTime.Time * 2f + Phase), 0f);
}

/// <summary>Runs one long routine alternating frame waits and timed waits, and a repeating delayed call.</summary>
internal sealed class Blinker : Behaviour
{
    private static readonly WaitSeconds ShortWait = new(0.25f);
    public int Index;
    public int Blinks;

    protected internal override void Start()
    {
        StartRoutine(Blink());
        if (Index % 4 == 0) InvokeRepeating(nameof(Tick), 0.5f, 0.5f);
    }

    private void Tick() => Blinks++;

    private IEnumerator Blink()
    {
        while (true)
        {
            for (int i = 0; i < 5; i++) yield return null;
            Blinks++;
            yield return ShortWait;
        }
    }
}
