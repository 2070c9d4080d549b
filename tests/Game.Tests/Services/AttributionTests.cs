/*
 * Checks that AppsFlyerManager starts the attribution service only when it has a developer key,
 * and what LogEvent does before and after that start. Manager builds the object pair with the key
 * under test, and running 40 frames lets the start-up reach its end. Results are read from the
 * manager's status, the child object's active flag, AttributionService and the captured log.
 */
using Hospital.Engine;
using Hospital.Game.Tavik.AF;
using Hospital.Game.Tavik.Utilities;
using Hospital.Sdk.Attribution;
using Xunit;

namespace Hospital.Game.Tests.Services;

public sealed class AttributionTests : GameTestBase
{
    /// <summary>
    /// The child is switched off before AttributionStartup is added, so finding it active later
    /// proves that the manager switched it on.
    /// </summary>
    private static AppsFlyerManager Manager(string devKey, out SceneObject sdkObject)
    {
        var holder = new SceneObject("AppsFlyerManager");
        sdkObject = new SceneObject("AppsFlyerObject", holder.Transform);
        sdkObject.SetActive(false);
        var startup = sdkObject.AddComponent<AttributionStartup>();
        startup.devKey = devKey;
        startup.appID = "hospital.test";
        var manager = holder.AddComponent<AppsFlyerManager>();
        manager._appsFlyerObjectScript = startup;
        return manager;
    }

    /// <summary>
    /// The numbered log lines show how far a call got: 1 and 2 appear even when the event is
    /// dropped, 3 only once it is sent. Null values arrive as an empty map, and the key must not
    /// show up in any message.
    /// </summary>
    [Fact]
    public void Events_before_the_start_are_dropped_after_two_log_lines_and_sent_with_an_empty_map_after_it()
    {
        using var log = Log.Capture();
        var manager = Manager("key-123", out var sdkObject);
        AppsFlyerManager.LogEvent("af_rewarded_available", null);
        Assert.Equal(new[] { "check af 1: af_rewarded_available", "check af 2: af_rewarded_available" }, log.Messages.Where(m => m.StartsWith("check af")));
        Assert.Empty(AttributionService.Events);

        ServiceRun.Frames(40);
        Assert.True(manager.IsInitialized());
        Assert.True(sdkObject.ActiveSelf);
        Assert.True(AttributionService.RevenueConnectorStarted);
        AppsFlyerManager.LogEvent("af_rewarded_available", null);
        Assert.Contains("check af 3: af_rewarded_available", log.Messages);
        var sent = Assert.Single(AttributionService.Events);
        Assert.Equal("af_rewarded_available", sent.Name);
        Assert.Empty(sent.Values);
        Assert.DoesNotContain(log.Messages, m => m.Contains("key-123"));
    }

    /// <summary>
    /// A missing key still ends in Finished, so whoever waits on the status is not held up; only
    /// IsInitialized tells the failure apart.
    /// </summary>
    [Fact]
    public void An_empty_developer_key_fails_without_waking_the_service()
    {
        using var log = Log.Capture();
        var manager = Manager("", out var sdkObject);
        ServiceRun.Frames(40);
        Assert.Equal(ManagerStatus.Finished, manager.GetManagerStatus());
        Assert.False(manager.IsInitialized());
        Assert.False(sdkObject.ActiveSelf);
        Assert.Contains("AppsFlyerManager: missing dev key", log.Messages);
        AppsFlyerManager.LogEvent("af_inters_call_show", null);
        Assert.Empty(AttributionService.Events);
    }
}
