using Hospital.Engine;

namespace Hospital.Game;

public partial class EffectImpact
{
    /// <summary>The particle of the first entry named <paramref name="name"/>; logs and returns none when there is none.</summary>
    public ParticleSystem? GetEffectByName(string name)
    {
        foreach (var entry in effectImpacts)
            if (entry is not null && entry.nameEffect == name) return entry.particle.OrNull();
        Log.Error(name + " is Empty!");
        return null;
    }

    /// <summary>Stops the effect before the current one, then plays <paramref name="name"/> as the new current one.</summary>
    public void PlayOneShotEffect(string name)
    {
        var previous = effectPre.OrNull();
        if (previous.IsAlive() && previous.IsPlaying) previous.Stop();
        var found = GetEffectByName(name);
        if (!found.IsAlive()) return;
        effectPre = effectCur;
        effectCur = found;
        found.Play();
    }

    public void StopEffectStune()
    {
        var stun = Stunned.OrNull();
        if (stun.IsAlive() && stun.IsPlaying) stun.Stop();
    }

    public void StopPlayEffect()
    {
        effectCur.OrNull()?.Stop();
        effectCur = null;
        effectPre = null;
    }
}
