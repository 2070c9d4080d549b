using System.Numerics;
using Hospital.Engine;
using static Hospital.Game.Scenes.CharacterRig;

namespace Hospital.Game.Scenes;

/// <summary>
/// The one animation controller every character shares: a pose clip for each state a character can be in, named
/// exactly as the character's state machine asks for them. A clip is a lower body (standing, walking, one of the
/// seats, lying) and an upper body (relaxed, an action, a gesture) keyed on the rig's joints, so the seated actions
/// reuse the seat's legs and the standing action's arms.
/// <para>Rotations are in degrees on the joints of <see cref="CharacterRig"/>. On an arm +x swings it forward
/// (toward the camera) and +z lifts the left arm out to its side, −z the right one; on a leg +x swings the thigh
/// forward and −x bends the knee back; on the head −x nods forward.</para>
/// </summary>
public static class CharacterPoses
{
    public const string SitDownPrefix = "SitDown";

    /// <summary>The seat states of the chairs, benches, beds' edges and the playground's toys.</summary>
    public static readonly string[] SeatStates = [StringConst.A_SitDown, StringConst.B_SitDown, StringConst.C_SitDown, SitDown, StringConst.Sit_Base];
    public static readonly string[] ActionStates = [StringConst.CallPhone, StringConst.BimBim, StringConst.DrinkWater, StringConst.ReadBook];
    public static readonly string[] GestureStates = [StringConst.Left_Up, StringConst.Right_Up, StringConst.Hand_Up];
    public const string SitDown = "Sit_Down";
    public const string Atm = "ATM";

    /// <summary>Every state the controller holds.</summary>
    public static IEnumerable<string> AllStates =>
        new[] { StringConst.Idle, StringConst.Stun, StringConst.Down, StringConst.Walk, Atm }
            .Concat(SeatStates).Concat(ActionStates).Concat(ActionStates.Select(a => SitDownPrefix + a)).Concat(GestureStates);

    /// <summary>Standing straight: the hips at their height above the feet, the chest at its own size.</summary>
    private static readonly PoseRest Rest = new(Joints,
        positions: [(Model, Vector3.Zero), (Hips, new Vector3(0, HipsHeight, 0))],
        scales: [(Chest, Vector3.One)]);

    private static AnimatorController? shared;

    static CharacterPoses() => EngineReset.Register(() => shared = null);

    public static AnimatorController Controller => shared ??= Build();

    private static AnimatorController Build()
    {
        var c = new AnimatorController("Character");
        Rest.AddState(c, StringConst.Idle, 3f, b => { Stand(b, 3f); Relaxed(b, 3f); });
        Rest.AddState(c, StringConst.Stun, 1.2f, b => { Dizzy(b); });
        Rest.AddState(c, StringConst.Down, 3f, b => { Lying(b); });
        Rest.AddState(c, StringConst.Walk, 0.8f, b => { Walking(b); });
        Rest.AddState(c, Atm, 1f, b => { Stand(b, 1f); AtTheMachine(b); });
        Rest.AddState(c, StringConst.A_SitDown, 3f, b => { ChairSeat(b); LapHands(b); });
        Rest.AddState(c, StringConst.B_SitDown, 2f, b => { RideSeat(b); HoldOnHigh(b); });
        Rest.AddState(c, StringConst.C_SitDown, 2f, b => { LowSeat(b); HoldOnFront(b); });
        Rest.AddState(c, SitDown, 3f, b => { FloorSeat(b); LeanOnHands(b); });
        Rest.AddState(c, StringConst.Sit_Base, 3f, b => { ChairSeat(b); LapHands(b); });
        foreach (var action in ActionStates)
        {
            float length = ActionLength(action);
            Rest.AddState(c, action, length, b => { Stand(b, length); Action(b, action, length); });
            Rest.AddState(c, SitDownPrefix + action, length, b => { ChairSeat(b); Action(b, action, length); });
        }
        Rest.AddState(c, StringConst.Left_Up, 0.6f, b => { Stand(b, 0.6f); Wave(b, ShoulderL, 1f); Relaxed(b, 0.6f, right: true, left: false); });
        Rest.AddState(c, StringConst.Right_Up, 0.6f, b => { Stand(b, 0.6f); Wave(b, ShoulderR, -1f); Relaxed(b, 0.6f, left: true, right: false); });
        Rest.AddState(c, StringConst.Hand_Up, 0.6f, b => { Hop(b); Wave(b, ShoulderL, 1f); Wave(b, ShoulderR, -1f); });
        c.SetDefault(StringConst.Idle);
        return c;
    }

    private static float ActionLength(string action) => action switch
    {
        StringConst.CallPhone => 2f,
        StringConst.BimBim => 1.6f,
        StringConst.DrinkWater => 2.4f,
        _ => 3f,
    };

    // ---- Lower bodies -------------------------------------------------------------------------

    /// <summary>Standing and breathing: the chest swells a little and sways.</summary>
    private static void Stand(PoseKeys b, float len)
    {
        b.Scale(Chest, (0, Vector3.One), (len / 2, new Vector3(1.03f, 1.04f, 1.03f)), (len, Vector3.One));
        b.Rot(Chest, (0, V(0, 0, 0)), (len / 4, V(-2, 0, 2)), (len / 2, V(0, 0, 0)), (len * 3 / 4, V(-2, 0, -2)), (len, V(0, 0, 0)));
        b.Rot(Head, (0, V(0, 0, 0)), (len / 4, V(0, 4, -4)), (len / 2, V(0, 0, 0)), (len * 3 / 4, V(0, -4, 4)), (len, V(0, 0, 0)));
    }

    private static void Walking(PoseKeys b)
    {
        b.Pos(Hips, (0, V(0, HipsHeight, 0)), (0.2f, V(0, HipsHeight + 0.07f, 0)), (0.4f, V(0, HipsHeight, 0)), (0.6f, V(0, HipsHeight + 0.07f, 0)), (0.8f, V(0, HipsHeight, 0)));
        b.Rot(LegL, (0, V(25, 0, 0)), (0.4f, V(-25, 0, 0)), (0.8f, V(25, 0, 0)));
        b.Rot(LegR, (0, V(-25, 0, 0)), (0.4f, V(25, 0, 0)), (0.8f, V(-25, 0, 0)));
        b.Rot(KneeL, (0, V(-5, 0, 0)), (0.4f, V(-10, 0, 0)), (0.6f, V(-50, 0, 0)), (0.8f, V(-5, 0, 0)));
        b.Rot(KneeR, (0, V(-10, 0, 0)), (0.2f, V(-50, 0, 0)), (0.4f, V(-5, 0, 0)), (0.8f, V(-10, 0, 0)));
        b.Rot(ShoulderL, (0, V(-25, 0, 6)), (0.4f, V(25, 0, 6)), (0.8f, V(-25, 0, 6)));
        b.Rot(ShoulderR, (0, V(25, 0, -6)), (0.4f, V(-25, 0, -6)), (0.8f, V(25, 0, -6)));
        b.Rot(ElbowL, (0, V(15, 0, 0)));
        b.Rot(ElbowR, (0, V(15, 0, 0)));
        b.Rot(Chest, (0, V(0, 5, 0)), (0.4f, V(0, -5, 0)), (0.8f, V(0, 5, 0)));
        b.Rot(Head, (0, V(0, -3, 0)), (0.4f, V(0, 3, 0)), (0.8f, V(0, -3, 0)));
    }

    /// <summary>Dizzy: the head rolls, the body wobbles, arms floppy and knees soft.</summary>
    private static void Dizzy(PoseKeys b)
    {
        b.Pos(Hips, (0, V(0, HipsHeight - 0.05f, 0)));
        b.Rot(Hips, (0, V(0, 0, 4)), (0.6f, V(0, 0, -4)), (1.2f, V(0, 0, 4)));
        b.Rot(Chest, (0, V(6, 0, -6)), (0.6f, V(6, 0, 6)), (1.2f, V(6, 0, -6)));
        b.Rot(Head, (0, V(-8, 10, 12)), (0.3f, V(-4, 0, 0)), (0.6f, V(-8, -10, -12)), (0.9f, V(-4, 0, 0)), (1.2f, V(-8, 10, 12)));
        b.Rot(ShoulderL, (0, V(10, 0, 22)), (0.6f, V(10, 0, 14)), (1.2f, V(10, 0, 22)));
        b.Rot(ShoulderR, (0, V(10, 0, -14)), (0.6f, V(10, 0, -22)), (1.2f, V(10, 0, -14)));
        b.Rot(ElbowL, (0, V(20, 0, 0)));
        b.Rot(ElbowR, (0, V(20, 0, 0)));
        b.Rot(LegL, (0, V(8, 0, 0)));
        b.Rot(LegR, (0, V(8, 0, 0)));
        b.Rot(KneeL, (0, V(-14, 0, 0)));
        b.Rot(KneeR, (0, V(-14, 0, 0)));
    }

    /// <summary>
    /// Lying on the back along the bed, head toward −x where the pillow is, the face turned up and toward the
    /// camera so the sleeping face reads. The root stays at the bed's anchor; the model is laid around it.
    /// </summary>
    private static void Lying(PoseKeys b)
    {
        b.Pos(Model, (0, V(Height * 0.5f, 0.38f, 0)));
        b.Rot(Model, (0, V(50, 0, 90)));
        b.Scale(Chest, (0, Vector3.One), (1.5f, new Vector3(1.03f, 1.02f, 1.05f)), (3f, Vector3.One));
        b.Rot(ShoulderL, (0, V(0, 0, 8)));
        b.Rot(ShoulderR, (0, V(0, 0, -8)));
        b.Rot(ElbowL, (0, V(10, 0, 0)));
        b.Rot(ElbowR, (0, V(10, 0, 0)));
        b.Rot(Head, (0, V(0, 0, 0)), (1.5f, V(4, 0, -3)), (3f, V(0, 0, 0)));
    }

    /// <summary>On a chair: thighs level, shins down, feet dangling a little; the root is the seat's anchor.</summary>
    private static void ChairSeat(PoseKeys b)
    {
        b.Pos(Hips, (0, V(0, 0.3f, 0.12f)));
        b.Rot(Chest, (0, V(3, 0, 0)), (1.5f, V(1, 0, 0)), (3f, V(3, 0, 0)));
        b.Rot(LegL, (0, V(90, 0, 4)));
        b.Rot(LegR, (0, V(90, 0, -4)));
        b.Rot(KneeL, (0, V(-90, 0, 0)), (1.5f, V(-75, 0, 0)), (3f, V(-90, 0, 0)));
        b.Rot(KneeR, (0, V(-80, 0, 0)), (1.5f, V(-95, 0, 0)), (3f, V(-80, 0, 0)));
    }

    /// <summary>Riding a swing or a rocking toy: legs apart and stretched forward, kicking gently.</summary>
    private static void RideSeat(PoseKeys b)
    {
        b.Pos(Hips, (0, V(0, 0.3f, 0.1f)));
        b.Rot(LegL, (0, V(85, 0, 14)));
        b.Rot(LegR, (0, V(85, 0, -14)));
        b.Rot(KneeL, (0, V(-50, 0, 0)), (1f, V(-80, 0, 0)), (2f, V(-50, 0, 0)));
        b.Rot(KneeR, (0, V(-80, 0, 0)), (1f, V(-50, 0, 0)), (2f, V(-80, 0, 0)));
        b.Rot(Head, (0, V(4, 0, 0)), (1f, V(-2, 0, 0)), (2f, V(4, 0, 0)));
    }

    /// <summary>A low seat (a seesaw, a stool): knees up high, shins down.</summary>
    private static void LowSeat(PoseKeys b)
    {
        b.Pos(Hips, (0, V(0, 0.3f, 0.12f)));
        b.Rot(LegL, (0, V(115, 0, 8)));
        b.Rot(LegR, (0, V(115, 0, -8)));
        b.Rot(KneeL, (0, V(-110, 0, 0)));
        b.Rot(KneeR, (0, V(-110, 0, 0)));
        b.Rot(Chest, (0, V(-6, 0, 0)), (1f, V(-2, 0, 0)), (2f, V(-6, 0, 0)));
    }

    /// <summary>Sitting on the floor or a bed's edge: legs straight out in front.</summary>
    private static void FloorSeat(PoseKeys b)
    {
        b.Pos(Hips, (0, V(0, 0.3f, 0.1f)));
        b.Rot(Chest, (0, V(8, 0, 0)), (1.5f, V(5, 0, 0)), (3f, V(8, 0, 0)));
        b.Rot(LegL, (0, V(90, 0, 6)));
        b.Rot(LegR, (0, V(90, 0, -6)));
        b.Rot(KneeL, (0, V(0, 0, 0)), (1.5f, V(-10, 0, 0)), (3f, V(0, 0, 0)));
        b.Rot(KneeR, (0, V(-10, 0, 0)), (1.5f, V(0, 0, 0)), (3f, V(-10, 0, 0)));
        b.Rot(Head, (0, V(0, 0, 3)), (1.5f, V(0, 0, -3)), (3f, V(0, 0, 3)));
    }

    /// <summary>A little hop with the arms up: the pose of wanting to be put somewhere.</summary>
    private static void Hop(PoseKeys b)
    {
        b.Pos(Hips, (0, V(0, HipsHeight, 0)), (0.15f, V(0, HipsHeight + 0.12f, 0)), (0.3f, V(0, HipsHeight, 0)), (0.45f, V(0, HipsHeight + 0.12f, 0)), (0.6f, V(0, HipsHeight, 0)));
        b.Rot(Head, (0, V(8, 0, 0)));
    }

    // ---- Upper bodies -------------------------------------------------------------------------

    private static void Relaxed(PoseKeys b, float len, bool left = true, bool right = true)
    {
        if (left)
        {
            b.Rot(ShoulderL, (0, V(0, 0, 8)), (len / 2, V(3, 0, 11)), (len, V(0, 0, 8)));
            b.Rot(ElbowL, (0, V(10, 0, 0)));
        }
        if (right)
        {
            b.Rot(ShoulderR, (0, V(0, 0, -8)), (len / 2, V(3, 0, -11)), (len, V(0, 0, -8)));
            b.Rot(ElbowR, (0, V(10, 0, 0)));
        }
    }

    private static void LapHands(PoseKeys b)
    {
        b.Rot(ShoulderL, (0, V(30, 0, 6)), (1.5f, V(34, 0, 8)), (3f, V(30, 0, 6)));
        b.Rot(ShoulderR, (0, V(30, 0, -6)), (1.5f, V(34, 0, -8)), (3f, V(30, 0, -6)));
        b.Rot(ElbowL, (0, V(45, 0, 0)));
        b.Rot(ElbowR, (0, V(45, 0, 0)));
        b.Rot(Head, (0, V(0, 0, 4)), (1.5f, V(0, 0, -4)), (3f, V(0, 0, 4)));
    }

    private static void HoldOnHigh(PoseKeys b)
    {
        b.Rot(ShoulderL, (0, V(140, 0, -4)));
        b.Rot(ShoulderR, (0, V(140, 0, 4)));
        b.Rot(ElbowL, (0, V(20, 0, 0)));
        b.Rot(ElbowR, (0, V(20, 0, 0)));
    }

    private static void HoldOnFront(PoseKeys b)
    {
        b.Rot(ShoulderL, (0, V(70, 0, -10)));
        b.Rot(ShoulderR, (0, V(70, 0, 10)));
        b.Rot(ElbowL, (0, V(25, 0, 0)));
        b.Rot(ElbowR, (0, V(25, 0, 0)));
        b.Rot(Head, (0, V(0, 0, 5)), (1f, V(0, 0, -5)), (2f, V(0, 0, 5)));
    }

    private static void LeanOnHands(PoseKeys b)
    {
        b.Rot(ShoulderL, (0, V(-30, 0, 18)));
        b.Rot(ShoulderR, (0, V(-30, 0, -18)));
        b.Rot(ElbowL, (0, V(0, 0, 0)));
        b.Rot(ElbowR, (0, V(0, 0, 0)));
    }

    private static void AtTheMachine(PoseKeys b)
    {
        // Turned most of the way to the machine on the wall, still showing a cheek to the camera, tapping its keys.
        b.Rot(Model, (0, V(0, 150, 0)));
        b.Rot(ShoulderR, (0, V(75, 0, 8)), (0.25f, V(65, 0, 8)), (0.5f, V(75, 0, 8)), (1f, V(75, 0, 8)));
        b.Rot(ElbowR, (0, V(15, 0, 0)));
        b.Rot(ShoulderL, (0, V(0, 0, 8)));
    }

    private static void Wave(PoseKeys b, string shoulder, float side)
    {
        b.Rot(shoulder, (0, V(0, 0, side * 150)), (0.3f, V(0, 0, side * 170)), (0.6f, V(0, 0, side * 150)));
        b.Rot(shoulder == ShoulderL ? ElbowL : ElbowR, (0, V(0, 0, side * 10)), (0.3f, V(0, 0, side * 30)), (0.6f, V(0, 0, side * 10)));
    }

    private static void Action(PoseKeys b, string action, float len)
    {
        switch (action)
        {
            case StringConst.CallPhone:
                // The left hand holds the phone to the ear; the free hand chats along.
                b.Rot(ShoulderL, (0, V(-8, 0, 100)));
                b.Rot(ElbowL, (0, V(0, 0, 110)));
                b.Rot(Head, (0, V(0, 0, -8)), (len / 2, V(-5, 0, -12)), (len, V(0, 0, -8)));
                b.Rot(ShoulderR, (0, V(20, 0, -12)), (len / 2, V(35, 0, -18)), (len, V(20, 0, -12)));
                b.Rot(ElbowR, (0, V(30, 0, 0)), (len / 2, V(70, 0, 0)), (len, V(30, 0, 0)));
                break;
            case StringConst.BimBim:
                // The bag in both hands before the tummy; the right hand goes to the mouth and back.
                b.Rot(ShoulderL, (0, V(42, 0, -12)));
                b.Rot(ElbowL, (0, V(55, 0, 0)));
                b.Rot(ShoulderR, (0, V(42, 0, 12)), (len / 2, V(50, 0, 22)), (len, V(42, 0, 12)));
                b.Rot(ElbowR, (0, V(55, 0, 0)), (len / 2, V(125, 0, 0)), (len, V(55, 0, 0)));
                b.Rot(Head, (0, V(-6, 0, 0)), (len / 2, V(2, 0, 0)), (len, V(-6, 0, 0)));
                break;
            case StringConst.DrinkWater:
                // The cup in the left hand comes up to the mouth and the head tips back to drink.
                b.Rot(ShoulderL, (0, V(35, 0, -14)), (len / 2, V(45, 0, -22)), (len, V(35, 0, -14)));
                b.Rot(ElbowL, (0, V(90, 0, 0)), (len / 2, V(125, 0, 0)), (len, V(90, 0, 0)));
                b.Rot(Head, (0, V(0, 0, 0)), (len / 2, V(12, 0, 0)), (len, V(0, 0, 0)));
                b.Rot(ShoulderR, (0, V(0, 0, -8)));
                b.Rot(ElbowR, (0, V(10, 0, 0)));
                break;
            default:
                // Reading: the book open in both hands, the head bent over it, turning the page now and then.
                b.Rot(ShoulderR, (0, V(50, 0, 14)));
                b.Rot(ElbowR, (0, V(55, 0, 0)));
                b.Rot(ShoulderL, (0, V(50, 0, -14)), (len * 0.8f, V(50, 0, -14)), (len * 0.9f, V(58, 0, -24)), (len, V(50, 0, -14)));
                b.Rot(ElbowL, (0, V(55, 0, 0)));
                b.Rot(Head, (0, V(-15, 0, 3)), (len / 2, V(-15, 0, -3)), (len, V(-15, 0, 3)));
                break;
        }
    }

    private static Vector3 V(float x, float y, float z) => new(x, y, z);
}
