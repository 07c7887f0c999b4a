namespace Engine.Widgets;

/// <summary>A container that places its children; a scroll list asks it how tall its content is.</summary>
public interface ILayoutGroup
{
    float PreferredHeight(float width);
}
