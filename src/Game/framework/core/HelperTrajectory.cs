using Engine;

namespace Zelib;

/// <summary>
/// Projectile formulas (angles in degrees). A target out of reach has no real solution: velocities
/// and times then come back as zero and angles as NaN, so no NaN reaches a transform unseen.
/// </summary>
public static class HelperTrajectory
{
    public static float LaunchTime;
    public static List<Vector3> pathPointsList = new();

    static Vector3 gravity => Physics.gravity;

    static float g => gravity.magnitude;

    /// <summary>The launch velocity along the object's forward for the angle; zero when unreachable.</summary>
    public static Vector3 GetVelocityWithAngleAndTarget(Transform initialTransform, Vector3 destinationPos, float angle)
    {
        var position = initialTransform.position;
        float d = horizontalDistance(position, destinationPos);
        float tan = MathF.Tan(angle * Mathf.Deg2Rad);
        float denominator = d * tan - (destinationPos.y - position.y);
        if (!(denominator > 0f)) return Vector3.zero;
        float speed = MathF.Sqrt(d * d * (g / 2f) * (tan * tan + 1f) / denominator);
        return float.IsFinite(speed) ? initialTransform.forward * speed : Vector3.zero;
    }

    /// <summary>The launch angle for the speed; NaN when the target is out of reach.</summary>
    public static float GetAngle(float initialVelocity, Vector3 initialPosition, Vector3 targetPosition, bool useHighAngle)
    {
        float v2 = initialVelocity * initialVelocity;
        float d = horizontalDistance(initialPosition, targetPosition);
        float dy = targetPosition.y - initialPosition.y;
        float discriminant = v2 * v2 - g * (2f * dy * v2 + g * d * d);
        if (discriminant < 0f || g == 0f) return float.NaN;
        float root = MathF.Sqrt(discriminant);
        return MathF.Atan2(useHighAngle ? v2 + root : v2 - root, g * d) * Mathf.Rad2Deg;
    }

    public static float TimeToReachApex(Vector3 initialVelocity, float initialAngle)
    {
        if (g == 0f) return 0f;
        return initialVelocity.magnitude * MathF.Sin(initialAngle * Mathf.Deg2Rad) / g;
    }

    /// <summary>Zero when the target height is never reached.</summary>
    public static float TimeToReachTarget(Vector3 initialVelocity, float launchAngle, float startingYHeight, float targetYHeight)
    {
        float vy = initialVelocity.magnitude * MathF.Sin(launchAngle * Mathf.Deg2Rad);
        float discriminant = vy * vy + 2f * g * (startingYHeight - targetYHeight);
        if (discriminant < 0f || g == 0f) return 0f;
        return (vy + MathF.Sqrt(discriminant)) / g;
    }

    /// <summary>Zero when the target height is never reached.</summary>
    public static float GetMaxRange(Vector3 initialVelocity, float initialAngle, float startYPos, float targetYPos)
    {
        float speed = initialVelocity.magnitude;
        float rad = initialAngle * Mathf.Deg2Rad;
        float vy = speed * MathF.Sin(rad);
        float discriminant = vy * vy + 2f * g * (startYPos - targetYPos);
        if (discriminant < 0f || g == 0f) return 0f;
        return speed * MathF.Cos(rad) / g * (vy + MathF.Sqrt(discriminant));
    }

    public static List<Vector3> GetTrajectoryPath(Vector3 initialVelocity, Vector3 startPos, int numOfPoints, float totalTime)
    {
        var points = new List<Vector3>(Math.Max(numOfPoints, 0));
        float gy = gravity.y;
        for (int i = 0; i < numOfPoints; i++)
        {
            // One point sits at the start rather than dividing by zero.
            float t = numOfPoints > 1 ? i / (float)(numOfPoints - 1) * totalTime : 0f;
            points.Add(startPos + new Vector3(initialVelocity.x * t, initialVelocity.y * t + 0.5f * gy * t * t, initialVelocity.z * t));
        }
        pathPointsList = points;
        return points;
    }

    static float horizontalDistance(Vector3 a, Vector3 b)
    {
        float dx = b.x - a.x, dz = b.z - a.z;
        return MathF.Sqrt(dx * dx + dz * dz);
    }
}
