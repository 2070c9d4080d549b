namespace Hospital.Game;

/// <summary>
/// A folding bed folded against the wall: a tap lets it down, the next folds it away. It is the plain two-state tap
/// toggle; what unfolding and folding look like hangs on its <see cref="ObjectTapToOnOff.TapOn"/> and
/// <see cref="ObjectTapToOnOff.TapOff"/> lists.
/// </summary>
public class GiuongGap : ObjectTapToOnOff
{
}
