using Hospital.Engine;
using Xunit;

namespace Hospital.Game.Tests.World;

/// <summary>
/// What a scripted walk through the hospital must not meet on its way: a sound, an asset or an effect asked for by a
/// name the game does not hold. Each is only a warning line in the game, so a walk that ignored them would let a
/// silent button or a missing puff through.
/// </summary>
internal static class WalkLog
{
    private static readonly string[] MissingMarks = [" not found", "no asset is registered under", " is Empty!"];

    public static void AssertNothingMissing(LogCapture log)
    {
        var missing = log.Entries
            .Where(e => e.Level != LogLevel.Info && MissingMarks.Any(m => e.Message.Contains(m, StringComparison.Ordinal)))
            .Select(e => e.Message).Distinct().ToList();
        Assert.True(missing.Count == 0, "asked for what the game does not hold: " + string.Join("; ", missing));
    }
}
