namespace Hospital.Sdk.Ads.AdMob;

/// <summary>An error the network reports for a load or a show.</summary>
public class AdError(int code, string message)
{
    public int GetCode() => code;
    public string GetMessage() => message;
    public override string ToString() => "AdError { Code = " + code + ", Message = " + message + ", Domain = com.google.android.gms.ads (stand-in) }";
}

/// <summary>The error of a failed load.</summary>
public sealed class LoadAdError(int code, string message) : AdError(code, message);

/// <summary>What an impression paid, in millionths of <see cref="CurrencyCode"/>.</summary>
public sealed class AdValue
{
    public long Value;
    public string CurrencyCode = "USD";
}

public sealed class Reward
{
    public string Type = "";
    public double Amount;
}

/// <summary>A request for an ad; the game sends empty ones.</summary>
public sealed class AdRequest { }

public enum AdapterState { NotReady, Ready }

public sealed class AdapterStatus
{
    public AdapterState InitializationState;
    public string Description = "";
}

public sealed class InitializationStatus
{
    private readonly Dictionary<string, AdapterStatus> adapters;

    internal InitializationStatus(Dictionary<string, AdapterStatus> adapters) => this.adapters = adapters;

    public Dictionary<string, AdapterStatus>? GetAdapterStatusMap() => adapters;
}

public sealed class AdSize(int width, int height)
{
    public static readonly AdSize Banner = new(320, 50);
    public int Width { get; } = width;
    public int Height { get; } = height;
}

public enum AdPosition { Top, Bottom }
