using System.Numerics;

namespace ScratchCards.Engine;

/// <summary>
/// Throws sprites out from its object: bursts (<see cref="Emit"/>) and a steady <see cref="EmissionRate"/>.
/// Particles live in world space and are simulated on the game clock after the animations. The emitter
/// draws from a random source of its own so that effects never change the game's draws.
/// </summary>
public sealed class ParticleEmitter : Renderer
{
    private Particle[] particles = [];
    private int alive;
    private float emitDebt;
    private GameRandom? random;

    public Sprite? Sprite { get; set; }
    public int MaxParticles { get; set; } = 128;
    public float EmissionRate { get; set; }
    public Vector2 Lifetime { get; set; } = new(0.6f, 1.0f);
    public Vector2 Speed { get; set; } = new(200f, 400f);

    /// <summary>Direction in degrees counter-clockwise from the right; <see cref="Spread"/> either side.</summary>
    public float Angle { get; set; } = 90f;
    public float Spread { get; set; } = 180f;
    public Vector2 Gravity { get; set; }
    public Vector2 StartSize { get; set; } = new(24f, 32f);
    public float EndSizeFactor { get; set; } = 1f;
    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);
    public float Spin { get; set; }

    /// <summary>Particles start anywhere in this rectangle around the object.</summary>
    public Vector2 SpawnArea { get; set; }

    public int AliveCount => alive;
    internal ReadOnlySpan<Particle> Alive => particles.AsSpan(0, alive);

    public void Emit(int count)
    {
        EnsureReady();
        for (var i = 0; i < count && alive < particles.Length; i++) Spawn();
    }

    protected override void OnEnable() => Scene.Emitters.Add(this);

    protected override void OnDisable()
    {
        Scene.Emitters.Remove(this);
        alive = 0;
    }

    internal void Simulate(float dt)
    {
        if (EmissionRate > 0f)
        {
            EnsureReady();
            emitDebt += EmissionRate * dt;
            while (emitDebt >= 1f)
            {
                emitDebt -= 1f;
                if (alive < particles.Length) Spawn();
            }
        }
        else
        {
            emitDebt = 0f;
        }
        for (var i = 0; i < alive;)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Life)
            {
                particles[i] = particles[--alive];
                continue;
            }
            p.Velocity += Gravity * dt;
            p.Position += p.Velocity * dt;
            p.Rotation += p.Spin * dt;
            i++;
        }
    }

    private void EnsureReady()
    {
        if (particles.Length != MaxParticles) Array.Resize(ref particles, MaxParticles);
        random ??= new GameRandom(Scene.Random.DeriveSeed(Scene.NextEmitterSalt()));
    }

    private void Spawn()
    {
        var r = random!;
        var origin = Transform.Position;
        var offset = new Vector2(r.Range(-0.5f, 0.5f) * SpawnArea.X, r.Range(-0.5f, 0.5f) * SpawnArea.Y);
        var angle = (Angle + r.Range(-Spread, Spread)) * (MathF.PI / 180f);
        var speed = r.Range(Speed.X, Speed.Y);
        particles[alive++] = new Particle
        {
            Position = new Vector2(origin.X, origin.Y) + offset,
            Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed,
            Life = r.Range(Lifetime.X, Lifetime.Y),
            Size = r.Range(StartSize.X, StartSize.Y),
            Rotation = r.Range(0f, 360f),
            Spin = r.Range(-Spin, Spin),
        };
    }
}

/// <summary>One live particle, in world space.</summary>
internal struct Particle
{
    public Vector2 Position;
    public Vector2 Velocity;
    public float Age;
    public float Life;
    public float Size;
    public float Rotation;
    public float Spin;
}
