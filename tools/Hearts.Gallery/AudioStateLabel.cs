using Engine.Scenes;
using Engine.Widgets;

namespace Engine.Gallery;

/// <summary>The sound device may open after the first frame; the label follows it.</summary>
internal sealed class AudioStateLabel : Behaviour
{
    public override void Update() =>
        ((Text)Owner).Content = Engine.Audio.HasSound ? "Audio: device open" : "Audio: silent (no device)";
}
