using System.Numerics;
using Engine.Scenes;
using Engine.Widgets.Input;

namespace Engine.Gallery;

/// <summary>Esc reaches the game rather than closing the window; here it hides the panel it sits on.</summary>
internal sealed class CloseOnEscape : Behaviour
{
    public override void Update()
    {
        if (Owner.Scale != Vector2.Zero && Engine.KeysThisFrame.Contains(Key.Escape)) Owner.Scale = Vector2.Zero;
    }
}
