namespace Hospital.Engine;

/// <summary>
/// Delivers asset requests on the main thread, early in the frame, strictly in request order: a request is due
/// <see cref="Assets.SimulatedLatencyFrames"/> frames after the frame it was made in, and none is delivered
/// before every earlier request.
/// </summary>
internal sealed class AssetLoadSystem : EngineSystem
{
    private readonly Queue<AssetLoad> queue = new();

    public int PendingCount => queue.Count;

    public void Enqueue(AssetLoad load) => queue.Enqueue(load);

    public override void Step(FramePhase phase)
    {
        if (phase != FramePhase.EarlyUpdate) return;
        int frame = GameTime.FrameCount;
        while (queue.Count > 0 && queue.Peek().DueFrame <= frame)
        {
            var load = queue.Dequeue();
            if (load.IsValid) Assets.Deliver(load);
        }
    }
}
