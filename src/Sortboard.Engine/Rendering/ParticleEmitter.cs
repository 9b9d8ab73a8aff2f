/*
 * Simulates short-lived particles on the CPU. Play releases a burst and turns on steady emission,
 * which Update feeds through Emit before it ages and moves the pool. Live particles fill the first
 * count slots without gaps, and Particles exposes just that range, so their order may change
 * whenever one dies. Stop ends only the steady emission: Update keeps moving what is in flight,
 * and a direct Emit call still adds particles.
 */
using System.Numerics;
using Sortboard.Engine.Components;

namespace Sortboard.Engine.Rendering;

/// <summary>
/// A simple particle system (confetti): particles start in a box around the object, fly with a random
/// speed inside a cone around <see cref="direction"/>, fall with gravity and spin. The pool is fixed
/// at <see cref="maxParticles"/>, so running it allocates nothing.
/// </summary>
public sealed class ParticleEmitter : Renderer, IMotion
{
    private Particle[] pool = [];
    private int count;
    /// <summary>
    /// Fraction of a particle still owed by steady emission, carried between updates so low rates
    /// are not rounded away.
    /// </summary>
    private float emitDebt;
    private Random? random;

    public int maxParticles = 300;
    public int burstCount = 120;
    public float emissionRate;
    public float lifetime = 3f;
    public float minSpeed = 4f;
    public float maxSpeed = 9f;
    public Vector3 direction = Vector3.UnitY;
    public float spreadDegrees = 35f;
    public Vector3 area = new(6f, 0.5f, 0.5f);
    public float gravity = -9f;
    public float drag = 0.6f;
    public float minSize = 0.15f;
    public float maxSize = 0.3f;
    public Color[] colors = [Color.FromHex("#FF5D73"), Color.FromHex("#FFD23F"), Color.FromHex("#3BCEAC"), Color.FromHex("#540D6E"), Color.FromHex("#4EA8DE")];
    public bool playOnAwake;

    public bool isPlaying { get; private set; }
    public int particleCount => count;

    /// <summary>Particles in flight, or a steady emission going on.</summary>
    public bool IsMoving => count > 0 || (isPlaying && emissionRate > 0f);
    public ReadOnlySpan<Particle> Particles => pool.AsSpan(0, count);

    protected internal override void Awake()
    {
        pool = new Particle[Math.Max(1, maxParticles)];
        if (playOnAwake) Play();
    }

    public void Play()
    {
        if (pool.Length != Math.Max(1, maxParticles)) pool = new Particle[Math.Max(1, maxParticles)];
        isPlaying = true;
        Emit(burstCount);
    }

    /// <summary>Stops emitting; live particles finish their flight.</summary>
    public void Stop() => isPlaying = false;

    /// <summary>
    /// Old entries stay in the pool and are overwritten later; isPlaying is unchanged, so steady
    /// emission goes on.
    /// </summary>
    public void Clear() => count = 0;

    public void Emit(int amount)
    {
        random ??= World.Services.Random.CreateGenerator();
        var origin = transform.position;
        // A zero direction cannot be normalised without giving NaN, so it falls back to straight
        // up.
        var axis = direction.LengthSquared() > 0f ? Vector3.Normalize(direction) : Vector3.UnitY;
        // A full pool ends the loop early, and the rest of the amount is dropped rather than
        // queued.
        for (int i = 0; i < amount && count < pool.Length; i++)
        {
            float spread = (float)(random.NextDouble() * 2 - 1) * spreadDegrees * MathF.PI / 180f;
            float tilt = (float)(random.NextDouble() * 2 - 1) * spreadDegrees * MathF.PI / 180f;
            // The offsets tilt the axis along world x and z, by at most sin(35°), about 0.57, at
            // the default spread; normalising again leaves the length to speed alone.
            var velocityDirection = Vector3.Normalize(axis + new Vector3(MathF.Sin(spread), 0f, 0f) + new Vector3(0f, 0f, MathF.Sin(tilt)));
            float speed = minSpeed + (float)random.NextDouble() * (maxSpeed - minSpeed);
            pool[count++] = new Particle
            {
                position = origin + new Vector3(((float)random.NextDouble() - 0.5f) * area.X,
                    ((float)random.NextDouble() - 0.5f) * area.Y, ((float)random.NextDouble() - 0.5f) * area.Z),
                velocity = velocityDirection * speed,
                rotation = (float)random.NextDouble() * 360f,
                angularVelocity = ((float)random.NextDouble() - 0.5f) * 720f,
                size = minSize + (float)random.NextDouble() * (maxSize - minSize),
                color = colors.Length > 0 ? colors[random.Next(colors.Length)] : Color.White,
                lifetime = lifetime * (0.75f + 0.25f * (float)random.NextDouble()),
            };
        }
    }

    protected internal override void Update()
    {
        float dt = World.Clock.DeltaTime;
        if (isPlaying && emissionRate > 0f)
        {
            emitDebt += emissionRate * dt;
            // At a rate of 50 and a step of 0.016 s the debt grows by 0.8: the first update emits
            // none, the second reaches 1.6, emits one and keeps 0.6.
            int whole = (int)emitDebt;
            emitDebt -= whole;
            Emit(whole);
        }
        // Clamped at 0 because a long step, with drag * dt above 1, would otherwise reverse the
        // velocity.
        float damping = MathF.Max(0f, 1f - drag * dt);
        // Runs backwards so that the particle swapped into a dead one's slot has already been
        // advanced in this update and is neither skipped nor moved twice.
        for (int i = count - 1; i >= 0; i--)
        {
            ref var p = ref pool[i];
            p.age += dt;
            if (p.age >= p.lifetime)
            {
                pool[i] = pool[--count];
                continue;
            }
            p.velocity = new Vector3(p.velocity.X * damping, p.velocity.Y * damping + gravity * dt, p.velocity.Z * damping);
            // Uses the velocity just updated, so gravity already affects this step's movement.
            p.position += p.velocity * dt;
            p.rotation += p.angularVelocity * dt;
        }
    }
}
