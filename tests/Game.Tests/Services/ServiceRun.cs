using Hospital.Engine;
using Hospital.Sdk.Analytics;
using Hospital.Sdk.Common;

namespace Hospital.Game.Tests.Services;

/// <summary>Frames for the service tests: the stand-ins answer at once unless a test says otherwise.</summary>
internal static class ServiceRun
{
    public static StandInScenario QuickScenario()
    {
        AnalyticsBackend.WriteLogFile = false;
        var scenario = new StandInScenario();
        scenario.analytics.checkSeconds = 0f;
        scenario.remoteConfig.fetchSeconds = 0f;
        scenario.consent.answerSeconds = 0f;
        scenario.update.answerSeconds = 0f;
        StandInScenario.Current = scenario;
        return scenario;
    }

    public static void Frames(int count)
    {
        for (int i = 0; i < count; i++) FrameLoop.RunFrame(1f / 60f);
    }

    /// <summary>Steps until <paramref name="done"/> holds, at most <paramref name="limit"/> frames; true when it held.</summary>
    public static bool Until(Func<bool> done, int limit = 120)
    {
        for (int i = 0; i < limit && !done(); i++) FrameLoop.RunFrame(1f / 60f);
        return done();
    }
}
