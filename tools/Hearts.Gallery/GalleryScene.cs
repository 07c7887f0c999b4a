/*
 * Registers the gallery's sprites and scene, then builds the screen when the scene is created:
 * background, optional stress sheet, header, three columns and a hidden panel. The order of adding
 * matters, because later children lie over earlier ones. Each column is filled by its own method
 * using coordinates relative to that column. Handlers that reach across columns look widgets up by
 * name when clicked, so those names are part of how the screen works.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Scenes;
using Engine.Widgets;

namespace Engine.Gallery;

/// <summary>
/// Scene 0 of the gallery: every widget kind on one screen, for eyes and for the window smoke test.
/// Widget names are what scripts click ("PlayButton", "NameInput", "LanguageDropdown", ...).
/// </summary>
public static partial class GalleryScene
{
    public const int Number = 0;
    private static readonly Color Background = Color.FromBytes(27, 77, 27);
    private static readonly Color Ink = new(0.95f, 0.96f, 0.98f);

    /// <summary>Registers the gallery's sprites and scene; <paramref name="stress"/> extra widgets fill a dense sheet behind it.</summary>
    public static void Register(Engine engine, int stress = 0)
    {
        engine.Resources.Register(new GallerySprites());
        // The lambda only keeps the stress count; widgets are built when the scene system calls
        // it.
        engine.Scenes.Register(Number, scene => Build(scene, stress));
    }

    private static void Build(Scene scene, int stress)
    {
        var root = scene.Root;
        root.Add(new Image("Background") { Color = Background, HitTarget = false }).Stretch();
        // Added right after the background, so the sheet stays behind the header and columns.
        if (stress > 0) AddStress(root, stress);
        var header = root.Add(new Panel("Header") { Color = new Color(0, 0, 0, 0.35f), CornerRadius = 0 });
        header.Place(0, 0, Canvas.Width, 96);
        header.Add(new Text("Title", "Widget gallery") { FontSize = 48, Color = Ink, Wrap = false, Alignment = TextAlign.MiddleLeft }).Place(40, 0, 800, 96);
        header.Add(new Text("Languages", "Français · Português · Großmeister · Español · Čeština · “quotes” €")
            { FontSize = 30, Color = new Color(1f, 0.9f, 0.55f), Wrap = false, Alignment = TextAlign.MiddleRight }).Place(800, 0, 1080, 96);

        var pause = header.Add(new Toggle("PauseToggle", "Pause", 28));
        pause.Place(440, 22, 200, 52);
        // A scale of 0 halts scaled time and 1 restores normal speed.
        pause.ValueChanged += on => scene.Engine.Time.TimeScale = on ? 0 : 1;

        // One channel goes to the whole text column, so its Mute button silences the sound its
        // Play button makes.
        BuildTexts(scene.Engine, root.Add(Column("TextColumn", 40)), scene.Engine.Audio.CreateChannel("Sfx"));
        BuildControls(root.Add(Column("ControlColumn", 660)));
        BuildPictures(scene.Engine, root.Add(Column("PictureColumn", 1280)));
        // Built last so that the panel opens over all the columns.
        BuildModal(root);
    }

    private static Widget Column(string name, float x)
    {
        var column = new Panel(name) { Color = new Color(0, 0, 0, 0.22f), CornerRadius = 16 };
        // With a width of 600, the left edges 40, 660 and 1280 used by Build leave gaps of 20 and
        // end at 1880.
        column.Place(x, 120, 600, 930);
        return column;
    }

    /// <summary>
    /// The widget's name is the text without its spaces plus "Heading"; other characters stay, so
    /// "Drop-down" gives "Drop-downHeading". Renaming a heading therefore changes the name a script
    /// would look for.
    /// </summary>
    private static Text Heading(Widget parent, string text, float y)
    {
        var t = parent.Add(new Text(text.Replace(" ", "") + "Heading", text) { FontSize = 30, Color = new Color(0.7f, 0.9f, 1f), Wrap = false });
        t.Place(24, y, 552, 40);
        return t;
    }

    private static void BuildTexts(Engine engine, Widget column, Audio.AudioChannel sfx)
    {
        Heading(column, "Text", 16);
        column.Add(new Text("BigText", "Großmeister") { FontSize = 64, Color = Ink, Wrap = false }).Place(24, 60, 552, 80);
        column.Add(new Text("WrappedText", "Français, Português, Español, Italiano, Deutsch: accents ç ã é ñ ü ß and line wrapping in a narrow box.\nA second paragraph after a line break.")
            { FontSize = 26, Color = Ink }).Place(24, 150, 552, 170);
        var aligned = column.Add(new Image("AlignBox") { Color = new Color(1, 1, 1, 0.08f), CornerRadius = 8, HitTarget = false });
        aligned.Place(24, 330, 552, 90);
        aligned.Add(new Text("LeftText", "left") { FontSize = 26, Color = new Color(1, 0.6f, 0.6f), Alignment = TextAlign.UpperLeft }).Stretch(8);
        aligned.Add(new Text("CenterText", "centre") { FontSize = 26, Color = new Color(0.6f, 1, 0.6f), Alignment = TextAlign.MiddleCenter }).Stretch(8);
        aligned.Add(new Text("RightText", "right") { FontSize = 26, Color = new Color(0.6f, 0.8f, 1), Alignment = TextAlign.LowerRight }).Stretch(8);

        Heading(column, "Buttons", 440);
        // Captured by the click handler, so the count goes on even after a list row has written
        // its own message into the same text.
        var clicks = 0;
        var counter = column.Add(new Text("ClickCount", "Clicks: 0") { FontSize = 28, Color = Ink, Wrap = false });
        counter.Place(24, 580, 552, 40);
        var play = column.Add(new Button("PlayButton", "Play"));
        play.Place(24, 490, 260, 76);
        play.Clicked += () =>
        {
            clicks++;
            counter.Content = $"Clicks: {clicks}";
            var clip = engine.Resources.Clip("Gallery/Click");
            // Without a clip the click is still counted, just silently.
            if (clip is not null) sfx.Play(clip);
        };
        var disabled = column.Add(new Button("DisabledButton", "Disabled") { Interactable = false });
        disabled.Place(316, 490, 260, 76);

        var select = column.Add(new Button("SelectButton", "Select me") { Color = Color.White, Tints = new ColorTints { Selected = Color.Yellow } });
        // Dark text, because the near-white ink used elsewhere would vanish on this white button.
        select.Label!.Color = new Color(0.1f, 0.1f, 0.12f);
        select.Place(24, 630, 260, 70);
        var mute = column.Add(new Button("MuteButton", "Mute: off") { Color = new Color(0.45f, 0.3f, 0.7f) });
        mute.Place(316, 630, 260, 70);
        mute.Clicked += () =>
        {
            sfx.Mute = !sfx.Mute;
            // The label is read back from the channel, so it shows the channel's real state after
            // the flip.
            mute.Label!.Content = sfx.Mute ? "Mute: on" : "Mute: off";
        };

        Heading(column, "Panels", 720);
        var show = column.Add(new Button("ShowPanelButton", "Show panel") { Color = new Color(0.15f, 0.55f, 0.35f) });
        show.Place(24, 770, 552, 70);
        // The panel is looked up on click because BuildModal runs after this method, so it does
        // not exist yet here. Opening is only a change of scale from 0 to 1.
        show.Clicked += () => engine.Tweens.ScaleTo(engine.Get<Widget>("ModalPanel"), Vector2.One, 0.25, Ease.OutBack);
        var audioState = column.Add(new Text("AudioState") { FontSize = 24, Color = new Color(0.8f, 0.8f, 0.85f), Wrap = false });
        audioState.Place(24, 860, 552, 40);
        // The text starts without content and is filled by this behaviour on each update; the
        // behaviour casts its owner to Text, so it must sit on one.
        audioState.AddBehaviour(new AudioStateLabel());
    }

    private static void BuildModal(Widget root)
    {
        var modal = root.Add(new Panel("ModalPanel") { CornerRadius = 24, Color = new Color(0.12f, 0.13f, 0.18f) });
        modal.Center(760, 420);
        // Zero scale is the hidden state that the Show button, the Close button and the Esc
        // behaviour share; the panel itself is never removed.
        modal.Scale = Vector2.Zero;
        modal.Add(new Text("ModalText", "A panel shown by scale.\nWhile hidden (scale 0) it is neither drawn nor hit.")
            { FontSize = 32, Color = Ink, Alignment = TextAlign.MiddleCenter }).Place(40, 40, 680, 220);
        var close = modal.Add(new Button("CloseModalButton", "Close"));
        close.Place(250, 290, 260, 80);
        close.Clicked += () => modal.Scale = Vector2.Zero;
        modal.AddBehaviour(new CloseOnEscape());
    }

    /// <summary>
    /// Lays out the given number of faint widgets in a grid of 50 columns and 26 rows. Beyond 1300
    /// the positions repeat from the top, so larger counts add overlap rather than spreading
    /// further.
    /// </summary>
    private static void AddStress(Widget root, int count)
    {
        var sheet = root.Add(new Widget("StressSheet"));
        sheet.Stretch();
        // The sheet covers the whole screen, so it must let hits through.
        sheet.BlocksHits = false;
        const int columns = 50;
        for (var i = 0; i < count; i++)
        {
            var x = i % columns * 38.4f;
            // Integer division gives the row and the remainder wraps it: widget 1325 is in column
            // 25 at x = 960, and its row 26 wraps to 0, so y = 100.
            var y = 100 + i / columns % 26 * 36;
            // The kinds repeat every four widgets: a star, a number, a plain rounded box, a
            // number. This mixes sprites, shapes and text in the load.
            if (i % 2 == 0)
                sheet.Add(new Image("Stress" + i, i % 4 == 0 ? GallerySprites.Star : null)
                    { Color = new Color(1, 1, 1, 0.12f), CornerRadius = 4, HitTarget = false }).Place(x + 2, y + 2, 32, 32);
            else
                sheet.Add(new Text("Stress" + i, (i % 100).ToString()) { FontSize = 18, Color = new Color(1, 1, 1, 0.18f), Wrap = false }).Place(x + 4, y + 6, 32, 24);
        }
    }
}
