using System.Collections;
using System.Numerics;
using TallyIsles.Engine.Core;

namespace TallyIsles.Game.Player;

/// <summary>Shakes its object in the screen plane for a while, then puts it back (the camera after a hit).</summary>
public sealed class ShakeObject : Component
{
    public float shakeTime = 2f;
    public float shakeAmount = 0.7f;
    public Vector3 initialPosition;

    private Engine.Routines.Coroutine? _running;

    public void Shake()
    {
        // A new shake starts from where the running one took its rest position.
        if (_running is not null)
        {
            StopCoroutine(_running);
            transform.LocalPosition = initialPosition;
        }
        _running = StartCoroutine(Shaking());
    }

    private IEnumerator Shaking()
    {
        initialPosition = transform.LocalPosition;
        float remaining = shakeTime;
        var random = Runtime.Current.Random;
        while (remaining > 0f)
        {
            float a = (float)(random.NextDouble() * Math.PI * 2.0);
            float r = shakeAmount * MathF.Sqrt((float)random.NextDouble());
            transform.LocalPosition = initialPosition + new Vector3(MathF.Cos(a) * r, MathF.Sin(a) * r, 0f);
            remaining -= Time.DeltaTime;
            yield return null;
        }
        transform.LocalPosition = initialPosition;
        _running = null;
    }
}
