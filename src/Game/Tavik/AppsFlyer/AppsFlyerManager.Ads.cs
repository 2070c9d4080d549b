namespace Hospital.Game.Tavik.AF;

public sealed partial class AppsFlyerManager
{
    /// <summary>Turns the ads layer's calls, displays and load failures into attribution events.</summary>
    private void InitListener()
    {
    }
}
