/*
 * Supplies ready-made routines that report a changing value through a callback, plus helpers to
 * start and stop a routine held in a caller's slot. The co methods are iterators: nothing in them
 * runs until a runner starts them. Composite routines start their parts on the same runner and
 * wait for each in turn. Where the callback takes a bool, false marks a step and true marks the
 * end of a run.
 */
using System.Collections;
using Engine;
using Device;

namespace Zelib;

/// <summary>
/// Step-per-frame routines and start/stop over a caller-held handle slot. A routine runs on the
/// runner it is handed to and ends silently when that runner stops or goes inactive.
/// </summary>
public static class CoroutineHelper
{
    /// <summary>Starts the routine unless the slot already holds one; the old routine then keeps running.</summary>
    public static void startCoroutine(MonoBehaviour runner, ref Coroutine? slot, IEnumerator routine)
    {
        // Nothing here empties the slot when a routine ends by itself, so the caller must clear
        // it, for example with stopCoroutine, before starting another.
        if (slot is not null) return;
        if (runner == null)
        {
            Debug.LogWarning("CoroutineHelper.startCoroutine: no runner");
            return;
        }
        slot = runner.StartCoroutine(routine);
    }

    public static void stopCoroutine(MonoBehaviour runner, ref Coroutine? slot)
    {
        if (slot is null) return;
        if (runner != null) runner.StopCoroutine(slot);
        // Cleared even when the runner is gone, so a later start is not refused.
        slot = null;
    }

    public static IEnumerator coDelayAction(float delay, Action? callback)
    {
        yield return new WaitForSeconds(delay);
        callback?.Invoke();
    }

    public static IEnumerator coValueUp(double curValue, double destValue, float v, Action<double, bool>? callback)
    {
        double value = curValue;
        while (value < destValue)
        {
            // v is in units per second and must be positive, or the loop never reaches destValue.
            // The cap hides overshoot: from 0 to 10 with v 40 and frames of 0.1 s it reports 4, 8
            // and 10, then (10, true) one frame later.
            value = Math.Min(value + v * Time.deltaTime, destValue);
            callback?.Invoke(value, false);
            yield return null;
        }
        // Runs at once, without waiting a frame, when curValue already is at or above destValue.
        callback?.Invoke(destValue, true);
    }

    public static IEnumerator coValueDown(double curValue, double destValue, float v, Action<double, bool>? callback)
    {
        double value = curValue;
        while (value > destValue)
        {
            value = Math.Max(value - v * Time.deltaTime, destValue);
            callback?.Invoke(value, false);
            yield return null;
        }
        callback?.Invoke(destValue, true);
    }

    public static IEnumerator coValueChange(MonoBehaviour runner, double curValue, double destValue, float v, Action<double, bool>? callback)
    {
        // Equal values take the downward routine, which skips its loop and reports (destValue,
        // true) straight away.
        var routine = curValue < destValue
            ? coValueUp(curValue, destValue, v, callback)
            : coValueDown(curValue, destValue, v, callback);
        yield return runner.StartCoroutine(routine);
    }

    public static IEnumerator coPingPongValue(MonoBehaviour runner, double curValue, double maxValue, float v, bool isLoop,
        Action<double, bool>? callback, Action? endPingPongCallback)
    {
        do
        {
            int roundStart = Time.frameCount;
            // Each round reports true twice, at the top and again back at curValue, before
            // endPingPongCallback runs.
            yield return runner.StartCoroutine(coValueUp(curValue, maxValue, v, callback));
            yield return runner.StartCoroutine(coValueDown(maxValue, curValue, v, callback));
            endPingPongCallback?.Invoke();
            // A round that took no frame (equal values) would otherwise loop forever inside one step.
            if (isLoop && Time.frameCount == roundStart) yield return null;
        }
        while (isLoop);
    }

    public static Coroutine? pingPongValue(MonoBehaviour runner, double curValue, double maxValue, float v, bool isLoop,
        Action<double, bool>? callback, Action? endPingPongCallback)
        => runner.StartCoroutine(coPingPongValue(runner, curValue, maxValue, v, isLoop, callback, endPingPongCallback));

    /// <summary>Reports a value falling from 1 to 0 over the time, then (0, true).</summary>
    public static IEnumerator coFadeInAlpha(float fadeInTime, Action<float, bool>? callback)
    {
        float elapsed = 0f;
        while (elapsed < fadeInTime)
        {
            elapsed += Time.deltaTime;
            // Time is added before the report, so the first value is already below 1 once time
            // moves: over 0.5 s with frames of 0.2 s it gives 0.6, 0.2, 0, then (0, true). A time
            // of zero skips the loop and so the division.
            callback?.Invoke(Math.Max(1f - elapsed / fadeInTime, 0f), false);
            yield return null;
        }
        callback?.Invoke(0f, true);
    }

    /// <summary>Reports a value rising from 0 to 1 over the time, then (1, true).</summary>
    public static IEnumerator coFadeOutAlpha(float fadeOutTime, Action<float, bool>? callback)
    {
        float elapsed = 0f;
        while (elapsed < fadeOutTime)
        {
            elapsed += Time.deltaTime;
            callback?.Invoke(Math.Min(elapsed / fadeOutTime, 1f), false);
            yield return null;
        }
        callback?.Invoke(1f, true);
    }

    public static IEnumerator coPingPongAlpha(MonoBehaviour runner, float pingPongTime, Action<float, bool>? callback)
    {
        while (true)
        {
            int roundStart = Time.frameCount;
            yield return runner.StartCoroutine(coFadeInAlpha(pingPongTime, callback));
            yield return runner.StartCoroutine(coFadeOutAlpha(pingPongTime, callback));
            // With a time of zero neither fade waits a frame, so this yield keeps the endless loop
            // from hanging the game.
            if (Time.frameCount == roundStart) yield return null;
        }
    }

    public static Coroutine? pingPongAlpha(MonoBehaviour runner, float pingPongTime, Action<float, bool>? callback)
        => runner.StartCoroutine(coPingPongAlpha(runner, pingPongTime, callback));

    public static IEnumerator coWaitUnscaleDeltaTimeWait(float waitTime)
    {
        float elapsed = 0f;
        while (elapsed < waitTime)
        {
            // Waits first and adds afterwards, so the frame before the start is not counted.
            // Unscaled time keeps this running while the game is paused by time scale.
            yield return null;
            elapsed += Time.unscaledDeltaTime;
        }
    }

    public static IEnumerator coLerp(float runTime, int a, int b, bool isScaledDeltaTime, Action<int>? callback)
    {
        float elapsed = 0f;
        while (elapsed < runTime)
        {
            elapsed += isScaledDeltaTime ? Time.deltaTime : Time.unscaledDeltaTime;
            float t = Math.Min(1f, elapsed / runTime);
            // The cast drops the fraction: from 0 to 10 at t 0.55 gives 5. The last step has t at
            // 1 and so reports b. With a runTime of zero or less the callback never runs.
            callback?.Invoke((int)((1f - t) * a + t * b));
            yield return null;
        }
    }

    public static IEnumerator coLerpVector3(float runTime, Vector3 a, Vector3 b, bool isScaledDeltaTime, Action<Vector3>? callback)
    {
        float elapsed = 0f;
        while (elapsed < runTime)
        {
            elapsed += isScaledDeltaTime ? Time.deltaTime : Time.unscaledDeltaTime;
            float t = Math.Min(1f, elapsed / runTime);
            // t is already capped at 1, so the unclamped version cannot overshoot b.
            callback?.Invoke(Vector3.LerpUnclamped(a, b, t));
            yield return null;
        }
    }

    /// <summary>Counts down to an instant in clock ticks on the unbiased clock, once per second of game time.</summary>
    public static IEnumerator coCoolTime(long coolTime, Action<bool, int>? callback)
    {
        while (true)
        {
            // Whole seconds, cut towards zero: 2.9 s left reports 2, and 0.9 s left reports 0.
            long left = (coolTime - UnbiasedTime.Now.Ticks) / TimeSpan.TicksPerSecond;
            // Limited to the int range before the cast, which would otherwise wrap for a far-off
            // instant.
            int seconds = left > int.MaxValue ? int.MaxValue : left < int.MinValue ? int.MinValue : (int)left;
            callback?.Invoke(false, seconds);
            yield return new WaitForSeconds(1f);
            // Tests the value reported before the wait, so the end comes about a second after the
            // first report of zero or less. With 2.5 s left the reports are 2, 1, 0, then (true,
            // 0).
            if (seconds <= 0) break;
        }
        callback?.Invoke(true, 0);
    }

    public static IEnumerator coCameraShake(int shakeCount, float shakeWeight, float shakeSpeed, Action? callback)
    {
        var camera = Camera.main;
        if (camera == null)
        {
            Debug.LogWarning("coCameraShake: no main camera");
            // The callback still runs, so a caller waiting for the end of the shake can go on.
            callback?.Invoke();
            yield break;
        }
        var t = camera.transform;
        var origin = t.position;
        for (int i = 0; i < shakeCount; i++)
        {
            float r1 = Random.Range(-1f, 1f);
            float r2 = Random.Range(-1f, 1f);
            float r3 = Random.Range(0f, 1f);
            var offset = Vector3.Lerp(t.right * r1, t.up * r2, r3) * shakeWeight;
            // Each target is measured from the starting position and not from the last one, so the
            // shakes do not add up to a drift.
            var target = origin + offset;
            var from = t.position;
            // shakeSpeed is in units per second: an offset of 0.5 at speed 10 takes 0.05 s. A
            // speed of zero or less gives no duration, so the camera does not move.
            float duration = shakeSpeed > 0f ? offset.magnitude / shakeSpeed : 0f;
            float elapsed = 0f;
            while (elapsed < duration)
            {
                elapsed += Time.smoothDeltaTime;
                if (t == null) yield break;
                t.position = Vector3.Lerp(from, target, elapsed / duration);
                yield return null;
            }
        }
        if (t != null) t.position = origin;
        callback?.Invoke();
    }
}
