using Hospital.Engine;

namespace Hospital.Game;

/// <summary>
/// A part of a character's own body that clothes cover (its hair, shirt, trousers, one shoe) or one of its default
/// accessories (a cap, glasses): the renderers drawing it, shown and hidden together. The body part that carries the
/// skin also changes material as one, and remembers the material it was built with.
/// </summary>
public sealed class BodyPart
{
    private readonly List<MeshRenderer> renderers;
    private readonly Material?[] authored;

    public BodyPart(IEnumerable<MeshRenderer> parts)
    {
        renderers = parts.ToList();
        authored = renderers.Select(r => r.Material).ToArray();
    }

    public IReadOnlyList<MeshRenderer> Renderers => renderers;
    public bool IsEmpty => renderers.Count == 0;

    /// <summary>True when every renderer of the part is shown (an empty part counts as shown).</summary>
    public bool IsShown
    {
        get
        {
            foreach (var r in renderers)
                if (r.IsAlive() && !r.SceneObject.ActiveSelf) return false;
            return true;
        }
    }

    public void SetShown(bool shown)
    {
        foreach (var r in renderers)
            if (r.IsAlive() && r.SceneObject.ActiveSelf != shown) r.SceneObject.SetActive(shown);
    }

    /// <summary>Draws every renderer with <paramref name="material"/>; null puts back the materials it was built with.</summary>
    public void SetMaterial(Material? material)
    {
        for (int i = 0; i < renderers.Count; i++)
        {
            var m = material ?? authored[i];
            if (renderers[i].IsAlive() && m is not null) renderers[i].Material = m;
        }
    }

    /// <summary>The locked look: each renderer's own colour darkened by <paramref name="factor"/>; the material stays shared.</summary>
    public void Darken(float factor)
    {
        foreach (var r in renderers)
        {
            if (!r.IsAlive()) continue;
            r.ClearColorOverride();
            var c = r.EffectiveColor(0);
            r.SetColorOverride(new Color(c.R * factor, c.G * factor, c.B * factor, c.A));
        }
    }

    public void Lighten()
    {
        foreach (var r in renderers)
            if (r.IsAlive()) r.ClearColorOverride();
    }
}
