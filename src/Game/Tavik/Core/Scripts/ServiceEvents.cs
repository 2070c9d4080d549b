using Hospital.Engine;

namespace Hospital.Game.Tavik.Utilities;

/// <summary>Raises a service status event so that one failing listener neither stops the others nor the start-up.</summary>
internal static class ServiceEvents
{
    public static void Raise(Action? listeners, string context)
    {
        if (listeners is null) return;
        foreach (var d in listeners.GetInvocationList())
        {
            try { ((Action)d)(); }
            catch (Exception e) { Log.Exception(e, context); }
        }
    }
}
