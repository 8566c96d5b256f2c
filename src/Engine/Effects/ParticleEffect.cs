using System.Numerics;
using Quenfold.Engine.UI;

namespace Quenfold.Engine.Effects;

/// <summary>
/// A simple particle effect: particles born at the object (within a radius), flying out in a spread
/// of directions, pulled by gravity, shrinking and fading over their life. It plays while its object
/// is active and clears when deactivated. Particles live in canvas space, so moving the object does
/// not drag the ones already out. Its pool is fixed, so a running effect allocates nothing.
/// </summary>
public sealed class ParticleEffect : Drawable
{
    private Particle[] _particles = [];
    private int _count;
    private float _emitDebt;
    private float _playTime;
    private Random? _random;
    private readonly Vector2[] _star = new Vector2[10];

    public int MaxParticles { get; set; } = 128;

    /// <summary>Particles born per second while playing.</summary>
    public float EmissionRate { get; set; } = 30f;

    /// <summary>Particles born at once when it starts playing.</summary>
    public int Burst { get; set; }

    /// <summary>Keeps emitting; otherwise emits for <see cref="EmitDuration"/> seconds.</summary>
    public bool Looping { get; set; } = true;

    public float EmitDuration { get; set; } = 1f;

    public bool PlayOnEnable { get; set; } = true;

    public Vector2 Lifetime { get; set; } = new(0.6f, 1.2f);

    public Vector2 Speed { get; set; } = new(80f, 180f);

    /// <summary>Mean direction in degrees, anticlockwise from the right (90: up).</summary>
    public float DirectionDegrees { get; set; } = 90f;

    /// <summary>Width of the cone of directions in degrees (360: all round).</summary>
    public float SpreadDegrees { get; set; } = 360f;

    public Vector2 Gravity { get; set; } = new(0f, -120f);

    /// <summary>Radius of the disc that particles are born in.</summary>
    public float EmitRadius { get; set; }

    public float StartSize { get; set; } = 12f;

    public float EndSize { get; set; } = 2f;

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = new(1f, 1f, 1f, 0f);

    public ParticleShape Shape { get; set; } = ParticleShape.Circle;

    public bool IgnoreTimeScale { get; set; }

    public bool IsPlaying { get; private set; }

    public int ParticleCount => _count;

    public void Play()
    {
        EnsurePool();
        IsPlaying = true;
        _playTime = 0f;
        _emitDebt = 0f;
        Emit(Burst);
    }

    /// <summary>Stops emitting; particles already out live their life.</summary>
    public void Stop() => IsPlaying = false;

    public void Clear() => _count = 0;

    public void Emit(int count)
    {
        EnsurePool();
        var origin = new Vector2(Transform.Position.X, Transform.Position.Y);
        for (var i = 0; i < count && _count < _particles.Length; i++)
        {
            var angle = (DirectionDegrees + (Next() - 0.5f) * SpreadDegrees) * MathF.PI / 180f;
            var offsetAngle = Next() * MathF.Tau;
            var offset = new Vector2(MathF.Cos(offsetAngle), MathF.Sin(offsetAngle)) * (EmitRadius * MathF.Sqrt(Next()));
            _particles[_count++] = new Particle
            {
                Position = origin + offset,
                Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * Lerp(Speed, Next()),
                Life = Lerp(Lifetime, Next()),
                Spin = (Next() - 0.5f) * 360f,
            };
        }
    }

    protected override void OnCreate()
    {
        // Each effect has its own sequence, so particles never disturb the game's random numbers.
        var seed = 17;
        foreach (var c in SceneObject.Name)
        {
            seed = seed * 31 + c;
        }
        _random = new Random(seed);
    }

    protected override void OnEnable()
    {
        if (PlayOnEnable)
        {
            Play();
        }
    }

    protected override void OnDisable()
    {
        IsPlaying = false;
        Clear();
    }

    protected override void OnUpdate()
    {
        var clock = World.Current.Clock;
        var dt = IgnoreTimeScale ? clock.UnscaledDeltaTime : clock.DeltaTime;
        if (dt <= 0f)
        {
            return;
        }
        for (var i = _count - 1; i >= 0; i--)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Life)
            {
                _particles[i] = _particles[--_count];
                continue;
            }
            p.Velocity += Gravity * dt;
            p.Position += p.Velocity * dt;
            p.Angle += p.Spin * dt;
        }
        if (!IsPlaying)
        {
            return;
        }
        _playTime += dt;
        if (!Looping && _playTime > EmitDuration)
        {
            IsPlaying = false;
            return;
        }
        _emitDebt += EmissionRate * dt;
        var n = (int)_emitDebt;
        _emitDebt -= n;
        Emit(n);
    }

    protected internal override Matrix3x2 DrawMatrix => Matrix3x2.Identity;

    protected internal override void Draw(Painter painter)
    {
        for (var i = 0; i < _count; i++)
        {
            ref readonly var p = ref _particles[i];
            var t = p.Age / p.Life;
            var size = StartSize + (EndSize - StartSize) * t;
            var color = Color.Lerp(StartColor, EndColor, t);
            switch (Shape)
            {
                case ParticleShape.Square:
                    DrawStar(painter, p.Position, size * 0.5f, size * 0.5f, 4, p.Angle + 45f, color);
                    break;
                case ParticleShape.Star:
                    DrawStar(painter, p.Position, size * 0.5f, size * 0.22f, 5, p.Angle, color);
                    break;
                default:
                    painter.Circle(p.Position, size * 0.5f, color);
                    break;
            }
        }
    }

    private void DrawStar(Painter painter, Vector2 center, float outer, float inner, int points, float angleDegrees, Color color)
    {
        var n = points * 2;
        for (var k = 0; k < n; k++)
        {
            var a = (angleDegrees + 90f) * MathF.PI / 180f + k * MathF.PI / points;
            var r = (k & 1) == 0 ? outer : inner;
            _star[k] = center + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        for (var k = 0; k < n; k++)
        {
            painter.Triangle(center, _star[k], _star[(k + 1) % n], color);
        }
    }

    private void EnsurePool()
    {
        if (_particles.Length != MaxParticles)
        {
            Array.Resize(ref _particles, Math.Max(1, MaxParticles));
            _count = Math.Min(_count, _particles.Length);
        }
    }

    private float Next() => (float)(_random ??= new Random(17)).NextDouble();

    private static float Lerp(Vector2 range, float t) => range.X + (range.Y - range.X) * t;

    private struct Particle
    {
        public Vector2 Position;
        public Vector2 Velocity;
        public float Age;
        public float Life;
        public float Angle;
        public float Spin;
    }
}
