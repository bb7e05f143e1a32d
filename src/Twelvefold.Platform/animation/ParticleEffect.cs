using System.Numerics;

namespace Twelvefold.Platform;

/// <summary>
/// A small emitter of sparkles or confetti inside the object's rectangle. It steps at a modest
/// rate (not every frame) so that a screen with sparkles does not redraw at full speed.
/// </summary>
public sealed class ParticleEffect : Graphic
{
    private Particle[] _particles = [];
    private int _count;
    private float _emitDebt;
    private float _stepClock;
    // The effect's own stream, seeded from the world's random when it wakes: a seeded run
    // repeats its sparkles, and how many sparkles a screen shows never shifts the game's draws.
    private SeededRandom _random = new(7);

    public Sprite? sprite { get; set; }
    public int maxParticles { get; set; } = 24;
    public float emitPerSecond { get; set; } = 6f;
    public float lifeMin { get; set; } = 0.8f;
    public float lifeMax { get; set; } = 1.6f;
    public float sizeMin { get; set; } = 16f;
    public float sizeMax { get; set; } = 36f;
    public float speed { get; set; } = 30f;
    public Vector2 gravity { get; set; } = Vector2.Zero;
    public Color[] colors { get; set; } = [Color.White];
    /// <summary>Steps per second of the simulation (and so of redraws).</summary>
    public float stepsPerSecond { get; set; } = 20f;
    public bool emitting { get; set; } = true;

    /// <summary>With a burst length, the effect twinkles for that long and then rests, so a still screen stays still most of the time.</summary>
    public float burstSeconds { get; set; }
    public float restSeconds { get; set; }
    private float _cycle;

    public ReadOnlySpan<Particle> Live => _particles.AsSpan(0, _count);

    public override void Awake()
    {
        raycastTarget = false;
        _random = new SeededRandom(World.Random.Range(0, int.MaxValue));
        _particles = new Particle[maxParticles];
    }

    public override void Update()
    {
        if (_particles.Length != maxParticles) Array.Resize(ref _particles, maxParticles);
        _stepClock += World.Time.deltaTime;
        var step = 1f / stepsPerSecond;
        if (_stepClock < step) return;
        var dt = _stepClock;
        _stepClock = 0;

        var emitNow = emitting;
        if (burstSeconds > 0)
        {
            _cycle = (_cycle + dt) % (burstSeconds + restSeconds);
            emitNow &= _cycle < burstSeconds;
        }
        if (_count == 0 && !emitNow) return; // nothing to show: no redraw

        for (var i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Life)
            {
                _particles[i] = _particles[--_count];
                i--;
                continue;
            }
            p.Velocity += gravity * dt;
            p.Position += p.Velocity * dt;
            p.Rotation += p.Spin * dt;
        }

        if (emitNow)
        {
            _emitDebt += emitPerSecond * dt;
            while (_emitDebt >= 1 && _count < _particles.Length)
            {
                _emitDebt -= 1;
                _particles[_count++] = NewParticle();
            }
            if (_count >= _particles.Length) _emitDebt = 0;
        }
        World.MarkVisualChange();
    }

    private Particle NewParticle()
    {
        var half = transform.size * 0.5f;
        float R(float a, float b) => _random.Range(a, b);
        var angle = R(0, MathF.Tau);
        return new Particle
        {
            Position = new Vector2(R(-half.X, half.X), R(-half.Y, half.Y)),
            Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed,
            Life = R(lifeMin, lifeMax),
            Size = R(sizeMin, sizeMax),
            Spin = R(-90, 90),
            Rotation = R(0, 360),
            Color = colors[_random.Range(0, colors.Length)],
        };
    }

    /// <summary>How visible a particle is: it grows in, then fades out.</summary>
    public static float Fade(in Particle p)
    {
        var t = p.Life <= 0 ? 1 : p.Age / p.Life;
        return t < 0.2f ? t / 0.2f : 1 - (t - 0.2f) / 0.8f;
    }
}
