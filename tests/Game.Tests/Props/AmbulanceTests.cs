/*
 * Checks the ambulance's timetable by running simulated time to just before and just after each
 * expected event. In the automatic cycle the car leaves at 30 s, is away by 31.5 s and is back
 * with the doctor at 37 s. The doctor reaches the lift at 48.5 s and is gone at 50.5 s, and the
 * next trip starts 30 s later. The other tests break into that cycle with a tap or by hiding the
 * lobby.
 */
using System.Numerics;
using Hospital.Engine;
using Hospital.Game.Scenes;
using Hospital.Game.Tests.World;
using Xunit;

namespace Hospital.Game.Tests.Props;

/// <summary>The ambulance's trips and the doctor's walk to the lift, against the clock.</summary>
public class AmbulanceTests : GameTestBase
{
    private static readonly Vector3 Park = new(-60, 0, 2.5f);
    private static readonly Vector3 LiftFront = new(-16, 0, 9.3f);

    private static (WorldFixture W, XeCuuThuong Car) Build()
    {
        var w = WorldFixture.Build();
        var lobby = w.Rooms[Places.Lobby.Name].Transform;
        var car = AmbulanceBuilder.Build(lobby, Park, [new Vector3(-50, 0, 0), new Vector3(-30, 0, 0), new Vector3(-17, 0, 7)], LiftFront);
        return (w, car);
    }

    /// <summary>
    /// The tests read the enabled collider as the sign that the car is parked.
    /// </summary>
    private static bool Open(XeCuuThuong car) => car._collider!.Enabled;
    private static float CarX(XeCuuThuong car) => car.Transform.LocalPosition.X;
    private static bool DoctorShown(XeCuuThuong car) => car.DoctorStretcher!.SceneObject.ActiveSelf;

    /// <summary>Steps to <paramref name="t"/> seconds after the start of the clock.</summary>
    private static void To(ref float clock, float t)
    {
        // Times are absolute and must rise from call to call, since only the difference is run:
        // going from 29.9 to 30.1 steps 0.2 s.
        WorldFixture.Seconds(t - clock);
        clock = t;
    }

    [Fact]
    public void One_automatic_cycle_runs_to_the_second_and_the_next_begins_when_the_doctor_is_gone()
    {
        var (w, car) = Build();
        var lift = w.Floors[0].LiftFloor!;
        float clock = 0;

        To(ref clock, 29.9f);
        Assert.True(Open(car));
        Assert.False(DoctorShown(car));
        To(ref clock, 30.1f);
        Assert.False(Open(car));
        Assert.Same(car.clipOut, car.audioSource!.Clip);
        Assert.Equal(car.carStart.X, CarX(car), 2);
        To(ref clock, 31.4f);
        // Exact comparisons on both sides place the arrival between 31.4 s and 31.6 s.
        Assert.NotEqual(car.awayX, CarX(car));
        To(ref clock, 31.6f);
        Assert.Equal(car.awayX, CarX(car));
        To(ref clock, 36.9f);
        Assert.False(Open(car));
        To(ref clock, 37.1f);
        Assert.Equal(car.carStart.X, CarX(car), 2);
        Assert.True(Open(car));
        Assert.True(DoctorShown(car));

        // The walk ends at its last point at 47.5 s; then the doctor steps to the lift.
        To(ref clock, 47.4f);
        // The lower bound shows that the doctor has not arrived yet, the upper one that the last
        // point is close.
        Assert.InRange(Vector3.Distance(car.posDocterStretMoves[^1], car.DoctorStretcher!.Position), 0.01f, 1.5f);
        To(ref clock, 48.4f);
        Assert.True(lift.isActive);
        To(ref clock, 48.6f);
        Assert.Equal(LiftFront, car.DoctorStretcher!.Position);
        Assert.False(lift.isActive);
        // The doctor's use of the lift must not move the player to another floor.
        Assert.Equal(0, w.Map.FloorCur);
        To(ref clock, 50.4f);
        Assert.True(DoctorShown(car));
        To(ref clock, 50.6f);
        Assert.False(DoctorShown(car));

        // The pause counts from the doctor's disappearance, not from the car's return: 50.5 + 30 =
        // 80.5 s.
        To(ref clock, 80.4f);
        Assert.True(Open(car));
        To(ref clock, 80.7f);
        Assert.False(Open(car));
    }

    [Fact]
    public void A_tap_while_parked_sends_it_off_at_once_back_in_five_seconds_and_the_next_trip_thirty_after_the_tap()
    {
        var (_, car) = Build();
        WorldFixture.Seconds(10f);

        car.OnTap();
        Assert.False(Open(car));
        WorldFixture.Seconds(1.6f);
        Assert.Equal(car.awayX, CarX(car));
        WorldFixture.Seconds(5.3f);
        // This is 1.6 + 5.3 = 6.9 s after the tap and the next check is at 7.1 s, so the tapped
        // trip lasts 7 s like the automatic one, but brings no doctor.
        Assert.False(Open(car));
        WorldFixture.Seconds(0.2f);
        Assert.True(Open(car));
        Assert.True(car.IsParked);
        Assert.False(DoctorShown(car));

        // The old routine would have left at 30 s from the start; the new one leaves 30 s after the tap.
        WorldFixture.Seconds(22.8f);
        // 1.6 + 5.3 + 0.2 + 22.8 = 29.9 s after the tap, which is 39.9 s from the start.
        Assert.True(Open(car));
        WorldFixture.Seconds(0.2f);
        Assert.False(Open(car));
    }

    [Fact]
    public void Hiding_the_lobby_cancels_the_trip_and_the_doctor_and_showing_it_starts_the_cycle_anew()
    {
        var (w, car) = Build();
        // 40 s falls in the doctor's walk, between the return at 37 s and the disappearance at
        // 50.5 s.
        WorldFixture.Seconds(40f);
        Assert.True(DoctorShown(car));

        var lobby = w.Rooms[Places.Lobby.Name].SceneObject;
        // No time passes between hiding and showing, so the reset has to come from the switch
        // itself and not from a later frame.
        lobby.SetActive(false);
        lobby.SetActive(true);
        Assert.False(DoctorShown(car));
        WorldFixture.Seconds(29.8f);
        Assert.True(Open(car));
        Assert.False(DoctorShown(car));
        WorldFixture.Seconds(0.4f);
        Assert.False(Open(car));
    }
}
