/*
 * Checks the synchronous lookup of objects by name: the factory runs on the first Load, later
 * loads return the same object, and EngineReset.ResetAll forgets both factories and objects.
 */
using Hospital.Engine;
using Xunit;

namespace Hospital.Engine.Tests.Assets;

public sealed class ResourcesTests : EngineTestBase
{
    private sealed class GameSettings
    {
        public int inter_ad_capping_time = 20;
    }

    [Fact]
    public void A_name_gives_one_object_for_the_run()
    {
        int made = 0;
        Resources.Register("GameSettings", () => { made++; return new GameSettings(); });

        var first = Resources.Load<GameSettings>("GameSettings");
        // Changes the object, not a private copy: the later loads must return this very instance.
        first!.inter_ad_capping_time = 5;

        Assert.Same(first, Resources.Load<GameSettings>("GameSettings"));
        Assert.Same(first, Resources.Load(typeof(GameSettings), "GameSettings"));
        Assert.Equal(1, made);
    }

    [Fact]
    public void Missing_names_and_wrong_types_give_null()
    {
        Resources.Register("GameSettings", () => new GameSettings());
        using var log = Log.Capture();

        Assert.Null(Resources.Load<GameSettings>("BuildSettings"));
        Assert.Null(Resources.Load<string>("GameSettings"));
        // Both lookups give null, yet just one of the two is worth a warning.
        Assert.Equal(1, log.Count(LogLevel.Warning));
    }

    [Fact]
    public void A_reset_forgets_registrations_and_loaded_objects()
    {
        Resources.Register("GameSettings", () => new GameSettings());
        var before = Resources.Load<GameSettings>("GameSettings");
        EngineReset.ResetAll();
        Assert.Null(Resources.Load<GameSettings>("GameSettings"));

        // The name has to be registered again after a reset, and the new factory run gives a new
        // object.
        Resources.Register("GameSettings", () => new GameSettings());
        Assert.NotSame(before, Resources.Load<GameSettings>("GameSettings"));
    }
}
