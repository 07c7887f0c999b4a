/*
 * Supplies the on-screen wording for the house rules, undo, deck styles, the replay and the charts
 * in six languages. A parameterless method hands its own private row to the shared Pick, which
 * returns the one string to show. Each row holds six entries in the order English, Portuguese,
 * Spanish, French, Italian, German, so a new entry must keep that order and fill all six places.
 * The rows contain literals alone and depend on no other static field, so the order in which the
 * parts of this class initialise their fields has no effect on them.
 */
namespace Model.Localization;

// House rules, undo, the decks, the replay and the charts.
public static partial class Translate
{
    public static string HouseRules() => Pick(_houseRules);
    /// <summary>
    /// Position is the only thing that ties a string to its language: swapping two entries still
    /// compiles but shows, say, Spanish text to a Portuguese player.
    /// </summary>
    private static readonly string[] _houseRules =
        ["House rules", "Regras da casa", "Reglas de la casa", "Règles maison", "Regole della casa", "Hausregeln"];

    public static string MoonRule() => Pick(_moonRule);
    private static readonly string[] _moonRule =
        ["Shooting the moon", "Dar o tiro na lua", "Disparar a la luna", "Grand chelem", "Colpo alla luna", "Alle Punkte"];

    /// <summary>
    /// The label for the scoring where the other players are charged. The 26 is the whole deal in
    /// the 52-card game: 13 hearts at 1 point plus 13 for the queen of spades.
    /// </summary>
    public static string MoonOthers() => Pick(_moonOthers);
    private static readonly string[] _moonOthers =
        ["Others +26", "Outros +26", "Otros +26", "Autres +26", "Altri +26", "Andere +26"];

    public static string MoonChoice() => Pick(_moonChoice);
    /// <summary>
    /// Like the +26 label, the amount is written into the six strings and not computed, so a change
    /// in scoring has to be made here by hand.
    /// </summary>
    private static readonly string[] _moonChoice =
        ["Shooter's choice: -26", "Escolha do atirador: -26", "Elige quien dispara: -26", "Au choix du tireur : -26", "A scelta di chi spara: -26", "Wahl des Schützen: -26"];

    public static string PassingRule() => Pick(_passingRule);
    private static readonly string[] _passingRule =
        ["Passing", "Passe", "Pase", "Passe", "Passaggio", "Weitergabe"];

    public static string PassCycleFour() => Pick(_passCycleFour);
    /// <summary>
    /// The words follow the order of the deals: the fourth has no pass and the fifth goes left
    /// again. The second page of How to play describes this same cycle.
    /// </summary>
    private static readonly string[] _passCycleFour =
    [
        "Left, right, across, none",
        "Esquerda, direita, frente, nenhum",
        "Izquierda, derecha, enfrente, ninguno",
        "Gauche, droite, en face, aucune",
        "Sinistra, destra, di fronte, nessuno",
        "Links, rechts, gegenüber, keine",
    ];

    public static string PassCycleThree() => Pick(_passCycleThree);
    /// <summary>
    /// Without the deal that has no pass, the cycle is one shorter, so the fourth deal already goes
    /// left again.
    /// </summary>
    private static readonly string[] _passCycleThree =
        ["Left, right, across", "Esquerda, direita, frente", "Izquierda, derecha, enfrente", "Gauche, droite, en face", "Sinistra, destra, di fronte", "Links, rechts, gegenüber"];

    public static string PassNone() => Pick(_passNone);
    private static readonly string[] _passNone =
        ["No passing", "Sem passe", "Sin pase", "Pas de passe", "Nessun passaggio", "Keine Weitergabe"];

    /// <summary>
    /// Names an option that widens the rule in How to play, where only a heart played on another
    /// suit's trick breaks hearts.
    /// </summary>
    public static string QueenBreaksHearts() => Pick(_queenBreaksHearts);
    private static readonly string[] _queenBreaksHearts =
    [
        "The queen of spades breaks hearts",
        "A dama de espadas quebra copas",
        "La reina de picas rompe corazones",
        "La dame de pique ouvre les cœurs",
        "La donna di picche apre i cuori",
        "Pik-Dame bricht Herz",
    ];

    /// <summary>
    /// Names the option that concerns the ban in How to play on hearts and the queen of spades in
    /// the first trick.
    /// </summary>
    public static string FirstTrickPoints() => Pick(_firstTrickPoints);
    private static readonly string[] _firstTrickPoints =
    [
        "Points on the first trick",
        "Pontos na primeira vaza",
        "Puntos en la primera baza",
        "Points au premier pli",
        "Punti nella prima presa",
        "Punkte im ersten Stich",
    ];

    public static string Undo() => Pick(_undo);
    /// <summary>
    /// German uses "Zurück" both here and for Previous, while the other languages have two
    /// different words, so the two rows cannot be merged.
    /// </summary>
    private static readonly string[] _undo =
        ["Undo", "Desfazer", "Deshacer", "Annuler", "Annulla", "Zurück"];

    public static string UndoTrick() => Pick(_undoTrick);
    private static readonly string[] _undoTrick =
        ["Undo trick", "Desfazer vaza", "Deshacer baza", "Annuler le pli", "Annulla presa", "Stich zurück"];

    /// <summary>
    /// One of three full-sentence explanations for a card that stays played. This one covers a
    /// computer player having acted since, UndoGathered a trick already taken off the table, and
    /// UndoNothing the absence of any card of the player's own.
    /// </summary>
    public static string UndoComputerTurn() => Pick(_undoComputerTurn);
    private static readonly string[] _undoComputerTurn =
    [
        "A computer player has played since: your card can no longer be taken back.",
        "Um jogador do computador já jogou: sua carta não pode mais ser desfeita.",
        "Un jugador del ordenador ya jugó: tu carta ya no se puede deshacer.",
        "Un joueur de l'ordinateur a déjà joué : votre carte ne peut plus être reprise.",
        "Un giocatore del computer ha già giocato: la tua carta non si può più riprendere.",
        "Ein Computerspieler hat schon gespielt: deine Karte kann nicht mehr zurückgenommen werden.",
    ];

    public static string UndoGathered() => Pick(_undoGathered);
    private static readonly string[] _undoGathered =
    [
        "The trick has been gathered: its cards can no longer be taken back.",
        "A vaza já foi recolhida: suas cartas não podem mais ser desfeitas.",
        "La baza ya se recogió: sus cartas ya no se pueden deshacer.",
        "Le pli est ramassé : ses cartes ne peuvent plus être reprises.",
        "La presa è stata raccolta: le sue carte non si possono più riprendere.",
        "Der Stich ist eingesammelt: seine Karten können nicht mehr zurückgenommen werden.",
    ];

    public static string UndoNothing() => Pick(_undoNothing);
    private static readonly string[] _undoNothing =
    [
        "There is no card of yours to take back.",
        "Não há carta sua para desfazer.",
        "No hay ninguna carta tuya que deshacer.",
        "Vous n'avez aucune carte à reprendre.",
        "Non c'è nessuna tua carta da riprendere.",
        "Es gibt keine Karte von dir zum Zurücknehmen.",
    ];

    /// <summary>
    /// States a consequence of undo that covers the whole game, not just the trick or card taken
    /// back.
    /// </summary>
    public static string UndoNoRewards() => Pick(_undoNoRewards);
    private static readonly string[] _undoNoRewards =
    [
        "A game with an undo earns no quest or achievement.",
        "Um jogo com desfazer não conta para missões nem conquistas.",
        "Una partida con deshacer no cuenta para misiones ni logros.",
        "Une partie avec annulation ne compte ni pour les quêtes ni pour les succès.",
        "Una partita con annullamenti non vale per missioni né obiettivi.",
        "Ein Spiel mit Zurücknahme zählt für keine Aufgabe und keinen Erfolg.",
    ];

    /// <summary>
    /// Counts cards, whereas GamesWithUndo counts games: three cards taken back in one game read as
    /// 3 under this label and 1 under the other.
    /// </summary>
    public static string Undos() => Pick(_undos);
    private static readonly string[] _undos =
        ["Cards taken back", "Cartas desfeitas", "Cartas deshechas", "Cartes reprises", "Carte riprese", "Zurückgenommene Karten"];

    public static string GamesWithUndo() => Pick(_gamesWithUndo);
    private static readonly string[] _gamesWithUndo =
        ["Games with an undo", "Jogos com desfazer", "Partidas con deshacer", "Parties avec annulation", "Partite con annullamenti", "Spiele mit Zurücknahme"];

    public static string DeckStandard() => Pick(_deckStandard);
    /// <summary>
    /// The same word serves English, French, Italian and German, yet it is repeated because a
    /// shorter row would break the match between position and language.
    /// </summary>
    private static readonly string[] _deckStandard =
        ["Standard", "Padrão", "Estándar", "Standard", "Standard", "Standard"];

    public static string DeckFourColour() => Pick(_deckFourColour);
    private static readonly string[] _deckFourColour =
        ["Four colours", "Quatro cores", "Cuatro colores", "Quatre couleurs", "Quattro colori", "Vier Farben"];

    /// <summary>
    /// "Index" is the card player's term for the rank and suit sign in a card's corner, not a
    /// position in a list; the German entry says "signs" instead.
    /// </summary>
    public static string DeckLargeIndex() => Pick(_deckLargeIndex);
    private static readonly string[] _deckLargeIndex =
        ["Large index", "Índice grande", "Índice grande", "Grands indices", "Indici grandi", "Große Zeichen"];

    public static string Replay() => Pick(_replay);
    private static readonly string[] _replay =
        ["Replay", "Replay", "Repetición", "Rejouer", "Replay", "Wiederholung"];

    public static string ReplayStart() => Pick(_replayStart);
    private static readonly string[] _replayStart =
        ["Dealt hands", "Mãos distribuídas", "Manos repartidas", "Mains distribuées", "Mani distribuite", "Ausgeteilte Karten"];

    public static string ReplayAfterPass() => Pick(_replayAfterPass);
    private static readonly string[] _replayAfterPass =
        ["After the pass", "Depois do passe", "Después del pase", "Après la passe", "Dopo il passaggio", "Nach der Weitergabe"];

    public static string ReplayExpertWould() => Pick(_replayExpertWould);
    /// <summary>
    /// The opening half of a sentence, meant to be followed by a card. The trailing space belongs
    /// to the text, and German needs a colon as well because its verb comes before the card.
    /// </summary>
    private static readonly string[] _replayExpertWould =
        ["The Expert would play ", "O Especialista jogaria ", "El Experto jugaría ", "L'Expert jouerait ", "L'Esperto giocherebbe ", "Der Experte würde spielen: "];

    public static string ReplayYouPlayed() => Pick(_replayYouPlayed);
    /// <summary>
    /// Continues the ReplayExpertWould sentence, hence the leading comma and trailing space. With
    /// cards put in, English reads "The Expert would play K, played Q"; trimming either row would
    /// run the words together.
    /// </summary>
    private static readonly string[] _replayYouPlayed =
        [", played ", ", jogada ", ", jugada ", ", jouée ", ", giocata ", ", gespielt: "];

    public static string Previous() => Pick(_previous);
    private static readonly string[] _previous =
        ["Back", "Voltar", "Atrás", "Retour", "Indietro", "Zurück"];

    public static string Next() => Pick(_next);
    private static readonly string[] _next =
        ["Forward", "Avançar", "Adelante", "Avancer", "Avanti", "Weiter"];

    public static string Charts() => Pick(_charts);
    private static readonly string[] _charts =
        ["Charts", "Gráficos", "Gráficos", "Graphiques", "Grafici", "Diagramme"];

    /// <summary>
    /// Running totals, in contrast to ChartPointsPerDeal: deals worth 5, 0 and 13 points read as 5,
    /// 5 and 18 here, and as 5, 0 and 13 there.
    /// </summary>
    public static string ChartTotals() => Pick(_chartTotals);
    private static readonly string[] _chartTotals =
        ["Points after each deal", "Pontos após cada rodada", "Puntos tras cada mano", "Points après chaque donne", "Punti dopo ogni mano", "Punkte nach jeder Runde"];

    public static string ChartPointsPerDeal() => Pick(_chartPointsPerDeal);
    private static readonly string[] _chartPointsPerDeal =
        ["Points per deal", "Pontos por rodada", "Puntos por mano", "Points par donne", "Punti per mano", "Punkte pro Runde"];

    public static string ChartLastGames() => Pick(_chartLastGames);
    /// <summary>
    /// The 50 is part of each string, so the label does not follow a change in how many games a
    /// chart covers; all six entries must be edited with it.
    /// </summary>
    private static readonly string[] _chartLastGames =
        ["Last 50 games", "Últimos 50 jogos", "Últimas 50 partidas", "50 dernières parties", "Ultime 50 partite", "Letzte 50 Spiele"];

    public static string ChartWins() => Pick(_chartWins);
    private static readonly string[] _chartWins =
        ["Wins", "Vitórias", "Victorias", "Victoires", "Vittorie", "Siege"];

    /// <summary>
    /// Text for a chart that has nothing to draw, so that an empty history is explained instead of
    /// leaving a blank area.
    /// </summary>
    public static string ChartNoGames() => Pick(_chartNoGames);
    private static readonly string[] _chartNoGames =
        ["No games yet", "Nenhum jogo ainda", "Aún no hay partidas", "Aucune partie pour l'instant", "Ancora nessuna partita", "Noch keine Spiele"];
}
