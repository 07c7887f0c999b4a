namespace Data;

/// <summary>The type and member names of the save file's records, shared by both directions of the mapping.</summary>
internal static class ProfileRecords
{
    public const string LIBRARY = "Hearts.Model";
    public const string USER = "Model.Entities.User";
    public const string QUEST = "Model.Entities.Quest";
    public const string CHARACTER = "Model.Entities.Character";
    public const string CUSTOM_DECK = "Model.Entities.CustomDeck";
    public const string PACK_GEM = "Model.Entities.PackGem";
    public const string PACK_COIN = "Model.Entities.PackCoin";
    public const string ITEM_APP = "Model.Entities.ItemApp";
    public const string ITEM_LIST = "System.Collections.Generic.List`1[[Model.Entities.ItemStore, Hearts.Model]]";
    public const string QUEST_LIST = "System.Collections.Generic.List`1[[Model.Entities.Quest, Hearts.Model]]";

    // The members of a growable list, as the runtime's own list lays them out.
    public const string LIST_ITEMS = "_items";
    public const string LIST_SIZE = "_size";
    public const string LIST_VERSION = "_version";
}
