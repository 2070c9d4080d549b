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
            prop.Transform.LocalPosition = new Vector3(i % 10, (i / 10) % 3, (i / 30) % 10);
            if (i < MoverCount) prop.AddComponent<Bobber>().Phase = i * 0.1f;
            if (i < RoutineCount) prop.AddComponent<Blinker>().Index = i;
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
