using Microsoft.Xna.Framework;
using Mistpath.Engine.Components;

namespace Mistpath.Engine.Particles;

/// <summary>
/// Sprays particles from its object's world position into a fixed pool. Particles live in world
/// space, so moving the emitter leaves the old ones where they were. Playing again restarts the
/// emission clock and the burst at the emitter's new place; live particles play out.
/// </summary>
public sealed class ParticleEmitter : Component, IContentChecked
{
    /// <summary>A pool this size is already a storm on screen; more would cost memory for nothing.</summary>
    public const int MostParticles = 10_000;

    public int MaxParticles = 64;
    public bool PlayOnAwake = true;
    /// <summary>Seconds one play emits for; a looping emitter starts over at the end.</summary>
    public float Duration = 1f;
    public bool Looping = true;
    /// <summary>Particles per second while playing; 0 switches the stream off and leaves bursts.</summary>
    public float RateOverTime = 10f;
    /// <summary>Particles thrown out at once when a play begins.</summary>
    public int Burst;

    public float LifetimeMin = 1f, LifetimeMax = 1f;
    public float SpeedMin = 1f, SpeedMax = 1f;
    /// <summary>Degrees counter-clockwise from the emitter's right vector; 90 is up for an unrotated emitter.</summary>
    public float Direction = 90f;
    /// <summary>Full width in degrees of the cone the particles leave in; 360 sprays every way.</summary>
    public float ConeAngle = 30f;
    /// <summary>World units per second squared.</summary>
    public Vector2 Gravity;

    public float StartSize = 0.25f, EndSize = 0.25f;
    public Color StartColor = Color.White, EndColor = Color.White;
    public string SpriteName = "";
    public int SortingLayer;
    public int SortingOrder;

    public string? ContentProblem() =>
        MaxParticles < 0 || MaxParticles > MostParticles ? $"MaxParticles {MaxParticles} must be from 0 to {MostParticles}"
        : Burst < 0 || Burst > MostParticles ? $"Burst {Burst} must be from 0 to {MostParticles}"
        : RateOverTime < 0f ? $"RateOverTime {RateOverTime} must not be negative"
        : null;

    Particle[] particles = Array.Empty<Particle>();
    int count;
    bool playing;
    bool burstDue;
    float playTime;
    float emitDebt;

    /// <summary>The pool; the first <see cref="ParticleCount"/> entries are alive.</summary>
    public Particle[] ParticleBuffer => particles;
    public int ParticleCount => count;
    public ReadOnlySpan<Particle> Particles => new(particles, 0, count);

    /// <summary>Emitting now: played, not stopped, and within its duration or looping.</summary>
    public bool IsPlaying => playing;

    protected internal override void Awake()
    {
        EnsurePool();
        if (PlayOnAwake) Play(withChildren: false);
    }

    protected internal override void OnCopied(Component source, Scenes.CopyMap map)
    {
        particles = Array.Empty<Particle>();
        count = 0;
        playing = false;
    }

    void EnsurePool()
    {
        int size = Math.Max(0, MaxParticles);
        if (particles.Length == size) return;
        var grown = new Particle[size];
        count = Math.Min(count, size);
        Array.Copy(particles, grown, count);
        particles = grown;
    }

    public void Play(bool withChildren = true)
    {
        playing = true;
        playTime = 0f;
        emitDebt = 0f;
        burstDue = Burst > 0;
        if (withChildren) ForChildren(static e => e.Play(false));
    }

    /// <summary>Stops emitting; live particles play out unless <paramref name="clear"/>.</summary>
    public void Stop(bool withChildren = true, bool clear = false)
    {
        playing = false;
        burstDue = false;
        if (clear) count = 0;
        if (withChildren) ForChildren(clear ? static e => e.Stop(false, true) : static e => e.Stop(false, false));
    }

    public void Clear() => count = 0;

    /// <summary>Emitting or with a particle still alive; with children, the same of any emitter below.</summary>
    public bool IsAlive(bool withChildren = true)
    {
        if (playing || count > 0) return true;
        return withChildren && AnyChildAlive(Object);
    }

    static bool AnyChildAlive(Scenes.SceneObject o)
    {
        var children = o.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var e = children[i].GetComponent<ParticleEmitter>();
            if (e != null && e.IsAlive(false)) return true;
            if (AnyChildAlive(children[i])) return true;
        }
        return false;
    }

    void ForChildren(Action<ParticleEmitter> act) => ForChildren(Object, act);

    static void ForChildren(Scenes.SceneObject o, Action<ParticleEmitter> act)
    {
        var children = o.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var e = children[i].GetComponent<ParticleEmitter>();
            if (e != null) act(e);
            ForChildren(children[i], act);
        }
    }

    /// <summary>Throws out this many particles at once from where the emitter is now.</summary>
    public void Emit(int n)
    {
        EnsurePool();
        var origin = Object.Position2;
        float baseAngle = Object.Rotation + Direction;
        for (int i = 0; i < n && count < particles.Length; i++) Spawn(origin, baseAngle);
    }

    void Spawn(Vector2 origin, float baseAngle)
    {
        float angle = MathHelper.ToRadians(baseAngle + (Random.Value - 0.5f) * ConeAngle);
        float speed = Random.Range(SpeedMin, SpeedMax);
        ref var p = ref particles[count++];
        p.Position = origin;
        p.Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed;
        p.Age = 0f;
        p.Lifetime = Random.Range(LifetimeMin, LifetimeMax);
        p.Size = StartSize;
        p.Color = StartColor;
    }

    protected internal override void Update() => Simulate(Time.DeltaTime);

    /// <summary>Ages, moves and emits by <paramref name="dt"/> scaled seconds.</summary>
    internal void Simulate(float dt)
    {
        if (dt <= 0f) return;
        EnsurePool();
        Age(dt);
        if (!playing) return;
        if (burstDue) { burstDue = false; Emit(Burst); }
        float emitting = dt;
        playTime += dt;
        if (playTime >= Duration && !Looping)
        {
            emitting -= playTime - Duration;
            playing = false;
        }
        else if (Duration > 0f && playTime >= Duration) playTime -= Duration;
        emitDebt += RateOverTime * MathF.Max(0f, emitting);
        int due = (int)emitDebt;
        if (due > 0) { emitDebt -= due; Emit(due); }
    }

    void Age(float dt)
    {
        var g = Gravity * dt;
        for (int i = 0; i < count;)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                // Packed pool: the last live particle takes the dead one's place.
                particles[i] = particles[--count];
                continue;
            }
            p.Velocity += g;
            p.Position += p.Velocity * dt;
            float t = p.Age / p.Lifetime;
            p.Size = MathHelper.Lerp(StartSize, EndSize, t);
            p.Color = Color.Lerp(StartColor, EndColor, t);
            i++;
        }
    }
}
