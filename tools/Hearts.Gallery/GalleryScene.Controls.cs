/*
 * Fills the gallery's middle column with input widgets: toggles, a drop-down, sliders, a text
 * field and a canvas group. Most controls report through an event handler that rewrites a text
 * nearby, so a person or a script can see that the input arrived. Starting values are set without
 * raising those events, and the texts are created already matching them.
 */
using System.Numerics;
using Engine.Widgets;

namespace Engine.Gallery;

public static partial class GalleryScene
{
    private static readonly string[] LanguageNames = ["English", "Português", "Español", "Français", "Italiano", "Deutsch"];

    private static void BuildControls(Widget column)
    {
        Heading(column, "Toggles", 16);
        var group = new ToggleGroup();
        var chosen = column.Add(new Text("ToggleState", "Variant: Classic") { FontSize = 26, Color = Ink, Wrap = false });
        chosen.Place(24, 170, 552, 36);
        string[] variants = ["Classic", "Hearts Out", "Omnibus"];
        for (var i = 0; i < variants.Length; i++)
        {
            // Declared inside the loop so that each handler keeps its own variant name.
            var name = variants[i];
            var toggle = column.Add(new Toggle("Toggle" + (char)('A' + i), name, 26) { Group = group });
            // The toggles start at x = 24, 214 and 404; the last ends at 590, just inside the
            // 600-wide column.
            toggle.Place(24 + i * 190, 64, 186, 52);
            // Only the toggle turning on writes the text, so one turning off cannot overwrite the
            // new choice.
            toggle.ValueChanged += on => { if (on) chosen.Content = $"Variant: {name}"; };
            if (i == 0) toggle.SetIsOnWithoutNotify(true);
        }
        // Has no group, so it switches independently of the three variants.
        var pairs = column.Add(new Toggle("PairsToggle", "Play in pairs", 28));
        pairs.Place(24, 118, 400, 52);

        Heading(column, "Drop-down", 220);
        var language = column.Add(new Dropdown("LanguageDropdown", LanguageNames));
        language.Place(24, 266, 360, 64);
        var languageText = column.Add(new Text("LanguageState", "Language: English") { FontSize = 26, Color = Ink, Wrap = false });
        languageText.Place(24, 340, 552, 36);
        // The value indexes the same array that filled the list, so texts and options stay in
        // step.
        language.ValueChanged += v => languageText.Content = $"Language: {LanguageNames[v]}";

        Heading(column, "Slider", 390);
        var slider = column.Add(new Slider("PointsSlider") { Min = 50, Max = 150, WholeNumbers = true });
        slider.SetValueWithoutNotify(50);
        slider.Place(24, 440, 440, 48);
        var points = column.Add(new Text("PointsValue", "50") { FontSize = 30, Color = Ink, Wrap = false, Alignment = TextAlign.MiddleRight });
        points.Place(476, 440, 100, 48);
        slider.ValueChanged += v => points.Content = ((int)v).ToString();

        Heading(column, "Input field", 510);
        var input = column.Add(new InputField("NameInput", "Type your name…") { CharacterLimit = 20 });
        input.Place(24, 556, 552, 70);
        var echo = column.Add(new Text("NameEcho", "Hello!") { FontSize = 26, Color = Ink, Wrap = false });
        echo.Place(24, 634, 552, 36);
        // An emptied field goes back to the plain greeting instead of showing "Hello, !".
        input.ValueChanged += v => echo.Content = v.Length == 0 ? "Hello!" : $"Hello, {v}!";
        input.Submitted += v => echo.Content = $"Submitted: {v}";

        Heading(column, "Canvas group", 690);
        var fade = column.Add(new CanvasGroup("FadeGroup"));
        fade.Place(24, 736, 552, 90);
        var faded = fade.Add(new Button("FadedButton", "Faded group"));
        faded.Place(0, 0, 300, 80);
        var badge = fade.Add(new Image("FadedStar", GallerySprites.Star) { PreserveAspect = true });
        badge.Place(320, 0, 80, 80);
        // Added to the column rather than to the fading group, so the slider stays visible and
        // usable when it takes the group's alpha to 0.
        var alpha = column.Add(new Slider("AlphaSlider"));
        alpha.SetValueWithoutNotify(1);
        alpha.Place(24, 846, 360, 44);
        alpha.ValueChanged += v => fade.Alpha = v;
        var block = column.Add(new Toggle("BlockToggle", "Blocks hits", 26) { IsOn = true });
        block.Place(400, 842, 190, 52);
        block.ValueChanged += on => fade.BlocksHits = on;
    }
}
