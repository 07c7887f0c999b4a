/*
 * Turns a played deal into one line of JSON appended to the caller's byte buffer. The rules come
 * from the options given at construction and are repeated on every line, so a line can be read
 * without the others. Write opens the object and hands its one writer to the static helpers, each
 * of which adds a complete property or array, so call order is property order. DealLogReader looks
 * many of these properties up by name and replays the deal from them, so renaming one here breaks
 * reading there.
 */
using System.Buffers;
using System.Text.Json;

namespace Game.Simulation;

/// <summary>Writes deals as JSON Lines: one object per deal, one deal per line.</summary>
public sealed class DealLog
{
    private readonly SimulationOptions _options;
    private readonly string _variant;
    /// <summary>
    /// Indexed by seat; DealLogReader refuses a deal whose list does not have exactly four names.
    /// </summary>
    private readonly string[] _seats;

    /// <param name="seats">The seats' names in the log; the options' seat kinds by default.</param>
    public DealLog(SimulationOptions options, IReadOnlyList<string>? seats = null)
    {
        _options = options;
        // The enum member's name, which the reader parses back case-sensitively.
        _variant = options.Variant.ToString();
        _seats = seats?.ToArray() ?? options.Seats.Select(s => s.Label()).ToArray();
    }

    /// <summary>
    /// Appends to the buffer without clearing it, so several deals can be gathered before the
    /// caller writes them out and resets it.
    /// </summary>
    public void Write(DealRecord deal, IReadOnlyList<SeatProfile> profiles, ArrayBufferWriter<byte> output)
    {
        // The writer holds bytes back until it is disposed, so this block must close before the
        // line break is added. Its default options do not indent, and line breaks inside strings
        // are escaped, which keeps the object on one line.
        using (var w = new Utf8JsonWriter(output))
        {
            w.WriteStartObject();
            w.WriteString("variant", _variant);
            w.WriteBoolean("pairs", _options.InPairs);
            w.WriteNumber("losePoints", _options.LosePoints);
            w.WriteBoolean("tenOrJack", _options.TenOrJack);
            // Written only when set, so a run under the game's own rules logs what it always did.
            if (!_options.House.IsDefault)
                WriteHouse(w, _options.House);
            WriteNullable(w, "seed", _options.Seed);
            WriteNullable(w, "gameSeed", deal.GameSeed);
            w.WriteString("shuffle", _options.UsesGameShuffle ? "game" : "onePass");
            w.WriteNumber("game", deal.Game);
            w.WriteNumber("deal", deal.Deal);
            WriteStrings(w, "seats", _seats);
            WriteProfiles(w, profiles);
            w.WriteNumber("shuffler", deal.Shuffler);
            w.WriteNumber("dealer", deal.Dealer);
            w.WriteString("pass", deal.Pass);
            w.WriteStartArray("hands");
            // The inner arrays have no name; a hand's place in the outer array is its seat.
            foreach (var hand in deal.Hands)
                WriteStrings(w, null, hand);
            w.WriteEndArray();
            WritePasses(w, deal);
            WriteTricks(w, deal);
            WriteInts(w, "points", deal.Points);
            WriteInts(w, "totals", deal.Totals);
            if (_options.InPairs)
            {
                w.WriteStartObject("teams");
                w.WriteNumber("blue", deal.TeamBlue);
                w.WriteNumber("red", deal.TeamRed);
                w.WriteEndObject();
            }
            else
            {
                w.WriteNull("teams");
            }
            w.WriteNumber("moon", deal.Moon);
            w.WriteBoolean("gameOver", deal.GameOver);
            w.WriteNumber("winner", deal.Winner);
            WriteIncidents(w, deal);
            w.WriteEndObject();
        }
        // Ends the last line too: the reader takes a text without a final line break as cut short
        // and refuses it.
        output.Write("\n"u8);
    }

    /// <summary>
    /// The two names must be ones HouseRules can parse back, or the reader refuses the line. When
    /// the whole object is absent it assumes the default rules.
    /// </summary>
    private static void WriteHouse(Utf8JsonWriter w, Model.Entities.HouseRules house)
    {
        w.WriteStartObject("house");
        w.WriteString("moon", house.MoonName);
        w.WriteString("passing", house.PassingName);
        w.WriteBoolean("queenBreaksHearts", house.QueenBreaksHearts);
        w.WriteBoolean("firstTrickPoints", house.FirstTrickPoints);
        w.WriteEndObject();
    }

    /// <summary>
    /// A seat without a behaviour still gets an entry, null, so later profiles keep their
    /// positions.
    /// </summary>
    private static void WriteProfiles(Utf8JsonWriter w, IReadOnlyList<SeatProfile> profiles)
    {
        w.WriteStartArray("profiles");
        foreach (var p in profiles)
        {
            if (p.Behave is null)
            {
                w.WriteNullValue();
                continue;
            }
            w.WriteStartObject();
            w.WriteNumber("behave", p.Behave.Value);
            w.WriteBoolean("wantPursueQueen", p.WantPursueQueen);
            w.WriteNumber("riskPlayQueenSpade", p.RiskPlayQueenSpade);
            w.WriteEndObject();
        }
        w.WriteEndArray();
    }

    private static void WritePasses(Utf8JsonWriter w, DealRecord deal)
    {
        w.WriteStartArray("passes");
        foreach (var p in deal.Passes)
        {
            w.WriteStartObject();
            w.WriteNumber("seat", p.Seat);
            w.WriteNumber("to", p.To);
            WriteStrings(w, "cards", p.Cards);
            w.WriteEndObject();
        }
        w.WriteEndArray();
    }

    /// <summary>
    /// Seats and Cards run in parallel, in order of play: Seats[0] = 2 with Cards[0] = "H5" gives
    /// {"seat":2,"card":"H5"} first. Seats must be at least as long as Cards, and the reader
    /// rejects a play out of turn.
    /// </summary>
    private static void WriteTricks(Utf8JsonWriter w, DealRecord deal)
    {
        w.WriteStartArray("tricks");
        foreach (var t in deal.Tricks)
        {
            w.WriteStartObject();
            w.WriteNumber("number", t.Number);
            w.WriteNumber("leader", t.Leader);
            w.WriteStartArray("cards");
            for (var i = 0; i < t.Cards.Length; i++)
            {
                w.WriteStartObject();
                w.WriteNumber("seat", t.Seats[i]);
                w.WriteString("card", t.Cards[i]);
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteNumber("winner", t.Winner);
            w.WriteNumber("points", t.Points);
            w.WriteEndObject();
        }
        w.WriteEndArray();
    }

    private static void WriteIncidents(Utf8JsonWriter w, DealRecord deal)
    {
        w.WriteStartArray("incidents");
        foreach (var i in deal.Incidents)
        {
            w.WriteStartObject();
            w.WriteString("kind", i.Kind);
            w.WriteNumber("trick", i.Trick);
            w.WriteNumber("seat", i.Seat);
            w.WriteString("rule", i.Rule);
            w.WriteString("message", i.Message);
            w.WriteString("refused", i.Refused);
            w.WriteString("played", i.Played);
            w.WriteEndObject();
        }
        w.WriteEndArray();
    }

    /// <summary>
    /// Keeps the property present when there is no value, so null stays distinct from a real 0.
    /// </summary>
    private static void WriteNullable(Utf8JsonWriter w, string name, int? value)
    {
        if (value is { } v)
            w.WriteNumber(name, v);
        else
            w.WriteNull(name);
    }

    /// <summary>
    /// Pass a null name only inside an array, where elements are nameless; directly inside an
    /// object the writer needs a property name and throws without one.
    /// </summary>
    private static void WriteStrings(Utf8JsonWriter w, string? name, IEnumerable<string> values)
    {
        if (name is null)
            w.WriteStartArray();
        else
            w.WriteStartArray(name);
        foreach (var v in values)
            w.WriteStringValue(v);
        w.WriteEndArray();
    }

    private static void WriteInts(Utf8JsonWriter w, string name, int[] values)
    {
        w.WriteStartArray(name);
        foreach (var v in values)
            w.WriteNumberValue(v);
        w.WriteEndArray();
    }
}

/// <summary>A seat's playing profile as logged; <see cref="Behave"/> is null for a baseline seat.</summary>
public sealed record SeatProfile(int? Behave, bool WantPursueQueen, float RiskPlayQueenSpade);
