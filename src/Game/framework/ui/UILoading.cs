using System.Collections;
using Engine;

namespace Zelib;

/// <summary>
/// A loading screen: plays its show, runs its steps one after another, plays its hide, runs its done
/// callback and removes itself. <see cref="forceDone"/> ends it early from any state before a hide.
/// </summary>
public class UILoading : UIPanel
{
    protected string m_name = "";
    protected float m_progress;
    protected Action<string>? m_disposeCallback;
    protected Action? m_doneCallback;
    protected LoadingContainer? m_loadingContainer;
    protected Coroutine? m_coHide;
    // Set when any hide (normal or forced) begins: from then on forceDone is ignored.
    bool m_isHiding;
    bool m_isDone;
    bool m_isDisposed;
    bool m_stepDone;
    int m_stepIndex;
    // made as the screen starts: its steps and its hide come in quiet frames
    Action<float>[]? m_stepProgress;
    IEnumerator? m_hide;

    public string loadingName => m_name;

    public float progress => m_progress;

    /// <summary>True once a hide has begun or the screen has ended.</summary>
    public bool isHiding => m_isHiding;

    public virtual void start(string name, UILoadingCreateData? createData, LoadingContainer? loadingContainer, Action? doneCallback,
        Action<string>? disposeCallback)
    {
        m_name = name;
        m_disposeCallback = disposeCallback;
        m_doneCallback = doneCallback;
        m_loadingContainer = loadingContainer;
        int steps = loadingContainer?.itemCount ?? 0;
        m_stepProgress = new Action<float>[steps];
        for (int i = 0; i < steps; i++) m_stepProgress[i] = makeProgress(i);
        m_hide = coHide();
        StartCoroutine(coRun());
    }

    public virtual void setProgress(float progress)
    {
    }

    public virtual IEnumerator coShow()
    {
        yield return null;
    }

    public virtual IEnumerator coHide()
    {
        yield return null;
    }

    IEnumerator coRun()
    {
        yield return StartCoroutine(coShow());
        for (int i = 0; m_loadingContainer is not null && i < m_loadingContainer.itemCount; i++)
        {
            m_stepIndex = i;
            m_stepDone = false;
            try
            {
                m_loadingContainer.run(i, progressOf(i));
            }
            catch (Exception e)
            {
                // A broken step must not hold the screen (and the back key) for ever.
                Debug.LogError("UILoading '" + m_name + "': step " + i + " failed: " + e.Message);
                m_stepDone = true;
            }
            if (m_isHiding) yield break;
            while (!m_stepDone) yield return null;
            if (m_isHiding) yield break;
        }
        m_isHiding = true;
        // the hide made at the start, stepped here as a nested routine would be
        var hide = m_hide ?? coHide();
        m_hide = null;
        while (true)
        {
            bool more;
            try
            {
                more = hide.MoveNext();
            }
            catch (Exception e)
            {
                ExceptionReporter.report(e, this, "Coroutine");
                more = false;
            }
            if (!more) break;
            yield return hide.Current;
        }
        finish();
    }

    Action<float> makeProgress(int index) => value => onStepProgress(index, value);

    // a step added after the start gets its callback now
    Action<float> progressOf(int index) => m_stepProgress is { } made && index < made.Length ? made[index] : makeProgress(index);

    void onStepProgress(int index, float value)
    {
        if (value < 1f || m_isHiding || index != m_stepIndex || m_stepDone) return;
        int count = m_loadingContainer?.itemCount ?? 1;
        // The finished step's share of the list, so the last step reports 1.
        m_progress = (index + 1) / (float)Math.Max(1, count);
        setProgress(m_progress);
        m_stepDone = true;
    }

    /// <summary>
    /// Ends the screen early: at once (done callback, then gone) or after its hide. Ignored once any
    /// hide has begun, so the done callback runs at most once.
    /// </summary>
    public void forceDone(bool immediate)
    {
        if (m_isHiding || m_isDisposed) return;
        m_isHiding = true;
        StopAllCoroutines();
        if (immediate)
        {
            finish();
            return;
        }
        if (!gameObject.activeInHierarchy)
        {
            finish();
            return;
        }
        StartCoroutine(coForceHide());
    }

    IEnumerator coForceHide()
    {
        yield return StartCoroutine(coHide());
        finish();
    }

    /// <summary>
    /// The hide is over now (a tween's completion, outside the screen's routines): the screen ends in this
    /// frame, as its routine would in the next.
    /// </summary>
    protected void endHide()
    {
        if (m_isDone || m_isDisposed) return;
        StopAllCoroutines();
        finish();
    }

    void finish()
    {
        if (!m_isDone)
        {
            m_isDone = true;
            var done = m_doneCallback;
            m_doneCallback = null;
            done?.Invoke();
        }
        Dispose();
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing && !m_isDisposed)
        {
            m_isDisposed = true;
            m_isHiding = true;
            m_disposeCallback?.Invoke(m_name);
            Destroy(gameObject);
        }
        base.Dispose(disposing);
    }
}
