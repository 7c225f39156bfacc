using System.Numerics;
using Engine.Animation;
using Engine.Drawing;

namespace Engine.Particles;

/// <summary>
/// Emits sprite particles from the object's position: a rate over time and over distance moved, bursts per
/// cycle, start ranges, gravity, and colour and size over each particle's life. Sorted with sprites. Particles
/// live in a fixed pool of <see cref="maxParticles"/>, so steady frames allocate nothing.
/// </summary>
public sealed class ParticleEmitter : Renderer
{
    public Sprite? sprite;

    /// <summary>Seconds per emission cycle; bursts repeat each cycle when looping.</summary>
    public float duration = 5f;

    public bool looping = true;
    public bool playOnAwake = true;

    public FloatRange startLifetime = 1f;

    /// <summary>World units per second, along the emit direction.</summary>
    public FloatRange startSpeed = 2f;

    /// <summary>Width in world units (height follows the sprite's aspect).</summary>
    public FloatRange startSize = 0.3f;

    /// <summary>Degrees.</summary>
    public FloatRange startRotation = 0f;

    /// <summary>Degrees per second.</summary>
    public FloatRange rotationSpeed = 0f;

    public Color startColor = Color.White;

    /// <summary>Emit direction in degrees (90 = up, in the object's space), spread either side by <see cref="spreadAngle"/>.</summary>
    public float direction = 90f;

    public float spreadAngle = 25f;

    /// <summary>Particles start within this radius (world units) of the emitter.</summary>
    public float radius;

    /// <summary>Acceleration in world units per second squared.</summary>
    public Vector2 gravity = new(0f, -9.81f);

    public float rateOverTime = 10f;

    /// <summary>Particles per world unit the emitter moves.</summary>
    public float rateOverDistance;

    public ParticleBurst[] bursts = Array.Empty<ParticleBurst>();

    /// <summary>Multiplies the start colour over a particle's life (0..1); null keeps it.</summary>
    public ColorGradient? colorOverLifetime;

    /// <summary>Multiplies the start size over a particle's life (0..1); null keeps it.</summary>
    public AnimationCurve? sizeOverLifetime;

    public SimulationSpace simulationSpace = SimulationSpace.Local;

    public int maxParticles = 200;

    /// <summary>Seed for the emitter's random numbers; the same seed gives the same particles.</summary>
    public int randomSeed;

    public bool useUnscaledTime;

    private Particle[] _particles = Array.Empty<Particle>();
    private Random _random = new(0);
    private float _time;
    private float _emitDebt;
    private Vector2 _lastPosition;
    private bool _emitting;

    /// <summary>Live particles.</summary>
    public int ParticleCount { get; private set; }

    /// <summary>True from <see cref="Play"/> until <see cref="Stop"/> or, when not looping, the end of the cycle.</summary>
    public bool IsPlaying => _emitting;

    /// <summary>Playing or still showing particles.</summary>
    public bool IsAlive => _emitting || ParticleCount > 0;

    /// <summary>Seconds into the current cycle.</summary>
    public float Time => _time;

    protected override void Awake()
    {
        if (playOnAwake) Play(false);
    }

    /// <summary>Starts (or restarts) emitting from the start of the cycle; live particles carry on.</summary>
    public void Play(bool withChildren = true)
    {
        EnsurePool();
        _random = new Random(randomSeed);
        _time = 0f;
        _emitDebt = 0f;
        _lastPosition = WorldPosition;
        _emitting = true;
        _firstFrame = true;
        if (withChildren) ForChildren(e => e.Play(false));
    }

    private bool _firstFrame;

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool withChildren = true, bool clear = false)
    {
        _emitting = false;
        if (clear) ParticleCount = 0;
        if (withChildren) ForChildren(e => e.Stop(false, clear));
    }

    /// <summary>Removes every live particle at once.</summary>
    public void Clear(bool withChildren = true)
    {
        ParticleCount = 0;
        if (withChildren) ForChildren(e => e.Clear(false));
    }

    /// <summary>Emits <paramref name="count"/> particles now (up to the pool's room).</summary>
    public void Emit(int count)
    {
        EnsurePool();
        for (int i = 0; i < count && ParticleCount < _particles.Length; i++) Spawn();
    }

    private void ForChildren(Action<ParticleEmitter> action)
    {
        var list = SceneObject.GetComponentsInChildren<ParticleEmitter>(includeInactive: true);
        foreach (var e in list)
            if (e != this) action(e);
    }

    private void EnsurePool()
    {
        int n = Math.Max(0, maxParticles);
        if (_particles.Length != n)
        {
            Array.Resize(ref _particles, n);
            ParticleCount = Math.Min(ParticleCount, n);
        }
    }

    private Vector2 WorldPosition
    {
        get
        {
            var p = Transform.Position;
            return new Vector2(p.X, p.Y);
        }
    }

    protected override void Update() => Simulate(useUnscaledTime ? Clock.UnscaledDeltaTime : Clock.DeltaTime);

    /// <summary>Advances emission and every particle by <paramref name="dt"/> seconds; Update calls it each frame.</summary>
    public void Simulate(float dt)
    {
        if (dt < 0f) dt = 0f;
        Age(dt);
        if (!_emitting) return;
        float before = _time;
        float after = before + dt;
        if (_firstFrame)
        {
            // Bursts at time 0 fire on the first frame.
            before = -1e-6f;
            _firstFrame = false;
        }
        Bursts(before, MathF.Min(after, duration));
        _emitDebt += rateOverTime * (MathF.Min(after, duration) - MathF.Max(before, 0f));
        var pos = WorldPosition;
        if (rateOverDistance > 0f) _emitDebt += rateOverDistance * Vector2.Distance(pos, _lastPosition);
        _lastPosition = pos;
        PayDebt();
        if (after >= duration && duration > 0f)
        {
            if (!looping) { _emitting = false; _time = duration; return; }
            after -= duration;
            // Bursts of the new cycle up to where we are now.
            Bursts(-1e-6f, after);
            _emitDebt += rateOverTime * after;
            PayDebt();
        }
        _time = after;
    }

    /// <summary>Spawns the whole particles owed by the rates; a full pool drops them rather than saving them up.</summary>
    private void PayDebt()
    {
        while (_emitDebt >= 1f)
        {
            _emitDebt -= 1f;
            if (ParticleCount < _particles.Length) Spawn();
        }
    }

    private void Bursts(float from, float to)
    {
        for (int b = 0; b < bursts.Length; b++)
        {
            ref var burst = ref bursts[b];
            int cycles = Math.Max(1, burst.cycles);
            for (int c = 0; c < cycles; c++)
            {
                float t = burst.time + c * burst.interval;
                if (t > from && t <= to) Emit(burst.count);
            }
        }
    }

    private void Age(float dt)
    {
        int n = ParticleCount;
        for (int i = 0; i < n; i++)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _particles[i] = _particles[--n];
                i--;
                continue;
            }
            p.Velocity += gravity * dt;
            p.Position += p.Velocity * dt;
            p.Rotation += p.AngularVelocity * dt;
        }
        ParticleCount = n;
    }

    private void Spawn()
    {
        float angle = (direction + (_random.NextSingle() * 2f - 1f) * spreadAngle) * (MathF.PI / 180f);
        var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        var offset = radius > 0f ? dir * radius * MathF.Sqrt(_random.NextSingle()) : Vector2.Zero;
        var velocity = dir * startSpeed.Pick(_random);
        if (simulationSpace == SimulationSpace.World)
        {
            var m = Transform.LocalToWorldMatrix;
            var origin = new Vector2(m.M41, m.M42);
            offset = origin + Rotate(offset, m);
            velocity = Rotate(velocity, m);
        }
        _particles[ParticleCount++] = new Particle
        {
            Position = offset,
            Velocity = velocity,
            Lifetime = MathF.Max(1e-4f, startLifetime.Pick(_random)),
            Size = startSize.Pick(_random),
            Rotation = startRotation.Pick(_random),
            AngularVelocity = rotationSpeed.Pick(_random),
            StartColor = startColor,
        };
    }

    private static Vector2 Rotate(Vector2 v, Matrix4x4 m) => new(v.X * m.M11 + v.Y * m.M21, v.X * m.M12 + v.Y * m.M22);

    protected internal override void Draw(DrawContext context)
    {
        if (ParticleCount == 0) return;
        var s = sprite ?? context.System.Sprites.White;
        var space = simulationSpace == SimulationSpace.World ? context.WorldToScreen : context.LocalToScreen(Transform);
        float aspect = s.Size.X > 0f ? s.Size.Y / s.Size.X : 1f;
        var unit = new RectF(-0.5f, -0.5f * aspect, 1f, aspect);
        for (int i = 0; i < ParticleCount; i++)
        {
            ref var p = ref _particles[i];
            float life = p.Age / p.Lifetime;
            float size = p.Size * (sizeOverLifetime?.Evaluate(life) ?? 1f);
            if (size <= 0f) continue;
            var c = p.StartColor * color;
            if (colorOverLifetime != null) c *= colorOverLifetime.Evaluate(life);
            c = c.WithAlpha(c.A * context.Alpha);
            if (c.A <= 0f) continue;
            var m = Matrix3x2.CreateScale(size) * Matrix3x2.CreateRotation(p.Rotation * (MathF.PI / 180f)) * Matrix3x2.CreateTranslation(p.Position) * space;
            MaterialProperties.DrawQuad(context, s, unit, c, m, material);
        }
    }
}
