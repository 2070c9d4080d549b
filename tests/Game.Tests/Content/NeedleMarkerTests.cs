using Hospital.Engine;
using Hospital.Game.Tests.World;
using Xunit;

namespace Hospital.Game.Tests.Content;

/// <summary>The needle marker sits on every syringe of the hospital, those lying about and those the boxes hold, and on nothing else.</summary>
public class NeedleMarkerTests : GameTestBase
{
    [Fact]
    public void Every_syringe_and_only_a_syringe_carries_the_needle_marker()
    {
        HospitalPlace.Start(StringConst.F01_R1B);
        var syringes = SceneQuery.FindAll<BaseObject>(includeInactive: true).Where(b => b.Name == "Syringe").ToList();
        var marked = SceneQuery.FindAll<KimTiem>(includeInactive: true).ToList();

        Assert.True(syringes.Count >= 4, $"{syringes.Count} syringes");
        Assert.All(syringes, s => Assert.NotNull(s.GetComponent<KimTiem>()));
        Assert.Equal(syringes.Count, marked.Count);
    }
}
