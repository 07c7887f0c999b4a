/*
 * Supplies the interface texts for the table bar, standings, server and save notices, sign-in and
 * page turning. A plain text method passes its array to Pick, which reads the language index at
 * that call, so text already fetched stays in the old language until it is asked for again. The
 * arrays follow the shared order English, Portuguese, Spanish, French, Italian, German, and one
 * with fewer than six entries would throw only for the languages it lacks. Place chooses by index
 * itself because its suffix depends on the number, and two other methods fill numbered
 * placeholders after picking.
 */
using System.Globalization;

namespace Model.Localization;

// The table bar's own labels, places, the server's and the save file's notices, empty lists, sign-in and
// the keyboard's hints: texts the game added of its own.
public static partial class Translate
{
    public static string ScoreButton() => Pick(_scoreButton);
    private static readonly string[] _scoreButton = ["Score", "Placar", "Puntos", "Score", "Punti", "Punkte"];

    public static string RulesButton() => Pick(_rulesButton);
    private static readonly string[] _rulesButton = ["Rules", "Regras", "Reglas", "Règles", "Regole", "Regeln"];

    public static string PauseButton() => Pick(_pauseButton);
    private static readonly string[] _pauseButton = ["Pause", "Pausa", "Pausa", "Pause", "Pausa", "Pause"];

    public static string MenuButton() => Pick(_menuButton);
    private static readonly string[] _menuButton = ["Menu", "Menu", "Menú", "Menu", "Menu", "Menü"];

    public static string MatchLog() => Pick(_matchLog);
    private static readonly string[] _matchLog =
        ["Match log", "Histórico", "Historial", "Historique", "Cronologia", "Spielverlauf"];

    public static string Winner() => Pick(_winner);
    private static readonly string[] _winner = ["Winner", "Vencedor", "Ganador", "Gagnant", "Vincitore", "Sieger"];

    /// <summary>A place in the standings (1 to 4) written as the language writes ordinals.</summary>
    public static string Place(int place)
    {
        // The invariant culture keeps the number's formatting independent of the machine's
        // regional settings; only the suffix follows the game's language.
        var n = place.ToString(CultureInfo.InvariantCulture);
        // The cases are positions in the language order: 0 English, 1 and 4 Portuguese and
        // Italian, 2 Spanish, 3 French. CurrentLanguage turns an index outside 0 to 5 into 0, so
        // the last case is reached only by German. English tests the last two digits before the
        // last one: 11 gives "11th", while 21 falls through to 21 % 10 = 1 and gives "21st".
        return CurrentLanguage() switch
        {
            0 => n + (place % 100 is 11 or 12 or 13 ? "th" : (place % 10) switch { 1 => "st", 2 => "nd", 3 => "rd", _ => "th" }),
            1 or 4 => n + "º",
            2 => n + ".º",
            3 => n + (place == 1 ? "er" : "e"),
            _ => n + ".",
        };
    }

    /// <summary>
    /// The configured server did not answer: names it and says where another is chosen, with the words of
    /// the settings' own labels.
    /// </summary>
    public static string ServerNotAnswering(string server)
    {
        // This label must not be empty, because taking its first character below would throw.
        var settings = TitleConfig();
        // Keeps the first character and lowers the rest, so a label written "SETTINGS" would read
        // "Settings" inside the sentence; the arrow then leads to the server entry. Both parts
        // come from the label methods, so renaming a label changes this notice too.
        var place = settings[..1] + settings[1..].ToLower(CultureInfo.InvariantCulture) + " → " + Server();
        // The server name goes in as an argument, so braces inside it are not read as
        // placeholders.
        return string.Format(CultureInfo.InvariantCulture, Pick(_serverNotAnswering), server, place);
    }
    /// <summary>
    /// {0} is the server and {1} the path to the setting. A translation may place them in any
    /// order, as German does by putting words after {1}, but a literal brace would have to be
    /// doubled.
    /// </summary>
    private static readonly string[] _serverNotAnswering =
    [
        "The server {0} does not answer. Check that it is running, or choose another in {1}.",
        "O servidor {0} não responde. Verifique se está ligado ou escolha outro em {1}.",
        "El servidor {0} no responde. Comprueba que está en marcha o elige otro en {1}.",
        "Le serveur {0} ne répond pas. Vérifiez qu'il fonctionne ou choisissez-en un autre dans {1}.",
        "Il server {0} non risponde. Controlla che sia acceso o scegline un altro in {1}.",
        "Der Server {0} antwortet nicht. Prüfe, ob er läuft, oder wähle unter {1} einen anderen.",
    ];

    public static string ProfileRestoredFromBackup() => Pick(_profileRestoredFromBackup);
    /// <summary>
    /// These sentences are shown without formatting, so braces here would appear as written.
    /// </summary>
    private static readonly string[] _profileRestoredFromBackup =
    [
        "Your save file was damaged and the backup copy was loaded: the changes since the last save before it are lost.",
        "Seu arquivo salvo estava danificado e a cópia de segurança foi carregada: as mudanças desde o último salvamento anterior se perderam.",
        "Tu partida guardada estaba dañada y se cargó la copia de seguridad: se han perdido los cambios desde el guardado anterior.",
        "Votre sauvegarde était endommagée et la copie de secours a été chargée : les changements depuis la sauvegarde précédente sont perdus.",
        "Il salvataggio era danneggiato ed è stata caricata la copia di riserva: le modifiche dall'ultimo salvataggio precedente sono perse.",
        "Dein Spielstand war beschädigt, die Sicherungskopie wurde geladen: die Änderungen seit der vorletzten Speicherung sind verloren.",
    ];

    public static string NothingHereYet() => Pick(_nothingHereYet);
    private static readonly string[] _nothingHereYet =
    [
        "Nothing here yet: the store has more.",
        "Nada aqui ainda: a loja tem mais.",
        "Aún no hay nada aquí: la tienda tiene más.",
        "Rien ici pour l'instant : la boutique en propose d'autres.",
        "Ancora niente qui: il negozio ne ha altri.",
        "Hier ist noch nichts: im Laden gibt es mehr.",
    ];

    public static string SignInTitle() => Pick(_signInTitle);
    private static readonly string[] _signInTitle = ["Sign-in", "Entrar", "Iniciar sesión", "Connexion", "Accesso", "Anmeldung"];

    public static string HowToPlay() => Pick(_howToPlay);
    private static readonly string[] _howToPlay =
        ["How to play", "Como jogar", "Cómo se juega", "Comment jouer", "Come si gioca", "So wird gespielt"];

    public static string Controls() => Pick(_controls);
    private static readonly string[] _controls = ["Controls", "Controles", "Controles", "Commandes", "Comandi", "Bedienung"];

    public static string Close() => Pick(_close);
    private static readonly string[] _close = ["Close", "Fechar", "Cerrar", "Fermer", "Chiudi", "Schließen"];

    public static string NextPage() => Pick(_nextPage);
    private static readonly string[] _nextPage = ["Next", "Próxima", "Siguiente", "Suivant", "Avanti", "Weiter"];

    public static string PreviousPage() => Pick(_previousPage);
    private static readonly string[] _previousPage = ["Previous", "Anterior", "Anterior", "Précédent", "Indietro", "Zurück"];

    /// <summary>"Page 2 of 7", in the language.</summary>
    public static string PageOf(int page, int pages) => string.Format(CultureInfo.InvariantCulture, Pick(_pageOf), page, pages);
    /// <summary>
    /// Holds only the numbers and the word between them: page 2 of 7 gives "2 of 7" in English and
    /// "2 von 7" in German. The page is printed as passed, so a caller with a zero-based index must
    /// add one first.
    /// </summary>
    private static readonly string[] _pageOf = ["{0} of {1}", "{0} de {1}", "{0} de {1}", "{0} sur {1}", "{0} di {1}", "{0} von {1}"];
}
