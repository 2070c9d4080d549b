using Hospital.Engine;

namespace Hospital.Game;

public static class GameHelper
{
    /// <summary>The scene objects of the direct children of <paramref name="parent"/>, in child order.</summary>
    public static List<SceneObject> GetAllChilds(Transform parent)
    {
        var result = new List<SceneObject>(parent.ChildCount);
        for (int i = 0; i < parent.ChildCount; i++) result.Add(parent.GetChild(i).SceneObject);
        return result;
    }
}
