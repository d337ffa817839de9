using Engine;
using Engine.Tweening;
using Engine.UI;
using Zelib;

namespace Lexigrid;

/// <summary>One letter on the wheel: its text and the round indicator behind it when selected.</summary>
public class UILetter : GameBasePool
{
    [SerializeField] public Text letterText = null!;
    [SerializeField] public Image selectedIndicator = null!;
    public RectTransform rectT = null!;

    protected override void Awake() => rectT = (RectTransform)transform;

    public string letter => letterText.text;

    public void select()
    {
        selectedIndicator.gameObject.SetActive(true);
        var it = selectedIndicator.transform;
        it.DOKill();
        it.localScale = new Vector3(0.6f, 0.6f, 1f);
        it.DOScale(1.15f, 0.2f).SetEase(Ease.OutBack);
        var tt = letterText.transform;
        tt.DOKill();
        tt.localScale = Vector3.one;
        tt.DOScale(1.15f, 0.2f).SetEase(Ease.OutBack);
    }

    public void unselect()
    {
        selectedIndicator.gameObject.SetActive(false);
        var tt = letterText.transform;
        tt.DOKill();
        tt.localScale = new Vector3(1.15f, 1.15f, 1f);
        tt.DOScale(1f, 0.15f).SetEase(Ease.InQuad);
    }

    public void shake()
    {
        var tt = letterText.transform;
        tt.DOKill();
        tt.localEulerAngles = Vector3.zero;
        var seq = Tweens.Sequence();
        foreach (var angle in s_shakeAngles) seq.Append(tt.DOLocalRotate(new Vector3(0f, 0f, angle), 0.1f));
        seq.SetTarget(tt);
    }

    static readonly float[] s_shakeAngles = { -20f, 15f, -10f, 5f, 0f };

    public void showSelectEffect()
    {
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            letterText.transform.DOKill();
            selectedIndicator.transform.DOKill();
            UIAnimation.DestroyAllAnimations(gameObject);
        }
        base.Dispose(disposing);
    }
}
