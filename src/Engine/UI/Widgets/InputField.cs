using Engine.EventSystems;

namespace Engine.UI;

/// <summary>
/// A one-line text entry. A tap focuses it; while focused it takes the typed characters of
/// <see cref="Input.inputString"/> (only digits, and a leading minus, for <see cref="ContentType.IntegerNumber"/>),
/// Backspace deletes the last one, and Return or a tap anywhere else ends the edit (<see cref="onEndEdit"/>).
/// A thin caret blinks after the text while focused; the placeholder shows while the text is empty.
/// </summary>
public sealed class InputField : Selectable
{
    public enum ContentType { Standard, IntegerNumber }

    public sealed class OnChangeEvent : UnityEvent<string>
    {
    }

    public sealed class SubmitEvent : UnityEvent<string>
    {
    }

    string m_text = "";
    int m_characterLimit;
    ContentType m_contentType;
    Text? m_textComponent;
    Graphic? m_placeholder;
    Image? m_caret;
    bool m_focused;
    int m_focusFrame = -1;
    float m_blinkStart;

    public OnChangeEvent onValueChanged { get; set; } = new();

    public SubmitEvent onEndEdit { get; set; } = new();

    /// <summary>Blinks per second; 0 keeps the caret on.</summary>
    public float caretBlinkRate { get; set; } = 0.85f;

    public string text
    {
        get => m_text;
        set => setText(value ?? "", notify: true);
    }

    /// <summary>Most characters the text may hold; 0 means no limit.</summary>
    public int characterLimit
    {
        get => m_characterLimit;
        set
        {
            m_characterLimit = Math.Max(0, value);
            if (m_characterLimit > 0 && m_text.Length > m_characterLimit) setText(m_text[..m_characterLimit], notify: true);
        }
    }

    public ContentType contentType
    {
        get => m_contentType;
        set => m_contentType = value;
    }

    public Text? textComponent
    {
        get => m_textComponent;
        set { m_textComponent = value; refresh(); }
    }

    public Graphic? placeholder
    {
        get => m_placeholder;
        set { m_placeholder = value; refresh(); }
    }

    public bool isFocused => m_focused;

    public void ActivateInputField()
    {
        if (!IsActive() || !IsInteractable()) return;
        m_focused = true;
        m_focusFrame = Time.frameCount;
        m_blinkStart = Time.unscaledTime;
        refresh();
    }

    public void DeactivateInputField()
    {
        if (!m_focused) return;
        m_focused = false;
        showCaret(false);
        onEndEdit.Invoke(m_text);
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (eventData.button == PointerEventData.InputButton.Left) ActivateInputField();
    }

    protected override void Update()
    {
        if (!m_focused) return;
        if (!IsInteractable() || (Input.GetMouseButtonDown(0) && m_focusFrame != Time.frameCount))
        {
            DeactivateInputField();
            return;
        }
        var typed = Input.inputString;
        if (typed.Length > 0) append(typed);
        if (Input.GetKeyDown(KeyCode.Backspace) && m_text.Length > 0) setText(m_text[..^1], notify: true);
        if (Input.GetKeyDown(KeyCode.Return))
        {
            DeactivateInputField();
            return;
        }
        showCaret(caretBlinkRate <= 0f || (Time.unscaledTime - m_blinkStart) * caretBlinkRate % 1f < 0.5f);
    }

    void append(string typed)
    {
        var value = m_text;
        foreach (var c in typed)
        {
            if (m_characterLimit > 0 && value.Length >= m_characterLimit) break;
            if (accepts(c, value.Length)) value += c;
        }
        setText(value, notify: true);
    }

    bool accepts(char c, int at)
    {
        if (char.IsControl(c)) return false;
        return m_contentType switch
        {
            ContentType.IntegerNumber => c is >= '0' and <= '9' || (c == '-' && at == 0),
            _ => true,
        };
    }

    void setText(string value, bool notify)
    {
        if (m_characterLimit > 0 && value.Length > m_characterLimit) value = value[..m_characterLimit];
        if (value == m_text) return;
        m_text = value;
        m_blinkStart = Time.unscaledTime; // the caret shows at once after an edit
        refresh();
        if (notify) onValueChanged.Invoke(m_text);
    }

    void refresh()
    {
        if (m_textComponent is not null && m_textComponent) m_textComponent.text = m_text;
        if (m_placeholder is not null && m_placeholder) m_placeholder.enabled = m_text.Length == 0;
        if (m_focused) placeCaret();
    }

    /// <summary>A thin bar after the last character, in the text's colour; made on first focus.</summary>
    void placeCaret()
    {
        var t = m_textComponent;
        if (t is null || !t) return;
        if (m_caret is null || !m_caret)
        {
            var go = new GameObject("Caret");
            var rt = go.AddComponent<RectTransform>();
            rt.SetParent(t.rectTransform, false);
            rt.anchorMin = rt.anchorMax = rt.pivot = new Vector2(0.5f, 0.5f);
            m_caret = go.AddComponent<Image>();
            m_caret.raycastTarget = false;
        }
        m_caret.color = t.color;
        var box = t.rectTransform.rect;
        float width = Math.Min(box.width, m_text.Length == 0 ? 0f : t.preferredWidth);
        float x = ((int)t.alignment % 3) switch
        {
            0 => -box.width * 0.5f + width,
            1 => width * 0.5f,
            _ => box.width * 0.5f,
        };
        var caretRt = m_caret.rectTransform;
        caretRt.sizeDelta = new Vector2(Math.Max(2f, t.fontSize * 0.08f), Math.Min(box.height, t.fontSize * 1.2f));
        caretRt.anchoredPosition = new Vector2(x + 2f, 0f);
    }

    void showCaret(bool on)
    {
        if (m_caret is null || !m_caret || m_caret.enabled == on) return;
        m_caret.enabled = on;
    }

    internal override void internalDisable()
    {
        // leaving the screen drops the focus without ending an edit; the text stays
        m_focused = false;
        showCaret(false);
        base.internalDisable();
    }
}
