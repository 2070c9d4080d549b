/*
 * Steps three frames after subscribing, well past the frame that completes the consent, so a
 * completion event raised again on a later frame would fail the count of one.
 */
using Hospital.Engine;
using Hospital.Sdk.Consent;
using Xunit;

namespace Hospital.Sdk.Tests;

public sealed class ConsentPlaceholderTests : SdkTestBase
{
    [Fact]
    public void CompletesOnItsFirstFrameAndTellsTheWaiterOnce()
    {
        var consent = new SceneObject("ConsentFlow").AddComponent<ConsentPlaceholder>();
        int calls = 0;
        consent.onCompleted.AddListener(() => calls++);
        Assert.False(consent.IsCompleted);
        Step(3);
        Assert.True(consent.IsCompleted);
        Assert.Equal(1, calls);
    }
}
