/*
 * Supplies the player-facing words for statistics, inventory, name changing, ranks and quests in
 * six languages. Each method passes its own private table to Pick and returns the string that
 * comes back, so the class holds wording and none of the logic that decides when to show it. The
 * tables share one column order: English, Portuguese, Spanish, French, Italian, German. Nothing
 * here checks that order or the length, so a swapped entry compiles and simply puts the wrong
 * language in that column. Some strings are complete labels or sentences, while the quest words
 * are fragments that a caller joins around numbers.
 */
namespace Model.Localization;

// Statistics and profile, achievements and leaderboards, daily quests and rewards.
public static partial class Translate
{
    /// <summary>
    /// The text is looked up again on each call and nothing is cached in this method, so a caller
    /// that stores the result keeps the old wording until it asks again.
    /// </summary>
    public static string TitleStatistics() => Pick(_titleStatistics);
    /// <summary>
    /// Capitals are typed into the entries, accents included, so no culture-dependent upper-casing
    /// is needed. A seventh language would need one more entry at the end of this table and of its
    /// siblings.
    /// </summary>
    private static readonly string[] _titleStatistics =
        ["STATISTICS", "ESTATÍSTICAS", "ESTADÍSTICAS", "STATISTIQUES", "STATISTICHE", "STATISTIKEN"];

    // Also the start of the moon quest: ShootMoon + " " + count + TimesQuest + ".".
    public static string ShootMoon() => Pick(_shootMoon);
    /// <summary>
    /// The entries have no trailing space because they also serve as a plain label; the quest adds
    /// its own space. With a count of 03 the English quest reads "Shoot Moon 03 times."
    /// </summary>
    private static readonly string[] _shootMoon =
        ["Shoot Moon", "Atirar na Lua", "Disparar a la luna", "Grand chelem", "Cappotto", "Mond schießen"];

    /// <summary>
    /// Counts single deals, not whole games: the other languages say rounds, hands or deals
    /// (Rodadas, Manos, Donnes). Keep it distinct from Games when adding a language.
    /// </summary>
    public static string Matches() => Pick(_matches);
    private static readonly string[] _matches =
        ["Matches", "Rodadas", "Manos", "Donnes", "Mani", "Runden"];

    public static string Games() => Pick(_games);
    private static readonly string[] _games =
        ["Games", "Jogos", "Partidas", "Parties", "Partite", "Spiele"];

    public static string Wins() => Pick(_wins);
    private static readonly string[] _wins =
        ["Wins", "Vitórias", "Victorias", "Victoires", "Vittorie", "Siege"];

    /// <summary>
    /// Labels a success rate rather than a number of wins, as the German Erfolgsquote shows, so a
    /// new translation should name a rate.
    /// </summary>
    public static string Successful() => Pick(_successful);
    private static readonly string[] _successful =
        ["Successful", "Aproveitamento", "Éxito", "Réussite", "Successo", "Erfolgsquote"];

    public static string Points() => Pick(_points);
    private static readonly string[] _points =
        ["Points", "Pontos", "Puntos", "Points", "Punti", "Punkte"];

    /// <summary>
    /// Average per deal. The second half of each entry repeats the word used in the Matches table,
    /// so a change of term there has to be made here too.
    /// </summary>
    public static string PtsPerMatches() => Pick(_ptsPerMatches);
    private static readonly string[] _ptsPerMatches =
        ["Pts/Matches", "Pts/Rodadas", "Pts/Manos", "Pts/Donnes", "Pti/Mani", "Pkt./Runden"];

    /// <summary>
    /// Average per whole game, built on the words of the Games table in the same way.
    /// </summary>
    public static string PtsPerGames() => Pick(_ptsPerGames);
    private static readonly string[] _ptsPerGames =
        ["Pts/Games", "Pts/Jogos", "Pts/Partidas", "Pts/Parties", "Pti/Partite", "Pkt./Spiele"];

    public static string PtsRank() => Pick(_ptsRank);
    private static readonly string[] _ptsRank =
    [
        "Rank points",
        "Pontos de ranking",
        "Puntos de clasificación",
        "Points de classement",
        "Punti classifica",
        "Ranglistenpunkte",
    ];

    public static string Inventory() => Pick(_inventory);
    private static readonly string[] _inventory =
        ["Inventory", "Inventário", "Inventario", "Inventaire", "Inventario", "Inventar"];

    /// <summary>
    /// Means the items in use now, not everything owned, which is what Inventory names.
    /// </summary>
    public static string CurrentItems() => Pick(_currentItems);
    private static readonly string[] _currentItems =
        ["CURRENT ITEMS", "ITENS EM USO", "ARTÍCULOS EN USO", "OBJETS ÉQUIPÉS", "OGGETTI IN USO", "AKTUELLE AUSWAHL"];

    public static string Deck() => Pick(_deck);
    private static readonly string[] _deck =
        ["Deck", "Baralho", "Baraja", "Jeu de cartes", "Mazzo", "Kartendeck"];

    /// <summary>
    /// Despite the method's name the text is a heading in capitals without a question mark.
    /// ChangeName gives the same action in ordinary case.
    /// </summary>
    public static string QuestionChangeName() => Pick(_questionChangeName);
    private static readonly string[] _questionChangeName =
        ["CHANGE NAME", "MUDAR NOME", "CAMBIAR NOMBRE", "CHANGER DE NOM", "CAMBIA NOME", "NAME ÄNDERN"];

    /// <summary>
    /// Ends in a space so the name can be appended directly. French also puts a space before the
    /// colon, as its typography expects, so the entries do not share one ending that code could
    /// trim or match.
    /// </summary>
    public static string CurrentName() => Pick(_currentName);
    private static readonly string[] _currentName =
        ["Current name: ", "Nome atual: ", "Nombre actual: ", "Nom actuel : ", "Nome attuale: ", "Aktueller Name: "];

    public static string NewName() => Pick(_newName);
    private static readonly string[] _newName =
        ["New name: ", "Novo nome: ", "Nuevo nombre: ", "Nouveau nom : ", "Nuovo nome: ", "Neuer Name: "];

    public static string TypeNewName() => Pick(_typeNewName);
    private static readonly string[] _typeNewName =
    [
        "Type your new name...",
        "Digite seu novo nome...",
        "Escribe tu nuevo nombre...",
        "Saisissez votre nouveau nom...",
        "Scrivi il tuo nuovo nome...",
        "Gib deinen neuen Namen ein...",
    ];

    /// <summary>
    /// Only reports the rule and does not test it. "More than two" makes three letters the shortest
    /// name the text allows, so a changed limit means editing all six sentences along with the
    /// check.
    /// </summary>
    public static string InvalidName() => Pick(_invalidName);
    private static readonly string[] _invalidName =
    [
        "Invalid name: The name must have more than two letters.",
        "Nome inválido: o nome deve ter mais de duas letras.",
        "Nombre no válido: el nombre debe tener más de dos letras.",
        "Nom invalide : le nom doit comporter plus de deux lettres.",
        "Nome non valido: il nome deve avere più di due lettere.",
        "Ungültiger Name: Der Name muss mehr als zwei Buchstaben haben.",
    ];

    /// <summary>
    /// Names no price, so the sentence stays true whatever the change costs.
    /// </summary>
    public static string NotCoinsToChangeName() => Pick(_notCoinsToChangeName);
    private static readonly string[] _notCoinsToChangeName =
    [
        "You don't have golden coins enough to change the name.",
        "Você não tem moedas de ouro suficientes para mudar o nome.",
        "No tienes suficientes monedas de oro para cambiar el nombre.",
        "Vous n'avez pas assez de pièces d'or pour changer de nom.",
        "Non hai abbastanza monete d'oro per cambiare nome.",
        "Du hast nicht genug Goldmünzen, um den Namen zu ändern.",
    ];

    /// <summary>
    /// A question to confirm with; calling this erases nothing. ResetStatistics holds the matching
    /// short label.
    /// </summary>
    public static string WouldLikeReset() => Pick(_wouldLikeReset);
    private static readonly string[] _wouldLikeReset =
    [
        "Would you like to erase all statistics?",
        "Deseja apagar todas as estatísticas?",
        "¿Quieres borrar todas las estadísticas?",
        "Voulez-vous effacer toutes les statistiques ?",
        "Vuoi cancellare tutte le statistiche?",
        "Möchtest du alle Statistiken löschen?",
    ];

    public static string TitleAchievements() => Pick(_titleAchievements);
    private static readonly string[] _titleAchievements =
        ["ACHIEVEMENTS", "CONQUISTAS", "LOGROS", "SUCCÈS", "OBIETTIVI", "ERFOLGE"];

    public static string Trophies() => Pick(_trophies);
    private static readonly string[] _trophies =
        ["Trophies", "Troféus", "Trofeos", "Trophées", "Trofei", "Trophäen"];

    public static string Medals() => Pick(_medals);
    private static readonly string[] _medals =
        ["Medals", "Medalhas", "Medallas", "Médailles", "Medaglie", "Medaillen"];

    /// <summary>
    /// First of six rank names, rising from here to GrandMaster. View.Translate declares the same
    /// six names with fixed English words, and a plain "Translate" written directly in namespace
    /// View means that class, so qualify the name there to get these translations.
    /// </summary>
    public static string Beginner() => Pick(_beginner);
    private static readonly string[] _beginner =
        ["Beginner", "Novato", "Novato", "Débutant", "Novizio", "Anfänger"];

    public static string Amateur() => Pick(_amateur);
    /// <summary>
    /// Equal words are still written once per language, here Amateur for English, French and
    /// German, because the position in the table carries the meaning.
    /// </summary>
    private static readonly string[] _amateur =
        ["Amateur", "Amador", "Aficionado", "Amateur", "Amatoriale", "Amateur"];

    public static string Professional() => Pick(_professional);
    private static readonly string[] _professional =
        ["Professional", "Profissional", "Profesional", "Professionnel", "Professionale", "Fachmann"];

    public static string Expert() => Pick(_expert);
    private static readonly string[] _expert =
        ["Expert", "Especialista", "Experto", "Expert", "Esperto", "Experte"];

    public static string Master() => Pick(_master);
    private static readonly string[] _master =
        ["Master", "Mestre", "Maestro", "Maître", "Maestro", "Meister"];

    public static string GrandMaster() => Pick(_grandMaster);
    private static readonly string[] _grandMaster =
        ["Grand Master", "Grão-Mestre", "Gran Maestre", "Grand Maître", "Gran Maestro", "Großmeister"];

    /// <summary>
    /// Points the player to the settings screen, so moving that option elsewhere means rewording
    /// all six entries.
    /// </summary>
    public static string MsgAlertDisableLeaderboard() => Pick(_msgAlertDisableLeaderboard);
    private static readonly string[] _msgAlertDisableLeaderboard =
    [
        "Leaderboards are disabled. Enable it in the settings screen.",
        "As classificações estão desativadas. Ative-as na tela de configurações.",
        "Las clasificaciones están desactivadas. Actívalas en la pantalla de ajustes.",
        "Les classements sont désactivés. Activez-les dans l'écran des paramètres.",
        "Le classifiche sono disattivate. Attivale nella schermata delle impostazioni.",
        "Die Bestenlisten sind deaktiviert. Aktiviere sie in den Einstellungen.",
    ];

    // The quest fragments are joined with two-digit counts, for example
    // WinQuest + "03" + TimesWithQuest + "15" + OrLessQuest, so each keeps its spaces.
    public static string Day() => Pick(_day);
    private static readonly string[] _day =
        ["Day ", "Dia ", "Día ", "Jour ", "Giorno ", "Tag "];

    /// <summary>
    /// Opens a quest sentence. With the counts 03 and 15 the joined English text is "Win 03 times
    /// with 15 pts or less."
    /// </summary>
    public static string WinQuest() => Pick(_winQuest);
    private static readonly string[] _winQuest =
        ["Win ", "Vença ", "Gana ", "Gagnez ", "Vinci ", "Gewinne "];

    public static string PlayQuest() => Pick(_playQuest);
    /// <summary>
    /// The German entry is the imperative "Spiele " with a space, not the noun in the Games table,
    /// so the two cannot be shared.
    /// </summary>
    private static readonly string[] _playQuest =
        ["Play ", "Jogue ", "Juega ", "Jouez ", "Gioca ", "Spiele "];

    /// <summary>
    /// Has no full stop, so the caller adds one when the sentence ends here.
    /// </summary>
    public static string TimesQuest() => Pick(_timesQuest);
    private static readonly string[] _timesQuest =
        [" times", " vezes", " veces", " fois", " volte", " Mal"];

    /// <summary>
    /// Carries its own full stop, unlike TimesQuest; adding another would double it.
    /// </summary>
    public static string TimesInRowQuest() => Pick(_timesInRowQuest);
    private static readonly string[] _timesInRowQuest =
        [" times in a row.", " vezes seguidas.", " veces seguidas.", " fois d'affilée.", " volte di fila.", " Mal in Folge."];

    public static string TimesWithQuest() => Pick(_timesWithQuest);
    private static readonly string[] _timesWithQuest =
        [" times with ", " vezes com ", " veces con ", " fois avec ", " volte con ", " Mal mit "];

    public static string OrLessQuest() => Pick(_orLessQuest);
    /// <summary>
    /// Closes the sentence begun by TimesWithQuest and follows its grammar: German uses the dative
    /// "Punkten" because the fragment before it ends in "mit".
    /// </summary>
    private static readonly string[] _orLessQuest =
        [" pts or less.", " pts ou menos.", " pts o menos.", " pts ou moins.", " punti o meno.", " Punkten oder weniger."];

    /// <summary>
    /// A whole sentence with no count to insert. By its wording either creating a public room or
    /// playing a multiplayer game is enough.
    /// </summary>
    public static string CreateRoomQuest() => Pick(_createRoomQuest);
    private static readonly string[] _createRoomQuest =
    [
        "Create a public room or play a multiplayer game with other players.",
        "Crie uma sala pública ou jogue uma partida multijogador com outros jogadores.",
        "Crea una sala pública o juega una partida multijugador con otros jugadores.",
        "Créez un salon public ou jouez une partie multijoueur avec d'autres joueurs.",
        "Crea una stanza pubblica o gioca una partita multigiocatore con altri giocatori.",
        "Erstelle einen öffentlichen Raum oder spiele eine Mehrspielerpartie mit anderen Spielern.",
    ];
}
