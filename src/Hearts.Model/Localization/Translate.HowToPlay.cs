/*
 * Holds the long help texts: the rules of the game as numbered pages, the controls, the about page
 * and the version label. A rules page is fetched in two calls with the same page number, one for
 * its title and one for its body; each call first takes the page's row from a table and then lets
 * the shared Pick choose the language within it. The two tables run in parallel and must both have
 * as many rows as the page count, and a row always lists English, Portuguese, Spanish, French,
 * Italian, German. The texts are literals, so a change to the game's rules does not reach them by
 * itself.
 */
namespace Model.Localization;

// How to play, page by page, and the help and about pages beside it. Each page is a title and a body; the
// card letters stay A, K, Q, J in every language because that is what the card faces show.
public static partial class Translate
{
    /// <summary>The pages of How to play, in reading order.</summary>
    public const int HOW_TO_PLAY_PAGES = 9;

    /// <summary>
    /// Pages count from 0, so the valid range is 0 to HOW_TO_PLAY_PAGES - 1, which is 0 to 8. The
    /// row is taken before Pick runs, and -1 or 9 therefore ends in an IndexOutOfRangeException,
    /// with no fallback text. For example, page 6 takes the row that starts with "Shooting the
    /// moon", and Pick then returns "Disparar a la luna" when the language is Spanish. Callers that
    /// page forward and back have to stop at both ends themselves.
    /// </summary>
    public static string HowToPlayTitle(int page) => Pick(_howToPlayTitles[page]);

    /// <summary>
    /// Takes the same zero-based page as HowToPlayTitle and fails in the same way outside 0 to 8.
    /// Nothing checks that the title and the body belong together: they match only because both
    /// tables list the pages in the same order. The result is one string with a line feed between
    /// its two paragraphs, so whatever shows it has to honour the break and wrap the long lines.
    /// </summary>
    public static string HowToPlayBody(int page) => Pick(_howToPlayBodies[page]);

    /// <summary>
    /// The outer index is the page, the inner one the language: row 3, entry 5 is "Farbe bedienen".
    /// To add a page, insert a row here and one at the same index in the bodies, then raise
    /// HOW_TO_PLAY_PAGES. With the constant too low the last page is not reached by a caller that
    /// counts with it, and too high makes the lookup throw. As a public const, its value is copied
    /// into other assemblies when they are built, so those must be rebuilt too.
    /// </summary>
    private static readonly string[][] _howToPlayTitles =
    [
        ["The deal", "A distribuição", "El reparto", "La donne", "La distribuzione", "Das Geben"],
        ["Passing three cards", "Passar três cartas", "Pasar tres cartas", "Passer trois cartes", "Passare tre carte", "Drei Karten weitergeben"],
        ["The first lead", "A primeira saída", "La primera salida", "La première entame", "La prima uscita", "Das erste Ausspielen"],
        ["Following suit", "Seguir o naipe", "Seguir el palo", "Fournir la couleur", "Rispondere al seme", "Farbe bedienen"],
        ["Breaking hearts", "Quebrar copas", "Romper corazones", "Ouvrir les cœurs", "Aprire i cuori", "Herz freigeben"],
        ["The queen of spades", "A dama de espadas", "La reina de picas", "La dame de pique", "La donna di picche", "Die Pik-Dame"],
        ["Shooting the moon", "Dar o tiro na lua", "Disparar a la luna", "Tirer la lune", "Colpire la luna", "Den Mond schießen"],
        ["Classic, Hearts Out and Omnibus", "Clássico, Copas Fora e Omnibus", "Clásico, Corazones Fuera y Omnibus", "Classique, Cœurs Ouvert et Omnibus", "Classico, Cuori Fuori e Omnibus", "Klassisch, Herzen Raus und Omnibus"],
        ["Playing in pairs", "Jogar em duplas", "Jugar por parejas", "Jouer en équipes", "Giocare a coppie", "Paarweise spielen"],
    ];

    /// <summary>
    /// Each body is two literals joined by a plus sign, the first ending in the line feed. A comma
    /// in place of the plus would still compile, but would split one language into two entries and
    /// shift those after it. The figures in the text depend on each other. In Hearts Out, 40 cards
    /// among four players give ten each, and ten hearts plus 10 for the queen give the 20 points of
    /// a moon; with 52 cards it is 13 + 13 = 26. Changing one figure means checking the first,
    /// sixth, seventh and eighth pages, in all languages.
    /// </summary>
    private static readonly string[][] _howToPlayBodies =
    [
        [
            "Four players, one deck. Each deal gives everyone thirteen cards (ten in Hearts Out). A deal is thirteen tricks: each player puts one card on the table in turn, and one player takes all four.\n" +
            "Points are bad. Every heart you take costs 1 point and the queen of spades 13. When someone reaches the points limit (50 to 150, chosen in the settings), the game ends and the fewest points win.",
            "Quatro jogadores, um baralho. Cada distribuição dá treze cartas a cada um (dez no Copas Fora). Uma distribuição tem treze vazas: cada jogador põe uma carta na mesa, na sua vez, e um deles leva as quatro.\n" +
            "Pontos são ruins. Cada carta de copas que você leva vale 1 ponto, e a dama de espadas 13. Quando alguém chega ao limite de pontos (de 50 a 150, nas configurações), o jogo acaba e vence quem tiver menos pontos.",
            "Cuatro jugadores, una baraja. Cada reparto da trece cartas a cada uno (diez en Corazones Fuera). Un reparto son trece bazas: cada jugador pone una carta en la mesa por turno, y uno se lleva las cuatro.\n" +
            "Los puntos son malos. Cada corazón que te llevas cuesta 1 punto y la reina de picas 13. Cuando alguien llega al límite de puntos (de 50 a 150, en los ajustes), la partida termina y gana quien tenga menos puntos.",
            "Quatre joueurs, un jeu de cartes. Chaque donne distribue treize cartes à chacun (dix en Cœurs Ouvert). Une donne compte treize plis : chacun pose une carte à son tour, et l'un d'eux ramasse les quatre.\n" +
            "Les points sont mauvais. Chaque cœur ramassé coûte 1 point et la dame de pique 13. Quand quelqu'un atteint la limite de points (50 à 150, dans les paramètres), la partie s'arrête et le moins de points gagne.",
            "Quattro giocatori, un mazzo. Ogni distribuzione dà tredici carte a ciascuno (dieci in Cuori Fuori). Una mano è fatta di tredici prese: ognuno mette una carta sul tavolo a turno, e uno prende tutte e quattro.\n" +
            "I punti sono un male. Ogni cuore preso costa 1 punto e la donna di picche 13. Quando qualcuno raggiunge il limite di punti (da 50 a 150, nelle impostazioni), la partita finisce e vince chi ha meno punti.",
            "Vier Spieler, ein Kartenspiel. Bei jedem Geben bekommt jeder dreizehn Karten (zehn bei Herzen Raus). Eine Runde hat dreizehn Stiche: reihum legt jeder eine Karte auf den Tisch, und einer nimmt alle vier.\n" +
            "Punkte sind schlecht. Jedes Herz, das du nimmst, kostet 1 Punkt, die Pik-Dame 13. Erreicht jemand das Punktelimit (50 bis 150, in den Einstellungen), endet das Spiel, und die wenigsten Punkte gewinnen.",
        ],
        [
            "Before the first trick everyone chooses three cards to give away: to the left in the first deal, to the right in the second, across the table in the third, and none in the fourth. Then the cycle starts again.\n" +
            "Tap three cards and press OK. Good cards to pass are high hearts and high spades; keep the low ones.",
            "Antes da primeira vaza, cada um escolhe três cartas para passar: à esquerda na primeira distribuição, à direita na segunda, para a frente na terceira e nenhuma na quarta. Depois o ciclo recomeça.\n" +
            "Toque três cartas e aperte OK. Boas cartas para passar são as copas e as espadas altas; guarde as baixas.",
            "Antes de la primera baza cada uno elige tres cartas para pasar: a la izquierda en el primer reparto, a la derecha en el segundo, al de enfrente en el tercero y ninguna en el cuarto. Luego el ciclo vuelve a empezar.\n" +
            "Toca tres cartas y pulsa OK. Buenas cartas para pasar son los corazones y las picas altas; guarda las bajas.",
            "Avant le premier pli, chacun choisit trois cartes à donner : à gauche à la première donne, à droite à la deuxième, en face à la troisième, et aucune à la quatrième. Puis le cycle recommence.\n" +
            "Touchez trois cartes et appuyez sur OK. Les cœurs et les piques hauts sont de bonnes cartes à passer ; gardez les basses.",
            "Prima della prima presa ognuno sceglie tre carte da passare: a sinistra nella prima mano, a destra nella seconda, di fronte nella terza e nessuna nella quarta. Poi il giro ricomincia.\n" +
            "Tocca tre carte e premi OK. Buone carte da passare sono i cuori e le picche alte; tieni quelle basse.",
            "Vor dem ersten Stich wählt jeder drei Karten zum Weitergeben: nach links beim ersten Geben, nach rechts beim zweiten, nach gegenüber beim dritten und keine beim vierten. Dann beginnt es von vorn.\n" +
            "Tippe drei Karten an und drücke OK. Gut zum Weitergeben sind hohe Herzen und hohe Pik; behalte die niedrigen.",
        ],
        [
            "Whoever holds the two of clubs leads it to the first trick. After that, whoever takes a trick leads the next one, with any card the rules allow.\n" +
            "No heart and no queen of spades may go on the first trick, unless a hand holds nothing else.",
            "Quem tem o dois de paus sai com ele na primeira vaza. Depois, quem leva uma vaza sai na próxima, com qualquer carta que as regras permitam.\n" +
            "Nenhuma copa e nenhuma dama de espadas pode ir à primeira vaza, a não ser que a mão não tenha outra carta.",
            "Quien tiene el dos de tréboles sale con él en la primera baza. Después, quien se lleva una baza sale en la siguiente, con cualquier carta que permitan las reglas.\n" +
            "Ningún corazón ni la reina de picas pueden ir a la primera baza, salvo que la mano no tenga otra cosa.",
            "Celui qui a le deux de trèfle l'entame au premier pli. Ensuite, celui qui ramasse un pli entame le suivant, avec toute carte que les règles permettent.\n" +
            "Aucun cœur ni la dame de pique ne peut aller au premier pli, sauf si la main n'a rien d'autre.",
            "Chi ha il due di fiori lo gioca nella prima presa. Poi chi prende una presa apre la successiva, con qualunque carta permessa dalle regole.\n" +
            "Nessun cuore e nessuna donna di picche possono andare nella prima presa, a meno che la mano non abbia altro.",
            "Wer die Kreuz-Zwei hat, spielt sie zum ersten Stich aus. Danach spielt aus, wer den letzten Stich genommen hat, mit jeder Karte, die die Regeln erlauben.\n" +
            "Kein Herz und nicht die Pik-Dame dürfen in den ersten Stich, außer die Hand hat nichts anderes.",
        ],
        [
            "Play a card of the suit that was led if you have one. The highest card of that suit takes the trick: A, K, Q, J, 10 down to 2. A card of another suit never wins.\n" +
            "With no card of the suit led, play any card: this is the moment to get rid of hearts and the queen of spades.",
            "Jogue uma carta do naipe de saída, se tiver. A carta mais alta desse naipe leva a vaza: A, K, Q, J, 10 até o 2. Uma carta de outro naipe nunca ganha.\n" +
            "Sem carta do naipe de saída, jogue qualquer uma: é a hora de se livrar das copas e da dama de espadas.",
            "Juega una carta del palo de salida si la tienes. La carta más alta de ese palo se lleva la baza: A, K, Q, J, 10 hasta el 2. Una carta de otro palo nunca gana.\n" +
            "Si no tienes del palo de salida, juega cualquiera: es el momento de deshacerte de corazones y de la reina de picas.",
            "Jouez une carte de la couleur entamée si vous en avez. La plus haute carte de cette couleur remporte le pli : A, K, Q, J, 10 jusqu'au 2. Une carte d'une autre couleur ne gagne jamais.\n" +
            "Sans carte de la couleur entamée, jouez n'importe laquelle : c'est le moment de vous défausser des cœurs et de la dame de pique.",
            "Gioca una carta del seme di uscita, se ne hai. La carta più alta di quel seme prende: A, K, Q, J, 10 fino al 2. Una carta di un altro seme non vince mai.\n" +
            "Senza carte del seme di uscita, gioca quella che vuoi: è il momento di liberarti dei cuori e della donna di picche.",
            "Bediene die ausgespielte Farbe, wenn du kannst. Die höchste Karte dieser Farbe nimmt den Stich: A, K, Q, J, 10 bis 2. Eine Karte einer anderen Farbe gewinnt nie.\n" +
            "Hast du die Farbe nicht, spiel eine beliebige Karte: jetzt wirst du Herzen und die Pik-Dame los.",
        ],
        [
            "Hearts may not be led until one has been played onto a trick of another suit: then hearts are broken. A hand that holds only hearts may lead one at any time.\n" +
            "Each heart taken costs 1 point.",
            "Não se pode sair com copas até que uma copa tenha sido jogada numa vaza de outro naipe: aí as copas estão quebradas. Uma mão que só tem copas pode sair com uma a qualquer momento.\n" +
            "Cada copa levada vale 1 ponto.",
            "No se puede salir con corazones hasta que se haya jugado uno en una baza de otro palo: entonces los corazones están rotos. Una mano que solo tiene corazones puede salir con uno en cualquier momento.\n" +
            "Cada corazón que te llevas cuesta 1 punto.",
            "On ne peut pas entamer à cœur avant qu'un cœur ait été joué sur un pli d'une autre couleur : les cœurs sont alors ouverts. Une main qui n'a que des cœurs peut en entamer un à tout moment.\n" +
            "Chaque cœur ramassé coûte 1 point.",
            "Non si può uscire a cuori finché un cuore non è stato giocato su una presa di un altro seme: allora i cuori sono aperti. Una mano con soli cuori può uscire con uno in qualunque momento.\n" +
            "Ogni cuore preso costa 1 punto.",
            "Herz darf erst ausgespielt werden, wenn ein Herz in einen Stich einer anderen Farbe gelegt wurde: dann ist Herz freigegeben. Wer nur noch Herzen hat, darf jederzeit eines ausspielen.\n" +
            "Jedes genommene Herz kostet 1 Punkt.",
        ],
        [
            "The queen of spades costs 13 points (10 in Hearts Out) to whoever takes her. She is the card to watch: the ace and the king of spades are dangerous to hold while she is out.\n" +
            "Leading low spades draws her out of the hand that hides her.",
            "A dama de espadas custa 13 pontos (10 no Copas Fora) a quem a leva. É a carta a vigiar: o ás e o rei de espadas são perigosos enquanto ela não saiu.\n" +
            "Sair com espadas baixas força a mão que a esconde a jogá-la.",
            "La reina de picas cuesta 13 puntos (10 en Corazones Fuera) a quien se la lleva. Es la carta a vigilar: el as y el rey de picas son peligrosos mientras ella no ha salido.\n" +
            "Salir con picas bajas obliga a la mano que la esconde a soltarla.",
            "La dame de pique coûte 13 points (10 en Cœurs Ouvert) à celui qui la ramasse. C'est la carte à surveiller : l'as et le roi de pique sont dangereux tant qu'elle n'est pas tombée.\n" +
            "Entamer de petits piques la fait sortir de la main qui la cache.",
            "La donna di picche costa 13 punti (10 in Cuori Fuori) a chi la prende. È la carta da tenere d'occhio: l'asso e il re di picche sono pericolosi finché lei non è uscita.\n" +
            "Uscire con picche basse la fa cadere dalla mano che la nasconde.",
            "Die Pik-Dame kostet 13 Punkte (10 bei Herzen Raus), wer sie nimmt. Auf sie musst du achten: Pik-Ass und Pik-König sind gefährlich, solange sie nicht gefallen ist.\n" +
            "Niedrige Pik auszuspielen lockt sie aus der Hand, die sie versteckt.",
        ],
        [
            "Take every heart and the queen of spades in one deal (in Omnibus, the bonus diamond too) and you shoot the moon: you score nothing and each of the others gets 26 points (20 in Hearts Out).\n" +
            "It is a gamble: one heart taken by someone else and the points are yours.",
            "Leve todas as copas e a dama de espadas numa distribuição (no Omnibus, também o ouro bônus) e você dá o tiro na lua: você não marca nada e cada um dos outros recebe 26 pontos (20 no Copas Fora).\n" +
            "É uma aposta: basta uma copa levada por outro e os pontos são seus.",
            "Llévate todos los corazones y la reina de picas en un reparto (en Omnibus, también el diamante de bonificación) y disparas a la luna: tú no sumas nada y cada uno de los demás recibe 26 puntos (20 en Corazones Fuera).\n" +
            "Es una apuesta: basta un corazón que se lleve otro y los puntos son tuyos.",
            "Ramassez tous les cœurs et la dame de pique dans une donne (en Omnibus, aussi le carreau bonus) et vous tirez la lune : vous ne marquez rien et chacun des autres prend 26 points (20 en Cœurs Ouvert).\n" +
            "C'est un pari : un seul cœur ramassé par un autre et les points sont pour vous.",
            "Prendi tutti i cuori e la donna di picche in una mano (in Omnibus anche il quadri bonus) e colpisci la luna: tu non segni nulla e ognuno degli altri prende 26 punti (20 in Cuori Fuori).\n" +
            "È una scommessa: basta un cuore preso da un altro e i punti sono tuoi.",
            "Nimmst du in einer Runde alle Herzen und die Pik-Dame (bei Omnibus auch die Bonus-Karo), schießt du den Mond: du bekommst nichts, und jeder andere bekommt 26 Punkte (20 bei Herzen Raus).\n" +
            "Es ist ein Wagnis: ein Herz bei einem anderen, und die Punkte gehören dir.",
        ],
        [
            "Classic: 52 cards, as above. Hearts Out: 40 cards, without the eights, nines and tens; the order is A, 7, K, J, Q, 6 down to 2, and the queen of spades costs 10.\n" +
            "Omnibus: the ten or the jack of diamonds (chosen in the settings) is worth -10 points to whoever takes it. The settings choose the variant of the next single game; Rules, at the table, names the one being played.",
            "Clássico: 52 cartas, como acima. Copas Fora: 40 cartas, sem os oitos, noves e dez; a ordem é A, 7, K, J, Q, 6 até o 2, e a dama de espadas custa 10.\n" +
            "Omnibus: o dez ou o valete de ouros (escolhido nas configurações) vale -10 pontos para quem o leva. As configurações escolhem a variante do próximo jogo; Regras, na mesa, mostra a que está em jogo.",
            "Clásico: 52 cartas, como arriba. Corazones Fuera: 40 cartas, sin ochos, nueves ni dieces; el orden es A, 7, K, J, Q, 6 hasta el 2, y la reina de picas cuesta 10.\n" +
            "Omnibus: el diez o la jota de diamantes (elegido en los ajustes) vale -10 puntos para quien se lo lleva. Los ajustes eligen la variante de la próxima partida; Reglas, en la mesa, dice cuál se juega.",
            "Classique : 52 cartes, comme ci-dessus. Cœurs Ouvert : 40 cartes, sans les huit, neuf et dix ; l'ordre est A, 7, K, J, Q, 6 jusqu'au 2, et la dame de pique coûte 10.\n" +
            "Omnibus : le dix ou le valet de carreau (choisi dans les paramètres) vaut -10 points pour qui le ramasse. Les paramètres choisissent la variante de la prochaine partie ; Règles, à la table, dit celle qui se joue.",
            "Classico: 52 carte, come sopra. Cuori Fuori: 40 carte, senza gli otto, i nove e i dieci; l'ordine è A, 7, K, J, Q, 6 fino al 2, e la donna di picche costa 10.\n" +
            "Omnibus: il dieci o il fante di quadri (scelto nelle impostazioni) vale -10 punti per chi lo prende. Le impostazioni scelgono la variante della prossima partita; Regole, al tavolo, dice quale si gioca.",
            "Klassisch: 52 Karten, wie oben. Herzen Raus: 40 Karten, ohne Achten, Neunen und Zehnen; die Reihenfolge ist A, 7, K, J, Q, 6 bis 2, und die Pik-Dame kostet 10.\n" +
            "Omnibus: die Karo-Zehn oder der Karo-Bube (in den Einstellungen gewählt) zählt -10 Punkte für den, der sie nimmt. Die Einstellungen wählen die Variante des nächsten Spiels; Regeln am Tisch nennt die gespielte.",
        ],
        [
            "In pairs, partners sit across the table: you and the player opposite are the blue team, the other two the red team. A pair's points are added together, and the first pair to reach the limit loses.\n" +
            "A pair that takes every point card between them shoots the moon together.",
            "Em duplas, os parceiros sentam frente a frente: você e o jogador à sua frente são o time azul, os outros dois o vermelho. Os pontos da dupla se somam, e a primeira dupla a chegar ao limite perde.\n" +
            "Uma dupla que leva todas as cartas de pontos entre os dois dá o tiro na lua junta.",
            "Por parejas, los compañeros se sientan enfrente: tú y el jugador de enfrente sois el equipo azul, los otros dos el rojo. Los puntos de la pareja se suman, y la primera pareja que llega al límite pierde.\n" +
            "Una pareja que se lleva todas las cartas de puntos entre los dos dispara a la luna junta.",
            "En équipes, les partenaires sont face à face : vous et le joueur en face formez l'équipe bleue, les deux autres l'équipe rouge. Les points d'une équipe s'additionnent, et la première qui atteint la limite perd.\n" +
            "Une équipe qui ramasse toutes les cartes à points à elles deux tire la lune ensemble.",
            "A coppie, i compagni siedono di fronte: tu e il giocatore di fronte siete la squadra blu, gli altri due la rossa. I punti di una coppia si sommano, e la prima coppia che arriva al limite perde.\n" +
            "Una coppia che prende tutte le carte con punti colpisce la luna insieme.",
            "Paarweise sitzen sich Partner gegenüber: du und der Spieler gegenüber seid das blaue Team, die anderen beiden das rote. Die Punkte eines Paares werden zusammengezählt, und das Paar, das zuerst das Limit erreicht, verliert.\n" +
            "Nimmt ein Paar zusammen alle Punktkarten, schießt es gemeinsam den Mond.",
        ],
    ];

    /// <summary>
    /// The controls help is a single page, so there is no page number and no separate title here:
    /// Pick gets the row directly. The text has two paragraphs with a line feed between them, first
    /// the keys that work at the table and then those for every screen. The split matters because
    /// Enter has two meanings: at the table it chooses and confirms a card, elsewhere it presses
    /// the marked button.
    /// </summary>
    public static string ControlsBody() => Pick(_controlsBody);
    /// <summary>
    /// Key names are given as they are known to each language's players: Enter becomes Intro,
    /// Entrée or Invio, and Esc becomes Échap in French. H, Tab, F11 and OK stay the same in all
    /// six. The word after H is the name of the hint button, as in Dica, Pista or Tipp, so renaming
    /// that button in one language means changing it here too. The text does not read the key
    /// handling; a key that is moved or added has to be written into six entries by hand.
    /// </summary>
    private static readonly string[] _controlsBody =
    [
        "At the table: tap a card and press OK, or drag it onto the table. Left and Right move through the hand, Enter chooses and confirms. H or Hint marks a good card. Space pauses.\n" +
        "On every screen: Tab and the arrows move the mark, Enter presses the marked button (or the screen's own), Esc goes back or closes. F11: full screen.",
        "Na mesa: toque uma carta e aperte OK, ou arraste-a para a mesa. Esquerda e Direita percorrem a mão, Enter escolhe e confirma. H ou Dica marca uma boa carta. Espaço pausa.\n" +
        "Em todas as telas: Tab e as setas movem a marca, Enter aperta o botão marcado (ou o da tela), Esc volta ou fecha. F11: tela cheia.",
        "En la mesa: toca una carta y pulsa OK, o arrástrala a la mesa. Izquierda y Derecha recorren la mano, Intro elige y confirma. H o Pista marca una buena carta. Espacio pausa.\n" +
        "En todas las pantallas: Tab y las flechas mueven la marca, Intro pulsa el botón marcado (o el de la pantalla), Esc vuelve o cierra. F11: pantalla completa.",
        "À la table : touchez une carte et appuyez sur OK, ou faites-la glisser sur la table. Gauche et Droite parcourent la main, Entrée choisit et confirme. H ou Indice marque une bonne carte. Espace met en pause.\n" +
        "Sur chaque écran : Tab et les flèches déplacent la marque, Entrée appuie sur le bouton marqué (ou celui de l'écran), Échap revient ou ferme. F11 : plein écran.",
        "Al tavolo: tocca una carta e premi OK, o trascinala sul tavolo. Sinistra e Destra scorrono la mano, Invio sceglie e conferma. H o Suggerimento segna una buona carta. Spazio mette in pausa.\n" +
        "In ogni schermata: Tab e le frecce spostano il segno, Invio preme il pulsante segnato (o quello della schermata), Esc torna indietro o chiude. F11: schermo intero.",
        "Am Tisch: tippe eine Karte an und drücke OK, oder zieh sie auf den Tisch. Links und Rechts gehen durch die Hand, Enter wählt und bestätigt. H oder Tipp markiert eine gute Karte. Leertaste pausiert.\n" +
        "Auf jedem Bildschirm: Tab und die Pfeile bewegen die Markierung, Enter drückt die markierte Schaltfläche (oder die des Bildschirms), Esc geht zurück oder schließt. F11: Vollbild.",
    ];

    /// <summary>
    /// Chosen in the same way as ControlsBody, from one row and without a page number. The first
    /// paragraph says what the game is and whom one plays against, the second where data is kept.
    /// That second part is a statement to the player about their profile, coins and purchases
    /// staying on the computer, so a change that stores any of these elsewhere makes the text
    /// untrue and must come with new wording in all languages.
    /// </summary>
    public static string AboutBody() => Pick(_aboutBody);
    /// <summary>
    /// Each entry opens with the game's name in that language. The French name, "Dame de pique", is
    /// also the French for the queen of spades, which the rules pages use for the card, so a search
    /// and replace on it would change both the game and the card. The two ways to play both add up
    /// to four seats: the player plus three computer players, or the player plus three other
    /// people. As in the page bodies, a plus sign joins the two paragraphs into one entry, and only
    /// the end of the second takes the comma.
    /// </summary>
    private static readonly string[] _aboutBody =
    [
        "Hearts, the four-handed card game, against three computer players or online with three other people. Every card, picture and sound is drawn by the game itself.\n" +
        "Online play uses the server chosen in the settings; your profile, coins and purchases stay on this computer.",
        "Copas, o jogo de cartas para quatro, contra três jogadores do computador ou online com outras três pessoas. Cada carta, imagem e som é desenhado pelo próprio jogo.\n" +
        "O jogo online usa o servidor escolhido nas configurações; seu perfil, moedas e compras ficam neste computador.",
        "Corazones, el juego de cartas para cuatro, contra tres jugadores del ordenador o en línea con otras tres personas. Cada carta, imagen y sonido lo dibuja el propio juego.\n" +
        "El juego en línea usa el servidor elegido en los ajustes; tu perfil, monedas y compras se quedan en este ordenador.",
        "Dame de pique, le jeu de cartes à quatre, contre trois joueurs de l'ordinateur ou en ligne avec trois autres personnes. Chaque carte, image et son est dessiné par le jeu lui-même.\n" +
        "Le jeu en ligne utilise le serveur choisi dans les paramètres ; votre profil, vos pièces et vos achats restent sur cet ordinateur.",
        "Cuori, il gioco di carte per quattro, contro tre giocatori del computer o online con altre tre persone. Ogni carta, immagine e suono è disegnato dal gioco stesso.\n" +
        "Il gioco online usa il server scelto nelle impostazioni; il tuo profilo, le monete e gli acquisti restano su questo computer.",
        "Herzen, das Kartenspiel zu viert, gegen drei Computerspieler oder online mit drei anderen Menschen. Jede Karte, jedes Bild und jeder Klang wird vom Spiel selbst gezeichnet.\n" +
        "Online gespielt wird auf dem Server aus den Einstellungen; dein Profil, deine Münzen und Käufe bleiben auf diesem Computer.",
    ];

    /// <summary>
    /// Returns the bare word, with no number, colon or trailing space, unlike the sentence
    /// fragments of the replay. Whoever shows a version next to it has to add the separator, and
    /// does not need to touch the translations when the number changes.
    /// </summary>
    public static string Version() => Pick(_version);
    /// <summary>
    /// English, French and German share the same spelling, but all three entries are needed:
    /// dropping one would move those after it, so that, for instance, the German place would no
    /// longer exist in a row of five.
    /// </summary>
    private static readonly string[] _version = ["Version", "Versão", "Versión", "Version", "Versione", "Version"];
}
