/*
 * Checks how many particles a system holds over time, that a seed repeats its particles, and how
 * they are drawn. Most tests configure a system with Make, then advance it directly with Counts,
 * which calls Simulate and notes the count after each step. Tests that need drawing or the
 * engine's own update call Step instead, which advances playing systems by the frame's time as
 * well.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests;

// Steps of 1/8 s and a rate of 8 per second emit exactly one particle a step; a particle of lifetime 1 lives
// eight steps and is gone at the ninth.
public sealed class ParticleSystemTests : EngineTestBase
{
    /// <summary>
    /// The fixed default seed makes runs repeatable, and Play comes last so that the run starts
    /// with the settings above it in place.
    /// </summary>
    private static ParticleSystem Make(bool looping = true, float duration = 2f, uint seed = 7)
    {
        var ps = new GameObject("fx").AddComponent<ParticleSystem>();
        ps.PlayOnAwake = false;
        ps.EmissionRate = 8;
        ps.StartLifetime = 1;
        ps.Duration = duration;
        ps.Looping = looping;
        ps.RandomSeed = seed;
        ps.Play();
        return ps;
    }

    /// <summary>
    /// Advances the system without running an engine frame; entry i is the count after step i + 1.
    /// </summary>
    private static int[] Counts(ParticleSystem ps, int steps)
    {
        var counts = new int[steps];
        for (int i = 0; i < steps; i++)
        {
            ps.Simulate(0.125f);
            counts[i] = ps.ParticleCount;
        }

        return counts;
    }

    [Fact]
    public void RateAndBurstCountsOverTime()
    {
        ParticleSystem ps = Make();
        ps.SetBursts([new ParticleBurst(0.5f, 5)]);

        // From step 9 each new particle replaces an expiring one, so the rate alone holds 8. The
        // burst adds 5 in steps 5 to 12, and again from step 21, which covers 2.5 s.
        int[] counts = Counts(ps, 24);

        // Step 5 covers 0.5 s: the burst's five live to step 12. The cycle of 2 s repeats from step 17.
        Assert.Equal([1, 2, 3, 4, 10, 11, 12, 13, 13, 13, 13, 13, 8, 8, 8, 8, 8, 8, 8, 8, 13, 13, 13, 13], counts);
    }

    [Fact]
    public void OneShotStopsEmittingAfterItsDurationAndEmpties()
    {
        ParticleSystem ps = Make(looping: false, duration: 1f);

        // Eight particles are emitted in the one second. The first is gone at step 9 and the last
        // at step 16, one fewer each step.
        int[] counts = Counts(ps, 17);

        Assert.Equal([1, 2, 3, 4, 5, 6, 7, 8, 7, 6, 5, 4, 3, 2, 1, 0, 0], counts);
        Assert.False(ps.IsPlaying);
    }

    [Fact]
    public void EmissionOffStopAndClear()
    {
        ParticleSystem ps = Make();
        Counts(ps, 4);
        ps.EmissionEnabled = false;
        // Living particles age on without emission: the four from steps 1 to 4 go in steps 9 to
        // 12, the last four entries here.
        Assert.Equal([4, 4, 4, 4, 3, 2, 1, 0], Counts(ps, 8));

        ps.EmissionEnabled = true;
        Counts(ps, 3);
        // A plain Stop ends emission but leaves the three living particles to run out; with clear
        // they vanish at once.
        ps.Stop();
        Assert.Equal(3, ps.ParticleCount);
        Assert.False(ps.IsPlaying);
        Counts(ps, 8);
        Assert.Equal(0, ps.ParticleCount);

        ps.Play();
        Counts(ps, 3);
        ps.Stop(clear: true);
        Assert.Equal(0, ps.ParticleCount);
    }

    [Fact]
    public void MaxParticlesCapsTheCount()
    {
        ParticleSystem ps = Make();
        ps.MaxParticles = 3;
        ps.Play();
        // While the system is full, new particles are dropped rather than replacing old ones.
        Assert.Equal([1, 2, 3, 3, 3], Counts(ps, 5));
    }

    // A system is usually configured after it is added, when it has started playing on being enabled.
    [Theory]
    [InlineData(3, new[] { 1, 2, 3, 3, 3 })]
    [InlineData(1500, new[] { 1, 2, 3, 4, 5 })]
    public void MaxParticlesSetWhilePlayingCapsTheCount(int max, int[] expected)
    {
        // Built without Make, because the cap has to change on a system that is already playing.
        var ps = new GameObject("fx").AddComponent<ParticleSystem>();
        Assert.True(ps.IsPlaying);
        ps.EmissionRate = 8;
        ps.StartLifetime = 1;
        ps.MaxParticles = max;
        Assert.Equal(expected, Counts(ps, 5));
    }

    [Fact]
    public void ABurstPastTheDefaultCapEmitsUpToMaxParticlesSetWhilePlaying()
    {
        var ps = new GameObject("fx").AddComponent<ParticleSystem>();
        ps.EmissionRate = 0;
        ps.StartLifetime = 1;
        ps.MaxParticles = 1500;
        // The burst is due at time 0 and fires in the first step. With the rate at 0 it is the
        // only source, and 500 of its 2000 particles are dropped.
        ps.SetBursts([new ParticleBurst(0f, 2000)]);
        ps.Simulate(0.125f);
        Assert.Equal(1500, ps.ParticleCount);
    }

    [Fact]
    public void SameSeedGivesTheSameParticlesAndAnotherSeedOthers()
    {
        var camera = new GameObject("cam").AddComponent<Camera>();
        camera.Orthographic = true;
        ParticleSystem a = Make(seed: 42);
        ParticleSystem b = Make(seed: 42);
        ParticleSystem c = Make(seed: 43);
        foreach (ParticleSystem ps in new[] { a, b, c })
        {
            Counts(ps, 6);
        }

        Step();

        // One draw for each system in creation order, so draws 0, 1 and 2 belong to a, b and c.
        Assert.Equal(3, Backend.Draws.Count);
        // Copied to arrays because LINQ can't run over a span and va is compared again after
        // another frame.
        MeshVertex[] va = Backend.Vertices.Slice(Backend.Draws[0].VertexStart, Backend.Draws[0].VertexCount).ToArray();
        MeshVertex[] vb = Backend.Vertices.Slice(Backend.Draws[1].VertexStart, Backend.Draws[1].VertexCount).ToArray();
        MeshVertex[] vc = Backend.Vertices.Slice(Backend.Draws[2].VertexStart, Backend.Draws[2].VertexCount).ToArray();
        // Six particles of six vertices each; the Step that draws them adds none.
        Assert.Equal(6 * 6, va.Length);
        Assert.Equal(va.Select(v => v.Position), vb.Select(v => v.Position));
        Assert.NotEqual(va.Select(v => v.Position), vc.Select(v => v.Position));

        // Playing again starts the same sequence over.
        a.Clear();
        // The old particles were cleared first, so the vertices compared below come from the new
        // run alone.
        a.Play();
        Counts(a, 6);
        Step();
        Assert.Equal(va.Select(v => v.Position),
            Backend.Vertices.Slice(Backend.Draws[0].VertexStart, Backend.Draws[0].VertexCount).ToArray().Select(v => v.Position));
    }

    [Fact]
    public void PlaysOnAwakeAndStepsWithTheFrame()
    {
        var ps = new GameObject("fx").AddComponent<ParticleSystem>();
        ps.EmissionRate = 8;
        Assert.True(ps.IsPlaying);

        // No Simulate here: the engine's frames must advance the system by themselves.
        Step(4, 0.125);

        Assert.Equal(4, ps.ParticleCount);
    }

    [Fact]
    public void ParticlesAreQuadsOfTheirSizeWithColourOverLife()
    {
        WorldCamera.Add();
        ParticleSystem ps = Make();
        // Without speed the particles stay at the origin, pixel (270, 480), which makes the quad's
        // corners predictable.
        ps.StartSpeed = 0;
        ps.StartSize = 0.2f;
        ps.EndSize = 0.6f;
        ps.StartColor = new Color(255, 255, 255, 255);
        ps.EndColor = new Color(255, 255, 255, 0);
        // This step emits the particle examined below; the four in the loop age it by 4 * 0.125 =
        // 0.5 s.
        ps.Simulate(0.125f);
        for (int i = 0; i < 4; i++)
        {
            ps.Simulate(0.125f);
        }

        // The frame draws without stepping the particles.
        Time.TimeScale = 0;
        Step();

        // The oldest particle is 0.5 s old: half way, 0.4 units (40 pixels) wide, half transparent.
        ReadOnlySpan<MeshVertex> v = Backend.Vertices.Slice(Backend.Draws[0].VertexStart, 6);
        WorldSpriteTests.Near(new Vector2(250, 460), v[0].Position);
        WorldSpriteTests.Near(new Vector2(290, 500), v[2].Position);
        // Half of 255 is 127.5, rounded up.
        Assert.Equal(128, v[0].Color.A);
    }
}
