/*
 * Words a room's rules in six languages, from the choices offered at creation to the short legend
 * and the reasons for refusing a room. Simple labels go straight from a table through Pick, while
 * a few methods first choose a table by variant, flag or fault, or join several texts into one
 * line. Many rules exist in two forms, a short one in lower case for the legend and a longer one
 * for a choice, and the two are stored separately. The tables hold English, Portuguese, Spanish,
 * French, Italian and German in that order.
 */
using Model.Entities;
using Model.Enums;

namespace Model.Localization;

// A room's rules: the create boxes' choices, the legend of the room list and the room panel, why a room is
// not joined, and the lobby's loading line and password share.
public static partial class Translate
{
    /// <summary>The variant's name as the legend and the create box write it.</summary>
    public static string VariantShort(VariantHearts variant) => variant switch
    {
        VariantHearts.Classic => Pick(_variantClassic),
        VariantHearts.Out => Pick(_variantOut),
        VariantHearts.Omnibus => Pick(_variantOmnibus),
        _ => "?",
    };
    /// <summary>
    /// VariantShort reads this and the next two tables, one per known variant. A value outside the
    /// three falls to its last arm and yields "?" instead of an exception, so a room with an
    /// unknown variant can still be listed. A new variant needs a table and an arm there, or it
    /// shows as "?" too.
    /// </summary>
    private static readonly string[] _variantClassic = ["Classic", "Clássico", "Clásico", "Classique", "Classico", "Klassisch"];
    private static readonly string[] _variantOut = ["Hearts Out", "Copas Fora", "Corazones Fuera", "Cœurs Ouvert", "Cuori Fuori", "Herzen Raus"];
    private static readonly string[] _variantOmnibus = ["Omnibus", "Omnibus", "Omnibus", "Omnibus", "Omnibus", "Omnibus"];

    /// <summary>
    /// Lower case because it is a fragment of the legend; German keeps its capital, as nouns do.
    /// RulePairsChoice is the form for a choice.
    /// </summary>
    public static string RulePairs() => Pick(_rulePairs);
    private static readonly string[] _rulePairs = ["pairs", "duplas", "parejas", "équipes", "coppie", "Teams"];

    /// <summary>
    /// Counts seats, not a sum to show: two people plus two computers fill the four seats that
    /// RuleFourPlayers gives to people. RuleTwoPlayersChoice spells the same rule out.
    /// </summary>
    public static string RuleTwoPlayers() => Pick(_ruleTwoPlayers);
    private static readonly string[] _ruleTwoPlayers =
        ["2 + 2 computers", "2 + 2 computadores", "2 + 2 ordenadores", "2 + 2 ordinateurs", "2 + 2 computer", "2 + 2 Computer"];

    /// <summary>
    /// The legend's short form of the choice that RuleMatchEnds words in full. Both describe the
    /// same rule, so their meaning has to stay in step.
    /// </summary>
    public static string RuleEndsOnDeparture() => Pick(_ruleEndsOnDeparture);
    private static readonly string[] _ruleEndsOnDeparture =
        ["ends if one leaves", "acaba se alguém sair", "termina si alguien sale", "finit si l'un part", "finisce se uno esce", "endet, wenn einer geht"];

    public static string RuleExpertComputers() => Pick(_ruleExpertComputers);
    private static readonly string[] _ruleExpertComputers =
    [
        "expert computers",
        "computadores especialistas",
        "ordenadores expertos",
        "ordinateurs experts",
        "computer esperti",
        "Experten-Computer",
    ];

    /// <summary>
    /// Labels the variant with the word "Game". General in the menus returns the same six words
    /// from its own table, so either can be reworded without changing the other.
    /// </summary>
    public static string RuleVariantLabel() => Pick(_ruleVariantLabel);
    private static readonly string[] _ruleVariantLabel = ["Game", "Jogo", "Juego", "Jeu", "Gioco", "Spiel"];

    public static string RulePointsLabel() => Pick(_rulePointsLabel);
    private static readonly string[] _rulePointsLabel = ["Points", "Pontos", "Puntos", "Points", "Punti", "Punkte"];

    /// <summary>
    /// Heading for how the seats play, each for themselves or in pairs; the two answers are
    /// RuleIndividualChoice and RulePairsChoice.
    /// </summary>
    public static string RulePlayLabel() => Pick(_rulePlayLabel);
    private static readonly string[] _rulePlayLabel = ["Play", "Jogar", "Jugar", "Jouer", "Gioca", "Spielweise"];

    public static string RuleIndividualChoice() => Pick(_ruleIndividualChoice);
    private static readonly string[] _ruleIndividualChoice = ["Individual", "Individual", "Individual", "Chacun pour soi", "Individuale", "Jeder für sich"];

    public static string RulePairsChoice() => Pick(_rulePairsChoice);
    private static readonly string[] _rulePairsChoice = ["In pairs", "Em duplas", "En parejas", "En équipes", "A coppie", "Im Team"];

    public static string RuleBonusLabel() => Pick(_ruleBonusLabel);
    private static readonly string[] _ruleBonusLabel = ["Bonus card", "Carta bônus", "Carta bonus", "Carte bonus", "Carta bonus", "Bonuskarte"];

    /// <summary>The legend's bonus card, "bonus 10" or "bonus J": the card's own index, which every language reads.</summary>
    public static string RuleBonusShort(bool ten) => Pick(_ruleBonusShort) + " " + (ten ? "10" : "J");
    /// <summary>
    /// Only this word is translated. RuleBonusShort adds a space and then "10" or "J", so
    /// Portuguese with ten set to true gives "bônus 10" and with false "bônus J". The entries must
    /// not end in a space of their own.
    /// </summary>
    private static readonly string[] _ruleBonusShort = ["bonus", "bônus", "bonus", "bonus", "bonus", "Bonus"];

    /// <summary>
    /// The flag means the same as in RuleBonusShort: true is the ten, false the jack, both of
    /// diamonds. There is no third state for a game without a bonus card, so the caller has to
    /// leave the line out itself.
    /// </summary>
    public static string RuleBonusCard(bool ten) => ten ? Pick(_ruleTenOfDiamonds) : Pick(_ruleJackOfDiamonds);
    private static readonly string[] _ruleJackOfDiamonds =
        ["Jack of diamonds", "Valete de ouros", "Jota de diamantes", "Valet de carreau", "Fante di quadri", "Karo-Bube"];
    private static readonly string[] _ruleTenOfDiamonds =
        ["Ten of diamonds", "Dez de ouros", "Diez de diamantes", "Dix de carreau", "Dieci di quadri", "Karo-Zehn"];

    public static string RuleSeatsLabel() => Pick(_ruleSeatsLabel);
    private static readonly string[] _ruleSeatsLabel = ["Seats", "Lugares", "Asientos", "Places", "Posti", "Plätze"];

    public static string RuleFourPlayers() => Pick(_ruleFourPlayers);
    private static readonly string[] _ruleFourPlayers = ["4 players", "4 jogadores", "4 jugadores", "4 joueurs", "4 giocatori", "4 Spieler"];

    /// <summary>
    /// The long form of RuleTwoPlayers, naming the two people as well as the two computers, since a
    /// choice stands without the legend around it.
    /// </summary>
    public static string RuleTwoPlayersChoice() => Pick(_ruleTwoPlayersChoice);
    private static readonly string[] _ruleTwoPlayersChoice =
    [
        "2 players + 2 computers",
        "2 jogadores + 2 computadores",
        "2 jugadores + 2 ordenadores",
        "2 joueurs + 2 ordinateurs",
        "2 giocatori + 2 computer",
        "2 Spieler + 2 Computer",
    ];

    /// <summary>
    /// Used both alone as a label and as the first half of RuleDepartureLine, which adds ": " after
    /// it. A colon in these entries would therefore appear twice in that line.
    /// </summary>
    public static string RuleDepartureLabel() => Pick(_ruleDepartureLabel);
    private static readonly string[] _ruleDepartureLabel =
        ["If one leaves", "Se alguém sair", "Si alguien sale", "Si l'un part", "Se uno esce", "Wenn einer geht"];

    /// <summary>
    /// RuleDepartureLine takes this text when endsOnDeparture is false, so the panel and the choice
    /// share one wording.
    /// </summary>
    public static string RuleComputerPlaysOn() => Pick(_ruleComputerPlaysOn);
    private static readonly string[] _ruleComputerPlaysOn =
        ["A computer plays on", "Um computador continua", "Un ordenador sigue", "Un ordinateur continue", "Un computer continua", "Ein Computer spielt weiter"];

    /// <summary>
    /// The other half of the pair, taken when endsOnDeparture is true. The entries keep their
    /// capital inside the joined line, which reads "If one leaves: The match ends".
    /// </summary>
    public static string RuleMatchEnds() => Pick(_ruleMatchEnds);
    private static readonly string[] _ruleMatchEnds =
        ["The match ends", "A partida acaba", "La partida termina", "La partie s'arrête", "La partita finisce", "Die Partie endet"];

    /// <summary>The room panel's line for the room's choice: "If one leaves: the match ends".</summary>
    public static string RuleDepartureLine(bool endsOnDeparture) =>
        RuleDepartureLabel() + ": " + (endsOnDeparture ? RuleMatchEnds() : RuleComputerPlaysOn());

    /// <summary>Why the lobby does not join a room whose record no device of this game could play.</summary>
    public static string RoomRefused(RoomFault fault) => Pick(_roomRefused) + " " + fault switch
    {
        RoomFault.Seats => Pick(_roomRefusedSeats),
        RoomFault.Variant => Pick(_roomRefusedVariant),
        RoomFault.Computers => Pick(_roomRefusedComputers),
        _ => string.Format(System.Globalization.CultureInfo.InvariantCulture, Pick(_roomRefusedPoints), Hearts.MIN_LOSE_POINTS, Hearts.MAX_LOSE_POINTS),
    };
    /// <summary>
    /// The opening of a refusal. RoomRefused adds one space and then a reason, because the switch
    /// applies to fault alone and not to the whole sum: Seats gives "This room cannot be joined:
    /// its seats are out of range." The colon belongs to the entries, so French can keep its space
    /// before it.
    /// </summary>
    private static readonly string[] _roomRefused =
    [
        "This room cannot be joined:",
        "Não é possível entrar nesta sala:",
        "No se puede entrar en esta sala:",
        "Impossible de rejoindre ce salon :",
        "Impossibile entrare in questa stanza:",
        "Diesem Raum kann man nicht beitreten:",
    ];
    /// <summary>
    /// Like the other reasons, it starts in lower case and ends with a full stop because it
    /// completes the opening sentence. Its subject is "its", the room just mentioned, so it does
    /// not read well alone.
    /// </summary>
    private static readonly string[] _roomRefusedSeats =
    [
        "its seats are out of range.",
        "seus lugares estão fora do permitido.",
        "sus asientos están fuera de rango.",
        "ses places sont hors limites.",
        "i suoi posti sono fuori dai limiti.",
        "seine Plätze liegen außerhalb des Erlaubten.",
    ];
    private static readonly string[] _roomRefusedVariant =
    [
        "its game is unknown.",
        "seu jogo é desconhecido.",
        "su juego es desconocido.",
        "son jeu est inconnu.",
        "il suo gioco è sconosciuto.",
        "sein Spiel ist unbekannt.",
    ];
    private static readonly string[] _roomRefusedComputers =
    [
        "the level of its computer players cannot be read.",
        "o nível dos seus computadores não pode ser lido.",
        "el nivel de sus ordenadores no se puede leer.",
        "le niveau de ses ordinateurs est illisible.",
        "il livello dei suoi computer non è leggibile.",
        "die Stufe seiner Computer ist nicht lesbar.",
    ];
    /// <summary>
    /// The only reason with numbers. RoomRefused formats it with MIN_LOSE_POINTS as {0} and
    /// MAX_LOSE_POINTS as {1}, so a translation needs both marks, in whatever order its grammar
    /// wants. A mark such as {2} would throw a FormatException. This is also the default arm: a
    /// fault other than Seats, Variant or Computers is reported as a points problem, so a new fault
    /// needs an arm of its own.
    /// </summary>
    private static readonly string[] _roomRefusedPoints =
    [
        "its points limit is not between {0} and {1}.",
        "seu limite de pontos não está entre {0} e {1}.",
        "su límite de puntos no está entre {0} y {1}.",
        "sa limite de points n'est pas entre {0} et {1}.",
        "il suo limite di punti non è tra {0} e {1}.",
        "seine Punktgrenze liegt nicht zwischen {0} und {1}.",
    ];

    public static string LoadingRooms() => Pick(_loadingRooms);
    private static readonly string[] _loadingRooms =
        ["Loading rooms…", "Carregando salas…", "Cargando salas…", "Chargement des salons…", "Caricamento stanze…", "Räume werden geladen…"];

    /// <summary>What the creator of a private room hands its friends: "Hearts room: name · Password: secret".</summary>
    public static string SharedRoomText(string name, string password) => Pick(_sharedRoom) + ": " + name + " · " + Password() + password;
    /// <summary>
    /// SharedRoomText puts ": " after this, then the name, " · ", the text of Password() and the
    /// password. Nothing is inserted between those last two, so any separator has to come from
    /// Password() itself.
    /// </summary>
    private static readonly string[] _sharedRoom = ["Hearts room", "Sala de Copas", "Sala de Corazones", "Salon de Cœurs", "Stanza di Cuori", "Herzen-Raum"];

    /// <summary>
    /// Ends in a colon because the copied text is meant to follow. TellYourFriends is the heading
    /// for the case where the copy could not be made, so the two should not appear together.
    /// </summary>
    public static string CopiedToClipboard() => Pick(_copiedToClipboard);
    private static readonly string[] _copiedToClipboard =
    [
        "Copied to the clipboard:",
        "Copiado para a área de transferência:",
        "Copiado al portapapeles:",
        "Copié dans le presse-papiers :",
        "Copiato negli appunti:",
        "In die Zwischenablage kopiert:",
    ];

    /// <summary>Where no clipboard takes the text, the notice shows it to be read out instead.</summary>
    public static string TellYourFriends() => Pick(_tellYourFriends);
    private static readonly string[] _tellYourFriends =
        ["Tell your friends:", "Diga aos seus amigos:", "Díselo a tus amigos:", "Dites-le à vos amis :", "Dillo ai tuoi amici:", "Sag es deinen Freunden:"];
}
