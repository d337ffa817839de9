using System.Collections;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Zelib;

/// <summary>
/// The frozen picture of the world-to-land and intro screens: the blurred frame read at the end of
/// the frame into a texture of the screen's size. The texture and its sprite belong to the screen and
/// go with it.
/// </summary>
sealed class LoadingCapture
{
    Texture2D? m_texture;
    Sprite? m_sprite;

    public Texture2D? texture => m_texture;

    public Sprite? sprite => m_sprite;

    /// <summary>Radial blur on, read the finished frame, blur off; the picture goes into the image.</summary>
    public IEnumerator coCapture(WorldCameraController? controller, Image? image)
    {
        if (controller != null) controller.showRadialBlur();
        yield return new WaitForEndOfFrame();
        int w = Math.Max(1, Screen.width), h = Math.Max(1, Screen.height);
        release();
        m_texture = new Texture2D(w, h, TextureFormat.RGB24, false);
        m_texture.ReadPixels(new Rect(0, 0, w, h), 0, 0);
        m_texture.Apply();
        m_sprite = Sprite.Create(m_texture, new Rect(0, 0, w, h), new Vector2(0.5f, 0.5f));
        if (image != null) image.sprite = m_sprite;
        if (controller != null) controller.hideRadialBlur();
    }

    /// <summary>Shows the picture and zooms it to 1.7 over half a second while the white covers it; the picture hides under full white. Returns the white's fade.</summary>
    public static Tween? zoomUnderWhite(Image? image, CanvasGroup? white, Ease whiteEase, Action done)
    {
        if (image != null)
        {
            image.gameObject.SetActive(true);
            image.rectTransform.localScale = Vector3.one;
            image.rectTransform.DOScale(1.7f, 0.5f).SetEase(Ease.OutQuad);
        }
        return LoadingTween.fade(white, white != null ? white.alpha : 0f, 1f, 0.5f, whiteEase, () =>
        {
            if (image != null) image.gameObject.SetActive(false);
            done();
        });
    }

    public void release()
    {
        if (m_sprite != null) Object.Destroy(m_sprite);
        if (m_texture != null) Object.Destroy(m_texture);
        m_sprite = null;
        m_texture = null;
    }
}
