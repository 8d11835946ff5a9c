using System.Numerics;

namespace TapBattle.Platform;

/// <summary>
/// A burst (or stream) of square particles from its object's position. The simulation runs in the
/// frame tick with fixed arrays, so a playing effect allocates nothing.
/// </summary>
public sealed class ParticleEffect : Component
{
    private Vector2[] _pos = [];
    private Vector2[] _vel = [];
    private float[] _age = [];
    private Color[] _color = [];
    private uint _rng = 2463534242;
    private float _emitDebt;

    public Color StartColor { get; set; } = Color.White;

    /// <summary>Other colours particles may take, chosen at random with the start colour.</summary>
    public Color[] Colors { get; set; } = [];

    /// <summary>Particles emitted at once when the effect first runs.</summary>
    public int Burst { get; set; } = 10;

    /// <summary>Particles per second after the burst (0: none).</summary>
    public float Rate { get; set; }

    public int MaxParticles { get; set; } = 64;

    public float Lifetime { get; set; } = 0.6f;

    /// <summary>Initial speed in world units per second.</summary>
    public float Speed { get; set; } = 3;

    /// <summary>Downward acceleration in world units per second squared.</summary>
    public float Gravity { get; set; } = 6;

    /// <summary>Particle size in world units.</summary>
    public float Size { get; set; } = 0.125f;

    /// <summary>Angle of the emission cone's centre in degrees (90 = up) and its full width.</summary>
    public float Direction { get; set; } = 90;

    public float Spread { get; set; } = 360;

    public int Order { get; set; } = 50;

    public int Count { get; private set; }

    public ReadOnlySpan<Vector2> Positions => _pos.AsSpan(0, Count);

    public ReadOnlySpan<float> Ages => _age.AsSpan(0, Count);

    public ReadOnlySpan<Color> ParticleColors => _color.AsSpan(0, Count);

    /// <summary>How opaque particle <paramref name="index"/> is: fully for the first half of its life, fading out over the second.</summary>
    public float Opacity(int index)
    {
        float life = Lifetime <= 0 ? 1 : Lifetime;
        return Math.Clamp(2 * (1 - Ages[index] / life), 0, 1);
    }

    protected internal override void OnFirstRun()
    {
        _pos = new Vector2[MaxParticles];
        _vel = new Vector2[MaxParticles];
        _age = new float[MaxParticles];
        _color = new Color[MaxParticles];
        _rng ^= (uint)Scene.Random.Range(1, int.MaxValue);
        for (int i = 0; i < Burst; i++)
            Emit();
    }

    protected internal override void OnFrame()
    {
        float dt = Scene.FrameTime;
        for (int i = 0; i < Count; i++)
        {
            _age[i] += dt;
            if (_age[i] >= Lifetime)
            {
                Count--;
                _pos[i] = _pos[Count];
                _vel[i] = _vel[Count];
                _age[i] = _age[Count];
                _color[i] = _color[Count];
                i--;
                continue;
            }
            _vel[i].Y -= Gravity * dt;
            _pos[i] += _vel[i] * dt;
        }
        if (Rate > 0)
        {
            _emitDebt += Rate * dt;
            while (_emitDebt >= 1)
            {
                _emitDebt -= 1;
                Emit();
            }
        }
    }

    private void Emit()
    {
        if (Count >= _pos.Length)
            return;
        float angle = (Direction + (Next() - 0.5f) * Spread) * MathF.PI / 180f;
        float speed = Speed * (0.5f + Next() * 0.5f);
        var origin = Object.Position;
        _pos[Count] = new Vector2(origin.X, origin.Y);
        _vel[Count] = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed;
        _age[Count] = 0;
        int pick = Colors.Length == 0 ? 0 : (int)(Next() * (Colors.Length + 1));
        _color[Count] = pick == 0 || pick > Colors.Length ? StartColor : Colors[pick - 1];
        Count++;
    }

    private float Next()
    {
        _rng ^= _rng << 13;
        _rng ^= _rng >> 17;
        _rng ^= _rng << 5;
        return (_rng & 0xFFFFFF) / 16777216f;
    }
}
