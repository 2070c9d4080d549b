using Hospital.Engine;

namespace Hospital.Game;

/// <summary>One named particle effect of a character or pet.</summary>
[Serializable]
public sealed class Effect
{
    public string nameEffect = string.Empty;
    public ParticleSystem? particle;
}

/// <summary>
/// The named particle effects of a character or pet ("Stunned", "BuffHeath", "HeartBuff", "Sleep", "NghichNc"),
/// played one at a time: starting one stops the one before the current, so at most two play together.
/// </summary>
public partial class EffectImpact : Behaviour
{
    public ParticleSystem? effectPre;
    public ParticleSystem? effectCur;
    public List<Effect> effectImpacts = new();
    /// <summary>The stun effect; the list holds the same system under "Stunned", which is how it starts.</summary>
    public ParticleSystem? Stunned;
}
