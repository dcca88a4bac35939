/*
 * Builds rotations from angles, an axis or directions, and reads angles back from them. Directions
 * are normalized first, and one too short to normalize becomes zero, which Facing and Between turn
 * into no rotation. Both fall back on Perpendicular where their cross product gives no usable
 * axis.
 */
namespace Quarrymint.Engine;

/// <summary>Rotations in degrees. Euler angles turn about z, then x, then y; <c>a * b</c> applies b first.</summary>
public static class QuaternionExtensions
{
    extension(Quaternion)
    {
        public static Quaternion Euler(float x, float y, float z) =>
            Quaternion.CreateFromYawPitchRoll(
                y * Maths.DegreesToRadians,
                x * Maths.DegreesToRadians,
                z * Maths.DegreesToRadians
            );

        public static Quaternion Euler(Vector3 angles) => Quaternion.Euler(angles.X, angles.Y, angles.Z);

        public static Quaternion AroundAxis(Vector3 axis, float degrees) =>
            Quaternion.CreateFromAxisAngle(axis.Normalized(), degrees * Maths.DegreesToRadians);

        /// <summary>Turns +z to <paramref name="direction"/>, keeping +y as near as it can to <paramref name="up"/>.</summary>
        public static Quaternion Facing(Vector3 direction, Vector3? up = null)
        {
            var z = direction.Normalized();
            if (z == Vector3.Zero)
                return Quaternion.Identity;

            // The cross product vanishes when the direction runs along up, as when looking
            // straight up; any perpendicular then serves as the x axis.
            var x = Vector3.Cross(up ?? Vector3.UnitY, z).Normalized();
            if (x == Vector3.Zero)
                x = Perpendicular(z);
            var y = Vector3.Cross(z, x);
            // The rows are the images of the x, y and z axes, because vectors multiply from the
            // left here.
            return Quaternion.CreateFromRotationMatrix(
                new(x.X, x.Y, x.Z, 0, y.X, y.Y, y.Z, 0, z.X, z.Y, z.Z, 0, 0, 0, 0, 1)
            );
        }

        /// <summary>The shortest turn from one direction to another.</summary>
        public static Quaternion Between(Vector3 from, Vector3 to)
        {
            (from, to) = (from.Normalized(), to.Normalized());
            // The cross product has length sin θ and w is 1 + cos θ, which normalize to the sine
            // and cosine of θ/2: at 90 degrees both are 1, giving 45. Opposite directions bring
            // both to 0, so a half turn about a perpendicular is used.
            var w = 1 + Vector3.Dot(from, to);
            return w < 1e-6f ? new(Perpendicular(from), 0) : Quaternion.Normalize(new(Vector3.Cross(from, to), w));
        }
    }

    /// <summary>Euler angles, each from 0 to 360.</summary>
    public static Vector3 ToEuler(this Quaternion rotation)
    {
        var m = Matrix4x4.CreateFromQuaternion(rotation);
        var pitch = MathF.Asin(Maths.Clamp(-m.M32, -1f, 1f));
        // At a pitch of about ±90 degrees yaw and roll turn about the same line, so roll is set to
        // 0 and yaw carries the whole turn.
        var (yaw, roll) =
            MathF.Abs(m.M32) < 0.99999f
                ? (MathF.Atan2(m.M31, m.M33), MathF.Atan2(m.M12, m.M22))
                : (MathF.Atan2(-m.M13, m.M11), 0);
        return new(Degrees(pitch), Degrees(yaw), Degrees(roll));

        // The small tolerance keeps rounding noise just below 0 from jumping to almost 360.
        static float Degrees(float radians) => radians * Maths.RadiansToDegrees + (radians < -1e-5f ? 360 : 0);
    }

    /// <summary>
    /// Crosses with an axis that is not nearly parallel to the vector, so the product is never too
    /// short to normalize.
    /// </summary>
    private static Vector3 Perpendicular(Vector3 unit) =>
        Vector3.Cross(unit, MathF.Abs(unit.Z) < 0.9f ? Vector3.UnitZ : Vector3.UnitY).Normalized();
}
