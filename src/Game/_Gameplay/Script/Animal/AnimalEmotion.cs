using Hospital.Engine;

namespace Hospital.Game;

/// <summary>
/// A pet's eyes: they blink now and then by swapping the eye renderer's material for the closed one, stay shut while
/// it sleeps or is sad, and open again (blinking restarts) when it is reset.
/// <para>Lifecycle: the open look is taken from the eye renderer at start, when blinking begins.</para>
/// </summary>
public class AnimalEmotion : Behaviour
{
    /// <summary>Seconds from a reset to the first blink.</summary>
    public const float FirstBlink = 5f;
    /// <summary>The whole seconds between blinks, drawn at every reset: from this…</summary>
    public const int BlinkEveryMin = 3;
    /// <summary>…up to, not including, this.</summary>
    public const int BlinkEveryMaxExclusive = 6;
    public const float BlinkLength = 0.5f;

    public Material? eyseStart;
    public Material? eyseClose;
    public MeshRenderer? eyseRender;

    /// <summary>The eyes are shut and stay so until <see cref="ResetEmotion"/>.</summary>
    public bool IsSleeping { get; private set; }

    protected override void Start()
    {
        var eyes = eyseRender.OrNull();
        if (eyes.IsAlive() && eyseStart is null) eyseStart = eyes.Material;
        ResetEmotion();
    }

    /// <summary>Eyes open, blinking again at a pace drawn afresh, so pets reset together soon blink apart.</summary>
    public void ResetEmotion()
    {
        IsSleeping = false;
        CancelInvoke();
        MoMat();
        InvokeRepeating(nameof(ChopMat), FirstBlink, Rng.Range(BlinkEveryMin, BlinkEveryMaxExclusive));
    }

    /// <summary>One blink.</summary>
    public void ChopMat()
    {
        ChangEyseMaterial(eyseClose);
        Invoke(nameof(MoMat), BlinkLength);
    }

    public void MoMat()
    {
        if (!IsSleeping) ChangEyseMaterial(eyseStart);
    }

    /// <summary>Blinking stops with the eyes shut.</summary>
    public void SleepEmo()
    {
        CancelInvoke();
        IsSleeping = true;
        ChangEyseMaterial(eyseClose);
    }

    public void ChangEyseMaterial(Material? material)
    {
        var eyes = eyseRender.OrNull();
        if (eyes.IsAlive() && material is not null) eyes.Material = material;
    }
}
