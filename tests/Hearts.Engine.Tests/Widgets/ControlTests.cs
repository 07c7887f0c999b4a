/*
 * Plays mouse and keyboard input into dropdowns, sliders, text fields and toggles, then checks
 * their values and the change events they raise. Each test builds its scene through TestHost and
 * sends input through the headless host, so hit testing, focus and layout take part as in a real
 * run. Handlers append to a list, which shows how often and in what order events came as well as
 * the final value. Expected positions are worked out from the placed rectangles and the
 * approximate measurer's fixed letter width.
 */
using Engine.Backends.Headless;
using System.Numerics;
using Engine.Widgets;
using Engine.Widgets.Input;

namespace Engine.Tests.Widgets;

public class ControlTests
{
    [Fact]
    public void Dropdown_opens_above_everything_sets_the_chosen_value_and_calls_the_handler_once()
    {
        var changes = new List<int>();
        using var host = TestHost.Create(root =>
        {
            var d = root.Add(new Dropdown("Language", ["English", "Português", "Français"]));
            d.Place(100, 100, 400, 60);
            d.ValueChanged += changes.Add;
            // Covers the area where the list opens, so a click on an item would land here if the
            // list were not on top.
            root.Add(new Button("Below")).Place(100, 180, 400, 300);   // under the open list
        });
        host.Click("Language");
        Assert.True(host.Engine.Get<Dropdown>("Language").IsOpen);
        // Items are named after the dropdown with "Item" and a zero-based index, so this is the
        // third option.
        host.Click("LanguageItem2");
        var dropdown = host.Engine.Get<Dropdown>("Language");
        Assert.False(dropdown.IsOpen);
        Assert.Equal(2, dropdown.Value);
        Assert.Equal("Français", dropdown.Caption.Content);
        Assert.Equal([2], changes);

        host.Click("Language");
        host.ClickAt(new Vector2(1500, 900));          // outside closes without a change
        Assert.False(dropdown.IsOpen);
        Assert.Equal([2], changes);
        // Returns to 0 silently, so that the next assignment is a real change: 99 is clamped to 2
        // and raises the second event.
        dropdown.SetValueWithoutNotify(0);
        dropdown.Value = 99;                            // clamped to the last option
        Assert.Equal([2, 2], changes);
    }

    [Fact]
    public void An_open_dropdown_list_goes_away_with_its_scene()
    {
        using var host = TestHost.Create(root => root.Add(new Dropdown("D", ["a", "b"])).Place(0, 0, 300, 60));
        host.Engine.Scenes.Register(1, _ => { });
        host.Click("D");
        Assert.NotNull(host.Engine.Find("DItem1"));
        host.LoadScene(1);
        Assert.Null(host.Engine.Find("DItem1"));
        // The open list lives in the overlay, outside the scene's root, so removing the root alone
        // would leave it on screen.
        Assert.Empty(host.Engine.Overlay.Children);
    }

    [Theory]
    [InlineData(0f, 10f, true, 0.5f, 5f)]
    [InlineData(0f, 10f, true, 0.33f, 3f)]
    [InlineData(0f, 1f, false, 0.25f, 0.25f)]
    [InlineData(50f, 150f, true, 0.999f, 150f)]
    public void Slider_takes_the_value_under_the_pointer(float min, float max, bool whole, float fraction, float expected)
    {
        // Whole-number sliders round to the nearest: 0.33 of 0 to 10 is 3.3 and gives 3, and 0.999
        // of 50 to 150 is 149.9 and gives 150.
        var values = new List<float>();
        using var host = TestHost.Create(root =>
        {
            var s = root.Add(new Slider("S") { Min = min, Max = max, WholeNumbers = whole });
            s.Place(100, 100, 1000, 40);
            s.ValueChanged += values.Add;
        });
        host.ClickAt(new Vector2(100 + 1000 * fraction, 120));
        // The last argument is a number of decimal places, which absorbs float error from the
        // pixel arithmetic.
        Assert.Equal(expected, host.Engine.Get<Slider>("S").Value, 3);
        Assert.Equal(expected, values.Last(), 3);
    }

    [Fact]
    public void Slider_follows_a_drag_and_clamps_values_set_in_code()
    {
        using var host = TestHost.Create(root => root.Add(new Slider("S") { Min = 0, Max = 100, WholeNumbers = true }).Place(0, 0, 1000, 40));
        var slider = host.Engine.Get<Slider>("S");
        // The track is 1000 px wide for 0 to 100, so releasing at x 700 gives 70.
        host.Input.Drag(new Vector2(100, 20), new Vector2(700, 20));
        host.Flush();
        Assert.Equal(70, slider.Value);
        slider.Value = 250;
        Assert.Equal(100, slider.Value);
        // Values set in code are rounded as well as clamped: 12.6 becomes 13.
        slider.Value = 12.6f;
        Assert.Equal(13, slider.Value);
    }

    /// <summary>
    /// Builds a text field and a button to move the focus to. The default limit of 0 means no
    /// limit, as the twelve typed characters below show. The caller owns the host and must dispose
    /// it.
    /// </summary>
    private static (HeadlessHost, InputField, List<string>) Field(int limit = 0)
    {
        var changes = new List<string>();
        InputField? field = null;
        var host = TestHost.Create(root =>
        {
            field = root.Add(new InputField("Name", "Your name") { CharacterLimit = limit, FontSize = 40, TextPadding = 10 });
            field.Place(100, 100, 800, 80);
            field.ValueChanged += changes.Add;
            root.Add(new Button("Elsewhere")).Place(100, 400, 200, 80);
        });
        return (host, field!, changes);
    }

    [Fact]
    public void Input_field_takes_accented_typing_backspace_and_enter()
    {
        var (host, field, changes) = Field();
        using var _ = host;
        string? submitted = null;
        field.Submitted += v => submitted = v;
        host.Click("Name");
        Assert.True(field.IsFocused);
        host.Type("Zoë Français");
        Assert.Equal("Zoë Français", field.Value);
        // Each press removes one character before the caret, here "s" and then "i"; the accented
        // letter stays whole.
        host.Key(Key.Backspace);
        host.Key(Key.Backspace);
        Assert.Equal("Zoë França", field.Value);
        host.Key(Key.Enter);
        Assert.Equal("Zoë França", submitted);
        // Enter submits and also gives up the focus, which is why the typing below goes nowhere.
        Assert.False(field.IsFocused);
        host.Type("ignored");                           // no focus, no typing
        Assert.Equal("Zoë França", field.Value);
        Assert.Equal("Zoë França", changes.Last());
    }

    [Fact]
    public void Input_field_respects_its_character_limit_also_when_replacing_a_selection()
    {
        var (host, field, _) = Field(limit: 5);
        using var __ = host;
        host.Click("Name");
        host.Type("abcdefgh");
        Assert.Equal("abcde", field.Value);
        // Control+A selects the five letters. The limit must be applied after they are removed;
        // counted before, the full field would accept nothing.
        host.Key(Key.A, control: true);
        host.Type("xyz123");
        Assert.Equal("xyz12", field.Value);
    }

    [Fact]
    public void Clicking_in_the_text_places_the_caret_and_shift_click_selects()
    {
        var (host, field, _) = Field();
        using var __ = host;
        field.Value = "abcdefghij";
        host.Click("Name");
        // 40 px font in the approximate measurer: 22 px per letter, text starts 10 px in.
        var letter = 40 * ApproximateTextMeasurer.GlyphWidth;
        // Three letters of 22 px plus 2 px puts the click just past the third letter, and the
        // nearest gap is caret position 3.
        host.ClickAt(new Vector2(100 + 10 + 3 * letter + 2, 140));
        Assert.Equal(3, field.CaretPosition);
        // Drags from the gap after letter 3 to the gap after letter 7, which selects the four
        // letters between.
        host.Input.Drag(new Vector2(100 + 10 + 3 * letter, 140), new Vector2(100 + 10 + 7 * letter, 140));
        host.Flush();
        Assert.Equal("defg", field.SelectedText);
        // Typing replaces the selection: "abc" and "hij" stay on either side of the X.
        host.Type("X");
        Assert.Equal("abcXhij", field.Value);
        host.Click("Elsewhere");
        Assert.False(field.IsFocused);
    }

    [Fact]
    public void Toggles_in_a_group_keep_one_on()
    {
        var changes = new List<(string, bool)>();
        var group = new ToggleGroup();
        using var host = TestHost.Create(root =>
        {
            for (var i = 0; i < 3; i++)
            {
                var t = root.Add(new Toggle("T" + i, "option") { Group = group });
                t.Place(0, i * 100, 300, 60);
                var name = t.Name;
                t.ValueChanged += on => changes.Add((name, on));
            }
        });
        host.Click("T0");
        host.Click("T2");
        host.Click("T2");                                // the active one cannot be switched off
        Assert.Same(host.Engine.Find("T2"), group.ActiveToggle);
        // Clicking T2 turns T0 off before T2 reports on, so a handler does not hear of two active
        // toggles. The second click on T2 adds no entry.
        Assert.Equal([("T0", true), ("T0", false), ("T2", true)], changes);
    }
}
