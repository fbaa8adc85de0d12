/*
 * Emits four particles in each of two new scenes with the same seed and expects equal numbers.
 */
using ScratchCards.Engine;

namespace ScratchCards.Tests.Engine;

public sealed class ParticleTests
{
    [Fact]
    public void A_seeded_scene_throws_the_same_particles_whatever_scenes_came_before_it()
    {
        static float[] Burst()
        {
            var f = new SceneFixture(seed: 3);
            var emitter = new GameObject(f.Scene, "Sparks").AddComponent<ParticleEmitter>();
            f.Scene.Start();
            emitter.Emit(4);
            // One sum per particle takes in both position and velocity, so a difference in either
            // normally shows.
            return [.. emitter.Alive.ToArray().Select(p => p.Position.X + p.Velocity.Y)];
        }

        var first = Burst();
        Assert.Equal(first, Burst());
    }
}
