/*
 * Builds the looping clips that pets play and caches them in one AnimatorController, so pets
 * reading Controller share a single instance. The first read runs Build, which adds a state per
 * animation through Rest.AddState; each callback writes timed position, rotation or scale keys for
 * joints named in PetRig. Helpers such as Wag and Gallop take the clip's length from their caller,
 * and it must match the length given to AddState. Moving joints end on the values they start with,
 * so a loop closes without a jump.
 */
using System.Numerics;
using Hospital.Engine;
using static Hospital.Game.Scenes.PetRig;

namespace Hospital.Game.Scenes;

/// <summary>
/// The one animation controller every pet shares: a looping pose clip for each state a pet plays (idle breathing,
/// running, sliding, sad, happy hops, two sleeps, eating from a bowl, splashing), keyed on <see cref="PetRig"/>.
/// <para>Rotations are in degrees: on a leg +x swings it forward (toward +z), on the head +x nods it down, on the
/// model −x lifts the front.</para>
/// </summary>
public static class PetPoses
{
    /// <summary>Standing on all fours, the torso at its own size.</summary>
    private static readonly PoseRest Rest = new(Joints, positions: [(Model, Vector3.Zero)], scales: [(Torso, Vector3.One)]);

    private static AnimatorController? shared;

    /// <summary>
    /// An engine reset drops the cached controller, so the next read of Controller builds a fresh
    /// one.
    /// </summary>
    static PetPoses() => EngineReset.Register(() => shared = null);

    public static AnimatorController Controller => shared ??= Build();

    private static AnimatorController Build()
    {
        var c = new AnimatorController("Pet");
        Rest.AddState(c, AnimalBase.Idle, 2.4f, k => { Breathe(k, 2.4f); Wag(k, 2.4f, 15f, 2); k.Rot(Head, (0, V(0, 0, -5)), (1.2f, V(0, 0, 5)), (2.4f, V(0, 0, -5))); });
        Rest.AddState(c, AnimalBase.Run, 0.4f, k =>
        {
            Gallop(k, 0.4f);
            // The body rises twice per stride: it is lowest at 0, 0.2 and 0.4, when Gallop has the
            // legs at full swing, and highest midway between.
            k.Pos(Model, (0, V(0, 0, 0)), (0.1f, V(0, 0.12f, 0)), (0.2f, V(0, 0, 0)), (0.3f, V(0, 0.12f, 0)), (0.4f, V(0, 0, 0)));
            Wag(k, 0.4f, 25f, 1);
        });
        Rest.AddState(c, AnimalBase.Slide, 1f, k =>
        {
            k.Rot(Model, (0, V(12, 0, 0)));
            k.Rot(LegFL, (0, V(-70, 0, 0)));
            k.Rot(LegFR, (0, V(-70, 0, 0)));
            k.Rot(LegBL, (0, V(70, 0, 0)));
            k.Rot(LegBR, (0, V(70, 0, 0)));
            k.Rot(Head, (0, V(-15, 0, 0)));
            Wag(k, 1f, 30f, 4);
        });
        Rest.AddState(c, AnimalBase.Sad, 2f, k =>
        {
            k.Rot(Head, (0, V(28, 0, -6)), (1f, V(32, 0, 6)), (2f, V(28, 0, -6)));
            Ears(k, V(0, 0, 0), 35f);
            k.Rot(Tail, (0, V(70, 0, 0)));
            k.Pos(Model, (0, V(0, -0.06f, 0)));
        });
        Rest.AddState(c, AnimalBase.Happy, 0.6f, k =>
        {
            k.Pos(Model, (0, V(0, 0, 0)), (0.3f, V(0, 0.45f, 0)), (0.6f, V(0, 0, 0)));
            k.Rot(LegFL, (0, V(0, 0, 0)), (0.3f, V(-35, 0, 0)), (0.6f, V(0, 0, 0)));
            k.Rot(LegFR, (0, V(0, 0, 0)), (0.3f, V(-35, 0, 0)), (0.6f, V(0, 0, 0)));
            k.Rot(Head, (0, V(-12, 0, 0)));
            Wag(k, 0.6f, 45f, 3);
        });
        Rest.AddState(c, AnimalBase.Sleep1, 3f, k =>
        {
            Lying(k);
            k.Rot(Head, (0, V(30, 0, 0)));
            k.Scale(Torso, (0, V(1, 1, 1)), (1.5f, V(1.04f, 1.06f, 1f)), (3f, V(1, 1, 1)));
        });
        Rest.AddState(c, AnimalBase.Sleep2, 3f, k =>
        {
            Lying(k);
            k.Rot(Model, (0, V(0, 0, 70)));
            k.Rot(Head, (0, V(15, 0, -20)));
            k.Rot(Tail, (0, V(20, 60, 0)));
            k.Scale(Torso, (0, V(1, 1, 1)), (1.5f, V(1.05f, 1.05f, 1f)), (3f, V(1, 1, 1)));
        });
        Rest.AddState(c, AnimalBase.Food, 0.8f, k =>
        {
            k.Rot(Model, (0, V(10, 0, 0)));
            k.Rot(Head, (0, V(35, 0, 0)), (0.4f, V(55, 0, 0)), (0.8f, V(35, 0, 0)));
            Wag(k, 0.8f, 20f, 2);
        });
        Rest.AddState(c, AnimalBase.PlayWater, 0.5f, k =>
        {
            // The body twists through two full shakes per loop, a key every 0.125 s, while head
            // and front legs make one.
            k.Rot(Model, (0, V(0, -18, 0)), (0.125f, V(0, 18, 0)), (0.25f, V(0, -18, 0)), (0.375f, V(0, 18, 0)), (0.5f, V(0, -18, 0)));
            k.Rot(Head, (0, V(-20, 0, 10)), (0.25f, V(-20, 0, -10)), (0.5f, V(-20, 0, 10)));
            k.Rot(LegFL, (0, V(-30, 0, 0)), (0.25f, V(10, 0, 0)), (0.5f, V(-30, 0, 0)));
            k.Rot(LegFR, (0, V(10, 0, 0)), (0.25f, V(-30, 0, 0)), (0.5f, V(10, 0, 0)));
        });
        c.SetDefault(AnimalBase.Idle);
        return c;
    }

    /// <summary>
    /// Swells to the peak at half the length and returns; the torso's child joints, head and legs
    /// included, inherit the scale.
    /// </summary>
    private static void Breathe(PoseKeys k, float len) => k.Scale(Torso, (0, V(1, 1, 1)), (len / 2, V(1.03f, 1.05f, 1f)), (len, V(1, 1, 1)));

    /// <summary>
    /// Needs at least one beat, since zero would divide by zero for the first key's time.
    /// </summary>
    private static void Wag(PoseKeys k, float len, float degrees, int beats)
    {
        var keys = new List<(float, Vector3)>();
        // Two intervals per beat give an odd number of keys, so the tail ends on the side it
        // began. Idle's 2.4 s, 15 degrees and 2 beats give yaw -15, 15, -15, 15, -15 at 0, 0.6,
        // 1.2, 1.8 and 2.4.
        for (int i = 0; i <= beats * 2; i++) keys.Add((len * i / (beats * 2), V(-30, (i % 2 == 0 ? -1 : 1) * degrees, 0)));
        k.Rot(Tail, keys.ToArray());
    }

    private static void Ears(PoseKeys k, Vector3 baseAngle, float droop)
    {
        // The ears take opposite z angles, so one positive droop mirrors them.
        k.Rot(EarL, (0, baseAngle + V(0, 0, droop)));
        k.Rot(EarR, (0, baseAngle + V(0, 0, -droop)));
    }

    /// <summary>
    /// Diagonal legs move together: front left with back right, half a cycle apart from the other
    /// pair.
    /// </summary>
    private static void Gallop(PoseKeys k, float len)
    {
        float h = len / 2;
        k.Rot(LegFL, (0, V(35, 0, 0)), (h, V(-35, 0, 0)), (len, V(35, 0, 0)));
        k.Rot(LegBR, (0, V(35, 0, 0)), (h, V(-35, 0, 0)), (len, V(35, 0, 0)));
        k.Rot(LegFR, (0, V(-35, 0, 0)), (h, V(35, 0, 0)), (len, V(-35, 0, 0)));
        k.Rot(LegBL, (0, V(-35, 0, 0)), (h, V(35, 0, 0)), (len, V(-35, 0, 0)));
    }

    private static void Lying(PoseKeys k)
    {
        // Sinks the body by 0.42 * 0.8 = 0.336, leaving 0.084 of leg height, because legs folded
        // by 80 degrees barely reach down.
        k.Pos(Model, (0, V(0, -LegLength * 0.8f, 0)));
        k.Rot(LegFL, (0, V(80, 0, 0)));
        k.Rot(LegFR, (0, V(80, 0, 0)));
        k.Rot(LegBL, (0, V(-80, 0, 0)));
        k.Rot(LegBR, (0, V(-80, 0, 0)));
        Ears(k, Vector3.Zero, 20f);
        k.Rot(Tail, (0, V(60, 30, 0)));
    }

    private static Vector3 V(float x, float y, float z) => new(x, y, z);
}
