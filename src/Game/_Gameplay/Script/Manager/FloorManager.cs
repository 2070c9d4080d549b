using Hospital.Engine;

namespace Hospital.Game;

/// <summary>Marks the root of the floors for authoring; it has no behaviour.</summary>
public class FloorManager : Behaviour
{
}

/// <summary>Marks a horizontal camera limit for authoring; the limits the camera uses live in the floor records.</summary>
public class CamHorLimit : Behaviour
{
}

/// <summary>Holds the scene's post-processing volume; depth of field is not used by the game.</summary>
public class GlobalVolume : Behaviour
{
    public SceneObject? volume;

    public void OnDepthOfField()
    {
    }

    public void OffDepthOfField()
    {
    }
}
