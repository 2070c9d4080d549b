namespace Hospital.Engine;

/// <summary>What a tween does at the end of each loop when it loops more than once.</summary>
public enum LoopType
{
    /// <summary>Jumps back to the start value and plays again.</summary>
    Restart,
    /// <summary>Plays forward, then backward, then forward again.</summary>
    Yoyo,
    /// <summary>Adds the whole change again on every loop (a spin keeps turning, a move keeps walking).</summary>
    Incremental,
}

/// <summary>Whether a transform tween works on world or parent-relative values.</summary>
public enum TweenSpace { World, Local }

/// <summary>How a tween to absolute Euler angles turns.</summary>
public enum RotateMode
{
    /// <summary>The shortest way to the final orientation (never more than half a turn per axis).</summary>
    Fast,
    /// <summary>Each angle runs numerically from its current value to the given one, so 720 turns twice.</summary>
    Beyond360,
}

/// <summary>A set of axes, for one-axis moves and for locking parts of a position or an orientation.</summary>
[Flags]
public enum Axes
{
    None = 0,
    X = 1,
    Y = 2,
    Z = 4,
    All = X | Y | Z,
}

/// <summary>Anything with a group or draw alpha in 0..1 (a UI canvas group, a sprite renderer, ...).</summary>
public interface IAlphaTarget
{
    float Alpha { get; set; }
}

/// <summary>Anything with a tint colour (a UI image, a text, a material colour).</summary>
public interface IColorTarget
{
    Color Color { get; set; }
}

/// <summary>Anything that draws a fraction of itself, 0 (nothing) to 1 (whole): a filled progress bar.</summary>
public interface IFillTarget
{
    float FillAmount { get; set; }
}
