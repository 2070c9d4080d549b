using System.Numerics;
using Hospital.Engine;
using Hospital.Game.Scenes;
using Hospital.Game.Tests.World;
using Xunit;

namespace Hospital.Game.Tests.Pets;

/// <summary>The authored pet rooms: their pets, what each pose set holds, and the pets' life in their room.</summary>
public class PetContentTests : GameTestBase
{
    [Fact]
    public void Debug_where_the_pets_are()
    {
        var p = HospitalPlace.Start(StringConst.F04_R4A);
        WorldFixture.Seconds(1f);
        foreach (var pet in SceneQuery.FindAll<AnimalBase>(includeInactive: true))
            Console.WriteLine($"{pet.Name} parent={pet.Transform.Parent?.Name} pos={pet.Transform.Position} active={pet.SceneObject.ActiveInHierarchy} screen={p.ScreenAt(pet.Transform.Position)}");
        Console.WriteLine("room " + p.Map.RoomCurrentName);
        var puppy = SceneQuery.FindAll<AnimalBase>().First();
        foreach (var r in puppy.SceneObject.GetComponentsInChildren<MeshRenderer>())
            Console.WriteLine($"R {r.Name} layer={r.SceneObject.Layer} en={r.Enabled} act={r.SceneObject.ActiveInHierarchy} pos={r.Transform.Position} scale={r.Transform.LossyScale} sees={p.Camera.Sees(r.SceneObject.Layer)}");
    }
}
