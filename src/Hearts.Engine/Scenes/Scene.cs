using Engine.Widgets;

namespace Engine.Scenes;

/// <summary>A loaded scene: its number and the root its builder filled.</summary>
public sealed class Scene
{
    internal Scene(int number, Widget root, Engine engine)
    {
        Number = number;
        Root = root;
        Engine = engine;
    }

    public int Number { get; }
    public Widget Root { get; }
    public Engine Engine { get; }
}
