using System.Numerics;
using System.Runtime.InteropServices;

namespace VessenEngine;

/// <summary>
/// Emits and moves particles, which a <see cref="ParticleRenderer"/> on the same object draws. Playing, stopping and
/// clearing also reach the systems below it. A range is the least and the greatest of a random value.
/// </summary>
public sealed class ParticleSystem : ScriptComponent
{
    private const int MaxParticles = 1000;

    private readonly List<Particle> _particles = [];
    private float _age;
    private float _owed;

    /// <summary>Whether the system plays whenever its object becomes active.</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Seconds of emission; null never ends.</summary>
    public float? Duration { get; set; }

    /// <summary>Particles emitted at the start.</summary>
    public int Burst { get; set; }

    /// <summary>Particles emitted each second.</summary>
    public float Rate { get; set; }

    /// <summary>Whether particles stay behind when the object moves.</summary>
    public bool WorldSpace { get; set; }

    /// <summary>Half the sides of the box in which particles appear.</summary>
    public Vector3 Extents { get; set; }

    /// <summary>The velocity that all particles start with.</summary>
    public Vector3 Velocity { get; set; }

    /// <summary>The range of a further speed, in a random direction.</summary>
    public Vector2 Scatter { get; set; }

    public Vector3 Acceleration { get; set; }

    /// <summary>The share of its speed that a particle loses each second.</summary>
    public float Drag { get; set; }

    /// <summary>The range of seconds that a particle lives.</summary>
    public Vector2 Lifetime { get; set; } = Vector2.One;

    /// <summary>The range of a particle's width.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>Factors of the size, spread evenly over a particle's life.</summary>
    public float[] Growth { get; set; } = [1];

    /// <summary>Colours spread evenly over a particle's life.</summary>
    public Rgba[] Colors { get; set; } = [Rgba.White];

    /// <summary>The range of degrees that a particle starts turned by.</summary>
    public Vector2 Angle { get; set; }

    public bool IsEmitting { get; private set; }

    public int ParticleCount => _particles.Count;

    /// <summary>Oldest first.</summary>
    internal ReadOnlySpan<Particle> Particles => CollectionsMarshal.AsSpan(_particles);

    /// <summary>
    /// Starts emitting from the beginning. A system that is emitting, or still has particles, carries on.
    /// </summary>
    public void Play() => ForEach(Transform, static system => system.Begin());

    /// <summary>Stops emitting; the particles live out their time.</summary>
    public void Stop() => ForEach(Transform, static system => system.IsEmitting = false);

    public void Clear() => ForEach(Transform, static system => system._particles.Clear());

    protected override void OnEnable()
    {
        if (PlayOnAwake)
        {
            Begin();
        }
    }

    protected override void OnDisable()
    {
        IsEmitting = false;
        _particles.Clear();
    }

    protected internal override void LateUpdate()
    {
        var seconds = Time.DeltaTime;
        Advance(seconds);
        if (IsEmitting)
        {
            _owed = MathF.Min(_owed + Rate * seconds, MaxParticles);
            for (; _owed >= 1; _owed--)
            {
                Emit();
            }

            _age += seconds;
            IsEmitting = Rate > 0 && !(_age >= Duration);
        }
    }

    private static void ForEach(Transform root, Action<ParticleSystem> action)
    {
        if (root.Owner.GetComponent<ParticleSystem>() is { } system)
        {
            action(system);
        }

        for (var i = 0; i < root.ChildCount; i++)
        {
            ForEach(root.GetChild(i), action);
        }
    }

    private static float Draw(Vector2 range) => RandomNumbers.Range(range.X, range.Y);

    private static Vector3 InUnitBox() =>
        new(RandomNumbers.Range(-1f, 1f), RandomNumbers.Range(-1f, 1f), RandomNumbers.Range(-1f, 1f));

    private void Begin()
    {
        if (!IsEmitting && _particles.Count == 0)
        {
            (IsEmitting, _age, _owed) = (true, 0, Burst);
        }
    }

    private void Advance(float seconds)
    {
        var kept = 0;
        var particles = CollectionsMarshal.AsSpan(_particles);
        foreach (ref var particle in particles)
        {
            particle.Life += seconds * particle.LifePerSecond;
            particle.Velocity = (particle.Velocity + Acceleration * seconds) * MathF.Max(1 - Drag * seconds, 0);
            particle.Position += particle.Velocity * seconds;
            if (particle.Life < 1)
            {
                particles[kept++] = particle;
            }
        }

        CollectionsMarshal.SetCount(_particles, kept);
    }

    private void Emit()
    {
        if (_particles.Count >= MaxParticles)
        {
            return;
        }

        var position = InUnitBox() * Extents;
        var velocity = Velocity + Vector3.Normalize(InUnitBox()) * Draw(Scatter);
        _particles.Add(new Particle
        {
            Position = WorldSpace ? Transform.ToWorldPoint(position) : position,
            Velocity = WorldSpace ? Vector3.TransformNormal(velocity, Transform.LocalToWorld) : velocity,
            Size = Draw(Size),
            Angle = float.DegreesToRadians(Draw(Angle)),
            LifePerSecond = 1 / Draw(Lifetime),
        });
    }
}

internal struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Size;
    public float Angle;

    /// <summary>From 0 at birth to 1 at death.</summary>
    public float Life;
    public float LifePerSecond;
}
