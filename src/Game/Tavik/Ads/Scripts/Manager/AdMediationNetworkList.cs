namespace Hospital.Game.Tavik.Ads;

/// <summary>Names of ad networks; the records of AdMob and MAX carry the first and third as their platform.</summary>
public static class AdMediationNetworkList
{
    public const string Admob = "admob";
    public const string IronSource = "ironSource";
    public const string AppLovin = "AppLovin";
    public const string Fyber = "Fyber";
    public const string Appodeal = "Appodeal";
    public const string Admost = "Admost";
    public const string Topon = "Topon";
    public const string Tradplus = "Tradplus";
    public const string Yandex = "Yandex";
    public const string Chartboost = "Chartboost";
    public const string Unity = "Unity";
}
