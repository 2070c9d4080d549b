using System.Numerics;
using Hospital.Engine;
using Xunit;

namespace Hospital.Engine.Tests.Rendering;

/// <summary>
/// Static batches are merged per batch root and spatial cell and kept: a long hall is culled cell by cell, and a
/// place hidden and shown again (or shown for the first time, once merged ahead) re-merges nothing.
/// </summary>
public class StaticCellTests : EngineTestBase
{
    private static RenderRegistry Registry => Runtime.GetSystem<RenderRegistry>();

    /// <summary>A row of unit boxes from x = <paramref name="from"/>, one a unit, batched under its own root.</summary>
    private static SceneObject Row(string name, float from, int count, Material material, float y = 0)
    {
        var root = new SceneObject(name);
        for (int i = 0; i < count; i++)
        {
            var o = new SceneObject("Tile", root.Transform);
            o.Transform.Position = new Vector3(from + i + 0.5f, y, 0.5f);
            var r = o.AddComponent<MeshRenderer>();
            r.Mesh = Primitives.Box(1f);
            r.Material = material;
        }
        StaticBatch.Build(root);
        return root;
    }

    private static List<Mesh> Retired()
    {
        var list = new List<Mesh>();
        while (Registry.TryTakeRetiredStaticMesh(out var m)) list.Add(m);
        return list;
    }

    [Fact]
    public void ALongHallIsSplitIntoCellsThatEachCoverTheirOwnStretch()
    {
        Row("Hall", 0, 140, new Material());
        var parts = Registry.StaticBatches;
        Assert.Equal(140 / (int)StaticCells.CellSize, parts.Count);
        Assert.Equal(140, parts.Sum(p => p.RendererCount));
        Assert.All(parts, p => Assert.True(p.Mesh.Bounds.Size.X <= StaticCells.CellSize + 1e-3f, $"a part spans {p.Mesh.Bounds.Size.X}"));
        // Two roots in the same stretch of space keep apart, so each can be hidden alone.
        Row("Room", 0, 20, new Material(), y: 0.5f);
        Assert.Equal(parts.Count + 1, Registry.StaticBatches.Count);
    }

    [Fact]
    public void HidingAndShowingAPlaceDrawsTheSameMergesAgain()
    {
        var hall = Row("Hall", 0, 60, new Material());
        var before = Registry.StaticBatches.ToList();
        int merges = Registry.StaticMergeCount;

        hall.SetActive(false);
        Assert.Empty(Registry.StaticBatches);
        hall.SetActive(true);
        var after = Registry.StaticBatches;

        Assert.Equal(before.Count, after.Count);
        for (int i = 0; i < before.Count; i++) Assert.Same(before[i].Mesh, after[i].Mesh);
        Assert.Equal(merges, Registry.StaticMergeCount);
        Assert.Empty(Retired());
    }

    [Fact]
    public void HiddenPlacesAreMergedAheadAFewAtATimeAndTheirFirstShowingMergesNothing()
    {
        var mat = new Material();
        var shown = Row("Lobby", 0, 20, mat);
        var rooms = Enumerable.Range(0, 4).Select(i => Row("Room " + i, 100 + i * 40, 20, mat)).ToList();
        foreach (var r in rooms) r.SetActive(false);
        Assert.Single(Registry.StaticBatches);

        // 20 boxes of 24 vertices a room: a budget of one room's worth prepares one room a call.
        int left = Registry.PrepareStaticAhead(vertexBudget: 20 * 24);
        Assert.Equal(3, left);
        Step(); // the rest after the frame's late step
        Assert.Equal(0, Registry.PrepareStaticAhead());
        var fresh = new List<StaticBatchPart>();
        while (Registry.TryTakeFreshStaticPart(out var part)) fresh.Add(part);
        Assert.Equal(5, fresh.Count); // the lobby's, merged to be drawn, and the four rooms'

        int merges = Registry.StaticMergeCount;
        rooms[2].SetActive(true);
        Assert.Equal(2, Registry.StaticBatches.Count);
        Assert.Equal(merges, Registry.StaticMergeCount);
        Assert.Contains(Registry.StaticBatches[1], fresh);
        Assert.True(shown.ActiveSelf);
    }

    [Fact]
    public void AChangeReMergesOnlyTheCellItIsInAndRetiresTheOldMerge()
    {
        var hall = Row("Hall", 0, 40, new Material());
        var before = Registry.StaticBatches.ToList();
        var inSecondCell = hall.Transform.GetChild(30).SceneObject.GetComponent<MeshRenderer>()!;
        inSecondCell.SetColorOverride(Color.Red);

        var after = Registry.StaticBatches;
        Assert.Equal(3, after.Count); // the first cell, and the second split by colour
        Assert.Same(before[0].Mesh, after[0].Mesh);
        Assert.Single(after, p => p.Color == Color.Red && p.RendererCount == 1);
        Assert.True(before[1].Retired);
        Assert.Equal(new[] { before[1].Mesh }, Retired());
    }

    [Fact]
    public void AHiddenPlaceChangedAfterItsMergeAheadShowsTheChange()
    {
        var room = Row("Room", 0, 10, new Material("Plain", Color.White));
        room.SetActive(false);
        Registry.PrepareStaticAhead();
        room.Transform.GetChild(0).SceneObject.GetComponent<MeshRenderer>()!.Material = new Material("Green", Color.Green);
        room.SetActive(true);
        Assert.Single(Registry.StaticBatches, p => p.Material.Name == "Green");

        room.SetActive(false);
        Registry.PrepareStaticAhead();
        EngineObject.Destroy(room.Transform.GetChild(9).SceneObject);
        Step();
        room.SetActive(true);
        Assert.Equal(9, Registry.StaticBatches.Sum(p => p.RendererCount));
    }
}
