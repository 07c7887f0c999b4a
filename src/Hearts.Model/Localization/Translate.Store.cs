/*
 * Answers the store page's texts in the player's language. Each method hands its own fixed array
 * to Pick, which asks CurrentLanguage for the index on that call, so a text fetched before a
 * language change stays in the old language until the method is called again. The position in the
 * array is the only link between a text and its language.
 */
namespace Model.Localization;

// Store pages, including the display names of the two link items (ids 600 and 601) of "Others".
public static partial class Translate
{
    public static string TitleStore() => Pick(_titleStore);
    /// <summary>
    /// Six entries are needed: with language 5 Pick reads the last one, "SHOP", and a shorter array
    /// would throw there.
    /// </summary>
    private static readonly string[] _titleStore =
        ["STORE", "LOJA", "TIENDA", "BOUTIQUE", "NEGOZIO", "SHOP"];

    public static string Gems() => Pick(_gems);
    private static readonly string[] _gems =
        ["Gems", "Gemas", "Gemas", "Gemmes", "Gemme", "Edelsteine"];

    public static string Others() => Pick(_others);
    private static readonly string[] _others =
        ["Others", "Outros", "Otros", "Autres", "Altro", "Sonstiges"];

    public static string WouldLikeBuy() => Pick(_wouldLikeBuy);
    private static readonly string[] _wouldLikeBuy =
    [
        "Would you like to buy this item?",
        "Deseja comprar este item?",
        "¿Quieres comprar este artículo?",
        "Voulez-vous acheter cet article ?",
        "Vuoi acquistare questo oggetto?",
        "Möchtest du diesen Artikel kaufen?",
    ];

    public static string ItemApp600() => Pick(_itemApp600);
    private static readonly string[] _itemApp600 =
    [
        "More Card Games",
        "Mais Jogos de Cartas",
        "Más juegos de cartas",
        "Plus de jeux de cartes",
        "Altri giochi di carte",
        "Weitere Kartenspiele",
    ];

    public static string ItemApp601() => Pick(_itemApp601);
    private static readonly string[] _itemApp601 =
        ["Project Page", "Página do Projeto", "Página del proyecto", "Page du projet", "Pagina del progetto", "Projektseite"];
}
