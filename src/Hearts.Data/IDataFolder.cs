namespace Data;

/// <summary>The application's private folder that persists between runs; the engine provides it.</summary>
public interface IDataFolder
{
    string PersistentDataPath { get; }
}
