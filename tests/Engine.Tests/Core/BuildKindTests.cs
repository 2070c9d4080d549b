using System.Reflection;
using Xunit;

namespace Hospital.Engine.Tests.Core;

public sealed class BuildKindTests
{
    [Fact]
    public void A_build_is_a_development_build_exactly_when_compiled_in_the_debug_configuration()
    {
#if DEBUG
        const bool compiledAsDebug = true;
#else
        const bool compiledAsDebug = false;
#endif
        Assert.Equal(compiledAsDebug, App.IsDebugConfiguration(typeof(BuildKindTests).Assembly));
        // The runtime's own libraries are shipped builds; no entry assembly (a host that embeds the game) is one too.
        Assert.False(App.IsDebugConfiguration(typeof(object).Assembly));
        Assert.False(App.IsDebugConfiguration(null));
    }
}
