namespace Hospital.Game.Tavik.Ads;

/// <summary>A reward earned by watching a rewarded ad.</summary>
public readonly record struct AdReward(string Label, double Amount);
