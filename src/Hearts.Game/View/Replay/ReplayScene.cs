/*
 * Shows a logged deal one step at a time, with the hands open and the trick in the middle. Build
 * creates the widgets under the scene's root and attaches the behaviour; Start then listens for
 * keys and draws the first step. Buttons and keys end in Move, Go or ChangeDeal, which change the
 * position held by the ReplayWalk, and Show redraws the table from that walk's current step. The
 * walk and the game used for naming card faces belong to the same deal, so they are replaced
 * together.
 */
using Engine.Widgets;
using Engine.Widgets.Input;
using Game.Art;
using Game.Simulation;
using Model.Entities;
using Model.Localization;

namespace View;

/// <summary>
/// The replay table: the four hands face up around the trick, each seat's name and the points it has
/// taken, the step's title, the Expert's advice at the person's turns, and Back and Forward (Left and
/// Right, Home and End; Page Up and Page Down change the deal, Esc closes).
/// </summary>
public sealed class ReplayScene : Engine.Scenes.Behaviour
{
    public const string W_BTN_BACK = "BtnReplayBack";
    public const string W_BTN_FORWARD = "BtnReplayForward";
    public const string W_TEXT_TITLE = "TextReplayTitle";
    public const string W_TEXT_STEP = "TextReplayStep";
    public const string W_TEXT_ADVICE = "TextReplayAdvice";
    public const string W_IMAGE_ADVICE = "ImageReplayAdvice";
    public const string W_TEXT_PLAYED = "TextReplayPlayed";
    public const string W_IMAGE_PLAYED = "ImageReplayPlayed";
    /// <summary>
    /// Seat and position make the name: seat 2's sixth card is ReplayCard2_5.
    /// </summary>
    public static string W_Card(int seat, int i) => $"ReplayCard{seat}_{i}";
    public static string W_Slot(int seat) => $"ReplaySlot{seat}";
    public static string W_Name(int seat) => $"TextReplayName{seat}";

    /// <summary>
    /// Pictures made per seat; Show hides those past the end of a shorter hand.
    /// </summary>
    private const int MAX_HAND = 13;
    private const float CARD_W = 100, CARD_H = 140, PERSON_W = 120, PERSON_H = 168;

    private readonly UIView _view;
    private readonly IReadOnlyList<LoggedDeal> _deals;
    private int _dealIndex;
    /// <summary>
    /// Holds the step and a cache of advice keyed by trick number alone, so another deal needs a
    /// new walk.
    /// </summary>
    private ReplayWalk _walk;
    /// <summary>
    /// The game replayed from the current deal, which Face passes on to name a card's picture. It
    /// must come from the same deal as the walk.
    /// </summary>
    private Model.Entities.Hearts _faces;
    private readonly Image[,] _cards = new Image[4, MAX_HAND];
    private readonly Image[] _slots = new Image[4];
    private readonly Text[] _names = new Text[4];
    private Text _title = null!, _step = null!, _advice = null!, _played = null!;
    private Image _adviceCard = null!, _playedCard = null!, _winnerMark = null!;
    private Button _back = null!, _forward = null!;
    /// <summary>
    /// The delegate added to Engine.KeyPressed, kept so that OnDestroy can take it off again; null
    /// until Start.
    /// </summary>
    private Action<Key>? _keys;

    /// <summary>
    /// The index must lie within the list. The widget fields stay null until BuildWidgets has run.
    /// </summary>
    private ReplayScene(UIView view, IReadOnlyList<LoggedDeal> deals, int index)
    {
        _view = view;
        _deals = deals;
        _dealIndex = index;
        _walk = new ReplayWalk(deals[index]);
        _faces = DealLogReader.Replaying(deals[index]);
    }

    /// <summary>The step the replay shows (for tests and scripts).</summary>
    public ReplayWalk Walk => _walk;

    public static ReplayScene Build(Engine.Scenes.Scene scene, UIView view, IReadOnlyList<LoggedDeal> deals, int index)
    {
        var root = scene.Root;
        var (r, g, b) = UIView.GetBackgroundColor(view.CurrentBackgroundColor);
        root.Add(new Image(Backdrop.W_BACKGROUND) { Color = new Color(r, g, b, 1), HitTarget = false }).Stretch();
        var felt = new Image("ReplayFelt") { Color = new Color(0, 0, 0, 0.16f), CornerRadius = 200, HitTarget = false };
        felt.Place(560, 250, 800, 480);
        root.Add(felt);
        var replay = new ReplayScene(view, deals, index);
        // The widgets come before the behaviour is attached, because Start calls Show, which
        // writes to them.
        replay.BuildWidgets(root);
        root.AddBehaviour(replay);
        return replay;
    }

    private void BuildWidgets(Widget root)
    {
        _title = UI.Label(root, W_TEXT_TITLE, "", 30, 20, 520, 60, 40, color: UI.Gold);
        _step = UI.Label(root, W_TEXT_STEP, "", 30, 80, 520, 50, 32);
        // The hands: seat 0 at the bottom, 1 on the left, 2 at the top, 3 on the right, as at the table.
        for (int i = 0; i < MAX_HAND; i++)
        {
            // The cards overlap: 13 of them, 75 apart and 120 wide, run from 470 to 1490 and stop
            // just short of the Back button at 1500.
            _cards[0, i] = UI.Picture(root, W_Card(0, i), null, 470 + i * 75, 890, PERSON_W, PERSON_H);
            _cards[2, i] = UI.Picture(root, W_Card(2, i), null, 590 + i * 55, 40, CARD_W, CARD_H);
            _cards[1, i] = UI.Picture(root, W_Card(1, i), null, 60, 240 + i * 46, CARD_W, CARD_H);
            _cards[3, i] = UI.Picture(root, W_Card(3, i), null, 1760, 240 + i * 46, CARD_W, CARD_H);
        }
        _names[0] = UI.Label(root, W_Name(0), "", 470, 830, 700, 50, 30);
        _names[1] = UI.Label(root, W_Name(1), "", 60, 180, 420, 50, 30);
        _names[2] = UI.Label(root, W_Name(2), "", 590, 190, 700, 50, 30);
        // Right-aligned so that the text ends at 1860, the right edge of seat 3's cards (1760 +
        // 100).
        _names[3] = UI.Label(root, W_Name(3), "", 1340, 180, 520, 50, 30, TextAlign.MiddleRight);
        (float X, float Y)[] slots = [(910, 560), (740, 420), (910, 280), (1080, 420)];
        // Added before the slots so that it lies behind the winning card; being 12 larger both
        // ways, it shows as a border of 6.
        _winnerMark = UI.Box(root, "ReplayWinnerMark", new Color(0.94f, 0.78f, 0.31f, 1), 0, 0, CARD_W + 12, CARD_H + 12, 10);
        for (int s = 0; s < 4; s++) _slots[s] = UI.Picture(root, W_Slot(s), null, slots[s].X, slots[s].Y, CARD_W, CARD_H);
        // Under the trick, above the person's hand: what the Expert would have played, and what was played.
        _advice = UI.Label(root, W_TEXT_ADVICE, "", 470, 752, 430, 60, 26, TextAlign.MiddleRight);
        _adviceCard = UI.Picture(root, W_IMAGE_ADVICE, null, 910, 740, 58, 82);
        _played = UI.Label(root, W_TEXT_PLAYED, "", 980, 752, 170, 60, 26, TextAlign.MiddleRight);
        _playedCard = UI.Picture(root, W_IMAGE_PLAYED, null, 1160, 740, 58, 82);
        _back = UI.Btn(root, W_BTN_BACK, "", 1500, 980, 180, 80, () => Move(-1), 30, Color.FromBytes(90, 90, 110));
        _forward = UI.Btn(root, W_BTN_FORWARD, "", 1700, 980, 180, 80, () => Move(+1), 30, UI.ButtonBlue);
    }

    public override void Start()
    {
        _keys = OnKey;
        Engine.KeyPressed += _keys;
        Show();
    }

    public override void OnDestroy()
    {
        // The event would otherwise keep a reference to this scene and go on calling it after it
        // is gone.
        if (_keys is not null) Engine.KeyPressed -= _keys;
    }

    private void OnKey(Key key)
    {
        switch (key)
        {
            case Key.Right: Move(+1); break;
            case Key.Left: Move(-1); break;
            case Key.Home: Go(0); break;
            case Key.End: Go(_walk.Steps - 1); break;
            case Key.PageDown: ChangeDeal(+1); break;
            case Key.PageUp: ChangeDeal(-1); break;
            case Key.Escape: _view.ExitApp?.Invoke(); break;
        }
    }

    /// <summary>
    /// Needs no limits of its own: at step 0, Move(-1) asks for step -1, which the walk refuses,
    /// and nothing is redrawn.
    /// </summary>
    public void Move(int by) => Go(_walk.Step + by);

    private void Go(int step)
    {
        // Redraws only after a real move, since drawing replays the deal and may run the Expert's
        // search.
        if (_walk.MoveTo(step)) Show();
    }

    /// <summary>
    /// Past either end of the list nothing changes. A new walk starts at step 0, so the deal opens
    /// on its first step.
    /// </summary>
    public void ChangeDeal(int by)
    {
        int next = _dealIndex + by;
        if (next < 0 || next >= _deals.Count) return;
        _dealIndex = next;
        _walk = new ReplayWalk(_deals[next]);
        _faces = DealLogReader.Replaying(_deals[next]);
        Show();
    }

    // The advice's cards are small: the small deck's large index reads at that size.
    private string Face(Card card, bool small = false) =>
        "Decks/" + (small ? ResourceNames.SmallDeck((DeckFaces)_view.DeckFaces) : ResourceNames.FaceDeck("Cards0", (DeckFaces)_view.DeckFaces)) + "/" + FacePictures.FaceName(_faces, card);

    private void Show()
    {
        var deal = _walk.Deal;
        // Read once into a local: Current plays the deal again on each read. The first visit to a
        // trick may also wait for the Expert's search; later visits take its answer from the walk.
        var step = _walk.Current;
        _title.Content = $"{Translate.Replay()}: {Translate.Match()} {deal.Deal} ({_dealIndex + 1}/{_deals.Count})";
        // Trick is 0 before the first trick. With a pass, step 0 is the start, step 1 the hands
        // after it and step 2 trick 1; without one, step 1 is already trick 1.
        _step.Content = step.Trick > 0
            ? $"{Translate.Round()} {step.Trick}/{deal.Tricks.Count}"
            : step.Index == 0 ? Translate.ReplayStart() : Translate.ReplayAfterPass();
        for (int s = 0; s < 4; s++)
        {
            var hand = step.Hands[s];
            for (int i = 0; i < MAX_HAND; i++)
            {
                var image = _cards[s, i];
                // Set both ways, because stepping back makes hands longer again. With 8 cards
                // left, pictures 0 to 7 show and 8 to 12 are hidden.
                image.Active = i < hand.Count;
                if (i < hand.Count) image.Sprite = Face(hand[i]);
            }
            // The points taken up to this step come first, then the whole deal's sum: a total of
            // 30 with 8 from this deal reads 22 + 8 = 30.
            _names[s].Content = $"{deal.Seats[s]}   {step.Taken[s]} pts   ({deal.Totals[s] - deal.Points[s]} + {deal.Points[s]} = {deal.Totals[s]})";
            _slots[s].Active = false;
        }
        // Cards go to their owner's slot, whatever the order of play. Before the first trick the
        // list is empty, so the slots stay hidden as the loop above left them.
        foreach (var card in step.OnTable)
        {
            _slots[card.Owner].Active = true;
            _slots[card.Owner].Sprite = Face(card);
        }
        _winnerMark.Active = step.Winner >= 0;
        // Winner is -1 before the first trick and must not be used as an index then. For seat 0,
        // whose slot is at (910, 560), the mark goes to (904, 554).
        if (step.Winner >= 0) _winnerMark.Place(_slots[step.Winner].Position.X - 6, _slots[step.Winner].Position.Y - 6, CARD_W + 12, CARD_H + 12);
        // PersonPlayed is used below without a check of its own, so it has to be set whenever
        // ExpertWould is.
        var advised = step.ExpertWould is not null;
        _advice.Active = _adviceCard.Active = _played.Active = _playedCard.Active = advised;
        if (advised)
        {
            _advice.Content = Translate.ReplayExpertWould().TrimEnd().TrimEnd(':');
            _adviceCard.Sprite = Face(step.ExpertWould!, small: true);
            // Strips the punctuation that joins the phrase to a sentence: ", you played: " becomes
            // "you played".
            _played.Content = Translate.ReplayYouPlayed().Trim().TrimStart(',').TrimEnd(':').Trim();
            _playedCard.Sprite = Face(step.PersonPlayed!, small: true);
        }
        WidgetOps.SetLabel(_back, Translate.Previous());
        WidgetOps.SetLabel(_forward, Translate.Next());
        _back.Interactable = _walk.Step > 0;
        // Steps is a count, so the last step is Steps - 1, where Forward is disabled.
        _forward.Interactable = _walk.Step < _walk.Steps - 1;
    }
}
