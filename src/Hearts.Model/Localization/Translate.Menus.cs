/*
 * Supplies the wording of the main menu, the shared dialogs and the settings screen in six
 * languages. Each method hands its own table to Pick and returns the string that Pick takes from
 * it; no result is kept here, so a caller that wants a text again asks again. The tables are
 * positional, in the order English, Portuguese, Spanish, French, Italian, German. An entry moved
 * or left out shifts the later languages, and the compiler does not notice. The class is partial,
 * so a field name used here is taken for the whole class.
 */
namespace Model.Localization;

// Main menu, dialogs shared by every screen, and the settings screen.
public static partial class Translate
{
    /// <summary>
    /// The title is the name the game goes by locally, not a literal translation: French reads DAME
    /// DE PIQUE here, while Classic gives CŒURS. The other five entries are the same words as in
    /// Classic.
    /// </summary>
    public static string TitleMainMenu() => Pick(_titleMainMenu);
    private static readonly string[] _titleMainMenu =
        ["HEARTS", "COPAS", "CORAZONES", "DAME DE PIQUE", "CUORI", "HERZEN"];

    public static string SubTitle() => Pick(_subTitle);
    private static readonly string[] _subTitle =
    [
        "The classic card game",
        "O clássico jogo de cartas",
        "El clásico juego de cartas",
        "Le grand classique des jeux de cartes",
        "Il classico gioco di carte",
        "Der Kartenspiel-Klassiker",
    ];

    // Relative to the install folder; the view resolves them before opening the browser.
    // Portuguese has its own pages, the other languages share the English ones.
    public static string SiteHearts() => Pick(_siteHearts);
    /// <summary>
    /// The English path is repeated so that the table keeps one slot per language: German, the
    /// sixth, needs an entry at index 5 even though it shares the English page. Reducing the table
    /// to its two distinct paths would break that order.
    /// </summary>
    private static readonly string[] _siteHearts =
    [
        "help/hearts.html",
        "help/pt/hearts.html",
        "help/hearts.html",
        "help/hearts.html",
        "help/hearts.html",
        "help/hearts.html",
    ];

    /// <summary>
    /// Same layout as the table for SiteHearts, with a different path only at index 1, Portuguese.
    /// A language that gains its own pages needs its slot changed in both tables, or one link opens
    /// the new pages and the other the English ones.
    /// </summary>
    public static string SiteIndex() => Pick(_siteIndex);
    private static readonly string[] _siteIndex =
    [
        "help/index.html",
        "help/pt/index.html",
        "help/index.html",
        "help/index.html",
        "help/index.html",
        "help/index.html",
    ];

    /// <summary>
    /// The wording is about a match, not a player. The leaderboard has a separate text in
    /// LeaderboardSingle, though in German both read "Einzelspiel".
    /// </summary>
    public static string SinglePlayer() => Pick(_singlePlayer);
    private static readonly string[] _singlePlayer =
        ["Single Match", "Partida Individual", "Partida individual", "Partie solo", "Partita singola", "Einzelspiel"];

    public static string Store() => Pick(_store);
    private static readonly string[] _store =
        ["Store", "Loja", "Tienda", "Boutique", "Negozio", "Shop"];

    public static string Statistics() => Pick(_statistics);
    private static readonly string[] _statistics =
        ["Statistics", "Estatísticas", "Estadísticas", "Statistiques", "Statistiche", "Statistiken"];

    /// <summary>
    /// The capitals are part of the stored text, since nothing here changes case. Back, by
    /// contrast, is stored in mixed case.
    /// </summary>
    public static string Exit() => Pick(_exit);
    private static readonly string[] _exit =
        ["EXIT", "SAIR", "SALIR", "QUITTER", "ESCI", "BEENDEN"];

    public static string TitleDailyRewards() => Pick(_titleDailyRewards);
    private static readonly string[] _titleDailyRewards =
    [
        "Daily Rewards",
        "Recompensas Diárias",
        "Recompensas diarias",
        "Récompenses quotidiennes",
        "Ricompense giornaliere",
        "Tägliche Belohnungen",
    ];

    public static string Back() => Pick(_back);
    private static readonly string[] _back =
        ["Back", "Voltar", "Volver", "Retour", "Indietro", "Zurück"];

    public static string Yes() => Pick(_yes);
    private static readonly string[] _yes =
        ["YES", "SIM", "SÍ", "OUI", "SÌ", "JA"];

    /// <summary>
    /// English, Spanish and Italian all read "NO", so the returned text identifies neither the
    /// language nor, reliably, the button. Code that reacts to an answer should go by the control
    /// pressed and not compare labels.
    /// </summary>
    public static string No() => Pick(_no);
    private static readonly string[] _no =
        ["NO", "NÃO", "NO", "NON", "NO", "NEIN"];

    public static string TitleAlertPanel() => Pick(_titleAlertPanel);
    private static readonly string[] _titleAlertPanel =
        ["Warning", "Aviso", "Aviso", "Attention", "Attenzione", "Hinweis"];

    /// <summary>
    /// Only the wording: calling this checks no connection. Each entry holds both the problem and
    /// the advice, so it needs nothing appended.
    /// </summary>
    public static string MsgAlertNotNet() => Pick(_msgAlertNotNet);
    private static readonly string[] _msgAlertNotNet =
    [
        "Without internet. Check your internet connection.",
        "Sem internet. Verifique sua conexão com a internet.",
        "Sin internet. Comprueba tu conexión a internet.",
        "Pas d'internet. Vérifiez votre connexion.",
        "Nessuna connessione. Controlla la tua connessione a internet.",
        "Keine Internetverbindung. Bitte prüfe deine Verbindung.",
    ];

    public static string Congratulations() => Pick(_congratulations);
    private static readonly string[] _congratulations =
        ["CONGRATULATIONS", "PARABÉNS", "ENHORABUENA", "FÉLICITATIONS", "CONGRATULAZIONI", "GLÜCKWUNSCH"];

    // Followed by a seat name on the status line, so it reads as "waiting for".
    public static string Waiting() => Pick(_waiting);
    /// <summary>
    /// The entries carry the preposition their language needs before a name, as in "Esperando a" or
    /// "Warten auf", but no trailing space. The space has to be added with the name: "Warten auf" +
    /// " " + name.
    /// </summary>
    private static readonly string[] _waiting =
        ["Waiting", "Aguardando", "Esperando a", "En attente de", "In attesa di", "Warten auf"];

    public static string TitleConfig() => Pick(_titleConfig);
    private static readonly string[] _titleConfig =
        ["SETTINGS", "CONFIGURAÇÕES", "AJUSTES", "PARAMÈTRES", "IMPOSTAZIONI", "EINSTELLUNGEN"];

    /// <summary>
    /// The text is "Game", whatever the method's name suggests. The label that reads "General" is
    /// LeaderboardGeneral.
    /// </summary>
    public static string General() => Pick(_general);
    private static readonly string[] _general =
        ["Game", "Jogo", "Juego", "Jeu", "Gioco", "Spiel"];

    public static string Language() => Pick(_language);
    private static readonly string[] _language =
        ["Language", "Idioma", "Idioma", "Langue", "Lingua", "Sprache"];

    public static string Music() => Pick(_music);
    private static readonly string[] _music =
        ["Music", "Música", "Música", "Musique", "Musica", "Musik"];

    public static string Effects() => Pick(_effects);
    private static readonly string[] _effects =
        ["Effects", "Efeitos", "Efectos", "Effets", "Effetti", "Effekte"];

    /// <summary>
    /// This and the next five methods name a language in the language of the reader, not in its
    /// own: German is "Alemão" to a Portuguese reader and "Deutsch" in the German slot, index 5. A
    /// player facing an unfamiliar language therefore sees unfamiliar names in the list too.
    /// </summary>
    public static string English() => Pick(_english);
    private static readonly string[] _english =
        ["English", "Inglês", "Inglés", "Anglais", "Inglese", "Englisch"];

    public static string Portuguese() => Pick(_portuguese);
    private static readonly string[] _portuguese =
        ["Portuguese", "Português", "Portugués", "Portuguese", "Portoghese", "Portugiesisch"];

    public static string Spanish() => Pick(_spanish);
    private static readonly string[] _spanish =
        ["Spanish", "Espanhol", "Español", "Espagnol", "Spagnolo", "Spanisch"];

    public static string French() => Pick(_french);
    private static readonly string[] _french =
        ["French", "Francês", "Francés", "Français", "Francese", "Französisch"];

    /// <summary>
    /// "Italiano" stands at indexes 1, 2 and 4 because Portuguese, Spanish and Italian share the
    /// word; the repeats are translations, not leftovers.
    /// </summary>
    public static string Italian() => Pick(_italian);
    private static readonly string[] _italian =
        ["Italian", "Italiano", "Italiano", "Italien", "Italiano", "Italienisch"];

    public static string German() => Pick(_german);
    private static readonly string[] _german =
        ["German", "Alemão", "Alemán", "Allemand", "Tedesco", "Deutsch"];

    /// <summary>
    /// Returns the word "Rules", not the name of a variant. The names come from Classic, HeartsOut
    /// and Omnibus.
    /// </summary>
    public static string Variant() => Pick(_variant);
    private static readonly string[] _variant =
        ["Rules", "Regras", "Reglas", "Règles", "Regole", "Regeln"];

    /// <summary>
    /// Gives the game's own name in capitals, where VariantShort writes the word "Classic" for the
    /// same variant.
    /// </summary>
    public static string Classic() => Pick(_classic);
    private static readonly string[] _classic =
        ["HEARTS", "COPAS", "CORAZONES", "CŒURS", "CUORI", "HERZEN"];

    /// <summary>
    /// The same words as _variantOut, here in capitals. They are stored twice, so a change of
    /// wording has to be made in both tables.
    /// </summary>
    public static string HeartsOut() => Pick(_heartsOut);
    private static readonly string[] _heartsOut =
        ["HEARTS OUT", "COPAS FORA", "CORAZONES FUERA", "CŒURS OUVERT", "CUORI FUORI", "HERZEN RAUS"];

    /// <summary>
    /// The name is the same in all six languages, yet it goes through a table like the rest, so one
    /// language can get its own form without touching the method.
    /// </summary>
    public static string Omnibus() => Pick(_omnibus);
    private static readonly string[] _omnibus =
        ["OMNIBUS", "OMNIBUS", "OMNIBUS", "OMNIBUS", "OMNIBUS", "OMNIBUS"];

    // Followed by the points limit, for example "Lose with 50 pts".
    public static string LoseWith() => Pick(_loseWith);
    /// <summary>
    /// The entries end without a space and without a unit. The number and "pts" are added by
    /// whoever builds the line, as in "Lose with" + " 50 pts".
    /// </summary>
    private static readonly string[] _loseWith =
        ["Lose with", "Perde com", "Pierde con", "Perdre à", "Perdi con", "Verloren ab"];

    /// <summary>
    /// Close to RulePairsChoice but not interchangeable: English has "Partnership" against "In
    /// pairs", and French "En équipe" against "En équipes". The other four languages match.
    /// </summary>
    public static string Pair() => Pick(_pair);
    private static readonly string[] _pair =
        ["Partnership", "Em duplas", "En parejas", "En équipe", "A coppie", "Im Team"];

    public static string DataSecurity() => Pick(_dataSecurity);
    private static readonly string[] _dataSecurity =
    [
        "Data Security",
        "Segurança de Dados",
        "Seguridad de datos",
        "Sécurité des données",
        "Sicurezza dei dati",
        "Datenschutz",
    ];

    /// <summary>
    /// Returns the sentence only; nothing is enabled or stored by the call. The sentence tells the
    /// player that data is stored, so it must keep agreeing with what the option does.
    /// </summary>
    public static string EnableLeaderboards() => Pick(_enableLeaderboards);
    private static readonly string[] _enableLeaderboards =
    [
        "Enable and store user data.",
        "Ativar e armazenar os dados do usuário.",
        "Activar y guardar los datos del usuario.",
        "Activer et enregistrer les données du joueur.",
        "Attiva e memorizza i dati dell'utente.",
        "Aktivieren und Benutzerdaten speichern.",
    ];

    /// <summary>
    /// Counterpart of EnableLeaderboards. It announces deletion as well as switching off, so an
    /// option that carries this text has to do both.
    /// </summary>
    public static string DisableLeaderboards() => Pick(_disableLeaderboards);
    private static readonly string[] _disableLeaderboards =
    [
        "Disable and delete user data.",
        "Desativar e apagar os dados do usuário.",
        "Desactivar y borrar los datos del usuario.",
        "Désactiver et supprimer les données du joueur.",
        "Disattiva e cancella i dati dell'utente.",
        "Deaktivieren und Benutzerdaten löschen.",
    ];

    // Also shown with only its first letter kept upper case, so every language is written in capitals.
    public static string TitleLeaderboards() => Pick(_titleLeaderboards);
    /// <summary>
    /// Lowering the tail has to cope with accented capitals: "CLASSIFICAÇÕES" becomes
    /// "Classificações", which a conversion limited to A to Z would miss.
    /// </summary>
    private static readonly string[] _titleLeaderboards =
        ["LEADERBOARDS", "CLASSIFICAÇÕES", "CLASIFICACIONES", "CLASSEMENTS", "CLASSIFICHE", "BESTENLISTEN"];
}
