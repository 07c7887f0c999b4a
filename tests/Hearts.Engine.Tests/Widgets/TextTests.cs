/*
 * Checks how text is split into lines, first through Text.BreakLines directly and then through a
 * label whose box and Wrap setting change. The font size is picked so that a character is 10 px
 * wide, which lets widths be counted in characters.
 */
using Engine.Backends.Headless;
using Engine.Widgets;

namespace Engine.Tests.Widgets;

public class TextTests
{
    // The approximate measurer makes every letter 0.55 x the font size: 10 px at size 18.18.
    private const float Size = 10 / ApproximateTextMeasurer.GlyphWidth;

    /// <summary>
    /// "one two" takes 70 px and fits into 75, while the full 130 does not; at 40 only single words
    /// fit.
    /// </summary>
    [Theory]
    [InlineData("one two three", 1000, new[] { "one two three" })]
    [InlineData("one two three", 75, new[] { "one two", "three" })]
    [InlineData("one two three", 40, new[] { "one", "two", "three" })]
    [InlineData("first\nsecond line", 1000, new[] { "first", "second line" })]
    [InlineData("a\r\n\nb", 1000, new[] { "a", "", "b" })]
    [InlineData("unbreakableword", 50, new[] { "unbreakableword" })]   // a word longer than the box stays whole
    [InlineData("00:02\t\tStatus", 1000, new[] { "00:02        Status" })]   // no font has a tab glyph
    public void Lines_break_at_newlines_and_wrap_at_word_boundaries(string content, float width, string[] expected) =>
        Assert.Equal(expected, Text.BreakLines(content, Size, width, new ApproximateTextMeasurer()));

    [Fact]
    public void A_label_rewraps_when_its_box_changes_and_not_when_wrapping_is_off()
    {
        // "alpha beta" takes 100 of the 110 px and adding "gamma" would need 160. At width 60
        // "alpha" fits with 50, but no pair of words does.
        using var host = TestHost.Create(root => root.Add(new Text("Label", "alpha beta gamma") { FontSize = Size }).Place(0, 0, 110, 100));
        var label = host.Engine.Get<Text>("Label");
        Assert.Equal(["alpha beta", "gamma"], label.Lines);
        label.Size = new(60, 100);
        host.Frame();
        Assert.Equal(["alpha", "beta", "gamma"], label.Lines);
        label.Wrap = false;
        host.Frame();
        Assert.Equal(["alpha beta gamma"], label.Lines);
    }
}
