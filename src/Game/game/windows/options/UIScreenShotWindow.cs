using System.Collections;
using Device;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Zelib;

/// <summary>
/// Shows the captured screen, keeps it as a PNG in the data folder and shares that file. The window
/// owns the texture it is handed and frees it when it goes.
/// </summary>
public class UIScreenShotWindow : UIGameWindow
{
    public const string ShareSubject = "Verbholm";
    public const string EventShareScreenShot = "EventShareScreenShot";
    const float BlinkSeconds = 0.35f;

    [SerializeField, TemplateRef] internal RectTransform? m_rectScreenShotPanel;
    [SerializeField, TemplateRef] internal RectTransform? m_rectMaskPanel;
    [SerializeField, TemplateRef] internal GameObject? m_objBlink;
    [SerializeField, TemplateRef] internal Image? m_imgScreenShot;
    internal Texture2D? m_texScreenShot;

    Sprite? m_sprite;
    bool m_isSaved;
    Action<ShareResult>? m_onShared;

    public Texture2D? texture => m_texScreenShot;
    /// <summary>Whether this picture is the file at the screenshot path (only then is there anything to share).</summary>
    public bool isSaved => m_isSaved;
    public RectTransform? maskPanel => m_rectMaskPanel;

    static string path => GameSettings.instance.file.getScreenShotPath();

    public override void initialize(UIWindowCreateData? createData)
    {
        base.initialize(createData);
        releasePicture();
        if (createData is UIScreenShotWindowCreateData { texScreenShot: { } tex })
        {
            m_texScreenShot = tex;
            m_sprite = Sprite.Create(tex, new Rect(0, 0, tex.width, tex.height), new Vector2(0.5f, 0.5f));
            if (m_imgScreenShot != null) m_imgScreenShot.sprite = m_sprite;
            m_isSaved = save(tex);
        }
        else Debug.LogWarning("UIScreenShotWindow: opened without a picture; there is nothing to share");
        blink();
        GameWindowServices.playSE(eResource.SeShutter);
        StartCoroutine(coFitMask());
    }

    /// <summary>
    /// Writes the PNG in one piece: a failed write leaves the older file as it was and this picture
    /// unsaved, so a share never sends an older screenshot as this one.
    /// </summary>
    static bool save(Texture2D tex)
    {
        try
        {
            AtomicFile.WriteAllBytes(path, tex.EncodeToPNG());
            return true;
        }
        catch (Exception e)
        {
            Debug.LogError("UIScreenShotWindow: the screenshot could not be written to " + path + ": " + e.Message);
            return false;
        }
    }

    void blink()
    {
        if (m_objBlink == null) return;
        m_objBlink.SetActive(true);
        var blink = m_objBlink;
        TweenHelper.fadeCanvasGroup(blink, 1f, 0f, BlinkSeconds, true, Ease.OutQuad, null, () =>
        {
            if (blink != null) blink.SetActive(false);
        });
    }

    // The picture keeps the screen's shape at the panel's height.
    IEnumerator coFitMask()
    {
        yield return new WaitForEndOfFrame();
        if (m_rectMaskPanel == null || m_rectScreenShotPanel == null || Screen.height <= 0) yield break;
        float height = m_rectScreenShotPanel.rect.height;
        m_rectMaskPanel.sizeDelta = new Vector2((float)Screen.width / Screen.height * height, height);
    }

    public void onShare()
    {
        if (!m_isSaved)
        {
            GameUIManager.instance.openToastWindow(StringHelper.get(eString.MsgSaveFailed), 1f, null);
            return;
        }
        DeviceServices.shareSheet.shareImage(path, ShareSubject, "", m_onShared ??= onShared);
        GameWindowServices.logEvent(EventShareScreenShot);
    }

    static void onShared(ShareResult result) => Debug.Log("UIScreenShotWindow: share " + result);

    void releasePicture()
    {
        if (m_imgScreenShot != null && m_imgScreenShot.sprite == m_sprite) m_imgScreenShot.sprite = null;
        if (m_sprite != null) Destroy(m_sprite);
        if (m_texScreenShot != null) Destroy(m_texScreenShot);
        m_sprite = null;
        m_texScreenShot = null;
        m_isSaved = false;
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            var group = m_objBlink != null ? m_objBlink.GetComponent<CanvasGroup>() : null;
            if (group != null) Tweens.Kill(group);
            releasePicture();
        }
        base.Dispose(disposing);
    }
}
