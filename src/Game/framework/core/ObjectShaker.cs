/*
 * Offsets the runner's transform by a random amount each frame, measured from the position it had
 * when run was called. A coroutine on the runner does the work, either for a set number of rounds
 * or without end. The counted form puts the object back itself, while the endless one relies on
 * stop. Both share m_data and m_oriPosition, so one instance handles one shake at a time.
 */
using System.Collections;
using Engine;

namespace Zelib;

/// <summary>Shakes the runner's object around a remembered rest position.</summary>
[Serializable]
public class ObjectShaker
{
    public struct Data
    {
        public MonoBehaviour runner;
        public float startDelay;
        public bool isLocalPosition;
        public Vector3 shakeDir;
        public float shakeTime;
        public float shakeIntensity;
        public int count;
        public float countInterval;

        /// <summary>
        /// A negative count means endless; zero runs no round and ends at once unless there is a
        /// start delay.
        /// </summary>
        public readonly bool isLoop() => count < 0;
    }

    Coroutine? m_coShake;
    Vector3 m_oriPosition;
    Data m_data;
    bool m_ended;

    public void run(Data data)
    {
        m_data = data;
        if (data.runner == null)
        {
            Debug.LogWarning("ObjectShaker.run: no runner");
            return;
        }
        // Read after m_data is stored, because getPosition takes the runner and the local or world
        // choice from it.
        m_oriPosition = getPosition();
        m_ended = false;
        CoroutineHelper.startCoroutine(data.runner, ref m_coShake, data.isLoop() ? coLoopShake() : coCountShake());
        // A shake with nothing to do ends inside the start; its slot must not stay filled.
        if (m_ended) m_coShake = null;
    }

    public void stop()
    {
        if (m_data.runner == null) return;
        CoroutineHelper.stopCoroutine(m_data.runner, ref m_coShake);
        // Stopping can cut the shake at any offset, so the rest position is written back here.
        setPosition(m_oriPosition);
    }

    /// <summary>
    /// Draws between -v and v, then scales: v 0.2 with intensity 3 gives an offset within 0.6
    /// either way.
    /// </summary>
    public float getShakeValue(float v) => Random.Range(-v, v) * m_data.shakeIntensity;

    IEnumerator coCountShake()
    {
        if (m_data.startDelay > 0f) yield return new WaitForSeconds(m_data.startDelay);
        for (int i = 0; i < m_data.count; i++)
        {
            // Inlined rather than nested, so stopping the shake stops the motion too.
            for (float elapsed = 0f; elapsed < m_data.shakeTime; elapsed += Time.deltaTime)
            {
                shakeOnce();
                yield return null;
            }
            yield return new WaitForSeconds(m_data.countInterval);
        }
        setPosition(m_oriPosition);
        m_coShake = null;
        m_ended = true;
    }

    IEnumerator coLoopShake()
    {
        if (m_data.startDelay > 0f) yield return new WaitForSeconds(m_data.startDelay);
        while (true)
        {
            for (float elapsed = 0f; elapsed < m_data.shakeTime; elapsed += Time.deltaTime)
            {
                shakeOnce();
                yield return null;
            }
            yield return new WaitForSeconds(m_data.countInterval);
        }
    }

    void shakeOnce()
    {
        var d = m_data.shakeDir;
        // Offsets start from the rest position, not the current one, so the object cannot drift
        // away over many frames.
        setPosition(m_oriPosition + new Vector3(getShakeValue(d.x), getShakeValue(d.y), getShakeValue(d.z)));
    }

    Vector3 getPosition()
    {
        var t = m_data.runner.transform;
        return m_data.isLocalPosition ? t.localPosition : t.position;
    }

    void setPosition(Vector3 p)
    {
        if (m_data.runner == null) return;
        var t = m_data.runner.transform;
        if (m_data.isLocalPosition) t.localPosition = p;
        else t.position = p;
    }
}
