using Hospital.Engine;

namespace Hospital.Game;

/// <summary>The tutorial overlay's short notices, standing in until the overlay is built: the last one is remembered.</summary>
public partial class SLP_Massager
{
    public string lastNotification = string.Empty;

    public void ShowTextNotification(string text)
    {
        lastNotification = text;
        Log.Info($"SLP_Massager: notice \"{text}\"");
    }
}
