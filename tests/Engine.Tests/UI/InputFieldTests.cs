/*
 * Exercises a text field from the outside: clicks give or take focus, and simulated typing and key
 * taps edit the text. Field builds the control, and each test attaches the listeners it needs
 * before it acts, then compares the text, the events raised and the focus state. Typing needs
 * focus, so a click on the field comes first wherever input is simulated.
 */
using ZuvoDiri.Engine.Input;
using ZuvoDiri.Engine.UI;
using Label = ZuvoDiri.Engine.UI.Text;

namespace ZuvoDiri.Engine.Tests.UI;

public sealed class InputFieldTests : UITest
{
    /// <summary>
    /// The box spans 100..400 by 100..140, so clicks at (200, 120) land on it. The label is
    /// stretched over the box, which makes their left edges coincide until long text scrolls.
    /// </summary>
    InputField Field()
    {
        var canvas = MakeCanvas();
        var box = Box(canvas.transform, "Name Field", 100, 100, 300, 40);
        box.gameObject.AddComponent<Image>();
        var field = box.gameObject.AddComponent<InputField>();
        var text = UIBuild.Child(box.transform, "Text");
        text.Stretch();
        field.textComponent = text.gameObject.AddComponent<Label>();
        Step();
        return field;
    }

    [Fact]
    public void ClickFocuses_TypingGoesToTheField_AndKeepsGameplayOut()
    {
        var field = Field();
        Assert.False(UIFocus.isTextInputActive);
        Click(new Vector2(200, 120));
        Assert.True(field.isFocused);
        // Focus on the field also raises the shared flag that tells other code a text field is
        // taking the keyboard.
        Assert.True(UIFocus.isTextInputActive);
        Type("Budi");
        Assert.Equal("Budi", field.text);
        Assert.Equal("Budi", field.textComponent!.text);
    }

    [Fact]
    public void Filter_RunsOnEveryInsertedCharacter_TypedOrPasted()
    {
        var field = Field();
        // Returning '\0' drops the character. Typing "a1b<2" therefore leaves "ab", and pasting
        // "c3d" adds "cd".
        field.onValidateInput = (_, _, c) => char.IsDigit(c) || c == '<' ? '\0' : c;
        var changes = new List<string>();
        field.onValueChanged.AddListener(changes.Add);
        Click(new Vector2(200, 120));
        Type("a1b<2");
        Clipboard.text = "c3d";
        // Control has to be held while V is tapped for the paste to happen, and is let go
        // afterwards.
        keysHeld.Add(KeyCode.LeftControl);
        TapKey(KeyCode.V);
        keysHeld.Remove(KeyCode.LeftControl);
        Assert.Equal("abcd", field.text);
        // A typed string and a paste raise one event apiece, with the filtered text, not one per
        // character.
        Assert.Equal(["ab", "abcd"], changes);
    }

    [Fact]
    public void CharacterLimit_AndIntegerContent_ApplyToTypedText()
    {
        var field = Field();
        field.characterLimit = 4;
        field.contentType = InputField.ContentType.IntegerNumber;
        Click(new Vector2(200, 120));
        // The x is refused without using up the limit, so "-123" still fits in four characters;
        // the 4 and 5 then find the field full.
        Type("-12x345");
        Assert.Equal("-123", field.text);
    }

    [Fact]
    public void SetTextWithoutNotify_ChangesTheTextSilently_WhileTheSetterNotifies()
    {
        var field = Field();
        var changes = new List<string>();
        field.onValueChanged.AddListener(changes.Add);
        field.SetTextWithoutNotify("quiet");
        field.text = "loud";
        // Only the setter's text is reported, even though the silent call changed the field first.
        Assert.Equal(["loud"], changes);
        Assert.Equal("loud", field.text);
    }

    [Fact]
    public void BackspaceDeletes_ArrowsMoveTheCaret_AndEnterSubmitsAndEndsEditing()
    {
        var field = Field();
        var submitted = new List<string>();
        var ended = new List<string>();
        field.onSubmit.AddListener(submitted.Add);
        field.onEndEdit.AddListener(ended.Add);
        Click(new Vector2(390, 120)); // right of the (empty) text: caret at the end
        Type("abcd");
        // The caret goes from 4 to 3, so Backspace removes the c and leaves the caret at 2,
        // between b and d.
        TapKey(KeyCode.LeftArrow);
        TapKey(KeyCode.Backspace);
        Assert.Equal("abd", field.text);
        Assert.Equal(2, field.caretPosition);
        // Return raises both events with the final text and then gives up the focus.
        TapKey(KeyCode.Return);
        Assert.Equal(["abd"], submitted);
        Assert.Equal(["abd"], ended);
        Assert.False(field.isFocused);
        Assert.False(UIFocus.isTextInputActive);
    }

    [Fact]
    public void ClickingElsewhere_EndsEditing()
    {
        var field = Field();
        var ended = new List<string>();
        field.onEndEdit.AddListener(ended.Add);
        Click(new Vector2(200, 120));
        Type("x");
        // Losing focus to a click elsewhere ends the edit and keeps what was typed.
        Click(new Vector2(800, 800));
        Assert.False(field.isFocused);
        Assert.Equal(["x"], ended);
    }

    [Fact]
    public void LongText_ScrollsSoTheCaretStaysInsideTheField()
    {
        var field = Field();
        Click(new Vector2(200, 120));
        Type(new string('m', 60)); // 60 x 0.55 x 14 = 462 units in a 300-wide field
        var label = field.textComponent!.rectTransform;
        var box = field.GetComponent<RectTransform>()!.GetScreenRect();
        // The caret stands after the last character, 462 from the label's left edge. In a field
        // 300 wide the label has to shift left by at least 162 to keep it in view.
        float caretScreenX = label.GetScreenRect().xMin + 462f;
        Assert.InRange(caretScreenX, box.xMin, box.xMax);
        // Field adds no mask, so the input field must have added its own to cut off the text that
        // sticks out.
        Assert.NotNull(field.GetComponent<RectMask2D>());
        // Home brings the caret to the start, and the label must scroll back to the box's left
        // edge.
        TapKey(KeyCode.Home);
        Assert.Equal(box.xMin, label.GetScreenRect().xMin, 1);
    }
}
