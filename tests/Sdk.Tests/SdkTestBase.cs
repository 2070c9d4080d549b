using Hospital.Engine;

namespace Hospital.Sdk.Tests;

/// <summary>Every stand-in test starts from a clean engine state and a quiet console, and steps frames itself.</summary>
public abstract class SdkTestBase : IDisposable
{
    protected const float Dt = 1f / 60f;

    protected SdkTestBase()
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
