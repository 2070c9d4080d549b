/*
 * Animates values of up to four floats by carrying them all as a Vector4, so one piece of
 * arithmetic serves floats, vectors and colours. The Tweens factory methods build a concrete tween
 * and hand it to TweenSystem, which advances it each frame. CaptureStart turns the start and the
 * given end into a change, and Apply scales that change and writes the result, so CaptureStart
 * must have run before Apply. Subclasses supply only Read and Write, which convert between their
 * target's own type and the Vector4. Two channel masks decide which components a tween owns and
 * which it must hand back as it found them.
 */
using System.Numerics;

namespace Hospital.Engine;

/// <summary>
/// A tween of up to four float channels (a float, a 2- or 3-vector, a colour) from the target's value
/// at the start to an end value. A mask of channels lets it drive a single axis (the others are left
/// to whoever else writes them) or only the alpha of a colour.
/// </summary>
public abstract class ValueTween : Tween
{
    /// <summary>
    /// Kept as passed in, because SetRelative can still change its meaning after construction;
    /// CaptureStart resolves it.
    /// </summary>
    private readonly Vector4 givenEnd;
    /// <summary>
    /// Bits 1, 2, 4 and 8 stand for X, Y, Z and W. These are the components this tween drives.
    /// </summary>
    private readonly int channels;
    /// <summary>
    /// The components the value type has. When this differs from channels, Apply merges with the
    /// current value before writing.
    /// </summary>
    private readonly int allChannels;
    private Vector4 startValue;
    /// <summary>
    /// The difference covered by one loop, zero in the components not driven.
    /// </summary>
    private Vector4 change;
    private bool fixedStart;

    private protected ValueTween(object? target, Vector4 end, float duration, int channels, int allChannels)
        : base(duration, target)
    {
        givenEnd = end;
        this.channels = channels;
        this.allChannels = allChannels;
    }

    /// <summary>Starts from this value instead of reading the target.</summary>
    internal void StartFrom(Vector4 from)
    {
        startValue = from;
        fixedStart = true;
    }

    /// <summary>
    /// Must fill the same components that Write takes, since Apply passes components from Read
    /// straight back to Write.
    /// </summary>
    private protected abstract Vector4 Read();
    private protected abstract void Write(Vector4 value);

    private protected sealed override void CaptureStart()
    {
        if (!fixedStart) startValue = Read();
        // With a start of 5 and a given end of 2, a relative tween ends at 7 and an absolute one
        // at 2.
        var end = relative ? startValue + givenEnd : givenEnd;
        // A one-axis tween carries zeros for its other axes. MoveX to 2 from (1, 5, 9) gives a raw
        // difference of (1, -5, -9), which the mask cuts to (1, 0, 0).
        change = Mask(end - startValue, channels);
    }

    private protected sealed override void Apply(float eased, int cycle)
    {
        // Each cycle adds one whole change: start 2, change 3, eased 0.5 and cycle 2 give 2 + 3 *
        // 2.5 = 9.5. Nothing is clamped, so an eased value above 1 goes past the end.
        var value = startValue + change * (eased + cycle);
        if (channels != allChannels)
        {
            // Keep what others wrote to the channels this tween does not own.
            var current = Read();
            // The read is made afresh on every update, so a MoveX and a MoveY on one transform
            // combine: the second picks up the X the first has just written.
            value = new Vector4(
                (channels & 1) != 0 ? value.X : current.X,
                (channels & 2) != 0 ? value.Y : current.Y,
                (channels & 4) != 0 ? value.Z : current.Z,
                (channels & 8) != 0 ? value.W : current.W);
        }
        Write(value);
    }

    private static Vector4 Mask(Vector4 v, int mask) => new(
        (mask & 1) != 0 ? v.X : 0f,
        (mask & 2) != 0 ? v.Y : 0f,
        (mask & 4) != 0 ? v.Z : 0f,
        (mask & 8) != 0 ? v.W : 0f);

    /// <summary>
    /// Masks built from the channel bits: 3 is X and Y, 7 adds Z, 15 adds W. AlphaChannel is the W
    /// bit alone, matching Pack(Color), which puts alpha in W.
    /// </summary>
    internal const int FloatChannels = 1;
    internal const int Vector2Channels = 3;
    internal const int Vector3Channels = 7;
    internal const int ColorChannels = 15;
    internal const int AlphaChannel = 8;

    /// <summary>
    /// Works by a plain cast because the Axes flags use the same bits as the channels; X and Z
    /// together give 5. Renumbering Axes would drive the wrong components.
    /// </summary>
    internal static int ChannelsOf(Axes axes) => (int)axes & Vector3Channels;

    internal static Vector4 Pack(Vector3 v) => new(v, 0f);
    internal static Vector4 Pack(Vector2 v) => new(v.X, v.Y, 0f, 0f);
    internal static Vector4 Pack(float v) => new(v, 0f, 0f, 0f);
    internal static Vector4 Pack(Color c) => new(c.R, c.G, c.B, c.A);
    internal static Vector3 ToVector3(Vector4 v) => new(v.X, v.Y, v.Z);
    internal static Color ToColor(Vector4 v) => new(v.X, v.Y, v.Z, v.W);
}

/// <summary>Which transform vector a <see cref="TransformVectorTween"/> drives.</summary>
internal enum TransformVector { Position, LocalPosition, LocalScale }

/// <summary>
/// Drives a position or scale of a transform, whole or by axis. Read and Write must pick the same
/// property, or the start would come from one and the result go to another.
/// </summary>
internal sealed class TransformVectorTween : ValueTween
{
    private readonly Transform transform;
    private readonly TransformVector property;

    public TransformVectorTween(Transform transform, TransformVector property, Vector3 end, float duration, Axes axes)
        : base(transform, Pack(end), duration, ChannelsOf(axes), Vector3Channels)
    {
        this.transform = transform;
        this.property = property;
    }

    private protected override Vector4 Read() => Pack(property switch
    {
        TransformVector.Position => transform.Position,
        TransformVector.LocalPosition => transform.LocalPosition,
        _ => transform.LocalScale,
    });

    private protected override void Write(Vector4 value)
    {
        var v = ToVector3(value);
        switch (property)
        {
            case TransformVector.Position: transform.Position = v; break;
            case TransformVector.LocalPosition: transform.LocalPosition = v; break;
            default: transform.LocalScale = v; break;
        }
    }
}

/// <summary>
/// The single float travels in X, where Pack(float) puts it and Write takes it back.
/// </summary>
internal sealed class AlphaTween : ValueTween
{
    private readonly IAlphaTarget target;

    public AlphaTween(IAlphaTarget target, float end, float duration)
        : base(target, Pack(end), duration, FloatChannels, FloatChannels) => this.target = target;

    private protected override Vector4 Read() => Pack(target.Alpha);
    private protected override void Write(Vector4 value) => target.Alpha = value.X;
}

/// <summary>A whole colour, or only its alpha when fading.</summary>
internal sealed class ColorTargetTween : ValueTween
{
    private readonly IColorTarget target;

    /// <summary>
    /// For a fade, only the alpha of end counts: the mask of 8 against 15 makes Apply write back
    /// the current red, green and blue.
    /// </summary>
    public ColorTargetTween(IColorTarget target, Color end, float duration, bool alphaOnly)
        : base(target, Pack(end), duration, alphaOnly ? AlphaChannel : ColorChannels, ColorChannels) => this.target = target;

    private protected override Vector4 Read() => Pack(target.Color);
    private protected override void Write(Vector4 value) => target.Color = ToColor(value);
}

internal sealed class FillTween : ValueTween
{
    private readonly IFillTarget target;

    public FillTween(IFillTarget target, float end, float duration)
        : base(target, Pack(end), duration, FloatChannels, FloatChannels) => this.target = target;

    private protected override Vector4 Read() => Pack(target.FillAmount);
    private protected override void Write(Vector4 value) => target.FillAmount = value.X;
}

/// <summary>
/// Reaches its value only through delegates, so it passes a null target to the base; SetTarget can
/// tie it to an object later.
/// </summary>
internal sealed class FloatTween : ValueTween
{
    private readonly Func<float> getter;
    private readonly Action<float> setter;

    public FloatTween(Func<float> getter, Action<float> setter, float end, float duration)
        : base(null, Pack(end), duration, FloatChannels, FloatChannels)
    {
        this.getter = getter;
        this.setter = setter;
    }

    private protected override Vector4 Read() => Pack(getter());
    private protected override void Write(Vector4 value) => setter(value.X);
}

internal sealed class Vector2Tween : ValueTween
{
    private readonly Func<Vector2> getter;
    private readonly Action<Vector2> setter;

    public Vector2Tween(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration)
        : base(null, Pack(end), duration, Vector2Channels, Vector2Channels)
    {
        this.getter = getter;
        this.setter = setter;
    }

    private protected override Vector4 Read() => Pack(getter());
    private protected override void Write(Vector4 value) => setter(new Vector2(value.X, value.Y));
}

internal sealed class Vector3Tween : ValueTween
{
    private readonly Func<Vector3> getter;
    private readonly Action<Vector3> setter;

    public Vector3Tween(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration)
        : base(null, Pack(end), duration, Vector3Channels, Vector3Channels)
    {
        this.getter = getter;
        this.setter = setter;
    }

    private protected override Vector4 Read() => Pack(getter());
    private protected override void Write(Vector4 value) => setter(ToVector3(value));
}

internal sealed class ColorTween : ValueTween
{
    private readonly Func<Color> getter;
    private readonly Action<Color> setter;

    /// <summary>
    /// All four channels are owned, so the getter supplies the start and each update then writes
    /// the whole colour without reading it again.
    /// </summary>
    public ColorTween(Func<Color> getter, Action<Color> setter, Color end, float duration)
        : base(null, Pack(end), duration, ColorChannels, ColorChannels)
    {
        this.getter = getter;
        this.setter = setter;
    }

    private protected override Vector4 Read() => Pack(getter());
    private protected override void Write(Vector4 value) => setter(ToColor(value));
}

/// <summary>A value that lives only in the tween: each update hands it to a callback.</summary>
internal sealed class CallbackFloatTween : ValueTween
{
    private readonly Action<float> onValue;
    private float current;

    public CallbackFloatTween(float from, float to, float duration, Action<float> onValue)
        : base(null, Pack(to), duration, FloatChannels, FloatChannels)
    {
        this.onValue = onValue;
        current = from;
        // Fixes the start so that CaptureStart does not read one. A relative tween still counts
        // from it: from 3 with to 2 ends at 5.
        StartFrom(Pack(from));
    }

    private protected override Vector4 Read() => Pack(current);

    private protected override void Write(Vector4 value)
    {
        current = value.X;
        onValue(current);
    }
}
