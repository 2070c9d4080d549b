using System.Numerics;
using Hospital.Engine;

namespace Hospital.Game.Scenes;

/// <summary>How a prop of a kind stands in its hall or room.</summary>
public enum PropPlacement
{
    /// <summary>Its foot (the origin of its root) on the floor.</summary>
    Floor,
    /// <summary>Its back against the face of a wall.</summary>
    Wall,
    /// <summary>Its foot on the top of what stands under it: a table, a counter, a desk, a cabinet.</summary>
    Top,
    /// <summary>Its foot on the floor or on the top of what stands under it, as the place puts it.</summary>
    Standing,
    /// <summary>A thing a hand takes: on the floor, on a top, or held by a holder (a hand, a shelf, a seat, a slot).</summary>
    Loose,
    /// <summary>On a part of the place's own scenery (a swing's frame, a pet bed's cushion, the bath's water, the sandbox's sand), which
    /// stands on the floor for it: the prop has no foot of its own.</summary>
    OnScenery,
}

/// <summary>What a tap on a prop of a kind does.</summary>
public enum PropTap
{
    /// <summary>Nothing: it is carried, or takes what is dropped on it.</summary>
    None,
    /// <summary>It answers with its sound and stays as it is (a snack bag crackles, a spawner gives a copy).</summary>
    SoundOnly,
    /// <summary>It switches or counts: a door opens, a lamp lights, a machine gives one more.</summary>
    Change,
    /// <summary>It moves: a spinner turns, a plant sways, a machine shakes.</summary>
    Motion,
    /// <summary>It starts a play of its own that lasts (a claw game, a cartoon, a scan, a drive, a ride, an opening).</summary>
    Play,
    /// <summary>It takes the child elsewhere: a lift button rides, the arch opens the dress shop.</summary>
    Leads,
}

/// <summary>
/// One kind of prop of the hospital: its name, the behaviour its builder puts on it, the builder, the sounds it
/// answers with (the first is its answer to a tap; a switch has its off sound second) and how it is placed.
/// The builder takes its sounds and its mark from here, so each is given once.
/// </summary>
public sealed class PropKind
{
    public PropKind(string name, Type behaviour, Delegate builder, PropPlacement placement, PropTap tap, params string[] sounds)
    {
        Name = name;
        Behaviour = behaviour;
        Builder = builder;
        Placement = placement;
        Tap = tap;
        Sounds = sounds;
    }

    public string Name { get; }
    /// <summary>The behaviour the finger meets on the prop (on its root or on one of its parts).</summary>
    public Type Behaviour { get; }
    /// <summary>The method that builds the prop.</summary>
    public Delegate Builder { get; }
    public PropPlacement Placement { get; }
    public PropTap Tap { get; }
    public IReadOnlyList<string> Sounds { get; }

    /// <summary>The clip name of its answer, or null for a silent kind.</summary>
    public string? Sound => Sounds.Count > 0 ? Sounds[0] : null;

    /// <summary>The clip of one of its sounds, or null before the sounds are loaded (a builder run in a bare test).</summary>
    public AudioClip? Clip(int index = 0) => AudioManager.Instance.OrNull()?.GetClip(Sounds[index]);

    /// <summary>Starts the prop's root, inactive, as every builder does, marked as of this kind.</summary>
    public SceneObject Begin(string name, Transform? parent, Vector3 at)
    {
        var root = PropBuilder.Begin(name, parent, at);
        Mark(root);
        return root;
    }

    /// <summary>Marks an object a builder made otherwise as the root of a prop of this kind.</summary>
    public void Mark(SceneObject root) => root.GetOrAddComponent<PropKindMark>().Kind = this;

    /// <summary>
    /// Marks a part the builder stands beside the prop's root rather than under it (a desk phone's handset on its
    /// cradle, a scanner's console): it belongs to the kind, and stands where the prop puts it, not where the place does.
    /// </summary>
    public void MarkPart(SceneObject part)
    {
        var mark = part.GetOrAddComponent<PropKindMark>();
        mark.Kind = this;
        mark.IsPart = true;
    }

    public override string ToString() => Name;
}

/// <summary>The kind of the prop whose root this is, so the hospital's props can be told by their catalogue entry.</summary>
public sealed class PropKindMark : Component
{
    public PropKind? Kind { get; set; }
    /// <summary>True on a part the builder stands beside the root (see <see cref="PropKind.MarkPart"/>).</summary>
    public bool IsPart { get; set; }
}
