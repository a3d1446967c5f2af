/*
 * Exercises a single-line text field through the same scripted keyboard, clipboard and mouse the
 * game would read. Field builds and places it, then runs a frame; the tests focus it by code or by
 * a click and look at the text, caret and events that follow. Typed text is queued on the input
 * backend and reaches the field only when a frame runs, so a Frame or Tap has to come between
 * typing and checking.
 */
using System.Numerics;
using Haulage.Engine.Input;
using Haulage.Engine.UI;

namespace Haulage.Engine.Tests.UI;

public sealed class InputFieldTests
{
    /// <summary>
    /// A limit of 0 does not cut the text, as the seven letters typed in the editing test show.
    /// </summary>
    static InputField Field(UIFixture f, int limit = 0, InputContentType type = InputContentType.Standard)
    {
        var field = UIFactory.CreateInputField(f.root, "Name", "Name", limit);
        field.contentType = type;
        field.rectTransform!.Place(Vector2.Zero, new Vector2(100f, 100f), new Vector2(400f, 64f));
        f.Frame();
        return field;
    }

    /// <summary>
    /// Characters that do not fit are dropped one at a time and the rest still go in. A minus
    /// counts only at the start and a decimal point only once, so "1.2.3-4" becomes "1.234".
    /// Alphanumeric keeps Turkish letters but loses the space and underscore; Name keeps the
    /// apostrophe, hyphen, space and full stop but loses the tab.
    /// </summary>
    [Theory]
    [InlineData(InputContentType.Standard, "Şoför 1!", "Şoför 1!")]
    [InlineData(InputContentType.IntegerNumber, "-12a-3.5", "-1235")]
    [InlineData(InputContentType.DecimalNumber, "1.2.3-4", "1.234")]
    [InlineData(InputContentType.Alphanumeric, "İz mir_35", "İzmir35")]
    [InlineData(InputContentType.Name, "O'Neil-Çam Ltd.\t", "O'Neil-Çam Ltd.")]
    public void Typed_characters_pass_the_content_type(InputContentType type, string typed, string expected)
    {
        using var f = new UIFixture();
        var field = Field(f, type: type);
        field.Select();
        f.input.Type(typed);
        f.Frame();
        Assert.Equal(expected, field.text);
    }

    [Fact]
    public void The_limit_holds_for_typing_pasting_and_code()
    {
        using var f = new UIFixture();
        var field = Field(f, limit: 6);
        var changes = new List<string>();
        field.onValueChanged.AddListener(changes.Add);
        field.Select();
        f.input.Type("abcd"); f.Frame();
        f.input.SetClipboardText("123456");
        // Both keys go down before the frame, so the field sees V with Control held.
        f.input.Press(Key.LeftControl); f.input.Press(Key.V); f.Frame();
        f.input.Release(Key.V); f.input.Release(Key.LeftControl); f.Frame();
        Assert.Equal("abcd12", field.text);
        field.text = "a very long name";
        Assert.Equal("a very", field.text);
        // Typing raises one event per character, while a paste raises a single one with as much as
        // fits: four letters leave room for "12".
        Assert.Equal(new[] { "a", "ab", "abc", "abcd", "abcd12", "a very" }, changes);
    }

    [Fact]
    public void Editing_keys_move_the_caret_select_delete_and_copy()
    {
        using var f = new UIFixture();
        var field = Field(f);
        field.Select();
        f.input.Type("Haulage"); f.Frame();
        f.Tap(Key.Backspace);
        Assert.Equal("Haulag", field.text);
        f.Tap(Key.Home);
        f.Tap(Key.Delete);
        Assert.Equal("aulag", field.text);
        f.input.Press(Key.LeftShift); f.Tap(Key.Right); f.Tap(Key.Right); f.input.Release(Key.LeftShift);
        Assert.Equal("au", field.selectedText);
        f.input.Press(Key.LeftControl); f.Tap(Key.C); f.input.Release(Key.LeftControl);
        Assert.Equal("au", f.input.GetClipboardText());
        // Typing replaces the selected "au", leaving the caret after the new letter.
        f.input.Type("X"); f.Frame();
        Assert.Equal("Xlag", field.text);
        Assert.Equal(1, field.caretPosition);
    }

    [Fact]
    public void Enter_submits_and_escape_puts_back_the_text_it_had_when_focused()
    {
        using var f = new UIFixture();
        var field = Field(f);
        field.text = "Anadolu";
        string? submitted = null;
        field.onSubmit.AddListener(s => submitted = s);
        field.Select();
        f.input.Type(" Lojistik"); f.Frame();
        f.Tap(Key.Enter);
        Assert.Equal("Anadolu Lojistik", submitted);
        f.input.Type(" AŞ"); f.Frame();
        f.Tap(Key.Escape);
        // Escape goes back to the submitted text and not to the "Anadolu" held when Select was
        // called, so submitting moves the restore point.
        Assert.Equal("Anadolu Lojistik", field.text);
        Assert.Null(f.ui.selected);
    }

    [Fact]
    public void Clicking_puts_the_caret_near_the_pointer()
    {
        using var f = new UIFixture();
        var field = Field(f);
        field.text = "abcdef";
        f.Frame();
        var text = field.textComponent!;
        // One unit past the end of "abc" is closer to the gap before d than to the next one, so
        // the caret must be 3. Adding text units to a screen position works only because the
        // canvas scale is 1 here.
        float x = text.rectTransform!.screenRect.x + text.MeasurePrefix(3) + 1f;
        f.Click(new Vector2(x, 130f));
        Assert.Equal(UICursor.Text, f.ui.cursor);
        Assert.True(field.isFocused);
        Assert.Equal(3, field.caretPosition);
    }
}
