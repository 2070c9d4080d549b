using Hospital.Engine;

namespace Hospital.Engine.Tests;

/// <summary>Every engine test starts from a clean process state and a quiet console.</summary>
public abstract class EngineTestBase : IDisposable
{
    protected const float Dt = 1f / 60f;

    protected EngineTestBase()
    {
        EngineReset.ResetAll();
        Log.WriteToConsole = false;
    }

    protected static void Step(int frames = 1, float dt = Dt)
    {
        for (int i = 0; i < frames; i++) Runtime.Step(dt);
    }

    public virtual void Dispose()
    {
        EngineReset.ResetAll();
        GC.SuppressFinalize(this);
    }
}
