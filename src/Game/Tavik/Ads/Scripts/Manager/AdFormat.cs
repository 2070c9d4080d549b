namespace Hospital.Game.Tavik.Ads;

/// <summary>The six ad formats of the ads layer.</summary>
public enum AdFormat
{
    AppOpen,
    Banner,
    Inter,
    MRec,
    Native,
    Rewarded,
}
