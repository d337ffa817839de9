using System.Globalization;
using Engine;
using Zelib;

namespace Lexigrid;

/// <summary>
/// Runs the Tutorial-table steps: one overlay at a time on the root canvas, made from the row's
/// template; when it has closed, the row's next step. Completion lives in the player's tutorial part.
/// </summary>
public class TutorialManager : NonMonoSingleton<TutorialManager>
{
    public const string templateFolder = "Tutorial";

    Tutorial? m_current;
    Action<Tutorial>? m_onClose;

    /// <summary>A live overlay is current; one whose object was destroyed (a scene load) counts as none.</summary>
    public bool isRunning => live(m_current) is not null;

    public T? getCurrent<T>() where T : Tutorial => live(m_current) as T;

    static Tutorial? live(Tutorial? tutorial) => tutorial != null && !tutorial.isDisposed ? tutorial : null;

    /// <summary>Starts the step as an overlay; whether one started. A second call replaces the current one, which closes itself.</summary>
    public bool runTutorial(int tableId, bool forceRun)
    {
        if (tableId == 0) return false;
        var user = User.instance.userTutorial;
        if (!forceRun && (user.isAllCompleted || user.isCompleted(tableId))) return false;

        var row = GameTableManager.instance.getRow<TutorialRow>((int)eTable.Tutorial, tableId);
        if (row is null)
        {
            Debug.LogError("TutorialManager: no Tutorial row " + tableId.ToString(CultureInfo.InvariantCulture));
            return false;
        }
        var canvas = rootCanvas();
        if (canvas == null)
        {
            Debug.LogError("TutorialManager: no root canvas for tutorial " + tableId.ToString(CultureInfo.InvariantCulture));
            return false;
        }
        string path = templateFolder + "/" + row.prefabName;
        var go = ResourceManager.instance.instantiate<GameObject>(path, canvas.transform);
        if (go == null)
        {
            Debug.LogError("TutorialManager: no template '" + path + "' for tutorial " + tableId.ToString(CultureInfo.InvariantCulture));
            return false;
        }
        var tutorial = go.GetComponent<Tutorial>();
        if (tutorial == null)
        {
            Debug.LogError("TutorialManager: template '" + path + "' has no tutorial on its root");
            go.SetActive(false);
            Object.Destroy(go);
            return false;
        }
        m_current = tutorial;
        var rt = go.transform as RectTransform;
        if (rt != null) UICanvasKit.stretch(rt);
        tutorial.initialize(new TutorialCreateData { tutorialRow = row, closeCallback = m_onClose ??= close });
        // a step that cannot run (its button is missing) has already gone
        return live(tutorial) is not null;
    }

    static Canvas? rootCanvas()
    {
        var ui = GameUIManager.hasInstance ? GameUIManager.instance : null;
        var canvas = ui != null ? ui.getCanvas() : null;
        if (canvas != null) return canvas;
        var go = GameObject.FindWithTag(eTag.RootCanvas);
        return go != null ? go.GetComponent<Canvas>() : null;
    }

    /// <summary>The close callback of every step: the overlay goes, the row's next step runs.</summary>
    public void close(Tutorial tutorial)
    {
        int next = tutorial.nextTableId;
        if (m_current == tutorial) m_current = null;
        tutorial.Dispose();
        if (next == 0) return;
        if (GameTableManager.instance.getRow<TutorialRow>((int)eTable.Tutorial, next) is null)
        {
            Debug.LogError("TutorialManager: tutorial " + tutorial.tableId.ToString(CultureInfo.InvariantCulture) + " leads to a missing row "
                + next.ToString(CultureInfo.InvariantCulture) + "; the chain ends");
            return;
        }
        runTutorial(next, false);
    }

    /// <summary>Every step completed; the play scene is loaded again. Game time runs again first, or the reload would never move.</summary>
    public void skipAll()
    {
        var current = live(m_current);
        if (current is not null)
            GameDataHooks.analytics.logEvent("EventTutorialSkip_" + current.tableId.ToString(CultureInfo.InvariantCulture));
        User.instance.userTutorial.completeAll();
        Time.timeScale = 1f;
        // Until the reload, the overlay must not hold its block or hide the puzzle.
        Dispose();
        TutorialHooks.reloadPlayScene();
    }

    public virtual void Dispose()
    {
        var current = live(m_current);
        m_current = null;
        current?.Dispose();
    }
}
