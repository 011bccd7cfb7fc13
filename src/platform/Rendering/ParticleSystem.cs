using System.Runtime.CompilerServices;

namespace Twistlet.Platform;

/// <summary>
/// Sprite particles: emitted by a steady rate and bursts while playing, born on a shape, pulled by
/// gravity, tinted and sized over their lives, drawn with one sprite at the system's sorting order.
///
/// The simulation runs in Update on game time (real time with <c>main.useUnscaledTime</c>), so a
/// time scale of 0 freezes it. Particles live in one preallocated array; a steady frame allocates
/// nothing. Randomness comes from the system's own generator seeded by <see cref="randomSeed"/> and
/// reseeded on every fresh Play, so a run repeats exactly. Seeds default to a per-engine counter.
///
/// <see cref="Stop"/> ends emission and lets the live particles finish; deactivating the object
/// clears everything; <c>main.playOnAwake</c> plays when the component is enabled.
/// Play, Stop and Clear act on the systems of child objects too unless told not to.
/// </summary>
public sealed class ParticleSystem : Drawable
{
    private static readonly ConditionalWeakTable<Engine, StrongBox<uint>> SeedCounters = new();

    /// <summary>The pull at a gravity modifier of 1: 9.81 m/s² at 100 units per metre.</summary>
    public static Vector2 gravity { get; set; } = new(0f, -981f);

    private ParticleSystemMainModule _main = new();
    private ParticleSystemEmissionModule _emission = new();
    private ParticleSystemShapeModule _shape = new();
    private ParticleSystemColorOverLifetimeModule _colorOverLifetime = new();
    private ParticleSystemSizeOverLifetimeModule _sizeOverLifetime = new();

    private ParticleSystemParticle[] _particles = Array.Empty<ParticleSystemParticle>();
    private int _count;
    private bool _playing, _paused, _emitting, _stopPending;
    private double _time;       // seconds into the current cycle
    private float _delayLeft;
    private double _rateCarry;  // fraction of a particle owed by the rate
    private uint _seed, _rng;

    public ParticleSystem()
    {
        _seed = NextSeed();
        _rng = Mix(_seed);
    }

    public ParticleSystemMainModule main => _main;
    public ParticleSystemEmissionModule emission => _emission;
    public ParticleSystemShapeModule shape => _shape;
    public ParticleSystemColorOverLifetimeModule colorOverLifetime => _colorOverLifetime;
    public ParticleSystemSizeOverLifetimeModule sizeOverLifetime => _sizeOverLifetime;

    public Sprite? sprite { get; set; }
    public int sortingOrder { get; set; }
    public string sortingLayerName { get; set; } = "Default";
    public SpriteMaskInteraction maskInteraction { get; set; }
    public int maskGroup { get; set; }
    public override int EffectiveSortingOrder => sortingOrder;

    /// <summary>Seed of the generator; setting it restarts the generator's sequence.</summary>
    public uint randomSeed
    {
        get => _seed;
        set { _seed = value; _rng = Mix(value); }
    }

    // ---- state -------------------------------------------------------------------------------

    /// <summary>Between Play and Stop (or the end of a non-looping cycle with its last particle gone).</summary>
    public bool isPlaying => _playing && !_paused;
    public bool isPaused => _paused;
    public bool isStopped => !_playing && !_paused;
    /// <summary>Still emitting new particles.</summary>
    public bool isEmitting => _emitting && !_paused;
    public int particleCount => _count;
    /// <summary>Seconds into the current cycle.</summary>
    public float time => (float)_time;

    /// <summary>True while playing or while particles are alive.</summary>
    public bool IsAlive() => _playing || _count > 0;

    /// <summary>The live particles, oldest first.</summary>
    public ReadOnlySpan<ParticleSystemParticle> particles => _particles.AsSpan(0, _count);

    /// <summary>Copies the live particles into <paramref name="into"/>; returns how many were copied.</summary>
    public int GetParticles(Span<ParticleSystemParticle> into)
    {
        int n = Math.Min(into.Length, _count);
        _particles.AsSpan(0, n).CopyTo(into);
        return n;
    }

    /// <summary>A particle position carried into world space (as is in world simulation space).</summary>
    public Vector3 ToWorld(Vector3 particlePosition) =>
        _main.simulationSpace == ParticleSystemSimulationSpace.World ? particlePosition : transform.TransformPoint(particlePosition);

    // ---- control -----------------------------------------------------------------------------

    /// <summary>Starts a fresh cycle (or resumes a paused system). Does nothing to one already playing.</summary>
    public void Play(bool withChildren = true)
    {
        PlaySelf();
        if (withChildren) ForChildren(this, 0);
    }

    public void Stop(bool withChildren = true, ParticleSystemStopBehavior stopBehavior = ParticleSystemStopBehavior.StopEmitting)
    {
        StopSelf(stopBehavior);
        if (withChildren) ForChildren(this, stopBehavior == ParticleSystemStopBehavior.StopEmitting ? 1 : 2);
    }

    /// <summary>Freezes the system where it is; Play resumes.</summary>
    public void Pause(bool withChildren = true)
    {
        if (_playing || _count > 0) _paused = true;
        if (withChildren) ForChildren(this, 3);
    }

    /// <summary>Removes every particle (emission goes on if playing).</summary>
    public void Clear(bool withChildren = true)
    {
        _count = 0;
        if (withChildren) ForChildren(this, 4);
    }

    /// <summary>Emits <paramref name="count"/> particles now, playing or not.</summary>
    public void Emit(int count)
    {
        if (count <= 0) return;
        EnsureCapacity();
        var g = LocalGravity();
        for (int i = 0; i < count; i++) Spawn(0f, g);
    }

    /// <summary>
    /// Fast-forwards by <paramref name="t"/> seconds in steps of at most 1/60 s (from a fresh start
    /// when <paramref name="restart"/>), then pauses; Play resumes from there.
    /// </summary>
    public void Simulate(float t, bool withChildren = true, bool restart = true)
    {
        if (restart)
        {
            _count = 0;
            _playing = false;
            _paused = false;
            PlaySelf();
        }
        _paused = false;
        const float Step = 1f / 60f;
        for (float left = t; left > 1e-6f; left -= Step) Advance(MathF.Min(Step, left));
        _paused = _playing || _count > 0;
        if (withChildren)
        {
            var ch = transform._children;
            for (int i = 0; i < ch.Count; i++)
            {
                var comps = ch[i]._object._components;
                for (int k = 0; k < comps.Count; k++)
                    if (comps[k] is ParticleSystem ps && !ps._destroyed) ps.Simulate(t, true, restart);
            }
        }
    }

    private void PlaySelf()
    {
        if (_paused) { _paused = false; return; }
        if (_playing) return;
        EnsureCapacity();
        _playing = true;
        _emitting = true;
        _stopPending = true;
        _time = 0;
        _rateCarry = 0;
        _delayLeft = MathF.Max(0f, _main.startDelay);
        _rng = Mix(_seed);
    }

    private void StopSelf(ParticleSystemStopBehavior behavior)
    {
        _playing = false;
        _emitting = false;
        _paused = false;
        if (behavior == ParticleSystemStopBehavior.StopEmittingAndClear) _count = 0;
    }

    /// <summary>Acts on the systems below this one: 0 play, 1 stop, 2 stop and clear, 3 pause, 4 clear.</summary>
    private static void ForChildren(ParticleSystem root, int what)
    {
        var ch = root.transform._children;
        for (int i = 0; i < ch.Count; i++) Visit(ch[i], what);

        static void Visit(Transform t, int what)
        {
            var comps = t._object._components;
            for (int k = 0; k < comps.Count; k++)
            {
                if (comps[k] is not ParticleSystem ps || ps._destroyed) continue;
                switch (what)
                {
                    case 0: ps.PlaySelf(); break;
                    case 1: ps.StopSelf(ParticleSystemStopBehavior.StopEmitting); break;
                    case 2: ps.StopSelf(ParticleSystemStopBehavior.StopEmittingAndClear); break;
                    case 3: if (ps._playing || ps._count > 0) ps._paused = true; break;
                    default: ps._count = 0; break;
                }
            }
            var ch = t._children;
            for (int i = 0; i < ch.Count; i++) Visit(ch[i], what);
        }
    }

    // ---- lifecycle ---------------------------------------------------------------------------

    protected internal override void OnEnable()
    {
        if (_main.playOnAwake) PlaySelf();
    }

    protected internal override void OnDisable()
    {
        _count = 0;
        _playing = _paused = _emitting = _stopPending = false;
    }

    protected internal override void Update()
    {
        float dt = _main.useUnscaledTime ? Time.unscaledDeltaTime : Time.deltaTime;
        Advance(dt * _main.simulationSpeed);
    }

    protected internal override void OnCloned(Component original)
    {
        _main = _main.Clone();
        _emission = _emission.Clone();
        _shape = _shape.Clone();
        _colorOverLifetime = _colorOverLifetime.Clone();
        _sizeOverLifetime = _sizeOverLifetime.Clone();
        _particles = Array.Empty<ParticleSystemParticle>();
        _count = 0;
        _playing = _paused = _emitting = _stopPending = false;
        randomSeed = NextSeed();
    }

    // ---- simulation --------------------------------------------------------------------------

    private void Advance(float dt)
    {
        if (_paused || dt <= 0f || float.IsNaN(dt)) return;
        if (!_playing && _count == 0) { FinishStop(); return; }

        var g = LocalGravity();
        AgeParticles(dt, g);
        if (_emitting) EmitOver(dt, g);

        if (_playing && !_emitting && _count == 0) _playing = false; // a single cycle has run out
        if (!_playing && _count == 0) FinishStop();
    }

    private void FinishStop()
    {
        if (!_stopPending) return;
        _stopPending = false;
        switch (_main.stopAction)
        {
            case ParticleSystemStopAction.Disable: gameObject.SetActive(false); break;
            case ParticleSystemStopAction.Destroy: SceneObject.Destroy(gameObject); break;
        }
    }

    private void AgeParticles(float dt, Vector2 g)
    {
        var ps = _particles;
        var col = _colorOverLifetime;
        var siz = _sizeOverLifetime;
        int w = 0;
        for (int r = 0; r < _count; r++)
        {
            ref var p = ref ps[r];
            p.remainingLifetime -= dt;
            if (p.remainingLifetime <= 0f) continue;
            p.velocity.X += g.X * dt;
            p.velocity.Y += g.Y * dt;
            p.position += p.velocity * dt;
            Shade(ref p, col, siz);
            if (w != r) ps[w] = p;
            w++;
        }
        _count = w;
    }

    private static void Shade(ref ParticleSystemParticle p, ParticleSystemColorOverLifetimeModule col, ParticleSystemSizeOverLifetimeModule siz)
    {
        float age = p.normalizedAge;
        p.color = col.enabled ? p.startColor * col.color.Evaluate(age) : p.startColor;
        p.size = siz.enabled ? p.startSize * siz.Evaluate(age) : p.startSize;
    }

    /// <summary>Runs the emission clock over one step: delay, rate, bursts, cycle ends.</summary>
    private void EmitOver(float dt, Vector2 g)
    {
        EnsureCapacity(); // settings may have changed since Play
        double left = dt;
        if (_delayLeft > 0f)
        {
            float d = MathF.Min(_delayLeft, dt);
            _delayLeft -= d;
            left -= d;
            if (left <= 0) return;
        }
        double duration = Math.Max(0.01, _main.duration);
        int guard = 0;
        while (left > 1e-9 && _emitting && guard++ < 64)
        {
            double start = _time;
            double end = Math.Min(start + left, duration);
            double span = end - start;
            // Ages below are measured from the end of this step: a particle born at cycle time x is left - (x - start) old.
            if (_emission.enabled)
            {
                float rate = _emission.rateOverTime;
                if (rate > 0f)
                {
                    double owed = _rateCarry + rate * span;
                    int n = (int)owed;
                    _rateCarry = owed - n;
                    for (int i = 0; i < n; i++)
                    {
                        double bornAt = start + span * (i + 1) / (n + 1);
                        Spawn((float)(left - (bornAt - start)), g);
                    }
                }
                var bursts = _emission.bursts;
                for (int b = 0; b < bursts.Length; b++)
                {
                    var burst = bursts[b];
                    int cycles = Math.Max(1, burst.cycleCount);
                    double interval = Math.Max(1e-4, burst.repeatInterval);
                    for (int c = 0; c < cycles; c++)
                    {
                        double at = burst.time + c * interval;
                        if (at >= duration) break;
                        if (at < start || at >= end) continue;
                        float age = (float)(left - (at - start));
                        for (int k = 0; k < burst.count; k++) Spawn(age, g);
                    }
                }
            }
            left -= span;
            _time = end;
            if (end >= duration)
            {
                if (_main.loop) _time = 0;
                else { _emitting = false; _time = duration; }
            }
        }
    }

    /// <summary>Allocates the particle storage for the current settings now (the scene does it for every system it builds).</summary>
    internal void PrepareStorage() => EnsureCapacity();

    private void EnsureCapacity()
    {
        int max = Math.Clamp(_main.maxParticles, 0, 100_000);
        if (_particles.Length == max) return;
        Array.Resize(ref _particles, max);
        if (_count > max) _count = max;
    }

    /// <summary>Gravity in the simulation space, per unit of the space.</summary>
    private Vector2 LocalGravity()
    {
        if (_main.gravityModifier == 0f) return Vector2.Zero;
        var g = gravity * _main.gravityModifier;
        if (_main.simulationSpace == ParticleSystemSimulationSpace.World) return g;
        return Matrix3x2.Invert(transform.localToWorld, out var inv) ? Vector2.TransformNormal(g, inv) : Vector2.Zero;
    }

    /// <summary>Emits one particle and moves it on by <paramref name="age"/> seconds.</summary>
    private void Spawn(float age, Vector2 g)
    {
        if (_count >= _particles.Length) return;
        var m = _main;
        float life = m.startLifetime.Evaluate(NextFloat());
        if (life <= 0f || age >= life) { SkipRandoms(); return; }

        ShapePoint(out var pos, out var dir);
        float speed = m.startSpeed.Evaluate(NextFloat());
        float size = m.startSize.Evaluate(NextFloat());
        float rot = m.startRotation.Evaluate(NextFloat());
        var color = m.startColor.Evaluate(NextFloat());

        if (m.simulationSpace == ParticleSystemSimulationSpace.World)
        {
            var w = transform.localToWorld;
            pos = Vector2.Transform(pos, w);
            var wd = Vector2.TransformNormal(dir, w);
            dir = wd.LengthSquared() > 0 ? Vector2.Normalize(wd) : dir;
            size *= MathF.Abs(transform.lossyScale.X);
            rot += transform.eulerAngles.Z;
        }

        var vel = dir * speed;
        ref var p = ref _particles[_count++];
        p.position = new Vector3(pos + vel * age + 0.5f * g * age * age, 0f);
        p.velocity = new Vector3(vel + g * age, 0f);
        p.startLifetime = life;
        p.remainingLifetime = life - age;
        p.startSize = size;
        p.rotation = rot;
        p.startColor = color;
        Shade(ref p, _colorOverLifetime, _sizeOverLifetime);
    }

    /// <summary>Keeps the random sequence in step when a particle is born dead.</summary>
    private void SkipRandoms()
    {
        for (int i = 0; i < 6; i++) NextFloat();
    }

    /// <summary>A birth point and unit direction in local space from the shape (uses two randoms).</summary>
    private void ShapePoint(out Vector2 pos, out Vector2 dir)
    {
        var s = _shape;
        float u = NextFloat(), v = NextFloat();
        if (!s.enabled)
        {
            pos = Vector2.Zero;
            dir = Vector2.UnitY;
            return;
        }
        switch (s.shapeType)
        {
            case ParticleSystemShapeType.Circle:
            {
                float a = s.arc * u * Mathf.Deg2Rad;
                var radial = new Vector2(MathF.Cos(a), MathF.Sin(a));
                float inner = 1f - Mathf.Clamp01(s.radiusThickness);
                float r = s.radius * MathF.Sqrt(inner * inner + (1f - inner * inner) * v);
                pos = radial * r;
                dir = radial;
                break;
            }
            case ParticleSystemShapeType.Box:
                pos = new Vector2((u - 0.5f) * s.boxSize.X, (v - 0.5f) * s.boxSize.Y);
                dir = Vector2.UnitY;
                break;
            default: // cone seen side-on: a base across x, each point flying out at an angle matching its offset
            {
                float t = Mathf.Clamp01(s.radiusThickness);
                float side = u < 0.5f ? -1f : 1f;
                float f = u < 0.5f ? u * 2f : (u - 0.5f) * 2f;
                float x = side * (1f - t * f); // t = 1: anywhere across, t = 0: the two rims
                pos = new Vector2(x * s.radius, 0f);
                float a = x * s.angle * Mathf.Deg2Rad;
                dir = new Vector2(-MathF.Sin(a), MathF.Cos(a));
                break;
            }
        }
        if (s.rotation != 0f)
        {
            var r = Matrix3x2.CreateRotation(s.rotation * Mathf.Deg2Rad);
            pos = Vector2.Transform(pos, r);
            dir = Vector2.TransformNormal(dir, r);
        }
        pos += s.position;
    }

    // ---- randomness --------------------------------------------------------------------------

    private float NextFloat()
    {
        // xorshift32: small, fast and the same on every machine.
        uint x = _rng;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _rng = x;
        return (x >> 8) * (1f / 16777216f);
    }

    private static uint Mix(uint seed)
    {
        uint x = seed + 0x9E3779B9u;
        x = (x ^ (x >> 16)) * 0x85EBCA6Bu;
        x = (x ^ (x >> 13)) * 0xC2B2AE35u;
        x ^= x >> 16;
        return x == 0 ? 0x6D2B79F5u : x;
    }

    private static uint NextSeed()
    {
        // The n-th system of a run gets a seed made from the run's seed and n: the same every replay of that seed.
        var engine = Engine.Need();
        var box = SeedCounters.GetValue(engine, static _ => new StrongBox<uint>(0));
        return Mix((uint)engine.Seed ^ (++box.Value * 0x85EBCA6Bu));
    }
}
