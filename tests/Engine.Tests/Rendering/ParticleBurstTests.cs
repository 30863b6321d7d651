/*
 * Checks a particle burst through the particles it exposes: repeatable launches from a seed, the
 * start on activation, the launch cone, and fall, fade and death. A helper builds one object with
 * fixed burst settings and starts a host with the given seed. Tests then copy the live particles
 * before and after running frames and compare the copies.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Rendering;

public class ParticleBurstTests
{
    private static (Host Host, ParticleBurst Burst) Blood(ulong seed, bool shown = true)
    {
        var obj = new GameObject("kan1");
        obj.Transform.LocalPosition = new Vector3(1f, 2f, 0f);
        var burst = obj.Add(new ParticleBurst { Count = 20, MinSpeed = 1f, MaxSpeed = 4f, Spread = 120f, Gravity = 9.81f, Color = Color.FromHex("#B0102A") });
        // The active state is set before the host starts, so a hidden burst has not played when
        // the scene begins.
        obj.SetActive(shown);
        return (TestGame.Start(seed, obj), burst);
    }

    /// <summary>
    /// Copying to an array keeps an earlier state for comparison after further frames have run.
    /// </summary>
    private static Particle[] Snapshot(ParticleBurst burst) => burst.LiveParticles.ToArray();

    [Fact]
    public void The_same_seed_repeats_the_burst_exactly_and_another_seed_does_not()
    {
        var (hostA, a) = Blood(7);
        var (hostB, b) = Blood(7);
        var (_, c) = Blood(8);
        Assert.Equal(20, a.LiveCount);
        // Both are compared before any frame, so the difference must come from the launch values
        // drawn with each seed.
        Assert.NotEqual(Snapshot(a), Snapshot(c));
        for (int frame = 0; frame < 30; frame++)
        {
            // Both hosts advance one frame at a time, so a mismatch is caught in the frame where
            // it first appears.
            hostA.Frame(); hostB.Frame();
            Assert.Equal(Snapshot(a), Snapshot(b));
        }
    }

    [Fact]
    public void A_hidden_burst_plays_when_shown_and_every_particle_starts_at_the_object()
    {
        var (host, burst) = Blood(3, shown: false);
        host.Frame();
        Assert.Equal(0, burst.LiveCount);

        burst.GameObject.SetActive(true);
        // No frame runs between showing the object and this check: activation itself launches the
        // particles, so they are still at their start.
        Assert.Equal(20, burst.LiveCount);
        foreach (var p in Snapshot(burst))
        {
            Assert.Equal(new Vector2(1f, 2f), p.Position);
            float speed = p.Velocity.Length();
            Assert.InRange(speed, 1f - 1e-4f, 4f + 1e-4f);
            // A 120° cone round straight up: never below 30° above the horizon.
            Assert.True(p.Velocity.Y >= speed * MathF.Sin(30f * EngineMath.Deg2Rad) - 1e-4f, $"velocity {p.Velocity} leaves the cone");
            Assert.Equal(Color.FromHex("#B0102A"), p.StartColor);
        }
    }

    [Fact]
    public void Particles_fall_fade_and_die_after_their_lifetime()
    {
        var (host, burst) = Blood(5);
        var first = Snapshot(burst)[0];
        host.Frames(6); // 0.1 s
        // The same index is read again, which relies on the first particle keeping its place while
        // it lives.
        var later = Snapshot(burst)[0];

        Assert.True(later.Velocity.Y < first.Velocity.Y - 0.9f, "gravity should slow the climb by about 0.98 in 0.1 s");
        Assert.True(burst.ColorOf(later).A < 1f);
        // With the six frames above this makes 66, or 1.1 s, by which time the burst's default
        // lifetime must have run out.
        host.Frames(60);
        Assert.Equal(0, burst.LiveCount);
    }

    [Fact]
    public void A_left_facing_parent_mirrors_the_launch_direction()
    {
        var figure = new GameObject("Guard");
        figure.Transform.LocalEuler = new Vector3(0f, 180f, 0f);
        var obj = new GameObject("kanbody");
        // The cone reaches only 10° to either side of the x axis and there is no gravity, so after
        // the parent's half turn each velocity must have a negative x.
        var burst = obj.Add(new ParticleBurst { Count = 10, Direction = 0f, Spread = 20f, Gravity = 0f });
        obj.SetParent(figure);
        TestGame.Start(figure);

        Assert.All(Snapshot(burst), p => Assert.True(p.Velocity.X < 0f, $"velocity {p.Velocity} should point left"));
    }
}
