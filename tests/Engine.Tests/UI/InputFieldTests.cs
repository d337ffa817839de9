/*
 * Drives an InputField with simulated pointer, key and text input and checks focus, filtering, the
 * caret and the end-edit event. build assembles the field with its text and placeholder, and
 * returns a list that collects the onEndEdit values, so tests can check how often the event fired
 * as well as what it carried. Input given to host.Input reaches the field while frames are
 * stepped, which is why a Step follows it before the state is read.
 */
using Engine.UI;

namespace Engine.Tests.UI;

public class InputFieldTests
{
    /// <summary>
    /// The screen's middle, where build places the 300 × 80 field; the other point lies well below
    /// it. Both rely on the default 540 × 960 screen.
    /// </summary>
    static readonly Vector2 centre = new(270, 480);
    static readonly Vector2 elsewhere = new(270, 100);

    static (InputField field, Engine.UI.Text text, Engine.UI.Text placeholder, List<string> ended) build()
    {
        var c = UIKit.canvas();
        var field = UIKit.image("Field", c.transform, new Vector2(300, 80)).gameObject.AddComponent<InputField>();
        var text = UIKit.rect("Text", field.transform, new Vector2(280, 70)).gameObject.AddComponent<Engine.UI.Text>();
        var placeholder = UIKit.rect("Placeholder", field.transform, new Vector2(280, 70)).gameObject.AddComponent<Engine.UI.Text>();
        placeholder.text = "Level id";
        field.textComponent = text;
        field.placeholder = placeholder;
        var ended = new List<string>();
        field.onEndEdit.AddListener(ended.Add);
        return (field, text, placeholder, ended);
    }

    /// <summary>
    /// A limit of 0 means no limit; otherwise the first characters are kept and the rest dropped.
    /// An integer field takes a minus only at the start, so "-5-6" becomes "-56". The Standard
    /// field here drops tabs and line breaks.
    /// </summary>
    [Theory]
    [InlineData(InputField.ContentType.IntegerNumber, 0, "12a3", "123")]
    [InlineData(InputField.ContentType.IntegerNumber, 0, "-5-6", "-56")]
    [InlineData(InputField.ContentType.IntegerNumber, 3, "98765", "987")]
    [InlineData(InputField.ContentType.Standard, 4, "héllo!", "héll")]
    [InlineData(InputField.ContentType.Standard, 0, "a\tb\n", "ab")]
    public void TypedTextIsFilteredAndReturnEndsTheEdit(InputField.ContentType type, int limit, string typed, string expected)
    {
        using var host = new HeadlessHost();
        var (field, text, placeholder, ended) = build();
        field.contentType = type;
        field.characterLimit = limit;
        var changes = new List<string>();
        field.onValueChanged.AddListener(changes.Add);

        host.Input.Text("7"); // before the tap: not for the field
        host.Step();
        host.Input.Click(centre);
        host.Step(3);
        Assert.True(field.isFocused);
        // Focus alone leaves the placeholder showing; it goes once there is text.
        Assert.True(placeholder.enabled);
        host.Input.Text(typed);
        host.Step(2);
        Assert.Equal(expected, field.text);
        Assert.Equal(expected, text.text);
        Assert.False(placeholder.enabled);
        // Looks at the last notification only, so the number of change events for one burst of
        // typing is left open.
        Assert.Equal(expected, changes.Last());

        host.Input.Tap(KeyCode.Return);
        host.Step(3);
        Assert.False(field.isFocused);
        // Exactly one event, carrying the filtered text. The typing that follows must not reach a
        // field that has lost focus.
        Assert.Equal(new[] { expected }, ended);
        host.Input.Text("9");
        host.Step(2);
        Assert.Equal(expected, field.text);
    }

    [Fact]
    public void BackspaceDeletesATapElsewhereEndsAndTheCaretBlinksOnlyWhileFocused()
    {
        using var host = new HeadlessHost();
        var (field, _, placeholder, ended) = build();
        host.Input.Click(centre);
        host.Step(3);
        host.Input.Text("42");
        host.Step(2);
        host.Input.Tap(KeyCode.Backspace);
        host.Step(3);
        Assert.Equal("4", field.text);

        var caret = field.transform.Find("Text/Caret")!.GetComponent<Image>()!;
        var seen = new HashSet<bool>();
        for (int i = 0; i < 90; i++)
        {
            host.Step();
            seen.Add(caret.enabled);
        }
        // The set holds two entries only if the caret was seen both enabled and disabled, so a
        // steady caret fails in either state.
        Assert.Equal(2, seen.Count); // on and off within a second and a half

        host.Input.Click(elsewhere);
        host.Step(3);
        Assert.False(field.isFocused);
        Assert.Equal(new[] { "4" }, ended);
        Assert.False(caret.enabled);

        host.Input.Tap(KeyCode.Backspace);
        host.Step(3);
        // Neither a key pressed without focus nor text set from code may raise another end-edit
        // event. The placeholder returns at once, without a step.
        field.text = "";
        Assert.True(placeholder.enabled);
        Assert.Equal(new[] { "4" }, ended);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AClickFocusesTheFieldWhenItsPressAndReleaseShareAFrame(bool oneFrame)
    {
        using var host = new HeadlessHost();
        var (field, _, _, ended) = build();
        host.Input.PointerDown(centre);
        // Skipping this leaves press and release in the same frame, where a field that only
        // compared the button's state between frames would miss the click.
        if (!oneFrame) host.Input.NextFrame();
        host.Input.PointerUp();
        host.Step(3);
        Assert.True(field.isFocused);
        host.Input.Text("5");
        host.Step(2);
        Assert.Equal("5", field.text);
        // The release belongs to the click that gave focus, so it must not end the edit.
        Assert.Empty(ended);
    }
}
