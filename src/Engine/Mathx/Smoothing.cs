using System.Numerics;

namespace Quenfold.Engine;

/// <summary>
/// Critically damped smoothing towards a target: each step returns the next value and updates a
/// velocity kept by the caller between steps. It never overshoots the target; the smooth time is
/// roughly how long the value takes to get there. No speed limit unless one is given.
/// </summary>
public static class Smoothing
{
    public static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float deltaTime, float maxSpeed = float.PositiveInfinity)
    {
        if (deltaTime <= 0f)
        {
            return current;
        }
        smoothTime = Math.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var decay = Decay(omega * deltaTime);
        var maxChange = maxSpeed * smoothTime;
        var change = Math.Clamp(current - target, -maxChange, maxChange);
        var goal = current - change;
        var temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * decay;
        var next = goal + (change + temp) * decay;
        if (target - current > 0f == next > target)
        {
            next = target;
            velocity = 0f;
        }
        return next;
    }

    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float deltaTime, float maxSpeed = float.PositiveInfinity)
    {
        if (deltaTime <= 0f)
        {
            return current;
        }
        smoothTime = Math.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var decay = Decay(omega * deltaTime);
        var change = current - target;
        var maxChange = maxSpeed * smoothTime;
        var length = change.Length();
        if (length > maxChange)
        {
            change *= maxChange / length;
        }
        var goal = current - change;
        var temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * decay;
        var next = goal + (change + temp) * decay;
        if (Vector3.Dot(target - current, next - target) > 0f)
        {
            next = target;
            velocity = Vector3.Zero;
        }
        return next;
    }

    // A close fit of e^-x that is cheap and stays stable for large steps.
    private static float Decay(float x) => 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
}
