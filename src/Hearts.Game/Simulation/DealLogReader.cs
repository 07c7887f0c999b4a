using System.Text.Json;
using Model.Entities;
using Model.Enums;

namespace Game.Simulation;

/// <summary>A deal log that cannot be read whole: the file, the line and what is wrong, in one line.</summary>
public sealed class BadDealLogException(string message) : Exception(message);

/// <summary>One logged deal, read back and checked: every card from its hand, every play legal, the points as logged.</summary>
public sealed record LoggedDeal(
    VariantHearts Variant,
    bool Pairs,
    int LosePoints,
    bool TenOrJack,
    HouseRules House,
    int Game,
    int Deal,
    IReadOnlyList<string> Seats,
    Position Pass,
    IReadOnlyList<IReadOnlyList<string>> Hands,
    IReadOnlyList<PassRecord> Passes,
    IReadOnlyList<LoggedTrick> Tricks,
    IReadOnlyList<int> Points,
    IReadOnlyList<int> Totals,
    int Moon);

/// <summary>A trick as logged: its leader and the (seat, card) of each play in order, and who took it.</summary>
public sealed record LoggedTrick(int Leader, IReadOnlyList<(int Seat, string Card)> Plays, int Winner);

/// <summary>
/// Reads a JSON Lines deal log (the simulator's, or the single table's match log, which has the same
/// form) and checks every deal in it by playing it through the rules. A file that is not such a log,
/// is cut short, or names rules this game does not have is refused whole, so nothing is half-shown.
/// </summary>
public static class DealLogReader
{
    /// <summary>Far beyond any log a run writes in a day; a bigger file is not read into memory.</summary>
    public const long MAX_FILE_BYTES = 256L << 20;

    public static IReadOnlyList<LoggedDeal> Read(string path)
    {
        var name = Path.GetFileName(path);
        FileInfo file;
        try
        {
            file = new FileInfo(path);
            if (!file.Exists) throw new BadDealLogException($"{name}: no such file");
            if (file.Length > MAX_FILE_BYTES) throw new BadDealLogException($"{name}: {file.Length} bytes, more than a deal log holds");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new BadDealLogException($"{name}: {e.Message}");
        }
        string text;
        try { text = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new BadDealLogException($"{name}: {e.Message}");
        }
        return Parse(text, name);
    }

    public static IReadOnlyList<LoggedDeal> Parse(string text, string name)
    {
        // A log's every line ends with a line break: a last line without one was cut off while written.
        if (text.Length > 0 && !text.EndsWith('\n'))
            throw new BadDealLogException($"{name}: the last line is cut short; the file is not a whole deal log");
        var deals = new List<LoggedDeal>();
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            var line = lines[i].TrimEnd('\r');
            if (line.Length == 0) continue;
            try
            {
                using var doc = JsonDocument.Parse(line);
                var deal = ReadDeal(doc.RootElement);
                Check(deal);
                deals.Add(deal);
            }
            catch (JsonException)
            {
                throw new BadDealLogException($"{name}: line {i + 1} is not a JSON object of a deal");
            }
            catch (Exception e) when (e is BadLine or InvalidOperationException or FormatException or Model.Exceptions.GameException)
            {
                throw new BadDealLogException($"{name}: line {i + 1}: {e.Message}");
            }
        }
        if (deals.Count == 0) throw new BadDealLogException($"{name}: no deal in the file");
        return deals;
    }

    private sealed class BadLine(string message) : Exception(message);

    private static LoggedDeal ReadDeal(JsonElement d)
    {
        if (d.ValueKind != JsonValueKind.Object) throw new BadLine("not a deal");
        var variantText = String(d, "variant");
        if (!Enum.TryParse<VariantHearts>(variantText, ignoreCase: false, out var variant) || !Enum.IsDefined(variant))
            throw new BadLine($"the rules '{variantText}' are not rules of this game");
        var house = HouseRules.Default;
        if (d.TryGetProperty("house", out var h))
        {
            var moon = HouseRules.ParseMoon(String(h, "moon")) ?? throw new BadLine($"the moon rule '{String(h, "moon")}' is not a rule of this game");
            var passing = HouseRules.ParsePassing(String(h, "passing")) ?? throw new BadLine($"the passing rule '{String(h, "passing")}' is not a rule of this game");
            house = new HouseRules(moon, passing, Bool(h, "queenBreaksHearts"), Bool(h, "firstTrickPoints"));
        }
        var passText = String(d, "pass");
        if (!Enum.TryParse<Position>(passText, out var pass) || !Enum.IsDefined(pass)) throw new BadLine($"the pass '{passText}' is not a pass direction");
        var hands = Array(d, "hands", 4).Select(hand => (IReadOnlyList<string>)hand.EnumerateArray().Select(c => c.GetString() ?? throw new BadLine("a card is not a text")).ToList()).ToList();
        var passes = d.Need("passes").EnumerateArray()
            .Select(p => new PassRecord(Seat(p, "seat"), Seat(p, "to"), p.Need("cards").EnumerateArray().Select(c => c.GetString() ?? "").ToArray()))
            .ToList();
        var tricks = d.Need("tricks").EnumerateArray().Select(t => new LoggedTrick(
            Seat(t, "leader"),
            t.Need("cards").EnumerateArray().Select(c => (Seat(c, "seat"), String(c, "card"))).ToList(),
            Seat(t, "winner"))).ToList();
        return new LoggedDeal(
            variant, Bool(d, "pairs"), d.Need("losePoints").GetInt32(), Bool(d, "tenOrJack"), house,
            d.Need("game").GetInt32(), d.Need("deal").GetInt32(),
            Array(d, "seats", 4).Select(s => s.GetString() ?? "").ToList(),
            pass, hands, passes, tricks,
            Array(d, "points", 4).Select(p => p.GetInt32()).ToList(),
            Array(d, "totals", 4).Select(p => p.GetInt32()).ToList(),
            d.Need("moon").GetInt32());
    }

    /// <summary>Plays the deal through the rules: a deal that could not have been played is no deal of ours.</summary>
    private static void Check(LoggedDeal deal)
    {
        if (deal.Deal < 1) throw new BadLine($"deal number {deal.Deal}");
        if (deal.House.PassOf(deal.Deal) != deal.Pass) throw new BadLine($"deal {deal.Deal} passes {deal.Pass}, which its rules do not");
        var game = Replaying(deal);
        foreach (var _ in Plays(deal, game)) { }
        game.Status = Status.Finish;
        for (int s = 0; s < HeartsRules.SEATS; s++) game.Players[s].Points = deal.Totals[s] - deal.Points[s];
        game.UpdatePoints();
        for (int s = 0; s < HeartsRules.SEATS; s++)
            if (game.Players[s].Points != deal.Totals[s]) throw new BadLine($"seat {s} scores {game.Players[s].Points - (deal.Totals[s] - deal.Points[s])}, not the {deal.Points[s]} logged");
    }

    /// <summary>A table with the deal's rules and its dealt hands, the passes made; seats are people, so nothing plays by itself.</summary>
    public static Model.Entities.Hearts Replaying(LoggedDeal deal)
    {
        var game = new Model.Entities.Hearts(deal.Variant, deal.Pairs, deal.LosePoints, deal.TenOrJack, new Model.Extensions.SeededRandomSource(1))
        {
            House = deal.House,
            Mode = GameMode.Single,
            Matches = deal.Deal,
            Status = Status.Playing,
        };
        for (int s = 0; s < HeartsRules.SEATS; s++) game.Players.Add(new Human(deal.Seats[s], s));
        var all = new HashSet<string>();
        int perHand = HeartsRules.RanksPerSuit(deal.Variant);
        for (int s = 0; s < HeartsRules.SEATS; s++)
        {
            if (deal.Hands[s].Count != perHand) throw new BadLine($"seat {s} is dealt {deal.Hands[s].Count} cards, not {perHand}");
            foreach (var text in deal.Hands[s])
            {
                var card = Card(text, deal);
                // By the card's own text, so "H05" and "H5" are one card.
                if (card.ToString() != text || !all.Add(text)) throw new BadLine($"{text} is dealt twice or is not written as a card");
                game.Players[s].ReceiveCard(card);
            }
        }
        if (deal.Pass == Position.NotPass ? deal.Passes.Count != 0 : deal.Passes.Count != HeartsRules.SEATS)
            throw new BadLine($"{deal.Passes.Count} passes in a deal that passes {deal.Pass}");
        var passed = new List<(int To, Card Card)>();
        foreach (var p in deal.Passes)
        {
            if (p.To != game.ToWhomPass(p.Seat)) throw new BadLine($"seat {p.Seat} passes to seat {p.To}, not {game.ToWhomPass(p.Seat)}");
            var cards = p.Cards.Select(t => Held(game.Players[p.Seat], t)).ToList();
            if (PassRule.Check(game.Players[p.Seat].Hand, cards) != PassRefusal.None) throw new BadLine($"seat {p.Seat} passes {string.Join(' ', p.Cards)}");
            passed.AddRange(cards.Select(c => (p.To, c)));
        }
        foreach (var (to, card) in passed)
        {
            game.Players[card.Owner].RemoveCard(card);
            game.Players[to].ReceiveCard(card);
        }
        return game;
    }

    /// <summary>
    /// Plays the deal's cards one by one on <paramref name="game"/> (made by <see cref="Replaying"/>), giving
    /// the trick's index before each play; each play is checked against the rules as it goes.
    /// </summary>
    public static IEnumerable<int> Plays(LoggedDeal deal, Model.Entities.Hearts game)
    {
        int tricks = HeartsRules.TricksPerDeal(deal.Variant);
        if (deal.Tricks.Count != tricks) throw new BadLine($"{deal.Tricks.Count} tricks, not {tricks}");
        for (int n = 0; n < tricks; n++)
        {
            var logged = deal.Tricks[n];
            int leader = n == 0 ? game.Players[game.WhoPlaysFirst()].PositionTable : game.Rounds[^1].Winner();
            if (logged.Leader != leader) throw new BadLine($"trick {n + 1} is led by seat {logged.Leader}, not {leader}");
            if (logged.Plays.Count != HeartsRules.SEATS) throw new BadLine($"trick {n + 1} holds {logged.Plays.Count} cards");
            var trick = new Round(n + 1, leader);
            game.Rounds.Add(trick);
            game.CurrentRound = n + 1;
            foreach (var (seat, text) in logged.Plays)
            {
                if (seat != trick.CurrentPlayer) throw new BadLine($"trick {n + 1}: seat {seat} plays out of turn");
                yield return n;
                var player = game.Players[seat];
                var card = Held(player, text);
                var refusal = PlayRule.Check(player.Hand, card, game);
                if (refusal != PlayRefusal.None) throw new BadLine($"trick {n + 1}: seat {seat} may not play {text} ({refusal})");
                trick.ReceiveCards(card, game);
            }
            if (trick.Winner() != logged.Winner) throw new BadLine($"trick {n + 1} goes to seat {trick.Winner()}, not {logged.Winner}");
        }
    }

    private static Card Card(string text, LoggedDeal deal)
    {
        try { return new Card(text, deal.Variant, deal.TenOrJack); }
        catch (Model.Exceptions.GameException) { throw new BadLine($"'{text}' is not a card of these rules"); }
    }

    private static Card Held(Player player, string text) =>
        player.Hand.Find(c => c.ToString() == text) ?? throw new BadLine($"seat {player.PositionTable} does not hold {text}");

    private static JsonElement Need(this JsonElement e, string name) =>
        e.ValueKind == JsonValueKind.Object && e.TryGetProperty(name, out var value) ? value : throw new BadLine($"'{name}' is missing");

    private static string String(JsonElement e, string name) => e.Need(name).GetString() ?? throw new BadLine($"'{name}' is empty");

    private static bool Bool(JsonElement e, string name) => e.Need(name).GetBoolean();

    private static int Seat(JsonElement e, string name)
    {
        int seat = e.Need(name).GetInt32();
        return seat is >= 0 and < HeartsRules.SEATS ? seat : throw new BadLine($"'{name}' is seat {seat}");
    }

    private static List<JsonElement> Array(JsonElement e, string name, int count)
    {
        var items = e.Need(name).EnumerateArray().ToList();
        return items.Count == count ? items : throw new BadLine($"'{name}' holds {items.Count} entries, not {count}");
    }
}
