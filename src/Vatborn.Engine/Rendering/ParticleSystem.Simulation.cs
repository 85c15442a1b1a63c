using System.Numerics;

namespace Vatborn.Engine.Rendering;

public sealed partial class ParticleSystem
{
    private const float DegToRad = MathF.PI / 180f;

    private void Advance(float dt)
    {
        var gravity = new Vector3(0f, -StandardGravity * gravityModifier, 0f);
        if (!worldSpace && gravityModifier != 0f)
        {
            gravity = transform.InverseTransformDirection(gravity);
        }

        var keep = drag > 0f ? MathF.Max(0f, 1f - drag * dt) : 1f;
        var from = startColor;
        var to = endColor ?? startColor;
        var grow = endSizeMultiplier - 1f;
        var i = 0;
        while (i < _count)
        {
            ref var p = ref _particles[i];
            p.age += dt;
            if (p.age >= p.lifetime)
            {
                // The last one takes the dead one's place; order does not matter to anyone drawing sprites.
                _particles[i] = _particles[--_count];
                continue;
            }

            p.velocity = (p.velocity + gravity * dt) * keep;
            p.position += p.velocity * dt;
            var t = p.age / p.lifetime;
            p.size = p.startSize * (1f + grow * t);
            p.color = Color.LerpUnclamped(from, to, t);
            i++;
        }
    }

    /// <summary>Emission for <paramref name="dt"/> seconds of cycle time: the rate, the bursts inside that time, and
    /// the start of the next cycle when one ends. The first step of a cycle includes its time 0, later steps start just after.</summary>
    private void EmitOver(float dt)
    {
        EnsureCapacity();
        var toWorld = transform.localToWorldMatrix;
        var rotation = transform.rotation;
        var cycleLength = MathF.Max(duration, 1e-3f);
        var remaining = dt;
        // A sliver of time left over from float sums is not worth starting a cycle on; it would fire its bursts a frame early.
        for (var cycles = 0; remaining > 1e-6f && _emitting && cycles < MaxCyclesPerStep; cycles++)
        {
            var from = _cycleTime;
            var step = MathF.Min(remaining, cycleLength - from);
            var to = from + step;
            for (var b = 0; b < bursts.Length; b++)
            {
                var at = bursts[b].time;
                if ((at > from || (!_cycleBegun && at >= from)) && at <= to)
                {
                    EmitNow(bursts[b].count, toWorld, rotation);
                }
            }

            _cycleBegun = true;
            _rateDebt += Math.Max(0f, rateOverTime) * (double)step;

            // A hair of tolerance: 60 frames of 1/60 s should give the whole second's particles, not one fewer.
            var due = (int)Math.Floor(_rateDebt + 1e-6);
            _rateDebt = Math.Max(0, _rateDebt - due);
            EmitNow(due, toWorld, rotation);

            _cycleTime = to;
            remaining -= step;
            if (_cycleTime >= cycleLength - 1e-6f)
            {
                if (loop)
                {
                    _cycleTime = 0f;
                    _cycleBegun = false;
                }
                else
                {
                    _cycleTime = cycleLength;
                    _emitting = false;
                }
            }
        }
    }

    private void EmitNow(int count, in Matrix4x4 toWorld, Quaternion rotation)
    {
        for (var i = 0; i < count && _count < _particles.Length; i++)
        {
            Spawn(toWorld, rotation);
        }
    }

    private void Spawn(in Matrix4x4 toWorld, Quaternion rotation)
    {
        Vector3 position;
        Vector3 direction;
        if (shape == ParticleShape.Sphere)
        {
            direction = RandomUnitVector();
            position = direction * (shapeRadius * MathF.Cbrt(NextFloat()));
        }
        else
        {
            var around = MathF.Tau * NextFloat();
            var radius = shapeRadius * MathF.Sqrt(NextFloat());
            position = new Vector3(MathF.Cos(around) * radius, 0f, MathF.Sin(around) * radius);

            // Uniform over the cap of directions within the angle of +Y.
            var cosMax = MathF.Cos(Math.Clamp(shapeAngle, 0f, 180f) * DegToRad);
            var cosT = 1f - NextFloat() * (1f - cosMax);
            var sinT = MathF.Sqrt(MathF.Max(0f, 1f - cosT * cosT));
            var phi = MathF.Tau * NextFloat();
            direction = new Vector3(sinT * MathF.Cos(phi), cosT, sinT * MathF.Sin(phi));
        }

        if (worldSpace)
        {
            position = Vector3.Transform(position, toWorld);
            direction = Vector3.Transform(direction, rotation);
        }

        ref var p = ref _particles[_count++];
        p.position = position;
        p.velocity = direction * startSpeed.Lerp(NextFloat());
        p.age = 0f;
        p.lifetime = MathF.Max(1e-3f, startLifetime.Lerp(NextFloat()));
        p.startSize = MathF.Max(0f, startSize.Lerp(NextFloat()));
        p.size = p.startSize;
        p.color = startColor;
    }

    private void EnsureCapacity()
    {
        var wanted = Math.Clamp(maxParticles, 1, 100_000);
        if (_particles.Length != wanted)
        {
            Array.Resize(ref _particles, wanted);
            _count = Math.Min(_count, wanted);
        }
    }

    private Vector3 RandomUnitVector()
    {
        var z = NextFloat() * 2f - 1f;
        var around = MathF.Tau * NextFloat();
        var r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector3(r * MathF.Cos(around), z, r * MathF.Sin(around));
    }

    // xorshift32: the effect's own stream, cheap and deterministic.
    private float NextFloat()
    {
        // Zero is xorshift's one fixed point; a system emitting before it ever woke would be stuck on it.
        var x = _random == 0 ? 0x9E3779B9u : _random;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _random = x;
        return (x >> 8) * (1f / 16777216f);
    }
}
