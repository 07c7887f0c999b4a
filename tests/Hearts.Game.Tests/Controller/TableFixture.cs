using Controller;
using Model.Entities;
using Model.Enums;
using Model.Extensions;
using Hearts = Model.Entities.Hearts;

namespace Game.Tests.Controller;

/// <summary>
/// A single-player table without widgets: the controller, a recording view, manual game time and a
/// seeded game. The dealing animation "ends" 1.5 s after it starts, as the real one's event would.
/// </summary>
internal sealed class TableFixture
{
    public const double FRAME = 1.0 / 60;

    public readonly RecordingTableView View = new();
    public readonly ManualGameTime Time = new();
    public readonly List<string> Log = [];
    public readonly List<User> Saves = [];
    public readonly GameController Controller;
    public readonly User User = new(new SeededRandomSource(7)) { Name = "Ana" };
    private readonly IComputerPlayers _computers;
    private int _lastMatches = -1;

    public TableFixture(VariantHearts variant = VariantHearts.Classic, bool inPairs = false, int losePoints = 50, int seed = 11, Action<User>? save = null,
        bool expert = false)
    {
        var random = new SeededRandomSource(seed);
        _computers = new ComputerPlayers(random, expert, new Model.Entities.Search.SearchBudget(Worlds: 30, PassWorlds: 10));
        Controller = new GameController(View, Time, _computers, save ?? Saves.Add, Log.Add);
        View.Now = () => Time.Now;
        Controller.Start(new TableRules(variant, inPairs, losePoints, TenOrJack: false), User, [3, 7, 12], random);
    }

    public Hearts Game => Controller.Game;

    public Round? Trick => Game.Rounds.Count > 0 && Game.CurrentRound >= 1 ? Game.Rounds[Game.CurrentRound - 1] : null;

    public bool PersonsTurn => Game.Status == Status.Playing && Trick is { Status: not Status.Finish, CurrentPlayer: 0 };

    /// <summary>One frame: the tick, then game time moves on.</summary>
    public void Frame()
    {
        Controller.Tick();
        if (Game.Status == Status.Cutting || (Game.Status == Status.Distributing && _lastMatches != Game.Matches))
        {
            if (View.Calls.Count > 0 && View.Calls[^1] == nameof(RecordingTableView.ShowDistrubuting) && _lastMatches != Game.Matches)
            {
                _lastMatches = Game.Matches;
                Time.Wait(1.5, () => View.EndOfDistribution = true);
            }
        }
        Time.Advance(FRAME);
    }

    /// <summary>Runs frames until the condition holds; the person plays and passes at once, like a quick player.</summary>
    public void RunUntil(Func<bool> condition, double maxSeconds = 600, bool personPlays = true)
    {
        var frames = (int)(maxSeconds / FRAME);
        for (var i = 0; i < frames; i++)
        {
            if (condition()) return;
            if (personPlays) ActForPerson();
            Frame();
        }
        throw new TimeoutException($"Condition not met within {maxSeconds} s of game time; status {Game.Status}.");
    }

    public void ActForPerson()
    {
        if (Game.Status == Status.Passing && View.PassedCardsPlayer.Count == 0 && View.PassPanelShown)
            View.PassedCardsPlayer.AddRange(Game.Players[0].Hand.Take(3).Select(c => c.ToString()));
        if (PersonsTurn && View.EnableHumanPlayed && View.CardSelected == "")
            View.CardSelected = _computers.PlayCard(Game, 0).ToString();
        if (Game.Status == Status.Waiting) Game.Status = Status.Starting;
    }

    /// <summary>A card of the person's hand that the rules refuse now, if there is one.</summary>
    public string? IllegalCard()
    {
        var person = (Human)Game.Players[0];
        for (var i = 0; i < person.Hand.Count; i++)
        {
            try { person.ValidatePlay(i, Game); }
            catch (Model.Exceptions.GameException) { return person.Hand[i].ToString(); }
        }
        return null;
    }
}
