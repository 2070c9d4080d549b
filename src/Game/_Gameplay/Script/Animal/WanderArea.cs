namespace Hospital.Game;

/// <summary>Where a pet may wander in the place the camera shows, in world x and z: that place's row's area.</summary>
public static class WanderArea
{
    public static FloorRect For(string? place) => Places.Of(place).Wander;
}
