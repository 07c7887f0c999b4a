namespace Engine.Widgets;

/// <summary>A background that groups widgets and stops the pointer from reaching what lies behind it.</summary>
public class Panel : Image
{
    public Panel(string name = "") : base(name)
    {
        Color = new Color(0.08f, 0.09f, 0.12f, 0.92f);
        CornerRadius = 12;
    }
}
