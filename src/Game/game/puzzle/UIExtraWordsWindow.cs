/*
 * Pops up the list of bonus words passed in its create data. On opening it blocks the screen,
 * scales the panel up, and rebuilds the list group from a private copy of the words; on closing it
 * fades out, and Dispose releases the group along with the window.
 */
using Engine;
using Engine.Tweening;
using Zelib;

/// <summary>The bonus-words pop-up of the puzzle: the level's bonus words as they stand when it opens.</summary>
public class UIExtraWordsWindow : UIGameWindow
{
    [SerializeField] internal RectTransform m_rectPanel = null!;
    [SerializeField] internal UIExtraWordLayoutGroup m_extraWordLayoutGroup = null!;

    protected override void Awake()
    {
        base.Awake();
        setActiveScreenBlock(false);
    }

    public override void initialize(UIWindowCreateData? createData)
    {
        base.initialize(createData);
        setActiveScreenBlock(true);
        m_rectPanel.DOKill();
        m_rectPanel.localScale = new Vector3(0.7f, 0.7f, 1f);
        // Lifts the block once the panel reaches full size; the tween ignores the time scale, so a
        // paused game can't hold it up.
        m_rectPanel.DOScale(1f, 0.35f).SetEase(Ease.OutBack).SetUpdate(true).OnComplete(() => setActiveScreenBlock(false));
        var words = (createData as UIExtraWordsWindowCreateData)?.extraWords;
        m_extraWordLayoutGroup.removeAll();
        // The group's initialize only adds items, hence removeAll first. The words are copied
        // because the play state's list is cleared when the level completes.
        m_extraWordLayoutGroup.initialize(new UIExtraWordLayoutGroupCreateData { extraWords = words is null ? new List<string>() : new List<string>(words) });
    }

    public override void onClose()
    {
        var group = canvasGroup;
        if (group != null)
        {
            group.DOKill();
            group.alpha = 1f;
            group.DOFade(0f, 0.15f).SetEase(Ease.Linear).SetUpdate(true);
        }
        onClose(0.15f);
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            m_extraWordLayoutGroup.Dispose();
            m_prevWindow = null;
            lockEscapeKey = false;
        }
        base.Dispose(disposing);
    }
}
