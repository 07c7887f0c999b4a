using System.Text.Json;
using Model.Entities;
using Model.Entities.Search;
using Model.Enums;
using Model.Extensions;
using Services;

namespace Controller;

public sealed partial class GameMultiController
{
    /// <summary>
    /// A computer seat this device plays. It knows what the seat may know and nothing more: the hand the server dealt
    /// it, the pass it made and the pass it got (which the server shows this device only while it holds the seat), and
    /// the public tricks of this table's own game. Its hand is worked out again before each move, so a seat taken over
    /// mid-deal plays on from where its person left it. It asks one thing at a time; what it writes every table
    /// (this one too) reads back as any other seat's message. In a room of expert computers it is an <see cref="Expert"/>,
    /// whose search runs on a worker while the tick goes on drawing; the seat asks for its choice on each step until it is in.
    /// </summary>
    private sealed class HeldSeat(GameMultiController table, int seat)
    {
        private const double RETRY = 1;

        private readonly Player _brain = table._computers.CreateSeat(Hearts.ComputerSeatName(seat), seat, ClockRandomSource.Instance);
        private SeatCall? _call;
        private Action<SeatCall>? _then;
        private double _nextAt;
        private int _deal = -1;
        private int _requested = -1;
        private List<string>? _dealt;
        private List<string>? _out;
        private List<string>? _in;
        private bool _noPassYet;
        private bool _firstWritten;
        private string _played = "";
        private string _thinking = "";

        public string Level => _brain is Expert ? "the expert" : "the described player";

        private Hearts Game => table.Game;
        private FirebaseGame Db => table.Db;
        private Room Room => table._myRoom;
        private double Now => table._time.Now;

        public void Step()
        {
            if (_call is { } call)
            {
                if (call.State == StatusCom.Processing) return;
                _call = null;
                var then = _then!;
                _then = null;
                then(call);
                if (call.State != StatusCom.Success)
                {
                    table._log("computer seat " + seat + ": a request was " + (call.Refused ? "refused" : "not answered") + " (" + call.Why + "); asking again");
                    _nextAt = Now + RETRY;
                }
                return;
            }
            if (Now < _nextAt) return;
            Next();
        }

        private void Ask(SeatCall call, Action<SeatCall> then)
        {
            _call = call;
            _then = then;
        }

        private void Next()
        {
            // The next deal, when this seat deals it: the server deals, this device only asks.
            if (Game.Phase is DealPhase.NextDeal or DealPhase.Shuffle && Game.WhoDistributes() == seat && _requested != Game.Matches + 1)
            {
                var next = Game.Matches + 1;
                Ask(Db.RequestSeatDeal(Room, next), c => { if (c.State == StatusCom.Success) _requested = next; });
                return;
            }
            if (Game.Phase is not (DealPhase.Pass or DealPhase.Lead or DealPhase.FirstLeader or DealPhase.Play)) return;
            if (_deal != Game.Matches)
            {
                _deal = Game.Matches;
                _dealt = _out = _in = null;
                _firstWritten = _noPassYet = false;
            }
            if (_dealt is null)
            {
                Ask(Db.ReadSeatHand(Room, _deal, seat), c =>
                {
                    _dealt = Cards(c.Json) is { } hand && hand.Count == HeartsRules.RanksPerSuit(Game.Variant) ? hand : null;
                    if (_dealt is null) _nextAt = Now + RETRY;
                });
                return;
            }
            var passing = Game.WherePass() != Position.NotPass;
            if (passing && _out is null)
            {
                Pass();
                return;
            }
            if (passing && _in is null)
            {
                Ask(Db.ReadSeatPass(Room, _deal, Game.ToWhoReceive(seat)), c =>
                {
                    _in = PassOf(c.Json);
                    if (_in is null) _nextAt = Now + RETRY;
                });
                return;
            }
            if (Game.Phase == DealPhase.FirstLeader && !_firstWritten && Hand().Any(c => c.ToString() == "C2"))
            {
                Ask(Db.WriteSeatFirst(Room, _deal, new PlayedFirebase(seat)), c => _firstWritten = c.State == StatusCom.Success || c.Settled);
                return;
            }
            if (Game.Phase == DealPhase.Play && Game.OpenTrick is { } trick && trick.CurrentPlayer == seat) Play(trick);
        }

        /// <summary>
        /// What the seat passed already (its person, or the device before this one), or three cards chosen now. A pass
        /// written is read back before the seat plays from it, as one written elsewhere is.
        /// </summary>
        private void Pass()
        {
            if (!_noPassYet)
            {
                Ask(Db.ReadSeatPass(Room, _deal, seat), c =>
                {
                    if (c.State != StatusCom.Success) return;
                    if (PassOf(c.Json) is { } passed) _out = passed;
                    else _noPassYet = true;
                });
                return;
            }
            Brief();
            if (!table._computers.TryPassCards(Game, _brain, out var cards)) return;
            var chosen = cards.Select(card => card.ToString()).ToList();
            Ask(Db.WriteSeatPass(Room, _deal, new PlayedFirebase(chosen, seat)), _ => _noPassYet = false);
        }

        private void Play(Round trick)
        {
            var key = _deal + "/" + trick.Number;
            // The card before it is this table's person's and still on its way: the server would refuse this one.
            if (_played == key || table._playToSend is not null) return;
            // A moment to think, as a person would see it; a search runs meanwhile, and a slower one holds the card longer.
            Brief();
            if (_thinking != key)
            {
                _thinking = key;
                _nextAt = Now + COMPUTER_PAUSE;
                table._computers.Think(Game, _brain);
                return;
            }
            if (!table._computers.TryPlayCard(Game, _brain, out var card)) return;
            var message = new PlayedFirebase(trick.Number - 1, card.ToString(), seat);
            Ask(Db.WriteSeatPlay(Room, _deal, message), c => { if (c.State == StatusCom.Success || c.Settled) _played = key; });
        }

        /// <summary>What the seat knows, handed to its player before each decision: its hand now, and where its own pass went.</summary>
        private void Brief()
        {
            _brain.Hand.Clear();
            _brain.Hand.AddRange(Hand());
            if (_brain is Expert expert && _out is not null)
                expert.RememberPass(Game, CardBits.Of([.. _out.Select(c => new Card(c, Game.Variant, Game.TenOrJack, seat))]));
        }

        /// <summary>The seat's hand now: dealt, less what it passed, with what it got, less what it played in this deal.</summary>
        private List<Card> Hand()
        {
            var cards = new List<string>(_dealt ?? []);
            if (_out is not null) cards.RemoveAll(_out.Contains);
            if (_in is not null) cards.AddRange(_in);
            foreach (var round in Game.Rounds)
            {
                foreach (var played in round.Cards)
                {
                    if (played.Owner == seat) cards.Remove(played.ToString());
                }
            }
            return [.. cards.Select(c => new Card(c, Game.Variant, Game.TenOrJack, seat))];
        }

        private static List<string>? Cards(string? json)
        {
            if (string.IsNullOrEmpty(json) || json == "null") return null;
            try { return JsonSerializer.Deserialize<List<string>>(json); }
            catch (JsonException) { return null; }
        }

        private static List<string>? PassOf(string? json) =>
            RecordJson.TryFromJson<PlayedFirebase>(json) is { cardsPassed.Count: HeartsRules.CARDS_TO_PASS } pass ? pass.cardsPassed : null;
    }
}
