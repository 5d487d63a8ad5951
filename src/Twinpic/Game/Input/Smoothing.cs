using System.Numerics;

namespace Twinpic.Game.Input;

/// <summary>
/// Critically damped spring toward a target: reaches it in about <c>smoothTime</c> seconds without
/// overshooting. The velocity is carried between frames by the caller.
/// </summary>
public static class Smoothing
{
    public static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float deltaTime)
    {
        smoothTime = Math.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * deltaTime;
        // Padé approximation of exp(-x), accurate for the frame times seen in practice.
        var exp = 1f / (1f + x + (0.48f * x * x) + (0.235f * x * x * x));
        var change = current - target;
        var temp = (velocity + (omega * change)) * deltaTime;
        velocity = (velocity - (omega * temp)) * exp;
        var output = target + ((change + temp) * exp);

        // A large step could carry the value past the target; stop on it instead.
        if ((target - current > 0f) == (output > target))
        {
            output = target;
            velocity = 0f;
        }

        return output;
    }

    public static Vector2 SmoothDamp(Vector2 current, Vector2 target, ref Vector2 velocity, float smoothTime, float deltaTime)
    {
        var vx = velocity.X;
        var vy = velocity.Y;
        var x = SmoothDamp(current.X, target.X, ref vx, smoothTime, deltaTime);
        var y = SmoothDamp(current.Y, target.Y, ref vy, smoothTime, deltaTime);
        velocity = new Vector2(vx, vy);
        return new Vector2(x, y);
    }
}
