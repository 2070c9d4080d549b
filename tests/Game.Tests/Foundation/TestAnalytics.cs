using Hospital.Engine;
using Hospital.Game.Tavik.Firebase;
using Hospital.Sdk.Analytics;
using Hospital.Sdk.Common;
using Xunit;

namespace Hospital.Game.Tests;

/// <summary>Analytics that is ready at once and keeps what the game sent, for tests that read the game's events.</summary>
public static class TestAnalytics
{
    /// <summary>Starts analytics with a dependency check that answers at once, and steps the frames it takes.</summary>
    public static void Ready()
    {
        AnalyticsBackend.WriteLogFile = false;
        StandInScenario.Current.analytics.checkSeconds = 0f;
        var holder = new SceneObject("FirebaseManager");
        // As the start scene's services, it outlives the loads of the hospital.
        SceneManager.MakePersistent(holder);
        holder.AddComponent<FirebaseManager>();
        for (int i = 0; i < 10 && !FirebaseManager.IsReady; i++) FrameLoop.RunFrame(1f / 60f);
        Assert.True(FirebaseManager.IsReady, "analytics did not become ready");
    }

    /// <summary>How often an event was sent, written as "name" or "name parameter=value".</summary>
    public static int Count(string line) => AnalyticsBackend.Events.Count(e => e.ToString() == line);

    public static bool Sent(string line) => Count(line) > 0;
}
