using Hospital.Engine;

namespace Hospital.Sdk.Consent;

/// <summary>
/// Stands in for the consent flow until it exists: there is no consent form to show on this platform, so it
/// reports completion on its first frame. Its completion event is wired to whoever waits for consent.
/// </summary>
public sealed class ConsentPlaceholder : Behaviour
{
    public readonly EventList onCompleted = new();

    public bool IsCompleted { get; private set; }

    protected override void Start()
    {
        IsCompleted = true;
        Log.Info("ConsentPlaceholder: no consent form on this platform; consent flow completed.");
        onCompleted.Invoke();
    }
}
