using System.Collections;
using Engine;
using Zelib;

namespace App;

/// <summary>
/// Runs the widgets test scene: spins the reel and fills the gauge to 60 % at once, counts the coin texts from 100 to 1,250,000
/// from frame 30, and from frame 100 writes every finished frame to "widgets-test-capture.png" in the
/// data folder, so the last one sits beside the host's own screenshot of that frame.
/// </summary>
public class WidgetsTestDriver : MonoBehaviour
{
    public const string captureName = "widgets-test-capture.png";
    public const int countFrame = 30;
    public const int captureFrom = 100;

    public UISlotSelector? m_reel;
    public WidgetsTestReelItem? m_chosen;
    public UIGauge? m_gauge;
    int m_frames;
    bool m_logged;

    protected override void Start()
    {
        if (m_reel != null && m_chosen != null) m_reel.run(m_chosen, () => Debug.Log("widgets-test: the reel stopped"));
        // routines start once the scene is awake, not while it is being built
        if (m_gauge != null) m_gauge.setFillAmount(0.6f, true, 1f);
        StartCoroutine(coCapture());
    }

    protected override void Update()
    {
        m_frames++;
        if (m_frames == countFrame) TextCounterManager.instance.run<CoinTextCounterListener>(100, 1_250_000);
    }

    IEnumerator coCapture()
    {
        var path = Application.persistentDataPath + "/" + captureName;
        while (true)
        {
            yield return new WaitForEndOfFrame();
            if (m_frames < captureFrom) continue;
            bool written = GraphicHelper.captureScreenShot(path);
            if (!m_logged)
            {
                m_logged = true;
                Debug.Log("widgets-test: capturing each frame to " + path + (written ? "" : " (failed)"));
            }
        }
    }
}
