using System.Collections;
using Hospital.Engine;
using Hospital.Sdk.Consent;

namespace Hospital.Game;

/// <summary>
/// What the ads layer asks of the consent flow, standing in until the flow is built: it waits for the consent
/// stand-in of the start scene to complete. A run without one (a development start, a test) has no consent to wait for.
/// </summary>
public static class ConsentFlow
{
    public static bool IsComplete
    {
        get
        {
            var consent = SceneQuery.FindFirst<ConsentPlaceholder>(includeInactive: true);
            return !consent.IsAlive() || consent.IsCompleted;
        }
    }

    public static IEnumerator WaitConsentFlowComplete()
    {
        while (!IsComplete) yield return null;
    }

    /// <summary>The ad policy's second pass of the flow; with nothing to show it ends when the flow is complete.</summary>
    public static IEnumerator ShowConsentFlowUI() => WaitConsentFlowComplete();
}
