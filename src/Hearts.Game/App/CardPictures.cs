using Game.Art;
using Game.Art.Cards;
using View;

namespace Game.App;

/// <summary>
/// The table deck's pictures, drawn at the size the window shows them and ahead of their first use.
/// Drawn at their full design size they took 25 MB a deck, twice what a 1080p window shows; a window
/// that grows past their size has them drawn again, larger, and one that shrinks keeps them.
/// </summary>
internal sealed class CardPictures
{
    // The largest a face is shown, in canvas units: a hand card with the keyboard focus's enlargement.
    private const float LargestShown = 210 * HandView.FOCUS_SCALE;

    private readonly Engine.Engine _engine;
    private readonly ArtProvider _art;
    private List<string> _deck = [];
    private bool _fitted;
    private (int, int) _window;

    public CardPictures(Engine.Engine engine, ArtProvider art)
    {
        _engine = engine;
        _art = art;
        engine.Updated += Fit;
    }

    /// <summary>Tenths of the design size, enough for the largest card at this window size.</summary>
    public static float ScaleFor(int windowWidth, int windowHeight)
    {
        var shown = LargestShown * Engine.Widgets.Canvas.Fit(windowWidth, windowHeight).Scale.Y;
        var tenths = MathF.Ceiling(shown / FaceStyle.Height * 10 - 0.01f);
        return Math.Clamp(tenths, 3, 10) / 10;
    }

    private void Fit()
    {
        var window = (_engine.WindowWidth, _engine.WindowHeight);
        if (_fitted && window == _window) return;
        _window = window;
        var scale = ScaleFor(window.Item1, window.Item2);
        if (_fitted && scale <= _art.CardScale) return;
        _fitted = true;
        if (!_art.FitCards(scale)) return;
        _engine.Resources.Forget(ImageRouter.IsCard);
        // Away from the table the deck waits for the next one: drawn now, it would be held twice.
        if (_engine.Scenes.CurrentNumber is UIView.SCENE_GAME_SINGLE or UIView.SCENE_GAME_MULTI) Prepare(_deck);
    }

    /// <summary>
    /// Pictures are drawn by code on first use; drawing the deck's faces on a worker while the table
    /// shuffles keeps the first deal from stuttering when the hand appears.
    /// </summary>
    public void WarmUp(UIView view, bool keepDeck = false)
    {
        if (!keepDeck) view.Table.UpdadateCurrentDeck();
        var faces = view.Table.FaceDeckName;
        var names = new List<string> { "Decks/" + view.Table.DeckName + "/" + view.Table.DeckBack };
        foreach (var suit in ResourceNames.SuitNames)
            for (var face = 2; face <= 14; face++) names.Add("Decks/" + faces + "/" + suit + " " + face);
        _deck = names;
        Prepare(names);
    }

    private void Prepare(List<string> names)
    {
        if (names.Count == 0) return;
        new Thread(() =>
        {
            foreach (var name in names) _art.Prepare(name);
        })
        { IsBackground = true, Priority = ThreadPriority.BelowNormal, Name = "art warm-up" }.Start();
    }
}
