/*
 * Gathers layer names, an animator parameter and animation state names, so that code elsewhere
 * names them through a constant instead of repeating the text; the slide and the trampoline, for
 * example, both pass Hand_Up to PlayAnimation.
 */
namespace Hospital.Game;

/// <summary>Layer names and animation states; the rooms' names are given with their rows, in <see cref="Places"/>.</summary>
public partial class StringConst
{
    // Layers.
    public const string ObjectLayer = "ObjectLayer";
    public const string Default = "Default";
    /// <summary>
    /// The value differs from the field name here: CatLayer1 to CatLayer3 hold RaycastCatch1 to
    /// RaycastCatch3, so a search for the layer's text leads to this declaration and not to its
    /// uses.
    /// </summary>
    public const string CatLayer1 = "RaycastCatch1";
    public const string CatLayer2 = "RaycastCatch2";
    public const string CatLayer3 = "RaycastCatch3";

    // Animator parameter and states.
    public const string MotionSpeed = "MotionSpeed";
    public const string Idle = "Idle";
    public const string Walk = "Walk";
    public const string Down = "Down";
    public const string Stun = "Stun";
    public const string CallPhone = "CallPhone";
    public const string BimBim = "BimBim";
    public const string DrinkWater = "DrinkWater";
    public const string ReadBook = "ReadBook";
    public const string A_SitDown = "A_SitDown";
    public const string B_SitDown = "B_SitDown";
    public const string C_SitDown = "C_SitDown";
    public const string Left_Up = "Left_Up";
    public const string Right_Up = "Right_Up";
    public const string Hand_Up = "Hand_Up";
    public const string Sit_Base = "Sit_Base";
}
