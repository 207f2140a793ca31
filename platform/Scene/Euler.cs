using System.Numerics;

namespace Platform;

/// <summary>Euler angles in degrees, applied z first, then x, then y.</summary>
public static class Euler
{
    const float Deg2Rad = MathF.PI / 180f;
    const float Rad2Deg = 180f / MathF.PI;

    public static Quaternion ToQuaternion(Vector3 degrees)
    {
        var qx = Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees.X * Deg2Rad);
        var qy = Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees.Y * Deg2Rad);
        var qz = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees.Z * Deg2Rad);
        return qy * qx * qz;
    }

    public static Vector3 FromQuaternion(Quaternion q)
    {
        float sinX = 2f * (q.W * q.X - q.Y * q.Z);
        if (MathF.Abs(sinX) < 0.99999f)
        {
            float x = MathF.Asin(sinX);
            float y = MathF.Atan2(2f * (q.W * q.Y + q.X * q.Z), 1f - 2f * (q.X * q.X + q.Y * q.Y));
            float z = MathF.Atan2(2f * (q.W * q.Z + q.X * q.Y), 1f - 2f * (q.X * q.X + q.Z * q.Z));
            return Normalise(new Vector3(x, y, z) * Rad2Deg);
        }
        // Looking straight up or down: z and y turn about the same axis, so put it all into y.
        float pole = MathF.CopySign(90f, sinX);
        float yaw = 2f * MathF.Atan2(q.Y, q.W) * Rad2Deg;
        return Normalise(new Vector3(pole, yaw, 0f));
    }

    public static Vector3 Normalise(Vector3 degrees) => new(Wrap360(degrees.X), Wrap360(degrees.Y), Wrap360(degrees.Z));

    /// <summary>Wraps into [0, 360).</summary>
    public static float Wrap360(float degrees)
    {
        float r = degrees % 360f;
        if (r < 0) r += 360f;
        return r >= 360f || MathF.Abs(r - 360f) < 1e-4f || MathF.Abs(r) < 1e-4f ? 0f : r;
    }

    /// <summary>Wraps into (-180, 180].</summary>
    public static float Wrap180(float degrees)
    {
        float r = Wrap360(degrees);
        return r > 180f ? r - 360f : r;
    }
}

/// <summary>
/// The projected 2D part (x and y rows) of a world matrix. Hit tests and screen-to-local conversions invert this,
/// never the full 4x4 matrix, so a zero z scale stays invertible; an edge-on or zero-scale map is degenerate.
/// </summary>
public readonly struct Affine2D(Matrix3x2 matrix)
{
    public Matrix3x2 Matrix { get; } = matrix;

    public static Affine2D FromWorld(in Matrix4x4 m) => new(new Matrix3x2(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42));

    public Vector2 Transform(Vector2 local) => Vector2.Transform(local, Matrix);

    public bool IsDegenerate
    {
        get
        {
            var m = Matrix;
            float det = m.M11 * m.M22 - m.M12 * m.M21;
            float scale = MathF.Max(m.M11 * m.M11 + m.M12 * m.M12, m.M21 * m.M21 + m.M22 * m.M22);
            return scale == 0f || MathF.Abs(det) <= 1e-6f * scale;
        }
    }

    public Vector2 InverseTransform(Vector2 world, out bool ok)
    {
        ok = false;
        if (IsDegenerate || !Matrix3x2.Invert(Matrix, out var inverse)) return default;
        ok = true;
        return Vector2.Transform(world, inverse);
    }
}
