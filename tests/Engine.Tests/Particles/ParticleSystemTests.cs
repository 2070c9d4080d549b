/*
 * Tests ParticleSystem from birth to death: emission by rate and burst, stopping and clearing,
 * simulation space, motion, shapes, activation, copying and allocation. It also checks the
 * registry of active sources and the built-in textures. MakeSystem supplies a system whose
 * particles have a long life and no starting speed, and each test overrides what it needs.
 * Particles come either from Emit, which works without Play, or from Play followed by steps of
 * 1/60 s.
 */
using System.Numerics;
using Hospital.Engine;
using Xunit;

namespace Hospital.Engine.Tests.Particles;

public sealed class ParticleSystemTests : EngineTestBase
{
    private static ParticleSystem MakeSystem(Action<ParticleSystem>? setup = null)
    {
        var ps = new SceneObject("effect").AddComponent<ParticleSystem>();
        ps.StartLifetime = 10f;
        ps.StartSpeed = 0f;
        // Runs after the defaults above, so a test's own lifetime or speed wins.
        setup?.Invoke(ps);
        return ps;
    }

    [Fact]
    public void Emits_by_rate_and_bursts_into_a_bounded_pool()
    {
        var ps = MakeSystem(p =>
        {
            p.EmissionRate = 30f;
            p.Duration = 2f;
            p.Bursts.Add(new ParticleBurst(0f, 5));
            p.Bursts.Add(new ParticleBurst(0.5f, 10));
            p.MaxParticles = 40;
        });
        ps.Play();
        Step();
        // After one step the rate has earned 30 / 60 = 0.5 of a particle.
        Assert.Equal(5, ps.ParticleCount); // the start burst; the rate has not yet earned a whole particle
        Step(29); // 0.5 s
        // At 0.5 s the rate has earned 15, but rounding may hold the last one back a step, so 14
        // is accepted too.
        Assert.InRange(ps.ParticleCount, 5 + 10 + 14, 5 + 10 + 15);
        // By 1.5 s, 5 + 10 + 45 = 60 particles would have been born, well over the limit of 40.
        Step(60);
        Assert.Equal(40, ps.ParticleCount); // full pool: further births are skipped
        Assert.Equal(40, ps.Live.Length);
    }

    [Fact]
    public void Looping_repeats_bursts_each_cycle_and_a_one_shot_stops_emitting()
    {
        // With the rate at zero only bursts count. In one second the looping system fires at 0.25
        // s and 0.75 s, 3 particles each time; the one-shot ends at 0.5 s after a single burst.
        var looping = MakeSystem(p => { p.EmissionRate = 0f; p.Duration = 0.5f; p.Bursts.Add(new ParticleBurst(0.25f, 3)); });
        var once = MakeSystem(p => { p.EmissionRate = 0f; p.Duration = 0.5f; p.Looping = false; p.Bursts.Add(new ParticleBurst(0.25f, 3)); });
        looping.Play();
        once.Play();
        Step(60); // two cycles
        Assert.Equal(6, looping.ParticleCount);
        Assert.Equal(3, once.ParticleCount);
        Assert.False(once.IsPlaying);
        // Emission is over, but the particles live for 10 s, so the effect is not finished.
        Assert.True(once.IsPlayingOrAlive);
        Assert.True(looping.IsPlaying);
    }

    [Fact]
    public void Stop_lets_live_particles_finish_and_the_registry_follows()
    {
        var ps = MakeSystem(p => { p.EmissionRate = 60f; p.StartLifetime = 0.5f; });
        // Adding the component does not register it; playing does.
        Assert.Empty(ParticleRegistry.Sources);
        ps.Play();
        Step(10);
        Assert.Contains(ps, ParticleRegistry.Sources);
        ps.Stop();
        int live = ps.ParticleCount;
        Assert.True(live > 0);
        Assert.False(ps.IsPlaying);
        Step();
        // Stop ends births, so the count cannot rise, and after 11 steps no particle has reached
        // its 0.5 s life.
        Assert.InRange(ps.ParticleCount, 1, live);
        Assert.Contains(ps, ParticleRegistry.Sources);
        // Now 31 steps since Stop, 0.517 s, so even the youngest particle has died. Only then does
        // the system leave the registry.
        Step(30);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsPlayingOrAlive);
        Assert.DoesNotContain(ps, ParticleRegistry.Sources);

        ps.Play();
        Step(5);
        // The reverse of Stop: the particles go at once, but emission carries on.
        ps.Clear();
        Assert.Equal(0, ps.ParticleCount);
        Assert.True(ps.IsPlaying);
    }

    [Fact]
    public void World_space_particles_stay_when_the_system_moves_and_local_ones_follow()
    {
        var world = MakeSystem(p => { p.SimulationSpace = SimulationSpace.World; p.Shape = ParticleShape.Point; });
        var local = MakeSystem(p => { p.SimulationSpace = SimulationSpace.Local; p.Shape = ParticleShape.Point; });
        world.Emit(1);
        local.Emit(1);
        Step();
        var carrier = new SceneObject("trolley");
        carrier.Transform.Position = new Vector3(5, 0, 0);
        // Passing false keeps the local offset of zero, so the system moves to the carrier. The
        // local particle therefore ends at the carrier's full position, (7, 1, 0), not at (2, 1,
        // 0).
        world.Transform.SetParent(carrier.Transform, false);
        local.Transform.SetParent(carrier.Transform, false);
        carrier.Transform.Position = new Vector3(7, 1, 0);
        Step();
        Assert.Equal(Vector3.Zero, world.Live[0].Position);
        // Live gives world positions even when the simulation is local.
        Assert.Equal(new Vector3(7, 1, 0), local.Live[0].Position);
    }

    [Theory]
    [InlineData(SimulationSpace.World)]
    [InlineData(SimulationSpace.Local)]
    public void Effects_on_a_small_character_are_born_at_its_scale(SimulationSpace space)
    {
        var character = new SceneObject("kid");
        character.Transform.LocalScale = new Vector3(0.01f);
        var ps = new SceneObject("hearts", character.Transform).AddComponent<ParticleSystem>();
        ps.SimulationSpace = space;
        ps.Shape = ParticleShape.Point;
        ps.StartSize = 10f;
        ps.StartSpeed = 100f;
        ps.Emit(1);
        Step();
        // Both size and speed take the parent's scale: 10 x 0.01 = 0.1 and 100 x 0.01 = 1, in
        // either space.
        Assert.Equal(0.1f, ps.Live[0].Size, 3);
        Assert.Equal(1f, ps.Live[0].Velocity.Length(), 2);
    }

    [Fact]
    public void Motion_gravity_size_and_colour_over_life()
    {
        var ps = MakeSystem(p =>
        {
            p.Shape = ParticleShape.Point;
            p.StartSpeed = 2f;
            p.StartLifetime = 1f;
            p.StartSize = 0.5f;
            p.GravityModifier = 1f;
            p.SizeOverLifetime = FloatCurve.Line(1f, 0f);
            p.ColorOverLifetime = ColorGradient.FadeOut(Color.Red);
            p.SimulationSpace = SimulationSpace.World;
        });
        ps.Emit(1);
        Step(30); // 0.5 s
        var particle = ps.Live[0];
        // A point shape sends its particle straight up, so the speed is 2 - 4.905 = -2.905.
        Assert.Equal(2f - 9.81f * 0.5f, particle.Velocity.Y, 1);
        // The exact height is 1 - 1.226 = -0.226. The wide band leaves room for the error of
        // moving in steps.
        Assert.True(particle.Position.Y < 1f && particle.Position.Y > -0.5f);
        // Halfway through its 1 s life the curve stands at 0.5, which halves the starting size of
        // 0.5.
        Assert.Equal(0.25f, particle.Size, 2);
        Assert.Equal(1f, particle.Color.R, 2);
        Step(15); // 0.75 s: fading
        Assert.InRange(ps.Live[0].Color.A, 0.1f, 0.95f);
    }

    [Theory]
    [InlineData(ParticleShape.Cone)]
    [InlineData(ParticleShape.Sphere)]
    [InlineData(ParticleShape.Box)]
    public void Shapes_birth_inside_their_bounds(ParticleShape shape)
    {
        var ps = MakeSystem(p =>
        {
            p.Shape = shape;
            p.Radius = 0.5f;
            p.ConeAngle = 30f;
            p.BoxSize = new Vector3(2, 1, 2);
            p.StartSpeed = 1f;
            p.MaxParticles = 200;
            p.SimulationSpace = SimulationSpace.World;
        });
        // No step follows, so the loop sees positions and velocities as they were at birth. The
        // pool was set to 200 to hold them all.
        ps.Emit(200);
        foreach (var p in ps.Live)
        {
            switch (shape)
            {
                case ParticleShape.Cone:
                    // The cone's base is a flat disc around the Y axis; the extra 0.0001 allows
                    // for float rounding.
                    Assert.True(p.Position.Y == 0f && new Vector2(p.Position.X, p.Position.Z).Length() <= 0.5001f);
                    // ConeAngle is measured from the axis to the side: the angle between the
                    // velocity and +Y stays within 30 degrees.
                    Assert.True(MathF.Acos(Vector3.Normalize(p.Velocity).Y) * MathX.Rad2Deg <= 30.01f);
                    break;
                case ParticleShape.Sphere:
                    Assert.True(p.Position.Length() <= 0.5001f);
                    break;
                case ParticleShape.Box:
                    // BoxSize holds full lengths centred on the origin, so each limit is half of
                    // it.
                    Assert.True(MathF.Abs(p.Position.X) <= 1f && MathF.Abs(p.Position.Y) <= 0.5f && MathF.Abs(p.Position.Z) <= 1f);
                    break;
            }
        }
    }

    [Fact]
    public void Play_on_awake_deactivation_clears_and_time_scale_applies()
    {
        var o = new SceneObject("fx");
        // Hidden before the component is added, so that PlayOnAwake is already set when the object
        // first becomes active.
        o.SetActive(false);
        var ps = o.AddComponent<ParticleSystem>();
        ps.PlayOnAwake = true;
        ps.EmissionRate = 60f;
        o.SetActive(true);
        Assert.True(ps.IsPlaying);
        Step(10);
        Assert.True(ps.ParticleCount > 0);
        o.SetActive(false);
        Assert.Equal(0, ps.ParticleCount);
        Assert.DoesNotContain(ps, ParticleRegistry.Sources);

        o.SetActive(true);
        GameTime.TimeScale = 0f;
        // Removes anything activation may have produced, so a count of zero after 30 steps shows
        // that no time passed for the emitter.
        ps.Clear();
        Step(30);
        Assert.Equal(0, ps.ParticleCount);
    }

    [Fact]
    public void Stepping_a_playing_system_does_not_allocate()
    {
        var ps = MakeSystem(p => { p.EmissionRate = 100f; p.StartLifetime = 0.3f; p.SizeOverLifetime = FloatCurve.Line(1, 0); p.ColorOverLifetime = ColorGradient.FadeOut(Color.White); });
        ps.Bursts.Add(new ParticleBurst(0.1f, 5));
        ps.Play();
        // Five seconds with lives of 0.3 s bring births and deaths into balance, so one-time
        // allocations are over before measuring.
        Step(300);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Step(120);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_copied_effect_keeps_its_settings_and_gets_its_own_pool()
    {
        var ps = MakeSystem(p => { p.MaxParticles = 7; p.Bursts.Add(new ParticleBurst(0f, 3)); p.Texture = ParticleTextures.Heart; p.EmissionRate = 0f; });
        ps.Play();
        Step();
        var copy = ObjectCopier.Copy(ps.SceneObject).GetComponent<ParticleSystem>()!;
        // The copy takes the settings but neither the live particles nor the playing state.
        Assert.Equal(0, copy.ParticleCount);
        Assert.False(copy.IsPlaying);
        Assert.Same(ParticleTextures.Heart, copy.Texture);
        copy.Bursts.Add(new ParticleBurst(0f, 10));
        copy.Play();
        Step();
        // The copied burst of 3 and the added 10 make 13, cut to the copied limit of 7.
        Assert.Equal(7, copy.ParticleCount);
        // The copy has its own burst list: adding to it leaves the source with one.
        Assert.Single(ps.Bursts);
        Assert.Equal(3, ps.ParticleCount);
    }

    [Fact]
    public void Textures_are_white_shapes_on_transparency()
    {
        foreach (var t in new[] { ParticleTextures.Star, ParticleTextures.Heart, ParticleTextures.Cross, ParticleTextures.Drop, ParticleTextures.LetterZ, ParticleTextures.SmokePuff, ParticleTextures.Sparkle, ParticleTextures.Circle })
        {
            Assert.Equal(0f, t.GetPixel(0, 0).A); // corner is clear
            var centre = t.GetPixel(t.Width / 2, t.Height / 2);
            Assert.True(centre.A > 0.5f, t.Name);
            // Full red at the centre, as white requires, leaves the particle's own colour
            // unchanged when multiplied in.
            Assert.Equal(1f, centre.R);
        }
        // Repeated reads give the same texture object, not a newly painted one.
        Assert.Same(ParticleTextures.Heart, ParticleTextures.Heart);
    }
}
