/*
 * Awake saves the colour that each listed image and text has at that moment, and setInteractable
 * later writes those colours back or paints the grey over them. Graphics and saved colours are
 * paired by list index alone, so the lists must keep their order after Awake.
 */
using Engine;
using Engine.UI;

namespace Zelib;

/// <summary>A button that greys its images and texts while it cannot be pressed, and gives their colours back after.</summary>
public class UIInteractableButton : MonoBehaviour
{
    [SerializeField] public List<Image> m_images = new();
    [SerializeField] public List<Text> m_texts = new();
    [SerializeField] public Color m_notInteractableColor = new(0.5f, 0.5f, 0.5f, 1f);
    protected readonly List<Color> m_oriImageColors = new();
    protected readonly List<Color> m_oriTextColors = new();
    protected Button? m_button;

    public Button? button => m_button;

    protected override void Awake()
    {
        m_button = GetComponent<Button>();
        m_oriImageColors.Clear();
        // An empty slot still adds an entry, white, so that index i means the same image in both
        // lists.
        foreach (var image in m_images) m_oriImageColors.Add(image != null ? image.color : Color.white);
        m_oriTextColors.Clear();
        foreach (var text in m_texts) m_oriTextColors.Add(text != null ? text.color : Color.white);
    }

    public void setInteractable(bool isInteractable)
    {
        if (m_button != null) m_button.interactable = isInteractable;
        // The count test keeps i inside the saved colours if m_images has grown since Awake.
        for (int i = 0; i < m_images.Count; i++)
            if (m_images[i] != null) m_images[i].color = isInteractable && i < m_oriImageColors.Count ? m_oriImageColors[i] : m_notInteractableColor;
        for (int i = 0; i < m_texts.Count; i++)
            if (m_texts[i] != null) m_texts[i].color = isInteractable && i < m_oriTextColors.Count ? m_oriTextColors[i] : m_notInteractableColor;
    }

    public bool isInteractable() => m_button != null && m_button.interactable;
}
