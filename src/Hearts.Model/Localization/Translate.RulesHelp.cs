/*
 * Holds the rules texts for three Hearts variants, each as one long string per language. A caller
 * picks the variant by choosing the method, and Pick then chooses from that variant's table, whose
 * columns run English, Portuguese, Spanish, French, Italian, German. The texts are plain literals:
 * card values, deck sizes and ranking are typed in and not read from any scoring code. A rule
 * change therefore has to be carried into six texts by hand, and nothing here will notice if one
 * is left behind. The numbered sections follow the same order in each language, which makes the
 * texts easy to compare side by side.
 */
namespace Model.Localization;

// Rules help of the card table, one text per variant. The card letters stay A, K, Q, J in every
// language because that is what the card faces show.
public static partial class Translate
{
    /// <summary>
    /// Describes the 52-card game, 13 ranks in four suits. By the values in section 3 the cards of
    /// one deal are worth 26 points: 13 hearts at 1 point each plus 13 for the queen of spades. The
    /// end of the game is explained for individual play only, so this text stops after 4.1, while
    /// the other two variants go on to 4.2 for teams. The limit that ends the game is mentioned
    /// without a number, which keeps the text valid for any limit.
    /// </summary>
    public static string HowToPlayHearts() => Pick(_howToPlayHearts);
    /// <summary>
    /// Each language is several literals joined with + and closed by a single comma. The compiler
    /// folds the pieces into one constant, so the splitting costs nothing at run time. Take care
    /// with the separators: a comma typed in place of a + still compiles, but cuts one text in two,
    /// gives seven entries instead of six and moves each later language along by one. A single \n
    /// ends a heading or a line of the points list, and \n\n leaves the blank line between
    /// sections.
    /// </summary>
    private static readonly string[] _howToPlayHearts =
    [
        "1-HOW TO PLAY\n" +
        "Avoid getting cards of hearts and the queen of spades in this classic version of HEARTS with 52 cards.\n\n" +
        "2-ORDER OF CARDS\nFrom high to low: A, K, Q, J, 10, 9, 8, 7, 6, 5, 4, 3, 2 \n\n" +
        "3-POINTS\nQueen of spades: 13 pts\nAll cards of hearts: 1 pt each one\nOthers: zero\n\n" +
        "4-WINNING THE GAME\n4.1-Individual\n" +
        "When any player scores the maximum pts allowed, the player with the least pts win the game.\n\n",

        "1-COMO JOGAR\n" +
        "Evite ficar com cartas de copas e com a dama de espadas nesta versão clássica de COPAS, com 52 cartas.\n\n" +
        "2-ORDEM DAS CARTAS\nDa maior para a menor: A, K, Q, J, 10, 9, 8, 7, 6, 5, 4, 3, 2\n\n" +
        "3-PONTOS\nDama de espadas: 13 pts\nCada carta de copas: 1 pt\nDemais cartas: zero\n\n" +
        "4-FIM DO JOGO\n4.1-Individual\n" +
        "Quando um jogador atinge o limite de pontos, vence quem tiver menos pontos.\n\n",

        "1-CÓMO SE JUEGA\n" +
        "Evita llevarte cartas de corazones y la reina de picas en esta versión clásica de CORAZONES con 52 cartas.\n\n" +
        "2-ORDEN DE LAS CARTAS\nDe mayor a menor: A, K, Q, J, 10, 9, 8, 7, 6, 5, 4, 3, 2\n\n" +
        "3-PUNTOS\nReina de picas: 13 pts\nCada carta de corazones: 1 pt\nResto de cartas: cero\n\n" +
        "4-FIN DE LA PARTIDA\n4.1-Individual\n" +
        "Cuando un jugador alcanza el límite de puntos, gana la partida quien tenga menos puntos.\n\n",

        "1-COMMENT JOUER\n" +
        "Évitez de remporter des cœurs et la dame de pique dans cette version classique à 52 cartes.\n\n" +
        "2-ORDRE DES CARTES\nDe la plus forte à la plus faible : A, K, Q, J, 10, 9, 8, 7, 6, 5, 4, 3, 2\n\n" +
        "3-POINTS\nDame de pique : 13 pts\nChaque cœur : 1 pt\nAutres cartes : zéro\n\n" +
        "4-FIN DE LA PARTIE\n4.1-En individuel\n" +
        "Dès qu'un joueur atteint la limite de points, celui qui en a le moins gagne la partie.\n\n",

        "1-COME SI GIOCA\n" +
        "Evita di prendere carte di cuori e la donna di picche in questa versione classica di CUORI con 52 carte.\n\n" +
        "2-ORDINE DELLE CARTE\nDalla più alta alla più bassa: A, K, Q, J, 10, 9, 8, 7, 6, 5, 4, 3, 2\n\n" +
        "3-PUNTI\nDonna di picche: 13 punti\nOgni carta di cuori: 1 punto\nAltre carte: zero\n\n" +
        "4-FINE DELLA PARTITA\n4.1-Individuale\n" +
        "Quando un giocatore raggiunge il limite di punti, vince chi ha meno punti.\n\n",

        "1-SO WIRD GESPIELT\n" +
        "Vermeide in dieser klassischen Variante von HERZEN mit 52 Karten Stiche mit Herzkarten und der Pik-Dame.\n\n" +
        "2-RANGFOLGE DER KARTEN\nVon hoch nach niedrig: A, K, Q, J, 10, 9, 8, 7, 6, 5, 4, 3, 2\n\n" +
        "3-PUNKTE\nPik-Dame: 13 Pkt.\nJede Herzkarte: 1 Pkt.\nAndere Karten: null\n\n" +
        "4-SPIELENDE\n4.1-Einzeln\n" +
        "Erreicht ein Spieler das Punktelimit, gewinnt der Spieler mit den wenigsten Punkten.\n\n",
    ];

    // The 40-card deck ranks the seven just below the ace and the queen below the jack.
    public static string HowToPlayHeartsOut() => Pick(_howToPlayHeartsOut);
    /// <summary>
    /// Ten ranks in four suits make the 40 cards; 8, 9 and 10 are not in the order. The queen of
    /// spades counts 10 here instead of 13, so one deal holds 20 points: ten hearts at 1 point each
    /// plus 10. When copying wording from the 52-card table, change the deck size, the order and
    /// the queen's value together. Section 4.2 adds team play, where the first team to reach the
    /// limit loses, while in 4.1 reaching it only ends the game and the lowest score wins.
    /// </summary>
    private static readonly string[] _howToPlayHeartsOut =
    [
        "1-HOW TO PLAY\n" +
        "Avoid getting cards of hearts and the queen of spades in this  version of HEARTS with 40 cards.\n\n" +
        "2-ORDER OF CARDS\nFrom high to low: A, 7, K, J, Q, 6, 5, 4, 3, 2 \n\n" +
        "3-POINTS\nQueen of spades: 10 pts\nAll cards of hearts: 1 pt each one\nOthers: zero\n\n" +
        "4-WINNING THE GAME\n4.1-Individual\n" +
        "When any player scores the maximum pts allowed, the player with the least pts win the game.\n\n" +
        "4.2-Partnership\nThe first team to score the maximum pts allowed, loses the game.\n",

        "1-COMO JOGAR\n" +
        "Evite ficar com cartas de copas e com a dama de espadas nesta versão de COPAS com 40 cartas.\n\n" +
        "2-ORDEM DAS CARTAS\nDa maior para a menor: A, 7, K, J, Q, 6, 5, 4, 3, 2\n\n" +
        "3-PONTOS\nDama de espadas: 10 pts\nCada carta de copas: 1 pt\nDemais cartas: zero\n\n" +
        "4-FIM DO JOGO\n4.1-Individual\n" +
        "Quando um jogador atinge o limite de pontos, vence quem tiver menos pontos.\n\n" +
        "4.2-Em duplas\nA primeira dupla a atingir o limite de pontos perde o jogo.\n",

        "1-CÓMO SE JUEGA\n" +
        "Evita llevarte cartas de corazones y la reina de picas en esta versión de CORAZONES con 40 cartas.\n\n" +
        "2-ORDEN DE LAS CARTAS\nDe mayor a menor: A, 7, K, J, Q, 6, 5, 4, 3, 2\n\n" +
        "3-PUNTOS\nReina de picas: 10 pts\nCada carta de corazones: 1 pt\nResto de cartas: cero\n\n" +
        "4-FIN DE LA PARTIDA\n4.1-Individual\n" +
        "Cuando un jugador alcanza el límite de puntos, gana la partida quien tenga menos puntos.\n\n" +
        "4.2-En parejas\nLa primera pareja que alcanza el límite de puntos pierde la partida.\n",

        "1-COMMENT JOUER\n" +
        "Évitez de remporter des cœurs et la dame de pique dans cette version à 40 cartes.\n\n" +
        "2-ORDRE DES CARTES\nDe la plus forte à la plus faible : A, 7, K, J, Q, 6, 5, 4, 3, 2\n\n" +
        "3-POINTS\nDame de pique : 10 pts\nChaque cœur : 1 pt\nAutres cartes : zéro\n\n" +
        "4-FIN DE LA PARTIE\n4.1-En individuel\n" +
        "Dès qu'un joueur atteint la limite de points, celui qui en a le moins gagne la partie.\n\n" +
        "4.2-En équipe\nLa première équipe qui atteint la limite de points perd la partie.\n",

        "1-COME SI GIOCA\n" +
        "Evita di prendere carte di cuori e la donna di picche in questa versione di CUORI con 40 carte.\n\n" +
        "2-ORDINE DELLE CARTE\nDalla più alta alla più bassa: A, 7, K, J, Q, 6, 5, 4, 3, 2\n\n" +
        "3-PUNTI\nDonna di picche: 10 punti\nOgni carta di cuori: 1 punto\nAltre carte: zero\n\n" +
        "4-FINE DELLA PARTITA\n4.1-Individuale\n" +
        "Quando un giocatore raggiunge il limite di punti, vince chi ha meno punti.\n\n" +
        "4.2-A coppie\nLa prima coppia che raggiunge il limite di punti perde la partita.\n",

        "1-SO WIRD GESPIELT\n" +
        "Vermeide in dieser Variante von HERZEN mit 40 Karten Stiche mit Herzkarten und der Pik-Dame.\n\n" +
        "2-RANGFOLGE DER KARTEN\nVon hoch nach niedrig: A, 7, K, J, Q, 6, 5, 4, 3, 2\n\n" +
        "3-PUNKTE\nPik-Dame: 10 Pkt.\nJede Herzkarte: 1 Pkt.\nAndere Karten: null\n\n" +
        "4-SPIELENDE\n4.1-Einzeln\n" +
        "Erreicht ein Spieler das Punktelimit, gewinnt der Spieler mit den wenigsten Punkten.\n\n" +
        "4.2-Im Team\nDas Team, das zuerst das Punktelimit erreicht, verliert das Spiel.\n",
    ];

    /// <summary>
    /// Uses the same ranking and the same 13-point queen as the classic text, and adds the jack of
    /// diamonds at minus 10. One deal therefore sums to 16: 13 for the hearts, 13 for the queen,
    /// less 10. A player who takes the queen and the jack and no hearts is left with 3 points, and
    /// one who takes the jack alone gets -10, so by these rules a score for a deal can be below
    /// zero. As in the 40-card text, section 4.2 covers teams.
    /// </summary>
    public static string HowToPlayOmnibus() => Pick(_howToPlayOmnibus);
    /// <summary>
    /// The jack's value appears twice in each language, once in the opening sentence and once in
    /// the points list, so changing it means twelve edits. In English, Portuguese, Spanish and
    /// Italian the opening sentence is split over two literals, and the first one ends in a space;
    /// without it the words on either side of the join would run together, as in "HEARTSwhere".
    /// French and German keep that sentence in one literal. The minus sign is an ordinary hyphen
    /// inside the text, not a formatted number.
    /// </summary>
    private static readonly string[] _howToPlayOmnibus =
    [
        "1-HOW TO PLAY\n" +
        "Avoid getting cards of hearts and the queen of spades in this  version of HEARTS " +
        "where the jack of diamonds is worth -10 pts.\n\n" +
        "2-ORDER OF CARDS\nFrom high to low: A, K, Q, J, 10, 9, 8, 7, 6, 5, 4, 3, 2 \n\n" +
        "3-POINTS\nQueen of spades: 13 pts\nAll cards of hearts: 1 pt each one\nJack of diamonds: -10 pts\nOthers: zero\n\n" +
        "4-WINNING THE GAME\n4.1-Individual\n" +
        "When any player scores the maximum pts allowed, the player with the least pts win the game.\n\n" +
        "4.2-Partnership\nThe first team to score the maximum pts allowed, loses the game.\n",

        "1-COMO JOGAR\n" +
        "Evite ficar com cartas de copas e com a dama de espadas nesta versão de COPAS " +
        "em que o valete de ouros vale -10 pts.\n\n" +
        "2-ORDEM DAS CARTAS\nDa maior para a menor: A, K, Q, J, 10, 9, 8, 7, 6, 5, 4, 3, 2\n\n" +
        "3-PONTOS\nDama de espadas: 13 pts\nCada carta de copas: 1 pt\nValete de ouros: -10 pts\nDemais cartas: zero\n\n" +
        "4-FIM DO JOGO\n4.1-Individual\n" +
        "Quando um jogador atinge o limite de pontos, vence quem tiver menos pontos.\n\n" +
        "4.2-Em duplas\nA primeira dupla a atingir o limite de pontos perde o jogo.\n",

        "1-CÓMO SE JUEGA\n" +
        "Evita llevarte cartas de corazones y la reina de picas en esta versión de CORAZONES " +
        "en la que la jota de diamantes vale -10 pts.\n\n" +
        "2-ORDEN DE LAS CARTAS\nDe mayor a menor: A, K, Q, J, 10, 9, 8, 7, 6, 5, 4, 3, 2\n\n" +
        "3-PUNTOS\nReina de picas: 13 pts\nCada carta de corazones: 1 pt\nJota de diamantes: -10 pts\nResto de cartas: cero\n\n" +
        "4-FIN DE LA PARTIDA\n4.1-Individual\n" +
        "Cuando un jugador alcanza el límite de puntos, gana la partida quien tenga menos puntos.\n\n" +
        "4.2-En parejas\nLa primera pareja que alcanza el límite de puntos pierde la partida.\n",

        "1-COMMENT JOUER\n" +
        "Évitez de remporter des cœurs et la dame de pique dans cette version où le valet de carreau vaut -10 pts.\n\n" +
        "2-ORDRE DES CARTES\nDe la plus forte à la plus faible : A, K, Q, J, 10, 9, 8, 7, 6, 5, 4, 3, 2\n\n" +
        "3-POINTS\nDame de pique : 13 pts\nChaque cœur : 1 pt\nValet de carreau : -10 pts\nAutres cartes : zéro\n\n" +
        "4-FIN DE LA PARTIE\n4.1-En individuel\n" +
        "Dès qu'un joueur atteint la limite de points, celui qui en a le moins gagne la partie.\n\n" +
        "4.2-En équipe\nLa première équipe qui atteint la limite de points perd la partie.\n",

        "1-COME SI GIOCA\n" +
        "Evita di prendere carte di cuori e la donna di picche in questa versione di CUORI " +
        "in cui il fante di quadri vale -10 punti.\n\n" +
        "2-ORDINE DELLE CARTE\nDalla più alta alla più bassa: A, K, Q, J, 10, 9, 8, 7, 6, 5, 4, 3, 2\n\n" +
        "3-PUNTI\nDonna di picche: 13 punti\nOgni carta di cuori: 1 punto\nFante di quadri: -10 punti\nAltre carte: zero\n\n" +
        "4-FINE DELLA PARTITA\n4.1-Individuale\n" +
        "Quando un giocatore raggiunge il limite di punti, vince chi ha meno punti.\n\n" +
        "4.2-A coppie\nLa prima coppia che raggiunge il limite di punti perde la partita.\n",

        "1-SO WIRD GESPIELT\n" +
        "Vermeide in dieser Variante von HERZEN Stiche mit Herzkarten und der Pik-Dame; der Karo-Bube zählt -10 Pkt.\n\n" +
        "2-RANGFOLGE DER KARTEN\nVon hoch nach niedrig: A, K, Q, J, 10, 9, 8, 7, 6, 5, 4, 3, 2\n\n" +
        "3-PUNKTE\nPik-Dame: 13 Pkt.\nJede Herzkarte: 1 Pkt.\nKaro-Bube: -10 Pkt.\nAndere Karten: null\n\n" +
        "4-SPIELENDE\n4.1-Einzeln\n" +
        "Erreicht ein Spieler das Punktelimit, gewinnt der Spieler mit den wenigsten Punkten.\n\n" +
        "4.2-Im Team\nDas Team, das zuerst das Punktelimit erreicht, verliert das Spiel.\n",
    ];
}
