namespace Hospital.Game.Tavik.Ads;

/// <summary>Why a load or a show failed: the network's code (0 for failures the ads layer makes up), a short message and the long form.</summary>
public class AdErrorInfo
{
    public int Code { get; set; }
    public string Message { get; set; } = "";
    public string AdLoadFailureInfo { get; set; } = "";

    public AdErrorInfo() { }

    public AdErrorInfo(int code, string message, string adLoadFailureInfo)
    {
        Code = code;
        Message = message;
        AdLoadFailureInfo = adLoadFailureInfo;
    }

    /// <summary>An error of the ads layer itself: code 0, the same text as message and long form.</summary>
    public static AdErrorInfo Own(string text) => new(0, text, text);
}
