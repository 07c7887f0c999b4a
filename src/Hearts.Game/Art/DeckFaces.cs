namespace Game.Art;

/// <summary>The faces the table deck is drawn with, chosen in the settings whatever deck the store gave.</summary>
public enum DeckFaces
{
    Standard = 0,
    FourColour = 1,
    LargeIndex = 2,
}
