/*
 * Holds the edited string with a caret and an anchor, and turns polled keys into edits while
 * focused. Selection drives focus: OnSelect leads to ActivateInputField and OnDeselect to
 * DeactivateInputField, so Enter and Escape only clear the event system's selection. Each focused
 * Update runs HandleKeys, whose edits end in Insert or Move, then Refresh, which pushes the result
 * to the label and caret. Text assigned from code goes through SetText instead, which applies the
 * character limit but neither the content type nor the validator.
 */
using System.Numerics;
using ZuvoDiri.Engine.Core;
using ZuvoDiri.Engine.Input;
using ZuvoDiri.Engine.Mathematics;
using ZuvoDiri.Engine.Text;

namespace ZuvoDiri.Engine.UI;

/// <summary>
/// A single-line text entry. Selecting it (a click) focuses it; while focused, typed text, backspace, delete, arrows
/// (Shift selects), Home/End, Ctrl+A/C/X/V go to it and not to gameplay (<see cref="UIFocus.isTextInputActive"/>).
/// Every inserted character, typed or pasted, passes the content type, the character limit and
/// <see cref="onValidateInput"/>. Enter submits and ends editing; Escape or clicking elsewhere ends editing.
/// </summary>
public sealed partial class InputField : Selectable, IPointerClickHandler
{
    public enum ContentType { Standard, IntegerNumber, DecimalNumber, Alphanumeric }

    /// <summary>Returns the character to insert at <paramref name="charIndex"/>, or '\0' to refuse it.</summary>
    public delegate char OnValidateInput(string text, int charIndex, char addedChar);

    public sealed class TextEvent : UIEvent<string> { }

    public Text? textComponent;
    public Graphic? placeholder;
    public ContentType contentType = ContentType.Standard;

    /// <summary>Maximum characters; 0 is no limit.</summary>
    public int characterLimit;

    public Color caretColor = new(0.1f, 0.1f, 0.12f);
    public Color selectionColor = new(0.66f, 0.8f, 1f, 0.75f);
    public float caretBlinkRate = 0.85f; // blinks per second
    public float caretWidth = 2f; // canvas units

    public OnValidateInput? onValidateInput;
    public TextEvent onValueChanged { get; private set; } = new();
    public TextEvent onEndEdit { get; private set; } = new();
    public TextEvent onSubmit { get; private set; } = new();

    string value = "";
    /// <summary>
    /// The caret is the moving end of the selection and the anchor the fixed one; equal means no
    /// selection, and either may be the larger. Both stay within 0..value.Length, because Selected
    /// and Insert cut the string with them and would throw outside it.
    /// </summary>
    int caret, anchor;
    bool focused;
    float blinkStart;
    Image? caretImage, selectionImage;
    /// <summary>
    /// One slot serves all repeating keys, so pressing a second one stops the first from repeating
    /// even while it is still held.
    /// </summary>
    KeyCode repeatKey;
    float repeatAt;

    public string text
    {
        get => value;
        set => SetText(value, true);
    }

    public bool isFocused => focused && isActiveAndEnabled;

    public int caretPosition
    {
        get => caret;
        // Moves both ends, which drops any selection. Inside the setter the bare name is the
        // incoming number, so the string needs "this.".
        set { caret = anchor = Math.Clamp(value, 0, this.value.Length); Blink(); }
    }

    public int selectionAnchorPosition { get => anchor; set => anchor = Math.Clamp(value, 0, this.value.Length); }

    /// <summary>
    /// Moves one end only: anchor 1 and focus 3 select the characters at 1 and 2.
    /// </summary>
    public int selectionFocusPosition { get => caret; set => caret = Math.Clamp(value, 0, this.value.Length); }

    public void SetTextWithoutNotify(string text) => SetText(text, false);

    void SetText(string? v, bool notify)
    {
        v ??= "";
        if (characterLimit > 0 && v.Length > characterLimit) v = v[..characterLimit];
        // Equal text still refreshes the label but raises no event, so a listener that assigns the
        // same text back does not loop.
        if (v == value) { Refresh(); return; }
        value = v;
        // Shorter text pulls both ends in before Refresh measures up to them: a caret at 5 becomes
        // 3 for "abc".
        caret = Math.Min(caret, value.Length);
        anchor = Math.Min(anchor, value.Length);
        Refresh();
        if (notify) onValueChanged.Invoke(value);
    }

    public void ActivateInputField()
    {
        if (!IsInteractable()) return;
        // Selecting can lead back here through OnSelect; the focused check after it then stops the
        // outer call from focusing twice.
        if (EventSystem.current.currentSelectedGameObject != gameObject) EventSystem.current.SetSelectedGameObject(gameObject);
        if (focused) return;
        focused = true;
        // Focusing selects the whole text, so the first typed character replaces it.
        anchor = 0;
        caret = value.Length;
        Blink();
        Refresh();
    }

    public void DeactivateInputField()
    {
        if (!focused) return;
        // Cleared before the event, so a listener that deactivates again returns early and
        // onEndEdit is raised once per focus.
        focused = false;
        Refresh();
        onEndEdit.Invoke(value);
    }

    public override void OnSelect(BaseEventData eventData)
    {
        base.OnSelect(eventData);
        ActivateInputField();
    }

    public override void OnDeselect(BaseEventData eventData)
    {
        base.OnDeselect(eventData);
        DeactivateInputField();
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        ActivateInputField();
        // Has to follow activation, which would otherwise leave everything selected.
        caret = anchor = IndexAt(eventData.position);
        Blink();
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        if (focused) DeactivateInputField();
    }

    protected internal override void Update()
    {
        if (!focused) return;
        if (!IsInteractable()) { DeactivateInputField(); return; }
        HandleKeys();
        // Insert and Move change only the state; this call makes their result visible.
        Refresh();
    }

    bool Ctrl => Input.Input.GetKey(KeyCode.LeftControl) || Input.Input.GetKey(KeyCode.RightControl);
    bool Shift => Input.Input.GetKey(KeyCode.LeftShift) || Input.Input.GetKey(KeyCode.RightShift);

    /// <summary>A key's first press, then repeats after 0.4 s every 0.04 s while held.</summary>
    bool Pressed(KeyCode key)
    {
        // Unscaled time keeps repeats running when the game's time scale is 0.
        float now = Time.unscaledTime;
        if (Input.Input.GetKeyDown(key))
        {
            repeatKey = key;
            repeatAt = now + 0.4f;
            return true;
        }
        // A key pressed at 10.0 s repeats from 10.4 s, then 0.04 s after each repeat. A call
        // yields one press at most, so a slow frame does not catch up on missed ones.
        if (repeatKey == key && Input.Input.GetKey(key) && now >= repeatAt)
        {
            repeatAt = now + 0.04f;
            return true;
        }
        return false;
    }

    void HandleKeys()
    {
        if (Input.Input.GetKeyDown(KeyCode.Return) || Input.Input.GetKeyDown(KeyCode.KeypadEnter))
        {
            // Submit is raised before the selection is cleared, so its listeners run before the
            // deselection ends the edit.
            onSubmit.Invoke(value);
            EventSystem.current.SetSelectedGameObject(null);
            return;
        }
        if (Input.Input.GetKeyDown(KeyCode.Escape))
        {
            EventSystem.current.SetSelectedGameObject(null);
            return;
        }
        // Returns even when no shortcut matched, so characters and arrows arriving with Ctrl held
        // are not handled.
        if (Ctrl)
        {
            if (Input.Input.GetKeyDown(KeyCode.A)) { anchor = 0; caret = value.Length; }
            if (Input.Input.GetKeyDown(KeyCode.C) && HasSelection) Clipboard.text = Selected;
            if (Input.Input.GetKeyDown(KeyCode.X) && HasSelection) { Clipboard.text = Selected; Insert(""); }
            // Keeps pasted text on one line: "a\r\nb" becomes "a b".
            if (Input.Input.GetKeyDown(KeyCode.V)) Insert(Clipboard.text.Replace("\r", "", StringComparison.Ordinal).Replace('\n', ' '));
            return;
        }
        if (Pressed(KeyCode.Backspace))
        {
            // With nothing selected, selects the previous character and lets Insert remove it: in
            // "abc" with the caret at 2 the anchor becomes 1, "b" goes and the caret ends at 1. At
            // 0 nothing is selected and the text stays.
            if (!HasSelection && caret > 0) anchor = caret - 1;
            Insert("");
        }
        else if (Pressed(KeyCode.Delete))
        {
            if (!HasSelection && caret < value.Length) anchor = caret + 1;
            Insert("");
        }
        else if (Pressed(KeyCode.LeftArrow)) Move(HasSelection && !Shift ? Math.Min(caret, anchor) : caret - 1);
        else if (Pressed(KeyCode.RightArrow)) Move(HasSelection && !Shift ? Math.Max(caret, anchor) : caret + 1);
        else if (Input.Input.GetKeyDown(KeyCode.Home)) Move(0);
        else if (Input.Input.GetKeyDown(KeyCode.End)) Move(value.Length);

        // Outside the key chain above, so text typed in the same frame as a backspace or arrow is
        // still inserted, after it.
        string typed = Input.Input.inputString;
        if (typed.Length > 0)
        {
            var printable = new string(typed.Where(c => c >= ' ' && c != '\u007f').ToArray());
            if (printable.Length > 0) Insert(printable);
        }
    }

    void Move(int to)
    {
        // Clamping here lets the arrow keys pass caret - 1 or caret + 1 at either end of the text.
        caret = Math.Clamp(to, 0, value.Length);
        if (!Shift) anchor = caret;
        Blink();
    }

    bool HasSelection => caret != anchor;

    string Selected => value.Substring(Math.Min(caret, anchor), Math.Abs(caret - anchor));

    /// <summary>Replaces the selection with <paramref name="input"/>, each character filtered.</summary>
    void Insert(string input)
    {
        int start = Math.Min(caret, anchor), end = Math.Max(caret, anchor);
        // The selection is removed first, so the limit and the validators see only what remains.
        // With a limit of 5 and two characters of "hello" selected, pasting "abc" inserts "ab".
        string result = value.Remove(start, end - start);
        int pos = start;
        foreach (char raw in input)
        {
            if (characterLimit > 0 && result.Length >= characterLimit) break;
            char c = ValidateContent(result, pos, raw);
            if (c != '\0' && onValidateInput != null) c = onValidateInput(result, pos, c);
            // A refused character is skipped and the rest continue: "1a2" gives "12" in an integer
            // field. What onValidateInput returns is not checked against the content type again.
            if (c == '\0') continue;
            result = result.Insert(pos, c.ToString());
            pos++;
        }
        caret = anchor = pos;
        Blink();
        // The caret has already moved and the selection collapsed; only the event is held back
        // when the text is the same.
        if (result == value) return;
        value = result;
        onValueChanged.Invoke(value);
    }

    /// <summary>
    /// Returns the character to insert, or '\0' to refuse it. A minus passes only at position 0
    /// when no other remains; a decimal comma turns into a point, so "3,5" becomes "3.5" and a
    /// second separator is refused.
    /// </summary>
    char ValidateContent(string current, int pos, char c) => contentType switch
    {
        ContentType.IntegerNumber => char.IsAsciiDigit(c) || (c == '-' && pos == 0 && !current.Contains('-')) ? c : '\0',
        ContentType.DecimalNumber => char.IsAsciiDigit(c) || (c == '-' && pos == 0 && !current.Contains('-'))
            || (c is '.' or ',' && !current.Contains('.')) ? (c == ',' ? '.' : c) : '\0',
        ContentType.Alphanumeric => char.IsLetterOrDigit(c) ? c : '\0',
        _ => c,
    };

    void Blink() => blinkStart = Time.unscaledTime;

    protected internal override void OnCloned(Core.Cloner.Map map)
    {
        base.OnCloned(map);
        onValueChanged = onValueChanged.CopyForClone<TextEvent>();
        onEndEdit = onEndEdit.CopyForClone<TextEvent>();
        onSubmit = onSubmit.CopyForClone<TextEvent>();
        // A copy of a field being edited starts unfocused, without raising onEndEdit.
        focused = false;
    }
}
