using System.Numerics;
using System.Text;

namespace Engine;

/// <summary>
/// A single-line text entry. A press on it gives it the keyboard; typed characters (checked against
/// <see cref="contentType"/> and <see cref="characterLimit"/>) go in at the caret; Backspace, Delete, the
/// arrows, Home and End edit and move; Return ends editing and Escape ends it with the text as it was.
/// The caret position and its blink state are here for the drawer.
/// </summary>
public sealed class InputField : Selectable, IUpdateSelectedHandler
{
    /// <summary>Which characters the field takes.</summary>
    public enum ContentType
    {
        /// <summary>Any character.</summary>
        Standard = 0,
        /// <summary>Digits, with a minus sign first.</summary>
        IntegerNumber = 1,
        /// <summary>Digits and one decimal point (a comma is taken as the point), with a minus sign first.</summary>
        DecimalNumber = 2,
        /// <summary>Letters and digits.</summary>
        Alphanumeric = 3,
        /// <summary>A person's name: letters, each word capitalised, single spaces between words, one apostrophe and one hyphen after a letter.</summary>
        Name = 4,
    }

    string _text = "";
    Text? _textComponent;
    Graphic? _placeholder;

    /// <summary>0 for no limit.</summary>
    public int characterLimit;
    /// <summary>Which characters the field takes.</summary>
    public ContentType contentType = ContentType.Standard;
    /// <summary>Shows and focuses but refuses edits.</summary>
    public bool readOnly;
    /// <summary>Caret blinks per second.</summary>
    public float caretBlinkRate = 0.85f;
    /// <summary>Width of the caret in canvas units.</summary>
    public float caretWidth = 2f;
    /// <summary>Called with the text after every change made by typing or by <see cref="text"/>.</summary>
    public UiEvent<string> onValueChanged = new();
    /// <summary>Called with the text when editing ends (Return, Escape, or focus moving elsewhere).</summary>
    public UiEvent<string> onEndEdit = new();

    [NotCopied] bool _focused;
    [NotCopied] int _caret;
    [NotCopied] string _original = "";
    [NotCopied] float _blinkStart;
    [NotCopied] readonly StringBuilder _edit = new();

    /// <summary>The field's text; setting it calls <see cref="onValueChanged"/> when it changed.</summary>
    public string text
    {
        get => _text;
        set => SetText(value, true);
    }

    /// <summary>Sets the text without calling <see cref="onValueChanged"/>.</summary>
    public void SetTextWithoutNotify(string value) => SetText(value, false);

    /// <summary>The text that shows the field's content.</summary>
    public Text? textComponent
    {
        get => _textComponent;
        set { _textComponent = value; Refresh(); }
    }

    /// <summary>Shown while the field is empty.</summary>
    public Graphic? placeholder
    {
        get => _placeholder;
        set { _placeholder = value; Refresh(); }
    }

    /// <summary>Whether the field has the keyboard.</summary>
    public bool isFocused => _focused;

    /// <summary>The caret's place in the text (0 before the first character), clamped to the text.</summary>
    public int caretPosition
    {
        get => _caret;
        set { _caret = Math.Clamp(value, 0, _text.Length); RestartBlink(); }
    }

    /// <summary>True while focused and in the visible half of a blink.</summary>
    public bool caretVisible
    {
        get
        {
            if (!_focused) return false;
            if (caretBlinkRate <= 0f) return true;
            float period = 1f / caretBlinkRate;
            float t = (Time.unscaledTime - _blinkStart) % period;
            return t < period * 0.5f;
        }
    }

    /// <summary>The caret as a thin box in screen pixels beside the character it follows, on the first line.</summary>
    public Rect GetCaretScreenRect()
    {
        var tc = _textComponent;
        if (tc == null || tc.destroyed) return default;
        var rt = tc.rectTransform;
        var box = rt.GetScreenRect();
        var r = rt.rect;
        float sx = r.width > 0f ? box.width / r.width : 1f;
        float sy = r.height > 0f ? box.height / r.height : 1f;
        int size = tc.renderedFontSize;
        var m = TextMeasure.Current;
        float lineHeight = m.LineHeight(size);
        var lines = tc.lines;
        float x, top;
        if (lines.Count > 0)
        {
            var first = lines[0];
            int upTo = Math.Min(_caret, first.text.Length);
            x = first.position.X + m.MeasureWidth(first.text.Substring(0, upTo), size);
            top = first.position.Y;
        }
        else
        {
            int row = (int)tc.alignment / 3, col = (int)tc.alignment % 3;
            x = r.width * col * 0.5f;
            top = r.height - (r.height - lineHeight) * row * 0.5f;
        }
        return new Rect(box.x + x * sx - caretWidth * 0.5f * sx, box.y + (top - lineHeight) * sy, caretWidth * sx, lineHeight * sy);
    }

    /// <summary>Gives the field the keyboard.</summary>
    public void ActivateInputField()
    {
        if (!IsActive() || !IsInteractable()) return;
        if (_focused) return;
        _focused = true;
        _original = _text;
        _caret = _text.Length;
        RestartBlink();
        var es = EventSystem.current;
        if (es != null && es.currentSelectedGameObject != gameObject && !es.alreadySelecting) es.SetSelectedGameObject(gameObject);
    }

    /// <summary>Ends editing, telling <see cref="onEndEdit"/>.</summary>
    public void DeactivateInputField()
    {
        if (!_focused) return;
        _focused = false;
        onEndEdit.Invoke(_text);
    }

    /// <summary>A left press gives the field the keyboard and puts the caret at the pointer.</summary>
    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (eventData.button != PointerEventData.InputButton.Left || !IsActive() || !IsInteractable()) return;
        bool wasFocused = _focused;
        ActivateInputField();
        if (wasFocused || _focused) PlaceCaretAt(eventData.position);
    }

    /// <summary>Being selected gives the field the keyboard.</summary>
    public override void OnSelect(BaseEventData eventData)
    {
        base.OnSelect(eventData);
        ActivateInputField();
    }

    /// <summary>Losing the selection ends editing.</summary>
    public override void OnDeselect(BaseEventData eventData)
    {
        DeactivateInputField();
        base.OnDeselect(eventData);
    }

    /// <summary>While focused, applies this frame's editing keys and typed characters.</summary>
    public void OnUpdateSelected(BaseEventData eventData)
    {
        if (!_focused) return;
        if (!IsActive() || !IsInteractable())
        {
            Release();
            return;
        }
        bool editable = !readOnly;
        if (Input.GetKeyDown(KeyCode.LeftArrow)) caretPosition = _caret - 1;
        if (Input.GetKeyDown(KeyCode.RightArrow)) caretPosition = _caret + 1;
        if (Input.GetKeyDown(KeyCode.Home) || Input.GetKeyDown(KeyCode.UpArrow)) caretPosition = 0;
        if (Input.GetKeyDown(KeyCode.End) || Input.GetKeyDown(KeyCode.DownArrow)) caretPosition = _text.Length;
        if (editable && Input.GetKeyDown(KeyCode.Backspace) && _caret > 0)
        {
            int at = _caret - 1;
            _caret = at;
            SetText(_text.Remove(at, 1), true);
            RestartBlink();
        }
        if (editable && Input.GetKeyDown(KeyCode.Delete) && _caret < _text.Length)
        {
            SetText(_text.Remove(_caret, 1), true);
            RestartBlink();
        }
        var typed = Input.inputString;
        if (editable && typed.Length > 0) Insert(typed);

        if (Input.GetKeyDown(KeyCode.Return))
        {
            Release();
        }
        else if (Input.GetKeyDown(KeyCode.Escape))
        {
            SetText(_original, true);
            Release();
        }
        eventData.Use();
    }

    void Release()
    {
        DeactivateInputField();
        var es = EventSystem.current;
        if (es != null && es.currentSelectedGameObject == gameObject) es.SetSelectedGameObject(null);
    }

    void Insert(string typed)
    {
        _edit.Clear();
        _edit.Append(_text);
        int caret = _caret;
        bool changed = false;
        for (int i = 0; i < typed.Length; i++)
        {
            char ch = typed[i];
            if (char.IsControl(ch)) continue;
            if (characterLimit > 0 && _edit.Length >= characterLimit) break;
            char ok = Validate(_edit, caret, ch);
            if (ok == '\0') continue;
            _edit.Insert(caret, ok);
            caret++;
            changed = true;
        }
        if (!changed) return;
        _caret = caret;
        SetText(_edit.ToString(), true);
        RestartBlink();
    }

    /// <summary>The character to put in at <paramref name="pos"/>, or '\0' when the content type refuses it.</summary>
    char Validate(StringBuilder current, int pos, char ch)
    {
        switch (contentType)
        {
            case ContentType.IntegerNumber:
            case ContentType.DecimalNumber:
                {
                    bool minusFirst = current.Length > 0 && current[0] == '-';
                    // Nothing may go in front of a leading minus.
                    if (minusFirst && pos == 0) return '\0';
                    if (ch >= '0' && ch <= '9') return ch;
                    if (ch == '-' && pos == 0 && !minusFirst) return ch;
                    if (contentType == ContentType.DecimalNumber && (ch == '.' || ch == ',') && !Contains(current, '.')) return '.';
                    return '\0';
                }
            case ContentType.Alphanumeric:
                return char.IsLetterOrDigit(ch) ? ch : '\0';
            case ContentType.Name:
                {
                    char prev = pos > 0 ? current[pos - 1] : ' ';
                    char next = pos < current.Length ? current[pos] : '\n';
                    if (char.IsLetter(ch))
                        return prev == ' ' || pos == 0 ? char.ToUpperInvariant(ch) : char.ToLowerInvariant(ch);
                    if (ch == ' ') return pos > 0 && prev != ' ' && next != ' ' ? ch : '\0';
                    if (ch == '\'' || ch == '-') return char.IsLetter(prev) && next != ch && !Contains(current, ch) ? ch : '\0';
                    return '\0';
                }
            default:
                return ch;
        }
    }

    static bool Contains(StringBuilder sb, char ch)
    {
        for (int i = 0; i < sb.Length; i++)
            if (sb[i] == ch) return true;
        return false;
    }

    void SetText(string? value, bool notify)
    {
        value ??= "";
        if (contentType != ContentType.Standard || characterLimit > 0) value = Filter(value);
        if (value == _text) return;
        _text = value;
        _caret = Math.Clamp(_caret, 0, _text.Length);
        Refresh();
        if (notify) onValueChanged.Invoke(_text);
    }

    string Filter(string value)
    {
        _edit.Clear();
        for (int i = 0; i < value.Length; i++)
        {
            if (characterLimit > 0 && _edit.Length >= characterLimit) break;
            char ch = value[i];
            char ok = contentType == ContentType.Standard ? ch : Validate(_edit, _edit.Length, ch);
            if (ok != '\0') _edit.Append(ok);
        }
        return _edit.Length == value.Length && _edit.Equals(value.AsSpan()) ? value : _edit.ToString();
    }

    void PlaceCaretAt(Vector2 screenPoint)
    {
        var tc = _textComponent;
        if (tc == null || tc.destroyed || _text.Length == 0) return;
        var rt = tc.rectTransform;
        if (!rt.ScreenPointToLocal(screenPoint, out var local)) return;
        var lines = tc.lines;
        if (lines.Count == 0) return;
        var first = lines[0];
        float x = local.X - rt.rect.x - first.position.X;
        var m = TextMeasure.Current;
        int size = tc.renderedFontSize;
        int best = 0;
        float bestDist = MathF.Abs(x);
        for (int i = 1; i <= first.text.Length; i++)
        {
            float d = MathF.Abs(x - m.MeasureWidth(first.text.Substring(0, i), size));
            if (d < bestDist) { bestDist = d; best = i; }
        }
        caretPosition = best;
    }

    void RestartBlink() => _blinkStart = Time.unscaledTime;

    void Refresh()
    {
        if (_textComponent != null && !_textComponent.destroyed) _textComponent.text = _text;
        if (_placeholder != null && !_placeholder.destroyed) _placeholder.enabled = _text.Length == 0;
    }

    /// <summary>Shows the text as it is.</summary>
    protected override void OnEnable()
    {
        base.OnEnable();
        Refresh();
    }

    /// <summary>Ends editing if the field had the keyboard.</summary>
    protected override void OnDisable()
    {
        if (_focused) DeactivateInputField();
        base.OnDisable();
    }
}
